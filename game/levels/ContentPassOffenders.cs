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
        ["L_007"] = [ContentValidator.SliverPieceCheck],
        ["L_009"] = [ContentValidator.SliverPieceCheck],
        ["L_012"] = [ContentValidator.TwinPiecesCheck],
        ["L_013"] = [ContentValidator.SliverPieceCheck],
        ["L_014"] = [ContentValidator.SliverPieceCheck],
        ["L_016"] = [ContentValidator.SliverPieceCheck],
        ["L_017"] = [ContentValidator.SliverPieceCheck],
        ["L_018"] = [ContentValidator.SliverPieceCheck],
        ["L_020"] = [ContentValidator.SliverPieceCheck],
        ["L_022"] = [ContentValidator.SliverPieceCheck],
        ["L_023"] = [ContentValidator.TwinPiecesCheck],
        ["L_024"] = [ContentValidator.SliverPieceCheck, ContentValidator.TwinPiecesCheck],
        ["L_025"] = [ContentValidator.SliverPieceCheck, ContentValidator.TwinPiecesCheck],
        ["L_027"] = [ContentValidator.SliverPieceCheck],
        ["L_029"] = [ContentValidator.SliverPieceCheck],
        ["L_030"] = [ContentValidator.SliverPieceCheck],
        ["L_031"] = [ContentValidator.TwinPiecesCheck],
        ["L_032"] = [ContentValidator.TwinPiecesCheck],
    };

    public static bool Has(string address, string check) => Known.TryGetValue(address, out var checks) && checks.Contains(check);
}
