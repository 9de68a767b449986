using System.Globalization;
using Stuntway.Engine.Input;
using Stuntway.Game.Data;
using Stuntway.Game.Rewards;
using Stuntway.Tests.UI;
using Xunit;

namespace Stuntway.Tests.Rewards;

/// <summary>The daily reward panel and the main menu widget: the first claim, the wait, the claim's save, the developer key and a damaged date.</summary>
public sealed class DailyRewardTests
{
    private static readonly int[] Amounts = { 1000, 1200, 1500, 1400, 1300, 1600, 1700, 2000 };

    private static int Figure(string text) => int.Parse(text, CultureInfo.InvariantCulture);

    [Fact]
    public void A_fresh_install_shows_00_and_ready_and_a_claim_pays_one_of_the_eight_amounts()
    {
        using var rig = new DailyRewardRig();
        rig.OpenPanel();

        Assert.Equal(("00", "00", "00"), rig.PanelFigures);
        Assert.Equal(("00", "00", "00"), rig.WidgetFigures);
        Assert.True(rig.PanelReady);
        Assert.True(rig.WidgetReady);

        rig.Draw.Index = 2;
        Assert.True(rig.Ui.Click("Claim"));
        Assert.Equal((1500, "$1500", true, false), (DataCentre.Coins, rig.Panel.RewardText!.Text, rig.Panel.RewardPopup!.ActiveSelf, DataCentre.FirstTimeReward));
        Assert.Equal((0, 8), Assert.Single(rig.Draw.Asked));
    }

    [Fact]
    public void The_eight_amounts_are_shown_and_paid_in_the_records_order()
    {
        Assert.Equal(Amounts, DataCentre.DailyRewardArray);
        using var rig = new DailyRewardRig();
        rig.OpenPanel();
        Assert.Equal(Amounts.Select(a => a.ToString(CultureInfo.InvariantCulture)), rig.Panel.AmountTexts.Select(t => t!.Text));

        var coins = 0;
        for (var k = 0; k < Amounts.Length; k++)
        {
            rig.Draw.Index = k;
            rig.Panel.GetDailyReward();
            coins += Amounts[k];
            Assert.Equal((coins, "$" + Amounts[k]), (DataCentre.Coins, rig.Panel.RewardText!.Text));
        }
    }

    [Fact]
    public void Right_after_a_claim_both_forms_count_down_from_23_59_59()
    {
        using var rig = new DailyRewardRig();
        rig.OpenPanel();
        rig.Ui.Click("Claim");
        rig.Step();

        Assert.Equal(("23", "59", "59"), rig.PanelFigures);
        Assert.False(rig.PanelReady);
        Assert.InRange(rig.Panel.daySeconds1, 86399f, 86400f);
        Assert.Equal((23, 59, 59), (rig.Panel.hours, rig.Panel.min, rig.Panel.sec));

        // The widget learns of the claim when the panel closes (the main menu asks it to).
        rig.Widget.Resynchronise();
        rig.Step();
        Assert.Equal(("23", "59", "59"), rig.WidgetFigures);
        Assert.False(rig.WidgetReady);
    }

    /// <summary>
    /// Hours after a claim the scene opens again (or, set back, the clock says it was earlier): the figures of both
    /// forms, and whether the reward is ready. A clock set back never makes the wait longer than a day.
    /// </summary>
    public static TheoryData<string, double, string, string, string, bool> Reopened => new()
    {
        { "23 hours later", 23 * 3600.0, "0", "59", "59", false },
        { "25 hours later", 25 * 3600.0, "0", "0", "0", true },
        { "a second short of a day", 86399.0, "0", "0", "0", true },
        { "five seconds short of a day", 86395.0, "0", "0", "4", false },
        { "the same instant", 0.0, "23", "59", "59", false },
        { "the clock set back 5 hours", -5 * 3600.0, "23", "59", "59", false },
        { "the clock set back 3 days", -3 * 86400.0, "23", "59", "59", false },
    };

    [Theory]
    [MemberData(nameof(Reopened))]
    public void Opened_again_later_the_forms_show_what_is_left_of_the_day(string when, double secondsLater, string h, string m, string s, bool ready)
    {
        var first = new DailyRewardRig();
        first.OpenPanel();
        first.Ui.Click("Claim");
        using var rig = first.Reopen(TimeSpan.FromSeconds(secondsLater));
        rig.OpenPanel();

        Assert.True((h, m, s) == rig.PanelFigures, $"{when}: the panel shows {rig.PanelFigures}");
        Assert.True((h, m, s) == rig.WidgetFigures, $"{when}: the widget shows {rig.WidgetFigures}");
        Assert.Equal((ready, ready), (rig.PanelReady, rig.WidgetReady));
        Assert.InRange(rig.Panel.daySeconds1, 0f, DailyReward.DaySeconds);
        Assert.InRange(rig.Widget.daySeconds1, 0f, DailyReward.DaySeconds);
    }

