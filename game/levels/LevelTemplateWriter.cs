using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Games;

/// <summary>What a slot's own script does when its piece is placed (or its placement is restored).</summary>
public enum SlotScript
{
    /// <summary>Dissolves the slot's picture in.</summary>
    Dissolve,

    /// <summary>Plays a sound and dissolves the slot's picture in.</summary>
    DissolveSound,

    /// <summary>Pops the slot with a scale tween.</summary>
    Pop,
}

/// <summary>One slot of a level picture: its name (phase prefix first), picture, centre on the board and size, in canvas units.</summary>
public sealed record SlotLayout(string Name, string Sprite, Vector2 Position, Vector2 Size)
{
    /// <summary>A picture of the slot's outline, shown on the board until the slot is done; none when null.</summary>
    public string? Outline { get; init; }

    /// <summary>How the slot shows itself; the level's <see cref="LevelLayout.Script"/> when null.</summary>
    public SlotScript? Show { get; init; }

    /// <summary>Further steps of the slot script (objects with one action each), after the show and before the marker.</summary>
    public IReadOnlyList<JsonObject> Steps { get; init; } = [];
}

/// <summary>The authored shape of one level template.</summary>
public sealed record LevelLayout(string Address, string Board, Vector2 BoardSize, IReadOnlyList<SlotLayout> Slots, SlotScript Script)
{
    /// <summary>The bar entry template.</summary>
    public string ItemDragTemplate { get; init; } = "Levels/ItemDrag";

    /// <summary>The sound of <see cref="SlotScript.DissolveSound"/>.</summary>
    public string PlaceSound { get; init; } = "SFX_Found";

    /// <summary>The phase list; by default grouped from the slot names in order of first appearance.</summary>
    public IReadOnlyList<string>? Phases { get; init; }

    public bool Shuffle { get; init; }

    /// <summary>Board centre in the interface, canvas units from the canvas centre.</summary>
    public Vector2 BoardPosition { get; init; } = new(0, 130);

    /// <summary>Further objects on the board, drawn over the slots: props the scripts animate, areas the mechanics test.</summary>
    public IReadOnlyList<JsonObject> BoardObjects { get; init; } = [];

    /// <summary>Steps of the level script that run once every slot of a phase is done, by phase prefix.</summary>
    public IReadOnlyDictionary<string, IReadOnlyList<JsonObject>> PhaseSteps { get; init; } = new Dictionary<string, IReadOnlyList<JsonObject>>();

    /// <summary>Further objects on the template's root, in world units: what a mechanic draws over the whole screen.</summary>
    public IReadOnlyList<JsonObject> RootObjects { get; init; } = [];

    /// <summary>Steps of the level script after every slot is done, before the level completes.</summary>
    public IReadOnlyList<JsonObject> EndSteps { get; init; } = [];
}

/// <summary>
/// Writes level templates: the root with its <see cref="LevelManager"/>, <see cref="LevelPlayer"/> and
/// script (wait until every slot's marker is on, then <see cref="LevelComplete"/>), a canvas with
/// the board of slots, the fill label and the scroll bar of pieces. Each slot carries an image, a UI
/// dissolve effect and a timeline whose script ends by switching on the slot's marker "Done".
/// </summary>
public static class LevelTemplateWriter
{
    public const string MarkerName = "Done";

