namespace Platform.Skeletal;

/// <summary>One attachment of a skin under its key: the slot index and the attachment name.</summary>
public readonly record struct SkinEntry(int SlotIndex, string Name, RegionAttachment Attachment);

/// <summary>
/// A named set of attachments keyed by (slot index, attachment name). Entries keep the order they were
/// first added in; setting a key again replaces its attachment in place.
/// </summary>
public sealed class Skin(string name)
{
    readonly List<SkinEntry> _entries = new();
    readonly Dictionary<(int, string), int> _index = new();

    public string Name { get; } = name;

    public IReadOnlyList<SkinEntry> Entries => _entries;

    public int Count => _entries.Count;

    public void SetAttachment(int slotIndex, string name, RegionAttachment attachment)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(attachment);
        if (_index.TryGetValue((slotIndex, name), out var at)) _entries[at] = new SkinEntry(slotIndex, name, attachment);
        else
        {
            _index[(slotIndex, name)] = _entries.Count;
            _entries.Add(new SkinEntry(slotIndex, name, attachment));
        }
    }

    public RegionAttachment? GetAttachment(int slotIndex, string name) =>
        _index.TryGetValue((slotIndex, name), out var at) ? _entries[at].Attachment : null;

    /// <summary>Removes the attachment under a key; false when the skin has none there.</summary>
    public bool RemoveAttachment(int slotIndex, string name)
    {
        if (!_index.Remove((slotIndex, name), out var at)) return false;
        _entries.RemoveAt(at);
        for (var i = at; i < _entries.Count; i++) _index[(_entries[i].SlotIndex, _entries[i].Name)] = i;
        return true;
    }

    /// <summary>Adds every attachment of another skin, replacing those under the same keys.</summary>
    public void AddSkin(Skin other)
    {
        ArgumentNullException.ThrowIfNull(other);
        foreach (var e in other._entries) SetAttachment(e.SlotIndex, e.Name, e.Attachment);
    }

    public void Clear()
    {
        _entries.Clear();
        _index.Clear();
    }

    public override string ToString() => $"Skin {Name} ({_entries.Count} attachments)";
}
