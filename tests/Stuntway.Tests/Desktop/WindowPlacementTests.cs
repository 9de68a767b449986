using Stuntway.Engine.Platform;
using Xunit;

namespace Stuntway.Tests.Desktop;

/// <summary>A window kept from the last run opens whole on a screen that is there now.</summary>
public sealed class WindowPlacementTests
{
    // A 1920x1080 primary with a 40-pixel panel at the bottom, and a 1280x1024 monitor to its right.
    private static readonly (int, int, int, int)[] TwoScreens = [(0, 0, 1920, 1040), (1920, 0, 1280, 1024)];
    private static readonly (int, int, int, int)[] PrimaryOnly = [(0, 0, 1920, 1040)];

    [Theory]
    // Where it was, on a screen: it stays.
    [InlineData(2, 100, 50, 1280, 720, 100, 50, 1280, 720)]
    [InlineData(2, 2000, 100, 1024, 576, 2000, 100, 1024, 576)]
    // Off every screen: centred on the primary.
    [InlineData(2, 5000, 3000, 1280, 720, 320, 160, 1280, 720)]
    [InlineData(2, -2000, -900, 1280, 720, 320, 160, 1280, 720)]
    // Half off the primary's right edge or below its panel: moved fully on.
    [InlineData(1, 1300, 100, 1280, 720, 640, 100, 1280, 720)]
    [InlineData(1, 100, 700, 1280, 720, 100, 320, 1280, 720)]
    [InlineData(1, -640, -300, 1280, 720, 0, 0, 1280, 720)]
    // Astride the two monitors: onto the one it overlaps most.
    [InlineData(2, 1800, 100, 1024, 576, 1920, 100, 1024, 576)]
    [InlineData(2, 1200, 100, 1024, 576, 896, 100, 1024, 576)]
    // On a second monitor that has been unplugged: centred on the primary.
    [InlineData(1, 2000, 100, 1024, 576, 448, 232, 1024, 576)]
    // Bigger than the screen it is on: shrunk to fit, keeping its shape, and put on it.
    [InlineData(1, 0, 0, 2560, 1440, 0, 0, 1840, 1035)]
    [InlineData(2, 2000, 0, 1600, 900, 1920, 0, 1280, 720)]
    public void A_kept_window_is_put_whole_on_a_screen_that_exists(int screens, int x, int y, int width, int height,
        int wantX, int wantY, int wantWidth, int wantHeight)
    {
        var areas = screens == 2 ? TwoScreens : PrimaryOnly;

        var place = WindowPlacement.Place((x, y), (width, height), areas);

        Assert.Equal((wantX, wantY, wantWidth, wantHeight), place);
    }

    [Fact]
    public void With_no_screen_known_the_window_stays_where_it_was_kept()
    {
        Assert.Equal((-50, 30, 800, 600), WindowPlacement.Place((-50, 30), (800, 600), []));
    }
}
