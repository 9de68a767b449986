using System.Runtime.InteropServices;
using Raylib_cs;
using Stuntway.Engine.Logging;
using EngineMesh = Stuntway.Engine.Rendering.Mesh;
using RlMesh = Raylib_cs.Mesh;

namespace Stuntway.Engine.Raylib;

/// <summary>
/// The GPU copies of engine meshes, by mesh instance: uploaded the first time a mesh is drawn, updated
/// when its version moves, and unloaded when it has not been drawn for a while or at shutdown. No copy of the
/// arrays stays on the CPU side once they are uploaded: the engine mesh holds them already.
/// </summary>
internal sealed unsafe class RaylibMeshCache : IDisposable
{
    /// <summary>Raylib's index buffers hold 16-bit indices; bigger meshes are uploaded unindexed.</summary>
    private const int MaxIndexedVertices = ushort.MaxValue + 1;

    // Buffer slots of raylib's default vertex layout.
    private const int PositionBuffer = 0;
    private const int NormalBuffer = 2;
    private const int ColorBuffer = 3;
    private const int IndexBuffer = 6;

    private readonly Dictionary<EngineMesh, GpuMesh> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineMesh> _stale = new();
    private long _frame;

    /// <summary>Frames a mesh may go undrawn before its GPU copy is freed (a hidden mesh simply uploads again).</summary>
    public int EvictAfterFrames { get; set; } = 600;

    public int Count => _entries.Count;

    /// <summary>The GPU mesh for <paramref name="mesh"/>, uploaded or refreshed as needed; false for an empty mesh.</summary>
    public bool TryGet(EngineMesh mesh, out GpuMesh gpu)
    {
        if (!_entries.TryGetValue(mesh, out var entry))
        {
            entry = new GpuMesh();
            _entries.Add(mesh, entry);
            Upload(mesh, entry);
        }
        else if (entry.Version != mesh.Version)
        {
            Refresh(mesh, entry);
        }
        entry.LastUsedFrame = _frame;
        gpu = entry;
        return entry.Uploaded;
    }

