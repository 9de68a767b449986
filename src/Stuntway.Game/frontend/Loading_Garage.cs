using Stuntway.Engine.Core;
using Stuntway.Engine.UI;

namespace Stuntway.Game.Frontend;

/// <summary>The garage's own loading bar: it starts at 22% each time it is shown, as if part of the work were done.</summary>
public sealed class Loading_Garage : Component
{
    /// <summary>Where the bar starts on every showing, 0..1.</summary>
    public const float StartFill = 0.22f;

    /// <summary>The bar; fill 0..1.</summary>
    public UiImage? slider;

    /// <summary>Shows the bar's percentage.</summary>
    public UiText? ProgressText;

    protected override void OnEnable()
    {
        if (slider != null) slider.FillAmount = StartFill;
    }

    protected override void OnDisable()
    {
        if (ProgressText != null) ProgressText.Text = "";
        if (slider != null) slider.FillAmount = StartFill;
    }

    protected override void Update() => TimerBar.Advance(slider, ProgressText, Time.DeltaTime);
}
