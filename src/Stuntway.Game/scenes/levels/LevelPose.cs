using System.Numerics;
using Stuntway.Engine.Mathematics;

namespace Stuntway.Game.Scenes.Levels;

/// <summary>A position in metres and a rotation as Euler angles in degrees (applied Z, then X, then Y, as the engine does).</summary>
public sealed record LevelPose
{
    public Vector3 Position { get; init; }

    public Vector3 Rotation { get; init; }

    /// <summary>The rotation as a quaternion.</summary>
    public Quaternion Quaternion => Euler.ToQuaternion(Rotation);

    /// <summary>A pose at <paramref name="position"/> facing <paramref name="headingDegrees"/> (0 = +Z, 90 = +X).</summary>
    public static LevelPose At(Vector3 position, float headingDegrees, float pitchDegrees = 0f) =>
        new() { Position = position, Rotation = new Vector3(pitchDegrees, headingDegrees, 0f) };
}
