using System.Numerics;

namespace Stuntway.Content.Levels;

/// <summary>
/// The shape of road pieces: where a piece ends and its cross-sections along the way. Headings are degrees about
/// +Y, 0 along +Z and 90 along +X (a right turn adds to the heading).
/// </summary>
public static class TrackGeometry
{
    public const string Straight = "straight";
    public const string Curve = "curve";
    public const string Ramp = "ramp";
    public const string Box = "box";
    public const string Cylinder = "cylinder";
    public const string MeshPiece = "mesh";

    public static readonly IReadOnlyList<string> PieceTypes = new[] { Straight, Curve, Ramp, Box, Cylinder, MeshPiece };

    /// <summary>Straights, curves and ramps: pieces that follow on from each other along a road.</summary>
    public static bool IsRoad(string type) => type is Straight or Curve or Ramp;

    public static Vector3 ForwardOf(float headingDegrees)
    {
        var h = headingDegrees * MathF.PI / 180f;
        return new Vector3(MathF.Sin(h), 0f, MathF.Cos(h));
    }

    public static Vector3 RightOf(float headingDegrees)
    {
        var h = headingDegrees * MathF.PI / 180f;
        return new Vector3(MathF.Cos(h), 0f, -MathF.Sin(h));
    }

    /// <summary>Length of a road piece along its middle, in metres.</summary>
    public static float LengthOf(TrackPiece piece) => piece.Type switch
    {
        Curve => (piece.Radius ?? 0f) * MathF.Abs(piece.Angle ?? 0f) * MathF.PI / 180f,
        _ => piece.Length ?? 0f,
    };

    /// <summary>The cross-section at the end of a road piece (the start of the next one).</summary>
    public static RoadSample End(TrackPiece piece) => At(piece, 1f);

    /// <summary>The cross-section a share <paramref name="t"/> (0..1) of the way along a road piece.</summary>
    public static RoadSample At(TrackPiece piece, float t)
    {
        var heading0 = piece.Rotation.Y;
        var start = piece.Position;
        var width0 = piece.Width ?? 0f;
        var forward0 = ForwardOf(heading0);
        switch (piece.Type)
        {
            case Curve:
                {
                    var angle = piece.Angle ?? 0f;
                    var radius = piece.Radius ?? 0f;
                    var sign = MathF.Sign(angle);
                    var heading = heading0 + angle * t;
                    var center = start + RightOf(heading0) * (radius * sign);
                    var flat = center - RightOf(heading) * (radius * sign);
                    var position = flat + Vector3.UnitY * ((piece.Rise ?? 0f) * Ease(t));
                    var bank = (piece.Bank ?? 0f) * MathF.PI / 180f * MathF.Sin(MathF.PI * t) * sign;
                    var flatRight = RightOf(heading);
                    var right = flatRight * MathF.Cos(bank) - Vector3.UnitY * MathF.Sin(bank);
                    var climb = (piece.Rise ?? 0f) * EaseSlope(t) / MathF.Max(LengthOf(piece), 1e-3f);
                    var forward = Vector3.Normalize(ForwardOf(heading) + Vector3.UnitY * climb);
                    return new RoadSample(position, forward, right, Vector3.Normalize(Vector3.Cross(forward, right)), width0, heading);
                }
            case Ramp:
                {
                    var length = piece.Length ?? 0f;
                    var height = piece.Height ?? 0f;
                    var position = start + forward0 * (length * t) + Vector3.UnitY * (height * t * t);
                    var forward = Vector3.Normalize(forward0 * MathF.Max(length, 1e-3f) + Vector3.UnitY * (2f * height * t));
                    var right = RightOf(heading0);
                    return new RoadSample(position, forward, right, Vector3.Normalize(Vector3.Cross(forward, right)), width0, heading0);
                }
            default:
                {
                    var length = piece.Length ?? 0f;
                    var rise = piece.Rise ?? 0f;
                    var position = start + forward0 * (length * t) + Vector3.UnitY * (rise * Ease(t));
                    var forward = Vector3.Normalize(forward0 * MathF.Max(length, 1e-3f) + Vector3.UnitY * (rise * EaseSlope(t)));
                    var right = RightOf(heading0);
                    var width = width0 + ((piece.WidthEnd ?? width0) - width0) * t;
                    return new RoadSample(position, forward, right, Vector3.Normalize(Vector3.Cross(forward, right)), width, heading0);
                }
        }
    }

    /// <summary>Cross-sections from start to end, about <paramref name="step"/> metres apart (closer on curves and ramps).</summary>
    public static List<RoadSample> Sample(TrackPiece piece, float step)
    {
        var length = LengthOf(piece);
        var segments = Math.Max(1, (int)MathF.Ceiling(length / step));
        if (piece.Type == Curve) segments = Math.Max(segments, (int)MathF.Ceiling(MathF.Abs(piece.Angle ?? 0f) / 3f));
        if (piece.Type == Ramp) segments = Math.Max(segments, 16);
        if (piece.Type == Straight && MathF.Abs(piece.Rise ?? 0f) > 0.01f) segments = Math.Max(segments, 12);
        var samples = new List<RoadSample>(segments + 1);
        for (var i = 0; i <= segments; i++) samples.Add(At(piece, (float)i / segments));
        return samples;
    }

    /// <summary>Angle of a ramp's lip above the horizontal, in degrees.</summary>
    public static float LipAngle(TrackPiece ramp) =>
        MathF.Atan2(2f * (ramp.Height ?? 0f), MathF.Max(ramp.Length ?? 0f, 1e-3f)) * 180f / MathF.PI;

    // Smoothstep: climbs and drops start and end level, so the car is not thrown at the joins.
    private static float Ease(float t) => t * t * (3f - 2f * t);

    private static float EaseSlope(float t) => 6f * t * (1f - t);
}