    public static string Write(LevelLayout level)
    {
        var slots = level.Slots;
        var phases = level.Phases ?? slots.Select(PhaseOf).Distinct(StringComparer.Ordinal).Order(StringComparer.Ordinal).ToList();
        // The board draws the slots in the order given; the bar lists them phase by phase.
        var rank = phases.Select((p, i) => (p, i)).ToDictionary(e => e.p, e => e.i, StringComparer.Ordinal);
        var barOrder = slots.OrderBy(s => rank.GetValueOrDefault(PhaseOf(s), int.MaxValue)).ToList();
        var root = new JsonObject
        {
            ["id"] = "root",
            ["name"] = level.Address,
            ["components"] = new JsonArray(
                new JsonObject
                {
                    ["type"] = nameof(LevelManager),
                    ["itemSprites"] = Refs(barOrder.Select(s => SlotId(s.Name))),
                    ["listPhase"] = new JsonArray(phases.Select(p => (JsonNode)new JsonObject
                    {
                        ["name"] = p,
                        ["itemPhase"] = Refs(slots.Where(s => s.Name.StartsWith(p, StringComparison.Ordinal)).Select(s => SlotId(s.Name))),
                    }).ToArray()),
                    ["txtObj"] = Ref("fill"),
                    ["canvas"] = Ref("canvas", "Canvas"),
                    ["scrollRect"] = Ref("bar", "ScrollRect"),
                    ["itemDragTemplate"] = level.ItemDragTemplate,
                    ["itemContainerTrans"] = Ref("content"),
                    ["shuffle"] = level.Shuffle,
                    ["gameUI"] = Ref("ui"),
                    ["scrollBar"] = Ref("bar"),
                    ["spineActor"] = Ref("actor"),
                },
                new JsonObject { ["type"] = nameof(LevelPlayer), ["timeline"] = Ref("root", "Timeline") },
                new JsonObject { ["type"] = "Timeline", ["startingAction"] = Ref("script", "Sequence") }),
            ["children"] = new JsonArray(new JsonNode[] { Canvas(level, phases), new JsonObject { ["id"] = "actor", ["name"] = "SpineActor" } }
                .Concat(level.RootObjects.Select(o => o.DeepClone())).ToArray()),
        };
        return root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }) + "\n";
    }

    /// <summary>
    /// The level script: for each phase that has steps of its own, wait for its slots and run them; then
    /// wait for every slot, run the end steps and complete. It lives on the board so that its steps can
    /// hold interface objects (answer buttons).
    /// </summary>
    static JsonObject LevelScript(LevelLayout level, IReadOnlyList<string> phases)
    {
        var children = new JsonArray();
        foreach (var phase in phases)
        {
            if (!level.PhaseSteps.TryGetValue(phase, out var steps) || steps.Count == 0) continue;
            children.Add(WaitFor("wait" + phase, "Wait" + phase, level.Slots.Where(s => s.Name.StartsWith(phase, StringComparison.Ordinal))));
            foreach (var step in steps) children.Add(step.DeepClone());
        }
        children.Add(WaitFor("waitAll", "WaitAllPlaced", level.Slots));
        foreach (var step in level.EndSteps) children.Add(step.DeepClone());
        children.Add(new JsonObject { ["name"] = "Complete", ["components"] = new JsonArray(new JsonObject { ["type"] = nameof(LevelComplete) }) });
        return new JsonObject
        {
            ["id"] = "script",
            ["name"] = "Script",
            ["components"] = new JsonArray(new JsonObject { ["type"] = "Sequence" }),
            ["children"] = children,
        };
    }

    static JsonObject WaitFor(string id, string name, IEnumerable<SlotLayout> slots) => new()
    {
        ["id"] = id,
        ["name"] = name,
        ["components"] = new JsonArray(
            new JsonObject { ["type"] = "IsObjectActive", ["gameObjects"] = Refs(slots.Select(s => MarkerId(s.Name))) },
            new JsonObject { ["type"] = "WaitCondition", ["condition"] = Ref(id, "IsObjectActive") }),
    };

    static JsonObject Canvas(LevelLayout level, IReadOnlyList<string> phases) => new()
    {
        ["id"] = "canvas",
        ["name"] = "Canvas",
        ["rect"] = new JsonObject(),
        ["components"] = new JsonArray(
            new JsonObject { ["type"] = "Canvas", ["renderMode"] = "ScreenSpaceCamera" },
            new JsonObject { ["type"] = "CanvasScaler", ["referenceResolution"] = Vec(1080, 1920) },
            new JsonObject { ["type"] = "GraphicRaycaster" }),
        ["children"] = new JsonArray(
            new JsonObject
            {
                ["id"] = "ui",
                ["name"] = "GameUI",
                ["rect"] = new JsonObject { ["stretch"] = true },
                ["children"] = new JsonArray(Board(level, phases)),
            },
            FillLabel(),
            Bar()),
    };

    static JsonObject Board(LevelLayout level, IReadOnlyList<string> phases) => new()
    {
        ["id"] = "board",
        ["name"] = "Board",
        ["rect"] = new JsonObject { ["sizeDelta"] = Vec(level.BoardSize.X, level.BoardSize.Y), ["anchoredPosition"] = Vec(level.BoardPosition.X, level.BoardPosition.Y) },
        ["components"] = new JsonArray(new JsonObject { ["type"] = "Image", ["sprite"] = level.Board, ["raycastTarget"] = false }),
        ["children"] = new JsonArray(level.Slots.Select(s => (JsonNode)Slot(s, level))
            .Concat(level.BoardObjects.Select(o => o.DeepClone()))
            .Append(LevelScript(level, phases)).ToArray()),
    };

    static JsonObject Slot(SlotLayout slot, LevelLayout level)
    {
        var id = SlotId(slot.Name);
        var components = new JsonArray(
            new JsonObject { ["type"] = "Image", ["sprite"] = slot.Sprite, ["raycastTarget"] = false },
            new JsonObject { ["type"] = "UIDissolve", ["effectFactor"] = 1 },
            new JsonObject { ["type"] = "Timeline", ["startingAction"] = Ref(id + "_script", "Sequence") });
        var steps = new JsonArray();
        switch (slot.Show ?? level.Script)
        {
            case SlotScript.DissolveSound:
                components.Add(new JsonObject { ["type"] = "AudioSource" });
                steps.Add(Step("Sound", new JsonObject { ["type"] = "PlayAudio", ["audioClip"] = level.PlaceSound, ["audioSource"] = Ref(id, "AudioSource") }));
                steps.Add(Step("Show", Dissolve(id)));
                break;
            case SlotScript.Dissolve:
                steps.Add(Step("Show", Dissolve(id)));
                break;
            case SlotScript.Pop:
                steps.Add(Step("Pop", new JsonObject
                {
                    ["type"] = "TweenScale",
                    ["target"] = Ref(id),
                    ["startScale"] = Vec(1.18f, 1.18f, 1),
                    ["endScale"] = Vec(1, 1, 1),
                    ["ease"] = "OutBack",
                    ["duration"] = 0.35f,
                }));
                break;
        }
        if (slot.Outline is not null)
            steps.Add(Step("HideOutline", new JsonObject { ["type"] = "SetActive", ["go"] = Ref(id + "_outline"), ["active"] = false }));
        foreach (var step in slot.Steps) steps.Add(step.DeepClone());
        steps.Add(Step("Mark", new JsonObject { ["type"] = "SetActive", ["go"] = Ref(MarkerId(slot.Name)), ["active"] = true }));
        var children = new JsonArray(
            new JsonObject
            {
                ["id"] = id + "_script",
                ["name"] = "Script",
                ["components"] = new JsonArray(new JsonObject { ["type"] = "Sequence" }),
                ["children"] = steps,
            },
            new JsonObject { ["id"] = MarkerId(slot.Name), ["name"] = MarkerName, ["active"] = false });
        // The outline is drawn over the pieces placed before it (slots later in the board), under the slot's own piece.
        if (slot.Outline is not null)
            children.Add(new JsonObject
            {
                ["id"] = id + "_outline",
                ["name"] = "Outline",
                ["rect"] = new JsonObject { ["stretch"] = true },
                ["components"] = new JsonArray(new JsonObject { ["type"] = "Image", ["sprite"] = slot.Outline, ["raycastTarget"] = false }),
            });
        return new JsonObject
        {
            ["id"] = id,
            ["name"] = slot.Name,
            ["rect"] = new JsonObject { ["sizeDelta"] = Vec(slot.Size.X, slot.Size.Y), ["anchoredPosition"] = Vec(slot.Position.X, slot.Position.Y) },
            ["components"] = components,
            ["children"] = children,
        };
    }

    static JsonObject Dissolve(string slotId) => new()
    {
        ["type"] = "SetDissolveImage",
        ["dissolveSpriteFx"] = Ref(slotId, "UIDissolve"),
        ["start"] = 1,
        ["end"] = 0,
        ["ease"] = "Linear",
    };

    static JsonObject Step(string name, JsonObject action) => new() { ["name"] = name, ["components"] = new JsonArray(action) };

    static JsonObject FillLabel() => new()
    {
        ["id"] = "fill",
        ["name"] = "Fill",
        ["rect"] = new JsonObject { ["anchorMin"] = Vec(0.5f, 1), ["anchorMax"] = Vec(0.5f, 1), ["sizeDelta"] = Vec(360, 110), ["anchoredPosition"] = Vec(0, -120) },
        ["components"] = new JsonArray(new JsonObject { ["type"] = "Image", ["sprite"] = "Dialogs/Rounded", ["imageType"] = "Sliced", ["color"] = Vec(0.38f, 0.29f, 0.22f, 0.85f), ["raycastTarget"] = false }),
        ["children"] = new JsonArray(new JsonObject
        {
            ["name"] = "Label",
            ["rect"] = new JsonObject { ["stretch"] = true },
            ["components"] = new JsonArray(new JsonObject { ["type"] = "Text", ["text"] = "", ["fontSize"] = 56, ["color"] = Vec(1, 1, 1, 1), ["alignment"] = "MiddleCenter", ["raycastTarget"] = false }),
        }),
    };

    // The bar: a strip along the bottom; its content is anchored at the bottom centre with its pivot on
    // its left edge, so x = -540 shows the first entry at the left end.
    static JsonObject Bar() => new()
    {
        ["id"] = "bar",
        ["name"] = "ScrollBar",
        ["rect"] = new JsonObject { ["anchorMin"] = Vec(0, 0), ["anchorMax"] = Vec(1, 0), ["pivot"] = Vec(0.5f, 0), ["sizeDelta"] = Vec(0, 230), ["anchoredPosition"] = Vec(0, 0) },
        ["components"] = new JsonArray(
            new JsonObject { ["type"] = "Image", ["color"] = Vec(0.38f, 0.29f, 0.22f, 0.92f) },
            new JsonObject { ["type"] = "ScrollRect", ["content"] = Ref("content"), ["viewport"] = Ref("viewport"), ["horizontal"] = true, ["vertical"] = false, ["movementType"] = "Elastic" }),
        ["children"] = new JsonArray(new JsonObject
        {
            ["id"] = "viewport",
            ["name"] = "Viewport",
            ["rect"] = new JsonObject { ["stretch"] = true },
            ["components"] = new JsonArray(new JsonObject { ["type"] = "RectMask2D" }),
            ["children"] = new JsonArray(new JsonObject
            {
                ["id"] = "content",
                ["name"] = "Content",
                ["rect"] = new JsonObject { ["anchorMin"] = Vec(0.5f, 0), ["anchorMax"] = Vec(0.5f, 0), ["pivot"] = Vec(0, 0.5f), ["sizeDelta"] = Vec(0, 200), ["anchoredPosition"] = Vec(-540, 115) },
                ["components"] = new JsonArray(
                    new JsonObject
                    {
                        ["type"] = "HorizontalLayoutGroup",
                        ["childAlignment"] = "MiddleLeft",
                        ["childControlWidth"] = false,
                        ["childControlHeight"] = false,
                        ["childForceExpandWidth"] = false,
                        ["childForceExpandHeight"] = false,
                    },
                    new JsonObject { ["type"] = "ContentSizeFitter", ["horizontalFit"] = "PreferredSize" }),
            }),
        }),
    };

    public static string SlotId(string name) => "slot_" + name;

    static string PhaseOf(SlotLayout slot) => slot.Name.Length >= 2 ? slot.Name[..2] : slot.Name;

    static string MarkerId(string name) => "done_" + name;

    public static JsonObject Ref(string id, string? component = null)
    {
        var node = new JsonObject { ["ref"] = id };
        if (component is not null) node["comp"] = component;
        return node;
    }

    public static JsonArray Refs(IEnumerable<string> ids) => new(ids.Select(id => (JsonNode)Ref(id)).ToArray());

    public static JsonArray Vec(params float[] values) => new(values.Select(v => (JsonNode)JsonValue.Create(MathF.Round(v, 4))).ToArray());
}
