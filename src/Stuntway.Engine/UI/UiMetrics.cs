using System.Numerics;

namespace Stuntway.Engine.UI;

/// <summary>
/// The game's UI sizes on the 1280x720 reference frame, in reference pixels, so screens share one scale of
/// type, spacing and controls.
/// </summary>
public static class UiMetrics
{
    // ------------------------------------------------------------------ type

    /// <summary>The game's name on the boot screen.</summary>
    public const float Display = 96f;

    /// <summary>Screen titles.</summary>
    public const float Title = 64f;

    /// <summary>The title of a card or popup.</summary>
    public const float CardTitle = 56f;

    /// <summary>Headers, the clock, big figures.</summary>
    public const float Header = 40f;

    /// <summary>HUD figures (lives) and the figures of a totals bar.</summary>
    public const float HudFigure = 36f;

    /// <summary>The title of a small panel.</summary>
    public const float PanelTitle = 34f;

    /// <summary>A figure in a row of a result card.</summary>
    public const float Figure = 30f;

    /// <summary>Body text.</summary>
    public const float Body = 28f;

    /// <summary>Button labels and row captions.</summary>
    public const float Button = 26f;

    /// <summary>A line of message on a card, a little under body size so a sentence fits on one line.</summary>
    public const float Message = 26f;

    /// <summary>Smaller body text: messages in a notice, tips.</summary>
    public const float Small = 24f;

    /// <summary>Labels of small buttons and short notes.</summary>
    public const float Note = 22f;

    /// <summary>Labels of the compact HUD buttons and units.</summary>
    public const float Label = 20f;

    /// <summary>Captions over figures ("LIVES", "COINS").</summary>
    public const float Caption = 18f;

    /// <summary>Key hints under a control's label.</summary>
    public const float Hint = 17f;

    /// <summary>The smallest captions.</summary>
    public const float Tiny = 16f;

    /// <summary>The arrows of the steering buttons.</summary>
    public const float Arrow = 56f;

    // ------------------------------------------------------------------ spacing

    /// <summary>Distance of HUD elements from the screen's edges.</summary>
    public const float ScreenMargin = 30f;

    /// <summary>Inner margin of a card: its buttons sit this far from its bottom edge.</summary>
    public const float CardPadding = 26f;

    /// <summary>Gap between buttons in a row and between cells of a grid.</summary>
    public const float Gap = 20f;

    /// <summary>From a card's top edge to its title.</summary>
    public const float TitleTop = 18f;

    /// <summary>Height of a card's title line.</summary>
    public const float TitleHeight = 70f;

    // ------------------------------------------------------------------ controls

    /// <summary>Width of a result card.</summary>
    public const float CardWidth = 720f;

    /// <summary>A card's main buttons.</summary>
    public const float ButtonHeight = 84f;

    /// <summary>Buttons on smaller panels.</summary>
    public const float ButtonHeightCompact = 60f;

    /// <summary>The round driving controls: at least 110 across so they read as controls.</summary>
    public const float DrivingButton = 130f;

    /// <summary>Height of a progress bar; its ends are rounded by half of it.</summary>
    public const float BarHeight = 18f;

    /// <summary>Height of a slider's track and handle.</summary>
    public const float SliderHeight = 36f;

    /// <summary>A toggle's switch.</summary>
    public static readonly Vector2 ToggleSize = new(88f, 44f);

    /// <summary>Gap between a toggle's knob and the ends of its switch.</summary>
    public const float ToggleKnobInset = 5f;

    /// <summary>A totals bar (coins, score, stars).</summary>
    public static readonly Vector2 TotalsSize = new(640f, 86f);

    /// <summary>Reference pixels a list scrolls for one notch of the mouse wheel.</summary>
    public const float ScrollStep = 60f;

    // ------------------------------------------------------------------ focus ring

    /// <summary>Space between a focused widget's edge and its ring.</summary>
    public const float FocusRingGap = 3f;

    /// <summary>Thickness of the focus ring.</summary>
    public const float FocusRingWidth = 3f;

    /// <summary>How far the ring's soft glow spreads outside it.</summary>
    public const float FocusRingGlow = 8f;

    /// <summary>How far the whole ring, glow included, reaches outside the widget.</summary>
    public const float FocusRingReach = FocusRingGap + FocusRingWidth + FocusRingGlow;

    // ------------------------------------------------------------------ corners

    /// <summary>Corner radius of panels and cards.</summary>
    public const float PanelRadius = 16f;

    /// <summary>Corner radius of buttons.</summary>
    public const float ButtonRadius = 14f;
}
