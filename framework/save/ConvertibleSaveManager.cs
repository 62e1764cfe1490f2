using Platform;
using Platform.Logging;
using Platform.SaveFiles;

namespace Korvo.SaveLoad;

/// <summary>
/// Saves through the newest saver with a "-Recovery" copy of the previous file, and loads through the
/// chain of loaders, upgrading an older file version by version.
/// </summary>
public sealed class ConvertibleSaveManager : ISaveManager
{
    public const string SavePrefix = SaveFileNames.Prefix;

    readonly Component? owner;
    readonly List<IGameLoader> loaders = new();
    readonly List<IGameSaver> savers = new();
    readonly ISaveFileStore store;
    bool @lock;

    public ConvertibleSaveManager(Component? owner, ISaveFileStore? store = null)
    {
        this.owner = owner;
        this.store = store ?? new SaveFileStore();
    }

    public bool DisableAsync { get; set; }

    /// <summary>True while <see cref="Save"/> or <see cref="Load"/> runs.</summary>
    internal bool IsLocked => @lock;

    internal Component? Owner => owner;

    public bool NeedRecoverFromCorruptedSave
    {
        get
        {
            try
            {
                return store.EntryNames().Any(n => n.Contains(SaveFileNames.RecoverySuffix, StringComparison.Ordinal));
            }
            catch (IOException e)
            {
                Log.Error("Cannot list save files: " + e.Message);
                return false;
            }
        }
    }

    public void AddSaveLoadStrategy(IGameSaver saver, IGameLoader loader)
    {
        ArgumentNullException.ThrowIfNull(saver);
        ArgumentNullException.ThrowIfNull(loader);
        savers.Add(saver);
        loaders.Add(loader);
        SortByVersion(savers, s => s.SaveFileVersion);
        SortByVersion(loaders, l => l.SaveFileVersion);
    }

    public IGameSaver? GetSaver(int version) => version >= 0 && version < savers.Count ? savers[version] : null;

    public IGameLoader? GetLoader(int version) => version >= 0 && version < loaders.Count ? loaders[version] : null;

    public void Save()
    {
        @lock = true;
        try
        {
            if (savers.Count == 0)
            {
                Log.Error("Game cannot be saved. There is no game saver. Require at least one");
                return;
            }
            var saver = savers[^1];
            var version = saver.SaveFileVersion;
            var main = SaveFileNames.ForVersion(version);
            var recovery = main + SaveFileNames.RecoverySuffix;
            try
            {
                if (store.Exists(recovery)) store.Delete(recovery);
                if (store.Exists(main)) store.Copy(main, recovery);
            }
            catch (IOException e)
            {
                Log.Error(e.Message + "    " + e.StackTrace);
                Log.Error(SaveMessages.RecoveryWording(e));
            }
            var saved = saver.Save(main);
            @lock = false;
            if (saved)
            {
                DeleteQuietly(recovery);
                Log.Info($"Succeed in saving game successfully version {version}");
            }
            else
            {
                // Logged as an error so that a log filtered to errors still shows it.
                Log.Error($"Failed to save game version {version}");
            }
        }
        finally
        {
            @lock = false;
        }
    }

    /// <summary>Saves at once, exactly as <see cref="Save"/>; <paramref name="onComplete"/> is not called.</summary>
    public void SaveAsync(Action? onComplete) => Save();

    /// <summary>Does nothing.</summary>
    public void LoadAsync(Action? onComplete)
    {
    }

    public void Load()
    {
        @lock = true;
        string? backup = null;
        try
        {
            if (loaders.Count == 0)
            {
                Log.Error("Game cannot be loaded. There is no game loader. Require at least one");
                return;
            }
            var main = SaveFileNames.ForVersion(loaders[^1].SaveFileVersion);
            backup = main + SaveFileNames.BackupSuffix;
            var recovery = main + SaveFileNames.RecoverySuffix;
            RestoreRecovery(main, backup, recovery);
            SwapInStagedFile(main, backup);
            var (loaded, restored) = LoadChain(main, backup, recovery);
            if (!loaded && restored)
            {
                // The recovered or staged file was bad; the file it replaced is back and is read instead.
                Log.Error($"Save {main} restored from {backup}; loading it again");
                LoadChain(main, backup, recovery);
            }
        }
        finally
        {
            if (backup is not null) DeleteQuietly(backup);
            @lock = false;
        }
    }

