using System.Numerics;
using Stuntway.Engine.Physics;

namespace Stuntway.Vehicles;

/// <summary>Where a wheel touches the ground: point and surface normal in world space, the collider, and the suspension load in newtons.</summary>
public readonly record struct WheelHit(Vector3 Point, Vector3 Normal, Collider Collider, float Force);
