/*
 * Checks the rules ContentValidator applies to a level template: its slot names and phases, the
 * level manager's slot list, and the target in the level's table row. Written produces a template
 * with LevelTemplateWriter, LevelContentFolder puts it into a copy of the content, and LevelErrors
 * gives the messages, compared as a whole list so that an extra error fails a test as well. The
 * drawing order test needs no validator and reads the written JSON itself.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Games;
using TestSupport;

namespace Game.Tests.Levels;

public class LevelTemplateRulesTests
{
    /// <summary>
    /// Gives all slots the same sprite, place and size, since only names, order and phases matter
    /// here. With null phases the writer derives the phase list from the slot names; a given list
    /// replaces it, which lets a test leave a phase out.
    /// </summary>
    static string Written(IReadOnlyList<string>? phases, params string[] names) =>
        LevelTemplateWriter.Write(new LevelLayout("L_001_New", "Levels/L_001_New/Board", new Vector2(100, 100),
            names.Select(n => new SlotLayout(n, "Levels/L_001_New/L1_sun", Vector2.Zero, new Vector2(10, 10))).ToList(), SlotScript.Pop) { Phases = phases });

    [Fact]
    public void A_written_level_with_phases_from_L1_up_has_no_errors()
    {
        using var t = new TestHost();
        using var content = new LevelContentFolder();
        content.Level(Written(null, "L1a", "L1b", "L2_roof", "L3x"), 4);
        Assert.Empty(content.LevelErrors());
    }

    [Fact]
    public void Slots_are_drawn_in_the_order_given_while_the_bar_and_the_phase_list_go_phase_by_phase()
    {
        // An ear drawn behind the head it overlaps is given first, though its phase comes later.
        var level = JsonNode.Parse(Written(null, "L2_earL", "L1_head", "L2_earR", "L3_nose"))!.AsObject();

        // Goes depth first with the parent before its children, so the objects come out in the
        // order in which they stand in the JSON.
        static IEnumerable<JsonObject> Objects(JsonObject o) =>
            new[] { o }.Concat((o["children"]?.AsArray() ?? []).SelectMany(c => Objects(c!.AsObject())));
        // The slots' script objects carry ids with the same prefix, so they are left out by their
        // ending.
        var drawn = Objects(level).Select(o => (string?)o["id"]).Where(id => id is not null && id.StartsWith("slot_", StringComparison.Ordinal) && !id.EndsWith("_script", StringComparison.Ordinal));
        var manager = level["components"]![0]!;
        Assert.Equal(["slot_L2_earL", "slot_L1_head", "slot_L2_earR", "slot_L3_nose"], drawn);
        // The head moves ahead of the left ear because L1 comes before L2, although the ear is
        // drawn first.
        Assert.Equal(["slot_L1_head", "slot_L2_earL", "slot_L2_earR", "slot_L3_nose"], manager["itemSprites"]!.AsArray().Select(r => (string?)r!["ref"]));
        Assert.Equal(["L1", "L2", "L3"], manager["listPhase"]!.AsArray().Select(p => (string?)p!["name"]));
    }

    [Theory]
    [InlineData(new[] { "L1a", "L12" }, null, "templates/L_001_New.json: the slot name 'L12' has a digit right after its phase prefix L1")]
    [InlineData(new[] { "L1a", "L3a" }, null, "templates/L_001_New.json: the phases have a gap: no slot of phase L2 below L3")]
    [InlineData(new[] { "L2a", "L2b" }, null, "templates/L_001_New.json: the phases have a gap: no slot of phase L1 below L2")]
    [InlineData(new[] { "L1a", "L2a" }, new[] { "L1" }, "templates/L_001_New.json: the phase L2 of its slots is missing from the level manager's phase list")]
    public void Slot_names_and_phases_that_break_the_rules_are_errors(string[] names, string[]? phases, string error)
    {
        using var t = new TestHost();
        using var content = new LevelContentFolder();
        // The target matches the number of names, so the target rule adds no second error.
        content.Level(Written(phases, names), names.Length);
        Assert.Equal([error], content.LevelErrors());
    }

    [Fact]
    public void A_slot_outside_the_slot_list_is_an_error_and_a_template_without_level_manager_a_warning()
    {
        using var t = new TestHost();
        using var content = new LevelContentFolder();
        var level = JsonNode.Parse(Written(null, "L1a", "L1b"))!.AsObject();
        // Only the reference goes; the slot object stays in the tree. The target 2 still raises no
        // error, so it is not measured against the slot list.
        level["components"]![0]!["itemSprites"]!.AsArray().RemoveAt(1);
        content.Level(level.ToJsonString(), 2);
        Assert.Equal(["templates/L_001_New.json: the slot L1b is not in the level manager's slot list"], content.LevelErrors());

        content.Level("""{ "name": "L_001_New", "children": [ { "name": "L1a" } ] }""", 1);
        Assert.Empty(content.LevelErrors());
        Assert.Contains("templates/L_001_New.json: the root has no LevelManager", ContentValidator.Validate(content.Root).Warnings);
    }

    [Fact]
    public void A_target_other_than_the_slot_count_is_still_an_error()
    {
        using var t = new TestHost();
        using var content = new LevelContentFolder();
        content.Level(Written(null, "L1a", "L1b", "L2a"), 2);
        // This message starts with the table row, so LevelErrors finds it by the template name
        // inside the text.
        Assert.Equal(["LevelData row '1': the target 2 is not the 3 slot(s) of the template L_001_New"], content.LevelErrors());
    }
}
