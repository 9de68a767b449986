using Stuntway.Engine.Core;
using Stuntway.Engine.Mathematics;

namespace Stuntway.Engine.Rendering;

/// <summary>A lamp at its object's position whose light fades to nothing at <see cref="Range"/>. The nearest few to the camera are drawn.</summary>
public sealed class PointLight : Component, IRegistrySlot
{
    private int _registrySlot = -1;

    int IRegistrySlot.RegistrySlot { get => _registrySlot; set => _registrySlot = value; }

    /// <summary>Colour of the light (0..1 channels).</summary>
    public Color Color { get; set; } = Color.FromHex("#FFD180");

    /// <summary>Brightness multiplier, 0 and up.</summary>
    public float Intensity { get; set; } = 1f;

    /// <summary>Distance in metres where the light has faded out (above 0).</summary>
    public float Range { get; set; } = 10f;

    protected override void OnEnable() => Runtime.Rendering.Registry.PointLights.Add(this);

    protected override void OnDisable() => Runtime.Rendering.Registry.PointLights.Remove(this);
}
