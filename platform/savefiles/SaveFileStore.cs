using Platform.Storage;

namespace Platform.SaveFiles;

/// <summary>
/// Save entries as files in the "saves" subfolder of the data folder. Writes and copies go through a
/// temporary file and a rename, so a crash leaves either the old or the new entry, never half of one.
/// Entries are read without waiting and only as regular files of at most <see cref="MaxEntryBytes"/>:
/// a folder or a pipe in an entry's place is no entry.
/// </summary>
public sealed class SaveFileStore : ISaveFileStore
{
    public const string SubFolder = "saves";
    public const int MaxEntryBytes = 16 << 20;
    const string TempPattern = ".*.tmp";

    /// <summary>A store in the running engine's data folder.</summary>
    public SaveFileStore()
        : this(Engine.Current.DataFolder ?? throw new InvalidOperationException("The engine has no data folder for save files."))
    {
    }

    /// <summary>A store in <paramref name="dataFolder"/>; temporary files left by a crash are removed.</summary>
    public SaveFileStore(string dataFolder)
    {
        Folder = Path.Combine(Path.GetFullPath(dataFolder), SubFolder);
        DeleteStaleTemporaryFiles();
    }

    public string Folder { get; }

    public bool Exists(string name) => Kind(name) == FileKind.Regular;

    public FileKind Kind(string name) => RegularFile.KindOf(PathOf(name));

    public string Location(string name) => PathOf(name);

    public void Delete(string name)
    {
        var path = PathOf(name);
        Guard(name, () =>
        {
            if (RegularFile.KindOf(path) == FileKind.Regular) File.Delete(path);
        });
    }

    public void Copy(string from, string to)
    {
        var source = PathOf(from);
        var target = PathOf(to, nameof(to));
        Guard(from, () =>
        {
            var bytes = Read(from, source);
            AtomicFile.WriteAllBytes(target, bytes);
        });
    }

    public void Move(string from, string to)
    {
        var source = PathOf(from);
        var target = PathOf(to, nameof(to));
        Guard(from, () =>
        {
            if (RegularFile.KindOf(source) == FileKind.Regular) File.Move(source, target, overwrite: true);
        });
    }

    public IReadOnlyList<string> EntryNames()
    {
        if (!Directory.Exists(Folder)) return [];
        return Guard("", () =>
        {
            var names = Directory.EnumerateFiles(Folder).Select(Path.GetFileName).Where(SaveEntryName.IsValid).Select(n => n!).ToList();
            names.Sort(StringComparer.Ordinal);
            return names;
        });
    }

    public void Save<T>(string name, T root, SaveSettings settings) where T : class
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(settings);
        var path = PathOf(name);
        var bytes = settings.EncodingOrDefault.GetBytes(SaveJson.Serialize(root));
        if (settings.Encrypt) bytes = settings.RequireCipher().Encrypt(bytes);
        Guard(name, () => AtomicFile.WriteAllBytes(path, bytes));
    }

    public T Load<T>(string name, SaveSettings settings) where T : class
    {
        ArgumentNullException.ThrowIfNull(settings);
        var path = PathOf(name);
        var bytes = Guard(name, () => Read(name, path));
        string text;
        try
        {
            if (settings.Encrypt) bytes = settings.RequireCipher().Decrypt(bytes);
            text = Decode(bytes, settings.EncodingOrDefault);
        }
        catch (Exception e) when (e is System.Text.DecoderFallbackException or System.Security.Cryptography.CryptographicException or ArgumentException)
        {
            throw new SaveEntryFormatException(name, $"Save entry \"{name}\" cannot be read as text: {e.Message}", e);
        }
        return SaveJson.Deserialize<T>(text, name);
    }

    public Stream OpenRead(string name)
    {
        var path = PathOf(name);
        return new MemoryStream(Guard(name, () => Read(name, path)), writable: false);
    }

    /// <summary>The bytes of a regular file; a missing one is a <see cref="FileNotFoundException"/>, anything else in its place an I/O error.</summary>
    static byte[] Read(string name, string path)
    {
        var kind = RegularFile.TryReadAllBytes(path, out var bytes, MaxEntryBytes);
        return kind switch
        {
            FileKind.Regular => bytes,
            FileKind.Missing => throw new FileNotFoundException($"Save entry \"{name}\" does not exist.", path),
            FileKind.Folder => throw new IOException($"Save entry \"{name}\": {path} is a folder, not a save file"),
            _ => throw new IOException($"Save entry \"{name}\": {path} is not a regular file (a pipe or a socket)"),
        };
    }

    // A byte-order mark that an editor put before UTF-8 text is no part of it.
    static string Decode(byte[] bytes, System.Text.Encoding encoding) =>
        encoding is System.Text.UTF8Encoding && bytes.AsSpan().StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])
            ? encoding.GetString(bytes, 3, bytes.Length - 3)
            : encoding.GetString(bytes);

    string PathOf(string name, string paramName = "name") => Path.Combine(Folder, SaveEntryName.Require(name, paramName));

    void DeleteStaleTemporaryFiles()
    {
        if (!Directory.Exists(Folder)) return;
        try
        {
            foreach (var temp in Directory.EnumerateFiles(Folder, TempPattern)) File.Delete(temp);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Leftovers are harmless: they are never entries.
        }
    }

    static void Guard(string name, Action action) => Guard(name, () =>
    {
        action();
        return 0;
    });

    /// <summary>Runs a file operation, reporting a refused access as an I/O error too.</summary>
    static T Guard<T>(string name, Func<T> operation)
    {
        try
        {
            return operation();
        }
        catch (UnauthorizedAccessException e)
        {
            throw new IOException($"Save entry \"{name}\": {e.Message}", e) { HResult = e.HResult };
        }
    }
}
