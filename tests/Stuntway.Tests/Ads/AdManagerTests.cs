/*
 * Tests how the ad manager picks, shows and withholds ads, run against a simulation of two
 * networks instead of real ones. Most tests build an AdsFixture, whose two fill modes decide
 * whether ADMOB (ad units) and REEL (placements) have ads, adjust its content through a callback,
 * call the manager, then read the outcome from the simulation and the captured log. Tests about
 * missing handlers or the reward dispatcher assemble their own objects on a bare headless host.
 * Time moves only when a test steps or runs the host, so delayed effects need an explicit run
 * before they are asserted.
 */
using Stuntway.Content;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Logging;
using Stuntway.Game.Rewards;
using Stuntway.Services.Ads;
using Tervan;
using Xunit;

namespace Stuntway.Tests.Ads;

public class AdManagerTests
{
    /// <summary>
    /// A value cast from a bare number, standing for a sequence entry the manager has no network
    /// for. The tables expect it to be passed over and the next entry tried, not to end the
    /// sequence.
    /// </summary>
    private const ADNetWork Unknown = (ADNetWork)7;

    /// <summary>
    /// The first fill mode belongs to ADMOB and the second to REEL, whatever order the sequence
    /// lists them in. In the third row ADMOB is listed first but has no fill, so REEL shows its
    /// video; in the last row REEL is the sole entry and empty, so ADMOB's available ad stays
    /// unused and both expectations are null.
    /// </summary>
    public static TheoryData<ADNetWork[], AdFillMode, AdFillMode, SimulatedNetwork?, string?> InterstitialCases => new()
    {
        // sequence, first network, second network, network shown, ad shown
        { Array.Empty<ADNetWork>(), AdFillMode.Fill, AdFillMode.Fill, null, null },
        { new[] { ADNetWork.REEL, ADNetWork.ADMOB }, AdFillMode.Fill, AdFillMode.Fill, SimulatedNetwork.Placements, "video" },
        { new[] { ADNetWork.ADMOB, ADNetWork.REEL }, AdFillMode.None, AdFillMode.Fill, SimulatedNetwork.Placements, "video" },
        { new[] { Unknown, ADNetWork.ADMOB }, AdFillMode.Fill, AdFillMode.Fill, SimulatedNetwork.AdUnits, "interstitial" },
        { new[] { ADNetWork.REEL }, AdFillMode.Fill, AdFillMode.None, null, null },
    };

    [Theory]
    [MemberData(nameof(InterstitialCases))]
    public void The_interstitial_waterfall_shows_the_first_network_in_order_that_has_an_ad(
        ADNetWork[] sequence, AdFillMode first, AdFillMode second, SimulatedNetwork? shownNetwork, string? shownAd)
    {
        using var ads = new AdsFixture(first, second, c => c.interstitialAdSequences[0] = AdsFixture.Sequence(sequence));
        // Capturing starts after the fixture is built, so the counts below cover what the request
        // logs and not the start-up.
        using var during = Log.Capture();

        ads.Manager.ShowSequence(0);

        // ShownAd is null when nothing was shown, and the null-conditional access then matches the
        // null columns of the table.
        Assert.Equal(shownNetwork, ads.Simulation.ShownAd?.Network);
        Assert.Equal(shownAd, ads.Simulation.ShownAd?.AdId);
        // The waterfall stops at the network that showed: the other one is not asked to show as well.
        Assert.Equal(shownNetwork == SimulatedNetwork.AdUnits ? 1 : 0, during.Count("ADMOB Interstitial_AllECPM showing"));
    }

    [Fact]
    public void A_network_listed_twice_is_tried_twice()
    {
        // ADMOB is empty and listed twice, while REEL has an ad but is not listed. Two "not ready"
        // lines prove both entries were tried, and the null ShownAd proves the manager does not
        // fall back to a network outside the sequence.
        using var ads = new AdsFixture(AdFillMode.None, AdFillMode.Fill,
            c => c.interstitialAdSequences[0] = AdsFixture.Sequence(ADNetWork.ADMOB, ADNetWork.ADMOB));
        using var during = Log.Capture();

        ads.Manager.ShowSequence(0);

        Assert.Equal(2, during.Count("Interstitial_AllECPM is not ready yet."));
        Assert.Null(ads.Simulation.ShownAd);
    }

