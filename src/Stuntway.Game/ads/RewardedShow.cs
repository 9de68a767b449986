namespace Tervan;

/// <summary>One load of the first network's rewarded ad: the request it was shown for, and whether it earned its reward.</summary>
internal sealed class RewardedShow
{
    /// <summary>The ad manager's request number the video was shown for; 0 until it is shown.</summary>
    public int Request;

    /// <summary>The reward came; a close without it is a skipped video.</summary>
    public bool Earned;
}
