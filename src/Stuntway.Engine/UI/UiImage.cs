using Stuntway.Engine.Mathematics;

namespace Stuntway.Engine.UI;

/// <summary>A coloured built-in shape that can show a part of itself (bars, gauges, timers, stars, coins).</summary>
public sealed class UiImage : UiElement
{
    private float _fillAmount = 1f;

    /// <summary>Fill colour, alpha included.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>The built-in shape drawn in the rectangle.</summary>
    public UiImageShape Shape { get; set; } = UiImageShape.Rectangle;

    /// <summary>Corner radius in reference pixels for <see cref="UiImageShape.RoundedRectangle"/>.</summary>
    public float CornerRadius { get; set; } = 12f;

    /// <summary>Turn in degrees, clockwise, for the star and the triangle.</summary>
    public float Rotation { get; set; }

    /// <summary>How <see cref="FillAmount"/> is shown.</summary>
    public UiFillMethod FillMethod { get; set; } = UiFillMethod.None;

    /// <summary>The part shown, 0..1 (values outside are clamped, NaN reads as 0).</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The edge or angle the fill grows from.</summary>
    public UiFillOrigin FillOrigin { get; set; } = UiFillOrigin.Default;

    /// <summary>Direction of a radial fill as it grows.</summary>
    public bool FillClockwise { get; set; } = true;
}
