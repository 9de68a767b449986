using System.Numerics;

namespace Stuntway.Content.Levels;

/// <summary>A position in metres and a rotation as Euler angles in degrees (applied Z, then X, then Y, as the engine does).</summary>
public sealed record LevelPose
{
    public Vector3 Position { get; init; }

    public Vector3 Rotation { get; init; }

    /// <summary>The rotation as a quaternion, in the engine's order (the engine's <c>Euler.ToQuaternion</c>).</summary>
    public Quaternion Quaternion => Quaternion.CreateFromYawPitchRoll(Rotation.Y * Rad, Rotation.X * Rad, Rotation.Z * Rad);

    private const float Rad = MathF.PI / 180f;

    /// <summary>A pose at <paramref name="position"/> facing <paramref name="headingDegrees"/> (0 = +Z, 90 = +X).</summary>
    public static LevelPose At(Vector3 position, float headingDegrees, float pitchDegrees = 0f) =>
        new() { Position = position, Rotation = new Vector3(pitchDegrees, headingDegrees, 0f) };
}
