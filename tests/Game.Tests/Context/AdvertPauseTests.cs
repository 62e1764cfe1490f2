/*
 * Checks how showing adverts affects the running game: time scale and music stop while a
 * full-screen advert is up, come back afterwards, and cooldown flags are set and expire. The tests
 * drive a ContextHost with scripted advert and bidding SDKs, first loading an advert, then showing
 * it, closing it, and stepping the engine so that the callbacks arrive. Time moves only when a
 * test steps it, so cooldowns are measured on the engine's clock. The last test covers the bidding
 * requests that precede the first loads.
 */
using Games;
using Pelko.Ads.Adapters;
using Platform.Sdk;
using Platform.Sdk.Ads;
using Platform.Sdk.HeaderBidding;

namespace Game.Tests.Context;

public class AdvertPauseTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so host, services and flags start
    /// fresh every time.
    /// </summary>
    readonly ContextHost h = new();

    public AdvertPauseTests()
    {
        h.StartServices();
        // A volume that is neither 0 nor 100 lets the tests tell a restored setting from a silent
        // or a full one.
        h.Context.GameData!.Music = 70;
    }

    public void Dispose()
    {
        h.Dispose();
    }

    MaxSdk Max => MaxSdk.Current;

    float MusicVolume => h.Context.AudioService!.MusicVol;

    /// <summary>
    /// Loading finishes only as the engine steps, so this runs until the advert is ready and fails
    /// within a limit instead of hanging.
    /// </summary>
    void LoadInterstitial()
    {
        h.Context.LoadInterstitialAd();
        Assert.True(h.T.RunUntil(() => h.Context.Ads.Interstitial.IsReady, 200));
    }

    void LoadRewarded()
    {
        h.Context.RequestRewardedVideo();
        Assert.True(h.T.RunUntil(() => h.Context.Ads.RewardVideo.IsReady, 200));
    }

    FullScreenAd ShowInterstitial()
    {
        h.Context.Ads.Interstitial.Show(new AdPlacement("LevelComplete"));
        // The advert object can exist before it is on screen, so both conditions are awaited; the
        // pause belongs to the displayed state.
        h.T.RunUntil(() => Max.ShowingFullScreen is { IsDisplayed: true }, 50);
        return Max.ShowingFullScreen!;
    }

    [Fact]
    public void An_interstitial_stops_the_game_while_it_is_up_and_starts_both_cooldowns_when_it_closes()
    {
        LoadInterstitial();
        var ad = ShowInterstitial();
        Assert.Equal(0, h.T.Engine.Time.TimeScale);
        Assert.Equal(0, MusicVolume);
        Assert.False(AppOpenAdManager.ResumeFromAds);

        ad.Close();
        // Closing is followed by two steps so that its effects on the game have run before they
        // are checked.
        h.T.Step(2);
        Assert.Equal(1, h.T.Engine.Time.TimeScale);
        Assert.Equal(70, MusicVolume);
        Assert.True(h.Context.GameData!.IsAdCoolDowning);
        Assert.True(h.Context.GameData.IsAdShow);
        // Just past the 30 s cooldown, with half a second to spare for the size of the steps.
        h.T.StepSeconds(30.5f);
        Assert.False(h.Context.GameData.IsAdCoolDowning);
        Assert.False(h.Context.GameData.IsAdShow);
    }

    [Fact]
    public void An_interstitial_that_fails_to_show_resumes_the_game_and_starts_no_cooldown()
    {
        LoadInterstitial();
        Max.Scripts.Interstitial.DisplayFailureCode = -23;
        h.Context.OutGame();
        // Shown directly and not through ShowInterstitial, which waits for an advert on screen
        // that never comes here.
        h.Context.Ads.Interstitial.Show(new AdPlacement("LevelComplete"));
        h.T.Step(3);
        Assert.Equal(1, h.T.Engine.Time.TimeScale);
        Assert.Equal(70, MusicVolume);
        Assert.False(h.Context.GameData!.IsAdCoolDowning);
        Assert.False(h.Context.GameData.IsAdShow);
    }

    [Fact]
    public void A_rewarded_video_sets_resume_from_ads_and_its_cooldown_waits_out_an_earlier_longer_one()
    {
        LoadInterstitial();
        ShowInterstitial().Close();
        h.T.Step(2);
        // Read from the engine's clock, the same one the cooldowns follow, which stands still
        // while an advert holds the time scale at 0.
        var interstitialClosed = h.T.Engine.Time.Time;
        LoadRewarded();
        // Puts the video 20 s into the interstitial's cooldown, so the two overlap: the first ends
        // near 30 s, while the one started by the video ends near 50 s.
        h.T.RunUntil(() => h.T.Engine.Time.Time >= interstitialClosed + 20, 1000);
        h.Context.Ads.RewardVideo.Show(new RewardData("Hint", new AdPlacement("Gameplay")));
        h.T.RunUntil(() => Max.ShowingFullScreen is { IsDisplayed: true }, 50);
        Assert.True(AppOpenAdManager.ResumeFromAds);
        Assert.Equal(0, h.T.Engine.Time.TimeScale);
        Max.ShowingFullScreen!.Close();
        h.T.Step(2);
        var videoClosed = h.T.Engine.Time.Time;

        // The interstitial's 30 s end first for "advert just shown"; the video's run on for the shared flag.
        h.T.RunUntil(() => !h.Context.GameData!.IsAdCoolDowning, 1000);
        // The range around 30 s allows for the length of a step and for the steps taken before the
        // closing time was read.
        Assert.InRange(h.T.Engine.Time.Time - interstitialClosed, 29.8, 30.4);
        Assert.True(h.Context.GameData!.IsAdShow);
        h.T.RunUntil(() => !h.Context.GameData.IsAdShow, 1000);
        Assert.InRange(h.T.Engine.Time.Time - videoClosed, 29.8, 30.4);
    }

    [Fact]
    public void Cooldowns_count_game_time_so_a_paused_game_holds_them()
    {
        LoadInterstitial();
        ShowInterstitial().Close();
        h.T.Step(2);
        h.T.Engine.Time.TimeScale = 0;
        // Twice the cooldown passes at time scale 0 and the flag must still be set; only the 31 s
        // afterwards count.
        h.T.StepSeconds(60);
        Assert.True(h.Context.GameData!.IsAdShow);
        h.T.Engine.Time.TimeScale = 1;
        h.T.StepSeconds(31);
        Assert.False(h.Context.GameData.IsAdShow);
    }

    /// <summary>
    /// The first value merely labels the case. The last is the key under which the bid's outcome is
    /// expected to reach the interstitial.
    /// </summary>
    public static TheoryData<string, SdkResponse, string> Bids => new()
    {
        { "bid", SdkResponse.Success, GameContext.BidResponseKey },
        { "no bid", SdkResponse.Fail(204, "no bid"), GameContext.BidErrorKey },
        { "bid never answers", SdkResponse.Never, "" },
    };

    [Theory]
    [MemberData(nameof(Bids))]
    public void The_first_loads_go_through_header_bidding_and_load_whatever_the_bid_says(string _, SdkResponse bid, string extraKey)
    {
        AmazonAds.Current.BidResponse = bid;
        h.Context.LoadAmazonBanner();
        h.Context.LoadInterstitialAd();
        h.Context.RequestRewardedVideo();
        // Long enough for the case in which the bid never answers: the loads must give up waiting
        // and still finish within these 11 s.
        h.T.StepSeconds(11);
        // One request per format, in the order of the calls above; the size checks below depend on
        // these positions.
        Assert.Equal([BidFormat.Banner, BidFormat.Interstitial, BidFormat.Video], AmazonAds.Current.Requests.Select(r => r.Format));
        Assert.Equal((320, 50), (AmazonAds.Current.Requests[0].Width, AmazonAds.Current.Requests[0].Height));
        Assert.Equal((320, 480), (AmazonAds.Current.Requests[2].Width, AmazonAds.Current.Requests[2].Height));
        Assert.True(h.Context.Ads.Interstitial.IsReady);
        Assert.True(h.Context.Ads.RewardVideo.IsReady);
        Assert.Contains($"CreateBanner({h.Context.BannerId},BottomCenter)", Max.Calls.Entries);
        var extra = Max.GetLocalExtraParameter(MaxAdKind.Interstitial, h.Context.InterstitialId, extraKey);
        // A bid that never answers has no key, so nothing is expected to be handed on.
        if (extraKey.Length > 0) Assert.NotNull(extra);

        h.Context.LoadInterstitialAd();
        h.Context.RequestRewardedVideo();
        // The count stays at three: the repeated loads ask for no new bid.
        Assert.Equal(3, AmazonAds.Current.Requests.Count);
    }
}
