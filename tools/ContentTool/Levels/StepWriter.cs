using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;
using Games;

namespace ContentTool.Levels;

/// <summary>
/// Turns the step lines of a level source into script objects, one action each. A line is a verb and
/// its words; "a | b" runs steps side by side. Objects are named as in the drawing: slots "L1_cup",
/// props "X_steam", areas "A_bell"; "self" is the slot whose script it is.
/// <list type="bullet">
/// <item>show X, hide X; pop X; pulse X; grow X (from its pivot); fadein X [s]; fadeout X [s]; moveto X A [s];
/// moveby X dx dy [s] (by canvas pixels, y up); spin X degrees [s] (turn by, anticlockwise positive); both eased in and out</item>
/// <item>sound NAME; vibrate MS; wait S</item>
/// <item>play S anim [loop]; scrub S A_from A_to anim Vertical|Horizontal (a drag that scrubs the animation)</item>
/// <item>draw A_a A_b … (one stroke through the areas' centres); scratch A (a scratch card over the area); erase A_a … (a fog over the screen, wiped over every area)</item>
/// <item>tap A; hold A [s]; tapscreen [A] (the hint taps the area's centre, else the board's); swipe A Up|Down|Left|Right;
/// scan A [A_start] (the magnifier starts on A_start's centre, else in the corner of the picture farthest from A); shake G; dragin X A; dragout X A;
/// dragaxis X A Horizontal|Vertical; dragworld X A (the prop picked up as a world graphic); choice X_a X_b* … (the starred answer is right); count A n m* … (numbered tiles in a row on the area); pick A a b* … (the same tiles for a choice)</item>
/// <item>a question: choice, count and pick end with "? the question" ("count A_row 3 4* 5 ? How many bees?"); the
/// question stands as a label over the top of the board while the answer waits, its text under the localization
/// id "Q_" + level address + "_" + its number in the level (<see cref="Texts"/>)</item>
/// <item>where a label stands: "@A_area" among the words of a choice, count, pick or shake puts its label on that area's centre</item>
/// <item>every input gets its cue for as long as it waits: the hint hand along the path its mechanic publishes (a drag's
/// way, the tap or hold point, the swipe, the fog's areas, the scratch surface, the figure, the magnifier's way to the
/// hidden spot, the crank's stroke), or a label (shake; a choice or count without a question says "Pick the right one"
/// or "How many?"); a figure's dots leave once it is drawn, and a question's answers stay out of sight until it is asked</item>
/// </list>
/// </summary>
public sealed class StepWriter
{
    /// <summary>Interface scale of the reference 1080 × 1920 screen, for steps that aim at world points.</summary>
    public const float ReferenceUiScale = 0.91f;

    public const string ScannerTemplate = "Levels/Scanner";

    public const string HintHandSprite = "Demos/TapHand";

    /// <summary>The localization id of the text that asks the player to shake.</summary>
    public const string ShakeTextId = "HintShake";

    /// <summary>The localization ids of the labels over a choice and a count that ask no question of their own.</summary>
    public const string ChooseTextId = "HintChoose";

    public const string CountTextId = "HintCount";

    /// <summary>Board height of the hint text: along the bottom of the picture (the board clips what lies outside it).</summary>
    const float HintTextY = -390;

    /// <summary>Board height of a question's one-line label: along the top of the picture.</summary>
    const float QuestionY = 405;

    /// <summary>The prefix of a question's localization id; the level address and the question's number follow.</summary>
    public const string QuestionTextPrefix = "Q_";

    readonly string _address;
    readonly IReadOnlyDictionary<string, BoardObject> _objects;
    readonly Vector2 _boardPosition;
    int _counter;
    string? _hintHand;
    readonly List<JsonObject> _reveals = new();

    /// <summary>Objects the steps put on the template's root (world units).</summary>
    public List<JsonObject> RootObjects { get; } = new();

    /// <summary>The mechanics the steps use, by component type name.</summary>
    public HashSet<string> Mechanics { get; } = new(StringComparer.Ordinal);

    /// <summary>The localized texts the steps introduce (questions), by id with their English text, in step order.</summary>
    public List<(string Id, string English)> Texts { get; } = new();

    public StepWriter(string address, IReadOnlyDictionary<string, BoardObject> objects, Vector2 boardPosition)
    {
        _address = address;
        _objects = objects;
        _boardPosition = boardPosition;
    }

    /// <summary>
    /// The steps of the lines, each mechanic whose marks (a figure's dots, numbered tiles, a scratch surface) would
    /// otherwise sit on the board from the start preceded by the step that brings them in.
    /// </summary>
    public List<JsonObject> Steps(IEnumerable<string> lines, string? self)
    {
        var steps = new List<JsonObject>();
        foreach (var line in lines)
        {
            var step = Step(line, self);
            steps.AddRange(_reveals);
            _reveals.Clear();
            steps.Add(step);
        }
        return steps;
    }

