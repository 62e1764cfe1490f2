namespace Games;

public partial class GameContext
{
    /// <summary>Asks for the user's consent before adverts start.</summary>
    internal Task InitAdmobConsent() => Task.CompletedTask;

    /// <summary>Starts the advert mediation and installs the real adapters.</summary>
    internal Task InitAds() => Task.CompletedTask;

    void InitHeaderBidding()
    {
    }

    void InitSocial()
    {
    }
}
