using Stuntway.Engine.Mathematics;

namespace Stuntway.Engine.Rendering;

/// <summary>What a material looks like, by value: renderers whose materials look alike may share a merged mesh.</summary>
internal readonly record struct BatchLook(Color Color, Color Emissive, bool Unlit, bool Fogged)
{
    public static BatchLook Of(Material material) => new(material.Color, material.Emissive, material.Unlit, material.Fogged);

    /// <summary>A material of this look, for drawing the merged mesh.</summary>
    public Material ToMaterial() => new(Color, Emissive, Unlit) { Fogged = Fogged };
}