    /// <summary>
    /// Marks of a mechanic stay out of sight (scaled to nothing from the level's start) until the step
    /// before the mechanic grows them in; <see cref="Steps"/> puts that step in.
    /// </summary>
    void HideUntilAsked(string name, IEnumerable<(string Id, float Scale)> marks) =>
        _reveals.Add(Node(name, new JsonObject { ["type"] = "Parallel" }, new JsonArray(marks.Select(m => (JsonNode)Node("Grow", new JsonObject
        {
            ["type"] = "TweenScale", ["target"] = LevelTemplateWriter.Ref(m.Id),
            ["startScale"] = LevelTemplateWriter.Vec(0, 0, 1), ["endScale"] = LevelTemplateWriter.Vec(m.Scale, m.Scale, 1),
            ["ease"] = "OutBack", ["duration"] = 0.35f, ["setStartValueOnInit"] = true,
        })).ToArray())));

    public JsonObject Step(string line, string? self)
    {
        if (line.Contains(" | ", StringComparison.Ordinal))
        {
            var parts = line.Split(" | ", StringSplitOptions.TrimEntries);
            return Node("Together", new JsonObject { ["type"] = "Parallel" }, new JsonArray(parts.Select(p => (JsonNode)Step(p, self)).ToArray()));
        }
        var asked = line.IndexOf(" ? ", StringComparison.Ordinal);
        var question = asked < 0 ? null : line[(asked + 3)..].Trim();
        var words = (asked < 0 ? line : line[..asked]).Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (words.Length == 0) throw Fault(line, "is empty");
        var placed = words.Where(x => x.StartsWith('@')).ToList();
        var w = words.Where(x => !x.StartsWith('@')).ToArray();
        var labelled = w[0] is "choice" or "count" or "pick" or "shake";
        if (question is not null && (w[0] == "shake" || !labelled)) throw Fault(line, "asks a question, which only choice, count and pick can");
        if (question is "") throw Fault(line, "has an empty question");
        if (placed.Count > 0 && !labelled) throw Fault(line, "places a label, which only choice, count, pick and shake have");
        if (placed.Count > 1) throw Fault(line, "places its label twice");
        Vector2? labelAt = null;
        if (placed.Count == 1)
        {
            var labelArea = Find(placed[0][1..], line);
            if (!labelArea.Name.StartsWith("A_", StringComparison.Ordinal)) throw Fault(line, $"places its label on {labelArea.Name}, which is not an area");
            labelAt = labelArea.Position;
        }
        string Arg(int i) => i < w.Length ? w[i] : throw Fault(line, $"needs {i} word(s) after '{w[0]}'");
        float Num(int i, float fallback) => i < w.Length ? float.Parse(w[i], CultureInfo.InvariantCulture) : fallback;
        BoardObject Obj(int i) => Find(Arg(i) == "self" ? self ?? throw Fault(line, "uses 'self' outside a slot") : Arg(i), line);
        switch (w[0])
        {
            case "show":
            case "hide":
                return Node(Title(w[0], Arg(1)), new JsonObject { ["type"] = "SetActive", ["go"] = LevelTemplateWriter.Ref(Obj(1).Id), ["active"] = w[0] == "show" });
            case "pop":
                return Node("Pop" + Arg(1), Scale(Obj(1), 1.2f, 1f, "OutBack", 0.35f));
            case "pulse":
                return Node("Pulse" + Arg(1), new JsonObject { ["type"] = "Sequence" }, new JsonArray(
                    Node("Up", Scale(Obj(1), 1f, 1.15f, "OutQuad", 0.18f)), Node("Down", Scale(Obj(1), 1.15f, 1f, "InQuad", 0.18f))));
            case "grow":
                return Node("Grow" + Arg(1), new JsonObject
                {
                    ["type"] = "TweenScale", ["target"] = LevelTemplateWriter.Ref(Obj(1).Id),
                    ["startScale"] = LevelTemplateWriter.Vec(1, 0.05f, 1), ["endScale"] = LevelTemplateWriter.Vec(1, 1, 1),
                    ["ease"] = "OutBack", ["duration"] = Num(2, 0.6f),
                });
            case "fadein":
            case "fadeout":
                return Node(Title(w[0], Arg(1)), new JsonObject
                {
                    ["type"] = "FadeImage", ["target"] = LevelTemplateWriter.Ref(Obj(1).Id, "Image"),
                    ["startAlpha"] = w[0] == "fadein" ? 0 : 1, ["endAlpha"] = w[0] == "fadein" ? 1 : 0,
                    ["ease"] = "Linear", ["duration"] = Num(2, 0.6f),
                });
            case "moveby":
                return Node("Move" + Arg(1) + "By", new JsonObject
                {
                    ["type"] = "TweenMoveBy", ["target"] = LevelTemplateWriter.Ref(Obj(1).Id),
                    ["offset"] = LevelTemplateWriter.Vec(Num(2, 0), Num(3, 0), 0), ["ease"] = "InOutQuad", ["duration"] = Num(4, 0.8f),
                });
            case "spin":
                return Node("Spin" + Arg(1), new JsonObject
                {
                    ["type"] = "TweenRotateBy", ["target"] = LevelTemplateWriter.Ref(Obj(1).Id),
                    ["degrees"] = Num(2, 360), ["ease"] = "InOutQuad", ["duration"] = Num(3, 0.8f),
                });
            case "moveto":
            {
                var to = World(Obj(2).Position);
                return Node("Move" + Arg(1), new JsonObject
                {
                    ["type"] = "SetTransform", ["target"] = LevelTemplateWriter.Ref(Obj(1).Id),
                    ["position"] = LevelTemplateWriter.Vec(to.X, to.Y, 0), ["ease"] = "InOutQuad", ["duration"] = Num(3, 0.8f),
                });
            }
            case "sound":
            {
                var id = NextId("sound");
                return new JsonObject
                {
                    ["id"] = id, ["name"] = "Sound" + Arg(1),
                    ["components"] = new JsonArray(
                        new JsonObject { ["type"] = "AudioSource" },
                        new JsonObject { ["type"] = "PlayAudio", ["audioClip"] = Arg(1), ["audioSource"] = LevelTemplateWriter.Ref(id, "AudioSource") }),
                };
            }
            case "vibrate":
                return Node("Vibrate", new JsonObject { ["type"] = "Vibrate", ["milliseconds"] = (int)Num(1, 100) });
            case "wait":
                return Node("Wait", new JsonObject { ["type"] = "WaitMs", ["ms"] = (int)MathF.Round(Num(1, 0.5f) * 1000) });
            case "tap":
                return Hinted("TapThe" + Plain(Arg(1)), new JsonObject { ["type"] = "TapArea", ["target"] = Area(Obj(1)) });
            case "hold":
                return Hinted("HoldThe" + Plain(Arg(1)), new JsonObject { ["type"] = "HoldToPlaySpineAnimation", ["targetArea"] = Area(Obj(1)), ["completeAnimDuration"] = Num(2, 1f) });
            case "scrub":
                return Hinted("Crank" + Plain(Arg(1)), new JsonObject
                {
                    ["type"] = "DragSpineAnim", ["skeletonAnimation"] = Skeleton(Obj(1)), ["animation"] = Arg(4),
                    ["startArea"] = Area(Obj(2)), ["endArea"] = Area(Obj(3)), ["orientation"] = Arg(5),
                });
            case "play":
                return Node("Play" + Arg(2), new JsonObject { ["type"] = "PlaySpineAnim", ["skeletonAnimation"] = Skeleton(Obj(1)), ["animation"] = Arg(2), ["loop"] = w.Length > 3 && w[3] == "loop" });
            case "erase":
                return EraseFog(w[1..].Select(n => Find(n, line)).ToList(), line);
            case "scratch":
                return ScratchCard(Obj(1));
            case "draw":
                return DrawFigure(w[1..].Select(n => Find(n, line)).ToList(), line);
            case "tapscreen":
            {
                // The hint taps where the step's object stands: the named area's centre, or the board's.
                var node = Mechanic("TapTheScreen", new JsonObject { ["type"] = "TapScreen" });
                var spot = w.Length > 1 ? Obj(1) : null;
                if (spot is not null) Area(spot);
                node["transform"] = new JsonObject { ["position"] = LevelTemplateWriter.Vec(spot?.Position.X ?? 0, spot?.Position.Y ?? 0, 0) };
                return WithHint(node, "TapScreen", 1f);
            }
            case "swipe":
                return Hinted("Swipe" + Arg(2), new JsonObject { ["type"] = "Swipe", ["startingArea"] = Area(Obj(1)), ["direction"] = Arg(2) });
            case "shake":
                return WithText("Shake", new JsonObject { ["type"] = "ShakeDevice", ["accelerationMagnitude"] = Num(1, 2) }, ShakeTextId, "Shake it!", labelAt ?? new Vector2(0, HintTextY));
            case "scan":
            {
                var start = ScannerStart(Obj(1));
                if (w.Length > 2)
                {
                    Area(Obj(2));
                    start = Obj(2).Position;
                }
                var node = Mechanic("ScanFor" + Plain(Arg(1)), new JsonObject
                {
                    ["type"] = "Scan", ["scannerPrefab"] = ScannerTemplate, ["target"] = Area(Obj(1)),
                    ["scannerStartingPosition"] = LevelTemplateWriter.Vec(start.X / 100f, start.Y / 100f, 0),
                });
                node["transform"] = new JsonObject { ["scale"] = LevelTemplateWriter.Vec(100, 100, 1) };
                return WithHint(node, "Scan", 1.4f);
            }
            case "dragin":
                return Hinted("Drag" + Plain(Arg(1)) + "In", Drag("DragIn", Obj(1), "targetArea", Obj(2)));
            case "dragout":
                return Hinted("Drag" + Plain(Arg(1)) + "Out", Drag("DragOut", Obj(1), "escapeArea", Obj(2)));
            case "dragworld":
                return DragToWorld(Obj(1), Obj(2));
            case "dragaxis":
            {
                var drag = Drag("DragLockAxis", Obj(1), "targetArea", Obj(2));
                drag["orientation"] = Arg(3);
                return Hinted("Drag" + Plain(Arg(1)) + "Along", drag);
            }
            case "choice":
                return Asking(Choice("MakeChoice", w[1..].Select(a => (Find(a.TrimEnd('*'), line), a.EndsWith('*'), (string?)null)).ToList(), line), question, labelAt, ChooseTextId, "Pick the right one");
            case "count":
            case "pick":
            {
                var row = Obj(1);
                var numbers = w[2..];
                var tile = Math.Max(160, 56 * numbers.Max(n => n.TrimEnd('*').Length) + 50);
                var answers = numbers.Select((n, i) =>
                {
                    var x = row.Position.X + (i - (numbers.Length - 1) / 2f) * (tile + 30);
                    return (new BoardObject("N" + n.TrimEnd('*'), NextId("number"), new Vector2(x, row.Position.Y), new Vector2(tile, 160)), n.EndsWith('*'), (string?)n.TrimEnd('*'));
                }).ToList();
                return w[0] == "count"
                    ? Asking(Choice("CountsNumber", answers, line), question, labelAt, CountTextId, "How many?")
                    : Asking(Choice("MakeChoice", answers, line), question, labelAt, ChooseTextId, "Pick the right one");
            }
            default:
                throw Fault(line, $"has the unknown verb '{w[0]}'");
        }
    }

