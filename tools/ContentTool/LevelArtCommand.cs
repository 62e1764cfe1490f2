/*
 * Turns the built-in level pictures into game content: PNG art, one template per level and updated
 * rows in the game sheet. For each picture the run writes the board, then cuts the pieces and
 * collects a slot for each, and the template is made from those slots. The slot counts gathered on
 * the way go into the sheet in one pass at the end, so the sheet must already exist. Files are
 * written as they are made, so a failure midway leaves the earlier ones on disk.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;
using ContentTool.Art;
using Games;

namespace ContentTool;

/// <summary>
/// <c>levels &lt;contentDir&gt;</c>: draws the pictures of the first five levels, cuts them into their
/// slot pieces and writes, under the content folder, the board, piece and piece-outline pictures
/// (art/Levels/&lt;address&gt;/), the menu icons (art/Icon/&lt;address&gt;_Lock and _Unlock), the hint hand
/// (art/Hint/Hand), the level templates (templates/&lt;address&gt;.json), and each level's slot count as
/// its target in sheets/GameSheet.json. The output is the same on every run.
/// </summary>
public sealed class LevelArtCommand : ICommand
{
    /// <summary>Levels that play a music of their own, by template address.</summary>
    public static readonly IReadOnlyDictionary<string, string> OwnMusic = new Dictionary<string, string> { ["L_004_New"] = "BgMusic4" };

    public string Name => "levels";

    public string Usage => "<contentDir>   draw the first five levels, cut their pieces and write their art, icons, templates and targets";

    public int Run(IReadOnlyList<string> args)
    {
        if (args.Count != 1)
        {
            Console.Error.WriteLine($"usage: ContentTool {Name} {Usage}");
            return 2;
        }
        var content = Path.GetFullPath(args[0]);
        var sheetPath = Path.Combine(content, "sheets", GameSheets.Address + ".json");
        // Checked before anything is drawn, so a wrong folder ends the run with no files written.
        // The exit code is 1 here, against 2 for wrong arguments.
        if (!File.Exists(sheetPath))
        {
            Console.Error.WriteLine($"ContentTool {Name}: {sheetPath} does not exist");
            return 1;
        }
        long total = 0;
        var targets = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var picture in LevelPictures.All())
        {
            var artDir = Path.Combine(content, "art", "Levels", picture.Address);
            Directory.CreateDirectory(artDir);
            total += Write(Path.Combine(artDir, "Board.png"), LevelArt.Board(picture));
            var slots = new List<SlotLayout>();
            foreach (var piece in picture.Pieces)
            {
                // The same cut feeds the piece picture, its outline and its slot, which keeps the
                // three in agreement.
                var cut = LevelArt.Cut(piece);
                total += Write(Path.Combine(artDir, piece.Name + ".png"), cut.Raster);
                total += Write(Path.Combine(artDir, piece.Name + "_Outline.png"), LevelArt.OutlineOf(piece, cut, picture.LightOutlines));
                // Sprite addresses are relative to the art folder and have no extension, so they
                // must follow the file names written just above.
                slots.Add(LevelArt.Slot(cut, $"Levels/{picture.Address}/{piece.Name}") with { Outline = $"Levels/{picture.Address}/{piece.Name}_Outline" });
            }
            var iconDir = Path.Combine(content, "art", "Icon");
            Directory.CreateDirectory(iconDir);
            total += Write(Path.Combine(iconDir, picture.Address + "_Unlock.png"), LevelArt.Icon(picture, locked: false));
            total += Write(Path.Combine(iconDir, picture.Address + "_Lock.png"), LevelArt.Icon(picture, locked: true));

            var layout = new LevelLayout(picture.Address, $"Levels/{picture.Address}/Board", new Vector2(LevelPictures.BoardSize), slots, picture.Script);
            var templateDir = Path.Combine(content, "templates");
            Directory.CreateDirectory(templateDir);
            File.WriteAllText(Path.Combine(templateDir, picture.Address + ".json"), LevelTemplateWriter.Write(layout));
            // The target is the number of pieces cut, so adding or removing a piece changes it
            // without a separate edit.
            targets[picture.Address] = slots.Count;
            // The first two characters of a slot name mark its phase: names starting with L1 and
            // L2 count as two phases. The number is only printed.
            var phases = slots.Select(s => s.Name[..2]).Distinct().Count();
            Console.WriteLine($"{picture.Address} ({picture.Title}): {slots.Count} slots in {phases} phase(s), {picture.Script}");
        }
        var handDir = Path.Combine(content, "art", "Hint");
        Directory.CreateDirectory(handDir);
        total += Write(Path.Combine(handDir, "Hand.png"), LevelArt.Hand());
        // Runs after the loop because it needs the counts of all drawn levels.
        UpdateSheet(sheetPath, targets);
        Console.WriteLine($"{targets.Count} levels, {total / 1024.0:0} KB of pictures in {content}");
        return 0;
    }

    /// <summary>
    /// Encodes and saves one picture, replacing an existing file, and gives the PNG's size in bytes
    /// for the caller's total. The folder must exist already.
    /// </summary>
    static long Write(string path, Raster raster)
    {
        var png = PngEncoder.Encode(raster.Width, raster.Height, raster.ToBytes());
        File.WriteAllBytes(path, png);
        return png.Length;
    }

    /// <summary>Sets each drawn level's target to its slot count, and its own music where it has one.</summary>
    static void UpdateSheet(string path, Dictionary<string, int> targets)
    {
        var sheet = JsonNode.Parse(File.ReadAllText(path))!.AsObject();
        // A sheet file without the level table stops the run here, before the sheet is rewritten
        // but after the pictures and templates are saved.
        if (sheet[GameSheets.LevelTable] is not JsonArray rows) throw new IOException($"{path} has no {GameSheets.LevelTable} sheet");
        foreach (var row in rows.OfType<JsonObject>())
        {
            var address = row[nameof(SheetLevelData.PrefabAddress)]?.GetValue<string>();
            // Rows with no address, or with one that was not drawn in this run, keep their values.
            if (address is null || !targets.TryGetValue(address, out var target)) continue;
            row[nameof(SheetLevelData.Target)] = target;
            // Only levels listed in OwnMusic get a new sound; other rows keep theirs.
            if (OwnMusic.TryGetValue(address, out var music)) row[nameof(SheetLevelData.Sound)] = music;
        }
        File.WriteAllText(path, sheet.ToJsonString(new JsonSerializerOptions { WriteIndented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }) + "\n");
    }
}
