namespace Pelko.Ads.Adapters;

/// <summary>What a rewarded video grants once watched, and where it was shown.</summary>
public readonly record struct RewardData(string RewardId, AdPlacement AdPlacement);
