using System.Numerics;
using Stuntway.Engine.Core;

namespace Stuntway.Game.Frontend;

/// <summary>Circles the camera slowly round a point, a little above it, always looking at it.</summary>
public sealed class BootCameraOrbit : Component
{
    public Vector3 Target { get; set; }

    public float Radius { get; set; } = 10f;

    public float Height { get; set; } = 3.4f;

    /// <summary>Degrees a second.</summary>
    public float Speed { get; set; } = 9f;

    public float StartAngle { get; set; } = 140f;

    protected override void Awake() => Place(0f);

    protected override void LateUpdate() => Place(Time.RealTimeSinceStartup);

    private void Place(float seconds)
    {
        var angle = (StartAngle + seconds * Speed) * MathF.PI / 180f;
        SceneObject.Position = Target + new Vector3(MathF.Sin(angle) * Radius, Height, MathF.Cos(angle) * Radius);
        SceneObject.LookAt(Target);
    }
}
