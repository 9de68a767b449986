using System.Numerics;
using Stuntway.Engine.Core;
using Stuntway.Engine.Mathematics;

namespace Stuntway.Engine.Rendering;

/// <summary>A far light such as the sun or the moon: it shines along its object's forward (+Z) everywhere alike.</summary>
public sealed class DirectionalLight : Component, IRegistrySlot
{
    private int _registrySlot = -1;

    int IRegistrySlot.RegistrySlot { get => _registrySlot; set => _registrySlot = value; }

    /// <summary>Colour of the light (0..1 channels).</summary>
    public Color Color { get; set; } = new(1f, 0.96f, 0.88f);

    /// <summary>Brightness multiplier, 0 and up (1 is a full sun).</summary>
    public float Intensity { get; set; } = 1f;

    /// <summary>Unit direction the light travels in (world space).</summary>
    public Vector3 Direction => SceneObject.Forward;

    protected override void OnEnable() => Runtime.Rendering.Registry.DirectionalLights.Add(this);

    protected override void OnDisable() => Runtime.Rendering.Registry.DirectionalLights.Remove(this);
}
