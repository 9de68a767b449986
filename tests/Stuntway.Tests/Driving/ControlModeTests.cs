/*
 * Checks how the gamepad stick and triggers, the keyboard, the mouse position and a dragged
 * on-screen wheel become the car's steering, throttle and brake values, mostly across the mobile
 * control modes. Where the mode matters, a test sets it first, then scripts input on the host,
 * runs frames, and reads the car or the wheel last. Frames have to run in between, because
 * scripted input reaches the car through them. xUnit builds a new instance per test case, so each
 * case gets its own scene from the fixture and Dispose ends it.
 */
using System.Numerics;
using Stuntway.Engine.Input;
using Stuntway.Vehicles;
using Xunit;

namespace Stuntway.Tests.Driving;

public sealed class ControlModeTests : IDisposable
{
    private readonly DrivingSceneFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Steering moves towards its target over time, so the half second lets it arrive and the value
    /// returned is the settled one.
    /// </summary>
    private float SteerAfterHalfASecond()
    {
        _f.Host.RunFor(0.5f);
        return _f.Car.SteerInput;
    }

    [Theory]
    [InlineData(MobileControlMode.TouchButtons, 0.4f)]
    [InlineData(MobileControlMode.Tilt, 0.4f)]
    [InlineData(MobileControlMode.SteeringWheel, 0.4f)]
    [InlineData(MobileControlMode.TouchButtons, -0.8f)]
    public void The_gamepad_stick_steers_by_how_far_it_is_pushed_in_every_mode(MobileControlMode mode, float pushed)
    {
        VehicleSettings.For(_f.Runtime).ControlMode = mode;
        _f.Host.Input.ConnectGamepad();
        _f.Host.Input.SetAxis(GamepadAxis.LeftX, pushed);
        Assert.Equal(pushed, SteerAfterHalfASecond(), 2);
    }

    [Theory]
    [InlineData(GamepadAxis.RightTrigger, 0.5f)]
    [InlineData(GamepadAxis.RightTrigger, 0.2f)]
    [InlineData(GamepadAxis.RightTrigger, 1f)]
    [InlineData(GamepadAxis.LeftTrigger, 0.5f)]
    public void The_triggers_give_as_much_gas_or_brake_as_they_are_pulled(GamepadAxis trigger, float pulled)
    {
        _f.Host.Input.ConnectGamepad();
        if (trigger == GamepadAxis.LeftTrigger)
        {
            // Rolling, so the brake trigger brakes rather than reverses.
            _f.Host.Input.Hold(Key.W);
            _f.Host.RunFor(1f);
            // W is let go before the trigger is pulled, so that the brake is read without the
            // throttle key held.
            _f.Host.Input.Release(Key.W);
        }
        _f.Host.Input.SetAxis(trigger, pulled);
        _f.Host.RunFor(0.1f);
        Assert.Equal(pulled, trigger == GamepadAxis.RightTrigger ? _f.Car.ThrottleInput : _f.Car.BrakeInput, 3);
    }

    [Theory]
    [InlineData(MobileControlMode.Tilt, 0.9f, 1f)]
    [InlineData(MobileControlMode.Tilt, 0.25f, -0.6f)]
    [InlineData(MobileControlMode.Tilt, 0.5f, 0f)]
    [InlineData(MobileControlMode.TouchButtons, 0.9f, 0f)]
    public void In_tilt_mode_without_a_gamepad_the_mouse_across_the_window_steers(MobileControlMode mode, float acrossWindow, float expected)
    {
        VehicleSettings.For(_f.Runtime).ControlMode = mode;
        // The fractions count on a window 1280 wide: 0.25 puts the mouse at x = 320 and has to
        // steer -0.6, 0.5 is the middle at x = 640 and has to steer 0. The TouchButtons row shows
        // the mouse position being ignored outside tilt.
        _f.Host.Input.MoveMouse(new Vector2(1280f * acrossWindow, 300f));
        Assert.Equal(expected, SteerAfterHalfASecond(), 1);
    }

    [Theory]
    [InlineData(MobileControlMode.TouchButtons)]
    [InlineData(MobileControlMode.Tilt)]
    [InlineData(MobileControlMode.SteeringWheel)]
    public void The_keyboard_steers_in_every_mode(MobileControlMode mode)
    {
        VehicleSettings.For(_f.Runtime).ControlMode = mode;
        _f.Host.Input.Hold(Key.A);
        Assert.Equal(-1f, SteerAfterHalfASecond(), 2);
    }

    [Fact]
    public void Dragging_the_on_screen_wheel_clockwise_steers_right_and_it_springs_back_when_let_go()
    {
        _f.Runtime.Find("Mode Wheel")!.GetComponent<Stuntway.Engine.UI.UiButton>()!.OnClick.Invoke();
        var wheelObject = _f.Runtime.Find("steering wheel");
        Assert.NotNull(wheelObject);
        // Find skips inactive objects, so this holds whether the left button is hidden or gone.
        Assert.Null(_f.Runtime.Find("left"));
        var wheel = wheelObject!.GetComponent<SteeringWheel>()!;
        var bounds = wheelObject.GetComponent<Stuntway.Engine.UI.UiButton>()!.GetScreenBounds(_f.Host.Input.ScreenSize);
        var centre = bounds.Center;

        _f.Host.Input.MoveMouse(centre + new Vector2(0f, -80f)); // the top of the rim
        _f.Host.Input.HoldMouse();
        _f.Host.Step();
        // Moves the held mouse along a quarter circle, 10 degrees a frame. Screen y grows
        // downwards, hence the minus on the cosine: i = 9 gives sine 1 and cosine 0, a point 80 to
        // the right of the centre, which is 90 degrees clockwise from the top.
        for (var i = 1; i <= 9; i++)
        {
            var a = i * 10f * MathF.PI / 180f;
            _f.Host.Input.MoveMouse(centre + new Vector2(MathF.Sin(a), -MathF.Cos(a)) * 80f);
            _f.Host.Step();
        }
        Assert.Equal(90f, wheel.Angle, 0);
        Assert.True(wheel.Value > 0.5f);
        Assert.True(SteerAfterHalfASecond() > 0.5f, "the car steers right with the wheel");

        _f.Host.Input.ReleaseMouse();
        _f.Host.RunFor(0.5f);
        Assert.Equal(0f, wheel.Value);
    }
}
