namespace Games;

/// <summary>The app-open flags that the game's screens and scenes read and write, one set per engine.</summary>
public static class AppOpenAdManager
{
    sealed class Flags
    {
        public bool ConfigOpenApp = true;
        public bool ConfigResumeApp = true;
        public bool IapRemoveAds;
        public bool ResumeFromAds;
        public bool ShowAOA;
        public Action? OnAdShown;
    }

    static readonly Platform.EngineLocal<Flags> PerEngine = new(static _ => new Flags());

    static Flags Current => PerEngine.Current;

    /// <summary>Cleared by the boot scene and the game scene at start.</summary>
    public static bool ConfigOpenApp
    {
        get => Current.ConfigOpenApp;
        set => Current.ConfigOpenApp = value;
    }

    public static bool ConfigResumeApp
    {
        get => Current.ConfigResumeApp;
        set => Current.ConfigResumeApp = value;
    }

    public static bool IapRemoveAds
    {
        get => Current.IapRemoveAds;
        set => Current.IapRemoveAds = value;
    }

    /// <summary>The next resume follows one of the game's own full-screen adverts, so it shows no app-open advert.</summary>
    public static bool ResumeFromAds
    {
        get => Current.ResumeFromAds;
        set => Current.ResumeFromAds = value;
    }

    public static bool ShowAOA
    {
        get => Current.ShowAOA;
        set => Current.ShowAOA = value;
    }

    public static event Action? OnAdShown
    {
        add => Current.OnAdShown += value;
        remove => Current.OnAdShown -= value;
    }

    internal static void RaiseAdShown() => Current.OnAdShown?.Invoke();

    /// <summary>Puts every flag of the running engine back to its start value.</summary>
    public static void ResetStatics()
    {
        if (Platform.Engine.HasCurrent) PerEngine.Remove(Platform.Engine.Current);
    }
}
