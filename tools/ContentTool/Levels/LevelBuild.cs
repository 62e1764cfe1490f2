using System.Numerics;
using System.Text.Json.Nodes;
using System.Xml.Linq;
using ContentTool.Art;
using Games;
using SkiaSharp;

namespace ContentTool.Levels;

/// <summary>Everything the content tool makes of one level: its files by path under the content folder, and its row values.</summary>
public sealed record BuiltLevel(string Address, string Title, IReadOnlyDictionary<string, byte[]> Files, int Target, string Mechanic, string Music, IReadOnlyCollection<string> Mechanics)
{
    /// <summary>The localized texts the level's steps introduce (its questions), by id with their English text.</summary>
    public IReadOnlyList<(string Id, string English)> Texts { get; init; } = [];
}

/// <summary>
/// Builds one level from its source and drawing: the board, each slot's piece and outline and each
/// prop cut to its bounds, the menu icons, and the template with its slot and level scripts.
/// </summary>
public static class LevelBuild
{
    public const int Margin = 3;
    public const int IconSize = 240;
    static readonly Vector2 BoardPosition = new(0, 130);

    /// <summary>The height of a bar entry; its piece is fitted into a square of this side (see <see cref="Games.DraggableItem"/>).</summary>
    public const int BarPieceBox = 200;

    /// <summary>
    /// The bar scales a picture into its entry only when it is at least 200 wide, or at least 200 tall
    /// with width and height adding up to more than 300; a narrower tall piece would keep its size and
    /// stand out of the bar. Such a piece gets transparent room at its sides, its centre kept.
    /// </summary>
    public static (int Left, int Top, int Right, int Bottom) FitForBar((int Left, int Top, int Right, int Bottom) box, int boardWidth)
    {
        var (width, height) = (box.Right - box.Left, box.Bottom - box.Top);
        if (height <= BarPieceBox || width >= BarPieceBox || width + height > 300) return box;
        var room = 301 - height - width;
        room += room % 2;
        var left = Math.Max(0, box.Left - room / 2);
        var right = Math.Min(boardWidth, left + width + room);
        return (Math.Max(0, right - width - room), box.Top, right, box.Bottom);
    }

