namespace Stuntway.Engine.Physics;

/// <summary>How <see cref="RigidBody.AddForce(System.Numerics.Vector3, ForceMode)"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>A continuous force in newtons, acting over the next fixed step (mass counts).</summary>
    Force,

    /// <summary>A continuous acceleration in m/s², acting over the next fixed step (mass ignored).</summary>
    Acceleration,

    /// <summary>An instant impulse in newton-seconds (mass counts).</summary>
    Impulse,

    /// <summary>An instant change of velocity in m/s (mass ignored).</summary>
    VelocityChange,
}
