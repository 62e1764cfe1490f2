using Platform.Sdk.Ads;
using Platform.Sdk.Notifications;

namespace Platform.Sdk;

/// <summary>The stand-ins' parts of the engine's frame; each does nothing for a stand-in nobody asked for.</summary>
internal static class SdkFrame
{
    /// <summary>After the task continuations: full-screen advert countdowns, then notifications that fell due.</summary>
    public static void StepTimers(Engine engine)
    {
        MaxSdk.Made(engine)?.Tick();
        LocalNotificationScheduler.Made(engine)?.ShowDue();
    }

    /// <summary>After the UI pass: the advert views and overlay, then the notification toast.</summary>
    public static void StepOverlays(Engine engine)
    {
        if (SdkPresentation.Made(engine) is not { } shown) return;
        shown.Ads.Refresh();
        shown.Toast.Tick();
    }
}
