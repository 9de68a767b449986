namespace Stuntway.Services.Ads;

/// <summary>
/// Draws what the simulated networks put on screen. The simulation calls it once a frame after its own
/// step; the presenter reads <see cref="AdSimulation.Banners"/> and <see cref="AdSimulation.ShownAd"/>
/// and answers the player's clicks through <see cref="FullScreenAd.Close"/>, <see cref="FullScreenAd.Skip"/>
/// and <see cref="FullScreenAd.Click"/>.
/// </summary>
public interface IAdPresenter
{
    void Present(AdSimulation simulation);

    /// <summary>The engine is shutting down: drop whatever was built for drawing.</summary>
    void Shutdown() { }
}
