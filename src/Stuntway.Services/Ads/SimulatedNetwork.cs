namespace Stuntway.Services.Ads;

/// <summary>Which of the two simulated networks an ad comes from.</summary>
public enum SimulatedNetwork
{
    /// <summary>The network of ad units: banners, interstitials and rewarded ads.</summary>
    AdUnits,

    /// <summary>The network of named video placements.</summary>
    Placements,
}
