using System.Numerics;
using Stuntway.Engine.Rendering;

namespace Stuntway.Engine.Raylib;

/// <summary>A mesh renderer or a merged static mesh that passed culling this frame, waiting for its turn to be drawn.</summary>
internal struct QueuedDraw
{
    /// <summary>Nearest first: what is in front is drawn first, so the pixels it hides are never shaded.</summary>
    public static readonly IComparer<QueuedDraw> NearFirst = Comparer<QueuedDraw>.Create((a, b) => a.Order.CompareTo(b.Order));

    /// <summary>Farthest first: see-through meshes blend over what lies behind them.</summary>
    public static readonly IComparer<QueuedDraw> FarFirst = Comparer<QueuedDraw>.Create((a, b) => b.Order.CompareTo(a.Order));

    public Mesh Mesh;
    public Material Material;
    public Matrix4x4 World;
    /// <summary>The mesh's bounding sphere in the world.</summary>
    public Vector3 Center;
    public float Radius;
    /// <summary>The distance the draw is ordered by.</summary>
    public float Order;
}
