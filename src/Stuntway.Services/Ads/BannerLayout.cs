using Stuntway.Engine.UI;

namespace Stuntway.Services.Ads;

/// <summary>
/// Keeps a banner centred on the top or bottom edge clear of the corner banners on that edge: when they would
/// overlap, it moves to the middle of the room the corner banners leave. Worked out on the narrowest frame a
/// window shows (the 1280-wide reference), so it holds for wider windows too.
/// </summary>
public static class BannerLayout
{
    /// <summary>Reference pixels kept free between a centred banner and a corner one.</summary>
    public const float Gap = 10f;

    /// <summary>
    /// The sideways offset from the edge's middle for a centred banner <paramref name="width"/> wide, with corner banners
    /// <paramref name="left"/> and <paramref name="right"/> wide on the same edge (0 where there is none). Where the room
    /// is too narrow it still splits the overlap evenly between the two corners.
    /// </summary>
    public static float CentreOffset(float width, float left, float right, float frameWidth = Canvas.ReferenceWidth)
    {
        var min = left > 0f ? left + Gap : 0f;
        var max = frameWidth - (right > 0f ? right + Gap : 0f);
        var centredLeft = (frameWidth - width) * 0.5f;
        if (centredLeft >= min && centredLeft + width <= max) return 0f;
        return (min + max - frameWidth) * 0.5f;
    }

    /// <summary>Whether the position is a corner of the given edge (top or bottom) and on its left.</summary>
    internal static bool IsCornerOf(AdPosition corner, AdPosition edge, out bool onLeft)
    {
        onLeft = corner is AdPosition.TopLeft or AdPosition.BottomLeft;
        return edge == AdPosition.Top ? corner is AdPosition.TopLeft or AdPosition.TopRight
            : edge == AdPosition.Bottom && corner is AdPosition.BottomLeft or AdPosition.BottomRight;
    }
}