    JsonObject Scale(BoardObject target, float from, float to, string ease, float seconds) => new()
    {
        ["type"] = "TweenScale", ["target"] = LevelTemplateWriter.Ref(target.Id),
        ["startScale"] = LevelTemplateWriter.Vec(from, from, 1), ["endScale"] = LevelTemplateWriter.Vec(to, to, 1),
        ["ease"] = ease, ["duration"] = seconds,
    };

    /// <summary>A drag of a prop: the prop gets a collider of its size and the gesture components.</summary>
    JsonObject Drag(string type, BoardObject prop, string areaField, BoardObject area)
    {
        if (prop.Node is null) throw new IOException($"{_address}: {prop.Name} is not a prop and cannot be dragged");
        if (!prop.Components.OfType<JsonObject>().Any(c => (string?)c["type"] == "Draggable"))
        {
            prop.Components.Add(new JsonObject { ["type"] = "BoxCollider2D", ["size"] = LevelTemplateWriter.Vec(prop.Size.X, prop.Size.Y) });
            prop.Components.Add(new JsonObject { ["type"] = "Selectable" });
            prop.Components.Add(new JsonObject { ["type"] = "Draggable" });
        }
        return new JsonObject
        {
            ["type"] = type,
            ["targetTransform"] = LevelTemplateWriter.Ref(prop.Id),
            ["selectable"] = LevelTemplateWriter.Ref(prop.Id, "Selectable"),
            ["dragTranslate"] = LevelTemplateWriter.Ref(prop.Id, "Draggable"),
            [areaField] = Area(area),
            ["checkTargetOnFingerUp"] = true,
        };
    }

