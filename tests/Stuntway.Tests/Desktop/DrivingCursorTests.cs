/*
 * Steps a headless level and reads the window's CursorHidden flag after each input. The theory
 * takes one device at a time from shown to hidden and back to shown; the other test hides the
 * cursor with a key, then opens the pause menu over the level.
 */
using System.Numerics;
using Stuntway.Engine.Input;
using Stuntway.Tests.Results;
using Xunit;

namespace Stuntway.Tests.Desktop;

/// <summary>The mouse cursor keeps out of the way while a level is driven from the keyboard or a pad.</summary>
public sealed class DrivingCursorTests
{
    public enum Device { Key, PadButton, PadStick }

    [Theory]
    [InlineData(Device.Key)]
    [InlineData(Device.PadButton)]
    [InlineData(Device.PadStick)]
    public void Driving_hides_the_cursor_and_a_mouse_move_shows_it_again(Device device)
    {
        using var level = new LevelPanelsFixture(env: 1, level: 0, switchDelay: 0.2f);
        var input = level.Host.Input;
        input.MoveMouse(new Vector2(400f, 300f));
        level.Host.Step();
        Assert.False(level.Runtime.Window.CursorHidden);

        // The pad is connected for the key case too, so the three cases differ only in the control
        // used.
        input.ConnectGamepad();
        switch (device)
        {
            case Device.Key: input.Hold(Key.W); break;
            case Device.PadButton: input.HoldGamepad(GamepadButton.FaceDown); break;
            case Device.PadStick: input.SetAxis(GamepadAxis.LeftX, -0.9f); break;
        }
        level.Host.Step();
        Assert.True(level.Runtime.Window.CursorHidden);

        // Still driving with the key held down: the moved mouse wins until the next press.
        input.MoveMouse(new Vector2(420f, 310f));
        // The second step checks that the control, still held, does not hide the cursor again one
        // frame after the mouse moved.
        level.Host.Step();
        level.Host.Step();
        Assert.False(level.Runtime.Window.CursorHidden);
    }

    [Fact]
    public void A_menu_over_the_level_shows_the_cursor()
    {
        using var level = new LevelPanelsFixture(env: 1, level: 0, switchDelay: 0.2f);
        level.Host.Input.Hold(Key.W);
        level.Host.Step();
        Assert.True(level.Runtime.Window.CursorHidden);

        // W stays held, so it is the menu and not a release that must bring the cursor back.
        level.Hud.Pause();
        level.Hud.SwitchNextMenu(level.Pause);
        level.RunSeconds(1f);

        Assert.True(LevelPanelsFixture.Shown(level.Pause));
        Assert.False(level.Runtime.Window.CursorHidden);
    }
}
