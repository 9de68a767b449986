using System.Numerics;
using Stuntway.Engine.Mathematics;
using Stuntway.Engine.Rendering;

namespace Stuntway.Game.Track;

/// <summary>
/// Adds drivable track shapes to a mesh builder. Pieces of one run go into one mesh so the car's colliders slide over
/// the joins (corners at the same place are joined); every face points outwards, so the tops face up.
/// </summary>
public static class TrackMeshes
{
    /// <summary>A flat floor at height 0 from (minX, minZ) to (maxX, maxZ), cut into square cells of <paramref name="cell"/> metres.</summary>
    public static MeshBuilder AddFloor(this MeshBuilder mesh, float minX, float maxX, float minZ, float maxZ, float cell, Color color)
    {
        for (var x = minX; x < maxX - 1e-3f; x += cell)
            for (var z = minZ; z < maxZ - 1e-3f; z += cell)
            {
                var x1 = MathF.Min(x + cell, maxX);
                var z1 = MathF.Min(z + cell, maxZ);
                mesh.AddQuad(new Vector3(x, 0f, z), new Vector3(x1, 0f, z), new Vector3(x1, 0f, z1), new Vector3(x, 0f, z1), Vector3.UnitY, color);
            }
        return mesh;
    }

    /// <summary>
    /// A kicker from <paramref name="startZ"/> (at floor level) to <paramref name="startZ"/> + <paramref name="length"/>
    /// (at <paramref name="height"/>), curving up from flat, with sides and a flat back (leave the back off where a
    /// deck carries on from the lip: faces back to back at a join confuse the contacts there).
    /// </summary>
    public static MeshBuilder AddKicker(this MeshBuilder mesh, float centerX, float width, float startZ, float length, float height, Color top, Color side, int segments = 14, bool withBack = true)
    {
        return mesh.AddProfile(centerX, width, startZ, length, segments, t => height * t * t, top, side, closeEnd: withBack);
    }

    /// <summary>A run down from <paramref name="height"/> at <paramref name="startZ"/> to the floor, eased at both ends.</summary>
    public static MeshBuilder AddRunDown(this MeshBuilder mesh, float centerX, float width, float startZ, float length, float height, Color top, Color side, int segments = 14)
    {
        return mesh.AddProfile(centerX, width, startZ, length, segments, t => height * (1f - t * t * (3f - 2f * t)), top, side, closeEnd: false);
    }

    /// <summary>A flat deck of <paramref name="height"/> from <paramref name="startZ"/> to <paramref name="endZ"/>, with sides and a front face (off where a kicker leads onto it).</summary>
    public static MeshBuilder AddDeck(this MeshBuilder mesh, float centerX, float width, float startZ, float endZ, float height, Color top, Color side, bool withFront = true)
    {
        var l = centerX - width * 0.5f;
        var r = centerX + width * 0.5f;
        mesh.AddQuad(new Vector3(l, height, startZ), new Vector3(r, height, startZ), new Vector3(r, height, endZ), new Vector3(l, height, endZ), Vector3.UnitY, top);
        mesh.AddQuad(new Vector3(l, 0f, startZ), new Vector3(l, height, startZ), new Vector3(l, height, endZ), new Vector3(l, 0f, endZ), -Vector3.UnitX, side);
        mesh.AddQuad(new Vector3(r, 0f, startZ), new Vector3(r, height, startZ), new Vector3(r, height, endZ), new Vector3(r, 0f, endZ), Vector3.UnitX, side);
        if (withFront) mesh.AddQuad(new Vector3(l, 0f, startZ), new Vector3(r, 0f, startZ), new Vector3(r, height, startZ), new Vector3(l, height, startZ), -Vector3.UnitZ, side);
        return mesh;
    }

    private static MeshBuilder AddProfile(this MeshBuilder mesh, float centerX, float width, float startZ, float length, int segments, Func<float, float> heightAt, Color top, Color side, bool closeEnd)
    {
        var l = centerX - width * 0.5f;
        var r = centerX + width * 0.5f;
        for (var i = 0; i < segments; i++)
        {
            float t0 = (float)i / segments, t1 = (float)(i + 1) / segments;
            float z0 = startZ + t0 * length, z1 = startZ + t1 * length;
            float y0 = heightAt(t0), y1 = heightAt(t1);
            var up = Vector3.Normalize(new Vector3(0f, z1 - z0, -(y1 - y0)));
            mesh.AddQuad(new Vector3(l, y0, z0), new Vector3(r, y0, z0), new Vector3(r, y1, z1), new Vector3(l, y1, z1), up, top);
            if (y0 > 1e-3f || y1 > 1e-3f)
            {
                mesh.AddQuad(new Vector3(l, 0f, z0), new Vector3(l, y0, z0), new Vector3(l, y1, z1), new Vector3(l, 0f, z1), -Vector3.UnitX, side);
                mesh.AddQuad(new Vector3(r, 0f, z0), new Vector3(r, y0, z0), new Vector3(r, y1, z1), new Vector3(r, 0f, z1), Vector3.UnitX, side);
            }
        }
        var end = heightAt(1f);
        if (closeEnd && end > 1e-3f)
        {
            var z = startZ + length;
            mesh.AddQuad(new Vector3(l, 0f, z), new Vector3(r, 0f, z), new Vector3(r, end, z), new Vector3(l, end, z), Vector3.UnitZ, side);
        }
        return mesh;
    }
}