    /// <summary>
    /// Picking up a prop as a world graphic and dropping it on an area: the action object sits on the
    /// prop with its collider and drag gesture, and its hidden child is the graphic that follows the finger.
    /// </summary>
    JsonObject DragToWorld(BoardObject prop, BoardObject area)
    {
        if (prop.Node is null) throw new IOException($"{_address}: {prop.Name} is not a prop and cannot be dragged");
        var id = NextId("world");
        Mechanics.Add("DragToWorld");
        return WithHint(new JsonObject
        {
            ["id"] = id,
            ["name"] = "Drag" + Plain(prop.Name) + "Away",
            ["transform"] = new JsonObject { ["position"] = LevelTemplateWriter.Vec(prop.Position.X, prop.Position.Y, 0) },
            ["components"] = new JsonArray(
                new JsonObject { ["type"] = "BoxCollider2D", ["size"] = LevelTemplateWriter.Vec(prop.Size.X, prop.Size.Y) },
                new JsonObject { ["type"] = "Selectable" },
                new JsonObject { ["type"] = "Draggable" },
                new JsonObject
                {
                    ["type"] = "DragToWorld",
                    ["targetTransform"] = LevelTemplateWriter.Ref(prop.Id),
                    ["selectable"] = LevelTemplateWriter.Ref(id, "Selectable"),
                    ["headerGraphic"] = LevelTemplateWriter.Ref(id + "_graphic", "SpriteHeader"),
                    ["targetArea"] = Area(area),
                }),
            ["children"] = new JsonArray(new JsonObject
            {
                ["id"] = id + "_graphic",
                ["name"] = "Graphic",
                ["active"] = false,
                ["transform"] = new JsonObject { ["scale"] = LevelTemplateWriter.Vec(100, 100, 1) },
                ["components"] = new JsonArray(
                    new JsonObject { ["type"] = "SpriteRenderer", ["sprite"] = Sprite(prop), ["sortingOrder"] = 5 },
                    new JsonObject { ["type"] = "SpriteHeader", ["spriteRenderer"] = LevelTemplateWriter.Ref(id + "_graphic", "SpriteRenderer") }),
            }),
        }, "DragToWorld", 1.2f);
    }

