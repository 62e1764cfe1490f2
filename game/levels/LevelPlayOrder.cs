using System.Globalization;
using System.Text;

namespace Games;

/// <summary>The built-in level play order, the default of "level_prod".</summary>
public static class LevelPlayOrder
{
    public const string Header = "Id,PrefabAddress";

    /// <summary>Template addresses in play order.</summary>
    public static IReadOnlyList<string> Addresses { get; } =
    [
        "L_001_New", "L_002_New", "L_003_New", "L_004_New", "L_005_New", "L_020_New", "L_018_New", "L_035_New",
        "L_037_New", "L_031_New", "L_011", "L_012_New", "L_039_New", "L_028_New", "L_015_New", "L_016_New",
        "L_007_New", "L_031", "L_011_New", "L_021_New", "L_004", "L_010", "L_020", "L_026_New",
        "L_026", "L_014_New", "L_013", "L_023", "L_010_New", "L_008", "L_033_New", "L_034_New",
        "L_008_New", "L_036_New", "L_009_New", "L_038_New", "L_013_New", "L_040_New", "L_001", "L_002",
        "L_003", "L_022_New", "L_005", "L_006", "L_007", "L_032_New", "L_009", "L_024_New",
        "L_019_New", "L_029_New", "L_014", "L_015", "L_006_New", "L_017", "L_018", "L_019",
        "L_025_New", "L_021", "L_022", "L_030_New", "L_024", "L_025", "L_027_New", "L_027",
        "L_028", "L_029", "L_030", "L_016", "L_032", "L_017_New", "L_023_New", "L_041_New",
        "L_042_New", "L_043_New", "L_044_New", "L_045_New", "L_012",
    ];

    /// <summary>The order as the remote setting holds it: the CSV lines separated by single blanks.</summary>
    public static string Default { get; } = Build(Addresses);

    /// <summary>Play-order text of the addresses, lines separated by single blanks, ids counting from 1.</summary>
    public static string Build(IEnumerable<string> addresses)
    {
        var text = new StringBuilder(Header);
        var id = 1;
        foreach (var address in addresses) text.Append(' ').Append(id++.ToString(CultureInfo.InvariantCulture)).Append(',').Append(address);
        return text.ToString();
    }

    /// <summary>The setting's text as CSV: every blank becomes a line break.</summary>
    public static string ToCsv(string setting) => setting.Replace(' ', '\n');
}
