/*
 * Checks the arithmetic that turns anchors, offsets and sizes given in 1280x720 reference pixels
 * into window pixels. Elements are placed while their component is being added, then measured with
 * GetScreenBounds for a given window size, without simulating any input. The remaining tests cover
 * the canvas scale factor on its own and the range of an image's fill amount. Rectangles are
 * compared through AssertBounds, which allows a small tolerance.
 */
using System.Numerics;
using Stuntway.Engine.UI;
using Xunit;

namespace Stuntway.Tests.UI;

public class UiLayoutTests
{
    public enum Placement { TopLeftCorner, BottomRightCorner, TopEdgeCentred, StretchedWithInsets, DefaultCentred }

    /// <summary>
    /// Called from the AddComponent callback to set up the panel. DefaultCentred leaves the element
    /// untouched on purpose, so its data row pins the defaults of a new element: 100x100 in the
    /// middle, at ((1280 - 100) / 2, (720 - 100) / 2) = (590, 310).
    /// </summary>
    private static void Apply(Placement placement, UiElement e)
    {
        switch (placement)
        {
            case Placement.TopLeftCorner: e.Place(UiAnchor.TopLeft, new Vector2(20, 20), new Vector2(100, 50)); break;
            case Placement.BottomRightCorner: e.Place(UiAnchor.BottomRight, new Vector2(-20, -20), new Vector2(100, 50)); break;
            case Placement.TopEdgeCentred: e.Place(UiAnchor.Top, new Vector2(0, 10), new Vector2(300, 40)); break;
            case Placement.StretchedWithInsets: e.Stretch(10, 20, 30, 40); break;
            case Placement.DefaultCentred: break;
        }
    }

    /// <summary>
    /// Each expected rectangle is the reference layout times the smaller of width / 1280 and height
    /// / 720, anchored to the real window edges. At 640x720 the scale is 0.5, so the bottom-right
    /// panel is 50x25 with 10 pixels of margin: x = 640 - 10 - 50 = 580 and y = 720 - 10 - 25 =
    /// 685.
    /// </summary>
    [Theory]
    [InlineData(Placement.TopLeftCorner, 1280, 720, 20, 20, 100, 50)]
    [InlineData(Placement.TopLeftCorner, 2560, 1440, 40, 40, 200, 100)]
    [InlineData(Placement.BottomRightCorner, 1280, 720, 1160, 650, 100, 50)]
    [InlineData(Placement.BottomRightCorner, 1920, 720, 1800, 650, 100, 50)] // wide: the corner stays a corner
    [InlineData(Placement.BottomRightCorner, 640, 720, 580, 685, 50, 25)] // tall: scaled to fit the width
    [InlineData(Placement.TopEdgeCentred, 1920, 1080, 735, 15, 450, 60)]
    [InlineData(Placement.StretchedWithInsets, 1280, 720, 10, 20, 1240, 660)]
    [InlineData(Placement.StretchedWithInsets, 640, 360, 5, 10, 620, 330)]
    [InlineData(Placement.DefaultCentred, 1280, 720, 590, 310, 100, 100)]
    public void An_element_lands_where_its_anchors_put_it_at_any_window_size(Placement placement, int screenW, int screenH, float x, float y, float w, float h)
    {
        using var ui = new UiScene(screenW, screenH);
        var canvas = ui.Canvas();
        var panel = ui.Runtime.CreateObject("Panel", canvas).AddComponent<UiPanel>(p => Apply(placement, p));

        AssertBounds(new UiBounds(x, y, w, h), panel.GetScreenBounds(new Vector2(screenW, screenH)));
    }

    [Fact]
    public void A_child_is_laid_out_in_its_parent_element_and_plain_objects_pass_the_rectangle_through()
    {
        using var ui = new UiScene();
        var canvas = ui.Canvas();
        var frame = ui.Runtime.CreateObject("Frame", canvas);
        frame.AddComponent<UiPanel>(p => p.Place(UiAnchor.TopRight, new Vector2(-40, 40), new Vector2(400, 200)));
        var holder = ui.Runtime.CreateObject("Holder", frame); // no element of its own
        var child = ui.Runtime.CreateObject("Bar", holder).AddComponent<UiImage>(i =>
        {
            // The anchors span the frame's full width and its lower half, so Size is added to that
            // span: -20 makes the bar 20 narrower and 0 keeps the half height. With the pivot at
            // the top-left, the offset of 10 leaves equal margins on both sides.
            i.AnchorMin = new Vector2(0, 0.5f);
            i.AnchorMax = new Vector2(1, 1);
            i.Pivot = new Vector2(0, 0);
            i.Size = new Vector2(-20, 0);
            i.AnchoredPosition = new Vector2(10, 0);
        });

        // The frame sits at x = 1280 - 40 - 400 = 840, y = 40. The bar therefore starts at 840 +
        // 10 = 850 and 40 + 100 = 140, and is 400 - 20 = 380 wide. The larger window doubles all
        // four numbers.
        AssertBounds(new UiBounds(850, 140, 380, 100), child.GetScreenBounds(new Vector2(1280, 720)));
        AssertBounds(new UiBounds(1700, 280, 760, 200), child.GetScreenBounds(new Vector2(2560, 1440)));
    }

    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(1920, 1080, 1.5f)]
    [InlineData(1920, 720, 1f)]
    [InlineData(640, 720, 0.5f)]
    [InlineData(0, 720, 0f)]
    public void The_canvas_scales_by_the_smaller_ratio_so_a_1280x720_layout_always_fits(int w, int h, float expected)
    {
        Assert.Equal(expected, Canvas.ScaleFor(new Vector2(w, h)), 4);
    }

    /// <summary>
    /// NaN has its own row because it compares false with both limits, so a plain clamp would let
    /// it through.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(float.NaN, 0f)]
    public void An_image_fill_amount_stays_in_0_to_1(float set, float expected)
    {
        var image = new UiImage { FillAmount = set };
        Assert.Equal(expected, image.FillAmount);
    }

    /// <summary>
    /// Each of the four values may differ by less than 0.01 pixel. A NaN in any of them fails the
    /// check, since its comparison is false, and the message prints both rectangles whole.
    /// </summary>
    private static void AssertBounds(UiBounds expected, UiBounds actual)
    {
        Assert.True(
            MathF.Abs(expected.X - actual.X) < 0.01f && MathF.Abs(expected.Y - actual.Y) < 0.01f &&
            MathF.Abs(expected.Width - actual.Width) < 0.01f && MathF.Abs(expected.Height - actual.Height) < 0.01f,
            $"expected {expected}, got {actual}");
    }
}
