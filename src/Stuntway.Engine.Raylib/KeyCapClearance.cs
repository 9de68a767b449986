using Stuntway.Engine.UI;

namespace Stuntway.Engine.Raylib;

/// <summary>
/// Where a button's one-line label goes when, centred, it would reach under the key cap in the button's top-right
/// corner: first sideways, then a little smaller, and only when neither clears it, down. Labels of buttons in a row
/// stay on one line that way, whatever key caps the buttons carry.
/// </summary>
internal static class KeyCapClearance
{
    /// <summary>The smallest size a label is shrunk to beside a key cap, as a share of its own.</summary>
    public const float SmallestScale = 0.8f;

    /// <summary>
    /// The label's area and its size factor (1 as set, down to <see cref="SmallestScale"/>), for a label
    /// <paramref name="width"/> by <paramref name="height"/> window pixels centred in <paramref name="area"/>, clear of
    /// <paramref name="cap"/> by <paramref name="gap"/> pixels.
    /// </summary>
    public static (UiBounds Area, float Scale) Place(UiBounds area, float width, float height, UiBounds cap, float gap)
    {
        var top = area.Y + (area.Height - height) * 0.5f;
        var centredRight = area.X + (area.Width + width) * 0.5f;
        if (width > area.Width || centredRight + gap <= cap.X || top >= cap.Bottom) return (area, 1f);

        // The room left of the cap, where the label's line is kept.
        var room = cap.X - gap - area.X;
        if (room >= width) return (area with { Width = 2f * room - width }, 1f);
        if (room >= width * SmallestScale) return (area with { Width = room }, room / width);

        // Nothing beside the cap holds it: move the centred line down just below the cap, as far as the button allows.
        var shift = cap.Bottom - top;
        return (area.Inset(0f, MathF.Min(2f * shift, MathF.Max(0f, area.Height - height)), 0f, 0f), 1f);
    }
}
