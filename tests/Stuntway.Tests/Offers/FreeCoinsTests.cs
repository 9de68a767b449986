/*
 * Drives the main menu's free-coins panel in a running front end and checks what its four
 * watch-a-video offers pay, save and display. Progress lives in the static DataCentre counters,
 * which the tests set directly, or through a FreeCashRows row, before or after opening the panel.
 * Stepping the host then lets the offer components compare counter and target, pay the coins and
 * reset the counter. The later tests go through the watch buttons instead, using RewardManager for
 * the recorded request and AdSimulation for the ad on screen. The numbers in counter and flag
 * names are not the payouts: offer 1 counts in AdsIncrement2000, requests through is3000 and pays
 * 5000.
 */
using Stuntway.Content;
using Stuntway.Engine.Core;
using Stuntway.Engine.Input;
using Stuntway.Game.Data;
using Stuntway.Game.Offers;
using Stuntway.Game.Rewards;
using Stuntway.Services.Ads;
using Stuntway.Tests.Frontend;
using Stuntway.Tests.UI;
using Tervan;
using Xunit;

namespace Stuntway.Tests.Offers;

/// <summary>
/// The free-coins panel of the main menu with ad networks that always fill. The tests move the offers' saved
/// counters as the reward dispatcher does for a watched video, and look at what the panel pays and shows.
/// </summary>
public sealed class FreeCoinsTests : IDisposable
{
    private readonly FrontEndFixture _game = new();

