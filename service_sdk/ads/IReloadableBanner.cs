namespace Pelko.Ads.Adapters;

/// <summary>
/// A banner that can load its existing view again where it stands: same position, placement,
/// background colour and visibility. Used to re-request a banner whose arguments are not known.
/// </summary>
public interface IReloadableBanner
{
    void Reload();
}