    /// <summary>
    /// A fog over the whole screen, wiped with a brush until it has passed every area's centre: the fog
    /// quad, the eraser's drawing camera and the visible brush sit on the template's root.
    /// </summary>
    JsonObject EraseFog(List<BoardObject> targets, string line)
    {
        if (targets.Count == 0) throw Fault(line, "needs at least one area to wipe");
        foreach (var t in targets) Area(t);
        var id = NextId("erase");
        Mechanics.Add("Delete");
        RootObjects.Add(new JsonObject
        {
            ["id"] = id + "_fog",
            ["name"] = "Fog",
            ["active"] = false,
            ["components"] = new JsonArray(new JsonObject { ["type"] = "QuadRenderer", ["material"] = "Sprites/EraseMask", ["texture"] = "Mechanics/Fog", ["sortingOrder"] = 5 }),
        });
        RootObjects.Add(new JsonObject
        {
            ["id"] = id + "_eraser",
            ["name"] = "Eraser",
            ["components"] = new JsonArray(
                new JsonObject { ["type"] = "Camera", ["depth"] = 5 },
                new JsonObject
                {
                    ["type"] = "Eraser", ["drawingCamera"] = LevelTemplateWriter.Ref(id + "_eraser", "Camera"), ["brushAreaRoot"] = LevelTemplateWriter.Ref(id + "_brushArea"),
                    ["maskRenderer"] = LevelTemplateWriter.Ref(id + "_fog", "QuadRenderer"), ["quadTrans"] = LevelTemplateWriter.Ref(id + "_fog"), ["paintRadius"] = 0.9f,
                }),
            ["children"] = new JsonArray(new JsonObject { ["id"] = id + "_brushArea", ["name"] = "BrushArea", ["active"] = false }),
        });
        RootObjects.Add(new JsonObject
        {
            ["id"] = id + "_brush",
            ["name"] = "VisibleBrush",
            ["active"] = false,
            ["components"] = new JsonArray(
                new JsonObject { ["type"] = "SpriteRenderer", ["sprite"] = "Mechanics/EraserBrush", ["sortingLayerName"] = "Overlay", ["sortingOrder"] = 3 },
                new JsonObject { ["type"] = "EraserBrush" }),
        });
        // The fog shows only while it is being wiped; what is left of it goes once every area is clear.
        var wipe = new JsonObject
        {
            ["id"] = id,
            ["name"] = "Wipe",
            ["components"] = new JsonArray(new JsonObject
            {
                ["type"] = "Delete", ["eraser"] = LevelTemplateWriter.Ref(id + "_eraser", "Eraser"), ["eraserBrush"] = LevelTemplateWriter.Ref(id + "_brush", "EraserBrush"),
                ["pointRoot"] = LevelTemplateWriter.Ref(id + "_targets"), ["checkBoxSize"] = LevelTemplateWriter.Vec(1.6f, 1.6f, 1),
                ["clearEraseOnFingerUp"] = false, ["autoClearBrush"] = false,
            }),
            ["children"] = new JsonArray(new JsonObject
            {
                ["id"] = id + "_targets",
                ["name"] = "Targets",
                ["transform"] = new JsonObject { ["scale"] = LevelTemplateWriter.Vec(100, 100, 1) },
                ["children"] = new JsonArray(targets.Select((t, i) => (JsonNode)new JsonObject
                {
                    ["name"] = "T" + (i + 1),
                    ["transform"] = new JsonObject { ["position"] = LevelTemplateWriter.Vec(t.Position.X / 100f, t.Position.Y / 100f, 0) },
                }).ToArray()),
            }),
        };
        // The hand rubs from area to area (to and fro over a single one).
        return Node("WipeTheFog", new JsonObject { ["type"] = "Sequence" }, new JsonArray(
            Node("ShowFog", new JsonObject { ["type"] = "SetActive", ["go"] = LevelTemplateWriter.Ref(id + "_fog"), ["active"] = true }),
            WithHint(wipe, "Delete", Math.Max(1f, 0.6f * targets.Count)),
            Node("HideFog", new JsonObject { ["type"] = "SetActive", ["go"] = LevelTemplateWriter.Ref(id + "_fog"), ["active"] = false })));
    }