    /// <summary>Ends a frame: every few seconds, frees meshes nobody drew lately.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % 120 != 0) return;
        foreach (var (mesh, entry) in _entries)
            if (_frame - entry.LastUsedFrame > EvictAfterFrames) _stale.Add(mesh);
        foreach (var mesh in _stale)
        {
            Unload(_entries[mesh]);
            _entries.Remove(mesh);
        }
        _stale.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values) Unload(entry);
        _entries.Clear();
    }

    private void Refresh(EngineMesh mesh, GpuMesh entry)
    {
        var sameShape = entry.Uploaded && entry.Indexed && mesh.VertexCount < MaxIndexedVertices
            && entry.Gpu.VertexCount == mesh.VertexCount && entry.Gpu.TriangleCount == mesh.TriangleCount;
        if (!sameShape)
        {
            Unload(entry);
            Upload(mesh, entry);
            return;
        }
        var gpu = entry.Gpu;
        Allocate(ref gpu, gpu.VertexCount, gpu.TriangleCount, indexed: true);
        Fill(mesh, ref gpu, indexed: true);
        var vertexCount = gpu.VertexCount;
        Raylib_cs.Raylib.UpdateMeshBuffer(gpu, PositionBuffer, gpu.Vertices, vertexCount * 3 * sizeof(float), 0);
        Raylib_cs.Raylib.UpdateMeshBuffer(gpu, NormalBuffer, gpu.Normals, vertexCount * 3 * sizeof(float), 0);
        Raylib_cs.Raylib.UpdateMeshBuffer(gpu, ColorBuffer, gpu.Colors, vertexCount * 4, 0);
        Raylib_cs.Raylib.UpdateMeshBuffer(gpu, IndexBuffer, gpu.Indices, gpu.TriangleCount * 3 * sizeof(ushort), 0);
        FreeArrays(ref gpu);
        entry.Gpu = gpu;
        entry.Version = mesh.Version;
    }

    private static void Upload(EngineMesh mesh, GpuMesh entry)
    {
        entry.Version = mesh.Version;
        entry.Uploaded = false;
        if (mesh.TriangleCount == 0) return;
        var indexed = mesh.VertexCount < MaxIndexedVertices;
        var vertexCount = indexed ? mesh.VertexCount : mesh.TriangleCount * 3;
        var gpu = new RlMesh { VertexCount = vertexCount, TriangleCount = mesh.TriangleCount };
        Allocate(ref gpu, vertexCount, mesh.TriangleCount, indexed);
        Fill(mesh, ref gpu, indexed);
        Raylib_cs.Raylib.UploadMesh(ref gpu, false);
        // The buffers hold it now; a refresh fills fresh arrays from the engine mesh.
        FreeArrays(ref gpu);
        entry.Gpu = gpu;
        entry.Indexed = indexed;
        entry.Uploaded = true;
        if (!indexed) Log.Info($"Mesh '{mesh.Name}' has {mesh.VertexCount} vertices; drawing it unindexed.");
    }

    private static void Allocate(ref RlMesh gpu, int vertexCount, int triangleCount, bool indexed)
    {
        gpu.Vertices = (float*)Raylib_cs.Raylib.MemAlloc((uint)(vertexCount * 3 * sizeof(float)));
        gpu.Normals = (float*)Raylib_cs.Raylib.MemAlloc((uint)(vertexCount * 3 * sizeof(float)));
        gpu.Colors = (byte*)Raylib_cs.Raylib.MemAlloc((uint)(vertexCount * 4));
        gpu.Indices = indexed ? (ushort*)Raylib_cs.Raylib.MemAlloc((uint)(triangleCount * 3 * sizeof(ushort))) : null;
    }

    /// <summary>Frees the CPU-side arrays; raylib's unload frees only what is left (nothing).</summary>
    private static void FreeArrays(ref RlMesh gpu)
    {
        Raylib_cs.Raylib.MemFree(gpu.Vertices);
        Raylib_cs.Raylib.MemFree(gpu.Normals);
        Raylib_cs.Raylib.MemFree(gpu.Colors);
        if (gpu.Indices != null) Raylib_cs.Raylib.MemFree(gpu.Indices);
        gpu.Vertices = null;
        gpu.Normals = null;
        gpu.Colors = null;
        gpu.Indices = null;
    }

    /// <summary>Copies the engine arrays into the native ones, swapping the winding for OpenGL.</summary>
    private static void Fill(EngineMesh mesh, ref RlMesh gpu, bool indexed)
    {
        var vertices = mesh.Vertices;
        var normals = mesh.Normals;
        var colors = mesh.Colors;
        var indices = mesh.Indices;
        if (indexed)
        {
            for (var i = 0; i < vertices.Length; i++) CopyVertex(gpu, i, i, vertices, normals, colors);
            for (var t = 0; t + 2 < indices.Length; t += 3)
            {
                RaylibConvert.TriangleForUpload(indices[t], indices[t + 1], indices[t + 2], out var a, out var b, out var c);
                gpu.Indices[t] = (ushort)a;
                gpu.Indices[t + 1] = (ushort)b;
                gpu.Indices[t + 2] = (ushort)c;
            }
            return;
        }
        for (var t = 0; t + 2 < indices.Length; t += 3)
        {
            RaylibConvert.TriangleForUpload(indices[t], indices[t + 1], indices[t + 2], out var a, out var b, out var c);
            CopyVertex(gpu, t, a, vertices, normals, colors);
            CopyVertex(gpu, t + 1, b, vertices, normals, colors);
            CopyVertex(gpu, t + 2, c, vertices, normals, colors);
        }
    }

    private static void CopyVertex(RlMesh gpu, int to, int from, System.Numerics.Vector3[] vertices, System.Numerics.Vector3[] normals, Stuntway.Engine.Mathematics.Color[]? colors)
    {
        var v = vertices[from];
        var n = normals[from];
        gpu.Vertices[to * 3] = v.X;
        gpu.Vertices[to * 3 + 1] = v.Y;
        gpu.Vertices[to * 3 + 2] = v.Z;
        gpu.Normals[to * 3] = n.X;
        gpu.Normals[to * 3 + 1] = n.Y;
        gpu.Normals[to * 3 + 2] = n.Z;
        var c = colors == null ? new Raylib_cs.Color(255, 255, 255, 255) : RaylibConvert.Color(colors[from]);
        gpu.Colors[to * 4] = c.R;
        gpu.Colors[to * 4 + 1] = c.G;
        gpu.Colors[to * 4 + 2] = c.B;
        gpu.Colors[to * 4 + 3] = c.A;
    }

    private static void Unload(GpuMesh entry)
    {
        if (!entry.Uploaded) return;
        Raylib_cs.Raylib.UnloadMesh(entry.Gpu);
        entry.Uploaded = false;
        entry.Gpu = default;
    }
}
