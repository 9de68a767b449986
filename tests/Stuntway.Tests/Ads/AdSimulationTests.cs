/*
 * Checks the simulated ad networks below the widgets: input and sound during a full-screen ad, the
 * video countdown, and seeded load failures. Two tests go through AdsFixture, whose constructor
 * has already let the ads load, so a show call finds one ready. The third builds its own host,
 * because it needs a chosen seed and random failures.
 */
using Stuntway.Engine.Hosting;
using Stuntway.Services.Ads;
using Xunit;

namespace Stuntway.Tests.Ads;

public class AdSimulationTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_full_screen_ad_takes_the_input_and_pauses_the_sound_then_gives_both_back(bool pausedBefore)
    {
        using var ads = new AdsFixture();
        var runtime = ads.Host.Runtime;
        // Starting paused as well as unpaused catches an ad that simply unpauses on closing
        // instead of restoring the earlier state.
        runtime.Audio.Paused = pausedBefore;

        ads.Manager.ShowSequence_Rewarded(0);
        ads.Host.Step();
        Assert.True(runtime.Input.Blocked);
        Assert.True(runtime.Audio.Paused);

        ads.Simulation.CompleteShownAd();

        Assert.False(runtime.Input.Blocked);
        Assert.Equal(pausedBefore, runtime.Audio.Paused);
    }

    [Fact]
    public void A_video_counts_down_in_real_time_and_can_only_be_closed_once_it_has_ended()
    {
        using var ads = new AdsFixture();
        // At scale 0 game time stands still, so a countdown tied to it would stay at 3 s.
        ads.Host.Runtime.Time.TimeScale = 0f;
        ads.Manager.ShowSequence_Rewarded(0);
        var video = ads.Simulation.ShownAd!;

        ads.RunSeconds(1f);
        Assert.True(video.CanSkip);
        Assert.False(video.Close());
        // About 2 s remain of 3; the 0.1 s either way allows for two frames of 0.05 s.
        Assert.InRange(video.RemainingSeconds, AdsFixture.VideoSeconds - 1.1f, AdsFixture.VideoSeconds - 0.9f);

        ads.RunSeconds(AdsFixture.VideoSeconds);
        Assert.False(video.CanSkip);
        Assert.True(video.Close());
        Assert.Null(ads.Simulation.ShownAd);
    }

    [Fact]
    public void The_flaky_mode_fails_at_random_but_the_same_seed_gives_the_same_luck()
    {
        static List<bool> Outcomes(int seed)
        {
            using var host = new HeadlessHost(seed: seed);
            var simulation = AdSimulation.For(host.Runtime);
            simulation.Mode = AdFillMode.Flaky;
            var outcomes = new List<bool>();
            for (var i = 0; i < 40; i++)
            {
                var ad = simulation.AdUnits.CreateInterstitialAd("unit");
                ad.Loaded += () => outcomes.Add(true);
                ad.FailedToLoad += _ => outcomes.Add(false);
                ad.LoadAd(new AdRequest());
            }
            host.RunFor(5f);
            return outcomes;
        }

        var first = Outcomes(7);

        Assert.Equal(40, first.Count);
        Assert.Contains(true, first);
        Assert.Contains(false, first);
        // A fresh host with seed 7 must repeat the order of successes and failures, not just their
        // number.
        Assert.Equal(first, Outcomes(7));
    }
}
