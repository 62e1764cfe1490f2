/*
 * Moves the scene from one level to the next. A PlayLevel message reaches PlayLevelHandler, which
 * records progress still pending, clears the old level, picks the new one and its successor, then
 * loads, spawns and runs it in StartNewLevel. Loading is asynchronous, so startId tells a start
 * whether a newer one has begun during its wait. Retry and skip do not start a level themselves;
 * they broadcast PlayLevel again and so pass through the same checks.
 */
using System.Numerics;
using Framework;
using Korvo.Pooling;
using Korvo.UI;
using Platform;
using Platform.Logging;
using Platform.Tasks;
using RemoteLevel;

namespace Games;

// Playing a level: start, clear, retry, skip and the storage of placements.
public partial class GameScene
{
    public const string DownloadingText = "Downloading...";

    public static readonly Vector3 LevelPosition = new(0, -0.2f, 0);

    /// <summary>Counts level starts; a start that finds a newer one begun gives up.</summary>
    int startId;

    /// <summary>The level's script has completed and the next start has not begun.</summary>
    bool levelCompleted;

    /// <summary>True while a start waits for its template.</summary>
    public bool IsLoadingLevel { get; private set; }

    /// <summary>Plays the level of this order; started, not awaited.</summary>
    public void PlayLevelHandler(int order) => PlayLevel(order).Forget();

    async Task PlayLevel(int order)
    {
        var context = Context;
        if (context?.LevelRepository is not { } repository || context.GameData is not { } data) return;
        if (order <= 0)
        {
            Log.Warning($"[GameScene] Level order {Text(order)} is not a level; ignored");
            return;
        }
        if (repository.LevelNumber == 0)
        {
            Log.Error("[GameScene] The level catalogue is empty; there is no level to play");
            return;
        }
        // A win still waiting behind an advert or the rate dialog is recorded before anything moves on.
        UpdateLevelProgress();
        // Runs before UpdateCurrentLevel so that Release still gets the old level's id; after a
        // skip levelRoot is already null, so the template is not released twice.
        if (levelRoot is { IsDestroyed: false }) CleanUpCurrentLevel();
        // After the last level play goes on from the first; the finished levels stay unlocked.
        if (order > repository.LevelNumber) order = 1;
        UpdateCurrentLevel(order);
        showHint = false;
        if (currentLevel is null) return;
        await StartNewLevel(currentLevel, nextLevel ?? currentLevel);
    }

    /// <summary>
    /// When the repository returns no level, currentLevel becomes null and CurrentLevelPlaying
    /// keeps its old value, so the save does not point at a missing level.
    /// </summary>
    public void UpdateCurrentLevel(int order)
    {
        var repository = Context?.LevelRepository;
        currentLevel = repository?.GetByOrder(order);
        nextLevel = repository?.GetNextLevel(order);
        if (Context?.GameData is { } data && currentLevel is not null) data.CurrentLevelPlaying = order;
    }

    /// <summary>
    /// Needs a context with game data, which PlayLevel has checked, and an already cleared scene,
    /// since levelRoot is overwritten without a despawn.
    /// </summary>
    public async Task StartNewLevel(LevelRuntime current, LevelRuntime next)
    {
        var context = Context!;
        var data = context.GameData!;
        // If start 4 is waiting when start 5 begins, 4 finds startId at 5 after its await and
        // returns before it touches the dialog or spawns anything.
        var id = ++startId;
        levelCompleted = false;
        Log.Progress("StartNewLevel --- currentLevel --" + current);
        PlayMusic(current.SoundSave);

        ScenePresenter?.HideMenu();
        var gameplay = ScenePresenter?.Gameplay;
        // A jump to a level the repository does not call next releases what the loader holds; this
        // has to come before Load, or the template being requested would be released too.
        if (context.LevelRepository is { } repository && !repository.IsNextLevel(data.LastCompletedLevelOrder, current.Order))
            context.levelLoader?.ReleaseAll();
        gameplay?.Show();
        showInterstitial = false;
        useHelp = false;
        startTime = Engine.WallClock.UtcNow;
        gameplay?.View?.SetLevel(data.CurrentLevelPlaying);
        gameplay?.OnLevelStarting();

        var loader = context.levelLoader;
        if (loader is null)
        {
            Log.Error("[GameScene] There is no level loader");
            return;
        }
        if (!loader.HasLevel(current.Id)) ShowDownloading();
        IsLoadingLevel = true;
        GameObject? template;
        try
        {
            template = await loader.Load(current.Id);
        }
        finally
        {
            // A superseded start must leave the flag alone, because the newer start may still be
            // waiting; the finally also clears it when Load throws.
            if (id == startId) IsLoadingLevel = false;
        }
        if (id != startId)
        {
            Log.Info($"[GameScene] The start of {current.PrefabAddress} was superseded by a newer one");
            return;
        }
        HideDownloading();
        if (template is null)
        {
            ShowRetry(current);
            return;
        }

        levelRoot = InternalPoolService.Resolve().Spawn(template);
        if (levelRoot is null)
        {
            Log.Error("[GameScene] The level " + current.PrefabAddress + " could not be spawned");
            return;
        }
        // Counted only once the level exists and before the start is reported, so a failed load or
        // spawn adds no play.
        SaveLevelPlayCount(current.Order);
        LogLevelStart();
        isDownloadingLevel = false;
        levelRoot.Transform.Position = LevelPosition;
        LevelManager = levelRoot.GetComponent<LevelManager>();
        if (LevelManager is null) Log.Error("[GameScene] The level " + current.PrefabAddress + " has no LevelManager on its root");
        LevelManager?.LoadItemDrag(data, current.PrefabAddress, context.GlobalAssetLoader);
        Engine.Messenger.Broadcast(EventKey.Dissolve, data.Dissolve);
        Engine.Messenger.Broadcast(EventKey.TimeFx, data.FxImage);
        gameplay?.View?.FadeOut();
        levelPlayer = levelRoot.GetComponent<LevelPlayer>();
        hintPlayer = levelRoot.GetComponent<HintPlayer>();
        if (!ReferenceEquals(next, current)) loader.Load(next.Id).Forget();
        if (current.Order <= 2 && !showHint && LevelManager is not null)
        {
            showHint = true;
            LevelManager.levelShowHint = true;
            Log.Info("ShowHint GameScene");
            LevelManager.ShowHint();
        }
        if (levelPlayer is null)
        {
            Log.Error("[GameScene] The level " + current.PrefabAddress + " has no LevelPlayer on its root");
            return;
        }
        await levelPlayer.Play();
    }