    public static TheoryData<ADNetWork[], AdFillMode, AdFillMode, SimulatedNetwork?, string?> RewardedCases => new()
    {
        { Array.Empty<ADNetWork>(), AdFillMode.Fill, AdFillMode.Fill, null, null },
        { new[] { ADNetWork.ADMOB, ADNetWork.REEL }, AdFillMode.Fill, AdFillMode.Fill, SimulatedNetwork.AdUnits, "rewarded" },
        { new[] { ADNetWork.REEL, ADNetWork.ADMOB }, AdFillMode.Fill, AdFillMode.Fill, SimulatedNetwork.Placements, "rewardedVideo" },
        { new[] { ADNetWork.ADMOB, ADNetWork.REEL }, AdFillMode.None, AdFillMode.Fill, SimulatedNetwork.Placements, "rewardedVideo" },
        { new[] { Unknown, ADNetWork.REEL }, AdFillMode.Fill, AdFillMode.Fill, SimulatedNetwork.Placements, "rewardedVideo" },
        // The availability test covers both networks: a ready first network does not help a sequence without it.
        { new[] { ADNetWork.REEL }, AdFillMode.Fill, AdFillMode.None, null, null },
    };

    [Theory]
    [MemberData(nameof(RewardedCases))]
    public void The_rewarded_waterfall_shows_the_first_network_in_order_that_has_a_video(
        ADNetWork[] sequence, AdFillMode first, AdFillMode second, SimulatedNetwork? shownNetwork, string? shownAd)
    {
        // The sequence goes into slot 1, so the request below must pass 1 as well. The
        // interstitial test uses slot 0, and together they show that the number selects the slot.
        using var ads = new AdsFixture(first, second, c => c.rewardedAdSequences[1] = AdsFixture.Sequence(sequence));
        using var during = Log.Capture();

        ads.Manager.ShowSequence_Rewarded(1);

        Assert.Equal(shownNetwork, ads.Simulation.ShownAd?.Network);
        Assert.Equal(shownAd, ads.Simulation.ShownAd?.AdId);
        Assert.Equal(shownNetwork == SimulatedNetwork.AdUnits ? 1 : 0, during.Count("ADMOB Rewarded_AllECPM showing"));
    }

    [Fact]
    public void A_rewarded_request_with_nothing_ready_shows_and_grants_nothing_and_asks_for_a_load()
    {
        using var ads = new AdsFixture(AdFillMode.None, AdFillMode.None);
        // Start-up may already have asked for loads, so the test compares against this count and
        // expects exactly one more.
        var loadsBefore = ads.Simulation.Placements.LoadsRequested("rewardedVideo");

        ads.Manager.ShowSequence_Rewarded(0);
        // Gives a reward that arrives late the time to be counted before the test asserts that
        // there are none.
        ads.RunSeconds(1f);

        Assert.Null(ads.Simulation.ShownAd);
        Assert.Equal(0, ads.Rewards);
        Assert.Equal(loadsBefore + 1, ads.Simulation.Placements.LoadsRequested("rewardedVideo"));
    }

    [Fact]
    public void A_rewarded_request_while_the_first_network_is_still_starting_asks_it_to_start_again()
    {
        // With a start-up delay of 100 s, the 0.6 s run below ends with the network asked once to
        // initialize but not yet ready. The rewarded request must then raise the count from 1 to 2
        // at once, without further time passing.
        using var ads = new AdsFixture(settle: false, configure: c => c.simulation.InitDelaySeconds = 100f);
        ads.RunSeconds(0.6f);
        Assert.Equal(1, ads.Simulation.AdUnits.InitializeRequests);

        ads.Manager.ShowSequence_Rewarded(0);

        Assert.Equal(2, ads.Simulation.AdUnits.InitializeRequests);
        Assert.Null(ads.Simulation.ShownAd);
    }

