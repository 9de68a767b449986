using System.Numerics;

namespace Stuntway.Game.Level;

/// <summary>A place and a heading in the world: where a car starts or is put back after a fall.</summary>
public readonly record struct Pose(Vector3 Position, Quaternion Rotation)
{
    /// <summary>A pose at <paramref name="position"/> turned <paramref name="yawDegrees"/> about the vertical (0 faces +Z).</summary>
    public static Pose At(Vector3 position, float yawDegrees = 0f) =>
        new(position, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f));
}
