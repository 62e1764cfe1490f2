/*
 * Checks the slots of a level template on its raw JSON tree. CheckSlots has CollectSlots gather
 * the name and id of the slot nodes, tests names and phase numbers on that list, and then compares
 * it with the level manager component of the root, which Component finds and References reads.
 * Properties of the wrong JSON kind count as missing. CheckTargets runs this for the table rows
 * whose template resolves.
 */
using System.Text.Json;
using Platform.Templates;

namespace Games;

public static partial class ContentValidator
{
    /// <summary>
    /// The slots of one level template: names follow the phase rule (no digit after the prefix), the
    /// phases run from L1 without a gap, and when the root has a level manager every slot is in its
    /// slot list and every slot's phase in its phase list.
    /// </summary>
    static void CheckSlots(JsonElement root, string address, ContentReport report)
    {
        var where = $"{TemplateLibrary.Folder}/{address}.json";
        var slots = new List<(string Name, string? Id)>();
        CollectSlots(root, slots);
        foreach (var (name, _) in slots)
            if (!SlotNames.IsValid(name))
                report.Error($"{where}: the slot name '{name}' has a digit right after its phase prefix {name[..2]}");
        // The second character of a slot name is its phase digit, so '3' - '0' gives 3. After
        // sorting, the last entry is the highest phase: slots in L1 and L3 give [1, 3] and the
        // loop reports 2, while slots in L2 alone make it report 1.
        var phases = slots.Select(s => s.Name[1] - '0').Distinct().Order().ToList();
        if (phases.Count > 0)
            for (var phase = 1; phase < phases[^1]; phase++)
                if (!phases.Contains(phase))
                    report.Error($"{where}: the phases have a gap: no slot of phase {SlotNames.PhaseName(phase)} below {SlotNames.PhaseName(phases[^1])}");

        if (Component(root, nameof(LevelManager)) is not { } manager)
        {
            if (slots.Count > 0) report.Warning($"{where}: the root has no {nameof(LevelManager)}");
            return;
        }
        if (Component(root, nameof(LevelPlayer)) is null) report.Warning($"{where}: the root has no {nameof(LevelPlayer)}");
        var listed = References(manager, "itemSprites");
        // A slot without a string id cannot be matched to a reference, so it counts as unlisted.
        foreach (var (name, id) in slots)
            if (id is null || !listed.Contains(id))
                report.Error($"{where}: the slot {name} is not in the level manager's slot list");
        var phaseNames = new HashSet<string>(StringComparer.Ordinal);
        if (manager.TryGetProperty("listPhase", out var list) && list.ValueKind == JsonValueKind.Array)
            foreach (var phase in list.EnumerateArray())
                if (phase.ValueKind == JsonValueKind.Object && phase.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String)
                    phaseNames.Add(n.GetString()!);
        foreach (var phase in slots.Select(s => s.Name[..2]).Distinct(StringComparer.Ordinal))
            if (!phaseNames.Contains(phase))
                report.Error($"{where}: the phase {phase} of its slots is missing from the level manager's phase list");
    }

    /// <summary>
    /// Goes on below a slot, so nested slots are collected too. CountSlots walks the tree the same
    /// way, which keeps this list and the target count in step.
    /// </summary>
    static void CollectSlots(JsonElement node, List<(string Name, string? Id)> slots)
    {
        if (node.ValueKind != JsonValueKind.Object) return;
        if (node.TryGetProperty("name", out var name) && name.ValueKind == JsonValueKind.String && IsSlotName(name.GetString()))
        {
            var id = node.TryGetProperty("id", out var i) && i.ValueKind == JsonValueKind.String ? i.GetString() : null;
            slots.Add((name.GetString()!, id));
        }
        if (node.TryGetProperty("children", out var children) && children.ValueKind == JsonValueKind.Array)
            foreach (var child in children.EnumerateArray()) CollectSlots(child, slots);
    }

    /// <summary>
    /// Gives the first component of exactly this type in array order, or null when there is none.
    /// </summary>
    static JsonElement? Component(JsonElement node, string type)
    {
        if (!node.TryGetProperty("components", out var components) || components.ValueKind != JsonValueKind.Array) return null;
        foreach (var c in components.EnumerateArray())
            if (c.ValueKind == JsonValueKind.Object && c.TryGetProperty("type", out var t) && t.ValueKind == JsonValueKind.String && t.GetString() == type)
                return c;
        return null;
    }

    /// <summary>
    /// A missing field or one that is not an array gives an empty set, so CheckSlots then reports
    /// each slot as unlisted.
    /// </summary>
    static HashSet<string> References(JsonElement component, string field)
    {
        var ids = new HashSet<string>(StringComparer.Ordinal);
        if (!component.TryGetProperty(field, out var list) || list.ValueKind != JsonValueKind.Array) return ids;
        foreach (var item in list.EnumerateArray())
            if (item.ValueKind == JsonValueKind.Object && item.TryGetProperty("ref", out var r) && r.ValueKind == JsonValueKind.String)
                ids.Add(r.GetString()!);
        return ids;
    }
}
