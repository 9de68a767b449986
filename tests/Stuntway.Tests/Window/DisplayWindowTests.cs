/*
 * Drives the display settings of a real window and checks the result from several sides: the
 * screen size the game reads from its input, the size the display object reports, the position
 * raylib gives, and the values kept in preferences. A test opens a host, lets some frames pass,
 * changes the display, lets frames pass again and then asserts. Raylib's window calls are static
 * and speak of the window now open, so a host must be alive whenever the monitor or the position
 * is read.
 */
using Stuntway.Engine.Input;
using Stuntway.Engine.Platform;
using Stuntway.Engine.Raylib;
using Xunit;
using Rl = Raylib_cs.Raylib;

namespace Stuntway.Tests.Window;

/// <summary>The settings' window options on a real window: fullscreen and back, a new size, what is kept of them.</summary>
public sealed class DisplayWindowTests
{
    private static DesktopHost Open(ScriptedInput presses, bool fullscreen = false) => new(new DesktopHostOptions
    {
        Width = 960,
        Height = 540,
        Fullscreen = fullscreen,
        Audio = false,
        UncappedFrameRate = true,
        FirstSceneIndex = null,
        ScriptedInput = presses,
    });

    /// <summary>
    /// Reads the monitor the open window is on, so it has to run while a host is alive.
    /// </summary>
    private static (int Width, int Height) Monitor()
    {
        var monitor = Rl.GetCurrentMonitor();
        return (Rl.GetMonitorWidth(monitor), Rl.GetMonitorHeight(monitor));
    }

    private static (int Width, int Height) Seen(DesktopHost host)
    {
        var size = host.Runtime.Input.ScreenSize;
        return ((int)size.X, (int)size.Y);
    }

    /// <summary>
    /// Steps a handful of frames so that a change to the window has reached the runtime before it
    /// is asserted.
    /// </summary>
    private static void Settle(DesktopHost host)
    {
        for (var i = 0; i < 5; i++) host.Step();
    }

    [WindowFact]
    public void F11_fills_the_monitor_and_fullscreen_off_puts_the_window_back_as_it_was()
    {
        var presses = new ScriptedInput();
        using var host = Open(presses);
        var display = host.Runtime.Display;
        Settle(host);
        var place = Rl.GetWindowPosition();
        Assert.Equal((960, 540), Seen(host));

        // The key is down for a single step and released before the settling frames, so they run
        // without it held.
        presses.Hold(FullscreenKey.Toggle);
        host.Step();
        presses.Release(FullscreenKey.Toggle);
        Settle(host);

        Assert.True(display.Fullscreen);
        Assert.Equal(Monitor(), Seen(host));
        // In fullscreen the game sees the monitor's size while WindowSize still holds the windowed
        // one, which is what the window returns to.
        Assert.Equal((960, 540), display.WindowSize);
        Assert.Equal(1, host.Runtime.Preferences.GetInt(DisplayPreferences.Fullscreen));

        display.Fullscreen = false;
        Settle(host);

        Assert.False(display.Fullscreen);
        Assert.Equal((960, 540), Seen(host));
        Assert.Equal((960, 540), display.WindowSize);
        Assert.Equal(place, Rl.GetWindowPosition());
        // The default of -1 tells a stored 0 from a missing key: had nothing been written, this
        // would read -1 and fail.
        Assert.Equal(0, host.Runtime.Preferences.GetInt(DisplayPreferences.Fullscreen, -1));
        // Going to fullscreen and back must not record a width, since no size was chosen here.
        Assert.False(host.Runtime.Preferences.HasKey(DisplayPreferences.WindowWidth));
    }

    [WindowFact]
    public void A_new_size_shows_at_once_centred_on_the_monitor_within_its_bounds_and_is_kept()
    {
        using var host = Open(new ScriptedInput());
        var display = host.Runtime.Display;
        var monitor = Monitor();
        Settle(host);

        Assert.NotEmpty(display.WindowSizes);
        Assert.All(display.WindowSizes, s => Assert.True(s.Width <= monitor.Width && s.Height <= monitor.Height, $"{s} does not fit {monitor}"));

        display.SetWindowSize(800, 450);
        Settle(host);
        Assert.Equal((800, 450), Seen(host));
        Assert.Equal((800, 450), display.WindowSize);
        var place = Rl.GetWindowPosition();
        // Integer halves of the space left over: on a 1920 by 1080 monitor, 800 by 450 belongs at
        // (560, 315).
        Assert.Equal(((monitor.Width - 800) / 2, (monitor.Height - 450) / 2), ((int)place.X, (int)place.Y));
        Assert.Equal((800, 450), (host.Runtime.Preferences.GetInt(DisplayPreferences.WindowWidth), host.Runtime.Preferences.GetInt(DisplayPreferences.WindowHeight)));

        // A request below the lower bound is raised to WindowSizing.Minimum, and one far above the
        // monitor is cut down to the monitor's size.
        display.SetWindowSize(100, 100);
        Settle(host);
        Assert.Equal(WindowSizing.Minimum, Seen(host));

        display.SetWindowSize(99_999, 99_999);
        Settle(host);
        Assert.Equal(monitor, display.WindowSize);
    }

    [WindowFact]
    public void A_size_chosen_while_fullscreen_is_the_window_s_once_fullscreen_ends()
    {
        using var host = Open(new ScriptedInput(), fullscreen: true);
        var display = host.Runtime.Display;
        Settle(host);
        Assert.True(display.Fullscreen);
        Assert.Equal(Monitor(), Seen(host));
        Assert.Equal((960, 540), display.WindowSize);

        // While fullscreen lasts the new size must not alter what is seen; it takes effect when
        // fullscreen ends.
        display.SetWindowSize(1024, 576);
        Settle(host);
        Assert.Equal(Monitor(), Seen(host));

        display.Fullscreen = false;
        Settle(host);
        Assert.Equal((1024, 576), Seen(host));
        Assert.False(display.MultisamplingActive);
    }
    [WindowFact]
    public void A_window_asked_for_bigger_than_the_screen_opens_shrunk_to_fit_in_the_same_shape()
    {
        var monitor = (Width: 0, Height: 0);
        // The monitor can be measured only with a window open, so a first host is opened for that
        // and closed before the one under test.
        using (var probe = Open(new ScriptedInput())) monitor = Monitor();
        // Dividing by 16 before multiplying keeps the shape exactly 16:9: a monitor 1920 wide
        // gives 3840 by 2160, and one 1366 wide gives 2720 by 1530.
        var asked = (Width: monitor.Width * 2 / 16 * 16, Height: monitor.Width * 2 / 16 * 9);
        using var host = new DesktopHost(new DesktopHostOptions
        {
            Width = asked.Width,
            Height = asked.Height,
            Audio = false,
            UncappedFrameRate = true,
            FirstSceneIndex = null,
        });
        Settle(host);

        var (width, height) = Seen(host);
        Assert.True(width <= monitor.Width && height <= monitor.Height, $"{width}x{height} does not fit {monitor}");
        Assert.Equal(width * 9, height * 16);
        // Guards against shrinking too much: one side must reach three quarters of the monitor, so
        // on 1920 by 1080 a width of 1440 or a height of 810 is enough.
        Assert.True(width >= monitor.Width * 3 / 4 || height >= monitor.Height * 3 / 4, $"{width}x{height} is far smaller than {monitor} needs");
        var at = Rl.GetWindowPosition();
        Assert.InRange(at.X, 0f, monitor.Width - width);
        Assert.InRange(at.Y, 0f, monitor.Height - height);
    }
}
