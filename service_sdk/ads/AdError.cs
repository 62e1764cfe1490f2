namespace Pelko.Ads.Adapters;

/// <summary>Why an advert could not be loaded or shown.</summary>
public readonly record struct AdError(AdPlacement Placement, AdErrorCode ErrorCode, string Message);
