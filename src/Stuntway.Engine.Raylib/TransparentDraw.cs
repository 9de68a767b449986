using System.Numerics;
using Stuntway.Engine.Rendering;

namespace Stuntway.Engine.Raylib;

/// <summary>A see-through renderer waiting to be drawn after the opaque ones, far to near.</summary>
internal struct TransparentDraw
{
    public static readonly IComparer<TransparentDraw> FarthestFirst = new FarthestFirstComparer();

    public MeshRenderer Renderer;
    public Matrix4x4 World;
    public float DistanceSquared;

    public TransparentDraw(MeshRenderer renderer, Matrix4x4 world, float distanceSquared)
    {
        Renderer = renderer;
        World = world;
        DistanceSquared = distanceSquared;
    }
}
