using Platform;

namespace Games;

/// <summary>
/// The player's state in memory: progress, placements per level, counters, revenue, engagement,
/// volumes and flags. The save strategies copy it to and from the save file; whoever changes it
/// saves at once, it never saves itself.
/// </summary>
public class GameData
{
    public const string FirstOpenKey = "firstOpen";
    public const string AppOpenCountKey = "AppOpenCount";
    public const string AOAOpenCountKey = "AOAOpenCount";

    public bool Vibration = true;
    public float Sound = 100;
    public float Music = 100;
    public float Distance = 0.15f;
    public float Dissolve = 0.5f;
    public float FxImage = 0.5f;
    public float AdShowGamePlay = 40;
    public string currentSound = "BgMusic1";

    public int CurrentLevelPlaying { get; set; } = 1;

    /// <summary>Template address → names of the slots placed in that level; null until the save is loaded.</summary>
    public Dictionary<string, List<string>>? ItemLevelComplete;

    public List<string> LevelPlaying = new();

    public int LastCompletedLevelOrder { get; set; } = 1;

    public int LevelTop { get; set; } = 1;

    public string FirstAppVersion = "";
    public bool IsAdCoolDowning;
    public bool IsAdShow;
    public int CountEvent;
    public Dictionary<int, int> countLevelPlay = new();
    public Dictionary<int, int> countLevelWin = new();
    public double ltv_ad;
    public double ltv;
    public int AdInterstitialCount;
    public int AdBannerCount;
    public int AdRewardedCount;
    public int AdAppOpenCount;
    public DateTime dateInstall = DateTime.MinValue;
    public DateTime lastEngagementDate = DateTime.MinValue;
    public int dayEngagement = 1;

    public bool Rated { get; set; }

    sealed class AppOpenState
    {
        public bool IsAOACoolDowning;
        public int AOAShowCount;
    }

    static readonly EngineLocal<AppOpenState> AppOpen = new(static _ => new AppOpenState());

    /// <summary>The app-open interval has not passed yet.</summary>
    public static bool IsAOACoolDowning
    {
        get => AppOpen.Current.IsAOACoolDowning;
        set => AppOpen.Current.IsAOACoolDowning = value;
    }

    /// <summary>Opens needed before an app-open advert; set by a successful configuration fetch.</summary>
    public static int AOAShowCount
    {
        get => AppOpen.Current.AOAShowCount;
        set => AppOpen.Current.AOAShowCount = value;
    }

    /// <summary>Puts the running engine's app-open fields back to their start values.</summary>
    public static void ResetStatics()
    {
        if (Engine.HasCurrent) AppOpen.Remove(Engine.Current);
    }

    /// <summary>True until "firstOpen" holds anything other than 1.</summary>
    public static bool IsFirstOpen => Prefs.GetInt(FirstOpenKey, 1) == 1;

    public static int AppOpenCount
    {
        get => Prefs.GetInt(AppOpenCountKey, 0);
        set => Prefs.SetInt(AppOpenCountKey, value);
    }

    public static int AOAOpenCount
    {
        get => Prefs.GetInt(AOAOpenCountKey, 0);
        set => Prefs.SetInt(AOAOpenCountKey, value);
    }

    static Platform.Storage.PlayerPreferences Prefs => Engine.Current.Prefs;

    public static GameData New() => new();

    public void SetSaveItem(Dictionary<string, List<string>> items) => ItemLevelComplete = items;

    public void SetSavePlaying(List<string> playing) => LevelPlaying = playing;

    public void SetCurrentLevelOrder(int order) => CurrentLevelPlaying = order;

    public void SetTopLevel(int order) => LevelTop = order;

    public void SetSound(string sound) => currentSound = sound;

    public void SetLastCompletedLevelOrder(int order) => LastCompletedLevelOrder = order;

    public void SetRated(bool rated) => Rated = rated;

    public void SetCountEvent(int count) => CountEvent = count;

    public void SetCountLevelPlay(Dictionary<int, int> counts) => countLevelPlay = counts;

    public void SetCountLevelWin(Dictionary<int, int> counts) => countLevelWin = counts;

    public void SetLtvAd(double value) => ltv_ad = value;

    public void SetLtv(double value) => ltv = value;

    public void SetAdInterCount(int count) => AdInterstitialCount = count;

    public void SetAdBanerCount(int count) => AdBannerCount = count;

    public void SetAdRewardCount(int count) => AdRewardedCount = count;

    public void SetAdAoACount(int count) => AdAppOpenCount = count;

    public void SetDateInstall(DateTime date) => dateInstall = date;

    public void SetLastEngagementDate(DateTime date) => lastEngagementDate = date;
}
