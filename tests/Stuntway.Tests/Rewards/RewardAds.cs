using Stuntway.Engine.Hosting;
using Stuntway.Services.Ads;
using Stuntway.Tests.Ads;
using Tervan;
using Xunit;

namespace Stuntway.Tests.Rewards;

/// <summary>The ad manager of <see cref="AdsFixture"/> added to another fixture's engine, and watching its videos.</summary>
internal static class RewardAds
{
    /// <summary>Adds the ad manager on networks answering in <paramref name="mode"/> and lets them start and load.</summary>
    public static AdSimulation Add(HeadlessHost host, AdFillMode mode = AdFillMode.Fill)
    {
        var simulation = AdSimulation.For(host.Runtime);
        simulation.AdUnits.ForcedMode = mode;
        simulation.Placements.ForcedMode = mode;
        AdManagerSetup.CreateAdManager(host.Runtime, AdsFixture.StandardContent());
        host.RunFor(1f, 0.05f);
        return simulation;
    }

    /// <summary>Takes down an interstitial a panel put up as it opened, so the next offer's video can show.</summary>
    public static void CloseInterstitial(HeadlessHost host)
    {
        var simulation = AdSimulation.For(host.Runtime);
        if (simulation.ShownAd is { Kind: FullScreenAdKind.Interstitial }) simulation.SkipShownAd();
        host.Step();
    }

    /// <summary>Plays the video on screen to its end and lets the network's report arrive.</summary>
    public static void Watch(HeadlessHost host)
    {
        Assert.True(AdSimulation.For(host.Runtime).CompleteShownAd(), "a video was on screen");
        host.Step();
        host.Step();
    }
}
