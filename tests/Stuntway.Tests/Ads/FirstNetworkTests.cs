/*
 * Drives the AdMob side of the ad code through the fixture's manager against a simulated network,
 * with no real ads or waiting. A test sets up the fixture with a fill mode or a changed
 * configuration, calls a show or hide method, and moves the clock on with RunSeconds or a single
 * Step. It then checks the simulation's load counts, the state of the Admob objects and the
 * captured log lines. Order matters: loads and retries move on only as the clock runs, so counts
 * and views must be read before the step that changes them. End is shared with SecondNetworkTests.
 */
using Stuntway.Engine.Logging;
using Stuntway.Services.Ads;
using Tervan;
using Xunit;

namespace Stuntway.Tests.Ads;

public class FirstNetworkTests
{
    /// <summary>
    /// A show either renews the start request or asks for the banner. At 0.2 s the last request is
    /// too recent, so the show loads the banner; at 0.6 s it sends request 2 and loads nothing. A
    /// second show at 0.6 s finds that new request just made, so it loads the banner instead.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 1, 1, 1)]
    [InlineData(0.6f, 1, 2, 0)]
    [InlineData(0.6f, 2, 2, 1)]
    public void Before_the_network_is_up_a_show_asks_it_to_start_again_at_most_every_half_second(
        float secondsAfterRequest, int shows, int startRequests, int bannerLoads)
    {
        // A start-up delay of 100 s keeps the network down for the whole test.
        using var ads = new AdsFixture(settle: false, configure: c => c.simulation.InitDelaySeconds = 100f);
        ads.RunSeconds(secondsAfterRequest);

        for (var i = 0; i < shows; i++) ads.Manager.ShowBanner();

        Assert.Equal(startRequests, ads.Simulation.AdUnits.InitializeRequests);
        Assert.Equal(bannerLoads, ads.Simulation.AdUnits.LoadsRequested("banner-1"));
    }

    [Fact]
    public void A_banner_is_requested_once_a_minute_and_shown_again_in_between()
    {
        using var ads = new AdsFixture();
        var banner = ads.Admob.bannerAllECPM!;

        ads.Manager.ShowBanner();
        // The view is kept here because the show after the minute replaces it in the banner
        // object.
        var firstView = banner.bannerView!;
        ads.RunSeconds(30f);
        ads.Manager.ShowBanner();

        Assert.Same(firstView, banner.bannerView);
        Assert.Equal(1, ads.Simulation.AdUnits.LoadsRequested("banner-1"));
        Assert.Equal(2, ads.Lines.Count("ADMOB Banner_AllECPM Showing!"));
        Assert.True(firstView.IsVisible);

        // 30 s and 31 s make 61 s since the load, just past the minute, so this show destroys the
        // old view and requests a new one.
        ads.RunSeconds(31f);
        ads.Manager.ShowBanner();

        Assert.True(firstView.IsDestroyed);
        Assert.NotSame(firstView, banner.bannerView);
        Assert.Equal(2, ads.Simulation.AdUnits.LoadsRequested("banner-1"));
        Assert.Equal(3, ads.Lines.Count("ADMOB Banner_AllECPM Showing!"));
    }

    [Fact]
    public void Each_banner_shows_at_its_configured_place_and_size()
    {
        using var ads = new AdsFixture();

        ads.Manager.ShowBanner();
        ads.Manager.ShowBanner02();
        ads.Manager.ShowAdmobBannerRectangle();
        ads.RunSeconds(0.5f);

        // Sorting by ad unit makes the comparison independent of the order in which the banners
        // were created.
        var visible = ads.Simulation.Banners.Where(b => b.IsVisible)
            .Select(b => (b.AdUnitId, b.Position, b.Size)).OrderBy(b => b.AdUnitId).ToArray();
        Assert.Equal(new[]
        {
            ("banner-1", AdPosition.Top, AdSize.Banner),
            ("banner-2", AdPosition.Bottom, AdSize.Banner),
            ("banner-rect", AdPosition.BottomLeft, AdSize.MediumRectangle),
        }, visible);
        Assert.True(ads.Admob.bannerRectAllECPM!.isBannerLoaded);
        Assert.Contains("ADMOB BannerRect_AllECPM Loaded", ads.Lines.Messages(LogLevel.Information));
    }

    [Fact]
    public void Hiding_a_banner_that_failed_to_load_does_nothing()
    {
        using var ads = new AdsFixture(firstNetwork: AdFillMode.None);
        ads.Manager.ShowBanner();
        ads.RunSeconds(0.5f);
        Assert.False(ads.Admob.bannerAllECPM!.isBannerShowing);
        Assert.Contains(ads.Lines.Messages(LogLevel.Warning), m => m.StartsWith("ADMOB Banner_AllECPM failed to load: "));

        ads.Manager.HideBanner();

        Assert.Equal(0, ads.Lines.Count("ADMOB Banner_AllECPM Hiding!"));
    }

    /// <summary>
    /// The first load and six retries make seven. Each retry raises the counter, so it stands at 6
    /// when the seventh load fails; that is above the limit, so nothing more is scheduled and the
    /// counter stays.
    /// </summary>
    [Fact]
    public void Seven_failed_interstitial_loads_with_a_limit_of_five_schedule_six_retries()
    {
        using var ads = new AdsFixture(firstNetwork: AdFillMode.None);

        ads.RunSeconds(100f);

        Assert.Equal(7, ads.Simulation.AdUnits.LoadsRequested("interstitial"));
        Assert.Equal(7, ads.Lines.Count("ADMOB Interstitial_AllECPM: FailedToLoad: No fill."));
        Assert.Equal(6, ads.Admob.interstitialAllECPM!.interstitialAdCounter);
        // Three more retry waits of 10 s show that the chain has ended and is not merely slow.
        ads.RunSeconds(30f);
        Assert.Equal(7, ads.Simulation.AdUnits.LoadsRequested("interstitial"));
    }

