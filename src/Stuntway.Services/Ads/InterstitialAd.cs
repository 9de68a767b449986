namespace Stuntway.Services.Ads;

/// <summary>A full-screen still ad of the first network, closable at once.</summary>
public sealed class InterstitialAd : FullScreenAdUnit
{
    internal InterstitialAd(AdUnitNetwork network, string adUnitId) : base(network, adUnitId)
    {
    }

    private protected override FullScreenAdKind Kind => FullScreenAdKind.Interstitial;

    private protected override float PlaySeconds => 0f;

    private protected override string FailureMessage => "The ad stopped showing.";
}
