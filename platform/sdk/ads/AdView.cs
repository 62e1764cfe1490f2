namespace Platform.Sdk.Ads;

/// <summary>
/// A banner or medium rectangle as the stand-in keeps it. Its settings (background colour,
/// placement) belong to the unit and survive the view being created again.
/// </summary>
public sealed class AdView
{
    internal AdView(MaxAdKind kind, string unitId)
    {
        Kind = kind;
        UnitId = unitId;
    }

    public MaxAdKind Kind { get; }

    /// <summary>Account data: for tests, never to be drawn or logged.</summary>
    public string UnitId { get; }

    /// <summary>Text to draw on the placeholder.</summary>
    public string Label => Kind == MaxAdKind.MRec ? "Advert: medium rectangle" : "Advert: banner";

    public bool IsCreated { get; internal set; }

    public AdViewPosition Position { get; internal set; }

    /// <summary>Null until set: the presentation's own default.</summary>
    public Color? BackgroundColor { get; internal set; }

    public string? Placement { get; internal set; }

    /// <summary>Show was asked for (and no Hide since).</summary>
    public bool IsVisible { get; internal set; }

    public bool IsLoaded { get; internal set; }

    public bool IsLoading { get; internal set; }

    /// <summary>On screen: visible and loaded.</summary>
    public bool IsDisplayed => IsCreated && IsVisible && IsLoaded;

    internal int Generation { get; set; }
}
