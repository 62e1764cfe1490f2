/*
 * Runs ContentValidator.Validate over the repository's content and over deliberately damaged
 * copies of it, and checks the wording of the errors and warnings in the report. A test typically
 * makes a TestHost, builds a BrokenContent folder, edits a sheet as a JSON tree, writes it back,
 * adds the templates it needs and only then validates, because the validator reads from disk.
 * Tests share no folder, so each starts from the same sound sheets. Theories feed small JSON
 * fragments into one level's template, with a null expectation meaning that no matching error may
 * appear. Skeleton files are checked by a second class that fills its own temporary folder.
 */
using System.Text.Json.Nodes;
using Games;
using TestSupport;

namespace Game.Tests.Content;

public class ContentValidationTests
{
    [Fact]
    public void The_repository_content_has_no_errors()
    {
        using var t = new TestHost();
        var report = ContentValidator.Validate(RepositoryPaths.Content);

        Assert.True(report.IsValid, string.Join("\n", report.Errors));
        // A gap warning begins with the same prefix, so it is counted here along with the plain
        // ones.
        var templatesMissing = report.Warnings.Count(w => w.StartsWith("missing template: ", StringComparison.Ordinal));
        // Only addresses in the play order are looked up, so an additional template outside that
        // order does not upset the sum: with 10 addresses and 4 files present, exactly 6 warnings
        // are due.
        var templatesPresent = LevelPlayOrder.Addresses.Count(a => File.Exists(Path.Combine(RepositoryPaths.Content, "templates", a + ".json")));
        Assert.Equal(LevelPlayOrder.Addresses.Count - templatesPresent, templatesMissing);
    }

    /// <summary>A copy of the repository content that a test then breaks.</summary>
    sealed class BrokenContent : IDisposable
    {
        /// <summary>
        /// The system makes a new, uniquely named folder for each instance, so tests running side
        /// by side cannot damage each other's copy.
        /// </summary>
        public readonly string Root = Directory.CreateTempSubdirectory("piecemeal-content-").FullName;

        public BrokenContent()
        {
            // Templates and skeletons are left out on purpose of the copy: every level starts as
            // not built, and a test sees faults only from templates it added itself.
            foreach (var folder in new[] { "sheets", "sounds" })
            {
                Directory.CreateDirectory(Path.Combine(Root, folder));
                foreach (var file in Directory.GetFiles(Path.Combine(RepositoryPaths.Content, folder), "*.json"))
                    File.Copy(file, Path.Combine(Root, folder, Path.GetFileName(file)));
            }
        }

        /// <summary>
        /// Parses the file afresh on each call, so edits live only in the returned tree until Write
        /// stores it. Asking for the same sheet again before writing gives a tree without those
        /// edits.
        /// </summary>
        public JsonObject Sheet(string file) => JsonNode.Parse(File.ReadAllText(Path.Combine(Root, "sheets", file)))!.AsObject();

        public void Write(string file, JsonNode json) => File.WriteAllText(Path.Combine(Root, "sheets", file), json.ToJsonString());

        /// <summary>
        /// Creates the folder on first use and overwrites an earlier template of the same address.
        /// The default is the smallest body needed by tests that only care whether the file exists.
        /// </summary>
        public void Template(string address, string json = """{ "name": "level" }""")
        {
            Directory.CreateDirectory(Path.Combine(Root, "templates"));
            File.WriteAllText(Path.Combine(Root, "templates", address + ".json"), json);
        }

        /// <summary>
        /// Needs the using declaration in each test, which deletes the folder even when an
        /// assertion throws.
        /// </summary>
        public void Dispose() => Directory.Delete(Root, recursive: true);
    }

