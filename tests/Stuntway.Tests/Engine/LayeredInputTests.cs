/*
 * Checks how LayeredInput merges a player's devices with a script into one snapshot. Keys from
 * both sources add up, while the pointer belongs to one source at a time. The same snapshot is
 * polled again and again, so the checks depend on the order of the polls.
 */
using System.Numerics;
using Stuntway.Engine.Input;
using Xunit;

namespace Stuntway.Tests.Engine;

public sealed class LayeredInputTests
{
    [Fact]
    public void Scripted_presses_add_to_the_devices_and_take_the_pointer_only_while_the_script_presses()
    {
        var devices = new ScriptedInput();
        var script = new ScriptedInput();
        var layered = new LayeredInput(devices, script);
        var frame = new InputSnapshot();
        devices.ScreenSize = new Vector2(1920, 1080);
        devices.MoveMouse(new Vector2(10, 10));
        devices.Hold(Key.A);
        script.Hold(Key.Enter);
        script.MoveMouse(new Vector2(500, 300));

        // The script has moved its mouse but not pressed it, so the pointer stays with the devices
        // at (10, 10).
        layered.Poll(frame);
        Assert.Equal((true, true, new Vector2(10, 10), new Vector2(1920, 1080)),
            (frame.Keys[(int)Key.A], frame.Keys[(int)Key.Enter], frame.MousePosition, frame.ScreenSize));

        script.HoldMouse();
        layered.Poll(frame);
        Assert.Equal((true, new Vector2(500, 300)), (frame.MouseButtons[(int)MouseButton.Left], frame.MousePosition));

        // The release lands where the press did; after it the player's mouse is back.
        script.ReleaseMouse();
        layered.Poll(frame);
        Assert.Equal((false, new Vector2(500, 300)), (frame.MouseButtons[(int)MouseButton.Left], frame.MousePosition));
        // The poll before this one reported the release at the script's position; only the next
        // hands the pointer back.
        layered.Poll(frame);
        Assert.Equal(new Vector2(10, 10), frame.MousePosition);

        // Letting go of the script's Enter must leave the player's A held.
        script.Release(Key.Enter);
        layered.Poll(frame);
        Assert.Equal((true, false), (frame.Keys[(int)Key.A], frame.Keys[(int)Key.Enter]));
    }
}
