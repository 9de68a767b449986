/*
 * Pins down what a fall does to the car, the respawn counter, the lives and the respawn offer on
 * the HUD. Each test starts a level, waits until the car has control, then causes falls by
 * touching the game-over volume or calls the respawn on the master directly. Checkpoints touched
 * beforehand decide where the car comes back. The progress index is static in DataCentre, while
 * the counter and lives are read from the level's master.
 */
using System.Numerics;
using Stuntway.Content;
using Stuntway.Engine.Physics;
using Stuntway.Game.Data;
using Xunit;

namespace Stuntway.Tests.LevelPlay;

public sealed class RespawnTests
{
    private static LevelFixture Started()
    {
        // Control comes 4 s into a level, so 4.1 s gives the tests a car that is already drivable;
        // a shorter wait would let the controls-off checks pass without any fall.
        var f = new LevelFixture();
        f.RunFor(4.1f);
        return f;
    }

    private static void Fall(LevelFixture f)
    {
        // The car needs some speed before the touch, or the later check that it comes back at rest
        // would prove nothing.
        f.Body.Velocity = new Vector3(3f, -5f, 8f);
        f.Touch(Names.Tags.GameOver);
    }

    /// <summary>
    /// The counter runs 1, 2, 3 over the free falls, drops to 2 with the offer, climbs to 3 on the
    /// next respawn and drops to 2 with the second offer. The second offer therefore takes two
    /// respawns, not four.
    /// </summary>
    [Fact]
    public void Three_falls_respawn_freely_the_fourth_opens_the_panel_and_manual_respawns_count_on_to_it()
    {
        using var f = Started();
        var counters = new List<int>();
        var lives = new List<int>();
        for (var i = 0; i < 3; i++)
        {
            Fall(f);
            counters.Add(f.Master!.counter);
            lives.Add(f.Master.lives);
        }
        Assert.Equal(new[] { 1, 2, 3 }, counters);
        Assert.Equal(new[] { 2, 1, 0 }, lives);

        // Parks the car at a known place, so that a respawn on the fourth fall would show up as a
        // jump of more than 1 m.
        f.Body.SetPose(new Vector3(30f, 0.05f, 30f), f.Body.Rotation);
        Fall(f);
        Assert.Equal(2, f.Master!.counter);
        Assert.Equal(0, f.Master.lives);
        Assert.True(Vector3.Distance(new Vector3(30f, 0.05f, 30f), f.Body.Position) < 1f, "the fourth fall must not put the car back");
        Assert.True(f.Hud.RespawnEnabler);
        Assert.True(f.Hud.RespawnPanel!.ActiveSelf);
        // Close the offer the fourth fall opened, as its video would, to see what the respawns themselves do.
        f.Hud.RespawnEnabler = false;
        f.Hud.RespawnPanel.SetActive(false);

        f.Master.respawnmycar();
        Assert.Equal(3, f.Master.counter);
        Assert.False(f.Hud.RespawnEnabler);
        Assert.False(f.Hud.RespawnPanel!.ActiveSelf);

        // Slowed time makes the later check for a scale of 1 meaningful: the respawn that opens
        // the offer has to restore it.
        f.Runtime.Time.TimeScale = 0.3f;
        f.Master.respawnmycar();
        Assert.Equal(2, f.Master.counter);
        Assert.True(f.Hud.RespawnEnabler);
        Assert.True(f.Hud.RespawnPanel.ActiveSelf);
        Assert.Equal(1f, f.Runtime.Time.TimeScale);
        // Manual respawns cost lives too and do not stop at zero: two of them took the count from
        // 0 to -2.
        Assert.Equal(-2, f.Master.lives);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_fall_puts_the_car_at_the_respawn_point_of_the_checkpoints_passed_at_rest_with_engine_and_controls_off(int passed)
    {
        using var f = Started();
        if (passed >= 1) f.Touch(Names.Tags.CheckPoint1);
        if (passed >= 2) f.Touch(Names.Tags.CheckPoint2);
        Assert.Equal(passed, DataCentre.respawnerindex);

        Fall(f);
        // The number of checkpoints passed is itself the index: 0 is the point used before any
        // checkpoint, 2 the one after both.
        var point = LevelFixture.RespawnsOfLevel0[passed];
        Assert.Equal(point.Position.X, f.Body.Position.X, 2);
        Assert.Equal(point.Position.Z, f.Body.Position.Z, 2);
        // The dot product of two unit quaternions is the cosine of half the angle between them, so
        // 0.999 allows about 5 degrees.
        Assert.True(Quaternion.Dot(point.Rotation, f.Body.Rotation) > 0.999f);
        Assert.Equal(Vector3.Zero, f.Body.Velocity);
        Assert.False(f.Car.EngineRunning);
        Assert.False(f.Car.CanControl);
        Assert.Contains("Respawner " + passed, f.Lines.Messages(Stuntway.Engine.Logging.LogLevel.Information));
    }

    [Fact]
    public void Passing_both_checkpoints_hides_both_and_shows_the_second_only_after_the_first()
    {
        using var f = Started();
        var (first, second) = (f.CheckpointsOfLevel0[0], f.CheckpointsOfLevel0[1]);
        Assert.True(first.ActiveSelf);
        Assert.False(second.ActiveSelf);
        f.Touch(Names.Tags.CheckPoint1);
        Assert.False(first.ActiveSelf);
        Assert.True(second.ActiveSelf);
        f.Touch(Names.Tags.CheckPoint2);
        Assert.False(first.ActiveSelf);
        Assert.False(second.ActiveSelf);
        Assert.Equal(2, DataCentre.respawnerindex);
    }

    [Fact]
    public void A_respawned_car_is_held_in_place_for_0_4_s_then_drops_and_drives_again_once_unfrozen()
    {
        using var f = Started();
        Fall(f);
        Assert.Equal(RigidBodyConstraints.FreezePosition, f.Body.Constraints);
        Assert.Equal(20f, f.Body.Drag);
        Assert.Equal(1f, f.Car.BrakeInput);
        // The two waits bracket the 0.4 s hold: still frozen at 0.3 s, free at 0.42 s.
        f.RunFor(0.3f);
        Assert.Equal(RigidBodyConstraints.FreezePosition, f.Body.Constraints);
        f.RunFor(0.12f);
        Assert.Equal(RigidBodyConstraints.None, f.Body.Constraints);
        Assert.Equal(0.01f, f.Body.Drag, 4);
        f.RunFor(1f);
        Assert.False(f.Car.CanControl);

        // Landing alone does not give control back, as the check at about 1.4 s shows; this call
        // does, so the test makes it by hand.
        f.Master!.reDropUnFreeze();
        Assert.True(f.Car.EngineRunning);
        Assert.True(f.Car.CanControl);
    }
}
