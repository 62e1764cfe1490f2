using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace ContentTool.Art;

/// <summary>The colours that tell one preview critter from another.</summary>
public sealed record CritterPalette(string Body, string Belly, string Limb, string Accent);

/// <summary>A generated skeleton: its atlas picture, the atlas description and the skeleton file.</summary>
public sealed record SkeletonPiece(string Name, Raster Atlas, string AtlasJson, string SkeletonJson);

/// <summary>
/// Draws a small critter as a skeleton: legs, arms, body, head, face and a hat on seven bones, a
/// looping "idle", a wave ("action1") and a hop ("action2"), and the skins "party" and "crown" that
/// give it a hat. The regions are drawn into one atlas picture; the output is the same on every run.
/// </summary>
public static class SkeletonArt
{
    const int Pad = 4;

    public static readonly IReadOnlyList<(string Address, CritterPalette Palette)> Critters =
    [
        ("Spine/L_001_New", new("#F2A65A", "#FFE1B8", "#D9803A", "#5FB3E8")),
        ("Spine/L_002_New", new("#7CC16B", "#D8F2C4", "#4E9A43", "#F26D7D")),
        ("Spine/L_003_New", new("#8C7BE0", "#DCD4FF", "#6656B8", "#FFC83D")),
        ("Spine/L_004_New", new("#F0708A", "#FFD3DC", "#C94A66", "#7CD0C0")),
        ("Spine/L_005_New", new("#58B9D8", "#CDEFFA", "#3C8EAD", "#FF9F43")),
    ];

    /// <summary>A region of the atlas: its name, its size and how it is painted (in its own pixels, y down).</summary>
    sealed record Region(string Name, int Width, int Height, Action<Raster, Vector2> Paint);

    public static IEnumerable<SkeletonPiece> All() => Critters.Select(c => Build(c.Address, c.Palette));

    public static SkeletonPiece Build(string address, CritterPalette palette)
    {
        var regions = Regions(palette);
        var (atlas, rects) = Pack(regions);
        return new SkeletonPiece(address, atlas, AtlasDescription(rects), Skeleton(address).ToJsonString(new JsonSerializerOptions { WriteIndented = true }) + "\n");
    }

    static List<Region> Regions(CritterPalette p)
    {
        var body = Rgba.Hex(p.Body);
        var belly = Rgba.Hex(p.Belly);
        var limb = Rgba.Hex(p.Limb);
        var accent = Rgba.Hex(p.Accent);
        var ink = Rgba.Hex("#3A2A22");
        var shadow = new Rgba(0.1f, 0.05f, 0.02f, 0.25f);
        return
        [
            new("leg", 56, 110, (r, o) =>
            {
                r.Paint(Shapes.Move(Shapes.Capsule(new Vector2(28, 24), new Vector2(28, 84), 22), o), limb);
                r.Paint(Shapes.Move(Shapes.RoundedRect(6, 80, 50, 106, 12), o), ink.WithAlpha(0.85f));
            }),
            new("arm", 110, 44, (r, o) =>
            {
                r.Paint(Shapes.Move(Shapes.Capsule(new Vector2(22, 22), new Vector2(86, 22), 18), o), limb);
                r.Paint(Shapes.Move(Shapes.Circle(new Vector2(88, 22), 16), o), body);
            }),
            new("body", 200, 210, (r, o) =>
            {
                var shape = Shapes.Move(Shapes.RoundedRect(8, 8, 192, 202, 86), o);
                r.Paint(Shapes.Grow(shape, 2f), ink.WithAlpha(0.6f));
                r.Paint(shape, body);
                r.Paint(Shapes.Move(Shapes.RoundedRect(46, 70, 154, 190, 54), o), belly);
            }),
            new("head", 190, 170, (r, o) =>
            {
                var shape = Shapes.Move(Shapes.RoundedRect(6, 6, 184, 164, 76), o);
                r.Paint(Shapes.Grow(shape, 2f), ink.WithAlpha(0.6f));
                r.Paint(shape, body);
                r.Paint(Shapes.Move(Shapes.Circle(new Vector2(40, 18), 20), o), body);
                r.Paint(Shapes.Move(Shapes.Circle(new Vector2(150, 18), 20), o), body);
            }),
            new("face", 130, 76, (r, o) =>
            {
                foreach (var x in new[] { 34f, 96f })
                {
                    r.Paint(Shapes.Move(Shapes.Circle(new Vector2(x, 24), 18), o), Rgba.Hex("#FFFFFF"));
                    r.Paint(Shapes.Move(Shapes.Circle(new Vector2(x + 3, 27), 10), o), ink);
                    r.Paint(Shapes.Move(Shapes.Circle(new Vector2(x + 6, 22), 3.5f), o), Rgba.Hex("#FFFFFF"));
                }
                r.Paint(Shapes.Move(Shapes.Capsule(new Vector2(52, 58), new Vector2(78, 58), 6), o), ink);
                r.Paint(Shapes.Move(Shapes.Circle(new Vector2(16, 52), 10), o), accent.WithAlpha(0.45f));
                r.Paint(Shapes.Move(Shapes.Circle(new Vector2(114, 52), 10), o), accent.WithAlpha(0.45f));
            }),
            new("partyHat", 100, 120, (r, o) =>
            {
                var cone = Shapes.Move(Shapes.Polygon([new Vector2(50, 14), new Vector2(90, 112), new Vector2(10, 112)]), o);
                r.Paint(Shapes.Grow(cone, 2f), ink.WithAlpha(0.5f));
                r.Paint(cone, accent);
                r.Paint(Shapes.Move(Shapes.Capsule(new Vector2(30, 76), new Vector2(70, 76), 6), o), Rgba.Hex("#FFFFFF").WithAlpha(0.8f));
                r.Paint(Shapes.Move(Shapes.Circle(new Vector2(50, 14), 12), o), Rgba.Hex("#FFE36E"));
            }),
            new("crown", 130, 84, (r, o) =>
            {
                var crown = Shapes.Move(Shapes.Polygon([
                    new Vector2(8, 78), new Vector2(8, 20), new Vector2(38, 46), new Vector2(65, 8),
                    new Vector2(92, 46), new Vector2(122, 20), new Vector2(122, 78)]), o);
                r.Paint(Shapes.Grow(crown, 2f), Rgba.Hex("#B7791F"));
                r.Paint(crown, Rgba.Hex("#FFC83D"));
                r.Paint(Shapes.Move(Shapes.Circle(new Vector2(65, 58), 9), o), accent);
            }),
            new("shadow", 220, 44, (r, o) => r.Paint(Shapes.Move(Shapes.RoundedRect(10, 8, 210, 36, 14), o), shadow, feather: 6f)),
        ];
    }

