namespace Stuntway.Engine.Platform;

/// <summary>The window sizes the game offers and accepts, in pixels.</summary>
public static class WindowSizing
{
    /// <summary>The smallest window the settings give, 640 x 360: below it the menus' text is too small to read.</summary>
    public static readonly (int Width, int Height) Minimum = (640, 360);

    /// <summary>The longest side a window may have, 16384 pixels (what graphics drivers take at most).</summary>
    public const int MaximumSide = 16384;

    /// <summary>The 16:9 sizes a desktop player knows, smallest first.</summary>
    public static readonly IReadOnlyList<(int Width, int Height)> Common =
        [(1280, 720), (1600, 900), (1920, 1080), (2560, 1440), (3200, 1800), (3840, 2160)];

    /// <summary>
    /// The common sizes no larger than a monitor of <paramref name="monitorWidth"/> x <paramref name="monitorHeight"/>
    /// pixels, smallest first. Never empty: a monitor too small for all of them gets the largest 16:9 size it holds (at
    /// least <see cref="Minimum"/>), and one of unknown size (a side of 0 or less) gets 1280 x 720.
    /// </summary>
    public static IReadOnlyList<(int Width, int Height)> Fitting(int monitorWidth, int monitorHeight)
    {
        if (monitorWidth <= 0 || monitorHeight <= 0) return [Common[0]];
        var fitting = Common.Where(s => s.Width <= monitorWidth && s.Height <= monitorHeight).ToArray();
        if (fitting.Length > 0) return fitting;
        // Whole multiples of 16 x 9 keep the shape exact.
        var steps = Math.Min(monitorWidth / 16, monitorHeight / 9);
        var largest = (Width: steps * 16, Height: steps * 9);
        return [largest.Width < Minimum.Width ? Minimum : largest];
    }

    /// <summary>
    /// <paramref name="width"/> x <paramref name="height"/> as it is when it fits an area (a monitor's work area) of
    /// <paramref name="areaWidth"/> x <paramref name="areaHeight"/> pixels, else the largest size of the same shape that
    /// does (a 16:9 size stays exactly 16:9), never below <see cref="Minimum"/>; an area of unknown size (a side of 0 or
    /// less) changes nothing.
    /// </summary>
    public static (int Width, int Height) FitInside(int width, int height, int areaWidth, int areaHeight)
    {
        if (areaWidth <= 0 || areaHeight <= 0 || width <= 0 || height <= 0 || (width <= areaWidth && height <= areaHeight)) return (width, height);
        (int Width, int Height) fitted;
        if ((long)width * 9 == (long)height * 16)
        {
            var steps = Math.Min(areaWidth / 16, areaHeight / 9);
            fitted = (steps * 16, steps * 9);
        }
        else
        {
            var scale = Math.Min((double)areaWidth / width, (double)areaHeight / height);
            fitted = ((int)(width * scale), (int)(height * scale));
        }
        return fitted.Width < Minimum.Width || fitted.Height < Minimum.Height ? Minimum : fitted;
    }

    /// <summary>
    /// <paramref name="width"/> x <paramref name="height"/> raised to <see cref="Minimum"/> and, on a monitor of known
    /// size, lowered to fit it (the minimum wins on a monitor smaller than it); never a side above <see cref="MaximumSide"/>.
    /// </summary>
    public static (int Width, int Height) Clamp(int width, int height, int monitorWidth = 0, int monitorHeight = 0)
    {
        var maxWidth = monitorWidth > 0 ? Math.Min(monitorWidth, MaximumSide) : MaximumSide;
        var maxHeight = monitorHeight > 0 ? Math.Min(monitorHeight, MaximumSide) : MaximumSide;
        return (Math.Max(Math.Min(width, maxWidth), Minimum.Width), Math.Max(Math.Min(height, maxHeight), Minimum.Height));
    }
}