    /// <summary>
    /// Known positions map to Bottom 1, Top 2, BottomLeft 3, BottomRight 4, TopLeft 5 and TopRight
    /// 6. The code carries over in the order simple, simple02, rect: in the third row the unknown 9
    /// repeats TopRight's 6. In the fourth row 99 has no predecessor and gives 0, which is shown at
    /// the top, Top then gives 2, and -1 repeats that 2.
    /// </summary>
    [Theory]
    [InlineData(BannersPosition.Bottom, BannersPosition.Top, BannersPosition.BottomLeft, 1, 2, 3, AdPosition.Bottom)]
    [InlineData(BannersPosition.BottomRight, BannersPosition.TopLeft, BannersPosition.TopRight, 4, 5, 6, AdPosition.BottomRight)]
    [InlineData(BannersPosition.TopRight, (BannersPosition)9, BannersPosition.Top, 6, 6, 2, AdPosition.TopRight)]
    [InlineData((BannersPosition)99, BannersPosition.Top, (BannersPosition)(-1), 0, 2, 2, AdPosition.Top)]
    public void Configured_positions_become_position_codes_and_an_unknown_one_repeats_the_previous_code(
        BannersPosition simple, BannersPosition simple02, BannersPosition rect, int simpleCode, int simple02Code, int rectCode, AdPosition simpleShownAt)
    {
        using var ads = new AdsFixture(configure: c =>
        {
            c.settings.bannerSimplePosition = simple;
            c.settings.bannerSimplePosition02 = simple02;
            c.settings.bannerRectPosition = rect;
        });

        ads.Manager.ShowBanner();

        Assert.Equal(simpleCode, ads.Admob.bannerAllECPM!.bannerPosition);
        Assert.Equal(simple02Code, ads.Admob.bannerAllECPM02!.bannerPosition);
        Assert.Equal(rectCode, ads.Admob.bannerRectAllECPM!.bannerPosition);
        Assert.Equal(simpleShownAt, ads.Admob.bannerAllECPM.bannerView!.Position);
    }

    [Fact]
    public void Showing_banners_remembers_the_network_and_hiding_does_not_change_it()
    {
        // REEL is shown first so that the later change to ADMOB is visible. The second ShowBanner
        // call checks that repeating it keeps the value, and HideBanner must leave it at ADMOB.
        using var ads = new AdsFixture();

        ads.Manager.ShowBannerReel(true);
        Assert.Equal(ActiveBannerType.REEL, ads.Manager.activeBannerType);
        ads.Manager.ShowBanner();
        ads.Manager.ShowBanner();
        ads.Manager.HideBanner();

        Assert.Equal(ActiveBannerType.ADMOB, ads.Manager.activeBannerType);
    }

    /// <summary>
    /// The rows are the combinations with at least one handler absent; a single missing handler is
    /// enough to stop the other network too.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(false, false)]
    public void A_missing_network_handler_is_logged_and_every_ad_operation_does_nothing(bool withFirst, bool withSecond)
    {
        // Opened before the host and the manager exist, so an error logged while the manager is
        // being added is captured.
        using var capture = Log.Capture();
        using var host = new HeadlessHost();
        var obj = host.Runtime.CreateObject("AdManager");
        if (withFirst) obj.AddComponent<AdmobHandler>();
        if (withSecond) obj.AddComponent<ReelAdsHandler>();
        var content = AdsFixture.StandardContent();
        // The manager gets the standard settings and sequences, which leaves the missing handler
        // as the reason nothing shows.
        var manager = obj.AddComponent<AdManager>(m =>
        {
            m.settings = content.settings;
            m.interstitialAdSequences = content.interstitialAdSequences;
            m.rewardedAdSequences = content.rewardedAdSequences;
        });
        var simulation = AdSimulation.For(host.Runtime);

        manager.ShowBanner();
        manager.ShowAdmobBannerRectangle();
        manager.ShowSequence(0);
        manager.ShowSequence_Rewarded(1);
        // One second is longer than the 0.6 s after which the still-starting test sees the first
        // initialize request, so a start that was merely delayed would show in the counts below.
        host.RunFor(1f);

        Assert.Contains(capture.Entries, e => e.Level == LogLevel.Error && e.Message == "Admob or Reel");
        Assert.Equal(0, simulation.AdUnits.InitializeRequests);
        Assert.Equal(0, simulation.Placements.InitializeRequests);
        Assert.Empty(simulation.Banners);
        Assert.Null(simulation.ShownAd);
        Assert.False(manager.IsAnyRewardedAdAvailable());
    }

    /// <summary>
    /// -1 lies below the first index, and 2 is the first index past the rewarded list, whose slots
    /// 0 and 1 other tests use.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(2)]
    public void A_sequence_number_outside_its_list_shows_nothing_and_says_so(int sequenceNo)
    {
        using var ads = new AdsFixture();

        ads.Manager.ShowSequence(sequenceNo);
        ads.Manager.ShowSequence_Rewarded(sequenceNo);

        Assert.Null(ads.Simulation.ShownAd);
        Assert.Contains(ads.Lines.Messages(LogLevel.Error), m => m == $"There is no interstitial ad sequence {sequenceNo}: no ad is shown.");
        Assert.Contains(ads.Lines.Messages(LogLevel.Error), m => m == $"There is no rewarded ad sequence {sequenceNo}: no ad is shown.");
    }

