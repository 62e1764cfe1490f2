/*
 * Feeds step lines of a level source to StepWriter and examines the JSON nodes it returns. Step
 * turns one line into one node, while Steps takes a list of lines and may put a preparing step
 * before a mechanic. A writer also gathers state across calls, namely Texts, Mechanics and
 * RootObjects, and it changes the board objects it was given. So tests take a new writer from
 * Writer, or keep their own Objects dictionary when they need to see those changes. Tree and
 * ComponentsOf search the nested nodes by name, id or component type.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using ContentTool.Levels;

namespace ContentTool.Tests;

/// <summary>Step lines of a level source: what they become, and the faults they are refused for.</summary>
public class StepWriterTests
{
    /// <summary>
    /// Gives a new writer with new objects on each call, so ids, texts and components from one step
    /// cannot leak into another test.
    /// </summary>
    static StepWriter Writer() => new("L_test", Objects(), new Vector2(0, 130));

    /// <summary>
    /// The first letter of a key tells what a step may do with the object: A_ is an area, X_ a prop
    /// that can be dragged, S_ an actor and L1_ a slot. The second value is the node id that refs
    /// in the output use. X_steam alone has a node here, because the tests read its components and
    /// its active flag.
    /// </summary>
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

    /// <summary>
    /// Each line breaks one rule, and the second value is a part of the message it must give. The
    /// words a verb needs are counted without the verb, so "swipe A_bell" has one of two. A
    /// question mark followed by nothing but spaces counts as an empty question.
    /// </summary>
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
        { "tap A_bell ? Which bell?", "asks a question, which only choice, count and pick can" },
        { "shake 2 ? Shake?", "asks a question, which only choice, count and pick can" },
        { "count A_bell 1 2* ?  ", "has an empty question" },
        { "pop X_steam @A_bell", "places a label, which only choice, count, pick and shake have" },
        { "count A_bell 1 2* @X_steam ? How many?", "places its label on X_steam, which is not an area" },
        { "shake 2 @A_bell @A_bell", "places its label twice" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_step_that_cannot_be_built_is_refused_naming_the_level_and_the_line(string line, string fault)
    {
        // The second argument is the slot a step belongs to. It is null here, which is why "pop
        // self" is refused.
        var e = Assert.Throws<IOException>(() => Writer().Step(line, null));
        Assert.Contains("L_test", e.Message);
        Assert.Contains(fault, e.Message);
    }

    /// <summary>
    /// Rows two and four leave out trailing words to pin the defaults: 0.8 seconds, and 360 degrees
    /// for spin. An offset gets a third coordinate of 0.
    /// </summary>
    [Theory]
    [InlineData("moveby X_steam 40 -25 1.5", "TweenMoveBy", "offset", new[] { 40f, -25f, 0f }, 1.5f)]
    [InlineData("moveby X_steam 0 300", "TweenMoveBy", "offset", new[] { 0f, 300f, 0f }, 0.8f)]
    [InlineData("spin L1_cup -720 2", "TweenRotateBy", "degrees", new[] { -720f }, 2f)]
    [InlineData("spin X_steam", "TweenRotateBy", "degrees", new[] { 360f }, 0.8f)]
    public void Moving_and_turning_by_an_amount_are_eased_tweens_of_the_named_object(string line, string type, string field, float[] amount, float seconds)
    {
        var action = (JsonObject)Writer().Step(line, null)["components"]![0]!;
        Assert.Equal(type, (string?)action["type"]);
        // The step names an object by its key, but the ref must hold the node id: L1_cup becomes
        // slot_L1_cup.
        Assert.Equal(line.Split(' ')[1] == "L1_cup" ? "slot_L1_cup" : "x_steam", (string?)action["target"]!["ref"]);
        var value = action[field]!;
        // An offset is an array and degrees a single number; both are brought to a float array so
        // that one assertion serves the two tweens.
        Assert.Equal(amount, value is JsonArray a ? a.Select(v => (float)v!).ToArray() : [(float)value]);
        Assert.Equal("InOutQuad", (string?)action["ease"]);
        Assert.Equal(seconds, (float)action["duration"]!);
    }

    [Fact]
    public void A_question_stands_as_a_localized_label_while_its_answers_wait_each_with_its_own_text_id()
    {
        var writer = Writer();
        // Three steps share one writer, because the text ids are numbered over the level. The
        // first two ask a question and take Q_L_test_1 and Q_L_test_2; the pick has none and must
        // not use up a number.
        var count = writer.Step("count A_bell 2 3* 4 ? How many bells?", null);
        var choice = writer.Step("choice X_steam* @A_bell ? Which one steams?", null);
        var plain = writer.Step("pick A_bell red blue*", null);

        Assert.Equal([("Q_L_test_1", "How many bells?"), ("Q_L_test_2", "Which one steams?")], writer.Texts);
        foreach (var (step, type, id, at) in new[] { (count, "CountsNumber", "Q_L_test_1", new[] { 0f, 405f }), (choice, "MakeChoice", "Q_L_test_2", new[] { 100f, 100f }) })
        {
            var run = step["children"]!.AsArray().OfType<JsonObject>().ToList();
            // The run switches the label on, waits in the mechanic and switches the label off
            // again. Both switches must aim at the label's own id, and the label has to start
            // inactive or it would show before its step.
            Assert.Equal(["SetActive", type, "SetActive"], run.Select(n => (string?)n["components"]![0]!["type"]));
            var label = Tree(run[1]).Single(n => (string?)n["name"] == "HintText");
            Assert.False((bool)label["active"]!);
            Assert.Equal((string?)label["id"], (string?)run[0]["components"]![0]!["go"]!["ref"]);
            Assert.Equal((string?)label["id"], (string?)run[2]["components"]![0]!["go"]!["ref"]);
            Assert.Equal(at, label["rect"]!["anchoredPosition"]!.AsArray().Select(v => (float)v!));
            Assert.Equal(id, (string?)ComponentsOf(label).Single(c => (string?)c["type"] == "TextLocalizer")["id"]);
            // The answers stay buttons of the question, the label only one more child.
            Assert.Contains(ComponentsOf(run[1]), c => (string?)c["type"] == "Answer");
        }
        // Without a question of its own, a pick falls back to the shared text id.
        Assert.Equal(StepWriter.ChooseTextId, (string?)ComponentsOf(plain).Single(c => (string?)c["type"] == "TextLocalizer")["id"]);
    }

    [Fact]
    public void A_drag_gives_its_prop_a_collider_of_its_size_and_the_gesture_once()
    {
        var objects = Objects();
        // The dictionary is kept in a variable because the drag adds components to X_steam in it,
        // which are read back below.
        var writer = new StepWriter("L_test", objects, new Vector2(0, 130));
        var drag = writer.Step("dragin X_steam A_bell", null);
        // A second drag of the same prop has to find the collider and the gesture already there.
        // If they were added again, the exact component list below would be longer than four.
        writer.Step("dragout X_steam A_bell", null);
        var action = ComponentsOf(drag).Single(c => (string?)c["type"] == "DragIn");
        Assert.Equal("DragIn", (string?)action["type"]);
        Assert.Equal("a_bell", (string?)action["targetArea"]!["ref"]);
        Assert.Contains("DragIn", writer.Mechanics);
        Assert.Contains("DragOut", writer.Mechanics);
        var types = objects["X_steam"].Components.Select(c => (string?)c!["type"]).ToList();
        Assert.Equal(["Image", "BoxCollider2D", "Selectable", "Draggable"], types);
        // The collider takes the object's own size, 50 by 80, as given in Objects.
        Assert.Equal([50f, 80f], objects["X_steam"].Components[1]!["size"]!.AsArray().Select(v => (float)v!));
    }

    [Fact]
    public void Steps_joined_by_a_bar_run_side_by_side_and_a_choice_holds_its_answers()
    {
        var writer = Writer();
        // Passing the slot L1_cup gives "self" something to stand for. The bar makes one Parallel
        // node with a child for each side.
        var together = writer.Step("pop self | sound SFX_Found", "L1_cup");
        Assert.Equal("Parallel", (string?)together["components"]![0]!["type"]);
        Assert.Equal(2, together["children"]!.AsArray().Count);

        var count = Tree(writer.Step("count A_bell 2 3* 4", null)).Single(n => (string?)n["components"]?[0]?["type"] == "CountsNumber");
        // The question label is a child of the mechanic too, so it is left out before the answers
        // are read. The star marks the right one: "2 3* 4" gives false, true, false.
        var answers = count["children"]!.AsArray().Where(a => (string?)a!["name"] != "HintText").Select(a => a!["components"]![2]!).ToList();
        Assert.Equal([false, true, false], answers.Select(a => (bool)a["correct"]!));
    }

    [Theory]
    [InlineData("count A_bell 2 3* 4", "CountsNumber", 3)]
    [InlineData("pick A_bell 12 21*", "MakeChoice", 2)]
    [InlineData("draw A_bell A_bell A_bell", "Draw", 3)]
    public void Numbered_tiles_and_a_figure_s_dots_stay_out_of_sight_until_the_step_before_their_mechanic_grows_them(string line, string mechanic, int marks)
    {
        // The sounds on both sides show where the extra step lands. Three lines become four steps:
        // sound, grow, mechanic, sound.
        var steps = Writer().Steps(["sound SFX_Found", line, "sound SFX_Found"], null);

        Assert.Equal(4, steps.Count);
        Assert.Contains(mechanic, ComponentsOf(steps[2]).Select(c => (string?)c["type"]));
        var grows = steps[1]["children"]!.AsArray().Select(g => (JsonObject)g!["components"]![0]!).ToList();
        // One grow for each mark: three numbers, two pick tiles, or three dots for the three areas
        // of the figure.
        Assert.Equal(marks, grows.Count);
        Assert.All(grows, g =>
        {
            Assert.Equal("TweenScale", (string?)g["type"]);
            // Setting the start value on init puts the marks at scale 0 from the beginning.
            // Without it they would stand at full size until their grow step ran.
            Assert.True((bool)g["setStartValueOnInit"]!);
            Assert.Equal(0f, (float)g["startScale"]![0]!);
        });
        // Every grow aims at a mark of the mechanic's own tree.
        var ids = Tree(steps[2]).Select(n => (string?)n["id"]).ToHashSet();
        // The ids are taken from the mechanic's tree, so a grow aimed at a node elsewhere fails.
        Assert.All(grows, g => Assert.Contains((string?)g["target"]!["ref"], ids));
    }

    [Fact]
    public void A_scratch_surface_is_switched_on_only_by_the_step_before_its_scratching()
    {
        // One line gives two steps, the first of which switches the surface on. The surface starts
        // inactive, so it does not cover the picture during earlier steps.
        var steps = Writer().Steps(["scratch A_bell"], null);

        Assert.Equal(2, steps.Count);
        var show = (JsonObject)steps[0]["components"]![0]!;
        Assert.Equal("SetActive", (string?)show["type"]);
        var surface = Tree(steps[1]).Single(n => (string?)n["name"] == "Surface");
        Assert.False((bool)surface["active"]!);
        Assert.Equal((string?)surface["id"], (string?)show["go"]!["ref"]);
    }

    [Fact]
    public void The_pictures_a_choice_answers_with_stay_out_of_sight_until_it_is_asked_and_the_props_themselves_leave()
    {
        var objects = Objects();
        // The objects are kept, since the step also changes the prop itself.
        var steps = new StepWriter("L_test", objects, new Vector2(0, 130)).Steps(["choice X_steam*"], null);

        Assert.Equal(2, steps.Count);
        var grow = (JsonObject)steps[0]["children"]![0]!["components"]![0]!;
        // The answer is a separate node with its own id, x_steam_answer. It grows from its start
        // value like the numbered tiles, while the prop it is named after is switched off, so the
        // picture does not appear twice.
        Assert.Equal("x_steam_answer", (string?)grow["target"]!["ref"]);
        Assert.True((bool)grow["setStartValueOnInit"]!);
        Assert.False((bool)objects["X_steam"].Node!["active"]!);
        Assert.Contains(Tree(steps[1]), n => (string?)n["id"] == "x_steam_answer");
    }

    /// <summary>
    /// Target x and y, then the expected start. The scanner takes the opposite sign on each axis at
    /// a distance of 340, so (360, -360) gives (-340, 340). On a tie at 0 it goes right and down,
    /// as (0, 0) gives (340, -340).
    /// </summary>
    public static TheoryData<float, float, float, float> ScanTargets => new()
    {
        { 360, -360, -340, 340 },
        { 0, 0, 340, -340 },
        { -300, 100, 340, -340 },
        { 200, 380, -340, -340 },
    };

    [Theory]
    [MemberData(nameof(ScanTargets))]
    public void A_scanner_starts_in_the_corner_farthest_from_its_target_or_on_the_area_named(float x, float y, float startX, float startY)
    {
        var objects = Objects();
        // The with expression copies the record with a new position, and storing it replaces the
        // entry in this test's dictionary.
        objects["A_bell"] = objects["A_bell"] with { Position = new Vector2(x, y) };
        objects["A_start"] = new("A_start", "a_start", new Vector2(-120, 250), new Vector2(40, 40));
        var writer = new StepWriter("L_test", objects, new Vector2(0, 130));

        // Builds the step and reads the one Scan component in it; Single fails if there is none or
        // more than one.
        float[] Start(string line) => ComponentsOf(writer.Step(line, null)).Single(c => (string?)c["type"] == "Scan")["scannerStartingPosition"]!.AsArray().Select(v => (float)v!).ToArray();

        // The scanner's start is written in hundredths of board units: 340 becomes 3.4, and
        // A_start at (-120, 250) becomes (-1.2, 2.5).
        Assert.Equal([startX / 100, startY / 100, 0], Start("scan A_bell"));
        Assert.Equal([-1.2f, 2.5f, 0], Start("scan A_bell A_start"));
    }

    [Fact]
    public void A_screen_tap_is_shown_on_the_board_s_centre_or_on_the_area_named()
    {
        // Here the position stays in board units, unlike the scanner's start: A_bell at (100, 100)
        // gives 100, not 1.
        float[] At(string line) => Tree(Writer().Step(line, null)).Single(n => (string?)n["name"] == "TapTheScreen")["transform"]!["position"]!.AsArray().Select(v => (float)v!).ToArray();
        Assert.Equal([0f, 0, 0], At("tapscreen"));
        Assert.Equal([100f, 100, 0], At("tapscreen A_bell"));
    }

    [Fact]
    public void A_figure_s_guide_dots_leave_once_it_is_drawn()
    {
        var step = Writer().Step("draw A_bell A_bell", null);
        var run = step["children"]!.AsArray().OfType<JsonObject>().ToList();
        // The dots must stay while the figure is being drawn, so hiding them is a step after the
        // Parallel and not a part of it. The last check makes sure that this SetActive switches
        // off.
        Assert.Equal(["Parallel", "SetActive"], run.Select(n => (string?)n["components"]![0]!["type"]));
        var figure = Tree(run[0]).Single(n => (string?)n["name"] == "Figure");
        var hide = run[1]["components"]![0]!;
        Assert.Equal((string?)figure["id"], (string?)hide["go"]!["ref"]);
        Assert.False((bool)hide["active"]!);
    }

    /// <summary>
    /// Gives the node itself first and then its descendants, depth first. A node without children
    /// yields just itself.
    /// </summary>
    static IEnumerable<JsonObject> Tree(JsonObject node) =>
        new[] { node }.Concat(node["children"]?.AsArray().OfType<JsonObject>().SelectMany(Tree) ?? []);

    /// <summary>
    /// Gathers the components of the whole subtree, not just those of the given node, so a Single
    /// on it also proves that no descendant has a second one.
    /// </summary>
    static IEnumerable<JsonObject> ComponentsOf(JsonObject node) =>
        Tree(node).SelectMany(n => (n["components"]?.AsArray() ?? []).OfType<JsonObject>());

    /// <summary>
    /// Which clue every input gets: the hint hand travelling the path of the mechanic it names (along a
    /// drag, over a tap, rubbing, moving the magnifier, tracing), or a label with its text id where a hand
    /// cannot say it.
    /// </summary>
    public static TheoryData<string, string, string> Clues => new()
    {
        { "tap A_bell", "hand", "TapArea" },
        { "hold A_bell 1.5", "hand", "HoldToPlaySpineAnimation" },
        { "swipe A_bell Left", "hand", "Swipe" },
        { "tapscreen", "hand", "TapScreen" },
        { "draw A_bell A_bell", "hand", "Draw" },
        { "erase A_bell", "hand", "Delete" },
        { "scratch A_bell", "hand", "SmoothDelete" },
        { "scan A_bell", "hand", "Scan" },
        { "dragin X_steam A_bell", "hand", "DragIn" },
        { "dragout X_steam A_bell", "hand", "DragOut" },
        { "dragaxis X_steam A_bell Horizontal", "hand", "DragLockAxis" },
        { "dragworld X_steam A_bell", "hand", "DragToWorld" },
        { "scrub S_jack A_bell A_bell action1 Vertical", "hand", "DragSpineAnim" },
        { "shake 2", "text", StepWriter.ShakeTextId },
        { "count A_bell 1 2* 3", "text", StepWriter.CountTextId },
        { "pick A_bell red blue*", "text", StepWriter.ChooseTextId },
        { "choice X_steam*", "text", StepWriter.ChooseTextId },
        { "count A_bell 1 2* 3 ? How many bells?", "text", "Q_L_test_1" },
    };

    [Theory]
    [MemberData(nameof(Clues))]
    public void Each_mechanic_gets_its_clue(string line, string clue, string aim)
    {
        var writer = Writer();
        // Some mechanics get a preparing step in front, such as the grow or the surface switch, so
        // the mechanic with its clue is the last step.
        var step = writer.Steps([line], null).Last();
        var components = ComponentsOf(step).ToList();
        var hints = components.Where(c => (string?)c["type"] == "ShowHintPath").ToList();
        var texts = components.Where(c => (string?)c["type"] == "TextLocalizer").ToList();
        var found = hints.Count > 0 ? "hand" : texts.Count > 0 ? "text" : "none";
        Assert.Equal(clue, found);
        Assert.True(hints.Count + texts.Count <= 1, $"{line}: more than one clue");
        // The hand is a root object of the level and must exist only when a step uses it.
        Assert.Equal(clue == "hand", writer.RootObjects.Any(o => (string?)o["name"] == "HintHand"));
        if (clue == "text")
        {
            // For a text clue the third value is the text id, for a hand it is the mechanic's
            // component type; the checks below apply to the hand alone.
            Assert.Equal(aim, (string?)texts[0]["id"]);
            return;
        }
        // The hand follows the mechanic of this very step, named by its object and component.
        var hinted = hints[0]["hintedAction"]!;
        Assert.Equal(aim, (string?)hinted["comp"]);
        // The hint must refer to a node inside this step. Single fails when the id is missing from
        // the tree or occurs twice.
        var node = Tree(step).Single(n => (string?)n["id"] == (string?)hinted["ref"]);
        Assert.Contains(ComponentsOf(node), c => (string?)c["type"] == aim);
    }

    [Fact]
    public void A_hint_runs_beside_its_mechanic_pointing_at_it_and_the_level_has_one_hand()
    {
        var writer = Writer();
        // Two hinted steps from one writer show that the hand is created once and shared.
        var tap = writer.Step("tap A_bell", null);
        var swipe = writer.Step("swipe A_bell Up", null);

        foreach (var (step, type) in new[] { (tap, "TapArea"), (swipe, "Swipe") })
        {
            Assert.Equal("Parallel", (string?)step["components"]![0]!["type"]);
            var children = step["children"]!.AsArray().OfType<JsonObject>().ToList();
            var mechanic = children.Single(c => (string?)c["components"]![0]!["type"] == type);
            // Picking the one child that is not the mechanic also proves that the Parallel holds
            // exactly two: the mechanic and its hint.
            var hint = (JsonObject)children.Single(c => c != mechanic)["components"]![0]!;
            Assert.Equal((string?)mechanic["id"], (string?)hint["hintedAction"]!["ref"]);
            Assert.Equal(type, (string?)hint["hintedAction"]!["comp"]);
            // Both hints refer to the hand by the same fixed id, which works because the level has
            // a single one.
            Assert.Equal("hintHand", (string?)hint["hintGraphic"]!["ref"]);
        }
        var hand = Assert.Single(writer.RootObjects);
        Assert.Equal(StepWriter.HintHandSprite, (string?)hand["components"]![0]!["sprite"]);
    }

    [Fact]
    public void The_shake_text_shows_while_the_shake_waits_and_lets_taps_through()
    {
        var step = Writer().Step("shake 2", null);
        var run = step["children"]!.AsArray().OfType<JsonObject>().ToList();
        // The label appears before the wait for the shake and goes after it, the same run as for a
        // question.
        Assert.Equal(["SetActive", "ShakeDevice", "SetActive"], run.Select(n => (string?)n["components"]![0]!["type"]));
        var label = Tree(run[1]).Single(n => (string?)n["name"] == "HintText");
        Assert.False((bool)label["active"]!);
        Assert.Equal((string?)label["id"], (string?)run[0]["components"]![0]!["go"]!["ref"]);
        Assert.True((bool)run[0]["components"]![0]!["active"]!);
        Assert.False((bool)run[2]["components"]![0]!["active"]!);
        // A graphic with raycastTarget on would catch touches, so label components that have the
        // property must turn it off.
        Assert.All(ComponentsOf(label).Where(c => c["raycastTarget"] is not null), c => Assert.False((bool)c["raycastTarget"]!));
    }
}
