using System.Numerics;
using Stuntway.Engine.Core;
using Stuntway.Game.Level;

namespace Stuntway.Game.Ghost;

/// <summary>
/// Drives the ghost car along the best run by the level clock, between two recorded steps: hidden until the
/// clock starts, parked on the run's last step once it is over.
/// </summary>
public sealed class GhostReplay : Component
{
    private static readonly Quaternion WheelUpright = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);

    /// <summary>The run it drives.</summary>
    public GhostRun? Run { get; set; }

    /// <summary>The level whose clock it follows.</summary>
    public GameMaster? Master { get; set; }

    /// <summary>The car's root, shown while the run plays.</summary>
    public SceneObject? Car { get; set; }

    /// <summary>The four wheel visuals, front-left first.</summary>
    public SceneObject[] Wheels { get; set; } = Array.Empty<SceneObject>();

    /// <summary>Whether the ghost car is on the road now.</summary>
    public bool IsShown => Car != null && Car.ActiveSelf;

    protected override void LateUpdate()
    {
        var run = Run;
        var car = Car;
        if (run == null || car == null || Master == null) return;
        var clock = Master.timer;
        var started = Master.isTimerRunning || clock > 0f;
        if (car.ActiveSelf != started) car.SetActive(started);
        if (!started || run.Frames.Count == 0) return;
        Place(run, clock, car, Wheels);
    }

    /// <summary>Puts <paramref name="car"/> where <paramref name="run"/> was <paramref name="clock"/> seconds into its level clock.</summary>
    public static void Place(GhostRun run, float clock, SceneObject car, SceneObject[] wheels)
    {
        var frames = run.Frames;
        // The first frame is taken after the clock's first step.
        var at = Math.Clamp(clock / run.StepSeconds - 1f, 0f, frames.Count - 1);
        var index = (int)at;
        var next = Math.Min(index + 1, frames.Count - 1);
        var t = at - index;
        ref readonly var a = ref frames[index];
        ref readonly var b = ref frames[next];
        car.Position = Vector3.Lerp(a.Position, b.Position, t);
        car.Rotation = Quaternion.Slerp(a.Rotation, b.Rotation, t);
        var steer = (a.Steer + (b.Steer - a.Steer) * t) * MathF.PI / 180f;
        var spin = a.Spin * MathF.PI / 180f;
        for (var i = 0; i < wheels.Length; i++)
        {
            var turn = i < 2 ? Quaternion.CreateFromAxisAngle(Vector3.UnitY, steer) : Quaternion.Identity;
            wheels[i].LocalRotation = turn * Quaternion.CreateFromAxisAngle(Vector3.UnitX, spin) * WheelUpright;
        }
    }
}
