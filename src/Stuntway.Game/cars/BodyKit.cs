using System.Numerics;
using Stuntway.Engine.Mathematics;
using Stuntway.Engine.Rendering;

namespace Stuntway.Game.Cars;

/// <summary>
/// Shapes the car models are made of, added to a mesh builder: lofted bodies, wheel wells, cones, tubes, and the
/// wheel and flame meshes. Everything is flat-shaded and faces outwards; sizes are in metres, +Z is the nose.
/// </summary>
public static class BodyKit
{
    /// <summary>A body lofted through <paramref name="sections"/> (in order of Z), capped at both ends; <paramref name="paint"/> colours each face of each span.</summary>
    public static MeshBuilder AddLoft(this MeshBuilder mesh, IReadOnlyList<BodySection> sections, Func<LoftFace, int, Color> paint)
    {
        for (var i = 0; i + 1 < sections.Count; i++)
        {
            var a = Outline(sections[i]);
            var b = Outline(sections[i + 1]);
            var axis = new Vector3(0f, (Middle(sections[i]) + Middle(sections[i + 1])) * 0.5f, (sections[i].Z + sections[i + 1].Z) * 0.5f);
            for (var k = 0; k < 6; k++)
            {
                var next = (k + 1) % 6;
                mesh.AddFacing(a[k], a[next], b[next], b[k], axis, paint(FaceOf(k), i));
            }
        }
        Cap(sections[0], LoftFace.Rear, -Vector3.UnitZ, 0);
        Cap(sections[^1], LoftFace.Front, Vector3.UnitZ, sections.Count - 2);
        return mesh;

        void Cap(BodySection section, LoftFace face, Vector3 outward, int span)
        {
            var outline = Outline(section);
            var centre = new Vector3(0f, Middle(section), section.Z);
            var colour = paint(face, span);
            for (var k = 0; k < 6; k++) mesh.AddQuad(centre, outline[k], outline[(k + 1) % 6], outline[(k + 1) % 6], outward, colour);
        }
    }

    /// <summary>
    /// A dark wheel well on both sides of the body at <paramref name="z"/>: a disc round the wheel's hub, cut off at the
    /// body's <paramref name="bottom"/>, laid just outside a side at <paramref name="halfWidth"/>.
    /// </summary>
    public static MeshBuilder AddWheelWells(this MeshBuilder mesh, float z, float halfWidth, float bottom, float radius, Color colour)
    {
        const float hub = WheelCentreHeight;
        if (bottom >= hub + radius) return mesh;
        var start = MathF.Asin(Math.Clamp((bottom - hub) / radius, -1f, 1f));
        const int steps = 12;
        foreach (var side in new[] { -1f, 1f })
        {
            var x = side * (halfWidth + 0.006f);
            var chordMiddle = new Vector3(x, bottom, z);
            var outward = new Vector3(side, 0f, 0f);
            for (var s = 0; s < steps; s++)
            {
                var t0 = start + (MathF.PI - 2f * start) * s / steps;
                var t1 = start + (MathF.PI - 2f * start) * (s + 1) / steps;
                var p0 = new Vector3(x, hub + MathF.Sin(t0) * radius, z + MathF.Cos(t0) * radius);
                var p1 = new Vector3(x, hub + MathF.Sin(t1) * radius, z + MathF.Cos(t1) * radius);
                mesh.AddQuad(chordMiddle, p0, p1, p1, outward, colour);
            }
        }
        return mesh;
    }

    /// <summary>Both front and both rear wells of a body at <paramref name="halfWidth"/>.</summary>
    public static MeshBuilder AddWheelWells(this MeshBuilder mesh, float halfWidth, float bottom, Color colour, float radius = 0.47f)
    {
        mesh.AddWheelWells(Stuntway.Vehicles.CarBuilder.HalfWheelbase, halfWidth, bottom, radius, colour);
        return mesh.AddWheelWells(-Stuntway.Vehicles.CarBuilder.HalfWheelbase, halfWidth, bottom, radius, colour);
    }

    /// <summary>A box mirrored to both sides of the car (its centre's X and the mirror image at −X).</summary>
    public static MeshBuilder AddPair(this MeshBuilder mesh, Vector3 center, Vector3 size, Color colour, Quaternion? rotation = null)
    {
        mesh.AddBox(center, size, colour, rotation);
        var mirrored = rotation == null ? (Quaternion?)null : new Quaternion(rotation.Value.X, -rotation.Value.Y, -rotation.Value.Z, rotation.Value.W);
        return mesh.AddBox(center with { X = -center.X }, size, colour, mirrored);
    }

    /// <summary>A round bar of <paramref name="radius"/> from <paramref name="from"/> to <paramref name="to"/> (roll cages, pipes).</summary>
    public static MeshBuilder AddTube(this MeshBuilder mesh, Vector3 from, Vector3 to, float radius, Color colour, int segments = 6)
    {
        var along = to - from;
        var length = along.Length();
        if (length < 1e-4f) return mesh;
        var turn = FromTo(Vector3.UnitY, along / length);
        return mesh.AddCylinder((from + to) * 0.5f, radius, length, segments, colour, turn);
    }

