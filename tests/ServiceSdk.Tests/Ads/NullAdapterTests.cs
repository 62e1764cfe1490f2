/*
 * Checks the do-nothing adapters that fill empty slots, and the debug facade that holds them.
 * Callers can load, show and subscribe without testing for null, and nothing is ever raised back
 * to them. The last test covers swapping an adapter in a slot. No engine host is created here, so
 * the fakes may be used only through members that do not read the engine time.
 */
using Pelko.Ads.Adapters;

namespace ServiceSdk.Tests.Ads;

public class NullAdapterTests
{
    [Fact]
    public void Null_adapters_are_single_never_ready_and_accept_every_call()
    {
        Assert.Same(NullBannerAdapter.Instance, NullBannerAdapter.Instance);
        Assert.False(NullInterstitialAdapter.Instance.IsReady);
        Assert.False(NullRewardVideoAdapter.Instance.IsReady);

        var ran = false;
        NullBannerAdapter.Instance.OnLoadFailed += _ => ran = true;
        NullInterstitialAdapter.Instance.OnClosed += () => ran = true;
        NullRewardVideoAdapter.Instance.OnRewarded += _ => ran = true;

        NullBannerAdapter.Instance.Load(new AdPlacement("x"), BannerSize.Large, BannerPosition.Bottom);
        NullBannerAdapter.Instance.Show();
        NullBannerAdapter.Instance.Hide();
        NullInterstitialAdapter.Instance.Load();
        NullInterstitialAdapter.Instance.Show(new AdPlacement("BackMenu"));
        NullRewardVideoAdapter.Instance.Load();
        NullRewardVideoAdapter.Instance.Show(new RewardData("Hint", new AdPlacement("Gameplay")));
        NullMrecAdapter.Instance.Show(new AdPlacement("Settings"));
        NullMrecAdapter.Instance.Hide();
        // This lambda was never added, so removing it must be harmless.
        NullBannerAdapter.Instance.OnLoadFailed -= _ => { };

        Assert.False(ran);
        Assert.False(NullInterstitialAdapter.Instance.IsReady);
        Assert.NotNull(NullAppOpenAdapter.Instance);
    }

    [Fact]
    public void Debug_facade_holds_null_adapters_and_completes_initialisation_at_once()
    {
        var ads = new DebugAdAdapter();
        Assert.Same(NullBannerAdapter.Instance, ads.Banner);
        Assert.Same(NullInterstitialAdapter.Instance, ads.Interstitial);
        Assert.Same(NullRewardVideoAdapter.Instance, ads.RewardVideo);
        Assert.Same(NullMrecAdapter.Instance, ads.Mrec);

        ads.Initialize(null);
        // Starts as null so that a callback that never ran fails the check. It is read with no
        // step in between, so the callback must run inside Initialize, unlike with MaxAdapter.
        bool? result = null;
        ads.Initialize(ok => result = ok);
        Assert.True(result);
    }

    [Fact]
    public void Replacing_an_adapter_leaves_old_subscriptions_on_the_old_one()
    {
        var ads = new DebugAdAdapter();
        var first = new FakeInterstitial();
        ads.SetInterstitial(first);
        var heard = 0;
        // The handler binds to the adapter in the slot at this moment. Subscribers must therefore
        // attach after the final adapter is set, as the facade does not move handlers across.
        ads.Interstitial.OnClosed += () => heard++;

        var second = new FakeInterstitial();
        ads.SetInterstitial(second);
        Assert.Same(second, ads.Interstitial);
        second.Close();
        Assert.Equal(0, heard);
        first.Close();
        Assert.Equal(1, heard);

        Assert.Throws<ArgumentNullException>(() => ads.SetBanner(null!));
    }
}
