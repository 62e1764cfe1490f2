/*
 * Turns the command line into an immutable set of options and refuses the ones that cannot work.
 * Parse reads the arguments left to right, then checks how the options combine, and returns either
 * options or an error text, the other being null. Check is a second step for a caller that has a
 * content catalog: it looks up the level address and the screenshot's folder, which needs the
 * catalog and the disk. Both report a problem as text instead of throwing for bad input, and
 * neither prints anything.
 */
using System.Globalization;

namespace Desktop.Host;

/// <summary>Command-line options of the executable.</summary>
public sealed record HostOptions
{
    public string? DataDir { get; init; }
    public bool Headless { get; init; }
    /// <summary>
    /// Null when the option was not given, which the combination checks in Parse rely on; 0 is a
    /// valid count and differs from null.
    /// </summary>
    public int? Frames { get; init; }
    public string? Screenshot { get; init; }
    public string? Level { get; init; }
    public bool Placed { get; init; }
    public string? Demo { get; init; }
    public bool Boot { get; init; }

    /// <summary>Echo the log to the terminal as well as writing it to the data folder.</summary>
    public bool Verbose { get; init; }

    public bool ShowHelp { get; init; }

    /// <summary>
    /// Built once, when the type is initialised, with the demo names taken from the registry, so a
    /// newly registered demo shows up here. Only braces are filled in; the dollar sign of
    /// $XDG_DATA_HOME is plain text.
    /// </summary>
    public static string Usage { get; } = $"""
        Usage: Piecemeal [options]
          --data-dir DIR     keep player files in DIR (default: $XDG_DATA_HOME/piecemeal)
          --headless         run without a window (needs --frames)
          --frames N         run N frames, then exit
          --screenshot FILE  with --frames: write a PNG of the last frame to FILE
          --level ADDRESS    open one level in the level viewer (e.g. L_001_New)
          --placed           with --level: start with every piece placed, as a restored level
          --demo NAME        open a demo scene instead of the game ({string.Join(", ", Demos.DemoRegistry.All.Select(d => d.Name))})
          --boot             start the game from the boot scene
          --verbose          echo the log to the terminal (it is always written to
                             piecemeal.log in the data folder)
          --help             show this text
        """;

    /// <summary>Parses the arguments; an unknown or incomplete option gives an error text.</summary>
    public static (HostOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        // Each option replaces this with a changed copy, so a repeated option keeps its last
        // value: "--frames 5 --frames 9" gives 9.
        var o = new HostOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Moves i onto the value, so the loop does not read it again as an option. The value
            // is taken whatever it looks like: "--data-dir --headless" names a folder
            // "--headless". At the end of the list it gives null, which the cases turn into their
            // error.
            string? Next() => i + 1 < args.Count ? args[++i] : null;
            switch (arg)
            {
                case "--data-dir":
                    var dir = Next();
                    if (string.IsNullOrWhiteSpace(dir)) return (null, "--data-dir needs a folder");
                    o = o with { DataDir = dir };
                    break;
                case "--headless":
                    o = o with { Headless = true };
                    break;
                case "--frames":
                    // A missing value, "1.5", "-1" and a number too large for an int all end here;
                    // 0 passes. The invariant culture keeps the result the same on every machine.
                    if (!int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) || n < 0) return (null, "--frames needs a whole number of frames");
                    o = o with { Frames = n };
                    break;
                case "--screenshot":
                    var file = Next();
                    if (string.IsNullOrWhiteSpace(file)) return (null, "--screenshot needs a file name");
                    o = o with { Screenshot = file };
                    break;
                case "--level":
                    var level = Next();
                    // Tests only the form of the address; whether such a level exists is left to
                    // Check.
                    if (!Platform.Templates.ContentCatalog.IsValidAddress(level)) return (null, "--level needs a level address such as L_001_New");
                    o = o with { Level = level };
                    break;
                case "--placed":
                    o = o with { Placed = true };
                    break;
                case "--demo":
                    var demo = Next();
                    if (Demos.DemoRegistry.Find(demo) is null) return (null, $"--demo needs {Demos.DemoRegistry.NameList}");
                    o = o with { Demo = demo };
                    break;
                case "--boot":
                    o = o with { Boot = true };
                    break;
                case "--verbose":
                    o = o with { Verbose = true };
                    break;
                case "--help":
                case "-h":
                    // Parsing goes on after this, so a later bad option or combination still
                    // returns an error instead of the help request.
                    o = o with { ShowHelp = true };
                    break;
                default:
                    return (null, $"unknown option '{arg}'");
            }
        }
        // Combinations are judged only after the loop, so the order of the arguments does not
        // matter: "--placed --level L_001_New" passes. The first rule broken gives the message.
        if (o.Level is not null && o.Demo is not null) return (null, "--level and --demo cannot be combined");
        if (o.Boot && (o.Level is not null || o.Demo is not null)) return (null, "--boot starts the game; it cannot be combined with --level or --demo");
        if (o.Placed && o.Level is null) return (null, "--placed needs --level");
        if (o.Headless && o.Frames is null) return (null, "--headless needs --frames N");
        if (o.Headless && o.Screenshot is not null) return (null, "--screenshot needs the window (leave out --headless)");
        if (o.Screenshot is not null && o.Frames is null) return (null, "--screenshot needs --frames N");
        if (o.Screenshot is { } shot && !shot.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) return (null, "--screenshot needs a file name ending in .png");
        // Catches an existing folder whose own name ends in .png, which the test above lets
        // through.
        if (o.Screenshot is { } folder && Directory.Exists(folder)) return (null, $"--screenshot {folder}: that is a folder, not a file");
        return (o, null);
    }

    /// <summary>Checks the values against the content: null when they can all be used, else why not.</summary>
    public string? Check(Platform.Templates.ContentCatalog content)
    {
        if (Level is { } level && new LevelAddresses(content).Problem(level) is { } problem) return $"--level {level}: {problem}";
        // Climbs from the picture's parent folder to the root, where GetDirectoryName gives null.
        // With "out/a/shot.png" and a file named "out", "out/a" is no file but "out" is, so that
        // path is reported. Folders that do not exist yet are accepted.
        if (Screenshot is { } shot)
        {
            // The picture's folder is made when it is written; a file in its way would only fail then.
            for (var folder = Path.GetDirectoryName(Path.GetFullPath(shot)); !string.IsNullOrEmpty(folder); folder = Path.GetDirectoryName(folder))
                if (File.Exists(folder)) return $"--screenshot {shot}: '{folder}' is a file, not a folder";
        }
        return null;
    }
}
