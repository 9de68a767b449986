using Stuntway.Engine.UI;

namespace Stuntway.Game.Frontend;

/// <summary>
/// The rule every loading bar follows: it is a timer, not a measure of any load. It fills at a fixed rate of
/// scaled time, so it stands still while the game is paused, and its text is the fill as a whole percentage.
/// </summary>
public static class TimerBar
{
    /// <summary>Fill gained per second of scaled time: empty to full in 10 s at time scale 1.</summary>
    public const float FillPerSecond = 0.1f;

    /// <summary>Moves <paramref name="bar"/> on by one frame of <paramref name="scaledDeltaTime"/> seconds and shows its percentage in <paramref name="text"/>; either may be missing.</summary>
    public static void Advance(UiImage? bar, UiText? text, float scaledDeltaTime)
    {
        if (bar == null) return;
        // The image holds its fill to 0..1, so the text, read back from it, never passes 100.
        bar.FillAmount += scaledDeltaTime * FillPerSecond;
        if (text != null) text.Text = PercentText(bar.FillAmount);
    }

    /// <summary>A fill of 0..1 as the bar's text: the nearest whole percent (halves to even) and "%", so 0.37 reads "37%".</summary>
    public static string PercentText(float fill)
    {
        var percent = (int)MathF.Round(Math.Clamp(fill, 0f, 1f) * 100f, MidpointRounding.ToEven);
        return percent.ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
    }
}