    // Regions side by side in rows of a 512-pixel-wide picture.
    static (Raster Atlas, List<(string Name, int X, int Y, int W, int H)> Rects) Pack(List<Region> regions)
    {
        const int width = 512;
        var rects = new List<(string, int, int, int, int)>();
        int x = Pad, y = Pad, row = 0;
        foreach (var r in regions)
        {
            if (x + r.Width + Pad > width)
            {
                x = Pad;
                y += row + Pad;
                row = 0;
            }
            rects.Add((r.Name, x, y, r.Width, r.Height));
            x += r.Width + Pad;
            row = Math.Max(row, r.Height);
        }
        var height = 1;
        while (height < y + row + Pad) height *= 2;
        var atlas = new Raster(width, height);
        for (var i = 0; i < regions.Count; i++) regions[i].Paint(atlas, new Vector2(rects[i].Item2, rects[i].Item3));
        return (atlas, rects);
    }

    static string AtlasDescription(List<(string Name, int X, int Y, int W, int H)> rects)
    {
        var sprites = new JsonArray();
        foreach (var (name, x, y, w, h) in rects)
            sprites.Add(new JsonObject { ["name"] = name, ["rect"] = new JsonArray(x, y, w, h) });
        return new JsonObject { ["pixelsPerUnit"] = 100, ["sprites"] = sprites }.ToJsonString(new JsonSerializerOptions { WriteIndented = true }) + "\n";
    }

