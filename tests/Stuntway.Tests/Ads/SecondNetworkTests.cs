/*
 * Checks the Reel side of the ad code: rewards, reloads after failures, and start-up retries. Some
 * tests go through the manager and end a simulated ad; others call the Reel callbacks directly,
 * which lets them choose placement names, errors and completion states freely. Reload tests note
 * the load count first and compare against it, because the fixture's set-up may already have
 * loaded the placement. Reloads wait two seconds of game time, so time must be run before a count
 * can change.
 */
using Stuntway.Services.Ads;
using Tervan;
using Xunit;

namespace Stuntway.Tests.Ads;

public class SecondNetworkTests
{
    [Theory]
    [InlineData("complete", 1)]
    [InlineData("skip", 0)]
    [InlineData("fail", 0)]
    public void Only_a_rewarded_placement_watched_to_its_end_earns_one_reward(string ending, int rewards)
    {
        // With no fill on the first network, the ad on screen comes from a placement, as the check
        // on the network confirms before the ad is ended.
        using var ads = new AdsFixture(firstNetwork: AdFillMode.None);
        ads.Manager.ShowSequence_Rewarded(1);
        Assert.Equal(SimulatedNetwork.Placements, ads.Simulation.ShownAd?.Network);

        Assert.True(FirstNetworkTests.End(ads.Simulation, ending));
        ads.RunSeconds(0.5f);

        Assert.Equal(rewards, ads.Rewards);
    }

    /// <summary>
    /// Both conditions must hold: the state is Completed and the name matches letter for letter.
    /// "REWARDEDVIDEO" earns nothing here, although a failure reported under another letter case
    /// does start a reload.
    /// </summary>
    [Theory]
    [InlineData("rewardedVideo", PlacementShowCompletionState.Completed, 1)]
    [InlineData("rewardedVideo", PlacementShowCompletionState.Skipped, 0)]
    [InlineData("rewardedVideo", PlacementShowCompletionState.Unknown, 0)]
    [InlineData("video", PlacementShowCompletionState.Completed, 0)]
    [InlineData("REWARDEDVIDEO", PlacementShowCompletionState.Completed, 0)]
    public void A_completed_show_earns_a_reward_only_for_the_rewarded_placement_named_exactly(
        string placement, PlacementShowCompletionState state, int rewards)
    {
        using var ads = new AdsFixture();

        // The callback is called with no ad on screen, so the reward depends on its two arguments
        // alone.
        ads.Reel.OnReelAdsShowComplete(placement, state);

        Assert.Equal(rewards, ads.Rewards);
    }

    /// <summary>
    /// "other" matches neither configured placement, so its failure starts no reload.
    /// </summary>
    [Theory]
    [InlineData("video", 1)]
    [InlineData("VIDEO", 1)]
    [InlineData("rewardedVideo", 1)]
    [InlineData("RewardedVIDEO", 1)]
    [InlineData("other", 0)]
    public void A_failed_placement_is_reloaded_two_seconds_later_whatever_its_letter_case(string placement, int reloads)
    {
        using var ads = new AdsFixture();
        ads.UsePlacement("video");
        ads.UsePlacement("rewardedVideo");
        var loadsBefore = ads.Simulation.Placements.LoadsRequested(placement);

        ads.Reel.OnReelAdsFailedToLoad(placement, PlacementLoadError.NoFill, "No fill.");
        // 1.9 s ends just short of the two-second wait and the further 0.2 s passes it, which pins
        // the delay from both sides.
        ads.RunSeconds(1.9f);
        Assert.Equal(loadsBefore, ads.Simulation.Placements.LoadsRequested(placement));
        ads.RunSeconds(0.2f);

        Assert.Equal(loadsBefore + reloads, ads.Simulation.Placements.LoadsRequested(placement));
    }

