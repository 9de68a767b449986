/*
 * Checks that the ghost car can be seen but has no effect on driving, and that recording a run
 * costs no memory per step. The first test searches the whole tree built by GhostCar.Build for
 * physics parts. The last drives the same route with and without a ghost in the way and compares
 * where the car ends up.
 */
using System.Numerics;
using Stuntway.Engine.Input;
using Stuntway.Engine.Physics;
using Stuntway.Game.Ghost;
using Stuntway.Tests.Driving;
using Stuntway.Vehicles;
using Xunit;

namespace Stuntway.Tests.Ghost;

/// <summary>The ghost car is only seen: nothing of it collides or sets off a volume, and the player drives through it untouched.</summary>
public sealed class GhostCarTests
{
    [Fact]
    public void The_ghost_car_has_no_body_collider_or_trigger_and_is_see_through()
    {
        using var f = new CarFixture(withCar: false);
        var (root, wheels) = GhostCar.Build(3);

        // Inactive children are searched too, so a physics part that is merely switched off would
        // still be found.
        Assert.Empty(root.GetComponentsInChildren<Collider>(includeInactive: true));
        Assert.Empty(root.GetComponentsInChildren<RigidBody>(includeInactive: true));
        Assert.Empty(root.GetComponentsInChildren<TriggerVolume>(includeInactive: true));
        Assert.Empty(root.GetComponentsInChildren<WheelCollider>(includeInactive: true));
        Assert.Equal(4, wheels.Length);
        var looks = root.GetComponentsInChildren<Stuntway.Engine.Rendering.MeshRenderer>(includeInactive: true);
        Assert.NotEmpty(looks);
        Assert.All(looks, r => Assert.True(r.Material.IsTransparent));
    }

    [Fact]
    public void Recording_a_step_allocates_nothing_within_a_chunk()
    {
        using var f = new CarFixture();
        var frames = new GhostTrack();
        // A first capture outside the measurement takes the one-time costs, such as the first
        // chunk.
        GhostDirector.Capture(frames, f.Car.SceneObject, f.Car);
        // Counts this thread's allocations only, so work on other threads does not disturb the
        // result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++) GhostDirector.Capture(frames, f.Car.SceneObject, f.Car);
        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
        // The capture before the loop plus the 1000 inside it, which shows that the frames were
        // really stored.
        Assert.Equal(1001, frames.Count);
    }

    [Fact]
    public void The_player_drives_through_a_ghost_on_the_road_as_if_it_were_not_there()
    {
        // Each call has a fixture of its own, so the two drives start alike and differ only in the
        // ghost.
        Vector3 Drive(bool withGhost)
        {
            using var f = new CarFixture();
            if (withGhost)
            {
                var (ghost, _) = GhostCar.Build(0);
                // Straight ahead and turned the same way, so holding Up drives the car into it.
                ghost.Position = f.Car.SceneObject.Position + f.Car.SceneObject.Forward * 12f;
                ghost.Rotation = f.Car.SceneObject.Rotation;
            }
            // Half a second without input comes before the key goes down, in both drives.
            f.Drive(0.5f);
            f.Host.Input.Hold(Key.Up);
            f.Drive(4f);
            return f.Car.SceneObject.Position;
        }

        var clear = Drive(withGhost: false);
        var through = Drive(withGhost: true);
        Assert.True(Vector3.Distance(clear, through) < 1e-3f, $"the ghost moved the car from {clear} to {through}");
    }
}
