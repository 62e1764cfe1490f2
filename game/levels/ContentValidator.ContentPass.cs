using System.Collections.Frozen;
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;
using Platform.Templates;

namespace Games;

/// <summary>The checks of what a player needs from a level: twin and sliver pieces, scanners, cues and helpers.</summary>
public static partial class ContentValidator
{
    /// <summary>The tag of a level object that only helps with a mechanic (a tray, a tool, a figure's guide dots) and must be gone once the level is done.</summary>
    public const string HelperTag = "Helper";

    /// <summary>Canvas pixels a scanner must start away from the edge of its target (the magnifier is 200 across).</summary>
    public const float MinScannerGap = 150;

    /// <summary>The script actions that wait for the player.</summary>
    static readonly FrozenSet<string> InputMechanics = FrozenSet.Create(StringComparer.Ordinal,
        "TapArea", "TapAreaChangeSprite", "HoldToPlaySpineAnimation", "HoldToSprite", "Swipe", "TapScreen", "Scan", "DragIn", "DragOut",
        "DragLockAxis", "DragToWorld", "DragSpineAnim", "Delete", "SmoothDelete", "Draw", "ShakeDevice", "MakeChoice", "CountsNumber");

    /// <summary>Mechanics that switch their own object off once done, taking what is under them along.</summary>
    static readonly FrozenSet<string> SelfHidingMechanics = FrozenSet.Create(StringComparer.Ordinal, "Scan", "DragToWorld");

    static void CheckContentPass(JsonElement root, string address, ContentReport report)
    {
        var tree = new TemplateTree(JsonNode.Parse(root.GetRawText())!.AsObject());
        var where = $"{TemplateLibrary.Folder}/{address}.json";
        CheckCues(tree, where, report);
        CheckScanners(tree, where, report);
        CheckHelpers(tree, where, report);
    }

    /// <summary>Every input waits with a cue: a hint that names it, or a label (a localized text) of its own.</summary>
    static void CheckCues(TemplateTree tree, string where, ContentReport report)
    {
        var hinted = new HashSet<(string, string)>();
        foreach (var (_, c) in tree.Components)
            if ((string?)c["type"] is "ShowHintPath" or "ShowTextHint" && c["hintedAction"] is JsonObject h && (string?)h["ref"] is { } id)
                hinted.Add((id, (string?)h["comp"] ?? ""));
        foreach (var (node, c) in tree.Components)
        {
            var type = (string?)c["type"];
            if (type is null || !InputMechanics.Contains(type)) continue;
            if ((string?)node["id"] is { } id && hinted.Contains((id, type))) continue;
            if (tree.Subtree(node).Any(n => TemplateTree.ComponentsOf(n).Any(x => (string?)x["type"] == "TextLocalizer"))) continue;
            report.Error($"{where}: the {type} on {tree.Name(node)} waits for the player without a cue (no hint names it and it shows no label)");
        }
    }

    /// <summary>A scanner starts clearly away from what it must find.</summary>
    static void CheckScanners(TemplateTree tree, string where, ContentReport report)
    {
        foreach (var (node, c) in tree.Components)
        {
            if ((string?)c["type"] != "Scan" || c["target"] is not JsonObject target || tree.ById((string?)target["ref"]) is not { } area) continue;
            var scale = TemplateTree.Vector(node["transform"]?["scale"], Vector2.One);
            var start = tree.BoardPosition(node) + scale * TemplateTree.Vector(c["scannerStartingPosition"], Vector2.Zero);
            var centre = tree.BoardPosition(area);
            var half = TemplateTree.Vector(area["rect"]?["sizeDelta"], Vector2.Zero) / 2;
            var outside = Vector2.Max(Vector2.Abs(start - centre) - half, Vector2.Zero);
            var gap = outside.Length();
            if (gap >= MinScannerGap) continue;
            report.Error(string.Create(CultureInfo.InvariantCulture,
                $"{where}: the scanner of {tree.Name(node)} starts {(gap == 0 ? "inside its target" : $"{gap:0} px from its target")} {tree.Name(area)} (at least {MinScannerGap:0} px away)"));
        }
    }

    /// <summary>Helpers (objects tagged <see cref="HelperTag"/>, a figure's guide dots) are gone once the level's scripts have run.</summary>
    static void CheckHelpers(TemplateTree tree, string where, ContentReport report)
    {
        var helpers = tree.Nodes.Where(n => (string?)n["tag"] == HelperTag).ToList();
        foreach (var (_, c) in tree.Components)
            if ((string?)c["type"] == "Draw" && tree.ById((string?)c["pointRoot"]?["ref"]) is { } figure && !helpers.Contains(figure)) helpers.Add(figure);
        if (helpers.Count == 0) return;
        var final = FinalVisibility(tree);
        foreach (var helper in helpers)
        {
            if (!tree.Ancestry(helper).Any(n => IsHiddenAtTheEnd(tree, n, final)))
                report.Error($"{where}: the helper {tree.Name(helper)} is still visible once the level is done");
        }
    }