    /// <summary>
    /// A load failure and a show failure share one waiting reload per placement. The first failure
    /// sets it for 2 s; a second one started by the show failure at 1 s would come at 3 s, inside
    /// the 4 s run here, and would make the count two. Both failures are still logged.
    /// </summary>
    [Fact]
    public void A_failure_while_a_reload_waits_starts_no_second_reload()
    {
        using var ads = new AdsFixture();
        ads.UsePlacement("video");
        var loadsBefore = ads.Simulation.Placements.LoadsRequested("video");

        ads.Reel.OnReelAdsFailedToLoad("video", PlacementLoadError.NoFill, "No fill.");
        ads.RunSeconds(1f);
        ads.Reel.OnReelAdsShowFailure("video", PlacementShowError.VideoPlayerError, "broken");
        ads.RunSeconds(3f);

        Assert.Equal(loadsBefore + 1, ads.Simulation.Placements.LoadsRequested("video"));
        Assert.Contains("Reel Ads Error loading Ad Unit: video - NoFill - No fill.", ads.Lines.Messages(Stuntway.Engine.Logging.LogLevel.Warning));
        Assert.Contains("Reel Ads Error showing Ad Unit video: VideoPlayerError - broken", ads.Lines.Messages(Stuntway.Engine.Logging.LogLevel.Warning));
    }

    /// <summary>
    /// When both placements are called "video", the first failure starts the ordinary reload. The
    /// second finds that one waiting and starts the rewarded one, and the third finds both waiting
    /// and adds nothing. Three failures therefore give two loads.
    /// </summary>
    [Fact]
    public void With_one_name_for_both_placements_a_second_failure_starts_the_rewarded_reload()
    {
        using var ads = new AdsFixture(configure: c => c.settings.reelRewardVideoID = "video");
        ads.UsePlacement("video");
        var loadsBefore = ads.Simulation.Placements.LoadsRequested("video");

        for (var i = 0; i < 3; i++) ads.Reel.OnReelAdsFailedToLoad("video", PlacementLoadError.NoFill, "No fill.");
        ads.RunSeconds(2.1f);

        Assert.Equal(loadsBefore + 2, ads.Simulation.Placements.LoadsRequested("video"));
    }

    [Fact]
    public void Showing_a_placement_that_is_not_ready_shows_nothing_and_loads_nothing()
    {
        using var ads = new AdsFixture();
        ads.UsePlacement("video");
        var loadsBefore = ads.Simulation.Placements.LoadsRequested("video");

        // The false result tells the caller that nothing was shown. The unchanged load count below
        // shows that asking does not start a load either.
        Assert.False(ads.Reel.ShowReelAd("video"));
        ads.RunSeconds(1f);

        Assert.Null(ads.Simulation.ShownAd);
        Assert.Equal(loadsBefore, ads.Simulation.Placements.LoadsRequested("video"));
    }

    [Fact]
    public void A_waiting_reload_stands_still_while_the_game_is_paused()
    {
        using var ads = new AdsFixture();
        ads.UsePlacement("video");
        var loadsBefore = ads.Simulation.Placements.LoadsRequested("video");
        ads.Reel.OnReelAdsFailedToLoad("video", PlacementLoadError.NoFill, "No fill.");

        ads.Host.Runtime.Time.TimeScale = 0f;
        // Five seconds is more than twice the wait, so a reload timed on real time would already
        // have run.
        ads.RunSeconds(5f);
        Assert.Equal(loadsBefore, ads.Simulation.Placements.LoadsRequested("video"));

        ads.Host.Runtime.Time.TimeScale = 1f;
        // The wait has to run its two seconds in game time after the pause, and 2.1 s covers it.
        ads.RunSeconds(2.1f);
        Assert.Equal(loadsBefore + 1, ads.Simulation.Placements.LoadsRequested("video"));
    }

    [Fact]
    public void A_failing_start_up_is_retried_every_two_seconds_until_it_works()
    {
        using var ads = new AdsFixture(secondNetwork: AdFillMode.Default, settle: false, configure: c => c.simulation.InitFailureRate = 1f);
        // The first request and three retries two seconds apart fit into 7 s, which makes four;
        // the next attempt is still to come.
        ads.RunSeconds(7f);
        Assert.Equal(4, ads.Simulation.Placements.InitializeRequests);
        Assert.False(ads.Reel.IsReelAdsInitialized());

        // Changed while the retries are running, so the next attempt succeeds without a new
        // fixture. The 2.5 s below cover that attempt and the load of the rewarded placement after
        // it.
        ads.Simulation.Settings.InitFailureRate = 0f;
        ads.RunSeconds(2.5f);

        Assert.True(ads.Reel.IsReelAdsInitialized());
        Assert.Contains("Reel Ads initialization completed.", ads.Lines.Messages(Stuntway.Engine.Logging.LogLevel.Information));
        Assert.True(ads.Simulation.Placements.IsReady("rewardedVideo"));
    }
}
