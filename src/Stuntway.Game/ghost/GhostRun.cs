namespace Stuntway.Game.Ghost;

/// <summary>A finished run as a ghost keeps it: the level, the time, the checkpoint times, the car and every step's frame.</summary>
public sealed class GhostRun
{
    /// <summary>Makes a run of <paramref name="frames"/> taken every <paramref name="stepSeconds"/>.</summary>
    public GhostRun(GhostLevel level, float runTime, float[] checkpointTimes, int car, float stepSeconds, GhostTrack frames)
    {
        Level = level;
        RunTime = runTime;
        CheckpointTimes = checkpointTimes;
        Car = car;
        StepSeconds = stepSeconds;
        Frames = frames;
    }

    /// <summary>The level the run was driven on.</summary>
    public GhostLevel Level { get; }

    /// <summary>The level clock at the finish, in seconds.</summary>
    public float RunTime { get; }

    /// <summary>The level clock at each checkpoint passed, in order, in seconds.</summary>
    public float[] CheckpointTimes { get; }

    /// <summary>The car driven, 0 to 9.</summary>
    public int Car { get; }

    /// <summary>Seconds between two frames (the fixed step).</summary>
    public float StepSeconds { get; }

    /// <summary>One frame a fixed step, from the first step under the clock to the finish.</summary>
    public GhostTrack Frames { get; }

    /// <summary>
    /// Whether a finished run of <paramref name="runTime"/> seconds takes the place of <paramref name="ghost"/>: it
    /// must be strictly faster; with no usable ghost any finished run does.
    /// </summary>
    public static bool Replaces(GhostRun? ghost, float runTime) => ghost == null || runTime < ghost.RunTime;
}