    /// <summary>A cone from a base disc at <paramref name="baseCenter"/> to a tip <paramref name="length"/> metres along <paramref name="direction"/>, shaded from one colour at the base to another at the tip.</summary>
    public static MeshBuilder AddCone(this MeshBuilder mesh, Vector3 baseCenter, Vector3 direction, float radius, float length, Color baseColour, Color tipColour, int segments = 10)
    {
        var axis = Vector3.Normalize(direction);
        var u = Vector3.Normalize(Vector3.Cross(MathF.Abs(axis.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX, axis));
        var v = Vector3.Cross(axis, u);
        var tip = baseCenter + axis * length;
        for (var s = 0; s < segments; s++)
        {
            var a0 = s * MathF.Tau / segments;
            var a1 = (s + 1) * MathF.Tau / segments;
            var p0 = baseCenter + (u * MathF.Cos(a0) + v * MathF.Sin(a0)) * radius;
            var p1 = baseCenter + (u * MathF.Cos(a1) + v * MathF.Sin(a1)) * radius;
            mesh.AddShadedTriangle(p0, p1, tip, (p0 + p1) * 0.5f - baseCenter, baseColour, baseColour, tipColour);
            mesh.AddShadedTriangle(baseCenter, p1, p0, -axis, baseColour, baseColour, baseColour);
        }
        return mesh;
    }

    /// <summary>
    /// A wheel along the local Y axis, as the wheel mounts turn it: the tyre, a rim disc proud of both sidewalls,
    /// <paramref name="spokes"/> bright spokes on each face (so rolling shows) and a hub.
    /// </summary>
    public static Mesh Wheel(float radius, float width, Color tyre, Color rim, Color spoke, int spokes)
    {
        var mesh = new MeshBuilder();
        mesh.AddCylinder(Vector3.Zero, radius, width, 18, tyre);
        mesh.AddCylinder(Vector3.Zero, radius * 0.64f, width + 0.02f, 18, rim);
        foreach (var side in new[] { -1f, 1f })
        {
            var y = side * (width * 0.5f + 0.02f);
            for (var k = 0; k < spokes; k++)
            {
                var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, k * MathF.Tau / spokes);
                var centre = Vector3.Transform(new Vector3(0f, 0f, radius * 0.33f), turn) + new Vector3(0f, y, 0f);
                mesh.AddBox(centre, new Vector3(0.055f, 0.02f, radius * 0.6f), spoke, turn);
            }
        }
        mesh.AddCylinder(Vector3.Zero, 0.065f, width + 0.07f, 8, spoke);
        return mesh.ToMesh("Wheel");
    }

    /// <summary>A nitro flame pointing back (−Z) from its origin: white-hot at the nozzle, deep blue at the tip.</summary>
    public static Mesh Flame(float radius, float length)
    {
        var mesh = new MeshBuilder();
        mesh.AddCone(Vector3.Zero, -Vector3.UnitZ, radius, length, Color.FromHex("#F2F8FF"), Color.FromHex("#2962FF"), 12);
        mesh.AddCone(new Vector3(0f, 0f, -0.02f), -Vector3.UnitZ, radius * 1.35f, length * 0.45f, Color.FromHex("#9EC5FF"), Color.FromHex("#448AFF"), 12);
        return mesh.ToMesh("Flame");
    }

    /// <summary>Height of a wheel's hub above the ground when the car stands, in metres.</summary>
    public const float WheelCentreHeight = 0.38f;

    /// <summary>A flat four-cornered face turned away from <paramref name="inside"/>; a face with no area is left out.</summary>
    private static void AddFacing(this MeshBuilder mesh, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 inside, Color colour)
    {
        var normal = Vector3.Cross(c - a, d - b);
        if (normal.LengthSquared() < 1e-10f) return;
        var centre = (a + b + c + d) * 0.25f;
        if (Vector3.Dot(normal, centre - inside) < 0f) normal = -normal;
        mesh.AddQuad(a, b, c, d, normal, colour);
    }

    private static void AddShadedTriangle(this MeshBuilder mesh, Vector3 a, Vector3 b, Vector3 c, Vector3 outward, Color ca, Color cb, Color cc)
    {
        if (Vector3.Dot(Vector3.Cross(b - a, c - a), outward) < 0f) mesh.AddTriangle(a, c, b, ca, cc, cb);
        else mesh.AddTriangle(a, b, c, ca, cb, cc);
    }

    private static Vector3[] Outline(BodySection s) => new[]
    {
        new Vector3(-s.BottomHalfWidth, s.Bottom, s.Z),
        new Vector3(s.BottomHalfWidth, s.Bottom, s.Z),
        new Vector3(s.ShoulderHalfWidth, s.Shoulder, s.Z),
        new Vector3(s.TopHalfWidth, s.Top, s.Z),
        new Vector3(-s.TopHalfWidth, s.Top, s.Z),
        new Vector3(-s.ShoulderHalfWidth, s.Shoulder, s.Z),
    };

    // Outline edges in order: bottom, right lower, right upper, top, left upper, left lower.
    private static LoftFace FaceOf(int edge) => edge switch
    {
        0 => LoftFace.Bottom,
        1 or 5 => LoftFace.Lower,
        2 or 4 => LoftFace.Upper,
        _ => LoftFace.Top,
    };

    private static float Middle(BodySection s) => (s.Bottom + s.Top) * 0.5f;

    private static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        var dot = Vector3.Dot(from, to);
        if (dot > 0.9999f) return Quaternion.Identity;
        if (dot < -0.9999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        var axis = Vector3.Normalize(Vector3.Cross(from, to));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(dot));
    }
}
