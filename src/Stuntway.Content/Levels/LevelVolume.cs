using System.Numerics;

namespace Stuntway.Content.Levels;

/// <summary>A trigger volume: an oriented box of <see cref="Size"/> at <see cref="Position"/>, tagged with <see cref="Tag"/>.</summary>
public sealed record LevelVolume
{
    /// <summary>One of <see cref="VolumeTags.All"/>.</summary>
    public string Tag { get; init; } = "";

    /// <summary>Object name; defaults to the tag.</summary>
    public string? Name { get; init; }

    public Vector3 Position { get; init; }

    /// <summary>Euler angles in degrees.</summary>
    public Vector3 Rotation { get; init; }

    /// <summary>Edge lengths in metres.</summary>
    public Vector3 Size { get; init; }

    /// <summary>"Stunt" only: the pose the stunt camera glides to (the volume's first child).</summary>
    public LevelPose? Camera { get; init; }
}
