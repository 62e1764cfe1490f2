/*
 * Turns a level id into its template by way of the repository's PrefabAddress, using two tables
 * keyed by that address: finished handles and running loads. Load answers from the first, joins a
 * task in the second, or starts LoadTemplate, which stores the new handle. The release methods see
 * finished handles only, so a load still running when they are called stores its handle
 * afterwards. Neither table is locked, so calls must not run concurrently on several threads.
 */
using Platform;
using Platform.Logging;
using Platform.Sdk.Addressables;
using Platform.Templates;
using RemoteLevel;

namespace LeveLoaders;

/// <summary>
/// Loads level templates through the addressable-asset system and keeps one handle per template
/// address, so a template loaded in advance or already shown comes back at once. A second load of
/// an address that is still loading waits for the first one instead of starting another. A failed
/// load releases its handle and caches nothing, so a retry loads afresh.
/// </summary>
public sealed class AddressableLevelLoader : ILevelLoader
{
    readonly ILevelRepository levelRepository;
    /// <summary>
    /// Levels that share a template address share one handle, so releasing either level gives it up
    /// for both.
    /// </summary>
    readonly Dictionary<string, AssetHandle<GameObject>> levelLoaders = new(2, StringComparer.Ordinal);
    readonly Dictionary<string, Task<GameObject?>> pending = new(StringComparer.Ordinal);

    public AddressableLevelLoader(ILevelRepository levelRepository) => this.levelRepository = levelRepository;

    public async Task<GameObject?> Load(string levelId)
    {
        Log.Progress("[AddressableLevelLoader] Start load level with id " + levelId);
        var level = levelRepository.GetById(levelId);
        Log.Progress("[AddressableLevelLoader] Ge level info successfully " + (level?.ToString() ?? ""));
        if (level is null)
        {
            Log.Error($"[AddressableLevelLoader] No level has the id {levelId}");
            return null;
        }
        var address = level.PrefabAddress;
        if (levelLoaders.TryGetValue(address, out var cached))
        {
            Log.Progress($"[AddressableLevelLoader] Level already loaded {level} template {cached.Result?.Name}");
            return cached.Result;
        }
        if (!ContentCatalog.IsValidAddress(address))
        {
            Log.Error($"[AddressableLevelLoader] Refused to load level {levelId}: '{address}' is not a valid template address");
            return null;
        }
        if (pending.TryGetValue(address, out var running)) return await running;
        var load = LoadTemplate(levelId, address);
        // LoadTemplate has already run up to its first unfinished await; if the asset was ready at
        // once, this adds a finished task that the finally block takes out again.
        pending[address] = load;
        try
        {
            return await load;
        }
        finally
        {
            // Runs after failures too, so a retry does not join a dead task. The comparison makes
            // sure a call removes only the task it started.
            if (pending.TryGetValue(address, out var current) && current == load) pending.Remove(address);
        }
    }

    async Task<GameObject?> LoadTemplate(string levelId, string address)
    {
        var handle = AddressableAssets.Current.LoadAssetAsync<GameObject>(address);
        GameObject? template;
        // Only AssetLoadException turns into a null template; other exceptions reach each caller
        // awaiting this load.
        try
        {
            template = await handle.Task;
        }
        catch (AssetLoadException)
        {
            template = null;
        }
        if (template is null)
        {
            // Nothing can use a failed load; its handle is given back at once.
            if (handle.IsValid) AddressableAssets.Current.Release(handle);
            Log.Error($"[AddressableLevelLoader] Could not load level {levelId} at {address}");
            return null;
        }
        Log.Progress($"[AddressableLevelLoader] Load level successfully {template.Name} at {address}");
        // A handle already stored for the address is given back before it is overwritten, since
        // the table holds the only reference used for releasing it.
        if (levelLoaders.TryGetValue(address, out var earlier) && earlier.IsValid) AddressableAssets.Current.Release(earlier);
        levelLoaders[address] = handle;
        Log.Progress("[AddressableLevelLoader] Add level to cache " + levelId);
        return template;
    }

    public void Release(string levelId)
    {
        // An unknown id, or a level whose template is not loaded, ends here without effect.
        if (AddressOf(levelId) is not { } address || !levelLoaders.Remove(address, out var handle)) return;
        ReleaseHandle(handle);
    }

    public void ReleaseAllExcept(string levelId)
    {
        // An unknown id gives null, which matches no key, so every loaded template is then
        // released.
        var keep = AddressOf(levelId);
        // Walks a copy of the keys because the loop removes entries from the table.
        foreach (var address in levelLoaders.Keys.ToList())
        {
            if (address == keep) continue;
            ReleaseHandle(levelLoaders[address]);
            levelLoaders.Remove(address);
        }
    }

    public void ReleaseAll()
    {
        foreach (var handle in levelLoaders.Values) ReleaseHandle(handle);
        levelLoaders.Clear();
    }

    /// <summary>
    /// False while the template is still loading, as only finished loads are in this table.
    /// </summary>
    public bool HasLevel(string levelId) => AddressOf(levelId) is { } address && levelLoaders.ContainsKey(address);

    string? AddressOf(string levelId) => levelRepository.GetById(levelId)?.PrefabAddress;

    static void ReleaseHandle(AssetHandle handle)
    {
        if (handle.IsValid) AddressableAssets.Current.Release(handle);
    }
}