    [Fact]
    public void A_hidden_panel_resumes_where_it_stopped_and_a_new_scene_shows_the_true_time()
    {
        var first = new DailyRewardRig();
        first.OpenPanel();
        first.Ui.Click("Claim");
        first.Step();
        var before = first.Panel.daySeconds1;

        first.Panel.SceneObject.SetActive(false);
        for (var i = 0; i < 60; i++) first.Step(60f);
        first.OpenPanel();
        Assert.InRange(first.Panel.daySeconds1, before - 0.1f, before);
        Assert.Equal("23", first.PanelFigures.Item1);

        using var rig = first.Reopen(TimeSpan.Zero);
        rig.OpenPanel();
        Assert.InRange(rig.Panel.daySeconds1, before - 3600.2f, before - 3599f);
        Assert.Equal(("22", "59", "59"), rig.PanelFigures);
    }

    [Fact]
    public void The_claim_writes_its_instant_and_its_coins_in_one_save()
    {
        // The game stops while drawing the amount, between the instant and the coins: nothing of the claim is kept.
        var first = new DailyRewardRig();
        first.OpenPanel();
        first.Draw.Fail = true;
        Assert.Throws<InvalidOperationException>(first.Panel.GetDailyReward);
        using (var restarted = first.Reopen(TimeSpan.FromMinutes(1)))
        {
            Assert.Equal((true, "", 0), (DataCentre.FirstTimeReward, DataCentre.LastDateAd1, DataCentre.Coins));
            Assert.True(restarted.WidgetReady);

            restarted.Draw.Index = 7;
            restarted.OpenPanel();
            restarted.Panel.GetDailyReward();
            var again = restarted.Reopen(TimeSpan.FromMinutes(1));
            Assert.Equal((false, 2000), (DataCentre.FirstTimeReward, DataCentre.Coins));
            Assert.True(DailyRewardDate.TryDecode(DataCentre.LastDateAd1, out _));
            again.Dispose();
        }
    }

    /// <summary>Which form is open, and whether the game runs with the developer switch: what one L press pays, and the popup text.</summary>
    public static TheoryData<string, bool, bool, int, string?> DevKey => new()
    {
        { "the panel, a player", true, false, 0, null },
        { "the widget, a player", false, false, 0, null },
        { "the panel, --dev", true, true, 1400, "$1400" },
        { "the widget, --dev", false, true, 1400, "1400" },
    };

    [Theory]
    [MemberData(nameof(DevKey))]
    public void The_L_key_claims_during_the_wait_only_with_the_developer_switch(string form, bool panelOpen, bool dev, int paid, string? popupText)
    {
        var first = new DailyRewardRig();
        first.OpenPanel();
        first.Ui.Click("Claim");
        var coins = DataCentre.Coins;
        using var rig = first.Reopen(TimeSpan.FromHours(2), dev);
        if (panelOpen) rig.OpenPanel();
        rig.Draw.Index = 3;

        rig.Tap(Key.L);

        Assert.True(coins + paid == DataCentre.Coins, $"{form}: {DataCentre.Coins - coins} coins paid");
        var popup = panelOpen ? rig.Panel.RewardPopup! : rig.Widget.RewardPopup!;
        var text = panelOpen ? rig.Panel.RewardText! : rig.Widget.RewardText!;
        Assert.Equal(popupText != null, popup.ActiveSelf);
        if (popupText != null) Assert.Equal(popupText, text.Text);
    }

    [Theory]
    [InlineData("")]
    [InlineData("5/12/2025 10:30:00")]
    [InlineData("not a number")]
    [InlineData("99999999999999999999")]
    [InlineData("4611686018427387903")]
    public void A_date_that_cannot_be_read_leaves_the_reward_ready_warns_once_and_the_claim_mends_it(string stored)
    {
        var first = new DailyRewardRig();
        DataCentre.FirstTimeReward = false;
        DataCentre.LastDateAd1 = stored;
        DataCentre.Save();
        using var rig = first.Reopen(TimeSpan.Zero);
        rig.OpenPanel();
        rig.Panel.SceneObject.SetActive(false);
        rig.OpenPanel();
        rig.Step();

        Assert.True(rig.PanelReady);
        Assert.True(rig.WidgetReady);
        Assert.Single(rig.Warnings, w => w.Contains("cannot be read", StringComparison.Ordinal));

        rig.Ui.Click("Claim");
        rig.Step();
        Assert.True(DailyRewardDate.TryDecode(DataCentre.LastDateAd1, out var claimed));
        Assert.Equal(rig.Clock.LocalNow, claimed, TimeSpan.FromSeconds(1));
        Assert.False(rig.PanelReady);
        Assert.Single(rig.Warnings);
    }

    [Fact]
    public void Enter_claims_escape_closes_the_amount_then_the_pad_back_button_leaves_the_panel()
    {
        using var rig = new DailyRewardRig();
        rig.OpenPanel();
        Assert.Equal("Claim", rig.Ui.Focused?.Name);

        rig.Tap(Key.Enter);
        Assert.True(rig.Panel.RewardPopup!.ActiveSelf);
        Assert.NotEqual(0, DataCentre.Coins);
        Assert.Equal("OK", rig.Ui.Focused?.Name);

        rig.Tap(Key.Escape);
        Assert.False(rig.Panel.RewardPopup.ActiveSelf);
        Assert.True(rig.Panel.SceneObject.ActiveSelf);
        Assert.Equal("Back", rig.Ui.Focused?.Name);

        rig.TapPad(InputStateCancel);
        Assert.False(rig.Panel.SceneObject.ActiveSelf);
    }

    private static GamepadButton InputStateCancel => InputState.CancelButton;
}
