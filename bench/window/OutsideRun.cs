using System.Diagnostics;
using System.Globalization;

namespace Bench.Window;

/// <summary>
/// One run of an executable measured from outside it: under GNU time (<c>/usr/bin/time -v</c>) for
/// its peak resident memory, with the wall time from its start to its exit and to the line in which
/// it reports its first presented frame (the game's "[Host] First frame presented", the bare loop's
/// "first frame presented"), and its last output line.
/// </summary>
public sealed record OutsideRun(double StartToExitMs, double StartToFirstFrameMs, double PeakRssMiB, string LastLine)
{
    public const string Time = "/usr/bin/time";

    public static OutsideRun Measure(IReadOnlyDictionary<string, string> env, string exe, string arguments)
    {
        var report = Path.GetTempFileName();
        try
        {
            var info = new ProcessStartInfo(Time, $"-v -o {report} {exe} {arguments}") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var (k, v) in env) info.Environment[k] = v;
            var clock = new Stopwatch();
            var firstFrame = double.NaN;
            var last = "";
            using var process = new Process { StartInfo = info };
            process.OutputDataReceived += (_, e) =>
            {
                if (e.Data is not { } line) return;
                if (double.IsNaN(firstFrame) && line.Contains("first frame presented", StringComparison.OrdinalIgnoreCase)) firstFrame = clock.Elapsed.TotalMilliseconds;
                if (line.Length > 0) last = line;
            };
            clock.Start();
            process.Start();
            process.BeginOutputReadLine();
            var stderr = process.StandardError.ReadToEndAsync();
            process.WaitForExit();
            var exit = clock.Elapsed.TotalMilliseconds;
            if (process.ExitCode != 0) throw new InvalidOperationException($"{Path.GetFileName(exe)} {arguments} failed ({process.ExitCode}): {stderr.Result}");
            return new OutsideRun(exit, firstFrame, PeakKiB(File.ReadAllLines(report)) / 1024.0, last);
        }
        finally
        {
            File.Delete(report);
        }
    }

    static double PeakKiB(string[] report)
    {
        foreach (var line in report)
        {
            var t = line.Trim();
            if (t.StartsWith("Maximum resident set size (kbytes):", StringComparison.Ordinal))
                return double.Parse(t[(t.LastIndexOf(':') + 1)..], CultureInfo.InvariantCulture);
        }
        throw new InvalidOperationException("GNU time gave no maximum resident set size");
    }
}
