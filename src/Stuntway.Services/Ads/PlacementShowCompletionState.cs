namespace Stuntway.Services.Ads;

/// <summary>How a shown placement ended.</summary>
public enum PlacementShowCompletionState
{
    /// <summary>The player watched the video to its end.</summary>
    Completed,

    /// <summary>The player skipped the video.</summary>
    Skipped,

    /// <summary>The network cannot tell.</summary>
    Unknown,
}
