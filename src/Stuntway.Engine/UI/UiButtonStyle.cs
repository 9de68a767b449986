namespace Stuntway.Engine.UI;

/// <summary>The look of a button.</summary>
public enum UiButtonStyle
{
    /// <summary>Orange with white bold text: the action the screen is for.</summary>
    Primary,
    /// <summary>Slate: the other actions.</summary>
    Secondary,
    /// <summary>Drawn in <see cref="UiButton.Color"/> (clear for a button made of its children).</summary>
    Custom,
}
