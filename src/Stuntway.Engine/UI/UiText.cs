using Stuntway.Engine.Mathematics;

namespace Stuntway.Engine.UI;

/// <summary>A block of text in the system's sans font, aligned in its rectangle, wrapped at word breaks and at '\n'.</summary>
public sealed class UiText : UiElement
{
    private string _text = "";

    /// <summary>The text shown; null reads as empty.</summary>
    public string Text
    {
        get => _text;
        set => _text = value ?? "";
    }

    /// <summary>Glyph height in reference pixels (titles 64, headers 40, body 28, HUD figures 36).</summary>
    public float FontSize { get; set; } = 28f;

    /// <summary>Text colour, alpha included.</summary>
    public Color Color { get; set; } = UiPalette.Text;

    /// <summary>Draws in the bold face.</summary>
    public bool Bold { get; set; }

    /// <summary>Where the block sits in the rectangle.</summary>
    public UiTextAlignment Alignment { get; set; } = UiTextAlignment.Center;

    /// <summary>Breaks lines that are wider than the rectangle at spaces; off, a line only breaks at '\n'.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>Distance between baselines as a multiple of <see cref="FontSize"/>.</summary>
    public float LineSpacing { get; set; } = 1.15f;

    /// <summary>Draws a dark copy under the text, for text over the 3D view.</summary>
    public bool Shadow { get; set; }

    /// <summary>Colour of the shadow copy.</summary>
    public Color ShadowColor { get; set; } = UiPalette.TextShadow;

    /// <summary>Shadow offset in reference pixels, right and down.</summary>
    public float ShadowDistance { get; set; } = 2f;
}
