namespace Stuntway.Engine.Raylib;

/// <summary>One engine mesh's copy on the GPU and when it was last drawn.</summary>
internal sealed class GpuMesh
{
    public Raylib_cs.Mesh Gpu;

    /// <summary>The engine mesh version the copy was made from.</summary>
    public int Version;

    public bool Uploaded;

    /// <summary>Whether it has a 16-bit index buffer (else every triangle has its own three vertices).</summary>
    public bool Indexed;

    public long LastUsedFrame;
}
