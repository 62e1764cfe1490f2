using System.Numerics;
using System.Text.Json.Nodes;
using ContentTool.Levels;

namespace ContentTool.Tests;

/// <summary>Step lines of a level source: what they become, and the faults they are refused for.</summary>
public class StepWriterTests
{
    static StepWriter Writer() => new("L_test", Objects(), new Vector2(0, 130));

    static Dictionary<string, BoardObject> Objects() => new()
    {
        ["L1_cup"] = new("L1_cup", "slot_L1_cup", new Vector2(0, 0), new Vector2(100, 100)),
        ["X_steam"] = new("X_steam", "x_steam", new Vector2(10, 20), new Vector2(50, 80), new JsonObject
        {
            ["id"] = "x_steam",
            ["components"] = new JsonArray(new JsonObject { ["type"] = "Image", ["sprite"] = "Levels/L_test/X_steam" }),
        }),
        ["A_bell"] = new("A_bell", "a_bell", new Vector2(100, 100), new Vector2(80, 80)),
        ["S_jack"] = new("S_jack", "s_jack", new Vector2(0, 0), new Vector2(200, 300)),
    };

    public static TheoryData<string, string> Faults => new()
    {
        { "juggle X_steam", "unknown verb 'juggle'" },
        { "show X_nowhere", "names X_nowhere, which the drawing does not have" },
        { "tap X_steam", "X_steam is not an area" },
        { "dragin A_bell A_bell", "A_bell is not a prop and cannot be dragged" },
        { "choice X_steam L1_cup", "needs exactly one answer marked right" },
        { "scrub X_steam A_bell A_bell action1 Vertical", "X_steam is not an actor" },
        { "pop self", "uses 'self' outside a slot" },
        { "swipe A_bell", "needs 2 word(s) after 'swipe'" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_step_that_cannot_be_built_is_refused_naming_the_level_and_the_line(string line, string fault)
    {
        var e = Assert.Throws<IOException>(() => Writer().Step(line, null));
        Assert.Contains("L_test", e.Message);
        Assert.Contains(fault, e.Message);
    }

    [Fact]
    public void A_drag_gives_its_prop_a_collider_of_its_size_and_the_gesture_once()
    {
        var objects = Objects();
        var writer = new StepWriter("L_test", objects, new Vector2(0, 130));
        var drag = writer.Step("dragin X_steam A_bell", null);
        writer.Step("dragout X_steam A_bell", null);
        var action = (JsonObject)drag["components"]![0]!;
        Assert.Equal("DragIn", (string?)action["type"]);
        Assert.Equal("a_bell", (string?)action["targetArea"]!["ref"]);
        Assert.Contains("DragIn", writer.Mechanics);
        Assert.Contains("DragOut", writer.Mechanics);
        var types = objects["X_steam"].Components.Select(c => (string?)c!["type"]).ToList();
        Assert.Equal(["Image", "BoxCollider2D", "Selectable", "Draggable"], types);
        Assert.Equal([50f, 80f], objects["X_steam"].Components[1]!["size"]!.AsArray().Select(v => (float)v!));
    }

    [Fact]
    public void Steps_joined_by_a_bar_run_side_by_side_and_a_choice_holds_its_answers()
    {
        var writer = Writer();
        var together = writer.Step("pop self | sound SFX_Found", "L1_cup");
        Assert.Equal("Parallel", (string?)together["components"]![0]!["type"]);
        Assert.Equal(2, together["children"]!.AsArray().Count);

        var count = writer.Step("count A_bell 2 3* 4", null);
        var answers = count["children"]!.AsArray().Select(a => a!["components"]![2]!).ToList();
        Assert.Equal([false, true, false], answers.Select(a => (bool)a["correct"]!));
        Assert.Equal("CountsNumber", (string?)count["components"]![0]!["type"]);
    }

    [Theory]
    [InlineData("count A_bell 2 3* 4", "CountsNumber", 3)]
    [InlineData("pick A_bell 12 21*", "MakeChoice", 2)]
    [InlineData("draw A_bell A_bell A_bell", "Draw", 3)]
    public void Numbered_tiles_and_a_figure_s_dots_stay_out_of_sight_until_the_step_before_their_mechanic_grows_them(string line, string mechanic, int marks)
    {
        var steps = Writer().Steps(["sound SFX_Found", line, "sound SFX_Found"], null);

        Assert.Equal(4, steps.Count);
        Assert.Contains(mechanic, steps[2]["components"]!.AsArray().Select(c => (string?)c!["type"]));
        var grows = steps[1]["children"]!.AsArray().Select(g => (JsonObject)g!["components"]![0]!).ToList();
        Assert.Equal(marks, grows.Count);
        Assert.All(grows, g =>
        {
            Assert.Equal("TweenScale", (string?)g["type"]);
            Assert.True((bool)g["setStartValueOnInit"]!);
            Assert.Equal(0f, (float)g["startScale"]![0]!);
        });
        // Every grow aims at a mark of the mechanic's own tree.
        var ids = Tree(steps[2]).Select(n => (string?)n["id"]).ToHashSet();
        Assert.All(grows, g => Assert.Contains((string?)g["target"]!["ref"], ids));
    }

    [Fact]
    public void A_scratch_surface_is_switched_on_only_by_the_step_before_its_scratching()
    {
        var steps = Writer().Steps(["scratch A_bell"], null);

        Assert.Equal(2, steps.Count);
        var show = (JsonObject)steps[0]["components"]![0]!;
        Assert.Equal("SetActive", (string?)show["type"]);
        var surface = Tree(steps[1]).Single(n => (string?)n["name"] == "Surface");
        Assert.False((bool)surface["active"]!);
        Assert.Equal((string?)surface["id"], (string?)show["go"]!["ref"]);
    }

    [Fact]
    public void A_choice_between_props_shows_its_answers_at_once()
    {
        var steps = Writer().Steps(["choice X_steam*"], null);
        Assert.Single(steps);
    }

    static IEnumerable<JsonObject> Tree(JsonObject node) =>
        new[] { node }.Concat(node["children"]?.AsArray().OfType<JsonObject>().SelectMany(Tree) ?? []);
}
