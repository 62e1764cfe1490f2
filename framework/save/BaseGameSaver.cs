using Platform.Logging;
using Platform.SaveFiles;
using Platform.Storage;

namespace Korvo.SaveLoad;

/// <summary>
/// Writes the save file of one version from the running state through its save strategies. The
/// previous file is kept as "-backup" during the write and restored when the write fails; when no
/// backup can be made, the write goes on without it.
/// </summary>
public abstract class BaseGameSaver<TRoot, TContext> : IGameSaver where TRoot : class, ISaveRoot, new()
{
    protected readonly TContext context;
    protected readonly List<ISaveStrategy<TRoot, TContext>> saveStrategies = new();
    readonly HashSet<string> reported = new(StringComparer.Ordinal);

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

    // The store writes atomically, so a write that fails leaves the file as it was: the backup copy is
    // a second safety, and a save that cannot make it still goes to disk (said once per cause).
    bool Write(string fileName, Func<TRoot> build)
    {
        var backup = fileName + SaveFileNames.BackupSuffix;
        var kept = false;
        // Something other than a file in the backup's place is left alone (the manager's load says so).
        if (Store.Exists(fileName) && Store.Kind(backup) is FileKind.Missing or FileKind.Regular)
        {
            try
            {
                Store.Delete(backup);
                Store.Copy(fileName, backup);
                kept = true;
            }
            catch (IOException e)
            {
                if (reported.Add(e.Message)) Log.Error($"Cannot keep {fileName} as {backup} ({e.Message}); saving without a backup copy");
            }
        }
        try
        {
            Store.Save(fileName, build(), SaveGameSettings);
        }
        catch (IOException e)
        {
            Log.Error("Save Failed " + fileName + " " + e.Message + " " + e.StackTrace);
            Log.Error(SaveMessages.LoadWording(e));
            if (kept) RollBack(fileName, backup);
            return false;
        }
        if (kept) DeleteBackup(backup);
        return true;
    }

    // Only a backup replaces the file, and without one the file is kept.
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

    // The new file is written; a backup left behind is removed by the next load.
    void DeleteBackup(string backup)
    {
        try
        {
            Store.Delete(backup);
        }
        catch (IOException e)
        {
            if (reported.Add(e.Message)) Log.Error($"Cannot delete {backup}: {e.Message}");
        }
    }
}
