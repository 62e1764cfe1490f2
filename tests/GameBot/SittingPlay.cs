using Games;
using Korvo.SceneManagement;
using Platform;
using Platform.Sdk.Ads;

namespace GameBot;

/// <summary>
/// Plays the game's built-in play order in one engine as a player would: the game starts on its
/// splash, plays the top level; the bot places every piece and answers every mechanic; Next clears
/// the level and opens the menu, where the next level's cell is tapped. Adverts that come up are
/// closed. After each level, once its Next has been pressed, <see cref="AfterLevel"/> is called.
/// Frames are 0.1 s long, as the bot's gestures are timed.
/// </summary>
public sealed class SittingPlay(Engine engine, Action runFrame)
{
    public const float FrameSeconds = 0.1f;

    /// <summary>
    /// The remote configuration a sitting starts with, in the data folder: no rate dialog and no
    /// level-complete interstitial stand between a level and its Next.
    /// </summary>
    public static void WriteRemoteConfig(string dataFolder) =>
        File.WriteAllText(Path.Combine(dataFolder, "remote_config.json"), "{\"ad_level\": \"100000\", \"level_rate\": \"\"}");

    const int MaxFramesPerWait = 3000;

    int _completions;

    /// <summary>Called with the placement manager of each level as the bot begins to play it.</summary>
    public Action<LevelManager>? LevelStarted { get; init; }

    /// <summary>Called with the order and address of each level played, the level cleared and the menu open.</summary>
    public Action<int, string>? AfterLevel { get; init; }

    /// <summary>What went wrong when <see cref="Play"/> gave false.</summary>
    public string Failure { get; private set; } = "";

    GameScene? Scene => BaseContext.Instance?.CurrentSceneController as GameScene;

    /// <summary>Plays the first <paramref name="levels"/> levels; false (with <see cref="Failure"/>) when one got stuck.</summary>
    public bool Play(int levels)
    {
        var finger = new BotFinger(engine, Step);
        engine.Messenger.AddPermanentListener(EventKey.LevelComplete, () => _completions++);
        if (!Until(() => Scene is { IsStarted: true, LevelManager: not null }, "the game scene did not start its first level")) return false;
        for (var order = 1; order <= levels; order++)
        {
            if (!Until(() => Scene is { LevelManager: { IsDestroyed: false } } s && s.CurrentLevel?.Order == order && !s.IsLoadingLevel,
                    $"level {order} did not start")) return false;
            var scene = Scene!;
            var address = scene.CurrentLevel!.PrefabAddress;
            Step(3);
            var before = _completions;
            LevelStarted?.Invoke(scene.LevelManager!);
            var bot = new LevelBot(finger, scene.LevelManager!, () => _completions > before, FrameSeconds);
            if (!bot.Play(400))
            {
                Failure = $"level {order} ({address}) got stuck after: {string.Join(" → ", bot.Steps.TakeLast(6))}";
                return false;
            }
            if (!PressNext(finger, order)) return false;
            AfterLevel?.Invoke(order, address);
            if (order < levels && !TapMenuCell(finger, order + 1)) return false;
        }
        return true;
    }

    /// <summary>Runs frames, closing any full-screen advert that is up (a player closes it).</summary>
    void Step(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            if (MaxSdk.Current.ShowingFullScreen is { IsDisplayed: true, IsClosed: false } ad) ad.Close();
            runFrame();
        }
    }

    bool Until(Func<bool> condition, string failure)
    {
        for (var i = 0; i < MaxFramesPerWait; i++)
        {
            if (condition()) return true;
            Step(1);
        }
        if (condition()) return true;
        Failure = failure;
        return false;
    }

    bool PressNext(BotFinger finger, int order)
    {
        var view = Scene?.ScenePresenter?.Gameplay?.View;
        if (!Until(() => CloseDialogs() && view?.nextButton is { GameObject.ActiveInHierarchy: true }, $"level {order}: Next did not come up")) return false;
        finger.Tap(finger.Screen(view!.nextButton!.Transform.Position));
        return Until(() => Scene?.LevelRoot is null && Scene?.ScenePresenter?.Menu?.View is { GameObject.ActiveInHierarchy: true },
            $"level {order}: Next did not clear the level and open the menu");
    }

    /// <summary>Answers a dialog that waits for the player (the rate dialog) by closing it; true when none is left.</summary>
    bool CloseDialogs()
    {
        if (BaseContext.Instance is not GameContext { DialogManager: { } dialogs }) return true;
        foreach (var dialog in dialogs.CurrentShowDialogs.ToList()) dialog.Hide();
        return dialogs.CurrentShowDialogs.Count == 0;
    }

    bool TapMenuCell(BotFinger finger, int order)
    {
        var menu = Scene!.ScenePresenter!.Menu!.View!;
        var list = menu.scroller!;
        list.JumpToDataIndex((order - 1) / 2, 0.5f, 0.5f, useSpacing: false);
        Step(2);
        var cell = list.ActiveCellViews.OfType<CellViewArt>().SelectMany(row => row.rowCellViews)
            .FirstOrDefault(c => c.GameObject.ActiveInHierarchy && c.levelRuntimeIcon?.Order == order);
        if (cell is null)
        {
            Failure = $"the menu shows no cell of level {order}";
            return false;
        }
        finger.Tap(finger.Screen(cell.Transform.Position));
        Step(3);
        return true;
    }
}