    /// <summary>
    /// xUnit builds a new instance for each test case, so every case starts from a freshly loaded
    /// menu. The scene must be loaded before the frame is stepped, and the ads are settled last so
    /// that the tests begin with that behind them.
    /// </summary>
    public FreeCoinsTests()
    {
        _game.Runtime.Scenes.LoadNow(Names.Scenes.MainMenu);
        _game.Host.Step();
        _game.SettleAds();
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Looked up again on each use and including inactive objects, because the tests also need the
    /// panel and popup while they are hidden.
    /// </summary>
    private SceneObject Panel => _game.Runtime.FindIncludingInactive("Free Coins")!;

    private SceneObject Popup => _game.Runtime.FindIncludingInactive("Free Cash Popup")!;

    /// <summary>
    /// Any number other than 1, 2 or 3 yields offer 4, so a wrong number in a table would test
    /// offer 4 rather than fail here.
    /// </summary>
    private FreeCashOffer Offer(int number) => number switch
    {
        1 => Panel.GetComponent<FreeCash1>()!,
        2 => Panel.GetComponent<FreeCash2>()!,
        3 => Panel.GetComponent<FreeCash3>()!,
        _ => Panel.GetComponent<FreeCash4>()!,
    };

    /// <summary>
    /// Requires the main menu to be showing its entry button. The second assertion makes a panel
    /// that failed to open show up here instead of as a wrong amount later.
    /// </summary>
    private void Open()
    {
        Assert.True(_game.Runtime.Ui.Click("Free Coins Entry"));
        Assert.True(Panel.ActiveSelf);
    }

    private void Close() => Assert.True(_game.Runtime.Ui.Click("Back"));

    /// <summary>
    /// Builds a new store over the save file, so the value comes from disk and not from
    /// DataCentre's memory. The default of -1 tells a key that was never written from a counter
    /// saved as 0.
    /// </summary>
    private static int SavedInt(string dataDirectory, string key) =>
        new SaveFileStore(Path.Combine(dataDirectory, SaveFileStore.FileName)).GetInt(key, -1);

    /// <summary>Offer, its target, what it pays, the saved counter's key.</summary>
    public static TheoryData<int, int, int, string> Offers => new()
    {
        { 1, 5, 5000, "AdsIncrement2000" },
        { 2, 10, 10000, "AdsIncrement5000" },
        { 3, 15, 15000, "AdsIncrement15000" },
        { 4, 20, 20000, "AdsIncrement50000" },
    };

    /// <summary>
    /// Checks both sides of the threshold. For offer 1 the counter stands at 4 while half a second
    /// of frames pays nothing, then 5 pays within one frame and the balance goes from 300 to 5300.
    /// </summary>
    [Theory]
    [MemberData(nameof(Offers))]
    public void An_offer_pays_the_frame_after_its_counter_reaches_the_target_and_not_before(int number, int target, int coins, string counterKey)
    {
        // Offers are numbered from 1 and the rows from 0, so offer 1 is row 0.
        var row = FreeCashRows.All[number - 1];
        DataCentre.Coins = 300;
        // Written before the panel opens, because the count label takes its value on opening.
        row.Write(target - 1);
        Open();
        _game.RunSeconds(0.5f);
        Assert.Equal(300, DataCentre.Coins);
        Assert.False(Popup.ActiveSelf);
        Assert.Equal((target - 1).ToString(), Offer(number).AdsText!.Text);

        row.Write(target); // one more video granted
        _game.Host.Step();

        Assert.Equal(300 + coins, DataCentre.Coins);
        Assert.Equal(0, row.Read());
        Assert.True(Popup.ActiveSelf);
        Assert.Equal(coins.ToString(), Offer(number).FreeCashText!.Text);
        // The payout does refresh the count label, although counter changes short of the target
        // leave it alone while the panel is open.
        Assert.Equal("0", Offer(number).AdsText!.Text);
        // What a crash right after the payout would find on disk.
        Assert.Equal(300 + coins, SavedInt(_game.Directory, "Coins"));
        Assert.Equal(0, SavedInt(_game.Directory, counterKey));
    }

    /// <summary>
    /// The callback takes the place of the save and records both values at the moment it is called.
    /// A single entry of (10100, 0) proves one save, made after the 10000 coins were added and the
    /// counter was cleared; saving between the two writes would record a half-finished payout.
    /// </summary>
    [Fact]
    public void The_payout_writes_the_coins_and_the_reset_counter_in_one_save()
    {
        DataCentre.Coins = 100;
        DataCentre.AdsIncrement5000 = 10;
        var saves = new List<(int Coins, int Counter)>();

        FreeCashOffer.Pay(FreeCashRows.Offer2, () => saves.Add((DataCentre.Coins, DataCentre.AdsIncrement5000)));

        Assert.Equal(new[] { (10100, 0) }, saves);
    }

    [Fact]
    public void A_counter_moved_once_to_the_target_pays_once_however_long_the_panel_stays_open()
    {
        DataCentre.AdsIncrement2000 = 4;
        Open();
        DataCentre.AdsIncrement2000 = 5;
        _game.Host.Step();
        Assert.Equal(1, Offer(1).ad);
        // Runs one second past the payout lock, so a counter left at 5 would have had time to pay
        // again. The balance starts at 0, so 5000 means exactly one payout.
        _game.RunSeconds(FreeCashOffer.PayoutLock + 1f);
        Assert.Equal(5000, DataCentre.Coins);
        Assert.Equal(0, Offer(1).ad);

        // The next payout takes five more videos.
        DataCentre.AdsIncrement2000 = 4;
        // Four is one short of the target of 5, so two seconds of frames must leave the balance
        // alone.
        _game.RunSeconds(2f);
        Assert.Equal(5000, DataCentre.Coins);
    }

    /// <summary>
    /// Covers a target reached while the panel was closed: the counter is already 20 on opening,
    /// and no further change is needed to trigger the payout.
    /// </summary>
    [Fact]
    public void A_counter_at_its_target_when_the_panel_opens_pays_in_the_first_frame()
    {
        DataCentre.AdsIncrement50000 = 20;
        Open();
        _game.Host.Step();
        Assert.Equal(20000, DataCentre.Coins);
        Assert.Equal("20000", Offer(4).FreeCashText!.Text);
    }

    [Fact]
    public void The_count_keeps_its_opening_value_while_the_panel_is_open_and_shows_the_progress_when_reopened()
    {
        DataCentre.AdsIncrement5000 = 2;
        Open();
        _game.Host.Step();
        Assert.Equal("2", Offer(2).AdsText!.Text);

        // Three videos take the counter from 2 to 5, below offer 2's target of 10, so no payout
        // interferes with the label.
        for (var video = 0; video < 3; video++)
        {
            DataCentre.AdsIncrement5000++;
            _game.RunSeconds(1.2f);
        }
        Assert.Equal("2", Offer(2).AdsText!.Text);

        Close();
        Open();
        _game.Host.Step();
        Assert.Equal("5", Offer(2).AdsText!.Text);
        // Progress is the counter over the target: 5 / 10 = 0.5.
        Assert.Equal(0.5f, Offer(2).Progress!.Amount, 3);
    }

    /// <summary>
    /// The other three counters sit below their targets, two of them by a single video, so an offer
    /// reading or clearing the wrong counter would change the coins or the final tuple.
    /// </summary>
    [Fact]
    public void The_counters_are_independent()
    {
        DataCentre.AdsIncrement2000 = 3;
        DataCentre.AdsIncrement15000 = 14;
        DataCentre.AdsIncrement50000 = 19;
        Open();
        DataCentre.AdsIncrement5000 = 10;
        _game.Host.Step();
        Assert.Equal(10000, DataCentre.Coins);
        Assert.Equal((3, 0, 14, 19), (DataCentre.AdsIncrement2000, DataCentre.AdsIncrement5000, DataCentre.AdsIncrement15000, DataCentre.AdsIncrement50000));
    }

    /// <summary>Offer, the purpose it records, its request flag.</summary>
    public static TheoryData<int, int, string> Requests => new()
    {
        { 1, 1, nameof(RewardManager.is3000) },
        { 2, 2, nameof(RewardManager.is5000) },
        { 3, 3, nameof(RewardManager.is10000) },
        { 4, 4, nameof(RewardManager.is20000) },
    };

    /// <summary>
    /// Maps a flag's name from the Requests table to its field. Names other than the first three
    /// fall through to is20000.
    /// </summary>
    private static int Flag(RewardManager rewards, string flag) => flag switch
    {
        nameof(RewardManager.is3000) => rewards.is3000,
        nameof(RewardManager.is5000) => rewards.is5000,
        nameof(RewardManager.is10000) => rewards.is10000,
        _ => rewards.is20000,
    };

    [Theory]
    [MemberData(nameof(Requests))]
    public void A_watch_button_records_its_purpose_and_shows_a_rewarded_video(int number, int purpose, string flag)
    {
        Open();
        var rewards = RewardManager.Instance!;

        Assert.True(_game.Runtime.Ui.Click("Watch " + number));
        Assert.Equal(purpose, rewards.RewardType);
        Assert.Equal(1, Flag(rewards, flag));
        Assert.NotNull(AdSimulation.For(_game.Runtime).ShownAd);
        // The lookup may find no notice at all, giving null, or find a hidden one, giving false.
        // Comparing with true accepts both.
        Assert.NotEqual(true, NoVideoNotice.Find(_game.Runtime)?.SceneObject.ActiveInHierarchy);
    }

    /// <summary>
    /// Completing the simulated ad is followed by a manual increment from 4 to 5, and the next
    /// frame must pay even though an ad has just covered the panel.
    /// </summary>
    [Fact]
    public void A_watched_video_the_dispatcher_counts_pays_at_the_target_after_the_ad_closes()
    {
        DataCentre.AdsIncrement2000 = 4;
        Open();
        Assert.True(_game.Runtime.Ui.Click("Watch 1"));
        Assert.True(AdSimulation.For(_game.Runtime).CompleteShownAd());
        DataCentre.AdsIncrement2000++; // the dispatcher's grant for purpose 1
        _game.Host.Step();
        Assert.Equal(5000, DataCentre.Coins);
        Assert.True(Popup.ActiveSelf);

        // The popup's OK answers Escape first; the panel stays open under it.
        _game.Host.Input.Hold(Key.Escape);
        // The key is held for one frame and released before the next, so it counts as a single
        // press and does not go on to close the panel as well.
        _game.Host.Step();
        _game.Host.Input.Release(Key.Escape);
        _game.Host.Step();
        Assert.False(Popup.ActiveSelf);
        Assert.True(Panel.ActiveSelf);
    }

    [Fact]
    public void With_no_video_to_show_the_game_says_so_for_a_moment_and_the_request_is_dropped()
    {
        var simulation = AdSimulation.For(_game.Runtime);
        Open();
        // The video on hand is watched; the networks fill nothing after it.
        simulation.AdUnits.ForcedMode = AdFillMode.None;
        simulation.Placements.ForcedMode = AdFillMode.None;
        // Turning filling off does not remove videos that are already loaded, so they are watched
        // one by one until none is available.
        while (_game.Ads.IsAnyRewardedAdAvailable())
        {
            Assert.True(_game.Runtime.Ui.Click("Watch 1"));
            Assert.True(simulation.CompleteShownAd());
            _game.RunSeconds(1f);
        }
        // Uses offer 3, which the loop above did not touch, so its flag and counter can be checked
        // for exactly 0.
        Assert.True(_game.Runtime.Ui.Click("Watch 3"));
        Assert.Null(simulation.ShownAd);
        var notice = NoVideoNotice.Find(_game.Runtime)!;
        Assert.True(notice.SceneObject.ActiveInHierarchy);
        Assert.Equal((0, 0), (RewardManager.Instance!.RewardType, RewardManager.Instance.is10000));
        // Waits slightly longer than the notice's display time, so the check does not fall on the
        // boundary.
        _game.RunSeconds(NoVideoNotice.Seconds + 0.2f);
        Assert.False(notice.SceneObject.ActiveInHierarchy);
        Assert.Equal(0, DataCentre.AdsIncrement15000);
    }

    /// <summary>
    /// The totals are changed after opening, so one frame has to pick them up; labels filled in
    /// just on opening would fail.
    /// </summary>
    [Fact]
    public void The_panel_shows_the_totals_every_frame()
    {
        Open();
        DataCentre.Coins = 4321;
        DataCentre.Score = 987;
        _game.Host.Step();
        Assert.Equal("4321", _game.Runtime.FindIncludingInactive("Free Coins")!.GetComponent<FreeCashScript>()!.TotalCoinsText!.Text);
        Assert.Equal("987", Panel.GetComponent<FreeCashScript>()!.TotalScoreText!.Text);
    }
}
