using System.Numerics;
using Stuntway.Content;
using Stuntway.Engine.Core;

namespace Stuntway.Vehicles;

/// <summary>
/// Follows a car from behind and above, turning smoothly after it. Its object is tagged "KartCamera", where the game
/// looks for the chase camera, and needs a camera component to be seen through.
/// </summary>
public sealed class ChaseCamera : Component
{
    private float _yaw;
    private float _height;
    private bool _placed;

    /// <summary>The followed object; when null the object tagged "Player" is looked up each frame until found.</summary>
    public SceneObject? Target { get; set; }

    /// <summary>Follow distance behind the target in metres (the game widens it for nitro).</summary>
    public float FollowDistance { get; set; } = 7.5f;

    /// <summary>Height of the camera above the target in metres.</summary>
    public float Height { get; set; } = 2.9f;

    /// <summary>Height above the target's origin that the camera looks at, in metres.</summary>
    public float LookHeight { get; set; } = 1.4f;

    /// <summary>How quickly the camera swings round behind the car, in 1/s.</summary>
    public float TurnSmoothing { get; set; } = 5f;

    /// <summary>How quickly the camera follows the car up and down, in 1/s.</summary>
    public float HeightSmoothing { get; set; } = 6f;

    protected override void Awake()
    {
        if (SceneObject.Tag == "Untagged") SceneObject.Tag = Names.Tags.KartCamera;
    }

    protected override void LateUpdate()
    {
        Target ??= Runtime.FindWithTag(Names.Tags.Player);
        if (Target == null) return;
        var dt = Time.DeltaTime;
        var position = Target.Position;
        var forward = Target.Forward;
        var flat = new Vector2(forward.X, forward.Z);
        var targetYaw = flat.LengthSquared() > 0.04f ? MathF.Atan2(flat.X, flat.Y) : _yaw;
        if (!_placed)
        {
            Snap();
            return;
        }
        var turn = WrapAngle(targetYaw - _yaw);
        _yaw = WrapAngle(_yaw + turn * (1f - MathF.Exp(-TurnSmoothing * dt)));
        _height += (position.Y - _height) * (1f - MathF.Exp(-HeightSmoothing * dt));
        Place(position);
    }

    /// <summary>Puts the camera straight behind the target at once (after a respawn, say).</summary>
    public void Snap()
    {
        Target ??= Runtime.FindWithTag(Names.Tags.Player);
        if (Target == null) return;
        var forward = Target.Forward;
        _yaw = MathF.Atan2(forward.X, forward.Z);
        _height = Target.Position.Y;
        _placed = true;
        Place(Target.Position);
    }

    private void Place(Vector3 target)
    {
        var back = new Vector3(MathF.Sin(_yaw), 0f, MathF.Cos(_yaw));
        var focus = new Vector3(target.X, _height, target.Z);
        SceneObject.Position = focus - back * FollowDistance + Vector3.UnitY * Height;
        SceneObject.LookAt(focus + Vector3.UnitY * LookHeight);
    }

    private static float WrapAngle(float radians)
    {
        while (radians > MathF.PI) radians -= 2f * MathF.PI;
        while (radians < -MathF.PI) radians += 2f * MathF.PI;
        return radians;
    }
}
