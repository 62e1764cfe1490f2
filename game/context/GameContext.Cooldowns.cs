using System.Collections;

namespace Games;

public partial class GameContext
{
    // Game-time deadlines of the advert flags: a new cooldown never ends an earlier, longer one.
    double adCooldownUntil;
    double adShowUntil;
    double aoaCooldownUntil;

    /// <summary>"An advert was just shown" for <see cref="adCooldown"/> seconds of game time.</summary>
    internal IEnumerator _AdCooldown()
    {
        adCooldownUntil = Math.Max(adCooldownUntil, Engine.Time.Time + adCooldown);
        if (GameData is { } data) data.IsAdCoolDowning = true;
        while (Engine.Time.Time < adCooldownUntil) yield return null;
        if (GameData is { } after) after.IsAdCoolDowning = false;
    }

    /// <summary>Holds back the next interstitial or rewarded video for <see cref="adCooldown"/> seconds of game time.</summary>
    internal IEnumerator _AdCooldownInterAndReward()
    {
        adShowUntil = Math.Max(adShowUntil, Engine.Time.Time + adCooldown);
        if (GameData is { } data) data.IsAdShow = true;
        while (Engine.Time.Time < adShowUntil) yield return null;
        if (GameData is { } after) after.IsAdShow = false;
    }

    /// <summary>Holds back app-open adverts for <see cref="aoaInterval"/> seconds of game time.</summary>
    internal IEnumerator _AOACooldown()
    {
        aoaCooldownUntil = Math.Max(aoaCooldownUntil, Engine.Time.Time + aoaInterval);
        GameData.IsAOACoolDowning = true;
        while (Engine.Time.Time < aoaCooldownUntil) yield return null;
        GameData.IsAOACoolDowning = false;
    }

    public void StartAOACooldown() => StartRoutine(_AOACooldown());
}
