/*
 * Turns the JSON text of a sprite description into sheet-wide values and a list of sub-sprite
 * entries, without touching a texture or a file. Parse reads the sheet-wide values first, then
 * walks the optional array of sprites, while the private helpers check numbers and arrays and name
 * the offending key in their message. The first broken value ends the parse with an exception, so
 * a caller gets a complete sheet or none.
 */
using System.Globalization;
using System.Numerics;
using Platform.Json;

namespace Platform.Rendering;

/// <summary>
/// The optional description beside a PNG ("art/Name.json"): pixels per unit, pivot and borders for
/// the whole picture, and named sub-sprites of an atlas, each a rectangle in pixels from the top-left:
/// <c>{ "pixelsPerUnit": 100, "pivot": [0.5, 0.5], "sprites": [ { "name": "Play", "rect": [0, 0, 64, 64], "pivot": [0.5, 0] } ] }</c>.
/// </summary>
public sealed class SpriteSheet
{
    public float PixelsPerUnit { get; private init; } = Sprite.DefaultPixelsPerUnit;

    public Vector2 Pivot { get; private init; } = new(0.5f, 0.5f);

    public Vector4 Border { get; private init; }

    public List<Entry> Sprites { get; } = new();

    /// <summary>
    /// A null pivot, border or pixels per unit means the entry omitted that key; Parse does not
    /// fill in the sheet's value, so the reader of the entry must choose the fallback.
    /// </summary>
    public sealed record Entry(string Name, Rect Rect, Vector2? Pivot, Vector4? Border, float? PixelsPerUnit);

    /// <summary>Parses the description; throws <see cref="FormatException"/> with the reason when it is broken.</summary>
    public static SpriteSheet Parse(string json)
    {
        try
        {
            var root = JsonTree.Parse(json);
            if (root.ValueKind != JsonNodeKind.Object) throw new FormatException("the description must be an object");
            // Only an absent key takes the default: "pivot": null is present, so it goes to
            // Numbers and is refused as not being an array.
            var sheet = new SpriteSheet
            {
                PixelsPerUnit = root.TryGetProperty("pixelsPerUnit", out var ppu) ? Positive(ppu.GetSingle(), "pixelsPerUnit") : Sprite.DefaultPixelsPerUnit,
                Pivot = root.TryGetProperty("pivot", out var pivot) ? ReadVector2(pivot, "pivot") : new Vector2(0.5f, 0.5f),
                Border = root.TryGetProperty("border", out var border) ? ReadVector4(border, "border") : default,
            };
            if (root.TryGetProperty("sprites", out var sprites))
            {
                foreach (var s in sprites.EnumerateArray())
                {
                    var name = s.TryGetProperty("name", out var n) ? n.GetString() : null;
                    if (string.IsNullOrEmpty(name)) throw new FormatException("a sprite without a name");
                    if (!s.TryGetProperty("rect", out var rect)) throw new FormatException($"sprite '{name}' has no rect");
                    var r = ReadVector4(rect, $"{name}.rect");
                    // The array is x, y, width, height, so Z and W are the sizes: [64, 0, 32, 0]
                    // is refused for its zero height.
                    if (r.Z <= 0 || r.W <= 0) throw new FormatException($"sprite '{name}' has an empty rect");
                    // Entries keep the order of the file, and repeated names are all kept.
                    sheet.Sprites.Add(new Entry(name, new Rect(r.X, r.Y, r.Z, r.W),
                        s.TryGetProperty("pivot", out var p) ? ReadVector2(p, $"{name}.pivot") : null,
                        s.TryGetProperty("border", out var b) ? ReadVector4(b, $"{name}.border") : null,
                        s.TryGetProperty("pixelsPerUnit", out var sp) ? Positive(sp.GetSingle(), $"{name}.pixelsPerUnit") : null));
                }
            }
            return sheet;
        }
        catch (Exception e) when (e is JsonReadException or InvalidOperationException or KeyNotFoundException)
        {
            // Parser and access errors become the one promised exception type, with the cause kept
            // inside; a FormatException thrown above does not match the filter and passes
            // unchanged.
            throw new FormatException(e.Message, e);
        }
    }

    static float Positive(float v, string what) => v > 0 ? v : throw new FormatException($"{what} must be positive");

    static Vector2 ReadVector2(JsonNode v, string what)
    {
        var a = Numbers(v, what, 2);
        return new Vector2(a[0], a[1]);
    }

    static Vector4 ReadVector4(JsonNode v, string what)
    {
        var a = Numbers(v, what, 4);
        return new Vector4(a[0], a[1], a[2], a[3]);
    }

    static float[] Numbers(JsonNode v, string what, int count)
    {
        // The kind is tested first so that the length is asked only of an array; the exact count
        // keeps the fill loop and the callers' fixed indexes in range.
        if (v.ValueKind != JsonNodeKind.Array || v.GetArrayLength() != count)
            throw new FormatException($"{what} must be an array of {count.ToString(CultureInfo.InvariantCulture)} numbers");
        var numbers = new float[count];
        var i = 0;
        foreach (var x in v.EnumerateArray()) numbers[i++] = x.GetSingle();
        return numbers;
    }
}
