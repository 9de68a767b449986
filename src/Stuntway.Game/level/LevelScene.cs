using System.Numerics;
using Stuntway.Content.Levels;
using Stuntway.Engine.Core;
using Stuntway.Engine.Rendering;
using Stuntway.Vehicles;

namespace Stuntway.Game.Level;

/// <summary>
/// The tables of a level scene as the scene builder laid them out, by level index (0 to 29) and car index (0 to 9):
/// each track's root object, spawn pose, respawn checkpoints and respawn poses, the cars and the cameras. The
/// level controller gets the same objects wired into its fields; tools, tests and the validator use this.
/// </summary>
public sealed class LevelScene : Component
{
    /// <summary>"day", "night" or "freeroam".</summary>
    public string Environment { get; set; } = "";

    /// <summary>The level files by level index (null where a file could not be read).</summary>
    public LevelFile?[] Levels { get; set; } = Array.Empty<LevelFile?>();

    /// <summary>Why each level file could not be read, naming the file and the field (null where it was read).</summary>
    public string?[] LevelErrors { get; set; } = Array.Empty<string?>();

    /// <summary>Track roots by level index, inactive until shown.</summary>
    public SceneObject[] Tracks { get; set; } = Array.Empty<SceneObject>();

    /// <summary>Start pose by level index.</summary>
    public Pose[] Spawns { get; set; } = Array.Empty<Pose>();

    /// <summary>Respawn poses by level index, three each (entry i after i respawn checkpoints).</summary>
    public Pose[][] Respawns { get; set; } = Array.Empty<Pose[]>();

    /// <summary>The two respawn checkpoint objects ("CheckPoint1", "CheckPoint2") by level index, inactive at start.</summary>
    public SceneObject[][] Checkpoints { get; set; } = Array.Empty<SceneObject[]>();

    /// <summary>The cars by car index, inactive until placed, each tagged "Player".</summary>
    public SceneObject[] Cars { get; set; } = Array.Empty<SceneObject>();

    /// <summary>The nitro effect of each car, hidden.</summary>
    public SceneObject[] NosEffects { get; set; } = Array.Empty<SceneObject>();

    /// <summary>The chase camera, tagged "KartCamera".</summary>
    public SceneObject? ChaseCamera { get; set; }

    /// <summary>The finish and stunt camera, inactive.</summary>
    public Camera? FinishCamera { get; set; }

    /// <summary>Shows the track of a level index and hides the others; the track's meshes are built now if they were not.</summary>
    public SceneObject ShowTrack(int levelIndex)
    {
        for (var i = 0; i < Tracks.Length; i++) if (i != levelIndex) Tracks[i].SetActive(false);
        var track = Tracks[levelIndex];
        track.SetActive(true);
        return track;
    }

    /// <summary>Puts a car at a level's spawn pose, shows it and lets physics move it; the other cars are hidden.</summary>
    public CarController PlaceCar(int carIndex, int levelIndex) => PlaceCar(carIndex, Spawns[levelIndex]);

    /// <summary>Puts a car at a pose, shows it and lets physics move it; the other cars are hidden.</summary>
    public CarController PlaceCar(int carIndex, Pose pose)
    {
        for (var i = 0; i < Cars.Length; i++) if (i != carIndex) Cars[i].SetActive(false);
        var car = Cars[carIndex];
        car.Position = pose.Position;
        car.Rotation = pose.Rotation;
        car.SetActive(true);
        var controller = car.GetComponent<CarController>()!;
        var body = controller.RigidBody!;
        body.SetPose(pose.Position, pose.Rotation);
        body.IsKinematic = false;
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        return controller;
    }
}
