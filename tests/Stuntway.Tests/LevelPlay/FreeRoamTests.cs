/*
 * Drives the free-roam scene that LevelFixture builds when freeRoam is true, where a
 * freemodeController runs the map and no GameMaster exists. Each test builds its own fixture,
 * advances it by frames, and reads the car, the HUD or the nitro button. The car ignores the
 * controls for the first two seconds, so tests that need it driving first run 2.1 s.
 */
using System.Numerics;
using Stuntway.Content;
using Stuntway.Game.Level;
using Xunit;

namespace Stuntway.Tests.LevelPlay;

public sealed class FreeRoamTests
{
    [Fact]
    public void The_chosen_car_starts_at_its_map_pose_and_answers_the_controls_after_two_seconds_of_real_time()
    {
        using var f = new LevelFixture(vehicle: 2, freeRoam: true);
        f.Step();
        Assert.True(f.Cars[2].SceneObject.ActiveSelf);
        Assert.False(f.Cars[0].SceneObject.ActiveSelf);
        Assert.Equal(-50f, f.Body.Position.X, 2);
        // With the time scale at zero only real time advances, so the hold can end here only if it
        // is counted in real time.
        f.Runtime.Time.TimeScale = 0f;
        f.RunFor(1.9f);
        Assert.False(f.Car.CanControl);
        f.RunFor(0.2f);
        Assert.True(f.Car.CanControl);
    }

    [Fact]
    public void The_clock_counts_from_00_00_and_the_nitro_button_is_shown_from_the_start()
    {
        using var f = new LevelFixture(freeRoam: true);
        f.Step();
        Assert.Equal("00:00", f.Hud.TimeLabel!.Text);
        Assert.True(f.NitroButton.ActiveSelf);
        // 75.01 / 0.05 rounds to 1500 frames, which is 75 s on top of the first step.
        f.Run(75.01f, 0.05f);
        Assert.Equal("01:15", f.Hud.TimeLabel.Text);
    }

    [Fact]
    public void A_fall_volume_on_the_map_puts_the_car_back_where_the_map_starts_it_at_rest()
    {
        using var f = new LevelFixture(freeRoam: true);
        f.RunFor(2.1f);
        // Position, heading and velocity are all moved away from the start, so the asserts can
        // pass only if the fall volume resets them.
        f.Body.SetPose(new Vector3(80f, 0.05f, -120f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f));
        f.Body.Velocity = new Vector3(10f, -8f, 0f);
        f.Touch(Names.Tags.GameOver, leave: false);
        Assert.Equal(new Vector3(-50f, 0.05f, 50f).X, f.Body.Position.X, 1);
        Assert.Equal(50f, f.Body.Position.Z, 1);
        Assert.True(f.Body.Velocity.Length() < 0.5f);
        Assert.True(f.Car.CanControl);
    }

    [Fact]
    public void Unfreezing_after_a_drop_does_nothing_on_the_map()
    {
        using var f = new LevelFixture(freeRoam: true);
        f.RunFor(2.1f);
        // The free-roam scene has no GameMaster, so one is made by hand and given the car.
        var master = f.Runtime.CreateObject("Stray Master").AddComponent<GameMaster>(m => m.playercar = f.Car.SceneObject);
        f.Car.CanControl = false;
        master.reDropUnFreeze();
        Assert.False(f.Car.CanControl);
    }
}
