namespace Stuntway.Services.Ads;

/// <summary>Draws nothing; tests and runs without a screen use it.</summary>
public sealed class QuietAdPresenter : IAdPresenter
{
    public static readonly QuietAdPresenter Instance = new();

    public void Present(AdSimulation simulation) { }
}
