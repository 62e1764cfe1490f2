namespace Platform.SaveFiles;

/// <summary>A save entry was read but its contents cannot be decoded into the asked type.</summary>
public sealed class SaveEntryFormatException : IOException
{
    public SaveEntryFormatException(string entryName, string message, Exception? inner = null)
        : base(message, inner) => EntryName = entryName;

    public string EntryName { get; }
}