    public static BuiltLevel Build(string sourceDir, string address)
    {
        var source = LevelSource.Load(Path.Combine(sourceDir, address + ".json"));
        var svg = SvgLayers.Load(Path.Combine(sourceDir, address + ".svg"), PartsDir(sourceDir));
        var files = new SortedDictionary<string, byte[]>(StringComparer.Ordinal);
        var art = $"Levels/{address}";
        var (w, h) = ((int)svg.Width, (int)svg.Height);

        var board = svg.Group("Board") ?? throw new IOException($"{address}.svg has no Board group");
        files[$"art/{art}/Board.png"] = Pixels.Render(svg.Document([board]), w, h).EncodePng();

        var objects = new Dictionary<string, BoardObject>(StringComparer.Ordinal);
        var slots = new List<SlotLayout>();
        var extras = new List<(string Name, JsonObject Node)>();
        foreach (var group in svg.Groups)
        {
            var name = SvgLayers.Id(group);
            if (name == "Board") continue;
            var kind = KindOf(name) ?? throw new IOException($"{address}.svg: the group '{name}' is none of Board, a slot (L1_…), a prop (X_…), an area (A_…) or an actor (S_…)");
            if (kind == Kind.Slot && !SlotNames.IsValid(name)) throw new IOException($"{address}.svg: '{name}' is not a valid slot name");
            var pixels = Pixels.Render(svg.Document([group]), w, h);
            var box = pixels.OpaqueBounds(kind is Kind.Area or Kind.Actor ? 0 : Margin) ?? throw new IOException($"{address}.svg: the group '{name}' draws nothing");
            if (kind == Kind.Slot) box = FitForBar(box, w);
            var cut = pixels.Crop(box.Left, box.Top, box.Right, box.Bottom);
            var size = new Vector2(cut.Width, cut.Height);
            var centre = new Vector2(cut.Left + cut.Width / 2f - w / 2f, h / 2f - (cut.Top + cut.Height / 2f));
            switch (kind)
            {
                case Kind.Actor:
                {
                    // A skeleton standing at the bottom centre of its box: the level's preview critter unless the group names another.
                    var skeleton = SvgLayers.Data(group, "skeleton") ?? $"Spine/{address}";
                    var id = "s_" + name[2..];
                    var feet = new Vector2(centre.X, centre.Y - size.Y / 2);
                    var node = new JsonObject
                    {
                        ["id"] = id,
                        ["name"] = name,
                        ["active"] = SvgLayers.Data(group, "start") != "off",
                        ["transform"] = new JsonObject { ["position"] = LevelTemplateWriter.Vec(feet.X, feet.Y, 0), ["scale"] = LevelTemplateWriter.Vec(100, 100, 1) },
                        ["components"] = new JsonArray(
                            new JsonObject { ["type"] = "SkeletonMeshRenderer", ["sortingOrder"] = 4 },
                            new JsonObject { ["type"] = "SkeletonAnimation", ["skeletonDataAsset"] = skeleton, ["AnimationName"] = SvgLayers.Data(group, "animation") ?? "idle", ["loop"] = true }),
                    };
                    objects[name] = new BoardObject(name, id, centre, size, node);
                    extras.Add((name, node));
                    break;
                }
                case Kind.Slot:
                    files[$"art/{art}/{name}.png"] = cut.EncodePng();
                    files[$"art/{art}/{name}_Outline.png"] = OutlineOf(cut, source.LightOutlines).EncodePng();
                    objects[name] = new BoardObject(name, LevelTemplateWriter.SlotId(name), centre, size);
                    slots.Add(new SlotLayout(name, $"{art}/{name}", centre, size) { Outline = $"{art}/{name}_Outline", Show = ShowOf(SvgLayers.Data(group, "show")) });
                    break;
                case Kind.Prop:
                {
                    files[$"art/{art}/{name}.png"] = cut.EncodePng();
                    var bottom = SvgLayers.Data(group, "pivot") == "bottom";
                    var node = new JsonObject
                    {
                        ["id"] = "x_" + name[2..],
                        ["name"] = name,
                        ["active"] = SvgLayers.Data(group, "start") != "off",
                        ["rect"] = new JsonObject
                        {
                            ["sizeDelta"] = LevelTemplateWriter.Vec(size.X, size.Y),
                            ["anchoredPosition"] = bottom ? LevelTemplateWriter.Vec(centre.X, centre.Y - size.Y / 2) : LevelTemplateWriter.Vec(centre.X, centre.Y),
                        },
                        ["components"] = new JsonArray(new JsonObject { ["type"] = "Image", ["sprite"] = $"{art}/{name}", ["raycastTarget"] = false }),
                    };
                    if (bottom) node["rect"]!["pivot"] = LevelTemplateWriter.Vec(0.5f, 0);
                    if (IsHelper(group)) node["tag"] = ContentValidator.HelperTag;
                    objects[name] = new BoardObject(name, (string)node["id"]!, centre, size, node);
                    extras.Add((name, node));
                    break;
                }
                case Kind.Area:
                {
                    var id = "a_" + name[2..];
                    var node = new JsonObject
                    {
                        ["id"] = id,
                        ["name"] = name,
                        ["rect"] = new JsonObject { ["sizeDelta"] = LevelTemplateWriter.Vec(size.X, size.Y), ["anchoredPosition"] = LevelTemplateWriter.Vec(centre.X, centre.Y) },
                        ["components"] = new JsonArray(
                            new JsonObject { ["type"] = "BoxCollider2D", ["size"] = LevelTemplateWriter.Vec(size.X, size.Y), ["isTrigger"] = true },
                            new JsonObject
                            {
                                ["type"] = "BoxArea",
                                ["size"] = LevelTemplateWriter.Vec(size.X * StepWriter.ReferenceUiScale / 100f, size.Y * StepWriter.ReferenceUiScale / 100f),
                                ["boxCollider"] = LevelTemplateWriter.Ref(id, "BoxCollider2D"),
                            }),
                    };
                    objects[name] = new BoardObject(name, id, centre, size, node);
                    extras.Add((name, node));
                    break;
                }
            }
        }
        if (slots.Count == 0) throw new IOException($"{address}.svg has no slot");
        foreach (var name in source.Slots.Keys)
            if (!objects.ContainsKey(name) || KindOf(name) != Kind.Slot) throw new IOException($"{address}.json: the slot {name} is not in the drawing");

        var steps = new StepWriter(address, objects, BoardPosition);
        slots = slots.Select(s => source.Slots.TryGetValue(s.Name, out var lines) ? s with { Steps = steps.Steps(lines, s.Name) } : s).ToList();
        var phaseSteps = source.After.ToDictionary(p => p.Key, p => (IReadOnlyList<JsonObject>)steps.Steps(p.Value, null), StringComparer.Ordinal);
        var endSteps = steps.Steps(source.End, null);
        var layout = new LevelLayout(address, $"{art}/Board", new Vector2(w, h), slots, ShowOf(source.Show) ?? SlotScript.Pop)
        {
            PlaceSound = source.PlaceSound,
            Shuffle = source.Shuffle,
            BoardPosition = BoardPosition,
            BoardObjects = extras.Select(e => e.Node).ToList(),
            PhaseSteps = phaseSteps,
            EndSteps = endSteps,
            RootObjects = steps.RootObjects,
        };
        files[$"templates/{address}.json"] = System.Text.Encoding.UTF8.GetBytes(LevelTemplateWriter.Write(layout));

        var finished = svg.Document(FinishedGroups(svg));
        var icon = Pixels.Render(finished, IconSize, IconSize, IconSize / svg.Width);
        files[$"art/Icon/{address}_Unlock.png"] = icon.EncodePng();
        // The menu draws its own lock or play icon over this one, so no padlock goes in.
        files[$"art/Icon/{address}_Lock.png"] = icon.Greyed().EncodePng();
        if (source.Preview is { } colours)
        {
            if (colours.Count != 4) throw new IOException($"{address}.json: the preview needs four colours (body, belly, limbs, accent)");
            var preview = SkeletonArt.Build($"Spine/{address}", new CritterPalette(colours[0], colours[1], colours[2], colours[3]));
            files[$"art/Spine/{address}.png"] = PngEncoder.Encode(preview.Atlas.Width, preview.Atlas.Height, preview.Atlas.ToBytes());
            files[$"art/Spine/{address}.json"] = System.Text.Encoding.UTF8.GetBytes(preview.AtlasJson);
            files[$"{Platform.Skeletal.SkeletonLibrary.Folder}/Spine/{address}{Platform.Skeletal.SkeletonLibrary.Extension}"] = System.Text.Encoding.UTF8.GetBytes(preview.SkeletonJson);
        }
        return new BuiltLevel(address, source.Title, files, slots.Count, source.Mechanic, source.Music, steps.Mechanics) { Texts = steps.Texts };
    }

