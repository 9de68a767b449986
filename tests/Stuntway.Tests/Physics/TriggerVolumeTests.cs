/*
 * Checks the enter, stay and exit callbacks between moving bodies and trigger volumes.
 * SlideThrough sends a box through a gate with a TriggerJournal on both sides, and the tests step
 * the scene, switch one side off or on at a known position and compare the recorded entries.
 * Callbacks are delivered during fixed steps, so the position in steps decides what is recorded.
 * The last test places bodies round a turned volume to check the shape of the overlap.
 */
using System.Numerics;
using Stuntway.Engine.Core;
using Stuntway.Engine.Physics;
using Xunit;

namespace Stuntway.Tests.Physics;

public sealed class TriggerVolumeTests : IDisposable
{
    private readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Returns before any step has run, so the caller decides how far the box gets: 0.2 m a step at
    /// the default speed. Each journal names the other side, so the body's records the gate and the
    /// volume's records the car.
    /// </summary>
    private (RigidBody Body, TriggerJournal OnBody, TriggerVolume Volume, TriggerJournal OnVolume) SlideThrough(float speed = 10f)
    {
        // A 1 m box sliding along +Z at 10 m/s (0.2 m a step) through a 2 m deep volume 5 m ahead.
        var body = _scene.Body("car", Vector3.Zero, Vector3.One, gravity: false);
        var onBody = body.SceneObject.AddComponent<TriggerJournal>();
        var gate = _scene.Runtime.CreateObject("gate");
        gate.Tag = "CheckPoint1";
        gate.Position = new Vector3(0f, 0f, 5f);
        var volume = gate.AddComponent<TriggerVolume>(v => v.Size = new Vector3(4f, 4f, 2f));
        var onVolume = gate.AddComponent<TriggerJournal>();
        body.Velocity = new Vector3(0f, 0f, speed);
        return (body, onBody, volume, onVolume);
    }

    [Fact]
    public void A_body_passing_through_gets_one_enter_a_stay_every_step_inside_and_one_exit_in_that_order()
    {
        var (_, onBody, _, onVolume) = SlideThrough();
        // 60 steps carry the box 12 m, well beyond the gate, so the exit is recorded too.
        _scene.Steps(60);
        // Overlap while the box's centre is between 3.5 m and 6.5 m: 15 steps of 0.2 m, the first one the enter.
        var expected = new[] { "enter gate/CheckPoint1" }.Concat(Enumerable.Repeat("stay gate/CheckPoint1", 14)).Append("exit gate/CheckPoint1");
        Assert.Equal(expected, onBody.Entries);
        // The volume must get the same phases in the same order as the body, with the car as the
        // other object. Untagged is the tag of an object that was given none.
        Assert.Equal(onBody.Entries.Select(e => e.Replace("gate/CheckPoint1", "car/Untagged")), onVolume.Entries);
    }

    [Fact]
    public void A_volume_switched_off_with_the_body_inside_gives_no_stay_afterwards_and_one_exit_at_the_next_step()
    {
        var (_, onBody, volume, _) = SlideThrough();
        // 22 steps put the centre at 4.4 m, inside the overlap from 3.5 to 6.5 m.
        _scene.Steps(22);
        Assert.Equal(1, onBody.Count("enter"));
        var staysBefore = onBody.Count("stay");
        Assert.True(staysBefore > 0);

        volume.SceneObject.SetActive(false);
        // Switching off does not call back at once; the exit waits for the next fixed step.
        Assert.Equal(0, onBody.Count("exit"));
        _scene.Steps(1);
        // Skips the one enter and the stays counted so far, so what remains must be the exit and
        // nothing else.
        Assert.Equal(new[] { "exit gate/CheckPoint1" }, onBody.Entries.Skip(1 + staysBefore));
        _scene.Steps(30);
        Assert.Equal(staysBefore, onBody.Count("stay"));
        Assert.Equal(1, onBody.Count("exit"));
    }

