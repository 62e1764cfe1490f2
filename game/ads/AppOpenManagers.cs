using Platform;
using Platform.Sdk.Ads;

namespace Games;

/// <summary>Shows the mediation SDK's app-open advert when one is ready.</summary>
public sealed class AppOpenManagers
{
    readonly MaxSdk sdk;

    public AppOpenManagers(MaxSdk sdk) => this.sdk = sdk;

    /// <summary>The one of the running engine.</summary>
    public static AppOpenManagers Instance => new(MaxSdk.Current);

    public string AppOpenAdUnitId => sdk.Settings.AppOpenUnitId;

    public bool ShowAdIfReady()
    {
        if (!sdk.IsAppOpenAdReady(AppOpenAdUnitId)) return false;
        sdk.ShowAppOpenAd(AppOpenAdUnitId);
        return true;
    }
}
