namespace Stuntway.Services.Ads;

/// <summary>How the simulated ad networks answer requests for a run.</summary>
public enum AdFillMode
{
    /// <summary>A realistic mix: the fill rate, delays and failure rates of <see cref="AdSimulationSettings"/>.</summary>
    Default,

    /// <summary>Every load fills after the shortest delay and no show fails.</summary>
    Fill,

    /// <summary>The networks start up but no load ever fills.</summary>
    None,

    /// <summary>Loads, shows and start-ups fail at random at <see cref="AdSimulationSettings.FlakyFailureRate"/>.</summary>
    Flaky,
}
