namespace Stuntway.Engine.Platform;

/// <summary>
/// Where a window kept from the last run opens now that the screens may have changed: a monitor unplugged, a smaller
/// one, a resolution lowered. The window always ends up whole on a screen that exists.
/// </summary>
public static class WindowPlacement
{
    /// <summary>
    /// The rectangle (screen pixels) for a window of <paramref name="size"/> kept at <paramref name="saved"/>, given
    /// the monitors' work areas, the primary first. On no screen at all it is centred on the primary; partly off, it
    /// moves onto the screen it overlaps most; bigger than that screen, it shrinks (keeping its shape) to fit it. With
    /// no work areas known it stays as kept.
    /// </summary>
    public static (int X, int Y, int Width, int Height) Place((int X, int Y) saved, (int Width, int Height) size,
        IReadOnlyList<(int X, int Y, int Width, int Height)> workAreas)
    {
        if (workAreas.Count == 0) return (saved.X, saved.Y, size.Width, size.Height);
        var best = -1;
        long bestOverlap = 0;
        for (var i = 0; i < workAreas.Count; i++)
        {
            var overlap = Overlap((saved.X, saved.Y, size.Width, size.Height), workAreas[i]);
            if (overlap > bestOverlap) (best, bestOverlap) = (i, overlap);
        }
        var area = workAreas[Math.Max(best, 0)];
        var (width, height) = WindowSizing.FitInside(size.Width, size.Height, area.Width, area.Height);
        if (best < 0)
            return (area.X + Math.Max(0, (area.Width - width) / 2), area.Y + Math.Max(0, (area.Height - height) / 2), width, height);
        var x = Math.Clamp(saved.X, area.X, area.X + Math.Max(0, area.Width - width));
        var y = Math.Clamp(saved.Y, area.Y, area.Y + Math.Max(0, area.Height - height));
        return (x, y, width, height);
    }

    private static long Overlap((int X, int Y, int Width, int Height) a, (int X, int Y, int Width, int Height) b)
    {
        long across = Math.Min((long)a.X + a.Width, (long)b.X + b.Width) - Math.Max(a.X, b.X);
        long down = Math.Min((long)a.Y + a.Height, (long)b.Y + b.Height) - Math.Max(a.Y, b.Y);
        return across > 0 && down > 0 ? across * down : 0;
    }
}
