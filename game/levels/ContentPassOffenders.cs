namespace Games;

/// <summary>
/// Levels that still fail a check of the content pass (twin or sliver pieces, a scanner starting at its
/// target, an input without a cue, a helper left in the finished picture), by address and check. Their
/// findings are warnings instead of errors until the level is mended and its entry is taken off; an
/// entry that no longer fails is reported so that it can go. The list is meant to be emptied.
/// </summary>
public static class ContentPassOffenders
{
    public static readonly IReadOnlyDictionary<string, string[]> Known = new Dictionary<string, string[]>(StringComparer.Ordinal)
    {
        ["L_001"] = [ContentValidator.TwinPiecesCheck],
        ["L_002_New"] = [ContentValidator.SliverPieceCheck],
        ["L_003"] = [ContentValidator.SliverPieceCheck, ContentValidator.TwinPiecesCheck],
        ["L_003_New"] = [ContentValidator.SliverPieceCheck],
        ["L_004_New"] = [ContentValidator.SliverPieceCheck],
        ["L_006_New"] = [ContentValidator.SliverPieceCheck],
        ["L_007"] = [ContentValidator.SliverPieceCheck],
        ["L_008_New"] = [ContentValidator.SliverPieceCheck],
        ["L_009"] = [ContentValidator.SliverPieceCheck],
        ["L_009_New"] = [ContentValidator.SliverPieceCheck],
        ["L_010_New"] = [ContentValidator.SliverPieceCheck],
        ["L_011_New"] = [ContentValidator.SliverPieceCheck],
        ["L_012"] = [ContentValidator.TwinPiecesCheck],
        ["L_012_New"] = [ContentValidator.SliverPieceCheck],
        ["L_013"] = [ContentValidator.SliverPieceCheck],
        ["L_013_New"] = [ContentValidator.SliverPieceCheck],
        ["L_014"] = [ContentValidator.SliverPieceCheck],
        ["L_015_New"] = [ContentValidator.SliverPieceCheck],
        ["L_016"] = [ContentValidator.SliverPieceCheck],
        ["L_016_New"] = [ContentValidator.TwinPiecesCheck],
        ["L_017"] = [ContentValidator.SliverPieceCheck],
        ["L_017_New"] = [ContentValidator.SliverPieceCheck],
        ["L_018"] = [ContentValidator.SliverPieceCheck],
        ["L_018_New"] = [ContentValidator.TwinPiecesCheck],
        ["L_020"] = [ContentValidator.SliverPieceCheck],
        ["L_021_New"] = [ContentValidator.SliverPieceCheck],
        ["L_022"] = [ContentValidator.SliverPieceCheck],
        ["L_023"] = [ContentValidator.TwinPiecesCheck],
        ["L_023_New"] = [ContentValidator.SliverPieceCheck],
        ["L_024"] = [ContentValidator.SliverPieceCheck, ContentValidator.TwinPiecesCheck],
        ["L_024_New"] = [ContentValidator.TwinPiecesCheck],
        ["L_025"] = [ContentValidator.SliverPieceCheck, ContentValidator.TwinPiecesCheck],
        ["L_025_New"] = [ContentValidator.SliverPieceCheck, ContentValidator.TwinPiecesCheck],
        ["L_026_New"] = [ContentValidator.TwinPiecesCheck],
        ["L_027"] = [ContentValidator.SliverPieceCheck],
        ["L_029"] = [ContentValidator.SliverPieceCheck],
        ["L_030"] = [ContentValidator.SliverPieceCheck],
        ["L_030_New"] = [ContentValidator.SliverPieceCheck],
        ["L_031"] = [ContentValidator.TwinPiecesCheck],
        ["L_031_New"] = [ContentValidator.TwinPiecesCheck],
        ["L_032"] = [ContentValidator.TwinPiecesCheck],
        ["L_032_New"] = [ContentValidator.SliverPieceCheck],
        ["L_033_New"] = [ContentValidator.SliverPieceCheck],
        ["L_037_New"] = [ContentValidator.TwinPiecesCheck],
        ["L_038_New"] = [ContentValidator.SliverPieceCheck],
        ["L_039_New"] = [ContentValidator.SliverPieceCheck],
        ["L_040_New"] = [ContentValidator.SliverPieceCheck],
        ["L_041_New"] = [ContentValidator.SliverPieceCheck],
        ["L_042_New"] = [ContentValidator.SliverPieceCheck],
        ["L_043_New"] = [ContentValidator.SliverPieceCheck, ContentValidator.TwinPiecesCheck],
        ["L_044_New"] = [ContentValidator.SliverPieceCheck],
        ["L_045_New"] = [ContentValidator.SliverPieceCheck, ContentValidator.TwinPiecesCheck],
    };

    public static bool Has(string address, string check) => Known.TryGetValue(address, out var checks) && checks.Contains(check);
}
