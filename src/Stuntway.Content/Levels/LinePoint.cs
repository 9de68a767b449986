using System.Numerics;

namespace Stuntway.Content.Levels;

/// <summary>A point of the autopilot's line: where to drive, how fast to be going there, and whether to boost.</summary>
public sealed record LinePoint
{
    /// <summary>On the road surface, in metres.</summary>
    public Vector3 Position { get; init; }

    /// <summary>Target speed in km/h when passing the point.</summary>
    public float Speed { get; init; }

    /// <summary>Hold the nitro from here on to the next point.</summary>
    public bool Nitro { get; init; }
}
