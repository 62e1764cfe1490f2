using Platform;
using Platform.Logging;
using Platform.SaveFiles;
using Platform.Storage;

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
    // Causes already told: an entry in the way, or a failure that would repeat at every save.
    readonly HashSet<string> reported = new(StringComparer.Ordinal);
    bool @lock;

    const string MainBlocked = "the game is not saved until it is moved away";
    const string NoRecoveryCopy = "saves go on without a recovery copy";
    const string NoBackupCopy = "saves go on without a backup copy";
    const string NotSwappedIn = "not swapped in";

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
            if (Blocked(main, MainBlocked)) return;
            if (!Blocked(recovery, NoRecoveryCopy))
            {
                try
                {
                    if (store.Exists(recovery)) store.Delete(recovery);
                    if (store.Exists(main)) store.Copy(main, recovery);
                }
                catch (IOException e)
                {
                    // Saving goes on; the same cause is told once, not at every save.
                    if (reported.Add(e.Message))
                    {
                        Log.Error(e.Message + "    " + e.StackTrace);
                        Log.Error(SaveMessages.RecoveryWording(e));
                    }
                }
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
        string? main = null;
        string? backup = null;
        var loaded = false;
        try
        {
            if (loaders.Count == 0)
            {
                Log.Error("Game cannot be loaded. There is no game loader. Require at least one");
                return;
            }
            main = SaveFileNames.ForVersion(loaders[^1].SaveFileVersion);
            backup = main + SaveFileNames.BackupSuffix;
            var recovery = main + SaveFileNames.RecoverySuffix;
            var mainBlocked = Blocked(main, MainBlocked);
            Blocked(recovery, NoRecoveryCopy);
            Blocked(backup, NoBackupCopy);
            Blocked(SaveFileNames.StagedFile, NotSwappedIn);
            if (mainBlocked)
            {
                // Nothing can be put in place of the main file: the game starts fresh and every other file stays.
                loaded = loaders[^1].Load(main);
                return;
            }
            RestoreLoneBackup(main, backup);
            var recoveryStuck = !RestoreRecovery(main, backup, recovery);
            SwapInStagedFile(main, backup);
            (loaded, var restored) = LoadChain(main, backup, recovery, recoveryStuck);
            if (!loaded && restored)
            {
                // The recovered or staged file was bad; the file it replaced is back and is read instead.
                Log.Error($"Save {main} restored from {backup}; loading it again");
                (loaded, _) = LoadChain(main, backup, recovery, recoveryStuck);
            }
        }
        finally
        {
            // The backup goes only once the main file it stands in for has been loaded.
            if (loaded && main is not null && backup is not null && store.Exists(main)) DeleteQuietly(backup);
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

    // A backup without its main file is what a cut-off recovery or swap leaves: it is the save.
    void RestoreLoneBackup(string main, string backup)
    {
        if (store.Exists(main) || !store.Exists(backup)) return;
        try
        {
            store.Move(backup, main);
            Log.Error($"Save {main} is missing; {backup} is put back in its place");
        }
        catch (IOException e)
        {
            Log.Error($"Cannot restore {main} from {backup}: {e.Message}");
        }
    }

    // A recovery copy means a save was cut off: it replaces the main file before anything is read. The
    // main file is first copied to the backup (never moved), so a recovery copy that cannot be read
    // leaves it in place and one that does not decode is rolled back. False when a recovery copy could
    // neither be applied nor kept aside.
    bool RestoreRecovery(string main, string backup, string recovery)
    {
        if (!store.Exists(recovery)) return true;
        try
        {
            if (store.Exists(main)) store.Copy(main, backup);
        }
        catch (IOException e)
        {
            Log.Error($"Cannot keep {main} as {backup} ({e.Message}); {recovery} is not put in its place and {main} is loaded as it is");
            return true;
        }
        try
        {
            store.Copy(recovery, main);
            return true;
        }
        catch (IOException e)
        {
            Log.Error($"Save {recovery} cannot be put in place of {main} ({e.Message}); "
                + (store.Exists(main) ? $"{main} is loaded as it is" : "a new save is started"));
            return UnreadableSaves.KeepAside(store, recovery, main, "Unreadable");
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

    (bool Loaded, bool Restored) LoadChain(string main, string backup, string recovery, bool recoveryStuck)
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
                    // A recovery copy that could not be used is then the only copy left.
                    if (!recoveryStuck) store.Delete(recovery);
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

    /// <summary>
    /// True when something other than a save file stands in the place of <paramref name="name"/>; the
    /// first time, one error line names it and says what follows.
    /// </summary>
    bool Blocked(string name, string consequence)
    {
        var kind = store.Kind(name);
        if (kind is not (FileKind.Folder or FileKind.Special)) return false;
        if (reported.Add(name)) Log.Error(RegularFile.Refusal(kind, store.Location(name), "a save file", consequence));
        return true;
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
