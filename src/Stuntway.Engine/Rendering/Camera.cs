using System.Numerics;
using Stuntway.Engine.Core;

namespace Stuntway.Engine.Rendering;

/// <summary>
/// A view into the world from its object's pose, looking along the object's +Z with +Y up.
/// The enabled camera with the highest <see cref="Depth"/> on an active object is the one drawn.
/// </summary>
public sealed class Camera : Component, IRegistrySlot
{
    private float _fieldOfView = 60f;

    private int _registrySlot = -1;

    int IRegistrySlot.RegistrySlot { get => _registrySlot; set => _registrySlot = value; }

    internal long EnableStamp;

    /// <summary>Priority among cameras: the highest depth draws (any float; ties go to the camera enabled last).</summary>
    public float Depth { get; set; }

    /// <summary>Vertical field of view in degrees, 1..179 (default 60).</summary>
    public float FieldOfView
    {
        get => _fieldOfView;
        set => _fieldOfView = Math.Clamp(value, 1f, 179f);
    }

    /// <summary>Near clip distance in metres (default 0.1, above 0).</summary>
    public float Near { get; set; } = 0.1f;

    /// <summary>Far clip distance in metres (default 1000, beyond <see cref="Near"/>).</summary>
    public float Far { get; set; } = 1000f;

    /// <summary>The camera drawing in the current engine, or null.</summary>
    public static Camera? Main => Runtime.HasCurrent ? Runtime.Current.Rendering.Registry.ActiveCamera : null;

    protected override void OnEnable()
    {
        var registry = Runtime.Rendering.Registry;
        EnableStamp = registry.NextEnableStamp();
        registry.Cameras.Add(this);
    }

    protected override void OnDisable() => Runtime.Rendering.Registry.Cameras.Remove(this);

    /// <summary>World position of the eye in metres.</summary>
    public Vector3 Position => SceneObject.Position;

    /// <summary>Unit direction the camera looks along (its object's +Z).</summary>
    public Vector3 Forward => SceneObject.Forward;

    /// <summary>Unit up direction of the view (its object's +Y).</summary>
    public Vector3 Up => SceneObject.Up;

    /// <summary>Unit right direction of the view (its object's +X).</summary>
    public Vector3 Right => SceneObject.Right;

    /// <summary>World to camera space (left-handed: +X right, +Y up, +Z into the screen), ignoring scale.</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var pose = Matrix4x4.CreateFromQuaternion(SceneObject.Rotation) * Matrix4x4.CreateTranslation(SceneObject.Position);
            return Matrix4x4.Invert(pose, out var view) ? view : Matrix4x4.Identity;
        }
    }

    /// <summary>Camera space to clip space for a width/height <paramref name="aspect"/> (above 0); depth maps to 0..1.</summary>
    public Matrix4x4 ProjectionMatrix(float aspect) =>
        Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(FieldOfView * MathF.PI / 180f, MathF.Max(aspect, 1e-4f), MathF.Max(Near, 1e-4f), MathF.Max(Far, Near + 1e-3f));

    /// <summary>
    /// Where a world point appears on a screen of <paramref name="screenSize"/> pixels: X from the left, Y from
    /// the top (pixels), Z the distance in front of the camera in metres (negative when behind it).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world, Vector2 screenSize)
    {
        var local = Vector3.Transform(world, ViewMatrix);
        var tanHalf = MathF.Tan(FieldOfView * MathF.PI / 360f);
        var aspect = screenSize.Y > 0 ? screenSize.X / screenSize.Y : 1f;
        var depth = MathF.Abs(local.Z) < 1e-6f ? 1e-6f : local.Z;
        var ndcX = local.X / (depth * tanHalf * aspect);
        var ndcY = local.Y / (depth * tanHalf);
        return new Vector3((ndcX + 1f) * 0.5f * screenSize.X, (1f - ndcY) * 0.5f * screenSize.Y, local.Z);
    }

    /// <summary>The ray from the eye through a screen point (pixels from the top-left of a <paramref name="screenSize"/> screen); the direction has unit length.</summary>
    public (Vector3 Origin, Vector3 Direction) ScreenPointToRay(Vector2 screenPoint, Vector2 screenSize)
    {
        var tanHalf = MathF.Tan(FieldOfView * MathF.PI / 360f);
        var aspect = screenSize.Y > 0 ? screenSize.X / screenSize.Y : 1f;
        var ndcX = screenSize.X > 0 ? screenPoint.X / screenSize.X * 2f - 1f : 0f;
        var ndcY = screenSize.Y > 0 ? 1f - screenPoint.Y / screenSize.Y * 2f : 0f;
        var local = new Vector3(ndcX * tanHalf * aspect, ndcY * tanHalf, 1f);
        return (Position, Vector3.Normalize(Vector3.Transform(local, SceneObject.Rotation)));
    }
}
