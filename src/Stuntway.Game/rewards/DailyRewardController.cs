using System.Globalization;
using Stuntway.Engine.Core;
using Stuntway.Engine.UI;
using Stuntway.Game.Data;
using Stuntway.Game.Framework;

namespace Stuntway.Game.Rewards;

/// <summary>
/// The daily reward panel: the coin and score totals, the countdown to the next claim (or the ready state), the
/// claim button and the popup with the coins a claim paid. Its per-frame step replaces the menu base's, so the
/// back key does nothing here; the panel's own Back button closes it.
/// </summary>
public sealed class DailyRewardController : IMenuController
{
    public UiText? RewardHoursText, RewardMintsText, RewardSecondText;
    public SceneObject? RewardDisabled, RewardEnabled;
    public SceneObject? DisabledGetReward, EnabledGetReward;

    /// <summary>Seconds left until the next claim, 0 to 86400.</summary>
    public float daySeconds1 = DailyReward.DaySeconds;
    public UiText? RewardText;
    public SceneObject? RewardPopup;
    public int hours, min, sec;
    public UiText? TotalCoinsText, TotalScoreText;
    public DateTime currentDate;
    public TimeSpan difference;

    /// <summary>The labels of the eight amounts a claim may pay, in the record's order; filled at start.</summary>
    public UiText?[] AmountTexts = Array.Empty<UiText?>();

    protected override void Start()
    {
        DataCentre.Load();
        var amounts = DataCentre.DailyRewardArray;
        for (var i = 0; i < AmountTexts.Length && i < amounts.Length; i++)
            if (AmountTexts[i] is { } text) text.Text = amounts[i].ToString(CultureInfo.InvariantCulture);
        if (DataCentre.FirstTimeReward) return;
        OnGameStartTime1();
    }

    protected override void Update()
    {
        if (TotalCoinsText != null) TotalCoinsText.Text = DataCentre.Coins.ToString(CultureInfo.InvariantCulture);
        if (TotalScoreText != null) TotalScoreText.Text = DataCentre.Score.ToString(CultureInfo.InvariantCulture);
        if (DataCentre.FirstTimeReward)
        {
            DailyReward.ShowNeverClaimed(RewardHoursText, RewardMintsText, RewardSecondText);
            ShowState(ready: true);
        }
        else Timer1();
        if (DailyReward.DevClaimPressed(Runtime)) GetDailyReward();
    }

    /// <summary>The claim: pays one of the daily amounts, shows it in the popup and starts the next day's wait.</summary>
    public void GetDailyReward()
    {
        var amount = DailyReward.Claim(Runtime);
        if (RewardText != null) RewardText.Text = "$" + amount.ToString(CultureInfo.InvariantCulture);
        RewardPopup?.SetActive(true);
        daySeconds1 = DailyReward.DaySeconds;
        OnGameStartTime1();
    }

    public void RewardPopUpClose() => RewardPopup?.SetActive(false);

    /// <summary>Takes the time since the stored claim off <see cref="daySeconds1"/>; a claim date that cannot be read leaves nothing to wait.</summary>
    public void OnGameStartTime1() => daySeconds1 = DailyReward.SinceLastClaim(Runtime, daySeconds1, out currentDate, out difference);

    /// <summary>One frame of the countdown: it runs only while the panel shows, and meets the clock again only at start and at a claim.</summary>
    public void Timer1()
    {
        daySeconds1 = DailyReward.Tick(daySeconds1, Time.DeltaTime, out hours, out min, out sec, out var ready);
        ShowState(ready);
        DailyReward.Show(RewardHoursText, RewardMintsText, RewardSecondText, hours, min, sec);
    }

    private void ShowState(bool ready)
    {
        RewardEnabled?.SetActive(ready);
        RewardDisabled?.SetActive(!ready);
        DisabledGetReward?.SetActive(!ready);
        EnabledGetReward?.SetActive(ready);
    }
}
