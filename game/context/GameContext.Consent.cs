using Platform.Logging;
using Platform.Sdk.Consent;

namespace Games;

public partial class GameContext
{
    public bool IsAdmobConsentUpdateCompleted { get; private set; }

    /// <summary>Asks for the user's consent before adverts start; an error, or no answer in time, lets start-up go on.</summary>
    internal async Task InitAdmobConsent()
    {
        IsAdmobConsentUpdateCompleted = false;
        var consent = ConsentSdk.For(Engine);
        consent.Update(new ConsentRequestParameters { TagForUnderAgeOfConsent = false }, OnConsentInfoUpdated);
        // The limit is for a silent SDK: a form the player is reading is waited for.
        if (!await WaitAtMost(() => IsAdmobConsentUpdateCompleted, () => consent.IsFormShowing))
        {
            Log.Error("[UMP] The consent step did not finish in " + Text(sdkStartTimeoutSeconds) + " s; adverts start without it");
            IsAdmobConsentUpdateCompleted = true;
        }
    }

    void OnConsentInfoUpdated(FormError? error)
    {
        if (IsAdmobConsentUpdateCompleted) return;
        if (error is not null)
        {
            Log.Error("[UMP] " + error.Message);
            IsAdmobConsentUpdateCompleted = true;
            return;
        }
        ConsentSdk.For(Engine).LoadAndShowConsentFormIfRequired(formError =>
        {
            if (formError is not null) Log.Error("[UMP] " + formError.Message);
            IsAdmobConsentUpdateCompleted = true;
        });
    }
}