    [Fact]
    public void Broken_table_rows_order_rows_and_texts_are_each_reported()
    {
        using var t = new TestHost();
        using var content = new BrokenContent();
        var sheet = content.Sheet("GameSheet.json");
        var table = sheet["LevelData"]!.AsArray();
        // Removing index 2 first leaves indexes 0 and 1 on rows '1' and '2'. This single removal
        // accounts for two expected errors: one from the play order and one from Level row '3',
        // which still points at the address.
        table.RemoveAt(2); // L_003_New
        table[0]!["Sound"] = "BgMusic9";
        table[1]!["Mechanic"] = "Juggle";
        // The Id is new and the other columns are valid, so the repeated address is the only thing
        // wrong with this row. Row '201' below isolates the malformed address in the same way.
        table.Add(new JsonObject { ["Id"] = "200", ["PrefabAddress"] = "L_004_New", ["Sound"] = "BgMusic1", ["Mechanic"] = "Drag" });
        table.Add(new JsonObject { ["Id"] = "201", ["PrefabAddress"] = "../L_005", ["Sound"] = "BgMusic1", ["Mechanic"] = "Drag" });
        // The opposite direction to the removed row: an order row naming an address that the level
        // table never had.
        sheet["Level"]!.AsArray().Add(new JsonObject { ["Id"] = "78", ["PrefabAddress"] = "L_999" });
        content.Write("GameSheet.json", sheet);
        var texts = content.Sheet("localization.json");
        var common = texts["Common"]!.AsArray();
        // First throws when the id is not there, so the test stops here instead of passing over a
        // text that was never removed.
        common.Remove(common.First(r => (string)r!["Id"]! == "NotiTitle"));
        var wins = texts["WinText"]!.AsArray();
        wins.Remove(wins.First(r => (string)r!["Id"]! == "W__012"));
        content.Write("localization.json", texts);

        var report = ContentValidator.Validate(content.Root);

        Assert.False(report.IsValid);
        string[] expected =
        [
            "play order: L_003_New has no row in the level table",
            "LevelData row '1': the music 'BgMusic9' is none of BgMusic1, BgMusic2, BgMusic3, BgMusic4",
            "LevelData: 'Juggle' is not a mechanic (Draw, Erase, Scan, Drag, Choice)",
            "LevelData row '200': the template address L_004_New is already in the table",
            "LevelData row '201': '../L_005' is not a valid template address",
            "Level row '3': L_003_New has no row in the level table",
            "Level row '78': L_999 has no row in the level table",
            "localization: the text id NotiTitle is missing",
            "localization: the text id W__012 is missing",
        ];
        // Both sides are sorted because the order of reporting is not part of the rule. Equality
        // of the whole lists means that one additional, missing or doubled error fails the test.
        Assert.Equal(expected.Order(), report.Errors.Order());
    }