    /// <summary>
    /// Stops the previous sound only when the name changes and firstSound says one was started
    /// before. From "A" to "B", A is stopped and B played; from "A" to "A", nothing is stopped and
    /// PlaySound is called again. An empty name plays nothing but still stops the old sound.
    /// </summary>
    void PlayMusic(string sound)
    {
        var audio = Context?.AudioService;
        var stopped = false;
        if (playSound != sound && firstSound && !string.IsNullOrEmpty(playSound))
        {
            audio?.StopSound(playSound);
            stopped = true;
        }
        if (!string.IsNullOrEmpty(sound)) audio?.PlaySound(sound);
        playSound = sound;
        if (Context?.GameData is { } data) data.currentSound = sound;
        Save();
        if (!stopped) firstSound = true;
    }

    void ShowDownloading()
    {
        if (Context?.DialogManager is not { } dialogs) return;
        if (!dialogs.TryShowModalDialogOnce<TextNoInputDialog>(DialogId.GenericAutoHide, out var dialog)) return;
        dialog.SetMessageContent(DownloadingText);
        // Kept so that HideDownloading can close it; when no dialog is granted, the field keeps
        // the one it already had.
        downloadingDialog = dialog;
    }

    void HideDownloading()
    {
        var dialog = downloadingDialog;
        downloadingDialog = null;
        if (dialog is { IsDestroyed: false }) dialog.Hide();
    }

    void ShowRetry(LevelRuntime level)
    {
        if (Context?.DialogManager is not { } dialogs) return;
        if (!dialogs.TryShowModalDialogOnce<YesNoDialog>(DialogId.RequestRetry, out var retry)) return;
        retry.SetYesCallback(() =>
        {
            isDownloadingLevel = true;
            ShowDownloading();
            Engine.Messenger.Broadcast(EventKey.PlayLevel, level.Order);
        });
    }

    /// <summary>Releases the level's template, stops its script and removes it; nothing refers to it afterwards.</summary>
    public void CleanCurrentLevel()
    {
        // The template is released by id, so currentLevel must still be the level on screen; it
        // stays set afterwards, while the references to the spawned objects are dropped.
        if (currentLevel is not null) Context?.levelLoader?.Release(currentLevel.Id);
        levelPlayer?.Cancel();
        hintPlayer?.CancelHint();
        if (levelRoot is { IsDestroyed: false } root) InternalPoolService.Resolve().Despawn(root);
        levelRoot = null;
        levelPlayer = null;
        LevelManager = null;
        hintPlayer = null;
    }

    public void CleanUpCurrentLevel() => CleanCurrentLevel();

    public void ClearCurrentLevel() => CleanUpCurrentLevel();

    public void ClearLevel() => CleanCurrentLevel();

    public void SkipHandler()
    {
        if (levelCompleted)
        {
            Log.Warning("[GameScene] Skip after the level was completed; ignored");
            return;
        }
        useHelp = true;
        SkipLevel();
    }

    /// <summary>Plays the level after the current one without recording a win; skipping the top level unlocks the next.</summary>
    public void SkipLevel()
    {
        if (currentLevel is not { } skipped) return;
        CleanCurrentLevel();
        // With LevelTop 5, skipping 5 raises it to 6 and plays 6; skipping a replayed 3 leaves it
        // at 5 and plays 4. Skipping the last level asks for one past the end, which PlayLevel
        // turns into 1.
        if (Context?.GameData is { } data && skipped.Order == data.LevelTop)
        {
            data.LevelTop = skipped.Order + 1;
            Save();
        }
        Engine.Messenger.Broadcast(EventKey.PlayLevel, skipped.Order + 1);
    }

    public void UseHelpHandler() => useHelp = true;

    public void HintHandler()
    {
        if (hintPlayer is not { IsDestroyed: false } hints) return;
        hints.ShowNextHint().Forget();
        useHelp = true;
    }

    public void SaveItem(string address, List<string> names)
    {
        // The first list stored for an address stays; a later call changes nothing in the
        // dictionary but still saves and broadcasts the names it was given.
        if (!DictLevel.ContainsKey(address)) DictLevel[address] = names;
        if (Context?.GameData is { } data) data.ItemLevelComplete = DictLevel;
        Save();
        Engine.Messenger.Broadcast(EventKey.GetFill, address, names);
    }

    public void UnloadNextLevel()
    {
        if (nextLevel is not null) Context?.levelLoader?.Release(nextLevel.Id);
    }

    public void SaveLevelPlayCount(int order)
    {
        if (Context?.GameData is not { } data) return;
        // A level never played has no entry and counts as 0, so its first start stores 1.
        data.countLevelPlay[order] = data.countLevelPlay.GetValueOrDefault(order) + 1;
        Save();
    }
}
