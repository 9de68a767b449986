/*
 * Checks the coin store popup, its totals and its links to other offers. The constructor loads the
 * main menu and runs a frame, so each test starts there and clicks its way on. Clicks go through
 * the UI by name and report whether they landed, which is how the tests show that a panel lies in
 * front.
 */
using Stuntway.Content;
using Stuntway.Game.Data;
using Stuntway.Game.Offers;
using Stuntway.Game.Rewards;
using Stuntway.Tests.Frontend;
using Stuntway.Tests.UI;
using Xunit;

namespace Stuntway.Tests.Offers;

/// <summary>The main menu's coin store: nothing to buy, the totals, and the ways on to more coins.</summary>
public sealed class CoinStoreTests : IDisposable
{
    private readonly FrontEndFixture _game = new();

    public CoinStoreTests()
    {
        _game.Runtime.Scenes.LoadNow(Names.Scenes.MainMenu);
        _game.Host.Step();
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_store_shows_the_totals_every_frame()
    {
        Assert.True(_game.Runtime.Ui.Click("Shop"));
        // The totals change in memory while the store is already open, so the new texts can only
        // come from the frame that follows.
        DataCentre.Coins = 5120;
        DataCentre.Score = 640;
        _game.Host.Step();
        var store = _game.Runtime.FindIncludingInactive("Coin Shop")!.GetComponent<CashStoreScript>()!;
        Assert.Equal(("5120", "640"), (store.TotalCoinsText!.Text, store.TotalScoreText!.Text));
    }

    [Theory]
    [InlineData("Free Coins Link", "Free Coins")]
    [InlineData("Daily Reward Link", "Daily Reward")]
    public void Each_way_on_closes_the_store_and_opens_its_panel_in_front(string link, string panel)
    {
        Assert.True(_game.Runtime.Ui.Click("Shop"));
        Assert.True(_game.Runtime.Ui.Click(link));
        // The store has to close as the other panel opens; both are checked straight after the
        // click, with no frame between.
        Assert.False(_game.Runtime.FindIncludingInactive("Coin Shop")!.ActiveSelf);
        Assert.True(_game.Runtime.FindIncludingInactive(panel)!.ActiveSelf);
        // In front: its Back button takes the click.
        Assert.True(_game.Runtime.Ui.Click("Back"));
        Assert.False(_game.Runtime.FindIncludingInactive(panel)!.ActiveSelf);
    }

    [Fact]
    public void The_garage_opens_the_free_coins_over_itself()
    {
        DataCentre.Coins = 0;
        Assert.True(_game.Runtime.Ui.Click("Garage"));
        // Gives the delayed switch from the menu to the garage time to finish, so the free coins
        // are opened over the garage and not over the menu.
        _game.RunSeconds(1f);
        var freeCoins = _game.Runtime.FindIncludingInactive("Free Coins")!;
        // Switched on directly instead of through a button, since the point is only whether the
        // panel lies above the garage and takes clicks.
        freeCoins.SetActive(true);
        _game.Host.Step();
        // Nothing of the garage covers its buttons.
        Assert.True(_game.Runtime.Ui.Click("Watch 2"));
        // The second offer must leave 2 as the reward type, which shows that the click reached
        // that very button.
        Assert.Equal(2, RewardManager.Instance!.RewardType);
    }
}
