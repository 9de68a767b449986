using System.Numerics;

namespace Stuntway.Content.Levels;

/// <summary>A cross-section of a road piece: the middle of the surface, its axes (right leans with the bank) and the width there.</summary>
public readonly record struct RoadSample(Vector3 Center, Vector3 Forward, Vector3 Right, Vector3 Up, float Width, float Heading)
{
    public Vector3 LeftEdge => Center - Right * (Width * 0.5f);

    public Vector3 RightEdge => Center + Right * (Width * 0.5f);
}
