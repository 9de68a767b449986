namespace Stuntway.Engine.UI;

/// <summary>A kit progress bar: a rounded track and the fill that grows from its left end.</summary>
public sealed record UiProgressBar(UiImage Track, UiImage Fill)
{
    /// <summary>The filled part, 0..1.</summary>
    public float Amount
    {
        get => Fill.FillAmount;
        set => Fill.FillAmount = value;
    }
}
