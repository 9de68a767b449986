namespace Stuntway.Engine.UI;

/// <summary>A kit slider row: its caption on the left, the slider, and the value written on the right.</summary>
public sealed record UiSliderRow(UiText Caption, UiSlider Slider, UiText Value);
