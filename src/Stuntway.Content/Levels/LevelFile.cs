using System.Numerics;

namespace Stuntway.Content.Levels;

/// <summary>
/// One level (or the free-roam map) as it is kept in content/levels: the track runs, where the car starts and
/// respawns, the trigger volumes, the finish camera, the props and the line the autopilot drives. content/README.md
/// describes every field.
/// </summary>
public sealed record LevelFile
{
    /// <summary>Version of the file layout; this build reads <see cref="LevelLoader.FormatVersion"/>.</summary>
    public int Format { get; init; }

    /// <summary>Shown in logs and by the validator ("Day 07").</summary>
    public string Name { get; init; } = "";

    /// <summary>"day", "night" or "freeroam".</summary>
    public string Environment { get; init; } = "";

    /// <summary>Level number as the grid shows it, 1 to 30; 0 for the free-roam map.</summary>
    public int Level { get; init; }

    /// <summary>The generator's seed, kept so a level can be made again.</summary>
    public int Seed { get; init; }

    /// <summary>Where the car stands when the level starts.</summary>
    /// Null until read: a file without one is refused rather than starting the car at the origin.
    public LevelPose Spawn { get; init; } = null!;

    /// <summary>Respawn poses: entry i after i respawn checkpoints passed (three in a level, none in free roam).</summary>
    public List<LevelPose> Respawns { get; init; } = new();

    /// <summary>Drivable runs of pieces; each run becomes one triangle mesh.</summary>
    public List<TrackRun> Runs { get; init; } = new();

    /// <summary>Trigger volumes, told apart by their tags.</summary>
    public List<LevelVolume> Volumes { get; init; } = new();

    /// <summary>Pose of the finish camera (the object tagged "FinishCameraPos"); levels only.</summary>
    public LevelPose? FinishCamera { get; init; }

    /// <summary>Where the finish effect bursts (the object tagged "FinishParticals"); levels only.</summary>
    public Vector3? FinishEffect { get; init; }

    /// <summary>Moving and glowing scenery: turntables, spinning obstacles, pulsing lights, lamp posts.</summary>
    public List<LevelProp> Props { get; init; } = new();

    /// <summary>The autopilot's driving line from the spawn to past the finish.</summary>
    public List<LinePoint> Line { get; init; } = new();
}
