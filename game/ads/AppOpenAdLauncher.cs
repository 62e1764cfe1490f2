using System.Globalization;
using Pelko.Configs.Core;
using Platform;
using Platform.Logging;
using Platform.Tasks;

namespace Games;

/// <summary>
/// Decides at every return to the game whether to show an app-open advert: not right after one of
/// the game's own full-screen adverts, not before the configured number of opens, and not within
/// "aoa_interval" seconds of the last one. Lives on the context's object, so it survives scene changes.
/// </summary>
public class AppOpenAdLauncher : Component
{
    public GameContext? gameContext;

    /// <summary>UTC time of the last app-open showing; the minimum date until set.</summary>
    public DateTime lastShowAOATime = DateTime.MinValue;

    bool subscribed;

    protected override void Awake() => SetUp().Forget();

    async Task SetUp()
    {
        await Engine.Tasks.WaitUntil(() => IsDestroyed || gameContext?.Config is not null);
        if (IsDestroyed || subscribed) return;
        subscribed = true;
        var context = gameContext!;
        context.Config!.OnFetchSuccess += OnFetchSuccess;
        // The start-up fetch may have succeeded before the subscription.
        if (context.IsConfigFetched) OnFetchSuccess();
    }

    void OnFetchSuccess()
    {
        var interval = (long)IntervalSeconds();
        var now = Engine.WallClock.UtcNow;
        var back = Math.Min(5 * interval, (long)(now - DateTime.MinValue).TotalSeconds);
        lastShowAOATime = now.AddSeconds(-Math.Max(0, back));
        Log.Progress("Load lastShowAOATime  :: " + lastShowAOATime.ToString(CultureInfo.InvariantCulture));
    }

    int IntervalSeconds() =>
        gameContext?.Config?.LenientInt(ConfigKey.AoaInterval, (int)ConfigDefaults.AoaInterval) ?? (int)ConfigDefaults.AoaInterval;

    protected override void OnApplicationPause(bool paused)
    {
        if (gameContext is not { IsInitialized: true } || paused) return;
        GameData.AOAOpenCount += 1;
        var elapsed = (long)Math.Floor((Engine.WallClock.UtcNow - lastShowAOATime).TotalSeconds);
        // A clock set back (elapsed below zero) ends the cooldown rather than stretching it.
        GameData.IsAOACoolDowning = elapsed >= 0 && elapsed < IntervalSeconds();
        if (!AppOpenAdManager.ResumeFromAds && GameData.AOAOpenCount >= GameData.AOAShowCount && !GameData.IsAOACoolDowning)
        {
            lastShowAOATime = Engine.WallClock.UtcNow;
            Engine.Messenger.Broadcast(EventKey.ChangeAdLocationAppOpen, "OnApplicationPause");
            AppOpenManagers.Instance.ShowAdIfReady();
        }
        AppOpenAdManager.ResumeFromAds = false;
    }
}