    public string GetRawFileContent()
    {
        foreach (var loader in loaders)
        {
            var file = SaveFileNames.ForVersion(loader.SaveFileVersion);
            if (store.Exists(file)) return loader.GetRawFileText(file);
        }
        return "";
    }

    public void ParseRootToSaveFile(ISaveRoot root, int version)
    {
        if (GetLoader(version) is null)
        {
            Log.Error($"gameLoader {version} not exist. Cannot parse raw string into save file");
            return;
        }
        var saver = GetSaver(version);
        if (saver is null)
        {
            Log.Error($"gameSaver {version} not exist. Cannot save file");
            return;
        }
        if (!saver.Save(root, SaveFileNames.ForVersion(version) + SaveFileNames.StagedSuffix))
            Log.Error($"failed to save rootSave with {version}. ");
    }

    // A recovery copy means a save was cut off: it replaces the main file before anything is read.
    // The replaced file is kept as the backup, so a recovery copy that cannot be read is rolled back.
    void RestoreRecovery(string main, string backup, string recovery)
    {
        try
        {
            if (!store.Exists(recovery)) return;
            if (store.Exists(main))
            {
                store.Delete(backup);
                store.Move(main, backup);
            }
            store.Copy(recovery, main);
        }
        catch (IOException e)
        {
            Log.Exception(e);
            Log.Error(SaveMessages.LoadWording(e));
        }
    }

    /// <summary>Swaps a staged file in, keeping the main file as the backup.</summary>
    void SwapInStagedFile(string main, string backup)
    {
        const string staged = SaveFileNames.StagedFile;
        var target = SaveFileNames.ForVersion(0);
        try
        {
            if (!store.Exists(staged)) return;
            Log.Info("server SaveGame: " + staged + " detected. try use loader version 0");
            store.Delete(backup);
            store.Move(main, backup);
            store.Delete(target);
            store.Move(staged, target);
        }
        catch (IOException e)
        {
            Log.Exception(e);
            Log.Error(SaveMessages.LoadWording(e));
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    (bool Loaded, bool Restored) LoadChain(string main, string backup, string recovery)
    {
        try
        {
            var start = loaders.FindIndex(l => store.Exists(SaveFileNames.ForVersion(l.SaveFileVersion)));
            if (start < 0)
            {
                var version = loaders[^1].SaveFileVersion;
                if (loaders[^1].Load(main))
                {
                    Log.Info($"Create save game version {version}");
                    store.Delete(recovery);
                    return (true, false);
                }
                Log.Error($"Failed to create save game version {version}");
                return (false, RollBack(main, backup));
            }
            for (var j = start; ; j++)
            {
                var version = loaders[j].SaveFileVersion;
                if (!loaders[j].Load(SaveFileNames.ForVersion(version)))
                {
                    Log.Error($"Failed to load from save version {version}");
                    return (false, RollBack(main, backup));
                }
                if (j == loaders.Count - 1)
                {
                    store.Delete(recovery);
                    return (true, false);
                }
                var next = savers[j + 1];
                if (!next.Save(SaveFileNames.ForVersion(next.SaveFileVersion)))
                {
                    Log.Error($"Failed to update save from save version {version} to {next.SaveFileVersion}");
                    return (false, RollBack(main, backup));
                }
                Log.Info($"Convert save from {version} to {next.SaveFileVersion}");
                store.Delete(SaveFileNames.ForVersion(version));
            }
        }
        catch (IOException e)
        {
            Log.Exception(e);
            Log.Error(SaveMessages.LoadWording(e));
            return (false, RollBack(main, backup));
        }
    }

    /// <summary>Puts the backup back as the main file; true when there was one.</summary>
    bool RollBack(string main, string backup)
    {
        try
        {
            if (!store.Exists(backup)) return false;
            store.Delete(main);
            store.Move(backup, main);
            return true;
        }
        catch (IOException e)
        {
            Log.Error($"Cannot restore {main} from {backup}: {e.Message}");
            return false;
        }
    }

    void DeleteQuietly(string name)
    {
        try
        {
            store.Delete(name);
        }
        catch (IOException e)
        {
            Log.Error($"Cannot delete {name}: {e.Message}");
        }
    }

    static void SortByVersion<T>(List<T> list, Func<T, int> version)
    {
        var sorted = list.OrderBy(version).ToList();
        list.Clear();
        list.AddRange(sorted);
    }
}
