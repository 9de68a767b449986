/*
 * Covers the nitro boost and the air brake, which act on the car's speed, torque and velocity.
 * Started brings a fixture to the point where the car can be driven and the nitro button is shown;
 * tests then call the Booster and Air_Manager handlers directly, or go through a key or the
 * button. Until turns a condition on the gauge into a duration. Expected speeds and torques come
 * from index 0 of the DataCentre tables, because the fixture plays vehicle 0 unless told
 * otherwise.
 */
using System.Numerics;
using Stuntway.Content;
using Stuntway.Game.Data;
using Stuntway.Vehicles;
using Xunit;

namespace Stuntway.Tests.LevelPlay;

public sealed class NitroAndAirBrakeTests
{
    /// <summary>
    /// 4.1 s outlasts the four-second start hold. A level shows the nitro button only after a
    /// pickup, so one is touched there; free roam shows it from the start. The caller disposes the
    /// fixture.
    /// </summary>
    private static LevelFixture Started(bool freeRoam = false)
    {
        var f = new LevelFixture(freeRoam: freeRoam);
        f.RunFor(4.1f);
        if (!freeRoam) f.Touch(Names.Tags.Nos);
        return f;
    }

    /// <summary>Seconds of 1/60 s frames until the condition holds (at most <paramref name="max"/>).</summary>
    private static float Until(LevelFixture f, Func<bool> condition, float max = 20f)
    {
        // Reaching the limit returns max without throwing, so a condition that never holds shows
        // up as 20 s and fails the caller's range check.
        var frames = 0;
        while (!condition() && frames < max * 60) { f.Host.Step(); frames++; }
        return frames / 60f;
    }

    [Fact]
    public void Held_from_a_full_gauge_the_boost_lasts_about_5_9_s_then_the_gauge_hides_and_the_camera_eases_back()
    {
        using var f = Started();
        var rest = f.Chase.FollowDistance;
        f.Booster.pointerinn();
        Assert.Equal(5000f, f.Car.MaxEngineTorque);
        Assert.Equal(DataCentre.Car_NITRO_ORIGNAL[0], f.Car.MaxSpeed);
        Assert.True(f.Racer.Pressed);
        Assert.True(f.BoostEffect.ActiveSelf);
        var lasted = Until(f, () => f.Gauge.FillAmount <= 0f);
        Assert.InRange(lasted, 5.8f, 6.0f);
        Assert.Equal(DataCentre.Car_SPEED_ORIGNAL[0], f.Car.MaxSpeed);
        Assert.False(f.Racer.Pressed);
        Assert.False(f.GaugeBackground.SceneObject.ActiveSelf);
        Assert.True(f.Chase.FollowDistance > rest + 1.9f);
        // Taken once the boost has ended, so the next single frame shows the size of one easing
        // step, 0.025.
        var pulledBack = f.Chase.FollowDistance;
        f.Host.Step();
        Assert.Equal(pulledBack - 0.025f, f.Chase.FollowDistance, 4);
        f.Host.Run(120);
        Assert.Equal(0f, f.Gauge.FillAmount); // still held: no refill
    }

    [Fact]
    public void Released_at_half_the_gauge_refills_in_about_2_9_s()
    {
        using var f = Started();
        f.Booster.pointerinn();
        Until(f, () => f.Gauge.FillAmount <= 0.5f);
        f.Booster.pointerout();
        // The refill runs at about the pace of the drain: a full gauge lasts about 5.9 s, so half
        // of it takes about 2.95 s.
        Assert.InRange(Until(f, () => f.Gauge.FillAmount >= 1f), 2.85f, 3.0f);
    }

    [Fact]
    public void In_free_roam_the_boost_never_drains()
    {
        using var f = Started(freeRoam: true);
        f.Booster.pointerinn();
        // 1800 frames, or 30 s, is about five times what a full gauge lasts in a level.
        f.Host.Run(60 * 30);
        Assert.Equal(1f, f.Gauge.FillAmount);
        Assert.Equal(5000f, f.Car.MaxEngineTorque);
        Assert.True(f.BoostEffect.ActiveSelf);
    }

