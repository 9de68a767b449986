/*
 * Checks that an on-screen driving button is pressed and coloured by its keys and gamepad
 * controls, by the mouse, and by code. Tests take a button from the fixture by its object name,
 * press it by one of those routes, step the host so that the input is polled, and compare the
 * Pressed flag, the colour or the car's speed. Hold is the shared helper that turns a control's
 * name into a scripted press or release.
 */
using Stuntway.Engine.Input;
using Stuntway.Engine.UI;
using Stuntway.Tests.UI;
using Stuntway.Vehicles;
using Xunit;

namespace Stuntway.Tests.Driving;

public sealed class DrivingButtonTests : IDisposable
{
    private readonly DrivingSceneFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Pairs an on-screen button's object name with one control that must press it. A plain name is
    /// a Key; the prefix pad: marks a gamepad control, and a trailing - or + on LeftX gives the
    /// direction of the push.
    /// </summary>
    public static TheoryData<string, string> Controls => new()
    {
        { "gas", "Up" }, { "gas", "W" }, { "gas", "pad:RightTrigger" },
        { "brake", "Down" }, { "brake", "S" }, { "brake", "pad:LeftTrigger" },
        { "left", "Left" }, { "left", "A" }, { "left", "pad:LeftX-" }, { "left", "pad:DpadLeft" },
        { "right", "Right" }, { "right", "D" }, { "right", "pad:LeftX+" },
        { "NOS", "LeftShift" }, { "NOS", "RightShift" }, { "NOS", "pad:RightShoulder" },
    };

    [Theory]
    [MemberData(nameof(Controls))]
    public void A_key_or_gamepad_control_presses_its_on_screen_button_and_lights_it_up(string button, string control)
    {
        var driving = _f.Button(button);
        var ui = driving.GetComponent<UiButton>()!;
        // The resting colour is read before the press, so that the end of the test can show the
        // button going back to exactly that colour.
        var colour = ui.Color;
        Hold(control, true);
        _f.Host.Step();
        Assert.True(driving.Pressed);
        Assert.True(DrivingButton.AnyPressed(_f.Runtime, driving.Role));
        Assert.NotEqual(colour, ui.Color);
        Hold(control, false);
        _f.Host.Step();
        Assert.False(driving.Pressed);
        Assert.Equal(colour, ui.Color);
    }

    [Fact]
    public void A_button_held_in_code_elsewhere_lights_the_on_screen_button_of_its_role_and_no_other()
    {
        // A driving demo holds buttons of its own that are not on screen.
        var demo = _f.Runtime.CreateObject("Demo").AddComponent<DrivingButton>(b => b.Role = DrivingButtonRole.Gas);
        var gas = _f.Button("gas").GetComponent<UiButton>()!;
        var brake = _f.Button("brake").GetComponent<UiButton>()!;
        // Both colours are taken before the press: gas has to change and brake must not, which
        // shows that the light follows the role and not just any press.
        var (gasColour, brakeColour) = (gas.Color, brake.Color);
        demo.Press();
        _f.Host.Step();
        Assert.NotEqual(gasColour, gas.Color);
        Assert.Equal(brakeColour, brake.Color);
        demo.Release();
        _f.Host.Step();
        Assert.Equal(gasColour, gas.Color);
    }

    /// <summary>
    /// Presses the named control when down is true and lets it go otherwise. Names without pad: are
    /// parsed as a Key, and Enum.Parse throws on an unknown one, so a typing error in the table
    /// fails the test.
    /// </summary>
    private void Hold(string control, bool down)
    {
        var input = _f.Host.Input;
        if (!control.StartsWith("pad:"))
        {
            var key = Enum.Parse<Key>(control);
            if (down) input.Hold(key);
            else input.Release(key);
            return;
        }
        input.ConnectGamepad();
        // Cuts off the four characters of pad:, so pad:LeftX- becomes LeftX-.
        var name = control[4..];
        switch (name)
        {
            case "RightTrigger": input.SetAxis(GamepadAxis.RightTrigger, down ? 1f : 0f); break;
            case "LeftTrigger": input.SetAxis(GamepadAxis.LeftTrigger, down ? 1f : 0f); break;
            case "LeftX-": input.SetAxis(GamepadAxis.LeftX, down ? -1f : 0f); break;
            case "LeftX+": input.SetAxis(GamepadAxis.LeftX, down ? 1f : 0f); break;
            // Anything that is not an axis is taken as a gamepad button, as with DpadLeft.
            default:
                var b = Enum.Parse<GamepadButton>(name);
                if (down) input.HoldGamepad(b);
                else input.ReleaseGamepad(b);
                break;
        }
    }

    [Fact]
    public void Holding_the_on_screen_gas_button_with_the_mouse_drives_the_car_and_releasing_it_in_code_lets_go()
    {
        Assert.True(_f.Runtime.Ui.Hold("gas"));
        var gas = _f.Button("gas");
        _f.Host.RunFor(2f);
        Assert.True(gas.Pressed);
        Assert.True(_f.Car.Speed > 30f);

        // The mouse is still holding here. Releasing in code has to clear both the driving button
        // and the UiButton under it, at once and without a step.
        gas.Release();
        Assert.False(gas.Pressed);
        Assert.False(gas.GetComponent<UiButton>()!.IsPressed);
        // Speed is compared with its value at the release: a car still getting gas would be faster
        // a second later, a coasting one is slower.
        var speed = _f.Car.Speed;
        _f.Host.RunFor(1f);
        Assert.True(_f.Car.Speed < speed, "no more throttle");
    }

    [Fact]
    public void The_pressed_flag_set_from_code_holds_the_button_until_cleared()
    {
        var boost = _f.Button("NOS");
        // Set once and left alone: the flag has to outlast 1.5 seconds of frames in which no input
        // device holds the button.
        boost.Pressed = true;
        _f.Host.RunFor(1.5f);
        Assert.True(boost.Pressed);
        Assert.True(_f.Car.Speed > 20f, "the boost button drives the car on its own");
        boost.Pressed = false;
        Assert.False(boost.Pressed);
        boost.Press();
        Assert.True(boost.Pressed);
        boost.Release();
        Assert.False(boost.Pressed);
    }
}