    static JsonObject Skeleton(string address)
    {
        static JsonObject Bone(string name, string? parent, float x, float y, float rotation = 0f)
        {
            var b = new JsonObject { ["name"] = name };
            if (parent is not null) b["parent"] = parent;
            if (x != 0) b["x"] = x;
            if (y != 0) b["y"] = y;
            if (rotation != 0) b["rotation"] = rotation;
            return b;
        }
        static JsonObject Slot(string name, string bone, string? attachment) =>
            attachment is null ? new JsonObject { ["name"] = name, ["bone"] = bone } : new JsonObject { ["name"] = name, ["bone"] = bone, ["attachment"] = attachment };
        static JsonObject Region(float x, float y, float rotation = 0f, string? region = null)
        {
            var a = new JsonObject { ["x"] = x, ["y"] = y };
            if (rotation != 0) a["rotation"] = rotation;
            if (region is not null) a["region"] = region;
            return a;
        }
        static JsonArray Keys(params (float Time, string Key, float Value)[] keys)
        {
            var list = new JsonArray();
            foreach (var (time, key, value) in keys) list.Add(new JsonObject { ["time"] = time, [key] = value });
            return list;
        }
        static JsonArray Moves(params (float Time, float X, float Y)[] keys)
        {
            var list = new JsonArray();
            foreach (var (time, x, y) in keys) list.Add(new JsonObject { ["time"] = time, ["x"] = x, ["y"] = y });
            return list;
        }

        return new JsonObject
        {
            ["atlas"] = address,
            ["scale"] = 0.01,
            ["bones"] = new JsonArray(
                Bone("root", null, 0, 0),
                Bone("hip", "root", 0, 96),
                Bone("legL", "root", -40, 96),
                Bone("legR", "root", 40, 96),
                Bone("body", "hip", 0, 0),
                Bone("armL", "body", -78, 110, 200),
                Bone("armR", "body", 78, 110, -20),
                Bone("head", "body", 0, 190),
                Bone("hat", "head", 0, 80)),
            ["slots"] = new JsonArray(
                Slot("shadow", "root", "shadow"),
                Slot("legL", "legL", "leg"),
                Slot("legR", "legR", "leg"),
                Slot("armL", "armL", "arm"),
                Slot("body", "body", "body"),
                Slot("armR", "armR", "arm"),
                Slot("head", "head", "head"),
                Slot("face", "head", "face"),
                Slot("hat", "hat", "hat")),
            ["skins"] = new JsonArray(
                new JsonObject
                {
                    ["name"] = "default",
                    ["attachments"] = new JsonObject
                    {
                        ["shadow"] = new JsonObject { ["shadow"] = Region(0, 4) },
                        ["legL"] = new JsonObject { ["leg"] = Region(0, -46) },
                        ["legR"] = new JsonObject { ["leg"] = Region(0, -46) },
                        ["armL"] = new JsonObject { ["arm"] = Region(40, 0) },
                        ["armR"] = new JsonObject { ["arm"] = Region(40, 0) },
                        ["body"] = new JsonObject { ["body"] = Region(0, 96) },
                        ["head"] = new JsonObject { ["head"] = Region(0, 40) },
                        ["face"] = new JsonObject { ["face"] = Region(0, 30) },
                    },
                },
                new JsonObject { ["name"] = "party", ["attachments"] = new JsonObject { ["hat"] = new JsonObject { ["hat"] = Region(0, 40, 8, "partyHat") } } },
                new JsonObject { ["name"] = "crown", ["attachments"] = new JsonObject { ["hat"] = new JsonObject { ["hat"] = Region(0, 22, 0, "crown") } } }),
            ["animations"] = new JsonArray(
                new JsonObject
                {
                    ["name"] = "idle",
                    ["duration"] = 1.6,
                    ["bones"] = new JsonObject
                    {
                        ["hip"] = new JsonObject { ["translate"] = Moves((0, 0, 0), (0.8f, 0, -8), (1.6f, 0, 0)), ["scale"] = Moves((0, 1, 1), (0.8f, 1.04f, 0.96f), (1.6f, 1, 1)) },
                        ["head"] = new JsonObject { ["rotate"] = Keys((0, "angle", -4), (0.8f, "angle", 4), (1.6f, "angle", -4)) },
                        ["armL"] = new JsonObject { ["rotate"] = Keys((0, "angle", 0), (0.8f, "angle", -10), (1.6f, "angle", 0)) },
                        ["armR"] = new JsonObject { ["rotate"] = Keys((0, "angle", 0), (0.8f, "angle", 10), (1.6f, "angle", 0)) },
                    },
                },
                new JsonObject
                {
                    ["name"] = "action1",
                    ["duration"] = 1.2,
                    ["bones"] = new JsonObject
                    {
                        ["armR"] = new JsonObject { ["rotate"] = Keys((0, "angle", 0), (0.2f, "angle", 110), (0.45f, "angle", 80), (0.7f, "angle", 110), (0.95f, "angle", 80), (1.2f, "angle", 0)) },
                        ["head"] = new JsonObject { ["rotate"] = Keys((0, "angle", 0), (0.3f, "angle", 8), (0.9f, "angle", 8), (1.2f, "angle", 0)) },
                    },
                },
                new JsonObject
                {
                    ["name"] = "action2",
                    ["duration"] = 1.0,
                    ["bones"] = new JsonObject
                    {
                        ["hip"] = new JsonObject
                        {
                            ["translate"] = Moves((0, 0, 0), (0.15f, 0, -14), (0.45f, 0, 90), (0.75f, 0, 0), (1f, 0, 0)),
                            ["scale"] = Moves((0, 1, 1), (0.15f, 1.12f, 0.86f), (0.45f, 0.94f, 1.08f), (0.8f, 1.1f, 0.9f), (1f, 1, 1)),
                        },
                        ["armL"] = new JsonObject { ["rotate"] = Keys((0, "angle", 0), (0.45f, "angle", -70), (0.8f, "angle", 0)) },
                        ["armR"] = new JsonObject { ["rotate"] = Keys((0, "angle", 0), (0.45f, "angle", 70), (0.8f, "angle", 0)) },
                        ["legL"] = new JsonObject { ["translate"] = Moves((0, 0, 0), (0.45f, 0, 70), (0.75f, 0, 0)) },
                        ["legR"] = new JsonObject { ["translate"] = Moves((0, 0, 0), (0.45f, 0, 70), (0.75f, 0, 0)) },
                    },
                }),
        };
    }
}
