/*
 * Turns a flat argument list into one immutable options record: Parse starts from the defaults and
 * replaces the record with a changed copy for each option, so the last of a repeated option wins.
 */
using System.Globalization;

namespace Bench.Window;

/// <summary>Options of the window measurements.</summary>
public sealed record ProbeArgs
{
    public string Level { get; init; } = "L_003_New";
    public int Frames { get; init; } = 600;
    public int Rounds { get; init; } = 5;
    public bool Unlimited { get; init; }
    public string? Dump { get; init; }
    public string? Screenshot { get; init; }
    public bool Jit { get; init; }

    public static ProbeArgs Parse(IEnumerable<string> args)
    {
        var o = new ProbeArgs();
        using var e = args.GetEnumerator();
        // Advances the same enumerator as the loop below, so a value is consumed and not read as
        // an option: "--dump --jit" sets Dump to "--jit", and a trailing "--frames" throws.
        string Next() => e.MoveNext() ? e.Current : throw new ArgumentException("an option lacks its value");
        while (e.MoveNext())
        {
            o = e.Current switch
            {
                "--level" => o with { Level = Next() },
                "--frames" => o with { Frames = int.Parse(Next(), CultureInfo.InvariantCulture) },
                "--rounds" => o with { Rounds = int.Parse(Next(), CultureInfo.InvariantCulture) },
                "--unlimited" => o with { Unlimited = true },
                "--dump" => o with { Dump = Next() },
                "--screenshot" => o with { Screenshot = Next() },
                "--jit" => o with { Jit = true },
                _ => throw new ArgumentException($"unknown option '{e.Current}'"),
            };
        }
        return o;
    }
}
