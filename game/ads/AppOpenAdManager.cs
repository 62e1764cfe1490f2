namespace Games;

/// <summary>The process-wide app-open flags that the game's screens and scenes read and write.</summary>
public static class AppOpenAdManager
{
    /// <summary>Cleared by the boot scene and the game scene at start.</summary>
    public static bool ConfigOpenApp = true;

    public static bool ConfigResumeApp = true;

    public static bool IapRemoveAds;

    /// <summary>The next resume follows one of the game's own full-screen adverts, so it shows no app-open advert.</summary>
    public static bool ResumeFromAds;

    public static bool ShowAOA;

    public static event Action? OnAdShown;

    internal static void RaiseAdShown() => OnAdShown?.Invoke();

    /// <summary>Puts every flag back to its start value.</summary>
    public static void ResetStatics()
    {
        ConfigOpenApp = true;
        ConfigResumeApp = true;
        IapRemoveAds = false;
        ResumeFromAds = false;
        ShowAOA = false;
        OnAdShown = null;
    }
}
