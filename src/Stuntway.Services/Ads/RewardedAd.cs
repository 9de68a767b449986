using Stuntway.Engine.Logging;

namespace Stuntway.Services.Ads;

/// <summary>
/// A full-screen video of the first network that pays a reward when watched to its end. The reward is
/// reported when the player closes the finished video, just before the close.
/// </summary>
public sealed class RewardedAd : FullScreenAdUnit
{
    internal RewardedAd(AdUnitNetwork network, string adUnitId) : base(network, adUnitId)
    {
    }

    public event Action<Reward>? UserEarnedReward;

    private protected override FullScreenAdKind Kind => FullScreenAdKind.Video;

    private protected override float PlaySeconds => Network.Simulation.Settings.VideoSeconds;

    private protected override string FailureMessage => "The video stopped playing.";

    private protected override void Completed()
    {
        // A failing reward handler must not keep the close (and the next load it starts) from happening.
        try { UserEarnedReward?.Invoke(new Reward("Reward", Network.Simulation.Settings.RewardAmount)); }
        catch (Exception e) { Log.Error($"The earned-reward handler of {AdUnitId} failed: {e}"); }
    }
}
