/*
 * Turns one SVG sheet into a set of critters that differ in their colours and address. For each,
 * Build checks the palette, loads the sheet, reads its groups with Regions, and lets Pack place
 * and render them in a single atlas picture. The rectangles Pack returns go to AtlasDescription,
 * so the picture and its description come from the same layout. Skeleton writes the bones, slots,
 * skins and animations from constants, taking nothing but the address. It refers to regions by
 * name, so the names there and the group ids in the sheet have to be changed together. Bad input
 * ends in an IOException that names the address or the sheet's path.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Xml.Linq;
using ContentTool.Levels;

namespace ContentTool.Art;

/// <summary>The colours that tell one preview critter from another.</summary>
public sealed record CritterPalette(string Body, string Belly, string Limb, string Accent);

/// <summary>A generated skeleton: its atlas picture, the atlas description and the skeleton file.</summary>
public sealed record SkeletonPiece(string Name, Pixels Atlas, string AtlasJson, string SkeletonJson);

/// <summary>
/// A small critter as a skeleton: legs, arms, body, head, face and a hat on seven bones, a looping
/// "idle", a wave ("action1") and a hop ("action2"), and the skins "party" and "crown" that give it a
/// hat. Its regions are the groups of the critter sheet (<see cref="Sheet"/> in the art sources), each
/// <c>&lt;g id="NAME" data-size="W H"&gt;</c> drawn in its own pixels from its top-left; the sheet's
/// <c>style</c> element is replaced by the critter's colours for the classes body, belly, limb and
/// accent. The regions are packed into one atlas picture; the output is the same on every run.
/// </summary>
public static class SkeletonArt
{
    /// <summary>
    /// Clear pixels kept around each region and along the picture's border, so that neighbours do
    /// not touch.
    /// </summary>
    const int Pad = 4;
    /// <summary>
    /// Limits the width of a region too: with padding on both sides, 504 pixels is the widest that
    /// fits.
    /// </summary>
    const int AtlasWidth = 512;

    /// <summary>The folder of the art sources that holds skeleton sheets rather than pictures.</summary>
    public const string Folder = "Spine";

    /// <summary>The critter sheet, below the art sources folder.</summary>
    public const string Sheet = Folder + "/Critter.svg";

    /// <summary>
    /// The address becomes the piece's name and also the atlas reference inside its skeleton file.
    /// </summary>
    public static readonly IReadOnlyList<(string Address, CritterPalette Palette)> Critters =
    [
        ("Spine/L_001_New", new("#F2A65A", "#FFE1B8", "#D9803A", "#5FB3E8")),
        ("Spine/L_002_New", new("#7CC16B", "#D8F2C4", "#4E9A43", "#F26D7D")),
        ("Spine/L_003_New", new("#8C7BE0", "#DCD4FF", "#6656B8", "#FFC83D")),
        ("Spine/L_004_New", new("#F0708A", "#FFD3DC", "#C94A66", "#7CD0C0")),
        ("Spine/L_005_New", new("#58B9D8", "#CDEFFA", "#3C8EAD", "#FF9F43")),
    ];

    /// <summary>A region of the sheet: its name, its size in pixels and its drawing.</summary>
    sealed record Region(string Name, int Width, int Height, XElement Group);

    /// <summary>
    /// The sequence is lazy: a critter is built when the caller reaches it, and errors surface
    /// then. Enumerating it twice loads the sheet and renders everything again.
    /// </summary>
    public static IEnumerable<SkeletonPiece> All(string artSourceDir) => Critters.Select(c => Build(artSourceDir, c.Address, c.Palette));

    public static SkeletonPiece Build(string artSourceDir, string address, CritterPalette palette)
    {
        // The colours are pasted into style text in Pack, so a malformed one is stopped here,
        // where the message can still name the critter. Short forms such as #FFF are refused.
        foreach (var colour in new[] { palette.Body, palette.Belly, palette.Limb, palette.Accent })
            if (!System.Text.RegularExpressions.Regex.IsMatch(colour, "^#[0-9A-Fa-f]{6}([0-9A-Fa-f]{2})?$"))
                throw new IOException($"{address}: the critter colour '{colour}' is not #RRGGBB or #RRGGBBAA");
        var path = Path.Combine(artSourceDir, Sheet);
        if (!File.Exists(path)) throw new IOException($"the critter sheet {path} does not exist");
        var sheet = XDocument.Load(path).Root ?? throw new IOException($"{path} has no root element");
        var regions = Regions(sheet, path);
        var (atlas, rects) = Pack(sheet, regions, palette);
        return new SkeletonPiece(address, atlas, AtlasDescription(rects), Skeleton(address).ToJsonString(new JsonSerializerOptions { WriteIndented = true }) + "\n");
    }

    /// <summary>
    /// Reads the groups directly under the root in document order, which is also the packing order.
    /// Nested groups are part of their region's drawing, not regions of their own.
    /// </summary>
    static List<Region> Regions(XElement sheet, string path)
    {
        var regions = new List<Region>();
        foreach (var g in sheet.Elements(SvgLayers.Svg + "g"))
        {
            var name = (string?)g.Attribute("id") ?? throw new IOException($"{path}: a region group has no id");
            // A missing data-size becomes an empty list and fails the length test below, so it
            // gets the same message as a malformed one.
            var size = ((string?)g.Attribute("data-size") ?? "").Split(' ', StringSplitOptions.RemoveEmptyEntries);
            // Both sizes must be whole and positive, and the width must fit a row alone. Pack
            // relies on that: a region moved to a new row is not tested again. The height has no
            // such limit, since the picture grows downwards.
            if (size.Length != 2 || !int.TryParse(size[0], CultureInfo.InvariantCulture, out var w) || !int.TryParse(size[1], CultureInfo.InvariantCulture, out var h) || w <= 0 || h <= 0 || w + 2 * Pad > AtlasWidth)
                throw new IOException($"{path}: the region {name} needs data-size=\"W H\" in whole pixels, at most {AtlasWidth - 2 * Pad} wide");
            regions.Add(new Region(name, w, h, g));
        }
        return regions.Count > 0 ? regions : throw new IOException($"{path} has no region");
    }

    // Regions side by side in rows of a 512-pixel-wide picture, drawn as one SVG document.
    static (Pixels Atlas, List<(string Name, int X, int Y, int W, int H)> Rects) Pack(XElement sheet, List<Region> regions, CritterPalette palette)
    {
        var rects = new List<(string, int, int, int, int)>();
        // The point x, y is the next free top-left corner, and row is the height of the tallest
        // region in the current row.
        int x = Pad, y = Pad, row = 0;
        foreach (var r in regions)
        {
            // A region that would break the right margin starts a new row. With x at 204 and a
            // width of 310, 204 + 310 + 4 = 518 exceeds 512, so it moves down below the tallest
            // region of the row just ended.
            if (x + r.Width + Pad > AtlasWidth)
            {
                x = Pad;
                y += row + Pad;
                row = 0;
            }
            rects.Add((r.Name, x, y, r.Width, r.Height));
            x += r.Width + Pad;
            row = Math.Max(row, r.Height);
        }
        // The height is rounded up to a power of two that holds the last row and its padding: y =
        // 4 with a row of 250 needs 258 pixels and gets 512.
        var height = 1;
        while (height < y + row + Pad) height *= 2;

        var svg = SvgLayers.Svg;
        var doc = new XElement(svg + "svg",
            new XAttribute("width", AtlasWidth), new XAttribute("height", height),
            new XAttribute("viewBox", $"0 0 {AtlasWidth} {height}"));
        // Definitions are copied so that references from the drawings, such as gradients, still
        // resolve in the new document. A style element directly under the sheet's root is left
        // behind, and the one added next takes its place.
        foreach (var defs in sheet.Elements(svg + "defs")) doc.Add(new XElement(defs));
        // The line classes colour strokes where the others colour fills, so an outlined limb can
        // follow the palette as well.
        doc.Add(new XElement(svg + "style",
            $".body{{fill:{palette.Body}}} .belly{{fill:{palette.Belly}}} .limb{{fill:{palette.Limb}}} .accent{{fill:{palette.Accent}}} " +
            $".body-line{{stroke:{palette.Body}}} .limb-line{{stroke:{palette.Limb}}}"));
        // rects and regions were filled in the same order, so one index serves both.
        for (var i = 0; i < regions.Count; i++)
        {
            var placed = new XElement(svg + "g", new XAttribute("transform", $"translate({rects[i].Item2} {rects[i].Item3})"));
            // Just the group's children are cloned. Attributes on the region group itself, such as
            // a transform or fill, do not reach the atlas, so they belong on an element inside it.
            // Cloning also leaves the loaded sheet unchanged.
            placed.Add(regions[i].Group.Elements().Select(e => new XElement(e)));
            doc.Add(placed);
        }
        // Formatting is turned off so that no indentation is added to the drawing's text content.
        return (Pixels.Render(doc.ToString(SaveOptions.DisableFormatting), AtlasWidth, height), rects);
    }

    /// <summary>
    /// Writes each rectangle as x, y, width, height in atlas pixels, with y counted down from the
    /// top as in Pack.
    /// </summary>
    static string AtlasDescription(List<(string Name, int X, int Y, int W, int H)> rects)
    {
        var sprites = new JsonArray();
        foreach (var (name, x, y, w, h) in rects)
            sprites.Add(new JsonObject { ["name"] = name, ["rect"] = new JsonArray(x, y, w, h) });
        return new JsonObject { ["pixelsPerUnit"] = 100, ["sprites"] = sprites }.ToJsonString(new JsonSerializerOptions { WriteIndented = true }) + "\n";
    }

    /// <summary>
    /// Builds the rig as JSON. The legs hang from the root rather than the hip, so the idle bob
    /// moves the body while the feet stay put. The default skin has no entry for the hat slot; the
    /// party and crown skins supply one, each with its own region.
    /// </summary>
    static JsonObject Skeleton(string address)
    {
        // Zero offsets and rotations are left out of the file, and so is the parent when it is
        // null, as for the root. The calls below list each parent before its children.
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
        // The region name is written when the picture is called something other than the
        // attachment: both hats are the attachment "hat", but one shows "partyHat" and the other
        // "crown".
        static JsonObject Region(float x, float y, float rotation = 0f, string? region = null)
        {
            var a = new JsonObject { ["x"] = x, ["y"] = y };
            if (rotation != 0) a["rotation"] = rotation;
            if (region is not null) a["region"] = region;
            return a;
        }
        // Makes a timeline with one value per key, stored under the property name given in the
        // tuple. Times are listed in ascending order by the callers.
        static JsonArray Keys(params (float Time, string Key, float Value)[] keys)
        {
            var list = new JsonArray();
            foreach (var (time, key, value) in keys) list.Add(new JsonObject { ["time"] = time, [key] = value });
            return list;
        }
        // Serves both translate and scale timelines, whose resting values differ: 0, 0 for a move
        // but 1, 1 for a scale.
        static JsonArray Moves(params (float Time, float X, float Y)[] keys)
        {
            var list = new JsonArray();
            foreach (var (time, x, y) in keys) list.Add(new JsonObject { ["time"] = time, ["x"] = x, ["y"] = y });
            return list;
        }

        // The arms mirror each other: 200 degrees is 180 - (-20), so opposite signs in the
        // animations swing them symmetrically. Every timeline in idle ends on its first value, so
        // the loop has no jump; the head, for instance, goes from -4 to 4 and back to -4. In
        // action2 the hip dips to -14, rises to 90 and returns, and since the legs are not its
        // children they carry their own lift of 70. The last key of a timeline must not lie beyond
        // the animation's duration.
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