    [Fact]
    public void A_load_that_fills_resets_the_failure_counter()
    {
        // With only ADMOB in sequence 0, the ShowSequence call below cannot be answered by the
        // other network.
        using var ads = new AdsFixture(firstNetwork: AdFillMode.None, configure: c => c.interstitialAdSequences[0] = AdsFixture.Sequence(ADNetWork.ADMOB));
        // Loads fail at about 0, 10 and 20 s, which gives a counter of 3; the next retry, near 30
        // s, falls in the following 10 s run and fills.
        ads.RunSeconds(21f);
        Assert.Equal(3, ads.Admob.interstitialAllECPM!.interstitialAdCounter);

        ads.Simulation.AdUnits.ForcedMode = AdFillMode.Fill;
        ads.RunSeconds(10f);
        Assert.Equal(0, ads.Admob.interstitialAllECPM.interstitialAdCounter);

        // Closing the interstitial loads the next one at once; from here every load fails again.
        ads.Manager.ShowSequence(0);
        ads.Simulation.AdUnits.ForcedMode = AdFillMode.None;
        // Counted before the close, so the load that the close starts is included in the 7: that
        // one and six retries. Had the counter stayed at 3, only three retries would follow,
        // making 4.
        var loadsBefore = ads.Simulation.AdUnits.LoadsRequested("interstitial");
        Assert.True(ads.Simulation.CompleteShownAd());
        ads.RunSeconds(100f);

        Assert.Equal(loadsBefore + 7, ads.Simulation.AdUnits.LoadsRequested("interstitial"));
    }

    [Fact]
    public void A_retry_waits_in_game_time_and_stands_still_while_the_game_is_paused()
    {
        using var ads = new AdsFixture(firstNetwork: AdFillMode.None);
        Assert.Equal(1, ads.Simulation.AdUnits.LoadsRequested("interstitial"));

        ads.Host.Runtime.Time.TimeScale = 0f;
        // Three times the retry wait passes with game time stopped, so a wait on real time would
        // show up as extra loads.
        ads.RunSeconds(30f);
        Assert.Equal(1, ads.Simulation.AdUnits.LoadsRequested("interstitial"));

        ads.Host.Runtime.Time.TimeScale = 1f;
        ads.RunSeconds(10f);
        Assert.Equal(2, ads.Simulation.AdUnits.LoadsRequested("interstitial"));
    }

    [Theory]
    [InlineData("complete", 1)]
    [InlineData("skip", 0)]
    [InlineData("fail", 0)]
    public void Only_a_rewarded_video_watched_to_its_end_earns_one_reward(string ending, int rewards)
    {
        // Without fill on the second network, the rewarded sequence has to fall to this one, which
        // the check on ShownAd confirms.
        using var ads = new AdsFixture(secondNetwork: AdFillMode.None);
        ads.Manager.ShowSequence_Rewarded(0);
        Assert.Equal(SimulatedNetwork.AdUnits, ads.Simulation.ShownAd?.Network);

        Assert.True(End(ads.Simulation, ending));
        // 11 s outlasts the 10 s retry of the "fail" row and leaves time for that load to finish.
        ads.RunSeconds(11f);

        Assert.Equal(rewards, ads.Rewards);
        Assert.Equal(rewards, ads.Lines.Count("ADMOB Rewarded_AllECPM OnUserEarnedReward: 1"));
        // Whatever the ending, the next rewarded ad is loaded: at once after a close, 10 s after a failure.
        Assert.Equal(2, ads.Simulation.AdUnits.LoadsRequested("rewarded"));
        Assert.True(ads.Admob.IsAdmobRewardedAdAvailable());
    }

    [Fact]
    public void Closing_an_interstitial_loads_the_next_one_at_once()
    {
        using var ads = new AdsFixture(secondNetwork: AdFillMode.None);
        ads.Manager.ShowSequence(0);
        Assert.Contains("ADMOB Interstitial_AllECPM showing", ads.Lines.Messages(LogLevel.Information));

        ads.Simulation.CompleteShownAd();
        // One frame is enough for the close to be handled and the next load requested; the load
        // itself needs the half second further down.
        ads.Host.Step();

        Assert.Contains("ADMOB Interstitial_AllECPM: Closed ", ads.Lines.Messages(LogLevel.Information));
        Assert.Equal(2, ads.Simulation.AdUnits.LoadsRequested("interstitial"));
        ads.RunSeconds(0.5f);
        Assert.True(ads.Admob.IsAdmobInterstitialAvailable());
    }

    /// <summary>
    /// Returns the simulation's own answer, which callers assert to be true so that a test cannot
    /// pass without an ad on screen. Any word other than "complete" or "skip" counts as a failure,
    /// so a misspelt ending would quietly test the failure path.
    /// </summary>
    internal static bool End(AdSimulation simulation, string ending) => ending switch
    {
        "complete" => simulation.CompleteShownAd(),
        "skip" => simulation.SkipShownAd(),
        _ => simulation.FailShownAd(),
    };
}
