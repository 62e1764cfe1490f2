/*
 * Runs child processes one at a time under a shared environment and collects the figures they
 * print. A caller passes the last output line that Bench or Run returns to AddFigures, which files
 * its numbers in Rows; Median and PrintRows then summarise them. The constructor sets up the
 * display and the data folder, and Dispose removes them, so the object must outlive its child
 * runs.
 */
using System.Diagnostics;
using System.Globalization;

namespace Bench.Window;

/// <summary>What the window reports share: a display (their own Xvfb when none is set), a data folder, child runs, medians.</summary>
public sealed class ReportRuns : IDisposable
{
    readonly Process? _xvfb;

    public ReportRuns()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            var display = $":{Random.Shared.Next(300, 900)}";
            _xvfb = Process.Start(new ProcessStartInfo("Xvfb", $"{display} -screen 0 1280x1024x24 -nolisten tcp") { RedirectStandardError = true, UseShellExecute = false });
            // Gives the new display server time to accept connections before a child opens a
            // window on it.
            Thread.Sleep(1000);
            Env["DISPLAY"] = display;
        }
        Data = Directory.CreateTempSubdirectory("piecemeal-report-").FullName;
    }

    public Dictionary<string, string> Env { get; } = new();

    public string Data { get; }

    /// <summary>
    /// One list per figure, with its values in the order they were added.
    /// </summary>
    public Dictionary<string, List<double>> Rows { get; } = new();

    /// <summary>Null when the game and the bare loop are built in Release, ahead of time; otherwise why not.</summary>
    public static string? CheckBuilds()
    {
        foreach (var exe in new[] { Paths.Game, Paths.Bare })
            if (!File.Exists(exe)) return $"{exe} is missing: dotnet build -c Release desktop && dotnet build -c Release bench/bare";
        // The bare loop is checked only when the game's check found nothing missing.
        return AheadOfTime.Check(Paths.Game) ?? AheadOfTime.Check(Paths.Bare);
    }

    public void Add(string key, double value) => (Rows.TryGetValue(key, out var l) ? l : Rows[key] = new()).Add(value);

    /// <summary>
    /// With the prefix "bare ", the line "level=bare frames=600 commands=42 idle_frame_ms=1.5" adds
    /// 42 to "bare commands" and 1.5 to "bare idle_frame_ms". Values that are not numbers are
    /// passed over, and so is the frame count.
    /// </summary>
    public void AddFigures(string prefix, string line)
    {
        foreach (var pair in line.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var i = pair.IndexOf('=');
            if (i > 0 && double.TryParse(pair[(i + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && pair[..i] != "frames")
                Add(prefix + pair[..i], v);
        }
    }

    public double Median(string key) => Rows.TryGetValue(key, out var l) ? Median(l) : double.NaN;

    public static double Median(List<double> values)
    {
        var s = values.Order().ToList();
        // An even count gives the mean of the middle two: 4, 1, 3, 2 sorts to 1, 2, 3, 4 and gives
        // 2.5. Sorting makes a new list, so Rows keeps its order.
        return s.Count == 0 ? double.NaN : s.Count % 2 == 1 ? s[s.Count / 2] : (s[s.Count / 2 - 1] + s[s.Count / 2]) / 2;
    }

    public void PrintRows()
    {
        var inv = CultureInfo.InvariantCulture;
        foreach (var (k, l) in Rows.OrderBy(r => r.Key, StringComparer.Ordinal))
            Console.WriteLine($"  {k,-44} {Median(l).ToString("0.##", inv),10}   [{string.Join(", ", l.Select(x => x.ToString("0.#", inv)))}]");
    }

    /// <summary>Runs the bench executable itself with a mode; gives the last line it printed.</summary>
    public string Bench(string arguments) => Run(Environment.ProcessPath!, arguments);

    /// <summary>Runs a process to its end; gives the last line it printed.</summary>
    public string Run(string exe, string arguments)
    {
        var info = new ProcessStartInfo(exe, arguments) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var (k, v) in Env) info.Environment[k] = v;
        using var process = Process.Start(info)!;
        // Standard error is drained in the background while standard output is read; otherwise a
        // child that filled the error pipe would block, and this process would wait for it
        // forever.
        var stderr = process.StandardError.ReadToEndAsync();
        var stdout = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"{Path.GetFileName(exe)} {arguments} failed ({process.ExitCode}): {stderr.Result}");
        // Trailing line ends are trimmed first, or the last piece would be empty. A child that
        // printed nothing gives an empty string.
        return stdout.TrimEnd().Split('\n').LastOrDefault() ?? "";
    }

    public OutsideRun Outside(string exe, string arguments) => OutsideRun.Measure(Env, exe, arguments);

    /// <summary>The machine's load over the last minute, for the record.</summary>
    public static string Load()
    {
        try
        {
            return File.ReadAllText("/proc/loadavg").Split(' ')[0];
        }
        catch (IOException)
        {
            return "?";
        }
    }

    public void Dispose()
    {
        Directory.Delete(Data, recursive: true);
        // Only a display started by the constructor is stopped; one already named by DISPLAY is
        // left running.
        if (_xvfb is null) return;
        _xvfb.Kill();
        _xvfb.WaitForExit();
    }
}
