/*
 * Turns the JSON sound catalogue into a lookup from sound name to SoundGroup. Load finds and reads
 * the file, Parse guards the reading as a whole, ParseDocument walks the entries and ParseGroup
 * checks one entry. Problems are handled at the narrowest level that can contain them: a bad file
 * address costs that address, a bad entry costs that entry, and an unreadable document gives an
 * empty catalogue. Callers therefore get a catalogue object from Load in each of these cases and
 * need no null check.
 */
using Platform.Json;
using Platform.Logging;
using Platform.Templates;

namespace Platform.Audio;

/// <summary>
/// The sound groups the game may play, read from content "sounds/catalog.json":
/// <c>{ "sounds": { "Name": { "files": ["address", ...], "bus": "SFX", "loop": false, "voices": 4 } } }</c>.
/// A broken file or entry is logged and left out; the rest still loads.
/// </summary>
public sealed class SoundCatalog
{
    public const string Folder = "sounds";
    public const string Address = "catalog";

    /// <summary>
    /// Keys compare by ordinal, so "Click" and "click" are two different sounds.
    /// </summary>
    readonly Dictionary<string, SoundGroup> _groups = new(StringComparer.Ordinal);

    /// <summary>
    /// Builds a new instance on each read, so adding to one empty catalogue does not change
    /// another.
    /// </summary>
    public static SoundCatalog Empty => new();

    public IReadOnlyCollection<SoundGroup> Groups => _groups.Values;

    public int Count => _groups.Count;

    /// <summary>
    /// When this returns false, group is null despite its non-nullable type; check the result
    /// before using it.
    /// </summary>
    public bool TryGet(string name, out SoundGroup group) => _groups.TryGetValue(name, out group!);

    /// <summary>
    /// Replaces a group of the same name without a warning, unlike a duplicate in the JSON.
    /// </summary>
    public void Add(SoundGroup group) => _groups[group.Name] = group;

    /// <summary>The catalogue of the content folder; empty (and logged) when it is missing or unreadable.</summary>
    public static SoundCatalog Load(ContentCatalog content)
    {
        var path = content.Resolve(Folder, Address, ".json");
        if (path is null)
        {
            Log.Warning("[Audio] No sound catalogue sounds/catalog.json; every sound is silent");
            return new SoundCatalog();
        }
        string json;
        try
        {
            json = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[Audio] Sound catalogue {path} cannot be read ({e.Message}); every sound is silent");
            return new SoundCatalog();
        }
        return Parse(json);
    }

    /// <summary>The catalogue of JSON text; never throws: what cannot be read is logged and left out.</summary>
    public static SoundCatalog Parse(string json)
    {
        try
        {
            return ParseDocument(json);
        }
        catch (Exception e) when (e is InvalidOperationException or FormatException or ArgumentException)
        {
            // Each entry is checked as it is read; this keeps a shape no check named from stopping the game.
            Log.Error($"[Audio] Sound catalogue cannot be read ({e.Message}); every sound is silent");
            // The partly filled catalogue is local to ParseDocument, so groups read before the
            // exception are lost too.
            return new SoundCatalog();
        }
    }

    static SoundCatalog ParseDocument(string json)
    {
        var catalog = new SoundCatalog();
        JsonNode doc;
        try
        {
            doc = JsonTree.Parse(json);
        }
        catch (JsonReadException e)
        {
            Log.Error($"[Audio] Sound catalogue is not valid JSON ({e.Message}); every sound is silent");
            return catalog;
        }
        {
            if (!JsonText.TryGetMember(doc, "sounds", out var sounds) || sounds.ValueKind != JsonNodeKind.Object)
            {
                Log.Error("[Audio] Sound catalogue has no \"sounds\" object; every sound is silent");
                return catalog;
            }
            foreach (var entry in sounds.EnumerateObject())
            {
                if (!JsonText.TryGetName(entry, out var name))
                {
                    Log.Warning("[Audio] Sound catalogue entry with a name that is not valid text; skipped");
                    continue;
                }
                var group = ParseGroup(name, entry.Value);
                // Skipping before the assignment below means a broken duplicate does not displace
                // an earlier valid entry of the same name.
                if (group is null) continue;
                if (catalog._groups.ContainsKey(group.Name)) Log.Warning($"[Audio] Sound '{group.Name}' is listed twice; the last entry is used");
                catalog._groups[group.Name] = group;
            }
        }
        return catalog;
    }

    static SoundGroup? ParseGroup(string name, JsonNode entry)
    {
        if (name.Length == 0 || entry.ValueKind != JsonNodeKind.Object)
        {
            Log.Warning($"[Audio] Sound catalogue entry '{name}' is not an object with a name; skipped");
            return null;
        }
        var files = new List<string>();
        if (JsonText.TryGetMember(entry, "files", out var list) && list.ValueKind == JsonNodeKind.Array)
        {
            foreach (var item in list.EnumerateArray())
            {
                if (JsonText.TryGetString(item, out var address) && ContentCatalog.IsValidAddress(address)) files.Add(address);
                else Log.Warning($"[Audio] Sound '{name}': {item.GetRawText()} is not a content address; skipped");
            }
        }
        // Counts only the addresses that passed the check, so a group made here has at least one
        // file to play.
        if (files.Count == 0)
        {
            Log.Warning($"[Audio] Sound '{name}' has no files; skipped");
            return null;
        }
        // A missing or non-text bus falls back to the effects bus without a log line; a text value
        // is taken as it is, unchecked here.
        var bus = JsonText.TryGetMember(entry, "bus", out var b) && JsonText.TryGetString(b, out var busName) ? busName : AudioManager.SfxBus;
        // Only the JSON literal true loops; the text "true" or the number 1 counts as false.
        var loop = JsonText.TryGetMember(entry, "loop", out var l) && l.ValueKind == JsonNodeKind.True;
        // The default is set first so that a rejected value leaves it standing: a one-shot with
        // "voices": 40 logs a warning and keeps 4. A valid number also overrides the 1 of a
        // looping sound.
        var voices = loop ? 1 : SoundGroup.DefaultOneShotVoices;
        if (JsonText.TryGetMember(entry, "voices", out var v))
        {
            if (v.ValueKind == JsonNodeKind.Number && v.TryGetInt32(out var n) && n is >= 1 and <= SoundGroup.MaxVoices) voices = n;
            else Log.Warning($"[Audio] Sound '{name}': voices {v.GetRawText()} is not a whole number from 1 to {SoundGroup.MaxVoices}; using {voices}");
        }
        return new SoundGroup(name, files, bus, loop, voices);
    }
}
