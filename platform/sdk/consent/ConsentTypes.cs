namespace Platform.Sdk.Consent;

public sealed record ConsentRequestParameters
{
    public bool TagForUnderAgeOfConsent { get; init; }
}

/// <summary>An error of a consent update or of the consent form.</summary>
public sealed record FormError(int ErrorCode, string Message);

public enum ConsentStatus
{
    Unknown,
    NotRequired,
    Required,
    Obtained,
}

/// <summary>Shows the consent form where the player can answer it.</summary>
public interface IConsentPresentation
{
    void ShowForm(ConsentSdk sdk);

    void HideForm();
}
