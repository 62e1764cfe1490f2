using Platform.Logging;
using Platform.SaveFiles;

namespace Korvo.SaveLoad;

/// <summary>
/// Writes the save file of one version from the running state through its save strategies. The
/// previous file is kept as "-backup" during the write and restored when the write fails.
/// </summary>
public abstract class BaseGameSaver<TRoot, TContext> : IGameSaver where TRoot : class, ISaveRoot, new()
{
    protected readonly TContext context;
    protected readonly List<ISaveStrategy<TRoot, TContext>> saveStrategies = new();

    protected BaseGameSaver(TContext context, ISaveFileStore? store = null)
    {
        this.context = context;
        Store = store ?? new SaveFileStore();
    }

    protected ISaveFileStore Store { get; }

    public abstract int SaveFileVersion { get; }

    public abstract SaveSettings SaveGameSettings { get; }

    public void AddSaveStrategy(ISaveStrategy<TRoot, TContext> strategy)
    {
        ArgumentNullException.ThrowIfNull(strategy);
        if (saveStrategies.Exists(s => ReferenceEquals(s, strategy)))
        {
            Log.Error("Save strategy has already been added " + strategy.GetType().Name);
            return;
        }
        saveStrategies.Add(strategy);
    }

    public bool Save(string fileName) => Write(fileName, () =>
    {
        var root = new TRoot();
        foreach (var strategy in saveStrategies) strategy.Save(SaveFileVersion, root, context);
        return root;
    });

    public bool Save(ISaveRoot root, string fileName)
    {
        if (root is not TRoot typed)
        {
            Log.Error($"Save Failed {fileName} root {root?.GetType().Name ?? "null"} is not a {typeof(TRoot).Name}");
            return false;
        }
        return Write(fileName, () => typed);
    }

    bool Write(string fileName, Func<TRoot> build)
    {
        var backup = fileName + SaveFileNames.BackupSuffix;
        try
        {
            if (Store.Exists(fileName))
            {
                Store.Delete(backup);
                Store.Copy(fileName, backup);
            }
            Store.Save(fileName, build(), SaveGameSettings);
            Store.Delete(backup);
            return true;
        }
        catch (IOException e)
        {
            Log.Error("Save Failed " + fileName + " " + e.Message + " " + e.StackTrace);
            Log.Error(SaveMessages.LoadWording(e));
            RollBack(fileName, backup);
            return false;
        }
    }

    // The store writes atomically, so a failed write left the file as it was; only a backup
    // replaces it, and without one the file is kept.
    void RollBack(string fileName, string backup)
    {
        try
        {
            if (Store.Exists(backup)) Store.Move(backup, fileName);
        }
        catch (IOException e)
        {
            Log.Error($"Cannot restore {fileName} from {backup}: {e.Message}");
        }
    }
}
