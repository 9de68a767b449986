using System.Numerics;

namespace Stuntway.Engine.Rendering;

/// <summary>A static renderer as it was when last merged: its pose, mesh version and look, and the merged meshes it is in.</summary>
internal sealed class StaticBatchMember
{
    public StaticBatchMember(MeshRenderer renderer) => Renderer = renderer;

    public MeshRenderer Renderer { get; }

    public Matrix4x4 World;
    public Mesh? Mesh;
    public int MeshVersion;
    public BatchLook Look;

    /// <summary>The frame since which nothing about it changed.</summary>
    public long StableSince;

    public long SeenFrame;

    /// <summary>The batches holding its triangles; empty while it is drawn on its own.</summary>
    public readonly List<StaticBatch> Batches = new();

    public bool IsUnchanged(in Matrix4x4 world, Mesh mesh, in BatchLook look) =>
        World == world && ReferenceEquals(Mesh, mesh) && MeshVersion == mesh.Version && Look == look;

    public void Take(in Matrix4x4 world, Mesh mesh, in BatchLook look)
    {
        World = world;
        Mesh = mesh;
        MeshVersion = mesh.Version;
        Look = look;
    }
}
