using System.Numerics;
using Stuntway.Engine.Core;

namespace Stuntway.Engine.Physics;

/// <summary>
/// An oriented box that reports rigid bodies passing through it: every fixed step the engine tests it against the
/// colliders of every rigid body and delivers trigger enter (first step of an overlap), stay (each later step) and
/// exit (first step without it) to the components on the body's object, with this volume's object (and its tag),
/// and to the components on this volume's object, with the body's object.
/// </summary>
/// <remarks>
/// A volume switched off (its object deactivated, the component disabled or destroyed) while bodies are inside
/// delivers no stay afterwards: each body inside gets one exit at the next fixed step, so every enter is paired
/// with an exit. The same holds for a body switched off inside a volume. Switched on again with a body inside, it
/// delivers a fresh enter.
/// </remarks>
public sealed class TriggerVolume : Component
{
    private Vector3 _cachedLocalPosition;
    private Quaternion _cachedLocalRotation;
    private Vector3 _cachedLocalScale;
    private SceneObject? _cachedParent;
    private bool _cached;
    private OrientedBox _box;

    internal readonly List<RigidBody> Inside = new();

    /// <summary>Centre of the box in the object's local metres.</summary>
    public Vector3 Center { get; set; }

    /// <summary>Edge lengths of the box in local metres (scaled by the object's world scale).</summary>
    public Vector3 Size { get; set; } = Vector3.One;

    protected override void OnEnable()
    {
        _cached = false;
        Runtime.Physics.VolumeEnabled(this);
    }

    protected override void OnDisable() => Runtime.Physics.VolumeDisabled(this);

    /// <summary>Takes the box's pose from its object again after a parent of the object moved (moving the object itself is noticed).</summary>
    public void SyncPose() => _cached = false;

    /// <summary>The box in world space; recomputed only when the object's own pose has changed.</summary>
    internal ref readonly OrientedBox WorldBox
    {
        get
        {
            var o = SceneObject;
            if (!_cached || o.LocalPosition != _cachedLocalPosition || o.LocalRotation != _cachedLocalRotation || o.LocalScale != _cachedLocalScale || o.Parent != _cachedParent)
            {
                _cachedLocalPosition = o.LocalPosition;
                _cachedLocalRotation = o.LocalRotation;
                _cachedLocalScale = o.LocalScale;
                _cachedParent = o.Parent;
                var scale = o.LossyScale;
                _box = new OrientedBox(o.TransformPoint(Center), o.Rotation, Vector3.Abs(Size * scale) * 0.5f);
                _cached = true;
            }
            return ref _box;
        }
    }
}
