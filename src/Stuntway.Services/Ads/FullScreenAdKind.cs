namespace Stuntway.Services.Ads;

/// <summary>What a full-screen ad looks like to the player.</summary>
public enum FullScreenAdKind
{
    /// <summary>A still page with a close button.</summary>
    Interstitial,

    /// <summary>A video with a countdown, a skip button while it plays and a close button once it has ended.</summary>
    Video,
}
