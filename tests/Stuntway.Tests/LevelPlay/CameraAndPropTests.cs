/*
 * Checks the cameras, lights and moving props of a level, most of them inside a LevelFixture that
 * is stepped by hand. What separates the cases is the clock each part follows: real time for the
 * finish view, game time for the light, and frames for the spinning obstacle. Setting TimeScale to
 * 0 tells them apart, since only game time stops. The angle tests need no level and call
 * TurnToward directly.
 */
using System.Numerics;
using Stuntway.Content;
using Stuntway.Engine.Rendering;
using Stuntway.Game.Level;
using Xunit;

namespace Stuntway.Tests.LevelPlay;

public sealed class CameraAndPropTests
{
    [Fact]
    public void The_finish_view_switches_itself_off_after_three_seconds_of_real_time_even_at_time_scale_0()
    {
        using var f = new LevelFixture();
        f.RunFor(4.1f);
        f.Touch(Names.Tags.Finish, leave: false);
        Assert.True(f.FinishEffect.ActiveSelf);
        f.Runtime.Time.TimeScale = 0f;
        // The two runs bracket the limit: still on after 2.9 seconds, off after 3.1.
        f.RunFor(2.9f);
        Assert.True(f.FinishCamera.SceneObject.ActiveSelf);
        f.RunFor(0.2f);
        Assert.False(f.FinishCamera.SceneObject.ActiveSelf);
        Assert.False(f.FinishEffect.ActiveSelf);
    }

    [Fact]
    public void The_camera_shown_for_a_stunt_shows_no_finish_effect_and_stays_on()
    {
        using var f = new LevelFixture();
        f.RunFor(4.1f);
        f.Volume(Names.Tags.Stunt, f.Body.Position);
        f.Step();
        f.Step();
        // Longer than the three seconds after which the finish view would have gone.
        f.RunFor(4f);
        Assert.True(f.FinishCamera.SceneObject.ActiveSelf);
        Assert.False(f.FinishEffect.ActiveSelf);
    }

    [Fact]
    public void The_camera_glides_0_6_percent_of_the_way_a_frame_only_while_the_car_is_in_a_stunt()
    {
        using var f = new LevelFixture();
        f.RunFor(4.1f);
        var camera = f.FinishCamera.SceneObject;
        camera.SetActive(true);
        camera.Position = Vector3.Zero;
        playercontroller.instance!.targetPosition = new Vector3(0f, 0f, 100f);
        playercontroller.instance.targetRotation = Quaternion.Identity;
        playercontroller.canCameraMove = false;
        // Ten frames with the flag off must not move the camera at all, although a target is
        // already set.
        f.Host.Run(10);
        Assert.Equal(Vector3.Zero, camera.Position);
        playercontroller.canCameraMove = true;
        f.Host.Step();
        // One frame covers 0.006 of the 100 units to the target.
        Assert.Equal(0.6f, camera.Position.Z, 3);
    }

    /// <summary>
    /// From 350 to 10 the short way is +20 degrees, and half a percent of that is 0.1. The result
    /// is not wrapped, as -170 going to -170.1 shows.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 350.1f)]
    [InlineData(10f, 350f, 9.9f)]
    [InlineData(0f, 180f, 0.9f)]
    [InlineData(90f, 90f, 90f)]
    [InlineData(-170f, 170f, -170.1f)]
    public void An_angle_turns_toward_its_target_by_half_a_percent_the_shorter_way_round(float from, float to, float next)
    {
        Assert.Equal(next, FinishParticalEnabler.TurnToward(from, to), 3);
    }

    [Fact]
    public void A_camera_at_350_degrees_turning_toward_10_passes_through_0()
    {
        // Without wrapping, the angle climbs past 360 towards 370, which is the same direction as
        // 10. Each step leaves 99.5 percent of the gap, so 2000 steps all but close it.
        var angle = 350f;
        for (var i = 0; i < 2000; i++) angle = FinishParticalEnabler.TurnToward(angle, 10f);
        Assert.InRange(angle, 359f, 370f);
        Assert.True(angle > 360f, $"ended at {angle}: it went the long way");
    }

    [Fact]
    public void A_light_repeats_its_curve_every_period_of_game_time_and_freezes_while_paused()
    {
        using var f = new LevelFixture();
        var lamp = f.Runtime.CreateObject("Lamp");
        var light = lamp.AddComponent<PointLight>();
        lamp.AddComponent<LightBehaviorAuto>(l =>
        {
            l.LightCurve = new IntensityCurve((0f, 0f), (1f, 4f));
            l.GraphScaleX = 2f;
            l.GraphScaleY = 2f;
        });
        // Half way through a period the curve (0 to 4) is at 2, shown as 1 after the divisor.
        f.Run(1f, 0.05f);
        Assert.InRange(light.Intensity, 0.9f, 1.05f);
        // Two seconds are one whole period here, so the light must be back at the same brightness.
        f.Run(2f, 0.05f);
        Assert.InRange(light.Intensity, 0.9f, 1.05f);
        f.Runtime.Time.TimeScale = 0f;
        var frozen = light.Intensity;
        f.Run(1f, 0.05f);
        Assert.Equal(frozen, light.Intensity);
    }

    [Fact]
    public void A_drag_control_without_a_turntable_disables_itself_after_the_first_frame_and_ignores_presses()
    {
        using var f = new LevelFixture();
        var drag = f.Runtime.CreateObject("Drag").AddComponent<DragCamera>();
        f.Host.Step();
        f.Host.Step();
        Assert.False(drag.Enabled);
        // No assertion follows: the test passes if the call does not throw.
        drag.EnableDrag(true);
    }

    [Fact]
    public void A_drag_control_arms_the_orbit_turntable_which_then_follows_the_player_car()
    {
        using var f = new LevelFixture();
        var orbit = f.Runtime.CreateObject(Names.Objects.OrbitCamera).AddComponent<CameraMove>(c => c.Speed = 90f);
        var drag = f.Runtime.CreateObject("Drag").AddComponent<DragCamera>();
        f.RunFor(0.5f);
        Assert.Same(orbit, drag.cm);
        // Finding the turntable is not enough to start it: the target stays null until the drag is
        // enabled and a frame has run.
        Assert.Null(orbit.target);
        drag.EnableDrag(true);
        f.Host.Step();
        Assert.Same(f.Car.SceneObject, orbit.target);
    }

    [Fact]
    public void A_spinning_obstacle_turns_a_fixed_step_every_frame_also_while_paused()
    {
        using var f = new LevelFixture();
        var hurdle = f.Runtime.CreateObject("Hurdle").AddComponent<HurdleMover>(h => h.speed = 2f);
        f.Runtime.Time.TimeScale = 0f;
        f.Host.Run(10);
        // Ten frames at speed 2 give 20 degrees, with game time standing still throughout.
        Assert.Equal(20f, hurdle.SceneObject.EulerAngles.Y, 2);
    }
}
