using System.Globalization;
using Stuntway.Engine.Core;
using Stuntway.Engine.Input;
using Stuntway.Engine.Logging;
using Stuntway.Engine.UI;
using Stuntway.Game.Data;

namespace Stuntway.Game.Rewards;

/// <summary>
/// What the daily reward panel and the main menu's daily reward widget share: the claim, the countdown step, the
/// split into hours, minutes and seconds, and the reading of the stored claim instant. The state lives in the game
/// record, so a claim through either one counts for both.
/// </summary>
public static class DailyReward
{
    /// <summary>The wait after a claim, in seconds (24 hours).</summary>
    public const float DaySeconds = 86400f;

    /// <summary>The key that claims at once, with the developer switch only.</summary>
    public const Key DevClaimKey = Key.L;

    // The text last warned about, per engine: a damaged date is reported once, not by each form at every start.
    private static Runtime? _warnedOn;
    private static string? _warnedText;

    /// <summary>
    /// Pays one claim: stores the instant, adds one of the amounts of <see cref="DataCentre.DailyRewardArray"/>
    /// drawn at random to the coins, and saves. Returns the coins paid.
    /// </summary>
    public static int Claim(Runtime runtime)
    {
        DataCentre.LastDateAd1 = DailyRewardDate.Encode(runtime.LocalNow);
        var amounts = DataCentre.DailyRewardArray;
        var amount = amounts[runtime.Random.Range(0, amounts.Length)];
        DataCentre.Coins = DataCentre.SaturatingAdd(DataCentre.Coins, amount);
        DataCentre.FirstTimeReward = false;
        // The instant and the coins go to disk together: a crash between two saves would mark the day as paid
        // without the coins.
        DataCentre.Save();
        return amount;
    }

    /// <summary>
    /// The instant of the last claim in local time; false, with one warning, when the stored text cannot be read
    /// (only a damaged save file holds such a text), and the reward then counts as ready.
    /// </summary>
    public static bool TryLastClaim(Runtime runtime, out DateTime claimed)
    {
        var text = DataCentre.LastDateAd1;
        if (DailyRewardDate.TryDecode(text, out claimed)) return true;
        if (_warnedOn != runtime || _warnedText != text)
        {
            Log.Warning($"The date of the last daily reward \"{text}\" cannot be read: the reward is ready now.");
            _warnedOn = runtime;
            _warnedText = text;
        }
        return false;
    }

    /// <summary>
    /// Seconds left, from <paramref name="secondsLeft"/> less the time since the claim; never more than a day,
    /// so a clock set back after a claim does not stretch the wait.
    /// </summary>
    public static float Remaining(float secondsLeft, TimeSpan sinceClaim) =>
        MathF.Min(DaySeconds, secondsLeft - (float)sinceClaim.TotalSeconds);

    /// <summary>
    /// Meets the clock again: the seconds left once the time since the stored claim is taken off
    /// <paramref name="secondsLeft"/>, or none when the claim cannot be read. <paramref name="now"/> and
    /// <paramref name="sinceClaim"/> get what was measured (no time since a claim that cannot be read).
    /// </summary>
    public static float SinceLastClaim(Runtime runtime, float secondsLeft, out DateTime now, out TimeSpan sinceClaim)
    {
        now = runtime.LocalNow;
        sinceClaim = TimeSpan.Zero;
        if (!TryLastClaim(runtime, out var claimed)) return 0f;
        sinceClaim = now - claimed;
        return Remaining(secondsLeft, sinceClaim);
    }

    /// <summary>One frame of a countdown: the seconds left after <paramref name="frameSeconds"/>, split as <see cref="Split"/> does.</summary>
    public static float Tick(float secondsLeft, float frameSeconds, out int hours, out int minutes, out int seconds, out bool ready)
    {
        var left = Step(secondsLeft, frameSeconds);
        (hours, minutes, seconds, ready) = Split(left);
        return left;
    }

    /// <summary>The countdown after one frame of <paramref name="frameSeconds"/>; under a second left is none.</summary>
    public static float Step(float secondsLeft, float frameSeconds)
    {
        var d = secondsLeft - frameSeconds;
        return d < 1f ? 0f : d;
    }

    /// <summary>
    /// The hours (0 to 23), minutes and seconds of <paramref name="secondsLeft"/> rounded to whole milliseconds, and
    /// whether that is under a second (ready).
    /// </summary>
    public static (int Hours, int Minutes, int Seconds, bool Ready) Split(float secondsLeft)
    {
        var span = TimeSpan.FromMilliseconds(Math.Round(secondsLeft * 1000.0));
        return (span.Hours, span.Minutes, span.Seconds, span.TotalSeconds < 1.0);
    }

    /// <summary>Whether the developer's claim key went down this frame (never without the developer switch).</summary>
    public static bool DevClaimPressed(Runtime runtime) =>
        DeveloperSwitch.IsOn(runtime) && runtime.Input.GetKeyDown(DevClaimKey);

    /// <summary>Writes the three countdown figures, as plain numbers (five seconds read 5).</summary>
    public static void Show(UiText? hoursText, UiText? minutesText, UiText? secondsText, int hours, int minutes, int seconds)
    {
        if (hoursText != null) hoursText.Text = hours.ToString(CultureInfo.InvariantCulture);
        if (minutesText != null) minutesText.Text = minutes.ToString(CultureInfo.InvariantCulture);
        if (secondsText != null) secondsText.Text = seconds.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The figures before the first claim ever.</summary>
    public static void ShowNeverClaimed(UiText? hoursText, UiText? minutesText, UiText? secondsText)
    {
        if (hoursText != null) hoursText.Text = "00";
        if (minutesText != null) minutesText.Text = "00";
        if (secondsText != null) secondsText.Text = "00";
    }
}