    [Fact]
    public void Missing_templates_are_warnings_and_those_before_the_last_built_level_are_named_gaps()
    {
        using var t = new TestHost();
        using var content = new BrokenContent();
        // Contains on a collection compares whole strings, so this also proves that the warning
        // carries no gap suffix while no level is built.
        Assert.Contains("missing template: templates/L_001_New.json", ContentValidator.Validate(content.Root).Warnings);

        content.Template("L_001_New");
        var report = ContentValidator.Validate(content.Root);
        Assert.DoesNotContain(report.Errors, e => e.Contains("L_001_New.json", StringComparison.Ordinal));
        // L_002_New comes after the last built level, L_001_New, so its absence is still an
        // ordinary warning.
        Assert.Contains("missing template: templates/L_002_New.json", report.Warnings);
        Assert.DoesNotContain(report.Errors, e => e.StartsWith("missing template: ", StringComparison.Ordinal));

        // Now levels 1 and 3 are built and 2 is not, which turns the warning for 2 into a gap,
        // while 4, beyond the last built level, keeps the plain wording.
        content.Template("L_003_New");
        report = ContentValidator.Validate(content.Root);
        Assert.DoesNotContain(report.Errors, e => e.StartsWith("missing template: ", StringComparison.Ordinal));
        Assert.Equal(["missing template: templates/L_002_New.json (a gap: L_003_New, later in the play order, is built)"], report.Warnings.Where(w => w.Contains("a gap", StringComparison.Ordinal)));
        Assert.Contains("missing template: templates/L_004_New.json", report.Warnings);
        // Two templates exist, so all but two addresses are reported; the gap for L_002_New is one
        // of them and must not be listed a second time in plain form.
        Assert.Equal(LevelPlayOrder.Addresses.Count - 2, report.Warnings.Count(w => w.StartsWith("missing template: ", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Each case holds one component, the mechanic written into row '1', and a part of the expected
    /// error or null for none. TapScreen appears with both Scan and Drag to show that a template
    /// using it counts as Drag. The found and missing variants of the sound and the text id prove
    /// that the lookup itself decides, not the component type.
    /// </summary>
    public static TheoryData<string, string, string?> LevelAssetCases => new()
    {
        { """{ "type": "Image", "sprite": "Levels/Nowhere/L1_a" }""", "Drag", "Levels/Nowhere/L1_a" },
        { """{ "type": "PlayAudio", "audioClip": "SFX_Nowhere" }""", "Drag", "templates/L_001_New.json: the sound SFX_Nowhere is not in sounds/catalog.json" },
        { """{ "type": "MakeChoice" }""", "Drag", "LevelData row '1': the mechanic Drag is not what L_001_New uses (Choice)" },
        { """{ "type": "TapScreen" }""", "Scan", "LevelData row '1': the mechanic Scan is not what L_001_New uses (Drag)" },
        { """{ "type": "Scan" }""", "Scan", null },
        { """{ "type": "TapScreen" }""", "Drag", null },
        { """{ "type": "PlayAudio", "audioClip": "SFX_Found" }""", "Drag", null },
        { """{ "type": "TextLocalizer", "id": "Q_Nowhere_1" }""", "Drag", "templates/L_001_New.json: the text id Q_Nowhere_1 is not in sheets/localization.json" },
        { """{ "type": "TextLocalizer", "id": "HintShake" }""", "Drag", null },
    };

    [Theory]
    [MemberData(nameof(LevelAssetCases))]
    public void Pictures_sounds_texts_and_the_mechanic_column_of_a_level_are_checked(string component, string mechanic, string? error)
    {
        using var t = new TestHost();
        using var content = new BrokenContent();
        var sheet = content.Sheet("GameSheet.json");
        // Finds the row by address, but the expected messages name it as row '1', so L_001_New has
        // to keep that Id in the sheet.
        var row = sheet["LevelData"]!.AsArray().First(r => (string)r!["PrefabAddress"]! == "L_001_New")!;
        row["Mechanic"] = mechanic;
        // The template below has one slot object, L1_a, so a target of 1 keeps the slot count
        // check from adding an error about the same row.
        row["Target"] = 1;
        content.Write("GameSheet.json", sheet);
        // With two dollar signs only doubled braces are filled in, so the single braces stay
        // literal JSON.
        content.Template("L_001_New", $$"""{ "name": "level", "children": [ { "name": "L1_a", "components": [ {{component}} ] } ] }""");

        // The bare mechanics have no cue, which is not what this looks at.
        var levelErrors = ContentValidator.Validate(content.Root).Errors
            .Where(e => (e.Contains("L_001_New", StringComparison.Ordinal) || e.StartsWith("LevelData row '1'", StringComparison.Ordinal)) && !e.Contains("without a cue", StringComparison.Ordinal)).ToList();

        // A null case demands that nothing is left after the filter, whereas an error case accepts
        // further errors beside the expected one.
        if (error is null) Assert.Empty(levelErrors);
        else Assert.Contains(levelErrors, e => e.Contains(error, StringComparison.Ordinal));
    }

    /// <summary>
    /// Starts with a comma because it is appended after another object in the board's children
    /// array. The reference "m" must match the id of the object that precedes it.
    /// </summary>
    const string TapHint = """, { "name": "Hint", "components": [ { "type": "ShowHintPath", "hintedAction": { "ref": "m", "comp": "TapArea" } } ] }""";
    const string ScanHint = """, { "name": "Hint", "components": [ { "type": "ShowHintPath", "hintedAction": { "ref": "s", "comp": "Scan" } } ] }""";
    /// <summary>
    /// Ends with a comma, so another object has to follow. A box 100 wide centred on x = 300
    /// reaches from 250 to 350, which the scanner cases below rely on.
    /// </summary>
    const string Spot = """{ "id": "a", "name": "A_spot", "rect": { "sizeDelta": [100, 100], "anchoredPosition": [300, -300] }, "components": [ { "type": "BoxArea" } ] }, """;
    /// <summary>
    /// The object's scale of 100 multiplies the starting position, so (3, -3) lands on (300, -300),
    /// the middle of the spot. (4.5, -3) lands on x = 450, which is 100 px beyond the spot's right
    /// edge at 350.
    /// </summary>
    static string Scan(float x, float y) => $$"""{ "id": "s", "name": "ScanForSpot", "transform": { "scale": [100, 100, 1] }, "components": [ { "type": "Scan", "target": { "ref": "a", "comp": "BoxArea" }, "scannerStartingPosition": [{{x}}, {{y}}, 0] } ] }""";
    /// <summary>
    /// The tag makes this object a helper and the Image makes it visible; no step hides it unless
    /// Hide is appended.
    /// </summary>
    const string Tray = """{ "id": "t", "name": "X_tray", "tag": "Helper", "rect": {}, "components": [ { "type": "Image" } ] }""";
    /// <summary>
    /// Figure carries no Helper tag; it is reported because the Draw component names it as its
    /// point root. The hint is built in so that a missing cue does not add an error to the case
    /// that must pass.
    /// </summary>
    const string Draw = """{ "id": "d", "name": "DrawIt", "components": [ { "type": "Draw", "pointRoot": { "ref": "f" } } ], "children": [ { "id": "f", "name": "Figure" } ] }, { "name": "Hint", "components": [ { "type": "ShowHintPath", "hintedAction": { "ref": "d", "comp": "Draw" } } ] }""";
    /// <summary>
    /// Builds a sibling object that acts on the given id. The action text is pasted in as raw JSON
    /// members, and the field differs by component: SetActive refers to its object through "go",
    /// the fade and the tween through "target".
    /// </summary>
    static string Hide(string id, string action = "\"type\": \"SetActive\", \"active\": false", string field = "go") => $$""", { "name": "Hide", "components": [ { {{action}}, "{{field}}": { "ref": "{{id}}" } } ] }""";

    /// <summary>
    /// Each case pairs the children of the board with part of the expected error, or null. A hint
    /// aimed at another component of the same object is no cue, while a localized HintText below
    /// the input is one. A helper counts as hidden when it is switched off, faded to alpha 0,
    /// scaled to 0 in x and y, or placed under an inactive parent; switching it on again afterwards
    /// makes it visible once more.
    /// </summary>
    public static TheoryData<string, string?> ContentPassCases => new()
    {
        { """{ "id": "m", "name": "TapIt", "components": [ { "type": "TapArea" } ] }""", "the TapArea on TapIt waits for the player without a cue" },
        { """{ "id": "m", "name": "TapIt", "components": [ { "type": "TapArea" } ] }""" + TapHint, null },
        { """{ "id": "m", "name": "TapIt", "components": [ { "type": "TapArea" } ] }, { "name": "Hint", "components": [ { "type": "ShowHintPath", "hintedAction": { "ref": "m", "comp": "Swipe" } } ] }""", "the TapArea on TapIt waits" },
        { """{ "name": "Shake", "components": [ { "type": "ShakeDevice" } ], "children": [ { "name": "HintText", "children": [ { "name": "Label", "components": [ { "type": "TextLocalizer", "id": "HintShake" } ] } ] } ] }""", null },
        { Spot + Scan(3, -3) + ScanHint, "the scanner of ScanForSpot starts inside its target A_spot" },
        { Spot + Scan(4.5f, -3) + ScanHint, "the scanner of ScanForSpot starts 100 px from its target A_spot" },
        { Spot + Scan(-3.4f, 3.4f) + ScanHint, null },
        { Tray, "the helper X_tray is still visible once the level is done" },
        { Tray + Hide("t"), null },
        { Tray + Hide("t") + Hide("t", "\"type\": \"SetActive\", \"active\": true"), "the helper X_tray is still visible" },
        { Tray + Hide("t", "\"type\": \"FadeImage\", \"endAlpha\": 0", "target"), null },
        { Tray + Hide("t", "\"type\": \"TweenScale\", \"endScale\": [0, 0, 1]", "target"), null },
        { """{ "id": "q", "name": "Ask", "active": false, "children": [ """ + Tray + """ ] }""", null },
        { Draw, "the helper DrawIt/Figure is still visible" },
        { Draw + Hide("f"), null },
    };

    [Theory]
    [MemberData(nameof(ContentPassCases))]
    public void Inputs_without_a_cue_scanners_at_their_target_and_helpers_left_visible_are_errors_naming_the_level_and_the_object(string board, string? error)
    {
        using var t = new TestHost();
        using var content = new BrokenContent();
        var sheet = content.Sheet("GameSheet.json");
        var row = sheet["LevelData"]!.AsArray().First(r => (string)r!["PrefabAddress"]! == "L_001_New")!;
        // None of the boards contains a slot object, so the matching target is zero.
        row["Target"] = 0;
        content.Write("GameSheet.json", sheet);
        content.Template("L_001_New", $$"""{ "name": "level", "children": [ { "id": "board", "name": "Board", "children": [ {{board}} ] } ] }""");

        // Errors about table rows and other files are dropped by the prefix; a null case must
        // still be free of every error against this template.
        var levelErrors = ContentValidator.Validate(content.Root).Errors.Where(e => e.StartsWith("templates/L_001_New.json: ", StringComparison.Ordinal)).ToList();

        if (error is null) Assert.True(levelErrors.Count == 0, string.Join("\n", levelErrors));
        else Assert.Contains(levelErrors, e => e.Contains(error, StringComparison.Ordinal));
    }

    [Fact]
    public void A_target_that_is_not_the_slot_count_of_its_template_is_an_error()
    {
        using var t = new TestHost();
        using var content = new BrokenContent();
        // Counts to 2: L1_sun at the top and L2_cloud one level deeper. Neither Label nor the
        // root, whose name also begins with L, is a slot.
        content.Template("L_001_New", """
            { "name": "L_001_New", "children": [
                { "name": "L1_sun" },
                { "name": "Picture", "children": [ { "name": "L2_cloud" }, { "name": "Label" } ] } ] }
            """);
        // Also 2 slots: a name without a suffix counts, and the numbers may skip, here from 1 to
        // 3.
        content.Template("L_002_New", """{ "name": "L_002_New", "children": [ { "name": "L1" }, { "name": "L3_a" } ] }""");
        var sheet = content.Sheet("GameSheet.json");
        // Row '1' says 0 against 2 slots and must be reported; row '2' says 2 against 2 and must
        // stay silent.
        sheet["LevelData"]!.AsArray()[0]!["Target"] = 0;
        sheet["LevelData"]!.AsArray()[1]!["Target"] = 2;
        content.Write("GameSheet.json", sheet);

        var errors = ContentValidator.Validate(content.Root).Errors;

        Assert.Contains("LevelData row '1': the target 0 is not the 2 slot(s) of the template L_001_New", errors);
        Assert.DoesNotContain(errors, e => e.StartsWith("LevelData row '2'", StringComparison.Ordinal));
    }

    [Fact]
    public void Every_template_is_built_by_the_game_parser_and_each_fault_is_an_error()
    {
        using var t = new TestHost();
        using var content = new BrokenContent();
        // Two independent faults in one file, a text as layer and an unknown field, show that
        // reading goes on after the first. The name is in no table, so templates are parsed
        // because they lie in the folder, not because a level uses them.
        content.Template("Odd", """{ "name": "Odd", "layer": "x", "components": [ { "type": "LevelManager", "bogus": 1 } ] }""");
        content.Template("Fine", """{ "name": "Fine", "layer": 5, "components": [ { "type": "LevelManager" } ] }""");
        // Taken before the call, because validation runs an engine of its own and has to put the
        // caller's context back afterwards.
        var context = SynchronizationContext.Current;

        var errors = ContentValidator.Validate(content.Root).Errors;

        // The full list is compared, so the valid twin, Fine, must contribute nothing.
        Assert.Equal(
            ["templates/Odd.json: Odd: \"layer\" must be a whole number from 0 to 31, not a text", "templates/Odd.json: Odd (LevelManager): unknown field 'bogus'"],
            errors.Where(e => e.StartsWith("templates/", StringComparison.Ordinal)));
        // The validator's own engine is gone; the caller's is the running one again.
        Assert.Same(t.Engine, Platform.Engine.Current);
        Assert.Same(context, SynchronizationContext.Current);
    }

    [Fact]
    public void A_missing_content_folder_or_sheet_is_an_error()
    {
        using var t = new TestHost();
        // Single requires exactly one error: without a folder, no follow-up complaints about its
        // sheets may appear.
        Assert.Contains("does not exist", ContentValidator.Validate("/nonexistent/piecemeal").Errors.Single(), StringComparison.Ordinal);

        using var content = new BrokenContent();
        File.Delete(Path.Combine(content.Root, "sheets", "GameSheet.json"));
        Assert.Contains("sheets/GameSheet.json is missing", ContentValidator.Validate(content.Root).Errors);
    }
}

/// <summary>
/// Covers the skeletons folder: faults inside the files, regions absent from the atlas, and levels
/// whose preview skeleton does not exist.
/// </summary>
public class SkeletonValidationTests
{
    static void Write(string root, string folder, string file, string text)
    {
        var path = Path.Combine(root, folder, file);
        // The file argument may hold a subfolder, as in Spine/Still.json, so the directory is
        // taken from the joined path and not from the folder argument.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    [Fact]
    public void Broken_skeletons_and_missing_regions_are_errors_and_a_built_level_without_its_skeleton_a_warning()
    {
        using var t = new TestHost();
        var root = Directory.CreateTempSubdirectory("piecemeal-content-").FullName;
        try
        {
            foreach (var folder in new[] { "sheets", "sounds" })
            {
                Directory.CreateDirectory(Path.Combine(root, folder));
                foreach (var file in Directory.GetFiles(Path.Combine(RepositoryPaths.Content, folder), "*.json"))
                    File.Copy(file, Path.Combine(root, folder, Path.GetFileName(file)));
            }
            // Both levels are built, but only L_002_New gets a skeleton file, which separates a
            // missing skeleton from a broken one.
            Write(root, "templates", "L_001_New.json", """{ "name": "L_001_New" }""");
            Write(root, "templates", "L_002_New.json", """{ "name": "L_002_New" }""");
            Write(root, "skeletons", "Spine/L_002_New.json", """{ "bones": [ { "name": "root", "parent": "hip" } ] }""");
            // Well formed and consistent, so reading succeeds and the later checks are reached:
            // region 'a' is in no atlas, which is an error, and there is no animation, which is
            // only a warning.
            Write(root, "skeletons", "Spine/Still.json", """
                { "bones": [ { "name": "root" } ], "slots": [ { "name": "s", "bone": "root", "attachment": "a" } ],
                  "skins": [ { "name": "default", "attachments": { "s": { "a": { "width": 1, "height": 1 } } } } ] }
                """);

            var report = ContentValidator.Validate(root);

            // Other errors in this content are ignored; sorting makes the comparison independent
            // of the order in which files are visited.
            var skeletonErrors = report.Errors.Where(e => e.Contains("skeleton", StringComparison.Ordinal)).Order().ToList();
            Assert.Equal(
                [
                    "skeletons/Spine/L_002_New.json: bone 'root': parent 'hip' is not a bone listed before it",
                    "skeletons/Spine/Still.json: skin 'default' slot 's' attachment 'a': region 'a' is not in the atlas; it draws nothing",
                ],
                skeletonErrors);
            Assert.Contains("skeletons/Spine/Still.json: no animation to preview", report.Warnings);
            Assert.Contains("level L_001_New: its preview skeleton Spine/L_001_New is not in skeletons/; its replay preview shows nothing", report.Warnings);
            // The skeleton of L_002_New is broken but present, so its fault is reported once as an
            // error and not again as a missing preview.
            Assert.DoesNotContain(report.Warnings, w => w.StartsWith("level L_002_New", StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }
}