    [Fact]
    public void Releasing_the_nitro_gives_the_car_the_records_speed_and_torque_whatever_it_had_before()
    {
        using var f = Started();
        // The record is changed after the level has started, and the car gets other values still.
        // Ending at 190 and 3040 shows that release reads the record and does not restore what the
        // car had before the press.
        DataCentre.Car_SPEED_ORIGNAL[0] = 190;
        DataCentre.Car_ACCEL_ORIGNAL[0] = 3040;
        f.Car.MaxSpeed = 77f;
        f.Car.MaxEngineTorque = 1234f;
        f.Booster.pointerinn();
        f.Booster.pointerout();
        Assert.Equal(190f, f.Car.MaxSpeed);
        Assert.Equal(3040f, f.Car.MaxEngineTorque);
        Assert.False(f.BoostEffect.ActiveSelf);
    }

    [Fact]
    public void The_nitro_keys_boost_like_the_button_and_letting_go_ends_the_boost()
    {
        using var f = Started();
        // Each change of the key needs a frame before the game reads it.
        f.Host.Input.Hold(Stuntway.Engine.Input.Key.LeftShift);
        f.Host.Step();
        Assert.Equal(5000f, f.Car.MaxEngineTorque);
        f.Host.Input.Release(Stuntway.Engine.Input.Key.LeftShift);
        f.Host.Step();
        Assert.Equal(DataCentre.Car_ACCEL_ORIGNAL[0], f.Car.MaxEngineTorque);
    }

    [Fact]
    public void Nitro_held_in_the_air_pushes_the_car_17_m_a_second_along_its_heading_even_with_an_empty_gauge()
    {
        using var f = Started();
        f.Gauge.FillAmount = 0f;
        // A quarter turn about the vertical axis points the car from +Z to +X, so the push must
        // show in X and leave Z alone.
        f.Body.SetPose(f.Body.Position, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f));
        f.Airborne();
        // Done after Airborne, whose last frame may already have added some fall, so that the
        // nitro is the only thing moving the car.
        f.Body.UseGravity = false;
        f.Body.Velocity = Vector3.Zero;
        f.NitroButton.GetComponent<DrivingButton>()!.Press();
        f.Step();
        var start = f.Body.Position;
        // Ten fixed steps are 0.2 s, so 17 m/s gives 3.4 m.
        for (var i = 0; i < 10; i++) f.Step();
        var moved = f.Body.Position - start;
        Assert.Equal(17f * 0.2f, moved.X, 1);
        Assert.Equal(0f, moved.Z, 1);
    }

    /// <summary>
    /// The factor is 0.7 to the power of the wheels off the ground: two give 0.49, and four give
    /// 0.2401, which leaves 4.802 of 20 m/s.
    /// </summary>
    [Theory]
    [InlineData(0, 1f)]
    [InlineData(1, 0.7f)]
    [InlineData(2, 0.49f)]
    [InlineData(4, 0.2401f)]
    public void The_air_brake_keeps_0_7_of_the_velocity_per_wheel_in_the_air(int wheelsUp, float kept)
    {
        using var f = Started();
        f.Step();
        f.Body.Velocity = new Vector3(0f, 0f, 20f);
        var wheels = new[] { f.Car.FrontLeftWheel!, f.Car.FrontRightWheel!, f.Car.RearLeftWheel!, f.Car.RearRightWheel! };
        // The flags are set by hand, and the brake is called before another frame runs, so these
        // are the values it reads. With wheelsUp at 2, the two front wheels are in the air.
        for (var i = 0; i < 4; i++) wheels[i].IsGrounded = i >= wheelsUp;
        f.AirBrake.OnAirBrakePressed();
        Assert.Equal(20f * kept, f.Body.Velocity.Z, 3);
    }

    [Fact]
    public void Letting_go_of_the_air_brake_ends_slow_motion()
    {
        using var f = Started();
        f.Runtime.Time.TimeScale = 0.3f;
        f.AirBrake.onAirBrakeOut();
        Assert.Equal(1f, f.Runtime.Time.TimeScale);
    }
}
