using Stuntway.Engine.Mathematics;

namespace Stuntway.Engine.UI;

/// <summary>A filled rectangle with rounded corners and an optional border; by default the game's dark translucent panel.</summary>
public sealed class UiPanel : UiElement
{
    public UiPanel() => BlocksPointer = true;

    /// <summary>Fill colour, alpha included.</summary>
    public Color Color { get; set; } = UiPalette.PanelBackground;

    /// <summary>Corner radius in reference pixels (0 for square corners).</summary>
    public float CornerRadius { get; set; } = 16f;

    /// <summary>Colour of the border line.</summary>
    public Color BorderColor { get; set; } = UiPalette.PanelBorder;

    /// <summary>Border thickness in reference pixels, drawn inside the edge (0 for none).</summary>
    public float BorderWidth { get; set; } = 2f;
}