    /// <summary>
    /// The boundary is inclusive: midnight of the start date gives true, one second before it gives
    /// false. 30 February does not exist and leaves the gate open; the test with month 13 shows an
    /// impossible date ending as DateTime.MinValue, which the clock has long passed.
    /// </summary>
    [Theory]
    [InlineData(2025, 6, 1, "2026-01-01T12:00:00", true)]
    [InlineData(2026, 1, 1, "2026-01-01T00:00:00", true)]
    [InlineData(2026, 1, 2, "2026-01-01T23:59:59", false)]
    [InlineData(2026, 2, 30, "2026-01-01T12:00:00", true)]
    public void Ads_gated_by_the_start_date_show_from_midnight_of_that_date_on_from_the_moment_the_manager_exists(
        int year, int month, int day, string now, bool expected)
    {
        using var ads = new AdsFixture(settle: false, localNow: DateTime.Parse(now), configure: c =>
        {
            c.Year = year;
            c.Month = month;
            c.Day = day;
        });

        Assert.Equal(expected, ads.Manager.ShowAdsForTimeCheck());
    }

    [Fact]
    public void The_start_date_gate_opens_as_the_clock_passes_midnight()
    {
        // The clock starts one second before the start date, and running 1.5 s carries it half a
        // second past midnight. The answer must therefore follow the running clock and not be
        // fixed when the manager is created.
        using var ads = new AdsFixture(localNow: new DateTime(2026, 1, 1, 23, 59, 59), settle: false,
            configure: c => (c.Year, c.Month, c.Day) = (2026, 1, 2));
        Assert.False(ads.Manager.ShowAdsForTimeCheck());

        ads.RunSeconds(1.5f);

        Assert.True(ads.Manager.ShowAdsForTimeCheck());
    }

    [Fact]
    public void An_impossible_start_date_is_logged_as_an_error()
    {
        // Only the month is changed, so the logged text 2025-13-1 combines it with the fixture's
        // own year and day, written without zero padding.
        using var ads = new AdsFixture(settle: false, configure: c => c.Month = 13);

        Assert.Equal(DateTime.MinValue, ads.Manager.releaseDate);
        Assert.Contains(ads.Lines.Messages(LogLevel.Error), m => m.Contains("2025-13-1"));
    }

    [Fact]
    public void A_later_ad_manager_removes_itself_and_the_first_survives_scene_loads()
    {
        using var ads = new AdsFixture();
        // Loading Boot builds a second manager beside the fixture's, while the empty Next scene
        // creates none, so a manager found there must have survived the load.
        ads.Host.Runtime.Scenes.Register(0, Names.Scenes.Boot, b => AdManagerSetup.CreateAdManager(b.Runtime, AdsFixture.StandardContent()));
        ads.Host.Runtime.Scenes.Register(1, "Next", _ => { });

        ads.Host.Runtime.Scenes.Load(Names.Scenes.Boot);
        ads.Host.Step();
        // Inactive objects are included so that a duplicate that was only switched off, not
        // removed, would fail the test.
        Assert.Single(ads.Host.Runtime.FindObjectsOfType<AdManager>(includeInactive: true));
        ads.Host.Runtime.Scenes.Load("Next");
        ads.Host.Step();

        Assert.Same(ads.Manager, AdManager.Instance);
        Assert.True(ads.ManagerObject.IsAlive);
        Assert.Single(ads.Host.Runtime.FindObjectsOfType<AdManager>());
    }

    [Fact]
    public void A_later_reward_dispatcher_removes_itself_and_the_first_survives_scene_loads()
    {
        // Needs no ad fixture: the dispatcher is created directly on a host, then Boot adds a
        // rival and Next adds nothing, as in the ad manager test.
        using var host = new HeadlessHost();
        var first = host.Runtime.CreateObject("RewardManager").AddComponent<RewardManager>();
        host.Runtime.Scenes.Register(0, Names.Scenes.Boot, b => b.Create("RewardManager").AddComponent<RewardManager>());
        host.Runtime.Scenes.Register(1, "Next", _ => { });

        host.Runtime.Scenes.Load(Names.Scenes.Boot);
        host.Step();
        Assert.Single(host.Runtime.FindObjectsOfType<RewardManager>(includeInactive: true));
        host.Runtime.Scenes.Load("Next");
        host.Step();

        // Checks identity as well as the count, since a later dispatcher replacing the first would
        // also leave exactly one.
        Assert.Same(first, RewardManager.Instance);
        Assert.Single(host.Runtime.FindObjectsOfType<RewardManager>());
    }
}
