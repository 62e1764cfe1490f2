using System.Globalization;
using System.Text.Json;
using Platform.Templates;

namespace Games;

public static partial class ContentValidator
{
    /// <summary>The mechanics that test a point at depth 0 against boxes around target points, with their default box depth.</summary>
    static readonly (string Type, float DefaultBoxDepth)[] PointMechanics = [("Delete", 0f), ("Draw", 2f)];

    /// <summary>
    /// Every target point of an erase or draw mechanic must lie within half its box's depth of depth 0:
    /// the tested point is always at depth 0, so a box that does not span it can never be reached and
    /// the level would wait for ever.
    /// </summary>
    static void CheckTargetPoints(JsonElement root, string address, ContentReport report)
    {
        var where = $"{TemplateLibrary.Folder}/{address}.json";
        var depths = new Dictionary<string, (JsonElement Node, float Depth)>(StringComparer.Ordinal);
        var nodes = new List<JsonElement>();
        CollectDepths(root, 0f, depths, nodes);
        foreach (var node in nodes)
        {
            foreach (var (type, defaultDepth) in PointMechanics)
            {
                if (Component(node, type) is not { } mechanic) continue;
                if (!mechanic.TryGetProperty("pointRoot", out var rootRef) || rootRef.ValueKind != JsonValueKind.Object
                    || !rootRef.TryGetProperty("ref", out var id) || id.ValueKind != JsonValueKind.String
                    || !depths.TryGetValue(id.GetString()!, out var points)) continue;
                var boxDepth = BoxDepth(mechanic, defaultDepth);
                if (!points.Node.TryGetProperty("children", out var children) || children.ValueKind != JsonValueKind.Array) continue;
                foreach (var child in children.EnumerateArray())
                {
                    var depth = points.Depth + LocalDepth(child);
                    if (MathF.Abs(depth) <= boxDepth / 2f + 1e-5f) continue;
                    report.Error(string.Create(CultureInfo.InvariantCulture,
                        $"{where}: the target point {Name(child)} of the {type} on {Name(node)} is at depth {depth:0.###}, outside its box of depth {boxDepth:0.###} around depth 0, so it can never be reached"));
                }
            }
        }
    }

    // World depth of every object with an id: the sum of the depths of its position and its parents'.
    static void CollectDepths(JsonElement node, float parentDepth, Dictionary<string, (JsonElement, float)> depths, List<JsonElement> nodes)
    {
        if (node.ValueKind != JsonValueKind.Object) return;
        nodes.Add(node);
        var depth = parentDepth + LocalDepth(node);
        if (node.TryGetProperty("id", out var id) && id.ValueKind == JsonValueKind.String) depths[id.GetString()!] = (node, depth);
        if (node.TryGetProperty("children", out var children) && children.ValueKind == JsonValueKind.Array)
            foreach (var child in children.EnumerateArray()) CollectDepths(child, depth, depths, nodes);
    }

    static float LocalDepth(JsonElement node) =>
        node.ValueKind == JsonValueKind.Object && node.TryGetProperty("transform", out var t) && t.ValueKind == JsonValueKind.Object
        && t.TryGetProperty("position", out var p) ? Third(p, 0f) : 0f;

    static float BoxDepth(JsonElement mechanic, float fallback) =>
        mechanic.TryGetProperty("checkBoxSize", out var size) ? Third(size, 0f) : fallback;

    static float Third(JsonElement vector, float fallback) =>
        vector.ValueKind == JsonValueKind.Array && vector.GetArrayLength() >= 3 && vector[2].ValueKind == JsonValueKind.Number ? vector[2].GetSingle() : fallback;

    static string Name(JsonElement node) =>
        node.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString()! : "(unnamed)";
}
