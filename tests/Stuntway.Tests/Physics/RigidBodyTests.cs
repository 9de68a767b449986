/*
 * Checks how rigid bodies move under forces, drag, gravity, kinematic switches, constraints and
 * direct moves of their object. PhysicsScene supplies the bodies and advances them in fixed steps
 * of 0.02 s, which the expected numbers are derived from. FixedStepAction injects work into the
 * fixed step itself, before the physics runs. Some checks read a body straight after a change with
 * no step between, because those effects must be immediate.
 */
using System.Numerics;
using Stuntway.Engine.Core;
using Stuntway.Engine.Physics;
using Xunit;

namespace Stuntway.Tests.Physics;

public sealed class RigidBodyTests : IDisposable
{
    private readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// The floor is 1 m thick and centred at -0.5, so its top is at 0 and the 1 m crate rests with
    /// its centre at 0.5. After 10 steps (0.2 s) it is still in the air; 150 more (3 s) leave time
    /// to land and settle.
    /// </summary>
    [Fact]
    public void A_box_dropped_on_a_static_box_falls_and_comes_to_rest_on_top_of_it()
    {
        _scene.StaticBox("floor", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
        var box = _scene.Body("crate", new Vector3(0f, 3f, 0f), Vector3.One);
        _scene.Steps(10);
        Assert.True(box.Velocity.Y < -1f, $"it should be falling, velocity {box.Velocity}");
        _scene.Steps(150);
        Assert.InRange(box.SceneObject.Position.Y, 0.45f, 0.55f);
        Assert.True(box.Velocity.Length() < 0.05f);
    }

    /// <summary>
    /// All the rows come to 2 m/s by different routes. Force is 400 / 4 kg * 0.02 s, acceleration
    /// is 100 * 0.02 s without the mass, impulse is 8 / 4 kg without the time, and a velocity
    /// change is taken as it is.
    /// </summary>
    public static TheoryData<ForceMode, Vector3, float> Modes => new()
    {
        // vector applied to a 4 kg body; expected speed change along X after one 0.02 s step
        { ForceMode.Force, new Vector3(400f, 0f, 0f), 2f },
        { ForceMode.Acceleration, new Vector3(100f, 0f, 0f), 2f },
        { ForceMode.Impulse, new Vector3(8f, 0f, 0f), 2f },
        { ForceMode.VelocityChange, new Vector3(2f, 0f, 0f), 2f },
    };

    [Theory]
    [MemberData(nameof(Modes))]
    public void Every_force_mode_changes_the_velocity_within_the_step_it_was_added_in(ForceMode mode, Vector3 force, float expected)
    {
        var body = _scene.Body("puck", Vector3.Zero, Vector3.One, mass: 4f, gravity: false);
        _scene.Steps(1);
        // The force is added from FixedUpdate, so it has to act in the physics step that follows
        // in the same fixed step.
        var pusher = body.SceneObject.AddComponent<FixedStepAction>();
        pusher.Action = () => body.AddForce(force, mode);
        _scene.Steps(1);
        // Cleared after one step, so the step after it shows that no force is carried over: the
        // speed must stay at 2.
        pusher.Action = null;
        Assert.Equal(expected, body.Velocity.X, 3);
        _scene.Steps(1);
        Assert.Equal(expected, body.Velocity.X, 3);
    }

    /// <summary>
    /// One step divides the speed by 1 + drag * 0.02. With drag 20 that is 10 / 1.4, about 7.14;
    /// with 0 it stays 10.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f)]
    [InlineData(20f, 10f / 1.4f)]
    public void Drag_is_what_the_body_says_and_nothing_more(float drag, float speedAfterOneStep)
    {
        var body = _scene.Body("puck", Vector3.Zero, Vector3.One, gravity: false);
        body.Drag = drag;
        _scene.Steps(1);
        body.Velocity = new Vector3(0f, 0f, 10f);
        _scene.Steps(1);
        Assert.Equal(speedAfterOneStep, body.Velocity.Z, 2);
        // Fifty further steps (1 s) without drag would expose any hidden damping, which a single
        // step might lose in the tolerance.
        if (drag == 0f)
        {
            _scene.Steps(50);
            Assert.Equal(10f, body.Velocity.Z, 3);
        }
    }

    /// <summary>
    /// The body has gravity switched on throughout, so holding its height is the work of the
    /// kinematic state. Moving the object must also move the held body, and neither may drift from
    /// the new place.
    /// </summary>
    [Fact]
    public void A_kinematic_body_hangs_where_it_is_put_and_falls_once_dynamic_again()
    {
        var body = _scene.Body("car", new Vector3(0f, 5f, 0f), Vector3.One);
        body.IsKinematic = true;
        _scene.Steps(20);
        Assert.Equal(5f, body.SceneObject.Position.Y, 4);

        body.SceneObject.Position = new Vector3(3f, 8f, 0f);
        _scene.Steps(5);
        Assert.Equal(new Vector3(3f, 8f, 0f), body.SceneObject.Position);

        body.IsKinematic = false;
        // 0.4 s of free fall is about 0.8 m at 9.81 m/s², enough to bring the body from 8 m to
        // below 7.5.
        _scene.Steps(20);
        Assert.True(body.SceneObject.Position.Y < 7.5f);
    }

    /// <summary>
    /// Both switches happen between two steps, so the stop must take effect in the setter and not
    /// wait for a step to see the kinematic state. Falling again afterwards shows that the body is
    /// dynamic and awake.
    /// </summary>
    [Fact]
    public void Switching_kinematic_on_and_straight_off_stops_a_moving_body_and_leaves_it_dynamic()
    {
        var body = _scene.Body("car", new Vector3(0f, 50f, 0f), Vector3.One);
        _scene.Steps(30);
        Assert.True(body.Velocity.Y < -5f);
        body.IsKinematic = true;
        body.IsKinematic = false;
        Assert.Equal(Vector3.Zero, body.Velocity);
        _scene.Steps(10);
        Assert.True(body.Velocity.Y < -1f, "it falls again");
    }

    [Fact]
    public void Frozen_position_holds_a_body_still_under_gravity_and_lets_it_turn_until_released()
    {
        var body = _scene.Body("car", new Vector3(0f, 5f, 0f), Vector3.One);
        body.Constraints = RigidBodyConstraints.FreezePosition;
        body.AngularVelocity = new Vector3(0f, 1f, 0f);
        // 25 steps are 0.5 s, so 1 rad/s turns the body about 0.5 rad, or 29 degrees. The limit of
        // 20 leaves room for some damping.
        _scene.Steps(25);
        Assert.Equal(new Vector3(0f, 5f, 0f), body.SceneObject.Position);
        Assert.True(MathF.Abs(body.SceneObject.EulerAngles.Y) > 20f, "rotation stays free");

        body.Constraints = RigidBodyConstraints.None;
        _scene.Steps(25);
        Assert.True(body.SceneObject.Position.Y < 4f);
    }

    /// <summary>
    /// The move sets X back to 0, so the final X of 1 comes from 10 steps at 5 m/s after it (0.2
    /// s). Had the move cleared the velocity, X would stay at 0. The body's position is also read
    /// before any step, so it must follow the object at once.
    /// </summary>
    [Fact]
    public void Moving_the_object_moves_the_body_and_keeps_its_velocity()
    {
        var body = _scene.Body("puck", Vector3.Zero, Vector3.One, gravity: false);
        body.Velocity = new Vector3(5f, 0f, 0f);
        _scene.Steps(10);
        body.SceneObject.Position = new Vector3(0f, 0f, 100f);
        Assert.Equal(new Vector3(0f, 0f, 100f), body.Position);
        _scene.Steps(10);
        Assert.Equal(1f, body.Position.X, 3);
        Assert.Equal(100f, body.Position.Z, 3);
    }

    /// <summary>
    /// Sixty frames a second against fifty fixed steps means some frames run no step, so the
    /// object's shown position has to be smoothed between steps. The nudge reads and writes that
    /// same position, and must add to the body's real one; otherwise the smoothing would swallow or
    /// distort the centimetres.
    /// </summary>
    [Fact]
    public void At_sixty_frames_a_second_the_object_moves_smoothly_and_fixed_step_nudges_are_not_lost()
    {
        var body = _scene.Body("puck", Vector3.Zero, Vector3.One, gravity: false);
        body.Velocity = new Vector3(0f, 0f, 10f);
        // A fixed-step component that moves the object along X by 1 cm each step, as the game's air steering does.
        var nudger = body.SceneObject.AddComponent<FixedStepAction>();
        nudger.Action = () => body.SceneObject.Position += new Vector3(0.01f, 0f, 0f);
        var shown = new List<float>();
        for (var frame = 0; frame < 60; frame++)
        {
            _scene.Host.Step(1f / 60f);
            shown.Add(body.SceneObject.Position.Z);
        }
        // Uses the steps that really ran, since adding up 1/60 s frames in floating point need not
        // give exactly 50. Each adds 0.01 m along X and 10 * 0.02 = 0.2 m along Z.
        var steps = (int)_scene.Physics.StepCount;
        Assert.Equal(steps * 0.01f, body.Position.X, 3);
        Assert.Equal(steps * 0.2f, body.Position.Z, 2);
        // Drawn frames advance every frame (no frame stands still while the body moves).
        for (var i = 1; i < shown.Count; i++) Assert.True(shown[i] > shown[i - 1], $"frame {i} did not move: {shown[i - 1]} then {shown[i]}");
    }

    [Fact]
    public void Deactivating_a_body_takes_it_out_of_the_world_and_its_collider_out_of_ray_casts()
    {
        var body = _scene.Body("crate", new Vector3(0f, 0f, 5f), Vector3.One, gravity: false);
        _scene.Steps(1);
        Assert.True(_scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 20f, out var hit));
        Assert.Same(body, hit.RigidBody);
        body.SceneObject.SetActive(false);
        Assert.False(_scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 20f, out _));
        // The crate is the scene's one body, so a count of 0 means it has left the world and is
        // not merely hidden from rays.
        Assert.Equal(0, _scene.Physics.BodyCount);
        body.SceneObject.SetActive(true);
        Assert.True(_scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 20f, out _));
    }

    [Fact]
    public void Moving_the_centre_of_mass_leaves_the_object_where_it_is_and_a_push_off_centre_turns_it()
    {
        var body = _scene.Body("car", new Vector3(2f, 3f, 4f), new Vector3(2f, 1f, 4f), gravity: false);
        _scene.Steps(1);
        body.CenterOfMass = new Vector3(0f, -0.4f, 0f);
        _scene.Steps(5);
        Assert.Equal(new Vector3(2f, 3f, 4f), body.Position);
        // The centre of mass is given relative to the object, so its world height is 3 - 0.4 = 2.6
        // while the object's own position stays put.
        Assert.Equal(new Vector3(2f, 2.6f, 4f), body.WorldCenterOfMass);

        // The lever arm is +Y and the push +Z, and their cross product points along +X, hence the
        // sign checked. An impulse changes the angular velocity at once, so no step is needed
        // before reading it.
        body.AddForceAtPosition(new Vector3(0f, 0f, 10f), body.WorldCenterOfMass + Vector3.UnitY, ForceMode.Impulse);
        Assert.True(body.AngularVelocity.X > 0.01f, $"a push above the centre of mass tips it: {body.AngularVelocity}");
    }
}
