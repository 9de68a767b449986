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

    /// <summary>The fill of a popup's card: opaque, so the screen under it never shows through its words.</summary>
    public static readonly Color PopupBackground = Color.FromHex("#141A2A");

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

    /// <summary>Second-rank text: taglines, messages, tips.</summary>
    public static readonly Color MutedText = Color.FromHex("#B8C0D8");

    /// <summary>The dimmed backdrop of a popup over the game.</summary>
    public static readonly Color Backdrop = new(0.02f, 0.03f, 0.06f, 0.45f);

    /// <summary>An opaque screen behind everything (scene changes, loading).</summary>
    public static readonly Color Screen = Color.FromHex("#101421");

    /// <summary>A strip of figures inside a panel.</summary>
    public static readonly Color Inset = new(1f, 1f, 1f, 0.06f);

    /// <summary>A notice laid over a panel.</summary>
    public static readonly Color Notice = new(0.16f, 0.2f, 0.32f, 0.96f);

    /// <summary>The see-through fill of the round driving controls over the 3D view.</summary>
    public static readonly Color ControlFill = new(0.12f, 0.14f, 0.2f, 0.55f);

    /// <summary>The key hints on the driving controls.</summary>
    public static readonly Color Hint = new(1f, 1f, 1f, 0.75f);

    /// <summary>Nitro: pickups, the gauge.</summary>
    public static readonly Color Nitro = Color.FromHex("#2979FF");

    /// <summary>Night accents and the pause look.</summary>
    public static readonly Color Cyan = Color.FromHex("#00E5FF");

    /// <summary>Warnings and failure.</summary>
    public static readonly Color Danger = Color.FromHex("#FF5252");

    /// <summary>The knob of a toggle that is off, and other quiet parts of a control.</summary>
    public static readonly Color Knob = Color.White;
}