    /// <summary>The drawing as it looks once the level is done: the board, every slot, and the props that stay (no helpers).</summary>
    public static IEnumerable<XElement> FinishedGroups(SvgLayers svg) =>
        svg.Groups.Where(g => KindOf(SvgLayers.Id(g)) is not (Kind.Area or Kind.Actor) && SvgLayers.Data(g, "end") != "off" && !IsHelper(g));

    /// <summary>A prop marked data-helper="true" only helps with a mechanic (a tray, a tool) and must be gone by the level's end.</summary>
    static bool IsHelper(XElement group) => SvgLayers.Data(group, "helper") == "true";

    public static string PartsDir(string sourceDir) => Path.Combine(sourceDir, "parts");

    /// <summary>A shared part as a whole SVG document.</summary>
    public static string Part(string sourceDir, string name) => File.ReadAllText(Path.Combine(PartsDir(sourceDir), name + ".svg"));

    enum Kind { Slot, Prop, Area, Actor }

    static Kind? KindOf(string name) =>
        SlotNames.HasPhasePrefix(name) ? Kind.Slot : name.StartsWith("X_", StringComparison.Ordinal) ? Kind.Prop : name.StartsWith("A_", StringComparison.Ordinal) ? Kind.Area : name.StartsWith("S_", StringComparison.Ordinal) ? Kind.Actor : null;

    static SlotScript? ShowOf(string? show) => show switch
    {
        null => null,
        "pop" => SlotScript.Pop,
        "dissolve" => SlotScript.Dissolve,
        "sound" => SlotScript.DissolveSound,
        _ => throw new IOException($"'{show}' is not a way to show a slot (pop, dissolve, sound)"),
    };

    static Pixels OutlineOf(Pixels piece, bool light) =>
        light ? piece.Outline(new SKColor(255, 255, 255), 36, 140, 2) : piece.Outline(new SKColor(61, 46, 36), 41, 107, 2);
}
