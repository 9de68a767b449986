using System.Numerics;
using Stuntway.Engine.Input;
using Stuntway.Engine.Mathematics;

namespace Stuntway.Engine.UI;

/// <summary>
/// A clickable, holdable button with an optional label and shortcut key. A click is a press and a release over
/// the same button; <see cref="OnPress"/> and <see cref="OnRelease"/> serve buttons that act while held.
/// </summary>
public sealed class UiButton : UiSelectable
{
    /// <summary>Size factor of a pressed button and everything on it.</summary>
    public const float PressedScale = 0.94f;

    /// <summary>Colour factor of a pressed button.</summary>
    public const float PressedShade = 0.8f;

    /// <summary>Opacity of a button (and everything on it) that is not interactable.</summary>
    public const float DisabledOpacity = 0.4f;

    private string _label = "";

    /// <summary>Called when a press ends over the button.</summary>
    public UiEvent OnClick { get; } = new();

    /// <summary>Called when the button goes down.</summary>
    public UiEvent OnPress { get; } = new();

    /// <summary>Called when the button comes up, whether or not that makes a click.</summary>
    public UiEvent OnRelease { get; } = new();

    /// <summary>Primary (orange), secondary (slate) or a custom fill.</summary>
    public UiButtonStyle Style { get; set; } = UiButtonStyle.Primary;

    /// <summary>Fill of a <see cref="UiButtonStyle.Custom"/> button.</summary>
    public Color Color { get; set; } = UiPalette.Secondary;

    /// <summary>Text drawn centred on the button; empty for none.</summary>
    public string Label
    {
        get => _label;
        set => _label = value ?? "";
    }

    /// <summary>Label glyph height in reference pixels.</summary>
    public float LabelFontSize { get; set; } = 28f;

    /// <summary>Colour of the label text.</summary>
    public Color LabelColor { get; set; } = Color.White;

    /// <summary>Draws the label in the bold face.</summary>
    public bool LabelBold { get; set; } = true;

    /// <summary>Corner radius in reference pixels.</summary>
    public float CornerRadius { get; set; } = 14f;

    /// <summary>A key that presses the button while held and clicks it on release; <see cref="Key.None"/> for none.</summary>
    public Key Shortcut { get; set; } = Key.None;

    /// <summary>Shows the shortcut key's name in a small key cap on the button.</summary>
    public bool ShowShortcut { get; set; } = true;

    /// <summary>A gamepad button that presses the button while held and clicks it on release, as <see cref="Shortcut"/> does; null for none.</summary>
    public GamepadButton? PadShortcut { get; set; }

    /// <summary>The gamepad button holding the button down, so a changed pad shortcut still lets it go.</summary>
    internal GamepadButton HeldPad { get; set; }

    /// <summary>The key holding the button down, so a changed shortcut still lets it go.</summary>
    internal Key HeldKey { get; set; } = Key.None;

    /// <summary>The fill colour for the current style, before hover and press shading.</summary>
    public Color BaseColor => Style switch
    {
        UiButtonStyle.Primary => UiPalette.Primary,
        UiButtonStyle.Secondary => UiPalette.Secondary,
        _ => Color,
    };

    private protected override void Pressed(Vector2 pointer, UiBounds screenBounds) => OnPress.Invoke();

    private protected override void Released(bool click)
    {
        HeldKey = Key.None;
        OnRelease.Invoke();
        if (click) OnClick.Invoke();
    }
}