    [Fact]
    public void A_volume_shown_again_around_the_body_delivers_a_fresh_enter()
    {
        var (body, onBody, volume, _) = SlideThrough();
        // At 20 steps the centre is at 4 m, inside the gate. The single step after switching off
        // delivers the exit, and stopping the body then keeps it inside for the fresh enter.
        _scene.Steps(20);
        volume.SceneObject.SetActive(false);
        _scene.Steps(1);
        body.Velocity = Vector3.Zero;
        volume.SceneObject.SetActive(true);
        _scene.Steps(3);
        // Keeps the entries from the exit onwards and cuts each down to its phase, the word before
        // the first space.
        var afterExit = onBody.Entries.Skip(onBody.Entries.IndexOf("exit gate/CheckPoint1")).Select(e => e.Split(' ')[0]);
        Assert.Equal(new[] { "exit", "enter", "stay", "stay" }, afterExit);
    }

    /// <summary>
    /// The volume goes inactive in the middle of its own enter callback. The body must still get
    /// its exit, or it would be left believing it is inside.
    /// </summary>
    [Fact]
    public void A_pickup_that_hides_itself_on_enter_gives_no_stay_and_one_exit()
    {
        var (_, onBody, volume, _) = SlideThrough();
        var hider = volume.SceneObject.AddComponent<HideOnEnter>();
        _scene.Steps(60);
        Assert.False(volume.SceneObject.ActiveSelf);
        Assert.Equal(new[] { "enter gate/CheckPoint1", "exit gate/CheckPoint1" }, onBody.Entries);
        Assert.Equal(1, hider.Enters);
    }

    /// <summary>
    /// The counterpart of switching off the volume: here the body disappears at 4.4 m, and the
    /// volume must be told once, with no repeat over the following steps.
    /// </summary>
    [Fact]
    public void A_body_switched_off_inside_a_volume_leaves_it_with_one_exit_to_the_volume()
    {
        var (body, _, _, onVolume) = SlideThrough();
        _scene.Steps(22);
        body.SceneObject.SetActive(false);
        _scene.Steps(5);
        Assert.Equal("exit car/Untagged", onVolume.Entries[^1]);
        Assert.Equal(1, onVolume.Count("exit"));
    }

    /// <summary>
    /// The place (3, 0, -3) is 4.24 m along the axis, within the 5 m half length. (4, 0, 0) is 2.83
    /// m sideways, past the 0.5 m half width plus the box's 0.71 m half diagonal. Vertically the
    /// half heights add up to 1 m, so 1.2 misses and 0.95 overlaps by 0.05.
    /// </summary>
    public static TheoryData<string, Vector3, bool> TurnedGate => new()
    {
        // a 10 x 1 x 1 m volume turned 45 degrees about Y at the origin (its long axis runs along +X -Z), and a 1 m box at these places
        { "on its long axis, far out", new Vector3(3f, 0f, -3f), true },
        { "beside it where the unturned box would be", new Vector3(4f, 0f, 0f), false },
        { "across from the long axis", new Vector3(3f, 0f, 3f), false },
        { "above it", new Vector3(0f, 1.2f, 0f), false },
        { "touching its top", new Vector3(0f, 0.95f, 0f), true },
    };

    [Theory]
    [MemberData(nameof(TurnedGate))]
    public void A_turned_volume_is_tested_as_the_oriented_box_it_is(string where, Vector3 at, bool inside)
    {
        var gate = _scene.Runtime.CreateObject("gate");
        gate.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);
        gate.AddComponent<TriggerVolume>(v => v.Size = new Vector3(10f, 1f, 1f));
        var body = _scene.Body("car", at, Vector3.One, gravity: false);
        var journal = body.SceneObject.AddComponent<TriggerJournal>();
        // The body is at rest without gravity, so one step tests the overlap exactly where it was
        // placed.
        _scene.Steps(1);
        Assert.True(inside == (journal.Count("enter") == 1), $"{where}: {string.Join(", ", journal.Entries)}");
    }
}
