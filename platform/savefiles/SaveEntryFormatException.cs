namespace Platform.SaveFiles;

/// <summary>A save entry was read but its contents cannot be decoded into the asked type.</summary>
public sealed class SaveEntryFormatException : IOException
{
    public SaveEntryFormatException(string entryName, string message, Exception? inner = null)
        : base(message, inner) => EntryName = entryName;

    public string EntryName { get; }

    /// <summary>What could still be read of the entry, its unreadable values left out; null when nothing could.</summary>
    public object? Salvaged { get; init; }

    /// <summary>The values left out of <see cref="Salvaged"/>, by member path ("PlayerSave.TopLevel").</summary>
    public IReadOnlyList<string> Dropped { get; init; } = [];

    /// <summary>The entry decodes, but gives no value of the record: <see cref="Salvaged"/> is the fresh record it reads as.</summary>
    public bool HoldsNoValues { get; init; }
}
