/*
 * Turns a rotation into three world axes once, so overlap tests need only dot products. Overlaps
 * compares bounding spheres first, then seeks a gap along 15 axes: three face normals of each box
 * and nine cross products of their edges. One gap proves the boxes apart; finding none counts as
 * overlap. PhysicsWorld tests each attached collider's box against a trigger volume this way.
 */
using System.Numerics;

namespace Stuntway.Engine.Physics;

/// <summary>A box in world space: centre, rotation and half sizes in metres, with a separating-axis overlap test.</summary>
internal readonly struct OrientedBox
{
    public readonly Vector3 Center;
    public readonly Vector3 AxisX;
    public readonly Vector3 AxisY;
    public readonly Vector3 AxisZ;
    public readonly Vector3 Half;
    /// <summary>
    /// Radius of the sphere round the corners: half sizes 1, 2, 2 give 3.
    /// </summary>
    public readonly float Radius;

    public OrientedBox(Vector3 center, Quaternion rotation, Vector3 half)
    {
        Center = center;
        AxisX = Vector3.Transform(Vector3.UnitX, rotation);
        AxisY = Vector3.Transform(Vector3.UnitY, rotation);
        AxisZ = Vector3.Transform(Vector3.UnitZ, rotation);
        Half = half;
        Radius = half.Length();
    }

    private Vector3 Axis(int i) => i == 0 ? AxisX : i == 1 ? AxisY : AxisZ;

    private static float Component(Vector3 v, int i) => i == 0 ? v.X : i == 1 ? v.Y : v.Z;

    /// <summary>Whether the two boxes overlap (touching counts).</summary>
    public bool Overlaps(in OrientedBox other)
    {
        var d = other.Center - Center;
        var reach = Radius + other.Radius;
        if (d.LengthSquared() > reach * reach) return false;

        // Rotation of the other box in this box's frame, with a small epsilon against parallel edges.
        Span<float> r = stackalloc float[9];
        Span<float> absR = stackalloc float[9];
        for (var i = 0; i < 3; i++)
            for (var j = 0; j < 3; j++)
            {
                r[i * 3 + j] = Vector3.Dot(Axis(i), other.Axis(j));
                // Parallel edges give a cross product near zero, where rounding alone could show a
                // false gap; the epsilon widens the boxes slightly.
                absR[i * 3 + j] = MathF.Abs(r[i * 3 + j]) + 1e-6f;
            }
        Span<float> t = stackalloc float[3] { Vector3.Dot(d, AxisX), Vector3.Dot(d, AxisY), Vector3.Dot(d, AxisZ) };

        for (var i = 0; i < 3; i++)
        {
            var ra = Component(Half, i);
            var rb = other.Half.X * absR[i * 3] + other.Half.Y * absR[i * 3 + 1] + other.Half.Z * absR[i * 3 + 2];
            // Half sizes of 1, unrotated, 2.5 apart on X: the spheres meet (reach 3.46), but 2.5
            // exceeds 1 + 1, so they are apart.
            if (MathF.Abs(t[i]) > ra + rb) return false;
        }
        for (var j = 0; j < 3; j++)
        {
            var ra = Half.X * absR[j] + Half.Y * absR[3 + j] + Half.Z * absR[6 + j];
            var rb = Component(other.Half, j);
            // Column j of r carries the offset from this box's frame onto the other's axis j.
            var tj = t[0] * r[j] + t[1] * r[3 + j] + t[2] * r[6 + j];
            if (MathF.Abs(tj) > ra + rb) return false;
        }
        for (var i = 0; i < 3; i++)
        {
            int i1 = (i + 1) % 3, i2 = (i + 2) % 3;
            for (var j = 0; j < 3; j++)
            {
                int j1 = (j + 1) % 3, j2 = (j + 2) % 3;
                var ra = Component(Half, i1) * absR[i2 * 3 + j] + Component(Half, i2) * absR[i1 * 3 + j];
                var rb = Component(other.Half, j1) * absR[i * 3 + j2] + Component(other.Half, j2) * absR[i * 3 + j1];
                // Offset along the cross product of axis i and the other's axis j; it is left
                // unnormalised, since both sides of the comparison scale alike.
                var tl = t[i2] * r[i1 * 3 + j] - t[i1] * r[i2 * 3 + j];
                if (MathF.Abs(tl) > ra + rb) return false;
            }
        }
        return true;
    }
}