    static bool IsHiddenAtTheEnd(TemplateTree tree, JsonObject node, Dictionary<JsonObject, bool> final)
    {
        if (final.TryGetValue(node, out var visible)) return !visible;
        var types = TemplateTree.ComponentsOf(node).Select(c => (string?)c["type"]).ToList();
        if (types.Any(t => t is not null && SelfHidingMechanics.Contains(t))) return true;
        // The answers of a question shrink away once it is answered.
        if (types.Contains("Answer") && tree.Ancestry(node).Skip(1).Any(a => TemplateTree.ComponentsOf(a).Any(c => (string?)c["type"] is "MakeChoice" or "CountsNumber"))) return true;
        return node["active"] is JsonValue v && v.GetValueKind() == JsonValueKind.False;
    }

    /// <summary>The last show or hide of each object by the template's actions, in document order (slot scripts before the level script).</summary>
    static Dictionary<JsonObject, bool> FinalVisibility(TemplateTree tree)
    {
        var final = new Dictionary<JsonObject, bool>(ReferenceEqualityComparer.Instance);
        foreach (var (_, c) in tree.Components)
        {
            var (target, visible) = (string?)c["type"] switch
            {
                "SetActive" => (c["go"], (bool?)c["active"] ?? true),
                "FadeImage" => (c["target"], ((float?)c["endAlpha"] ?? 1) > 0),
                "TweenScale" => (c["target"], TemplateTree.Vector(c["endScale"], Vector2.One) is var s && s.X != 0 && s.Y != 0),
                _ => (null, true),
            };
            if (tree.ById((string?)target?["ref"]) is { } node) final[node] = visible;
        }
        return final;
    }

    /// <summary>A level template as a tree: its objects in document order, by id, with their parents and components.</summary>
    sealed class TemplateTree
    {
        readonly Dictionary<string, JsonObject> _ids = new(StringComparer.Ordinal);
        readonly Dictionary<JsonObject, JsonObject?> _parents = new(ReferenceEqualityComparer.Instance);

        public TemplateTree(JsonObject root) => Walk(root, null);

        public List<JsonObject> Nodes { get; } = new();

        public List<(JsonObject Node, JsonObject Component)> Components { get; } = new();

        void Walk(JsonObject node, JsonObject? parent)
        {
            Nodes.Add(node);
            _parents[node] = parent;
            if ((string?)node["id"] is { } id) _ids.TryAdd(id, node);
            foreach (var c in ComponentsOf(node)) Components.Add((node, c));
            if (node["children"] is JsonArray children)
                foreach (var child in children.OfType<JsonObject>()) Walk(child, node);
        }

        public JsonObject? ById(string? id) => id is not null && _ids.TryGetValue(id, out var node) ? node : null;

        /// <summary>The node and its ancestors, nearest first.</summary>
        public IEnumerable<JsonObject> Ancestry(JsonObject node)
        {
            for (JsonObject? n = node; n is not null; n = _parents[n]) yield return n;
        }

        public IEnumerable<JsonObject> Subtree(JsonObject node) =>
            new[] { node }.Concat((node["children"] as JsonArray)?.OfType<JsonObject>().SelectMany(Subtree) ?? []);

        /// <summary>The position on the board (canvas pixels from its centre): the object's and its parents' offsets up to the board.</summary>
        public Vector2 BoardPosition(JsonObject node)
        {
            var sum = Vector2.Zero;
            foreach (var n in Ancestry(node))
            {
                if ((string?)n["id"] == "board") break;
                sum += Vector(n["rect"]?["anchoredPosition"] ?? n["transform"]?["position"], Vector2.Zero);
            }
            return sum;
        }

        /// <summary>The object's name with its parent's, which says which step it belongs to.</summary>
        public string Name(JsonObject node)
        {
            var name = (string?)node["name"] ?? "(unnamed)";
            return _parents[node] is { } parent && (string?)parent["name"] is { } up && up != "Board" ? $"{up}/{name}" : name;
        }

        public static IEnumerable<JsonObject> ComponentsOf(JsonObject node) => (node["components"] as JsonArray)?.OfType<JsonObject>() ?? [];

        public static Vector2 Vector(JsonNode? value, Vector2 fallback) =>
            value is JsonArray a && a.Count >= 2 && a[0] is JsonValue x && a[1] is JsonValue y && x.TryGetValue<float>(out var fx) && y.TryGetValue<float>(out var fy) ? new Vector2(fx, fy) : fallback;
    }
}
