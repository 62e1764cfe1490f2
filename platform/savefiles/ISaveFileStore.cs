using Platform.Storage;

namespace Platform.SaveFiles;

/// <summary>
/// Named save entries on device storage. Every failure of the device surfaces as an
/// <see cref="IOException"/>; an entry that reads but cannot be decoded as a
/// <see cref="SaveEntryFormatException"/>.
/// </summary>
public interface ISaveFileStore
{
    /// <summary>True when the entry is there as a regular file; anything else in its place is no entry.</summary>
    bool Exists(string name);

    /// <summary>What stands where the entry would be: a folder or a pipe there is not an entry and is never read.</summary>
    FileKind Kind(string name);

    /// <summary>Where the entry is kept, for log lines.</summary>
    string Location(string name);

    /// <summary>Removes the entry; a missing entry (or something that is not one) is no error and is left alone.</summary>
    void Delete(string name);

    /// <summary>Replaces <paramref name="to"/> with a copy of <paramref name="from"/>; a missing source is a <see cref="FileNotFoundException"/>.</summary>
    void Copy(string from, string to);

    /// <summary>Renames <paramref name="from"/> to <paramref name="to"/>, replacing it; a missing source (or something that is not an entry) does nothing.</summary>
    void Move(string from, string to);

    /// <summary>Names of the stored entries, in ordinal order.</summary>
    IReadOnlyList<string> EntryNames();

    /// <summary>Writes the object graph of <paramref name="root"/> as the whole entry.</summary>
    void Save<T>(string name, T root, SaveSettings settings) where T : class;

    /// <summary>Reads the entry back as <typeparamref name="T"/>.</summary>
    T Load<T>(string name, SaveSettings settings) where T : class;

    /// <summary>The stored bytes of the entry, as written (enciphered when the settings asked for it).</summary>
    Stream OpenRead(string name);
}
