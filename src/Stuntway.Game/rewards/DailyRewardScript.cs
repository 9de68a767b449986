using System.Globalization;
using Stuntway.Engine.Core;
using Stuntway.Engine.UI;
using Stuntway.Game.Data;

namespace Stuntway.Game.Rewards;

/// <summary>
/// The main menu's small daily reward widget: the countdown to the next claim, or "ready" with a hint to collect
/// it. It keeps the same state as the daily reward panel, through the game record.
/// </summary>
public sealed class DailyRewardScript : Component
{
    public UiText? RewardHoursText, RewardMintsText, RewardSecondText;
    public SceneObject? RewardDisabled, RewardEnabled;

    /// <summary>Seconds left until the next claim, 0 to 86400.</summary>
    public float daySeconds1 = DailyReward.DaySeconds;
    public UiText? RewardText;
    public SceneObject? RewardPopup;
    public int hours, min, sec;
    public DateTime currentDate;
    public TimeSpan difference;
    public SceneObject? GetRewardText;

    protected override void Start()
    {
        DataCentre.Load();
        if (DataCentre.FirstTimeReward) return;
        OnGameStartTime1();
    }

    protected override void Update()
    {
        if (DataCentre.FirstTimeReward)
        {
            DailyReward.ShowNeverClaimed(RewardHoursText, RewardMintsText, RewardSecondText);
            ShowState(ready: true);
        }
        else Timer1();
        // With the panel open the key is the panel's, so one press claims once.
        if (DailyReward.DevClaimPressed(Runtime) && Runtime.FindObjectOfType<DailyRewardController>() == null) Claim(withDollar: false);
    }

    /// <summary>The claim: pays one of the daily amounts, shows it in the popup and starts the next day's wait.</summary>
    public void GetDailyReward() => Claim(withDollar: true);

    public void RewardPopUpClose() => RewardPopup?.SetActive(false);

    public void ShowRewardAd1() { }

    /// <summary>
    /// Starts the countdown again from the stored claim, as at start; the main menu calls it when the daily reward
    /// panel closes, so a claim made there shows here at once.
    /// </summary>
    public void Resynchronise()
    {
        daySeconds1 = DailyReward.DaySeconds;
        if (!DataCentre.FirstTimeReward) OnGameStartTime1();
    }

    /// <summary>Takes the time since the stored claim off <see cref="daySeconds1"/>; a claim date that cannot be read leaves nothing to wait.</summary>
    public void OnGameStartTime1() => daySeconds1 = DailyReward.SinceLastClaim(Runtime, daySeconds1, out currentDate, out difference);

    /// <summary>One frame of the countdown: it runs only while the widget shows, and meets the clock again only at start and at a claim.</summary>
    public void Timer1()
    {
        daySeconds1 = DailyReward.Tick(daySeconds1, Time.DeltaTime, out hours, out min, out sec, out var ready);
        ShowState(ready);
        DailyReward.Show(RewardHoursText, RewardMintsText, RewardSecondText, hours, min, sec);
    }

    private void Claim(bool withDollar)
    {
        var amount = DailyReward.Claim(Runtime).ToString(CultureInfo.InvariantCulture);
        if (RewardText != null) RewardText.Text = withDollar ? "$" + amount : amount;
        RewardPopup?.SetActive(true);
        daySeconds1 = DailyReward.DaySeconds;
        OnGameStartTime1();
    }

    private void ShowState(bool ready)
    {
        RewardEnabled?.SetActive(ready);
        RewardDisabled?.SetActive(!ready);
        GetRewardText?.SetActive(ready);
    }
}
