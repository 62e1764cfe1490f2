namespace Platform.Sdk.Consent;

/// <summary>
/// Stand-in for the consent SDK: a consent-information update, then a consent form when one is
/// required. By default no form is required, so a new player is never held up; the settings file
/// ("consent.formRequired") or a test makes one show. Every callback comes on the main thread on a
/// later frame; each answer can fail, come late or never come. Without a presentation (headless) a
/// required form answers by itself as its response says; in the window the player answers it.
/// </summary>
public sealed class ConsentSdk
{
    static readonly EngineLocal<ConsentSdk> Instances = new(e => new ConsentSdk(e));

    readonly Engine _engine;
    Action<FormError?>? _onFormDismissed;

    ConsentSdk(Engine engine)
    {
        _engine = engine;
        var settings = SdkSettings.For(engine);
        FormRequired = settings.ConsentFormRequired;
        UpdateResponse = settings.ConsentUpdate;
        FormResponse = settings.ConsentForm;
    }

    public static ConsentSdk Current => Instances.Current;

    public static ConsentSdk For(Engine engine) => Instances.For(engine);

    public SdkCallLog Calls { get; } = new();

    /// <summary>Whether the update reports that a form must be shown.</summary>
    public bool FormRequired { get; set; }

    public SdkResponse UpdateResponse { get; set; }

    /// <summary>How the form loads: a failure reports a form error; without a presentation, the delay before it answers.</summary>
    public SdkResponse FormResponse { get; set; }

    public IConsentPresentation? Presentation { get; set; }

    public ConsentStatus Status { get; private set; } = ConsentStatus.Unknown;

    public bool IsFormShowing { get; private set; }

    /// <summary>The player's answer once the form was answered; null before.</summary>
    public bool? Consented { get; private set; }

    public void Update(ConsentRequestParameters parameters, Action<FormError?> onUpdated)
    {
        Calls.Record($"{nameof(Update)}(underAge={parameters.TagForUnderAgeOfConsent})");
        var response = UpdateResponse;
        Later(response, () =>
        {
            if (!response.Succeeds)
            {
                onUpdated(Error(response));
                return;
            }
            if (Status != ConsentStatus.Obtained) Status = FormRequired ? ConsentStatus.Required : ConsentStatus.NotRequired;
            onUpdated(null);
        });
    }

    public void LoadAndShowConsentFormIfRequired(Action<FormError?> onDismissed)
    {
        Calls.Record(nameof(LoadAndShowConsentFormIfRequired));
        var response = FormResponse;
        if (Status != ConsentStatus.Required)
        {
            Later(SdkResponse.Success, () => onDismissed(null));
            return;
        }
        if (!response.Succeeds)
        {
            Later(response, () => onDismissed(Error(response)));
            return;
        }
        Later(Presentation is null ? response : SdkResponse.Success, () =>
        {
            _onFormDismissed = onDismissed;
            IsFormShowing = true;
            Calls.Record("FormShown");
            if (Presentation is null) Answer(true);
            else Presentation.ShowForm(this);
        });
    }

    /// <summary>The player's answer to the form on screen; nothing happens when no form is up.</summary>
    public void Answer(bool consented)
    {
        if (!IsFormShowing) return;
        Calls.Record($"{nameof(Answer)}({consented})");
        IsFormShowing = false;
        Consented = consented;
        Status = ConsentStatus.Obtained;
        Presentation?.HideForm();
        var callback = _onFormDismissed;
        _onFormDismissed = null;
        Later(SdkResponse.Success, () => callback?.Invoke(null));
    }

    static FormError Error(SdkResponse response) =>
        new(response.ErrorCode, response.Message.Length > 0 ? response.Message : "The consent stand-in failed as scripted.");

    void Later(SdkResponse timing, Action action) => SdkTiming.Then(_engine, timing, action);
}
