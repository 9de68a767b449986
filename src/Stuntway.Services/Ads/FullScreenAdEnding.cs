namespace Stuntway.Services.Ads;

/// <summary>How a full-screen ad left the screen.</summary>
public enum FullScreenAdEnding
{
    /// <summary>Closed after it had played to its end (an interstitial: closed).</summary>
    Completed,

    /// <summary>A video skipped before its end.</summary>
    Skipped,

    /// <summary>It broke off while on screen.</summary>
    Failed,
}