    /// <summary>A scratch card over an area: a surface sprite stretched to the area, scratched away until most of it is gone.</summary>
    JsonObject ScratchCard(BoardObject area)
    {
        Area(area);
        const float surfacePixels = 520f;
        var id = NextId("scratch");
        Mechanics.Add("SmoothDelete");
        _reveals.Add(Node("ShowTheSurface", new JsonObject { ["type"] = "SetActive", ["go"] = LevelTemplateWriter.Ref(id + "_surface"), ["active"] = true }));
        return WithHint(new JsonObject
        {
            ["id"] = id,
            ["name"] = "ScratchThe" + Plain(area.Name),
            ["transform"] = new JsonObject
            {
                ["position"] = LevelTemplateWriter.Vec(area.Position.X, area.Position.Y, 0),
                ["scale"] = LevelTemplateWriter.Vec(100 * area.Size.X / surfacePixels, 100 * area.Size.Y / surfacePixels, 1),
            },
            ["components"] = new JsonArray(new JsonObject
            {
                ["type"] = "SmoothDelete",
                ["scratchCard"] = LevelTemplateWriter.Ref(id + "_card", "ScratchCard"),
                ["eraseProgress"] = LevelTemplateWriter.Ref(id + "_card", "EraseProgress"),
                ["maskSpriteRenderer"] = LevelTemplateWriter.Ref(id + "_surface", "SpriteRenderer"),
                ["preBrush"] = "Mechanics/EraserBrush",
                ["targetDeletePercentage"] = 0.6f,
            }),
            ["children"] = new JsonArray(
                new JsonObject
                {
                    ["id"] = id + "_surface",
                    ["name"] = "Surface",
                    ["active"] = false,
                    ["components"] = new JsonArray(new JsonObject { ["type"] = "SpriteRenderer", ["sprite"] = "Mechanics/ScratchSurface", ["sortingOrder"] = 6 }),
                },
                new JsonObject
                {
                    ["id"] = id + "_card",
                    ["name"] = "Card",
                    ["components"] = new JsonArray(
                        new JsonObject { ["type"] = "ScratchCard", ["BrushRadius"] = 0.5f },
                        new JsonObject { ["type"] = "EraseProgress", ["card"] = LevelTemplateWriter.Ref(id + "_card", "ScratchCard") }),
                }),
        }, "SmoothDelete", 0.8f);
    }

    /// <summary>A figure to trace in one stroke through the centres of the given areas, each shown as a dot.</summary>
    JsonObject DrawFigure(List<BoardObject> points, string line)
    {
        if (points.Count < 2) throw Fault(line, "needs at least two points");
        foreach (var p in points) Area(p);
        var id = NextId("draw");
        Mechanics.Add("Draw");
        // About 48 canvas pixels across: a guide a player sees at once, still apart on a tight figure.
        const float dotScale = 0.5f;
        HideUntilAsked("ShowTheDots", points.Select((_, i) => ($"{id}_p{i + 1}", dotScale)));
        var dots = new JsonArray(points.Select((p, i) => (JsonNode)new JsonObject
        {
            ["id"] = $"{id}_p{i + 1}",
            ["name"] = "P" + (i + 1),
            ["transform"] = new JsonObject { ["position"] = LevelTemplateWriter.Vec(p.Position.X / 100f, p.Position.Y / 100f, 0), ["scale"] = LevelTemplateWriter.Vec(dotScale, dotScale, 1) },
            ["components"] = new JsonArray(new JsonObject { ["type"] = "SpriteRenderer", ["sprite"] = "Mechanics/FigureDot", ["sortingOrder"] = 5 }),
        }).ToArray());
        var draw = new JsonObject
        {
            ["id"] = id,
            ["name"] = "DrawThe" + string.Concat(points.Select(p => Plain(p.Name))),
            ["components"] = new JsonArray(
                new JsonObject { ["type"] = "LineRenderer" },
                new JsonObject { ["type"] = "Draw", ["pointRoot"] = LevelTemplateWriter.Ref(id + "_figure"), ["checkBoxSize"] = LevelTemplateWriter.Vec(1, 1, 2) }),
            ["children"] = new JsonArray(new JsonObject
            {
                ["id"] = id + "_figure",
                ["name"] = "Figure",
                ["tag"] = ContentValidator.HelperTag,
                ["transform"] = new JsonObject { ["scale"] = LevelTemplateWriter.Vec(100, 100, 1) },
                ["children"] = dots,
            }),
        };
        // The hand traces the figure; its guide dots leave once it is drawn.
        return Node(draw["name"] + "AndClear", new JsonObject { ["type"] = "Sequence" }, new JsonArray(
            WithHint(draw, "Draw", 0.5f * points.Count),
            Node("HideTheDots", new JsonObject { ["type"] = "SetActive", ["go"] = LevelTemplateWriter.Ref(id + "_figure"), ["active"] = false })));
    }

