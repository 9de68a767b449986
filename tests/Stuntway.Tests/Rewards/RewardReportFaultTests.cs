/*
 * Sends the ending of a rewarded video again, late or out of order, and counts what RewardManager
 * pays for it. A Probe wraps AdsFixture with two scenes and a RewardTargets component; its Ask
 * makes a request, opens the sequence and returns the FullScreenAd, which the test keeps so that
 * it can call ReportAgain on it later. The theories over Kinds run one scenario per reward, and
 * Kind.Paid reads the result from a DataCentre counter or from the current Targets.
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

/// <summary>
/// Completion reports as a faulty network sends them: twice, late (after the scene that asked has gone), for an
/// older request after a newer one, and a failure and a success for one show. Each reward kind pays at most once
/// per request, never into a screen that is gone, and nothing throws or logs an error.
/// </summary>
public sealed class RewardReportFaultTests : IDisposable
{
    /// <summary>
    /// Only the level gets active screens from Probe.Load; the menu stands for a place where no
    /// reward can be paid.
    /// </summary>
    private const string Level = "Faults Level", Menu = "Faults Menu";

    /// <summary>
    /// Free-coin kinds are judged by static counters, which must be at 0 before each case for the
    /// totals to hold.
    /// </summary>
    public RewardReportFaultTests() => GameState.Reset();

    public void Dispose() => GameState.Reset();

    /// <summary>A reward kind: how a screen asks for it, the rewarded sequence it uses, and how many times it was paid.</summary>
    public sealed record Kind(string Name, Action<RewardManager> Ask, int Sequence, Func<RewardTargets, int> Paid, bool KeptWithoutScreen)
    {
        /// <summary>
        /// Used in test names; the text a record generates would also list its delegates.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// Paid ignores the targets because this reward is a counter in the record, which is also why
    /// it outlives its screen.
    /// </summary>
    private static readonly Kind FreeCoins1 = new("free coins 1", r => { r.RewardType = 1; r.is3000 = 1; }, 0, _ => DataCentre.AdsIncrement2000, true);
    /// <summary>
    /// Kinds and Other must share this instance. Record equality compares the delegates too, so a
    /// second "gift coins" built from its own lambdas would not equal it, and Other would then pair
    /// gift with gift.
    /// </summary>
    private static readonly Kind Gift = new("gift coins", r => r.RewardType_Gift = 1, 0, t => t.Count("gift"), false);

    // Free-coin progress lives in the record, so it is kept when the screen has gone; every other grant acts on a screen.
    public static TheoryData<Kind> Kinds => new()
    {
        FreeCoins1,
        new Kind("free coins 3", r => { r.RewardType = 3; r.is10000 = 1; }, 1, _ => DataCentre.AdsIncrement15000, true),
        new Kind("revive", r => r.RewardType = 5, 1, t => t.Count("revive"), false),
        new Kind("revive with time", r => r.RewardType = 6, 1, t => t.Count("time"), false),
        new Kind("trial of car 4", r => r.RewardType = 7, 0, t => t.Count("car 4"), false),
        new Kind("trial of car 8", r => r.RewardType = 10, 1, t => t.Count("car 8"), false),
        new Kind("respawn", r => r.RewardType = 11, 1, t => t.Count("respawn"), false),
        new Kind("upgrade", r => r.SetVehicleReward(3, RewardManager.RewardAccel), 0, t => t.Count("upgrade"), false),
        Gift,
    };

    // Another kind, asked for while the first one's report is still to come.
    private static Kind Other(Kind kind) => kind == Gift ? FreeCoins1 : Gift;

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_completion_reported_twice_pays_once(Kind kind)
    {
        // Watch delivers the first report and ReportAgain sends a second for the same video. The
        // 1.5 s after it would bring out a payment that was only delayed by the lock.
        using var probe = new Probe();
        var shown = probe.Ask(kind);
        probe.Watch();
        shown.ReportAgain(FullScreenAdEnding.Completed);
        probe.Ads.RunSeconds(1.5f);

        Assert.Equal(1, kind.Paid(probe.Targets));
        probe.AssertQuiet();
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_completion_repeated_after_the_next_request_of_its_kind_does_not_pay_that_request(Kind kind)
    {
        using var probe = new Probe();
        var first = probe.Ask(kind);
        probe.Watch();
        // Lets the lock from the first payment open, so that the lock cannot be what stops the
        // repeated report below.
        probe.Ads.RunSeconds(1.5f);

        probe.Ask(kind);
        first.ReportAgain(FullScreenAdEnding.Completed);
        probe.Steps();
        // The second video is skipped and earns nothing, so the one payment left is the first
        // video's. A total of 2 would mean the repeat had paid the request now pending.
        Assert.True(probe.Ads.Simulation.SkipShownAd(), "the second video was on screen");
        probe.Ads.RunSeconds(1.5f);

        Assert.Equal(1, kind.Paid(probe.Targets));
        probe.AssertQuiet();
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_completion_reported_after_the_scene_that_asked_was_left_pays_nothing_into_the_next(Kind kind)
    {
        using var probe = new Probe();
        probe.Ask(kind);
        // No step follows, so the report is still on its way when the scene changes; Watch would
        // have let it arrive first.
        Assert.True(probe.Ads.Simulation.CompleteShownAd());
        probe.Load(Menu);
        probe.Steps();
        probe.Ads.RunSeconds(1.5f);

        // Targets is now the menu's component, so this counts what reached the new scene. Free
        // coins still give 1.
        Assert.Equal(kind.KeptWithoutScreen ? 1 : 0, kind.Paid(probe.Targets));
        probe.AssertQuiet();
        Assert.True(probe.Ads.Lines.Messages(LogLevel.Warning).Count() <= 1);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_completion_reported_after_the_scene_that_asked_was_replaced_pays_nothing_into_the_new_one(Kind kind)
    {
        using var probe = new Probe();
        probe.Ask(kind);
        Assert.True(probe.Ads.Simulation.CompleteShownAd());
        // Loading the level again puts up active screens of the same type. Finding a target is
        // therefore not enough: the dispatcher has to notice that it is not the one that asked.
        probe.Load(Level);
        probe.Steps();
        probe.Ads.RunSeconds(1.5f);

        Assert.Equal(kind.KeptWithoutScreen ? 1 : 0, kind.Paid(probe.Targets));
        probe.AssertQuiet();
        // A dropped grant is reported by exactly one warning, while free coins are paid as usual
        // and warn of nothing.
        Assert.Equal(kind.KeptWithoutScreen ? 0 : 1, probe.Ads.Lines.Messages(LogLevel.Warning).Count(m => m.Contains("after the screen that asked")));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_completion_for_an_older_request_arriving_after_a_newer_one_does_not_pay_the_newer(Kind kind)
    {
        using var probe = new Probe();
        var other = Other(kind);
        probe.Ask(kind);
        Assert.True(probe.Ads.Simulation.CompleteShownAd());
        // Asked before any step, so the older completion arrives while this newer request is
        // pending. For "revive" the newer one is the gift; for the gift it is free coins 1.
        probe.Ask(other);
        probe.Steps();
        Assert.True(probe.Ads.Simulation.SkipShownAd(), "the newer video was on screen");
        probe.Ads.RunSeconds(1.5f);

        Assert.Equal(0, other.Paid(probe.Targets));
        // The older request may be paid or lost, but not paid twice.
        Assert.True(kind.Paid(probe.Targets) <= 1);
        probe.AssertQuiet();
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_failure_reported_after_the_grant_neither_tells_of_no_video_nor_drops_the_next_request(Kind kind)
    {
        using var probe = new Probe();
        var other = Other(kind);
        var first = probe.Ask(kind);
        probe.Watch();
        probe.Ask(other);
        // The first video has already paid, and the other one is on screen when this failure comes
        // in.
        first.ReportAgain(FullScreenAdEnding.Failed);
        probe.Steps();
        Assert.Null(NoVideoNotice.Find(probe.Ads.Host.Runtime));
        probe.Watch();
        probe.Ads.RunSeconds(1.5f);

        Assert.Equal(1, kind.Paid(probe.Targets));
        // The second payment proves that the stale failure did not clear the newer request.
        Assert.Equal(1, other.Paid(probe.Targets));
        probe.AssertQuiet();
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_completion_reported_after_a_failure_pays_neither_the_failed_request_nor_the_next(Kind kind)
    {
        using var probe = new Probe();
        var other = Other(kind);
        var first = probe.Ask(kind);
        Assert.True(probe.Ads.Simulation.FailShownAd());
        probe.Steps();
        // The failure has been handled by now: its request is dropped and the player told.
        Assert.True(NoVideoNotice.Find(probe.Ads.Host.Runtime)!.SceneObject.ActiveInHierarchy);

        probe.Ask(other);
        // The failed video now claims success while another request is pending. Paying by purpose
        // alone would credit the wrong offer, so both counts must end at 0.
        first.ReportAgain(FullScreenAdEnding.Completed);
        probe.Steps();
        Assert.True(probe.Ads.Simulation.SkipShownAd(), "the newer video was on screen");
        probe.Ads.RunSeconds(1.5f);

        Assert.Equal(0, kind.Paid(probe.Targets));
        Assert.Equal(0, other.Paid(probe.Targets));
        probe.AssertQuiet();
    }

    [Theory]
    [InlineData(FullScreenAdEnding.Completed)]
    [InlineData(FullScreenAdEnding.Skipped)]
    [InlineData(FullScreenAdEnding.Failed)]
    public void A_late_report_of_an_older_first_network_video_leaves_the_video_loaded_since_ready(FullScreenAdEnding ending)
    {
        using var probe = new Probe();
        var first = probe.Ask(FreeCoins1);
        // The rest relies on the video coming from the ad unit network, whose next load is checked
        // below.
        Assert.Equal(SimulatedNetwork.AdUnits, first.Network);
        probe.Watch();
        probe.Ads.RunSeconds(1f);
        // One second is enough for the next video to load; without it the later check would have
        // nothing to protect.
        Assert.True(probe.Ads.Admob.IsAdmobRewardedAdAvailable());

        first.ReportAgain(ending);
        probe.Steps();

        // A report about the old video must not mark the newly loaded one as used.
        Assert.True(probe.Ads.Admob.IsAdmobRewardedAdAvailable());
        // Longer than the 10 s the first network waits after a failed show, so an effect that
        // comes only after that wait would show up too.
        probe.Ads.RunSeconds(11f);
        Assert.Equal(1, DataCentre.AdsIncrement2000);
        Assert.Null(NoVideoNotice.Find(probe.Ads.Host.Runtime));
        probe.AssertQuiet();
    }

    /// <summary>The ads fixture with its screens in a level scene that can be left or loaded anew.</summary>
    private sealed class Probe : IDisposable
    {
        public Probe()
        {
            // Ads has to be set and both scenes registered before Load, which uses the host and
            // looks scenes up by name.
            Ads = new AdsFixture();
            var scenes = Ads.Host.Runtime.Scenes;
            scenes.Register(0, Level, _ => { });
            scenes.Register(1, Menu, _ => { });
            Load(Level);
        }

        public AdsFixture Ads { get; }

        /// <summary>
        /// Replaced at each Load, with an empty list of grants. A count taken after a scene change
        /// therefore covers the new screens only.
        /// </summary>
        public RewardTargets Targets { get; private set; } = null!;

        /// <summary>Loads a scene; a level gets its screens again, new ones.</summary>
        public void Load(string scene)
        {
            var runtime = Ads.Host.Runtime;
            runtime.Scenes.LoadNow(scene);
            var targets = runtime.CreateObject("Screens").AddComponent<RewardTargets>();
            // The menu keeps a component so that grants can still be counted, but it is switched
            // off and so is no open screen.
            if (scene != Level) targets.SceneObject.SetActive(false);
            Targets = targets;
        }

        /// <summary>Asks for <paramref name="kind"/> as its screen does and returns the video put up for it.</summary>
        public FullScreenAd Ask(Kind kind)
        {
            kind.Ask(RewardManager.Instance!);
            Ads.Manager.ShowSequence_Rewarded(kind.Sequence);
            // Read at once, while the video is on screen, since the test needs this very object to
            // repeat its report later.
            var shown = Ads.Simulation.ShownAd;
            Assert.NotNull(shown);
            return shown!;
        }

        public void Watch()
        {
            Assert.True(Ads.Simulation.CompleteShownAd(), "a video was on screen");
            Steps();
        }

        public void Steps()
        {
            Ads.Host.Step();
            Ads.Host.Step();
        }

        /// <summary>
        /// Only errors fail here; warnings are expected for grants that are dropped.
        /// </summary>
        public void AssertQuiet() => Assert.Empty(Ads.Lines.Messages(LogLevel.Error));

        public void Dispose() => Ads.Dispose();
    }
}
