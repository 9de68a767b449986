/*
 * Loads the first day level in a headless host, lifts the car into the air and holds the air brake
 * by key or by gamepad. While it is held, the on-screen button must be lit and the car slowed;
 * after release the button must have its old look back. The steps build on each other, as the
 * normal colour is read before the press and the speed is set just before it.
 */
using System.Numerics;
using Stuntway.Content;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Input;
using Stuntway.Engine.UI;
using Stuntway.Game;
using Stuntway.Game.Scenes.Levels;
using Stuntway.Vehicles;
using Xunit;

namespace Stuntway.Tests.LevelPlay;

public sealed class AirBrakeLightTests
{
    [Theory]
    [InlineData("key")]
    [InlineData("pad")]
    public void The_air_brake_button_lights_while_held_and_brakes_the_car_in_the_air(string by)
    {
        using var host = new HeadlessHost();
        try
        {
            AutopilotDrive.Prepare(1, 1);
            host.Runtime.Scenes.Register(1, Names.Scenes.GamePlay01, LevelSceneBuilder.BuildDay);
            host.Runtime.Scenes.LoadNow(Names.Scenes.GamePlay01);
            host.RunFor(4.2f, 0.02f);
            var button = host.Runtime.Find("Air Brake")!.GetComponent<UiButton>()!;
            var gas = host.Runtime.Find("gas")!.GetComponent<UiButton>()!;
            var normal = button.Color;
            var body = host.Runtime.FindWithTag(Names.Tags.Player)!.GetComponent<CarController>()!.RigidBody!;
            // Up in the air, flying along.
            body.SetPose(body.Position + new Vector3(0f, 30f, 0f), body.Rotation);
            // Set after the lift, so the braking is measured from a known 20 m/s; the limit below
            // is a quarter of that, 5 m/s.
            body.Velocity = new Vector3(0f, 0f, 20f);
            host.Step(0.02f);

            if (by == "key") host.Input.Hold(Key.Space);
            else
            {
                host.Input.ConnectGamepad();
                host.Input.HoldGamepad(GamepadButton.FaceDown);
            }
            host.RunFor(0.1f, 0.02f);
            Assert.True(button.IsPressed);
            Assert.Equal(DrivingButton.LitColor, button.Color);
            Assert.Equal(UiButtonStyle.Custom, button.Style);
            Assert.True(body.Velocity.Z < 20f * 0.25f, $"the press braked the car in the air, to {body.Velocity.Z} m/s");
            Assert.NotEqual(DrivingButton.LitColor, gas.Color);

            // Both inputs are let go whichever was held, so the two cases share the rest of the
            // test.
            host.Input.Release(Key.Space);
            host.Input.ReleaseGamepad(GamepadButton.FaceDown);
            host.RunFor(0.1f, 0.02f);
            Assert.False(button.IsPressed);
            Assert.Equal(normal, button.Color);
            Assert.Equal(UiButtonStyle.Secondary, button.Style);
        }
        finally
        {
            // In the finally block, so a failed assertion does not leave the game's statics
            // changed for later tests.
            GameState.Reset();
        }
    }
}
