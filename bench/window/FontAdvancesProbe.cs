using System.Diagnostics;
using System.Globalization;
using Desktop.Host;

namespace Bench.Window;

/// <summary>
/// The text layout's advances of the game's two fonts at <see cref="RaylibFonts.MetricsSize"/>, read
/// from the font tables (<see cref="TrueTypeAdvances"/>) or from the glyphs Raylib rasterises for a
/// loaded font: the time of the first read in a fresh process (Raylib already loaded, as in the game)
/// and the resident memory it adds, in
/// fresh processes, the two ways alternating, medians. Usage: Bench fonts [--rounds 9]
/// </summary>
public static class FontAdvancesProbe
{
    static readonly string[] Fonts = ["DejaVuSans.ttf", "DejaVuSans-Bold.ttf"];

    public static int Run(string[] args)
    {
        if (args.Length == 2 && args[0] == "--way") return Child(args[1]);
        var rounds = args.Length == 2 && args[0] == "--rounds" ? int.Parse(args[1], CultureInfo.InvariantCulture) : 9;
        var rows = new Dictionary<string, List<double>>();
        using var runs = new ReportRuns();
        for (var round = 0; round < rounds; round++)
            foreach (var way in new[] { "tables", "raylib" })
                runs.AddFigures(way + " ", runs.Bench($"fonts --way {way}"));
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine($"Font advances of {string.Join(" and ", Fonts)} at {RaylibFonts.MetricsSize} px, {rounds} fresh processes each, medians (load {ReportRuns.Load()}):");
        runs.PrintRows();
        Console.WriteLine($"  raylib - tables: {(runs.Median("raylib ms") - runs.Median("tables ms")).ToString("+0.0;-0.0", inv)} ms, {(runs.Median("raylib rss_kib") - runs.Median("tables rss_kib")).ToString("+0;-0", inv)} KiB resident");
        return 0;
    }

    static int Child(string way)
    {
        var data = Fonts.Select(f => File.ReadAllBytes(Path.Combine(Paths.Content, "fonts", f))).ToList();
        // As in the game, Raylib and the font code are loaded before the fonts are read.
        Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        _ = RaylibFonts.Codepoints.Length;
        var before = ResidentKiB();
        var t = Stopwatch.GetTimestamp();
        foreach (var font in data)
        {
            var advances = way == "tables" ? TrueTypeAdvances.Read(font, RaylibFonts.Codepoints, RaylibFonts.MetricsSize) : RaylibFonts.RasterisedAdvances(font, RaylibFonts.MetricsSize);
            if (advances is null) throw new InvalidOperationException($"no advances the {way} way");
        }
        var ms = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine($"way={way} ms={ms.ToString("0.###", inv)} rss_kib={ResidentKiB() - before}");
        return 0;
    }

    static long ResidentKiB()
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
            if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                return long.Parse(line[6..].Trim().Split(' ')[0], CultureInfo.InvariantCulture);
        return 0;
    }
}
