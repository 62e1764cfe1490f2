namespace Platform.Sdk.Ads;

/// <summary>
/// Shows the stand-in's adverts to the player. The stand-in calls it as views come and go; the
/// objects stay live (colour, countdown), so a window reads them again every frame. Full-screen
/// adverts are drawn above everything; the window calls <see cref="FullScreenAd.Close"/> for the
/// close button.
/// </summary>
public interface IAdPresentation
{
    void ShowBanner(AdView banner);
    void HideBanner(AdView banner);
    void ShowMrec(AdView mrec);
    void HideMrec(AdView mrec);
    void ShowFullScreen(FullScreenAd ad);
    void HideFullScreen(FullScreenAd ad);
}
