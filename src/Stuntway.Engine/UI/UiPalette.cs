using Stuntway.Engine.Mathematics;

namespace Stuntway.Engine.UI;

/// <summary>The game's UI colours, so screens share one look.</summary>
public static class UiPalette
{
    /// <summary>Primary buttons and highlights.</summary>
    public static readonly Color Primary = Color.FromHex("#FF8A00");

    /// <summary>Secondary buttons and slider tracks.</summary>
    public static readonly Color Secondary = Color.FromHex("#2E3650");

    /// <summary>Dark translucent panel fill.</summary>
    public static readonly Color PanelBackground = Color.FromHex("#101421").WithAlpha(0.85f);

    /// <summary>The thin light border of panels.</summary>
    public static readonly Color PanelBorder = new(1f, 1f, 1f, 0.18f);

    /// <summary>Titles and body text.</summary>
    public static readonly Color Text = Color.White;

    /// <summary>The dark shadow under text drawn over the 3D view.</summary>
    public static readonly Color TextShadow = new(0f, 0f, 0f, 0.6f);

    /// <summary>Coin counts and icons.</summary>
    public static readonly Color Coin = Color.FromHex("#FFD54F");

    /// <summary>Earned stars.</summary>
    public static readonly Color Star = Color.FromHex("#FFC107");

    /// <summary>Stars not yet earned.</summary>
    public static readonly Color EmptyStar = Color.FromHex("#5A6072");
}
