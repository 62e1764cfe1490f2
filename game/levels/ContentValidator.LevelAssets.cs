using System.Text.Json;
using Korvo.Localization;
using MechanicBars;
using Platform.Audio;
using Platform.Templates;

namespace Games;

public static partial class ContentValidator
{
    /// <summary>Component types of a level's script by the mechanic column they stand for; a level using none of them is a drag level.</summary>
    static readonly IReadOnlyDictionary<string, MechanicType> ColumnOfMechanic = new Dictionary<string, MechanicType>(StringComparer.Ordinal)
    {
        ["Draw"] = MechanicType.Draw,
        ["Eraser"] = MechanicType.Erase,
        ["Delete"] = MechanicType.Erase,
        ["SmoothDelete"] = MechanicType.Erase,
        ["Scan"] = MechanicType.Scan,
        ["MakeChoice"] = MechanicType.Choice,
        ["CountsNumber"] = MechanicType.Choice,
    };

    /// <summary>
    /// The sounds a level template plays and the texts its labels look up exist (its pictures the template
    /// parser checks), and its row's mechanic column is one its script uses (Drag when it uses none of the other four).
    /// </summary>
    static void CheckLevelAssets(ContentCatalog content, SheetLevelData row, JsonElement root, IReadOnlyDictionary<string, LocalizationData> texts, ContentReport report)
    {
        var where = $"{TemplateLibrary.Folder}/{row.PrefabAddress}.json";
        var sounds = SoundCatalog.Load(content);
        var types = new HashSet<string>(StringComparer.Ordinal);
        Walk(root, node =>
        {
            if (!node.TryGetProperty("components", out var components) || components.ValueKind != JsonValueKind.Array) return;
            foreach (var c in components.EnumerateArray())
            {
                if (c.ValueKind != JsonValueKind.Object) continue;
                if (c.TryGetProperty("type", out var t) && t.ValueKind == JsonValueKind.String) types.Add(t.GetString()!);
                if (c.TryGetProperty("audioClip", out var clip) && clip.ValueKind == JsonValueKind.String && !sounds.TryGet(clip.GetString()!, out _))
                    report.Error($"{where}: the sound {clip.GetString()} is not in sounds/{SoundCatalog.Address}.json");
                if (t.ValueKind == JsonValueKind.String && t.GetString() == nameof(TextLocalizer) && c.TryGetProperty("id", out var text) && text.ValueKind == JsonValueKind.String && !texts.ContainsKey(text.GetString()!))
                    report.Error($"{where}: the text id {text.GetString()} is not in sheets/localization.json");
            }
        });
        var used = types.Where(ColumnOfMechanic.ContainsKey).Select(t => ColumnOfMechanic[t]).ToHashSet();
        var truthful = used.Count == 0 ? row.Mechanic == MechanicType.Drag : used.Contains(row.Mechanic);
        if (!truthful)
            report.Error($"{GameSheets.LevelTable} row '{row.Id}': the mechanic {row.Mechanic} is not what {row.PrefabAddress} uses ({(used.Count == 0 ? MechanicType.Drag.ToString() : string.Join(", ", used.Order()))})");
    }

    static void Walk(JsonElement node, Action<JsonElement> visit)
    {
        if (node.ValueKind != JsonValueKind.Object) return;
        visit(node);
        if (node.TryGetProperty("children", out var children) && children.ValueKind == JsonValueKind.Array)
            foreach (var child in children.EnumerateArray()) Walk(child, visit);
    }
}
