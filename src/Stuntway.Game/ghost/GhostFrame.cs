using System.Numerics;

namespace Stuntway.Game.Ghost;

/// <summary>The car at one fixed step: its pose, and the front wheels' steer and the wheels' spin in degrees.</summary>
public readonly record struct GhostFrame(Vector3 Position, Quaternion Rotation, float Steer, float Spin);
