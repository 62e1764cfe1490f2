using System.Text;
using Platform.Logging;
using Platform.SaveFiles;

namespace Korvo.SaveLoad;

/// <summary>
/// Reads the save file of one version into the running state through its load strategies. A file
/// that cannot be decoded is renamed aside ("-unreadable-N") so no later save overwrites it; when
/// only some of its values cannot be read, or it gives none at all, what can be read is loaded and a
/// copy of the file is kept aside.
/// </summary>
public abstract class BaseGameLoader<TRoot, TContext> : IGameLoader where TRoot : class, ISaveRoot, new()
{
    protected readonly TContext Context;
    protected readonly List<ILoadStrategy<TRoot, TContext>> LoadStrategies = new();

    protected BaseGameLoader(TContext context, ISaveFileStore? store = null)
    {
        Context = context;
        Store = store ?? new SaveFileStore();
    }

    protected ISaveFileStore Store { get; }

    public abstract int SaveFileVersion { get; }

    public virtual SaveSettings SaveGameSettings => SaveSettings.Default;

    public void AddLoadStrategy(ILoadStrategy<TRoot, TContext> strategy)
    {
        ArgumentNullException.ThrowIfNull(strategy);
        if (LoadStrategies.Exists(s => ReferenceEquals(s, strategy)))
        {
            Log.Error("Load strategy has already been added " + strategy.GetType().Name);
            return;
        }
        LoadStrategies.Add(strategy);
    }

    public bool Load(string fileName)
    {
        try
        {
            TRoot root;
            bool firstLoad;
            if (!Store.Exists(fileName))
            {
                root = new TRoot();
                firstLoad = true;
            }
            else
            {
                root = ReadRoot(fileName);
                root.FixNullSaveContainers();
                firstLoad = false;
            }
            foreach (var strategy in LoadStrategies) strategy.Load(SaveFileVersion, root, Context, firstLoad);
            return true;
        }
        catch (IOException e)
        {
            Log.Error("Load Save Game Failed " + fileName);
            Log.Error(SaveMessages.LoadWording(e));
            if (e is SaveEntryFormatException) KeepAside(fileName);
            return false;
        }
    }

    public virtual string GetRawFileText(string fileName)
    {
        var settings = SaveGameSettings;
        using var stream = Store.OpenRead(fileName);
        Stream source = stream;
        if (settings.Encrypt)
        {
            using var buffer = new MemoryStream();
            stream.CopyTo(buffer);
            source = new MemoryStream(settings.RequireCipher().Decrypt(buffer.ToArray()));
        }
        using var reader = new StreamReader(source, settings.TextEncoding ?? new UTF8Encoding(false), detectEncodingFromByteOrderMarks: false);
        return reader.ReadToEnd();
    }

    public abstract bool LoadFromRaw(string raw, out ISaveRoot root, bool useLoadStrategy);

    // A file with some unreadable values loads without them, and one without any saved value loads as
    // a fresh record; the file as it was is copied aside first, since the next save writes over it.
    // With a backup beside it (a recovered or staged file replaced the main one) it is refused instead,
    // so the whole backup is rolled back.
    TRoot ReadRoot(string fileName)
    {
        try
        {
            return Store.Load<TRoot>(fileName, SaveGameSettings);
        }
        catch (SaveEntryFormatException e) when (e.Salvaged is TRoot partial && !Store.Exists(fileName + SaveFileNames.BackupSuffix))
        {
            if (e.HoldsNoValues)
            {
                Log.Error($"Save {fileName} holds no saved values; it loads as a fresh record");
                KeepAside(fileName, copy: true, label: "Unreadable");
            }
            else
            {
                Log.Error($"Save {fileName} has values that cannot be read ({string.Join(", ", e.Dropped)}); they are left out and the rest is loaded: {e.Message}");
                KeepAside(fileName, copy: true);
            }
            return partial;
        }
    }

    void KeepAside(string fileName, bool copy = false, string? label = null) =>
        UnreadableSaves.KeepAside(Store, fileName, fileName, label ?? (copy ? "Damaged" : "Unreadable"), copy);
}
