/*
 * Checks three window size calculations against tables: the sizes offered for a monitor, the
 * bounding of one requested size, and the shrinking of a size into a work area. Clamp bounds width
 * and height separately and so may change the shape, while FitInside scales them together. In the
 * tables a monitor or area of 0x0 counts as unknown, and the 640x360 minimum wins even over a
 * smaller screen.
 */
using Stuntway.Engine.Platform;
using Xunit;

namespace Stuntway.Tests.DisplaySettings;

public class WindowSizingTests
{
    /// <summary>
    /// When not even 1280x720 fits, one 16:9 size is offered, in whole steps of 16x9: a width of
    /// 1279 holds 79 steps, giving 1264x711.
    /// </summary>
    [Theory]
    [InlineData(3840, 2160, "1280x720 1600x900 1920x1080 2560x1440 3200x1800 3840x2160")]
    [InlineData(2560, 1600, "1280x720 1600x900 1920x1080 2560x1440")]
    [InlineData(1920, 1080, "1280x720 1600x900 1920x1080")]
    [InlineData(1920, 1200, "1280x720 1600x900 1920x1080")]
    [InlineData(1366, 768, "1280x720")]
    [InlineData(1280, 720, "1280x720")]
    [InlineData(1024, 768, "1024x576")]
    [InlineData(1279, 1024, "1264x711")]
    [InlineData(800, 600, "800x450")]
    [InlineData(320, 240, "640x360")]
    [InlineData(0, 0, "1280x720")]
    [InlineData(-1, 1080, "1280x720")]
    public void The_offered_sizes_fit_the_monitor_smallest_first_and_there_is_always_one(int monitorWidth, int monitorHeight, string expected)
    {
        var sizes = WindowSizing.Fitting(monitorWidth, monitorHeight);

        Assert.Equal(expected, string.Join(" ", sizes.Select(s => $"{s.Width}x{s.Height}")));
    }

    /// <summary>
    /// With the monitor unknown, only the minimum and MaximumSide bound the result.
    /// </summary>
    [Theory]
    [InlineData(100, 100, 0, 0, 640, 360)]
    [InlineData(639, 1000, 1920, 1080, 640, 1000)]
    [InlineData(1600, 900, 1920, 1080, 1600, 900)]
    [InlineData(2560, 1440, 1920, 1080, 1920, 1080)]
    [InlineData(2560, 400, 1920, 1080, 1920, 400)]
    [InlineData(700, 400, 600, 300, 640, 360)]
    [InlineData(20000, 20000, 0, 0, WindowSizing.MaximumSide, WindowSizing.MaximumSide)]
    [InlineData(-5, 0, 0, 0, 640, 360)]
    public void A_window_size_is_raised_to_the_minimum_and_kept_within_the_monitor(int width, int height, int monitorWidth, int monitorHeight, int expectedWidth, int expectedHeight)
    {
        Assert.Equal((expectedWidth, expectedHeight), WindowSizing.Clamp(width, height, monitorWidth, monitorHeight));
    }
    /// <summary>
    /// The shrunk sizes are whole multiples of the reduced shape: for 16:9 in 1920x1050 the height
    /// allows 116 steps of 9, giving 1856x1044.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1366, 728, 1280, 720)]   // a laptop's work area below its panel: 16:9 kept exactly
    [InlineData(1920, 1080, 1280, 720, 1280, 720)]
    [InlineData(1920, 1080, 1920, 1050, 1856, 1044)]
    [InlineData(1280, 720, 1920, 1050, 1280, 720)]   // fits: as asked
    [InlineData(1600, 1000, 1280, 720, 1152, 720)]   // another shape keeps its own
    [InlineData(1920, 1080, 600, 400, 640, 360)]     // never below the smallest window
    [InlineData(1920, 1080, 0, 0, 1920, 1080)]       // work area unknown: as asked
    public void A_window_bigger_than_the_work_area_shrinks_to_fit_it_in_the_same_shape(int width, int height, int areaWidth, int areaHeight, int expectedWidth, int expectedHeight)
    {
        Assert.Equal((expectedWidth, expectedHeight), WindowSizing.FitInside(width, height, areaWidth, areaHeight));
    }
}
