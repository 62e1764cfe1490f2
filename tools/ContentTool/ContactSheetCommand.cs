/*
 * Draws the finished picture of each level that has both a source and a place in the play order,
 * and saves them as one PNG grid. Levels are rendered and pasted one at a time, and the file is
 * written only after the last one.
 */
using ContentTool.Levels;
using Games;

namespace ContentTool;

/// <summary><c>contact &lt;sourceDir&gt; &lt;out.png&gt;</c>: one picture of every built level's finished drawing, in play order, for a person to look at.</summary>
public sealed class ContactSheetCommand : ICommand
{
    const int Tile = 250;
    const int Columns = 8;

    public string Name => "contact";

    public string Usage => "<sourceDir> <out.png>   draw a contact sheet of every level's finished picture, in play order";

    public int Run(IReadOnlyList<string> args)
    {
        if (args.Count != 2)
        {
            Console.Error.WriteLine($"usage: ContentTool {Name} {Usage}");
            return 2;
        }
        var sourceDir = Path.GetFullPath(args[0]);
        var built = LevelContent.Addresses(sourceDir).ToHashSet(StringComparer.Ordinal);
        var order = LevelPlayOrder.Addresses.Where(built.Contains).ToList();
        // Rounds up: 17 levels give (17 + 7) / 8 = 3 rows.
        var rows = (order.Count + Columns - 1) / Columns;
        var sheet = new Pixels(Columns * Tile, Math.Max(1, rows) * Tile);
        for (var i = 0; i < order.Count; i++)
        {
            var svg = SvgLayers.Load(Path.Combine(sourceDir, order[i] + ".svg"), LevelBuild.PartsDir(sourceDir));
            var picture = Pixels.Render(svg.Document(LevelBuild.FinishedGroups(svg)), Tile - 10, Tile - 10, (Tile - 10) / svg.Width);
            // Leaves 5 pixels free around each 240-pixel picture; index 10 lands in column 2, row
            // 1, at (505, 255).
            sheet = sheet.Over(picture, i % Columns * Tile + 5, i / Columns * Tile + 5);
        }
        File.WriteAllBytes(Path.GetFullPath(args[1]), sheet.EncodePng());
        Console.WriteLine($"{order.Count} levels on {Path.GetFullPath(args[1])}");
        return 0;
    }
}
