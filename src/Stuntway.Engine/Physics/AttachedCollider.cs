using System.Numerics;

namespace Stuntway.Engine.Physics;

/// <summary>A collider taken into a rigid body, with its bounding box in the body object's frame (metres) for trigger tests.</summary>
internal readonly record struct AttachedCollider(Collider Collider, Vector3 BoxCenter, Quaternion BoxRotation, Vector3 HalfExtents);
