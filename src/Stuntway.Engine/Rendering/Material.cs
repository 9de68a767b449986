using Stuntway.Engine.Mathematics;

namespace Stuntway.Engine.Rendering;

/// <summary>How a surface looks: shared by every renderer that holds it, so one edit recolours them all.</summary>
public sealed class Material
{
    public Material()
    {
    }

    public Material(Color color, Color? emissive = null, bool unlit = false)
    {
        Color = color;
        Emissive = emissive ?? Color.Black;
        Unlit = unlit;
    }

    /// <summary>Surface colour (0..1 channels); its alpha below 1 makes the surface see-through.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Light the surface gives off itself (0..1 channels, added after lighting): glowing strips at night. Black for none.</summary>
    public Color Emissive { get; set; } = Color.Black;

    /// <summary>Draws <see cref="Color"/> as it is, ignoring the lights (skies, flames, signs).</summary>
    public bool Unlit { get; set; }

    /// <summary>Whether distance fog covers the surface (default true); false for far backdrops such as the moon.</summary>
    public bool Fogged { get; set; } = true;

    /// <summary>Opacity 0..1, the alpha of <see cref="Color"/>.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(Math.Clamp(value, 0f, 1f));
    }

    /// <summary>True when the surface is drawn see-through (after the opaque ones, far to near).</summary>
    public bool IsTransparent => Color.A < 0.999f;

    /// <summary>A lit material of that colour.</summary>
    public static Material Lit(Color color) => new(color);

    /// <summary>A glowing material: <paramref name="color"/> lit, plus <paramref name="glow"/> (default the colour itself).</summary>
    public static Material Glowing(Color color, Color? glow = null) => new(color, glow ?? color);

    /// <summary>An unlit material of that colour.</summary>
    public static Material Flat(Color color) => new(color, unlit: true);
}
