/*
 * Drives RewardManager either through the ad manager of an AdsFixture or by calling
 * ManageAllRewards directly, and checks what reaches the DataCentre counters, the log and the
 * no-video notice. A full pass sets a purpose with its flag, opens a sequence with
 * ShowSequence_Rewarded, ends the video through the simulation and steps the host until the report
 * is in. The request has to be set before the sequence is opened, because the purpose decides what
 * the completion pays. Counters are static, so they are reset around each test.
 */
using Stuntway.Engine.Logging;
using Stuntway.Game;
using Stuntway.Game.Data;
using Stuntway.Game.Rewards;
using Stuntway.Services.Ads;
using Stuntway.Tests.Ads;
using Tervan;
using Xunit;

namespace Stuntway.Tests.Rewards;

/// <summary>The dispatcher on its own: free-coin counters, its locks against repeated reports, purposes it cannot pay here, and offers with no video.</summary>
public sealed class RewardDispatcherTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, theory rows included, so the counters start
    /// at 0 and the tests can compare them with plain totals such as 1 or 2.
    /// </summary>
    public RewardDispatcherTests() => GameState.Reset();

    /// <summary>
    /// Runs after the fixture in the test body is disposed, and keeps the static counters from
    /// leaking into other test classes.
    /// </summary>
    public void Dispose() => GameState.Reset();

    /// <summary>Purpose, what the offer sets with it, and the record's counter it moves on.</summary>
    public static TheoryData<int, Action<RewardManager>, Func<int>> FreeCoinOffers => new()
    {
        { 1, r => r.is3000 = 1, () => DataCentre.AdsIncrement2000 },
        { 2, r => r.is5000 = 1, () => DataCentre.AdsIncrement5000 },
        { 3, r => r.is10000 = 1, () => DataCentre.AdsIncrement15000 },
        { 4, r => r.is20000 = 1, () => DataCentre.AdsIncrement50000 },
    };

    /// <summary>
    /// The counter comes in as a delegate, not a number, so that each assert reads it afresh: once
    /// from memory and once after the reload.
    /// </summary>
    [Theory]
    [MemberData(nameof(FreeCoinOffers))]
    public void A_free_coin_video_watched_to_its_end_moves_its_offers_counter_on_by_one_and_saves_it(int purpose, Action<RewardManager> ask, Func<int> counter)
    {
        using var ads = new AdsFixture();
        var rewards = RewardManager.Instance!;
        rewards.RewardType = purpose;
        ask(rewards);
        ads.Manager.ShowSequence_Rewarded(0);
        Watch(ads);

        Assert.Equal(1, counter());
        // Reading the record back tells a saved counter from one that moved only in memory.
        DataCentre.Load();
        Assert.Equal(1, counter());
        // Purpose 0 means nothing is asked for, so a further report would find no request to pay.
        Assert.Equal(0, rewards.RewardType);
    }

    [Fact]
    public void Two_reports_half_a_second_apart_count_once_and_a_late_report_without_a_request_counts_nothing()
    {
        // ManageAllRewards is called directly, with no video, so the test alone sets the time
        // between reports: 0 s, 0.5 s and 1.5 s.
        using var ads = new AdsFixture();
        var rewards = RewardManager.Instance!;
        rewards.RewardType = 1;
        rewards.is3000 = 1;

        rewards.ManageAllRewards();
        ads.RunSeconds(0.5f);
        rewards.ManageAllRewards();
        Assert.Equal(1, DataCentre.AdsIncrement2000);

        // By 1.5 s after the first report the flag has gone back to 0, so the third report is
        // turned away for want of a request, not by the lock.
        ads.RunSeconds(1f);
        Assert.Equal(0, rewards.is3000);
        rewards.ManageAllRewards();
        Assert.Equal(1, DataCentre.AdsIncrement2000);

        // The lock is open again by now: a new request is counted.
        rewards.RewardType = 1;
        rewards.is3000 = 1;
        rewards.ManageAllRewards();
        Assert.Equal(2, DataCentre.AdsIncrement2000);
    }

    [Fact]
    public void A_report_sent_twice_at_once_counts_once_even_when_the_offer_asks_again_in_between()
    {
        // No time passes between the two reports, and purpose 2 is set again in between. A cleared
        // purpose therefore cannot be what stops the second one; the lock has to.
        using var ads = new AdsFixture();
        var rewards = RewardManager.Instance!;
        rewards.RewardType = 2;
        rewards.is5000 = 1;
        rewards.ManageAllRewards();
        rewards.RewardType = 2;
        rewards.ManageAllRewards();
        Assert.Equal(1, DataCentre.AdsIncrement5000);
    }

    [Fact]
    public void A_video_for_one_offer_does_not_count_again_for_an_offer_paid_before()
    {
        // The second offer follows after 0.3 s, sooner than the half second at which a repeat of
        // the same offer is still refused. A lock taken by purpose 1 must therefore not hold up
        // purpose 4.
        using var ads = new AdsFixture();
        var rewards = RewardManager.Instance!;
        rewards.RewardType = 1;
        rewards.is3000 = 1;
        ads.Manager.ShowSequence_Rewarded(0);
        Watch(ads);
        ads.RunSeconds(0.3f);

        rewards.RewardType = 4;
        rewards.is20000 = 1;
        ads.Manager.ShowSequence_Rewarded(0);
        Watch(ads);

        // The test never clears is3000 itself, so a total of 2 here would mean that the second
        // video had paid the first offer again.
        Assert.Equal(1, DataCentre.AdsIncrement2000);
        Assert.Equal(1, DataCentre.AdsIncrement50000);
    }

    [Fact]
    public void A_completion_with_nothing_asked_for_grants_nothing_and_says_nothing_but_that_it_came()
    {
        // Coins are compared with their value before the report, so the test does not depend on
        // the starting balance. The fixture still counts one completion, since listeners hear of
        // it even when nothing is paid.
        using var ads = new AdsFixture();
        var coins = DataCentre.Coins;
        RewardManager.Instance!.ManageAllRewards();
        Assert.Equal(coins, DataCentre.Coins);
        Assert.Equal(0, DataCentre.AdsIncrement2000);
        Assert.Empty(ads.Lines.Messages(LogLevel.Warning));
        Assert.Equal(1, ads.Rewards);
    }

    /// <summary>A request whose target is not in this scene, and the part of the warning that names it.</summary>
    public static TheoryData<Action<RewardManager>, string> Unpayable => new()
    {
        { r => r.RewardType = 5, "purpose 5 (revive)" },
        { r => r.RewardType = 6, "purpose 6 (revive with extra time)" },
        { r => r.RewardType = 7, "purpose 7 (trial of car 4)" },
        { r => r.RewardType = 8, "purpose 8 (trial of car 6)" },
        { r => r.RewardType = 9, "purpose 9 (trial of car 7)" },
        { r => r.RewardType = 10, "purpose 10 (trial of car 8)" },
        { r => r.RewardType = 11, "purpose 11 (respawn)" },
        { r => r.SetVehicleReward(2, RewardManager.RewardAccel), "garage upgrade (acceleration)" },
        { r => r.RewardType_Gift = 1, "gift coins" },
    };

    [Theory]
    [MemberData(nameof(Unpayable))]
    public void A_purpose_whose_target_is_missing_grants_nothing_and_warns_once_naming_it(Action<RewardManager> ask, string named)
    {
        // The offer asks once but two videos are watched. Two completions with a single warning
        // show that a request which cannot be paid is dropped at the first report and not tried
        // again at the second.
        using var ads = new AdsFixture();
        var rewards = RewardManager.Instance!;
        var coins = DataCentre.Coins;
        // Copied, because comparing the live collection with itself would pass even if a level had
        // changed.
        var levels = DataCentre.Car_ACCEL_LEVEL.ToArray();
        ask(rewards);
        ads.Manager.ShowSequence_Rewarded(1);
        Watch(ads);
        // Long enough for the lock to open, so the second report is really handled and the missing
        // second warning means something.
        ads.RunSeconds(1.5f);
        ads.Manager.ShowSequence_Rewarded(1);
        Watch(ads);

        var warning = Assert.Single(ads.Lines.Messages(LogLevel.Warning));
        Assert.Contains(named, warning);
        Assert.Equal(coins, DataCentre.Coins);
        Assert.Equal(levels, DataCentre.Car_ACCEL_LEVEL);
        Assert.Equal(2, ads.Rewards);
    }

    [Fact]
    public void With_no_video_to_show_the_player_is_told_so_and_the_request_is_dropped()
    {
        // Both networks have nothing to offer, so the sequence runs out of videos. Three kinds of
        // request are pending at once: a free-coin purpose with its flag, a gift and a garage
        // upgrade.
        using var ads = new AdsFixture(AdFillMode.None, AdFillMode.None);
        var rewards = RewardManager.Instance!;
        rewards.RewardType = 1;
        rewards.is3000 = 1;
        rewards.RewardType_Gift = 1;
        rewards.SetVehicleReward(3, RewardManager.RewardNitro);

        ads.Manager.ShowSequence_Rewarded(0);

        var notice = NoVideoNotice.Find(ads.Host.Runtime);
        Assert.NotNull(notice);
        Assert.True(notice!.SceneObject.ActiveInHierarchy);
        Assert.Equal(NoVideoNotice.Message, notice.Text!.Text);
        Assert.Null(ads.Simulation.ShownAd);
        // All of them must be cleared together, or the next video that does play would pay a stale
        // request.
        Assert.Equal((0, 0, 0, 0), (rewards.RewardType, rewards.is3000, rewards.RewardType_Gift, rewards.VehicleReward(3)));

        // It goes in real time, so a frozen game loses it too.
        ads.Host.Runtime.Time.TimeScale = 0f;
        // The extra 0.1 s takes the run past the end of the notice, so the check does not hang on
        // the exact frame.
        ads.RunSeconds(NoVideoNotice.Seconds + 0.1f);
        Assert.False(notice.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_second_offer_with_no_video_shows_the_one_notice_again_from_the_start()
    {
        // At the check, 3 s have passed since the first offer but only 1 s since the second.
        // Inactive objects are searched too, so a hidden duplicate notice would also fail the
        // test.
        using var ads = new AdsFixture(AdFillMode.None, AdFillMode.None);
        ads.Manager.ShowSequence_Rewarded(0);
        ads.RunSeconds(2f);
        ads.Manager.ShowSequence_Rewarded(1);
        ads.RunSeconds(1f);

        Assert.Single(ads.Host.Runtime.FindObjectsOfType<Stuntway.Engine.UI.UiNotice>(includeInactive: true));
        Assert.True(NoVideoNotice.Find(ads.Host.Runtime)!.SceneObject.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(AdFillMode.Fill, AdFillMode.None, false)]
    [InlineData(AdFillMode.None, AdFillMode.Fill, false)]
    [InlineData(AdFillMode.Fill, AdFillMode.None, true)]
    [InlineData(AdFillMode.None, AdFillMode.Fill, true)]
    public void A_video_skipped_or_broken_off_drops_its_request_so_the_next_video_pays_only_its_own(
        AdFillMode firstNetwork, AdFillMode secondNetwork, bool failed)
    {
        // The rows cross the network that has the video with the way it ends, since each network
        // reports endings on its own path.
        using var ads = new AdsFixture(firstNetwork, secondNetwork);
        var rewards = RewardManager.Instance!;
        rewards.RewardType = 1;
        rewards.is3000 = 1;
        ads.Manager.ShowSequence_Rewarded(0);
        Assert.True(failed ? ads.Simulation.FailShownAd() : ads.Simulation.SkipShownAd());
        ads.RunSeconds(1f);

        Assert.Equal((0, 0), (rewards.RewardType, rewards.is3000));
        // Only a failure tells the player there was no video; a skip was the player's own choice.
        // Comparing with true turns a notice that was never created into false.
        Assert.Equal(failed, NoVideoNotice.Find(ads.Host.Runtime)?.SceneObject.ActiveInHierarchy == true);

        // Asking starts the networks' next loads; the first network waits 10 s after a failed show.
        ads.Manager.IsAnyRewardedAdAvailable();
        // 11 s outlasts that wait, so both networks can have a video again.
        ads.RunSeconds(11f);
        rewards.RewardType = 4;
        rewards.is20000 = 1;
        ads.Manager.ShowSequence_Rewarded(0);
        Watch(ads);
        Assert.Equal(0, DataCentre.AdsIncrement2000);
        Assert.Equal(1, DataCentre.AdsIncrement50000);
    }

    [Fact]
    public void An_offer_whose_video_shows_puts_up_no_notice()
    {
        using var ads = new AdsFixture();
        ads.Manager.ShowSequence_Rewarded(0);
        Assert.NotNull(ads.Simulation.ShownAd);
        // Null, not merely inactive: the notice is not created until an offer first needs it.
        Assert.Null(NoVideoNotice.Find(ads.Host.Runtime));
    }

    /// <summary>Plays the video on screen to its end and lets the network's report arrive.</summary>
    internal static void Watch(AdsFixture ads)
    {
        // CompleteShownAd returns false when nothing is on screen, so a test stops here at the
        // cause and not later at a wrong counter.
        Assert.True(ads.Simulation.CompleteShownAd(), "a video was on screen");
        ads.Host.Step();
        ads.Host.Step();
    }
}
