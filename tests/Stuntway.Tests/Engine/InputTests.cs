/*
 * Checks that Escape, gamepad Start and the gamepad's right face button each raise BackPressed for
 * a single frame, and not at all while input is blocked.
 */
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Input;
using Xunit;

namespace Stuntway.Tests.Engine;

public sealed class InputTests
{
    /// <summary>
    /// A row gives a label for failure messages and the actions that press and release one source.
    /// The gamepad rows connect the pad before holding a button.
    /// </summary>
    public static TheoryData<string, Action<ScriptedInput>, Action<ScriptedInput>> BackSources => new()
    {
        { "Escape", i => i.Hold(Key.Escape), i => i.Release(Key.Escape) },
        { "gamepad Start", i => { i.ConnectGamepad(); i.HoldGamepad(GamepadButton.Start); }, i => i.ReleaseGamepad(GamepadButton.Start) },
        { "gamepad B", i => { i.ConnectGamepad(); i.HoldGamepad(GamepadButton.FaceRight); }, i => i.ReleaseGamepad(GamepadButton.FaceRight) },
    };

    [Theory]
    [MemberData(nameof(BackSources))]
    public void Back_is_pressed_only_on_the_frame_it_goes_down_and_never_while_input_is_blocked(string source, Action<ScriptedInput> hold, Action<ScriptedInput> release)
    {
        using var host = new HeadlessHost();
        var input = host.Runtime.Input;

        hold(host.Input);
        host.Step();
        Assert.True(input.BackPressed, source);
        host.Step();
        Assert.False(input.BackPressed, source + " still held");

        // The release needs a step of its own, so that the next hold is a new press and only the
        // block can explain the missing signal.
        release(host.Input);
        host.Step();
        input.Block();
        hold(host.Input);
        host.Step();
        Assert.False(input.BackPressed, source + " while blocked");
        input.Unblock();
    }
}