    /// <summary>A question whose answers are buttons under it: props moved there, or numbered tiles.</summary>
    JsonObject Choice(string type, List<(BoardObject Answer, bool Correct, string? Label)> answers, string line)
    {
        if (answers.Count(a => a.Correct) != 1) throw Fault(line, "needs exactly one answer marked right with '*'");
        var id = NextId("question");
        // Tiles and pictures alike stay out of sight until the question is asked.
        HideUntilAsked(answers.Any(a => a.Label is null) ? "ShowTheAnswers" : "ShowTheTiles", answers.Select(a => (a.Answer.Id + "_answer", 1f)));
        var children = new JsonArray();
        foreach (var (answer, correct, label) in answers)
        {
            var buttonId = answer.Id + "_answer";
            if (label is null) answer.Node!["active"] = false;
            var image = label is null
                ? new JsonObject { ["type"] = "Image", ["sprite"] = Sprite(answer) }
                : new JsonObject { ["type"] = "Image", ["sprite"] = "Dialogs/Rounded", ["imageType"] = "Sliced", ["color"] = LevelTemplateWriter.Vec(1, 0.97f, 0.88f, 1) };
            var button = new JsonObject
            {
                ["id"] = buttonId,
                ["name"] = "Answer" + Plain(answer.Name),
                ["rect"] = new JsonObject { ["sizeDelta"] = LevelTemplateWriter.Vec(answer.Size.X, answer.Size.Y), ["anchoredPosition"] = LevelTemplateWriter.Vec(answer.Position.X, answer.Position.Y) },
                ["components"] = new JsonArray(image, new JsonObject { ["type"] = "Button" }, new JsonObject { ["type"] = "Answer", ["answerBtn"] = LevelTemplateWriter.Ref(buttonId, "Button"), ["correct"] = correct }),
            };
            if (label is not null)
                button["children"] = new JsonArray(new JsonObject
                {
                    ["name"] = "Label",
                    ["rect"] = new JsonObject { ["stretch"] = true },
                    ["components"] = new JsonArray(new JsonObject { ["type"] = "Text", ["text"] = label, ["fontSize"] = 84, ["color"] = LevelTemplateWriter.Vec(0.36f, 0.25f, 0.18f, 1), ["alignment"] = "MiddleCenter", ["raycastTarget"] = false }),
                });
            children.Add(button);
        }
        Mechanics.Add(type);
        return new JsonObject
        {
            ["id"] = id,
            ["name"] = type == "CountsNumber" ? "CountThem" : "ChooseTheRightOne",
            ["rect"] = new JsonObject { ["stretch"] = true },
            ["components"] = new JsonArray(new JsonObject { ["type"] = type }),
            ["children"] = children,
        };
    }

    string Sprite(BoardObject prop) =>
        (string?)prop.Node?["components"]?.AsArray().OfType<JsonObject>().FirstOrDefault(c => (string?)c["type"] == "Image")?["sprite"]
        ?? throw new IOException($"{_address}: {prop.Name} has no picture to answer with");

    /// <summary>
    /// A mechanic whose target is one part of the picture, run side by side with a hint: the hint hand
    /// travels the path the mechanic publishes (the tap or hold point, the swipe's stroke) until it completes.
    /// </summary>
    JsonObject Hinted(string name, JsonObject action) =>
        WithHint(Mechanic(name, action), (string)action["type"]!, (string)action["type"]! switch
        {
            "Swipe" => 0.9f,
            "DragIn" or "DragOut" or "DragLockAxis" or "DragSpineAnim" => 1.2f,
            _ => 1f,
        });

    /// <summary>The mechanic's node (given an id when it has none) side by side with the hint hand travelling its path.</summary>
    JsonObject WithHint(JsonObject mechanic, string type, float seconds)
    {
        var id = (string?)mechanic["id"] ?? NextId("hinted");
        mechanic["id"] = id;
        var name = (string)mechanic["name"]!;
        return Node(name + "WithHint", new JsonObject { ["type"] = "Parallel" }, new JsonArray(
            mechanic,
            Node("Hint", new JsonObject
            {
                ["type"] = "ShowHintPath",
                ["hintedAction"] = LevelTemplateWriter.Ref(id, type),
                ["hintGraphic"] = LevelTemplateWriter.Ref(HintHand(), "SpriteHintGraphic"),
                ["moveDuration"] = seconds,
            })));
    }

    /// <summary>Where a scanner starts: the corner of the picture farthest from its target (board units).</summary>
    static Vector2 ScannerStart(BoardObject target)
    {
        Vector2[] corners = [new(ScannerCorner, -ScannerCorner), new(-ScannerCorner, -ScannerCorner), new(ScannerCorner, ScannerCorner), new(-ScannerCorner, ScannerCorner)];
        return corners.OrderByDescending(c => Vector2.Distance(c, target.Position)).First();
    }

    /// <summary>How far from the board's centre, on each axis, a scanner starts in a corner.</summary>
    const float ScannerCorner = 340;

    /// <summary>The level's one hint hand, put on the root the first time a hint needs it (hidden until a hint runs).</summary>
    string HintHand()
    {
        if (_hintHand is not null) return _hintHand;
        _hintHand = "hintHand";
        RootObjects.Add(new JsonObject
        {
            ["id"] = _hintHand,
            ["name"] = "HintHand",
            ["components"] = new JsonArray(
                new JsonObject { ["type"] = "SpriteRenderer", ["sprite"] = HintHandSprite, ["sortingLayerName"] = "Overlay", ["sortingOrder"] = 4 },
                new JsonObject { ["type"] = "SpriteHintGraphic", ["spriteRenderer"] = LevelTemplateWriter.Ref(_hintHand, "SpriteRenderer") }),
        });
        return _hintHand;
    }

