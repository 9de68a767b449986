using Stuntway.Engine.Raylib;
using Stuntway.Engine.UI;
using Xunit;

namespace Stuntway.Tests.Rendering;

/// <summary>A button's label keeps the line of its neighbours' labels beside a key cap, and never runs under it.</summary>
public class KeyCapClearanceTests
{
    // A 200 x 84 button's label area (8 px in from each side) with a cap 60 x 26 in its top-right corner.
    private static readonly UiBounds Area = new(108f, 500f, 184f, 84f);
    private static readonly UiBounds Cap = new(235f, 505f, 60f, 26f);

    [Theory]
    // label width, height; then where the label ends up: its left, the middle of its line (542 is the button's), its size factor
    [InlineData(60f, 34f, 170f, 542f, 1f)]     // clear of the cap centred: left where it is
    [InlineData(110f, 34f, 121f, 542f, 1f)]    // would reach under the cap: moves left, on its line
    [InlineData(150f, 34f, 108f, 542f, 0.82f)] // no room at its size: a little smaller, on its line
    [InlineData(180f, 34f, 110f, 548f, 1f)]    // too long even smaller: down below the cap
    public void A_label_that_would_reach_under_the_key_cap_moves_aside_then_shrinks_then_drops(float width, float height, float left, float middle, float scale)
    {
        var (area, factor) = KeyCapClearance.Place(Area, width, height, Cap, 4f);
        var drawnWidth = width * factor;
        var drawnHeight = height * factor;
        Assert.Equal(scale, factor, 2);
        Assert.Equal(left, area.X + (area.Width - drawnWidth) * 0.5f, 0);
        Assert.Equal(middle, area.Y + area.Height * 0.5f, 0);
        var drawnRight = area.X + (area.Width + drawnWidth) * 0.5f;
        var drawnTop = area.Y + (area.Height - drawnHeight) * 0.5f;
        Assert.True(drawnRight + 4f <= Cap.X + 0.01f || drawnTop >= Cap.Bottom - 0.01f, "the label runs under the key cap");
    }
}
