/*
 * Shared vocabulary of error codes, formats, platforms and banner layouts that adapters and event
 * records pass around.
 */
namespace Pelko.Ads.Adapters;

public enum AdErrorCode
{
    Unexpected = 0,
    NoAdToShow = 1,
    ServerResponseFailed = 2,
    NoInternet = 3,
    CannotShowWhileOtherShowing = 4,
    CannotLoadWhileOtherShowing = 5,
    ReachPlacementCapLimit = 6,
    ReachAdUnitDailyCapLimit = 7,
}

/// <summary>
/// Zero is Banner, so a default value reads as a banner; unknown formats need Unidentified set
/// explicitly.
/// </summary>
public enum AdFormat
{
    Unidentified = -1,
    Banner = 0,
    Interstitial = 1,
    RewardedVideo = 2,
    AppOpen = 3,
    Mrec = 4,
}

public enum AdPlatform
{
    Unidentified = -1,
    IronSource = 0,
    Max = 1,
    Admob = 2,
}

public enum BannerSize
{
    Standard = 0,
    Medium = 1,
    Large = 2,
    Smart = 3,
}

public enum BannerPosition
{
    Top = 0,
    Bottom = 1,
}
