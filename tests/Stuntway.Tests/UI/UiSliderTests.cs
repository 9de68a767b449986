/*
 * Pins down how a UiSlider keeps its value: clamping, rounding, reporting changes and following
 * the mouse. The first two tests use a bare component without a scene, while the drag test places
 * one in a UiScene and steers it with mouse events.
 */
using System.Numerics;
using Stuntway.Engine.UI;
using Xunit;

namespace Stuntway.Tests.UI;

public class UiSliderTests
{
    [Theory]
    [InlineData(0f, 1f, 0.5f, false, 0.5f)]
    [InlineData(0f, 1f, 1.7f, false, 1f)]
    [InlineData(0f, 1f, -3f, false, 0f)]
    [InlineData(0f, 1f, float.NaN, false, 0f)]
    [InlineData(10f, 20f, 0f, false, 10f)]
    [InlineData(1f, -1f, 5f, false, 1f)] // a reversed range still clamps
    [InlineData(0f, 10f, 3.6f, true, 4f)]
    public void The_value_stays_in_the_range(float min, float max, float set, bool whole, float expected)
    {
        // The initialiser assigns in written order, so the range and rounding are in place before
        // Value: 3.6 in 0 to 10 becomes 4, and NaN ends at the minimum.
        var slider = new UiSlider { MinValue = min, MaxValue = max, WholeNumbers = whole, Value = set };
        Assert.Equal(expected, slider.Value, 4);
    }

    [Fact]
    public void A_change_is_reported_once_with_the_clamped_value_and_not_when_nothing_changes()
    {
        var slider = new UiSlider();
        var changes = new List<float>();
        slider.OnValueChanged.AddListener(changes.Add);

        slider.Value = 0.4f;
        slider.Value = 0.4f;
        slider.Value = 5f;
        slider.Value = 2f; // clamps to 1 again: no change
        // This changes the value but must leave the list of changes at two entries.
        slider.SetValueWithoutNotify(0.2f);

        Assert.Equal(new[] { 0.4f, 1f }, changes);
        Assert.Equal(0.2f, slider.Value);
    }

    [Fact]
    public void Dragging_the_handle_follows_the_mouse_and_stops_at_the_ends()
    {
        using var ui = new UiScene();
        var obj = ui.Runtime.CreateObject("Music", ui.Canvas());
        // 440 wide, 40 high: the handle's centre travels from x = 120 to x = 520.
        var slider = obj.AddComponent<UiSlider>(s => s.Place(UiAnchor.TopLeft, new Vector2(100, 100), new Vector2(440, 40)));
        var changes = new List<float>();
        slider.OnValueChanged.AddListener(changes.Add);

        // The handle travels 400 units, so x = 220 gives (220 - 120) / 400 = 0.25 and x = 420
        // gives 0.75; x = 900 lies past the end and gives 1.
        ui.MoveTo(220, 120);
        ui.MouseDown();
        Assert.Equal(0.25f, slider.Value, 3);
        ui.MoveTo(420, 300); // off the slider vertically: still dragging
        Assert.Equal(0.75f, slider.Value, 3);
        ui.MoveTo(900, 120);
        Assert.Equal(1f, slider.Value, 3);
        ui.MouseUp();
        ui.MoveTo(120, 120); // released: no longer follows
        Assert.Equal(1f, slider.Value, 3);

        // Mouse positions give inexact floats, hence the rounding; a fourth entry would mean that
        // the move after release was still followed.
        Assert.Equal(new[] { 0.25f, 0.75f, 1f }, changes.Select(v => MathF.Round(v, 3)));
    }
}
