/*
 * Holds the player's state as plain public fields whose initializers serve twice: as the state of
 * a new player, and as the fallbacks for stored numbers out of range. PlayerLoader reads the
 * record and PlayerSaver fills it. Fallbacks are not checked again, so a numeric default must
 * itself lie within the range used there.
 */
namespace SaveLoad;

/// <summary>The player's record in the save file; field names and order are the file's.</summary>
public class PlayerSave
{
    public bool Vibration = true;
    public float Sound = 100;
    public float Music = 100;
    public string? NameSound;
    public int CurrentLevel;
    public int LastCompleteLevel;
    /// <summary>
    /// Starts at 1 because loading and saving both require at least 1 here, unlike the two level
    /// fields above, which accept 0.
    /// </summary>
    public int TopLevel = 1;
    public int Zindle;
    public bool Rated;
    public bool ShowAOA;
    public MapSave[] Maps = [];
    public ItemSave[]? ItemSaves;
    public Dictionary<string, List<string>>? ItemsComplete = new();
    public List<string>? levelPlaying;
    public int CountAdsImpression;
    public Dictionary<int, int>? countLevelPlay = new();
    public Dictionary<int, int>? countLevelWin = new();
    public double ltv_ads;
    public double ltv;
    public int InterCount;
    public int BannerCount;
    public int RewardCount;
    public int AoaCount;
    public string? FirstAppVersion = "";
    public DateTime dateAppInstall = DateTime.MinValue;
    public DateTime LastEngagementDates = DateTime.MinValue;
    public int dayEngagement;
}