    /// <summary>
    /// A mechanic with nothing in the picture to point at: a label with the localized text stands over the
    /// board while it waits and goes when it completes; taps pass through it.
    /// </summary>
    JsonObject WithText(string name, JsonObject action, string textId, string fallback, Vector2 at) =>
        Labelled(Mechanic(name, action), textId, fallback, at, 200);

    /// <summary>A question's step: its label asks the question, or says what to do, while the answers wait.</summary>
    JsonObject Asking(JsonObject choice, string? question, Vector2? at, string defaultId, string defaultText)
    {
        var where = at ?? new Vector2(0, QuestionY);
        if (question is null) return Labelled(choice, defaultId, defaultText, where, 130);
        var id = $"{QuestionTextPrefix}{_address}_{Texts.Count + 1}";
        Texts.Add((id, question));
        return Labelled(choice, id, question, where, 130);
    }

    /// <summary>The step shows the label, runs the mechanic that holds it, and hides the label again.</summary>
    JsonObject Labelled(JsonObject mechanic, string textId, string fallback, Vector2 at, float height)
    {
        var label = NextId("label");
        var children = mechanic["children"] as JsonArray ?? new JsonArray();
        mechanic["children"] = children;
        children.Add(new JsonObject
        {
            ["id"] = label,
            ["name"] = "HintText",
            ["active"] = false,
            ["rect"] = new JsonObject { ["sizeDelta"] = LevelTemplateWriter.Vec(900, height), ["anchoredPosition"] = LevelTemplateWriter.Vec(at.X, at.Y) },
            ["components"] = new JsonArray(new JsonObject
            {
                ["type"] = "Image", ["sprite"] = "Dialogs/Rounded", ["imageType"] = "Sliced", ["color"] = LevelTemplateWriter.Vec(1, 0.97f, 0.88f, 0.92f), ["raycastTarget"] = false,
            }),
            ["children"] = new JsonArray(new JsonObject
            {
                ["name"] = "Label",
                ["rect"] = new JsonObject { ["stretch"] = true },
                ["components"] = new JsonArray(
                    new JsonObject { ["type"] = "Text", ["text"] = fallback, ["fontSize"] = 54, ["color"] = LevelTemplateWriter.Vec(0.36f, 0.25f, 0.18f, 1), ["alignment"] = "MiddleCenter", ["raycastTarget"] = false },
                    new JsonObject { ["type"] = "TextLocalizer", ["id"] = textId }),
            }),
        });
        var name = (string)mechanic["name"]!;
        return Node(name + "WithText", new JsonObject { ["type"] = "Sequence" }, new JsonArray(
            Node("ShowHintText", new JsonObject { ["type"] = "SetActive", ["go"] = LevelTemplateWriter.Ref(label), ["active"] = true }),
            mechanic,
            Node("HideHintText", new JsonObject { ["type"] = "SetActive", ["go"] = LevelTemplateWriter.Ref(label), ["active"] = false })));
    }

    JsonObject Mechanic(string name, JsonObject action)
    {
        Mechanics.Add((string)action["type"]!);
        return Node(name, action);
    }

    JsonObject Skeleton(BoardObject actor)
    {
        if (!actor.Name.StartsWith("S_", StringComparison.Ordinal)) throw new IOException($"{_address}: {actor.Name} is not an actor (S_…)");
        return LevelTemplateWriter.Ref(actor.Id, "SkeletonAnimation");
    }

    JsonObject Area(BoardObject area)
    {
        if (!area.Name.StartsWith("A_", StringComparison.Ordinal)) throw new IOException($"{_address}: {area.Name} is not an area (A_…)");
        return LevelTemplateWriter.Ref(area.Id, "BoxArea");
    }

    /// <summary>The world point of a board point on the reference screen.</summary>
    Vector2 World(Vector2 board) => (board + _boardPosition) * ReferenceUiScale / 100f;

    BoardObject Find(string name, string line) =>
        _objects.TryGetValue(name, out var o) ? o : throw Fault(line, $"names {name}, which the drawing does not have");

    JsonObject Node(string name, JsonObject action, JsonArray? children = null)
    {
        var node = new JsonObject { ["name"] = name, ["components"] = new JsonArray(action) };
        if (children is not null) node["children"] = children;
        return node;
    }

    string NextId(string kind) => $"{kind}{++_counter}";

    static string Title(string verb, string name) => char.ToUpperInvariant(verb[0]) + verb[1..] + Plain(name);

    static string Plain(string name) => name.Length > 2 && name[1] == '_' ? name[2..] : name;

    IOException Fault(string line, string what) => new($"{_address}: the step '{line}' {what}");
}
