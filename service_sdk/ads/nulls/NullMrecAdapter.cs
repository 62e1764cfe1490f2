namespace Pelko.Ads.Adapters;

/// <summary>Stands in for the medium rectangle: its callbacks cannot be set, so Show and Hide have no effect.</summary>
public sealed class NullMrecAdapter : IMrecAdapter
{
    static readonly AdPlacement UnsetPlacement = new("Unset");

    public static NullMrecAdapter Instance { get; } = new();

    readonly Action<AdPlacement>? dismissed;
    readonly Action<AdPlacement, ImpressionData>? impression;

    NullMrecAdapter()
    {
    }

    public void Show(AdPlacement adPlacement) =>
        impression?.Invoke(adPlacement, new ImpressionData(default, "", "", "", default, "", 0));

    public void Hide() => dismissed?.Invoke(UnsetPlacement);
}
