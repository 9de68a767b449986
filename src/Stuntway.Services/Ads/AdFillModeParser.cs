namespace Stuntway.Services.Ads;

/// <summary>Reads the fill mode a run is forced into from its command-line word.</summary>
public static class AdFillModeParser
{
    /// <summary>The words accepted, as a player would type them after <c>--ads</c>.</summary>
    public const string Accepted = "fill, none or flaky";

    /// <summary>Parses "fill", "none" or "flaky" (any letter case); false for anything else.</summary>
    public static bool TryParse(string? text, out AdFillMode mode)
    {
        switch (text?.Trim().ToLowerInvariant())
        {
            case "fill": mode = AdFillMode.Fill; return true;
            case "none": mode = AdFillMode.None; return true;
            case "flaky": mode = AdFillMode.Flaky; return true;
            default: mode = AdFillMode.Default; return false;
        }
    }
}
