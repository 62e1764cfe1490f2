namespace Pelko.Ads.Adapters;

/// <summary>A medium rectangle, created and loaded when its adapter is made.</summary>
public interface IMrecAdapter
{
    void Show(AdPlacement adPlacement);
    void Hide();
}
