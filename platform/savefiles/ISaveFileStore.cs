namespace Platform.SaveFiles;

/// <summary>
/// Named save entries on device storage. Every failure of the device surfaces as an
/// <see cref="IOException"/>; an entry that reads but cannot be decoded as a
/// <see cref="SaveEntryFormatException"/>.
/// </summary>
public interface ISaveFileStore
{
    bool Exists(string name);

    /// <summary>Removes the entry; a missing entry is no error.</summary>
    void Delete(string name);

    /// <summary>Replaces <paramref name="to"/> with a copy of <paramref name="from"/>; a missing source is a <see cref="FileNotFoundException"/>.</summary>
    void Copy(string from, string to);

    /// <summary>Renames <paramref name="from"/> to <paramref name="to"/>, replacing it; a missing source does nothing.</summary>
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
