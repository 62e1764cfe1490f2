/*
 * Loads a level drawing from SVG, replaces its references to shared parts with the parts' own
 * content, and exposes the top-level groups as layers that can be written out again in any
 * selection. Load is the way in: it parses the file, runs the recursive InlineParts over the tree,
 * and only then builds the object, which takes its lists of definitions and groups from the
 * finished tree. Document later copies from those lists into a new standalone SVG string.
 */
using System.Globalization;
using System.Xml.Linq;

namespace ContentTool.Levels;

/// <summary>
/// A level's SVG drawing split into its layers: the top-level groups, each named by its id
/// ("Board", a slot "L1_cup", an extra "X_steam", an area "A_bell"). Shared parts are written
/// <c>&lt;use href="part:NAME"/&gt;</c> and inlined from NAME.svg of the parts folder, keeping the
/// use's transform, x and y.
/// </summary>
public sealed class SvgLayers
{
    public static readonly XNamespace Svg = "http://www.w3.org/2000/svg";

    readonly XElement _root;
    readonly List<XElement> _defs;

    public IReadOnlyList<XElement> Groups { get; }

    public float Width { get; }

    public float Height { get; }

    SvgLayers(XElement root)
    {
        _root = root;
        _defs = root.Elements(Svg + "defs").ToList();
        Groups = root.Elements(Svg + "g").Where(g => g.Attribute("id") is not null).ToList();
        // The third and fourth numbers are the size, so "0 0 640 480" gives 640 by 480; without a
        // viewBox the size is 1000 by 1000.
        var box = ((string?)root.Attribute("viewBox") ?? "0 0 1000 1000").Split(' ', StringSplitOptions.RemoveEmptyEntries);
        Width = float.Parse(box[2], CultureInfo.InvariantCulture);
        Height = float.Parse(box[3], CultureInfo.InvariantCulture);
    }

    public static SvgLayers Load(string path, string partsDir)
    {
        var root = XDocument.Load(path).Root ?? throw new IOException($"{path} has no root element");
        InlineParts(root, partsDir, path, 0);
        return new SvgLayers(root);
    }

    public XElement? Group(string id) => Groups.FirstOrDefault(g => (string?)g.Attribute("id") == id);

    /// <summary>
    /// Expects an element from Groups, where the constructor's filter guarantees an id.
    /// </summary>
    public static string Id(XElement group) => (string)group.Attribute("id")!;

    /// <summary>A data attribute of a group ("data-start", "data-end"), or null.</summary>
    public static string? Data(XElement group, string name) => (string?)group.Attribute("data-" + name);

    /// <summary>A whole SVG document holding the drawing's definitions and only the given groups.</summary>
    public string Document(IEnumerable<XElement> groups)
    {
        var svg = new XElement(Svg + "svg",
            new XAttribute("viewBox", $"0 0 {Width.ToString(CultureInfo.InvariantCulture)} {Height.ToString(CultureInfo.InvariantCulture)}"),
            new XAttribute("width", Width.ToString(CultureInfo.InvariantCulture)),
            new XAttribute("height", Height.ToString(CultureInfo.InvariantCulture)));
        // Elements are copied so that the loaded tree stays unchanged and Document can be called
        // repeatedly.
        foreach (var d in _defs) svg.Add(new XElement(d));
        foreach (var g in groups) svg.Add(new XElement(g));
        return svg.ToString(SaveOptions.DisableFormatting);
    }

    static void InlineParts(XElement root, string partsDir, string file, int depth)
    {
        // Stops a part that includes itself, directly or through others, from recursing forever.
        if (depth > 8) throw new IOException($"{file}: shared parts nest too deeply");
        // The list is taken first because ReplaceWith changes the tree during the loop.
        foreach (var use in root.Descendants(Svg + "use").ToList())
        {
            var href = (string?)use.Attribute("href") ?? (string?)use.Attribute(XNamespace.Get("http://www.w3.org/1999/xlink") + "href");
            if (href is null || !href.StartsWith("part:", StringComparison.Ordinal)) continue;
            var name = href["part:".Length..];
            if (name.Any(c => !char.IsLetterOrDigit(c) && c != '_')) throw new IOException($"{file}: '{name}' is not a part name");
            var partPath = Path.Combine(partsDir, name + ".svg");
            if (!File.Exists(partPath)) throw new IOException($"{file}: the shared part {name} does not exist ({partPath})");
            var part = XDocument.Load(partPath).Root!;
            // Nested parts are resolved before the copy below, with errors naming the part's own
            // path.
            InlineParts(part, partsDir, partPath, depth + 1);
            var transform = (string?)use.Attribute("transform") ?? "";
            var x = (string?)use.Attribute("x");
            var y = (string?)use.Attribute("y");
            // The offset goes after the transform, so it acts inside it: "scale(2)" with x="5"
            // becomes "scale(2) translate(5 0)", a shift of 10.
            if (x is not null || y is not null) transform = $"{transform} translate({x ?? "0"} {y ?? "0"})".Trim();
            var g = new XElement(Svg + "g");
            if (transform.Length > 0) g.Add(new XAttribute("transform", transform));
            // An id on the use is not carried over, so a top-level use does not become a layer.
            foreach (var a in use.Attributes().Where(a => a.Name.LocalName is "fill" or "stroke" or "opacity" or "style")) g.Add(new XAttribute(a));
            foreach (var child in part.Elements()) g.Add(new XElement(child));
            use.ReplaceWith(g);
        }
    }
}
