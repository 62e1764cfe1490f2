using System.Diagnostics;
using System.Globalization;

namespace Bench.Window;

/// <summary>
/// Runs the window measurements in fresh processes, round after round, alternating the game and the
/// bare Raylib loop so both see the same machine load, and prints medians with ratios to the bare
/// loop: process start to exit with one frame (the release executable, --frames 1, with the level
/// and as the game starts, on its splash screen), start to first
/// presented frame, peak resident memory and frame time over a run of frames, bytes allocated per
/// frame idle and during a drag, and the first level spawn. Needs the release builds of the game and
/// the bare loop; starts its own Xvfb when no display is set.
/// </summary>
public static class WindowReport
{
    public static int Run(ProbeArgs args)
    {
        foreach (var exe in new[] { Paths.Game, Paths.Bare })
            if (!File.Exists(exe))
            {
                Console.Error.WriteLine($"{exe} is missing: dotnet build -c Release desktop && dotnet build -c Release bench/bare");
                return 2;
            }
        Process? xvfb = null;
        var env = new Dictionary<string, string>();
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            var display = $":{Random.Shared.Next(300, 900)}";
            xvfb = Process.Start(new ProcessStartInfo("Xvfb", $"{display} -screen 0 1280x1024x24 -nolisten tcp") { RedirectStandardError = true, UseShellExecute = false });
            Thread.Sleep(1000);
            env["DISPLAY"] = display;
        }
        var data = Directory.CreateTempSubdirectory("piecemeal-report-").FullName;
        try
        {
            var self = Environment.ProcessPath!;
            var dump = Path.Combine(data, "commands.txt");
            Run(env, self, $"window --level {args.Level} --frames 120 --unlimited --dump {dump}");
            var rows = new Dictionary<string, List<double>>();
            void Add(string key, double value) => (rows.TryGetValue(key, out var l) ? l : rows[key] = new()).Add(value);
            for (var round = 0; round < args.Rounds; round++)
            {
                Add("game start to exit, 1 frame (ms)", Timed(env, Paths.Game, $"--frames 1 --level {args.Level} --data-dir {data}"));
                Add("bare start to exit, 1 frame (ms)", Timed(env, Paths.Bare, $"--frames 1 --commands {dump}"));
                Add("game splash start to exit, 1 frame (ms)", Timed(env, Paths.Game, $"--frames 1 --data-dir {data}"));
                var game = Figures(Run(env, self, $"window --level {args.Level} --frames {args.Frames} --unlimited"));
                var bare = Figures(Run(env, Paths.Bare, $"--frames {args.Frames} --unlimited --commands {dump}"));
                foreach (var (k, v) in game) Add("game " + k, v);
                foreach (var (k, v) in bare) Add("bare " + k, v);
                foreach (var (k, v) in Figures(Run(env, self, $"spawn --level {args.Level}"))) Add("game " + k, v);
            }
            var inv = CultureInfo.InvariantCulture;
            double M(string key) => rows.TryGetValue(key, out var l) ? Median(l) : double.NaN;
            Console.WriteLine($"Window report, {args.Level}, {args.Rounds} rounds, medians (other work on the machine makes timings noisy):");
            foreach (var (k, l) in rows.OrderBy(r => r.Key, StringComparer.Ordinal))
                Console.WriteLine($"  {k,-40} {Median(l).ToString("0.##", inv),10}   [{string.Join(", ", l.Select(x => x.ToString("0.#", inv)))}]");
            Console.WriteLine("Ratios and differences to the bare loop:");
            Console.WriteLine($"  start to exit, 1 frame          {(M("game start to exit, 1 frame (ms)") / M("bare start to exit, 1 frame (ms)")).ToString("0.00", inv)}x");
            Console.WriteLine($"  splash start to exit, 1 frame   {(M("game splash start to exit, 1 frame (ms)") / M("bare start to exit, 1 frame (ms)")).ToString("0.00", inv)}x");
            Console.WriteLine($"  start to first frame (probe)    {(M("game start_to_first_frame_ms") / M("bare start_to_first_frame_ms")).ToString("0.00", inv)}x");
            Console.WriteLine($"  idle frame time                 {(M("game idle_frame_ms") / M("bare idle_frame_ms")).ToString("0.00", inv)}x");
            Console.WriteLine($"  peak resident memory            +{(M("game peak_rss_mib") - M("bare peak_rss_mib")).ToString("0.0", inv)} MiB");
            var kinds = rows.Keys.Where(k => k.StartsWith("game rss_", StringComparison.Ordinal)).Select(k => k[5..]);
            Console.WriteLine("  resident at the end, by kind     " + string.Join(", ", kinds.Select(k => $"{k[4..^4]} {(M("game " + k) - M("bare " + k)).ToString("+0.0;-0.0", inv)}")) + " MiB");
            return 0;
        }
        finally
        {
            Directory.Delete(data, recursive: true);
            if (xvfb is not null)
            {
                xvfb.Kill();
                xvfb.WaitForExit();
            }
        }
    }

    static double Median(List<double> values)
    {
        var s = values.Order().ToList();
        return s.Count == 0 ? double.NaN : s.Count % 2 == 1 ? s[s.Count / 2] : (s[s.Count / 2 - 1] + s[s.Count / 2]) / 2;
    }

    static Dictionary<string, double> Figures(string line)
    {
        var result = new Dictionary<string, double>();
        foreach (var pair in line.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var i = pair.IndexOf('=');
            if (i > 0 && double.TryParse(pair[(i + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && pair[..i] != "frames")
                result[pair[..i]] = v;
        }
        return result;
    }

    static double Timed(Dictionary<string, string> env, string exe, string arguments)
    {
        var clock = Stopwatch.StartNew();
        Run(env, exe, arguments);
        return clock.Elapsed.TotalMilliseconds;
    }

    /// <summary>Runs a process to its end; gives the last line it printed.</summary>
    static string Run(Dictionary<string, string> env, string exe, string arguments)
    {
        var info = new ProcessStartInfo(exe, arguments) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var (k, v) in env) info.Environment[k] = v;
        using var process = Process.Start(info)!;
        var stderr = process.StandardError.ReadToEndAsync();
        var stdout = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"{Path.GetFileName(exe)} {arguments} failed ({process.ExitCode}): {stderr.Result}");
        return stdout.TrimEnd().Split('\n').LastOrDefault() ?? "";
    }
}
