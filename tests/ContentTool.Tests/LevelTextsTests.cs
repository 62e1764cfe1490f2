/*
 * Checks how LevelContent rewrites two JSON texts from the list of level texts: the localization
 * sheet and the key lists. Both functions take the old JSON and the (id, English) pairs and return
 * new JSON, so no files are involved. The pairs decide which level entries remain, and everything
 * outside LevelText has to survive.
 */
using System.Text.Json.Nodes;
using ContentTool.Levels;

namespace ContentTool.Tests;

/// <summary>The levels' own texts (their questions) in the localization sheet and the edit-time key lists.</summary>
public class LevelTextsTests
{
    /// <summary>
    /// Q_L_001_1 is still in use and has a translation to keep. Q_L_009_1 belongs to no level
    /// passed in below, so its row has to go.
    /// </summary>
    const string Sheet = """
        { "Common": [ { "Id": "HintShake", "English": "Shake it!" } ],
          "LevelText": [ { "Id": "Q_L_001_1", "English": "Old?", "Spanish": "¿Viejo?" }, { "Id": "Q_L_009_1", "English": "Gone?" } ] }
        """;

    [Fact]
    public void The_level_text_sheet_is_rewritten_from_the_levels_keeping_other_sheets_and_other_languages()
    {
        var sheets = JsonNode.Parse(LevelContent.UpdatedLocalization(Sheet, [("Q_L_001_1", "How many bees?"), ("Q_L_002_1", "Which key?")]))!.AsObject();

        Assert.Equal(["Common", "LevelText"], sheets.Select(p => p.Key));
        Assert.Equal("Shake it!", (string?)sheets["Common"]![0]!["English"]);
        var rows = sheets["LevelText"]!.AsArray().OfType<JsonObject>().ToList();
        Assert.Equal(["Q_L_001_1", "Q_L_002_1"], rows.Select(r => (string?)r["Id"]));
        Assert.Equal("How many bees?", (string?)rows[0]["English"]);
        Assert.Equal("¿Viejo?", (string?)rows[0]["Spanish"]);
        // A new row has its other languages present but blank, eleven properties in all with the
        // Id, so translators find the fields waiting.
        Assert.Equal("", (string?)rows[1]["Spanish"]);
        Assert.Equal(11, rows[1].Count);
    }

    [Fact]
    public void Without_level_texts_neither_the_sheet_nor_the_key_category_is_left()
    {
        // With no texts the whole LevelText sheet disappears; an empty one must not stay behind.
        var sheets = JsonNode.Parse(LevelContent.UpdatedLocalization(Sheet, []))!.AsObject();
        Assert.Equal(["Common"], sheets.Select(p => p.Key));

        const string keys = """{ "categories": [ { "name": "Common", "keywords": ["HintShake"] }, { "name": "LevelText", "keywords": ["Q_L_009_1"] } ] }""";
        var asked = JsonNode.Parse(LevelContent.UpdatedKeys(keys, [("Q_L_001_1", "How many bees?")]))!["categories"]!.AsArray();
        Assert.Equal(["Common", "LevelText"], asked.Select(c => (string?)c!["name"]));
        // The keywords are replaced, not merged: Q_L_009_1 was listed before and is gone.
        Assert.Equal(["Q_L_001_1"], asked[1]!["keywords"]!.AsArray().Select(k => (string?)k));
        var none = JsonNode.Parse(LevelContent.UpdatedKeys(keys, []))!["categories"]!.AsArray();
        Assert.Equal(["Common"], none.Select(c => (string?)c!["name"]));
    }
}
