/*
 * Sets up the engine, simulated networks and ad manager that the ad tests share, and takes them
 * down again. The constructor fixes the networks' behaviour and the settings first and creates the
 * manager last, because the manager starts to use both from then on. Tests then show ads through
 * Manager, move time on with RunSeconds and read results from Simulation or the captured Lines.
 * Console logging is static state, so it is switched off for the fixture's lifetime and put back
 * by Dispose.
 */
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Logging;
using Stuntway.Game.Rewards;
using Stuntway.Services.Ads;
using Tervan;
using Xunit;

namespace Stuntway.Tests.Ads;

/// <summary>
/// A headless engine with a reward dispatcher and an ad manager on simulated networks that answer on a
/// fixed beat: start-up 0.1 s, loads 0.2 s, videos 3 s, nothing fails unless a network is forced to.
/// </summary>
internal sealed class AdsFixture : IDisposable
{
    /// <summary>
    /// Rewards counts log entries with this text, so it is taken from the dispatcher's own constant
    /// to stay in step with it.
    /// </summary>
    public const string RewardLine = RewardManager.CompletedLine;
    public const float VideoSeconds = 3f;

    private readonly bool _logToConsole;

    public AdsFixture(
        AdFillMode firstNetwork = AdFillMode.Fill,
        AdFillMode secondNetwork = AdFillMode.Fill,
        Action<AdsContent>? configure = null,
        bool settle = true,
        DateTime? localNow = null)
    {
        _logToConsole = Log.ToConsole;
        Log.ToConsole = false;
        // Capturing starts before the host is made, so lines logged during start-up are included.
        Lines = Log.Capture();
        Host = new HeadlessHost(localNow: localNow);
        Simulation = AdSimulation.For(Host.Runtime);
        Simulation.AdUnits.ForcedMode = firstNetwork;
        Simulation.Placements.ForcedMode = secondNetwork;
        Content = StandardContent();
        // The test's changes go in before the manager is created from this content.
        configure?.Invoke(Content);
        Host.Runtime.CreateObject("RewardManager").AddComponent<RewardManager>();
        ManagerObject = AdManagerSetup.CreateAdManager(Host.Runtime, Content);
        Manager = ManagerObject.GetComponent<AdManager>()!;
        // Start-up takes 0.1 s and a load 0.2 s, so after one second the ads are ready to show.
        // Pass settle as false to watch the start-up itself.
        if (settle) RunSeconds(1f);
    }

    public HeadlessHost Host { get; }
    public LogCapture Lines { get; }
    public AdSimulation Simulation { get; }
    public AdsContent Content { get; }
    public Stuntway.Engine.Core.SceneObject ManagerObject { get; }
    public AdManager Manager { get; }
    public AdmobHandler Admob => Manager.admobHandler!;
    public ReelAdsHandler Reel => Manager.reelAdsHandler!;
    public SocialAndAdsSetting Settings => Manager.settings;

    /// <summary>Reward dispatcher calls so far.</summary>
    public int Rewards => Lines.Count(RewardLine);

    /// <summary>
    /// Builds new content on each call, so a test can alter its copy without touching another's.
    /// Both lists hold the two networks in either order: sequence 0 tries ADMOB first, sequence 1
    /// REEL. The shortest and longest load delay are equal, which makes loads take exactly 0.2 s.
    /// </summary>
    public static AdsContent StandardContent() => new()
    {
        settings = new SocialAndAdsSetting
        {
            adMobBannerSimpleAllID = "banner-1",
            bannerSimplePosition = BannersPosition.Top,
            adMobBannerSimpleAllID02 = "banner-2",
            bannerSimplePosition02 = BannersPosition.Bottom,
            adMobBannerRectAllID = "banner-rect",
            bannerRectPosition = BannersPosition.BottomLeft,
            admobInterstitialAllID = "interstitial",
            admobRewardedAllID = "rewarded",
            reelAppID = "game",
            reelVideoID = "video",
            reelRewardVideoID = "rewardedVideo",
        },
        interstitialAdSequences = { Sequence(ADNetWork.ADMOB, ADNetWork.REEL), Sequence(ADNetWork.REEL, ADNetWork.ADMOB) },
        rewardedAdSequences = { Sequence(ADNetWork.ADMOB, ADNetWork.REEL), Sequence(ADNetWork.REEL, ADNetWork.ADMOB) },
        Day = 1,
        Month = 1,
        Year = 2025,
        simulation = new AdSimulationSettings
        {
            LoadDelayMinSeconds = 0.2f,
            LoadDelayMaxSeconds = 0.2f,
            InitDelaySeconds = 0.1f,
            InitFailureRate = 0f,
            ShowFailureRate = 0f,
            FillRate = 1f,
            VideoSeconds = VideoSeconds,
        },
    };

    public static AdNetworkSequence Sequence(params ADNetWork[] networks) => new() { adNetworks = networks };

    /// <summary>Runs frames of 0.05 s until <paramref name="seconds"/> of real (and, at scale 1, game) time have passed.</summary>
    public void RunSeconds(float seconds) => Host.RunFor(seconds, 0.05f);

    /// <summary>Shows a ready second-network placement and plays it to its end, so it is no longer ready.</summary>
    public void UsePlacement(string placementId)
    {
        Assert.True(Reel.ShowReelAd(placementId), $"placement {placementId} was not ready");
        Assert.True(Simulation.CompleteShownAd());
        // One frame lets the end of the ad take effect; at 0.2 s a load is much longer than that.
        Host.Step();
        Assert.False(Simulation.Placements.IsReady(placementId));
    }

    public void Dispose()
    {
        // The host goes first, while the capture is still open and the console still off, so what
        // it logs on shutdown does not reach the console.
        Host.Dispose();
        Lines.Dispose();
        Log.ToConsole = _logToConsole;
    }
}
