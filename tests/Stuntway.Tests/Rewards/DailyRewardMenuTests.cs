using Stuntway.Content;
using Stuntway.Engine.Input;
using Stuntway.Game.Data;
using Stuntway.Game.Menus;
using Stuntway.Game.Rewards;
using Stuntway.Game.Scenes;
using Stuntway.Tests.Frontend;
using Stuntway.Tests.UI;
using Xunit;

namespace Stuntway.Tests.Rewards;

/// <summary>The daily reward and the free coins in the main menu as the game builds it: the entries, the widget, and what a claim or a payout changes there.</summary>
public sealed class DailyRewardMenuTests : IDisposable
{
    private readonly FrontEndFixture _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_claim_in_the_panel_shows_in_the_menus_coins_and_widget_once_it_closes()
    {
        _game.Runtime.Scenes.LoadNow(Names.Scenes.MainMenu);
        _game.Host.Step();
        var menu = _game.Runtime.FindObjectOfType<MainMenuController>()!;
        var widget = _game.Runtime.FindObjectOfType<DailyRewardScript>()!;
        Assert.True(widget.GetRewardText!.ActiveSelf);

        Assert.True(_game.Runtime.Ui.Click("Daily Reward Entry"));
        _game.Host.Step();
        Assert.True(_game.Runtime.Ui.Click("Claim"));
        _game.Host.Step();
        var coins = DataCentre.Coins;
        Assert.Contains(coins, DataCentre.DailyRewardArray);
        Assert.True(_game.Runtime.Ui.Click("OK"));

        // Escape, as the pad's B, leaves the panel for the menu.
        _game.Host.Input.Hold(Key.Escape);
        _game.Host.Step();
        _game.Host.Input.Release(Key.Escape);
        _game.Host.Step();

        Assert.False(_game.Runtime.FindIncludingInactive(DailyRewardPanel.PanelName)!.ActiveSelf);
        Assert.Equal(coins.ToString(System.Globalization.CultureInfo.InvariantCulture), menu.TotalCashText!.Text);
        Assert.False(widget.GetRewardText.ActiveSelf);
        Assert.Equal(("23", "59", "59"), (widget.RewardHoursText!.Text, widget.RewardMintsText!.Text, widget.RewardSecondText!.Text));
    }

    [Fact]
    public void Coins_paid_on_the_free_coins_panel_show_in_the_menus_total_once_it_closes()
    {
        DataCentre.AdsIncrement2000 = 5;
        _game.Runtime.Scenes.LoadNow(Names.Scenes.MainMenu);
        _game.Host.Step();
        var menu = _game.Runtime.FindObjectOfType<MainMenuController>()!;

        Assert.True(_game.Runtime.Ui.Click("Free Coins Entry"));
        _game.Host.Step();
        _game.Host.Step();
        Assert.Equal(5000, DataCentre.Coins);
        Assert.True(_game.Runtime.Ui.Click("Okay"));
        _game.Host.Step();
        Assert.True(_game.Runtime.Ui.Click("Back"));
        _game.Host.Step();

        Assert.Equal("5000", menu.TotalCashText!.Text);
    }
}
