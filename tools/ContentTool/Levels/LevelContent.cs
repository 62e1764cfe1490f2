using System.Text.Json;
using System.Text.Json.Nodes;
using Games;

namespace ContentTool.Levels;

/// <summary>
/// All generated level content from the sources folder: every level's files, the shared pictures
/// (hint hand, scanner) and the scanner template, and the level table with each built level's row.
/// </summary>
public static class LevelContent
{
    public static IReadOnlyList<string> Addresses(string sourceDir) =>
        Directory.GetFiles(sourceDir, "*.json").Select(Path.GetFileNameWithoutExtension).OfType<string>().Order(StringComparer.Ordinal).ToList();

    /// <summary>Every generated file by its path under the content folder; the sheet is read from <paramref name="contentDir"/> and given back updated.</summary>
    public static (SortedDictionary<string, byte[]> Files, List<BuiltLevel> Levels) Build(string sourceDir, string contentDir)
    {
        var files = new SortedDictionary<string, byte[]>(StringComparer.Ordinal);
        // Levels are built side by side (each from its own sources) and gathered in address order.
        var levels = Addresses(sourceDir).AsParallel().AsOrdered().Select(address => LevelBuild.Build(sourceDir, address)).ToList();
        foreach (var level in levels)
            foreach (var (path, bytes) in level.Files) files[path] = bytes;
        files["art/Hint/Hand.png"] = Pixels.Render(LevelBuild.Part(sourceDir, "hand"), 130, 160).EncodePng();
        files["art/Levels/Shared/Magnifier.png"] = Pixels.Render(LevelBuild.Part(sourceDir, "magnifier"), 200, 200).EncodePng();
        files[$"templates/{StepWriter.ScannerTemplate}.json"] = System.Text.Encoding.UTF8.GetBytes(ScannerTemplate());
        var sheet = $"sheets/{GameSheets.Address}.json";
        files[sheet] = UpdatedSheet(File.ReadAllText(Path.Combine(contentDir, sheet)), levels);
        var texts = levels.SelectMany(l => l.Texts).ToList();
        const string localization = "sheets/localization.json";
        files[localization] = UpdatedLocalization(File.ReadAllText(Path.Combine(contentDir, localization)), texts);
        var keys = $"resources/{Korvo.Localization.LocalizationKeys.ConfigAddress}.json";
        files[keys] = UpdatedKeys(File.ReadAllText(Path.Combine(contentDir, keys)), texts);
        return (files, levels);
    }

    /// <summary>The magnifier the scan mechanic hands the player: a world sprite with a collider and the drag gesture.</summary>
    static string ScannerTemplate()
    {
        var root = new JsonObject
        {
            ["id"] = "scanner",
            ["name"] = "Scanner",
            ["components"] = new JsonArray(
                new JsonObject { ["type"] = "SpriteRenderer", ["sprite"] = "Levels/Shared/Magnifier", ["sortingOrder"] = 6 },
                new JsonObject { ["type"] = "BoxCollider2D", ["size"] = LevelTemplateWriter.Vec(2, 2) },
                new JsonObject { ["type"] = "Selectable" },
                new JsonObject { ["type"] = "Draggable" }),
        };
        return root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }) + "\n";
    }

    /// <summary>The localization sheet "LevelText", which holds the texts the levels' steps introduce.</summary>
    public const string LevelTextSheet = "LevelText";

    static readonly string[] Languages = ["English", "Vietnamese", "Indonesian", "Spanish", "Russian", "Chinese", "Portuguese", "Thai", "Afrikaans", "Korean"];

    /// <summary>
    /// The localization sheets with <see cref="LevelTextSheet"/> rewritten from the levels' texts (English
    /// only; the other languages keep what the sheet had for the same id), and left out when there are none.
    /// </summary>
    public static byte[] UpdatedLocalization(string sheetText, IReadOnlyList<(string Id, string English)> texts)
    {
        var sheets = JsonNode.Parse(sheetText)!.AsObject();
        var old = (sheets[LevelTextSheet] as JsonArray)?.OfType<JsonObject>().Where(r => r["Id"] is not null).GroupBy(r => (string)r["Id"]!).ToDictionary(g => g.Key, g => g.First()) ?? [];
        sheets.Remove(LevelTextSheet);
        if (texts.Count > 0)
            sheets[LevelTextSheet] = new JsonArray(texts.Select(t =>
            {
                var row = new JsonObject { ["Id"] = t.Id };
                foreach (var language in Languages)
                    row[language] = language == "English" ? t.English : (string?)old.GetValueOrDefault(t.Id)?[language] ?? "";
                return (JsonNode)row;
            }).ToArray());
        return Indented(sheets);
    }

    /// <summary>The edit-time key lists with the category <see cref="LevelTextSheet"/> listing the levels' text ids.</summary>
    public static byte[] UpdatedKeys(string configText, IReadOnlyList<(string Id, string English)> texts)
    {
        var config = JsonNode.Parse(configText)!.AsObject();
        if (config["categories"] is not JsonArray categories) throw new IOException("the localization keys have no categories");
        foreach (var stale in categories.OfType<JsonObject>().Where(c => (string?)c["name"] == LevelTextSheet).ToList()) categories.Remove(stale);
        if (texts.Count > 0)
            categories.Add(new JsonObject { ["name"] = LevelTextSheet, ["expanded"] = true, ["keywords"] = new JsonArray(texts.Select(t => (JsonNode)t.Id).ToArray()) });
        return Indented(config);
    }

    static byte[] Indented(JsonNode node) =>
        System.Text.Encoding.UTF8.GetBytes(node.ToJsonString(new JsonSerializerOptions { WriteIndented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }) + "\n");

    /// <summary>The level table with each built level's target (its slot count), mechanic and music.</summary>
    public static byte[] UpdatedSheet(string sheetText, IReadOnlyList<BuiltLevel> levels)
    {
        var sheet = JsonNode.Parse(sheetText)!.AsObject();
        if (sheet[GameSheets.LevelTable] is not JsonArray rows) throw new IOException($"the game sheet has no {GameSheets.LevelTable} sheet");
        var built = levels.ToDictionary(l => l.Address, StringComparer.Ordinal);
        foreach (var row in rows.OfType<JsonObject>())
        {
            var address = row[nameof(SheetLevelData.PrefabAddress)]?.GetValue<string>();
            if (address is null || !built.TryGetValue(address, out var level)) continue;
            row[nameof(SheetLevelData.Mechanic)] = level.Mechanic;
            row[nameof(SheetLevelData.Target)] = level.Target;
            row[nameof(SheetLevelData.Sound)] = level.Music;
        }
        var text = sheet.ToJsonString(new JsonSerializerOptions { WriteIndented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }) + "\n";
        return System.Text.Encoding.UTF8.GetBytes(text);
    }
}
