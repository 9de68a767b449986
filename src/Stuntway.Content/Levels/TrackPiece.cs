using System.Numerics;

namespace Stuntway.Content.Levels;

/// <summary>
/// One piece of a run. Road pieces ("straight", "curve", "ramp") start at <see cref="Position"/>, the middle of the
/// road surface, heading along <see cref="Rotation"/>'s Y angle; solids ("box", "cylinder", "mesh") are placed by
/// their centre (a mesh by its origin). Which sizes a piece reads depends on its type (content/README.md).
/// </summary>
public sealed record TrackPiece
{
    public string Type { get; init; } = "";

    public Vector3 Position { get; init; }

    /// <summary>Euler angles in degrees; road pieces use only the heading (Y).</summary>
    public Vector3 Rotation { get; init; }

    /// <summary>"asphalt", "ramp", "landing", "finish", "plank", "grass", "rock", "sand" or "concrete".</summary>
    public string Material { get; init; } = "asphalt";

    /// <summary>Straight and ramp: length along the road in metres.</summary>
    public float? Length { get; init; }

    /// <summary>Road width in metres at the start of the piece.</summary>
    public float? Width { get; init; }

    /// <summary>Straight: road width at the end (defaults to <see cref="Width"/>), for narrowing sections.</summary>
    public float? WidthEnd { get; init; }

    /// <summary>Straight and curve: height gained over the piece in metres (negative drops), eased at both ends.</summary>
    public float? Rise { get; init; }

    /// <summary>Curve: turn in degrees, positive to the right (clockwise seen from above).</summary>
    public float? Angle { get; init; }

    /// <summary>Curve: radius of the road's middle in metres.</summary>
    public float? Radius { get; init; }

    /// <summary>Curve: lean of the road at the middle of the curve in degrees, into the turn.</summary>
    public float? Bank { get; init; }

    /// <summary>Ramp: height of the lip above the start in metres. Cylinder: height.</summary>
    public float? Height { get; init; }

    /// <summary>Box: edge lengths in metres.</summary>
    public Vector3? Size { get; init; }

    /// <summary>Mesh: corner positions in local metres.</summary>
    public List<Vector3>? Vertices { get; init; }

    /// <summary>Mesh: three corner indices per triangle, wound so the face points where Cross(b - a, c - a) does.</summary>
    public List<int>? Triangles { get; init; }
}
