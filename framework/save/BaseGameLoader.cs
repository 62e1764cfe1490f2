using System.Text;
using Platform.Logging;
using Platform.SaveFiles;

namespace Korvo.SaveLoad;

/// <summary>
/// Reads the save file of one version into the running state through its load strategies. A file
/// that cannot be decoded is renamed aside ("-unreadable-N") so no later save overwrites it.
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
                root = Store.Load<TRoot>(fileName, SaveGameSettings);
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

    void KeepAside(string fileName)
    {
        try
        {
            var n = 1;
            while (Store.Exists(fileName + SaveFileNames.UnreadableSuffix + n)) n++;
            var aside = fileName + SaveFileNames.UnreadableSuffix + n;
            Store.Move(fileName, aside);
            Log.Error($"Unreadable save {fileName} kept as {aside}");
        }
        catch (IOException e)
        {
            Log.Error($"Cannot keep unreadable save {fileName} aside: {e.Message}");
        }
    }
}
