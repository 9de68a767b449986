using System.Numerics;
using Stuntway.Engine.Core;

namespace Stuntway.Vehicles;

/// <summary>
/// One ray-cast wheel of a car, on a child object of the car placed at the top of the wheel's suspension travel.
/// The <see cref="CarController"/> casts it every fixed step; this holds its settings and what it found.
/// </summary>
public sealed class WheelCollider : Component
{
    /// <summary>Tyre radius in metres (above 0).</summary>
    public float Radius { get; set; } = 0.38f;

    /// <summary>Suspension travel in metres, from fully extended to fully compressed.</summary>
    public float SuspensionDistance { get; set; } = 0.3f;

    /// <summary>Spring stiffness in N/m.</summary>
    public float Spring { get; set; } = 32000f;

    /// <summary>Damper strength in N·s/m.</summary>
    public float Damper { get; set; } = 6000f;

    /// <summary>The wheel turns with the steering (the front wheels).</summary>
    public bool Steers { get; set; }

    /// <summary>The drawn wheel, a child of this object, moved with the suspension and turned with steering and rolling; optional.</summary>
    public SceneObject? Visual { get; set; }

    /// <summary>The ground-contact flag: the tyre touched the ground in the last fixed step.</summary>
    public bool IsGrounded { get; internal set; }

    /// <summary>The last contact, valid while <see cref="IsGrounded"/>.</summary>
    public WheelHit GroundHit { get; internal set; }

    /// <summary>Suspension compression 0 (extended) .. 1 (fully compressed).</summary>
    public float Compression { get; internal set; }

    /// <summary>Current steering angle in degrees (positive turns right).</summary>
    public float SteerAngle { get; internal set; }

    /// <summary>Rolling angle of the tyre in degrees, for drawing.</summary>
    public float SpinAngle { get; internal set; }

    /// <summary>The contact, if the wheel is on the ground.</summary>
    public bool TryGetGroundHit(out WheelHit hit)
    {
        hit = GroundHit;
        return IsGrounded;
    }

    /// <summary>Puts the drawn wheel where the suspension and steering have it.</summary>
    internal void PlaceVisual()
    {
        if (Visual == null) return;
        var drop = SuspensionDistance * (1f - Compression);
        Visual.LocalPosition = new Vector3(0f, -drop, 0f);
        Visual.LocalRotation =
            Quaternion.CreateFromAxisAngle(Vector3.UnitY, SteerAngle * MathF.PI / 180f)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitX, SpinAngle * MathF.PI / 180f)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
    }
}
