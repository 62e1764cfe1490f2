namespace Pelko.Ads.Adapters;

/// <summary>The placement name a caller chose for an advert. A default placement has no location.</summary>
public readonly record struct AdPlacement
{
    public readonly string? location;

    public AdPlacement(string? location) => this.location = location;

    public override string ToString() => location ?? "";
}
