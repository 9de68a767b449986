/*
 * Checks what a level has set up after its first frame, and how the start hold and the clock go on
 * from there. The fixture builds the scene without running a frame, so each test can first choose
 * the level, the car, a leftover respawn index or a stored control mode. The first Step then lets
 * the game apply them. Tests of the hold and the clock count on real seconds for the hold and on
 * scaled time after it.
 */
using Stuntway.Game.Data;
using Stuntway.Vehicles;
using Xunit;

namespace Stuntway.Tests.LevelPlay;

public sealed class LevelStartTests
{
    [Theory]
    [InlineData(0, 2)]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    public void The_level_shows_its_own_track_and_puts_the_chosen_car_at_its_spawn_point(int level, int vehicle)
    {
        using var f = new LevelFixture(level, vehicle);
        f.Step();
        for (var i = 0; i < f.Tracks.Length; i++) Assert.Equal(i == level, f.Tracks[i].ActiveSelf);
        for (var i = 0; i < f.Cars.Length; i++) Assert.Equal(i == vehicle, f.Cars[i].SceneObject.ActiveSelf);
        Assert.Equal(LevelFixture.Spawns[level].Position.X, f.Body.Position.X, 2);
        Assert.Equal(LevelFixture.Spawns[level].Position.Z, f.Body.Position.Z, 2);
        // For unit quaternions the dot product nears 1 as the rotations agree; 0.999 allows about
        // 5 degrees.
        Assert.True(System.Numerics.Quaternion.Dot(LevelFixture.Spawns[level].Rotation, f.Body.Rotation) > 0.999f);
        Assert.False(f.Body.IsKinematic);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_cars_ignore_the_controls_for_four_seconds_of_real_time_even_while_paused(bool paused)
    {
        using var f = new LevelFixture();
        f.Step();
        // The pause starts after the first frame, so nearly the whole hold passes at time scale
        // zero. 3.92 s in all is just short of the four seconds, and 4.12 s is just past them.
        if (paused) f.Runtime.Time.TimeScale = 0f;
        f.RunFor(3.9f);
        Assert.All(f.Cars, c => Assert.False(c.CanControl));
        f.RunFor(0.2f);
        Assert.All(f.Cars, c => Assert.True(c.CanControl));
        Assert.Contains("Banner 2 Shown", f.Lines.Messages(Stuntway.Engine.Logging.LogLevel.Information));
    }

    [Fact]
    public void The_clock_stands_at_00_00_through_the_start_hold_reads_01_00_after_a_minute_of_control_and_stands_still_while_paused()
    {
        using var f = new LevelFixture();
        f.Step();
        Assert.Equal("00:00", f.Hud.TimeLabel!.Text);
        f.Run(3.9f, 0.05f);
        Assert.False(f.Car.CanControl);
        Assert.Equal(0f, f.Master!.timer);
        Assert.Equal("00:00", f.Hud.TimeLabel.Text);
        // Three more frames bring real time from 3.92 to 4.07 s, just over the hold.
        f.Run(0.15f, 0.05f);
        Assert.True(f.Car.CanControl);
        // 60.01 / 0.05 rounds to 1200 frames, or 60 s; the frame or two already driven keep the
        // clock just above the minute.
        f.Run(60.01f, 0.05f);
        Assert.Equal("01:00", f.Hud.TimeLabel.Text);
        f.Runtime.Time.TimeScale = 0f;
        f.Run(10f, 0.05f);
        Assert.Equal("01:00", f.Hud.TimeLabel.Text);
    }

    /// <summary>
    /// The cases show that seconds are cut and not rounded (59.99 gives 00:59) and that minutes run
    /// past 99 without turning into hours (6000 / 60 = 100).
    /// </summary>
    [Theory]
    [InlineData(65.4f, "01:05")]
    [InlineData(6000f, "100:00")]
    [InlineData(59.99f, "00:59")]
    public void The_clock_writes_minutes_and_seconds_with_two_digits_at_least(float seconds, string shown)
    {
        using var f = new LevelFixture();
        f.Step();
        // The clock stands until the controls come on, so the time set is the time shown.
        f.Master!.timer = seconds;
        f.Step();
        Assert.Equal(shown, f.Hud.TimeLabel!.Text);
    }

    [Fact]
    public void A_level_starts_from_its_first_respawn_point_even_after_a_run_that_passed_checkpoints()
    {
        // The index is set after the fixture's own save and before the scene loads, like one left
        // in memory by an earlier run.
        using var f = new LevelFixture(beforeStart: () => DataCentre.respawnerindex = 2);
        f.Step();
        Assert.Equal(0, DataCentre.respawnerindex);
        Assert.True(f.CheckpointsOfLevel0[0].ActiveSelf);
        Assert.False(f.CheckpointsOfLevel0[1].ActiveSelf);
        Assert.Same(f.CheckpointsOfLevel0[0], f.Master!.checkpoint1);
    }

    /// <summary>
    /// With nothing stored, or with a value outside 0 to 2, the level falls back to the touch
    /// buttons.
    /// </summary>
    [Theory]
    [InlineData(null, MobileControlMode.TouchButtons)]
    [InlineData(0, MobileControlMode.TouchButtons)]
    [InlineData(1, MobileControlMode.Tilt)]
    [InlineData(2, MobileControlMode.SteeringWheel)]
    [InlineData(3, MobileControlMode.TouchButtons)]
    [InlineData(-1, MobileControlMode.TouchButtons)]
    public void A_level_starts_in_the_control_the_settings_stored(int? stored, MobileControlMode expected)
    {
        using var f = new LevelFixture();
        if (stored is { } value) f.Runtime.Preferences.SetInt(CarControl.Key, value);
        // Sets a mode other than the expected one, so the assert passes only if the first frame
        // applied the stored choice.
        VehicleSettings.For(f.Runtime).ControlMode = MobileControlMode.Tilt == expected ? MobileControlMode.SteeringWheel : MobileControlMode.Tilt;

        f.Step();

        Assert.Equal(expected, VehicleSettings.For(f.Runtime).ControlMode);
    }
}
