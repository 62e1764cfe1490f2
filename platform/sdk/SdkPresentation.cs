using Platform.Sdk.Ads;
using Platform.Sdk.Consent;
using Platform.Sdk.Notifications;

namespace Platform.Sdk;

/// <summary>
/// Lets the player see the SDK stand-ins in the window: adverts through <see cref="UiAdPresentation"/>
/// notifications as a <see cref="UiNotificationToast"/> and the consent form as a <see cref="UiConsentForm"/>. Installing again for the same engine
/// changes nothing; without it the stand-ins stay headless.
/// </summary>
public static class SdkPresentation
{
    static readonly EngineLocal<Installed> Installations = new(e => new Installed(e));

    /// <summary>Installs both on the engine (the running one) and gives what was installed.</summary>
    public static Installed Install(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (!Engine.HasCurrent || Engine.Current != engine)
            throw new InvalidOperationException("The SDK presentation is installed on the running engine.");
        return Installations.For(engine);
    }

    /// <summary>The engine's presentation if it was installed.</summary>
    internal static Installed? Made(Engine engine) => Installations.Find(engine);

    public sealed class Installed
    {
        internal Installed(Engine engine)
        {
            var sdk = MaxSdk.For(engine);
            Ads = new UiAdPresentation(engine);
            sdk.Presentation = Ads;
            ShowWhatIsOnScreen(sdk, Ads);
            Toast = new UiNotificationToast(engine, LocalNotificationScheduler.Current);
            Consent = new UiConsentForm(engine);
            ConsentSdk.For(engine).Presentation = Consent;
        }

        public UiConsentForm Consent { get; }

        public UiAdPresentation Ads { get; }

        public UiNotificationToast Toast { get; }

        // Adverts already up when the presentation arrives are drawn too (those of the configured units).
        static void ShowWhatIsOnScreen(MaxSdk sdk, UiAdPresentation ads)
        {
            if (sdk.GetBanner(sdk.Settings.BannerUnitId) is { IsDisplayed: true } banner) ads.ShowBanner(banner);
            if (sdk.GetMRec(sdk.Settings.MrecUnitId) is { IsDisplayed: true } mrec) ads.ShowMrec(mrec);
            if (sdk.ShowingFullScreen is { IsDisplayed: true, IsClosed: false } ad) ads.ShowFullScreen(ad);
        }
    }
}
