using System.Text.Json.Serialization;

namespace Stuntway.Services.Ads;

/// <summary>
/// How the simulated networks behave in the default mode: how often a load fills, how long it takes and
/// how often a start-up or a show fails. Rates are 0..1 and times are real seconds; values outside their
/// range are clamped when used.
/// </summary>
public sealed class AdSimulationSettings
{
    /// <summary>Share of loads that fill, 0..1.</summary>
    [JsonPropertyName("fillRate")]
    public float FillRate { get; set; } = 0.9f;

    /// <summary>Shortest time a load takes, in real seconds (0 or more).</summary>
    [JsonPropertyName("loadDelayMinSeconds")]
    public float LoadDelayMinSeconds { get; set; } = 0.5f;

    /// <summary>Longest time a load takes, in real seconds (at least the shortest).</summary>
    [JsonPropertyName("loadDelayMaxSeconds")]
    public float LoadDelayMaxSeconds { get; set; } = 2f;

    /// <summary>Time a network takes to start up, in real seconds (0 or more).</summary>
    [JsonPropertyName("initDelaySeconds")]
    public float InitDelaySeconds { get; set; } = 0.3f;

    /// <summary>Share of second-network start-ups that fail, 0..1 (the first network always starts).</summary>
    [JsonPropertyName("initFailureRate")]
    public float InitFailureRate { get; set; } = 0.05f;

    /// <summary>Share of shows of a ready ad that fail, 0..1.</summary>
    [JsonPropertyName("showFailureRate")]
    public float ShowFailureRate { get; set; } = 0.02f;

    /// <summary>Share of loads, shows and start-ups that fail in the flaky mode, 0..1.</summary>
    [JsonPropertyName("flakyFailureRate")]
    public float FlakyFailureRate { get; set; } = 0.5f;

    /// <summary>Length of a video ad in real seconds before it can be closed (at least 0).</summary>
    [JsonPropertyName("videoSeconds")]
    public float VideoSeconds { get; set; } = 5f;

    /// <summary>Amount the first network reports with an earned reward.</summary>
    [JsonPropertyName("rewardAmount")]
    public double RewardAmount { get; set; } = 1;
}
