using System.Collections;
using Stuntway.Engine.Core;
using Stuntway.Engine.Logging;
using Stuntway.Engine.Routines;
using Stuntway.Services.Ads;

namespace Tervan;

/// <summary>
/// Drives the second ad network: starts it with the game identifier, keeps the video and the rewarded
/// placements loaded, shows a placement on request, retries a failed start-up and reloads a placement 2 s
/// of game time after a failed load or show, without limit, and reports a completed rewarded video.
/// </summary>
public sealed class ReelAdsHandler : Component, IPlacementInitializationListener, IPlacementLoadListener, IPlacementShowListener
{
    private static readonly WaitForSeconds RetryWait = new(2f);
    private static readonly WaitForSeconds BannerPollWait = new(0.5f);

    /// <summary>A start-up retry is waiting.</summary>
    public bool isInitingReelAds;

    /// <summary>Cleared when the banner is hidden.</summary>
    public bool isBannerShowing;

    private bool isRequestingVideoAd;
    private bool isRequestingRewardedVideoAd;
    private Routine? _bannerRoutine;

    private PlacementNetwork Network => AdSimulation.For(Runtime).Placements;

    private static SocialAndAdsSetting? Settings => AdManager.Instance?.settings;

    public bool IsReelAdsInitialized() => Network.IsInitialized;

    public void InitReelAds()
    {
        if (Network.IsInitialized) return;
        var settings = Settings;
        if (settings == null) return;
        Network.Initialize(settings.reelAppID, testMode: false, enablePerPlacementLoad: true, this);
    }

    /// <summary>True when the placement is ready; otherwise asks for it (a load, or the start-up first) and answers false.</summary>
    public bool IsReelAdAvailable(string adUnitID)
    {
        if (!Network.IsInitialized)
        {
            InitReelAds();
            return false;
        }
        if (Network.IsReady(adUnitID)) return true;
        Network.Load(adUnitID, this);
        return false;
    }

    /// <summary>Shows the placement if it is ready; a placement that is not ready is not loaded here.</summary>
    public bool ShowReelAd(string adUnitID)
    {
        if (!Network.IsInitialized)
        {
            InitReelAds();
            return false;
        }
        if (!Network.IsReady(adUnitID)) return false;
        Network.Show(adUnitID, new ReelShowListener(this, AdManager.Instance?.OpenRewardedRequest ?? 0));
        return true;
    }

    public void LoadReelAd(string adUnitID) => Network.Load(adUnitID);

    /// <summary>
    /// The game configures no banner placement for this network, so no banner is shown: the wait for the
    /// network only ends in a log line saying so.
    /// </summary>
    public void ShowBanner()
    {
        StopRoutine(_bannerRoutine);
        _bannerRoutine = StartRoutine(ShowBannerWhenReady());
    }

    public void HideBanner()
    {
        StopRoutine(_bannerRoutine);
        _bannerRoutine = null;
        Network.HideBanner();
        isBannerShowing = false;
    }

    private IEnumerator ShowBannerWhenReady()
    {
        while (!Network.IsInitialized) yield return BannerPollWait;
        Log.Info("Reel Ads has no banner placement configured: no banner is shown.");
    }

    // ------------------------------------------------------------------ network callbacks

    public void OnInitializationComplete()
    {
        if (!IsAlive) return;
        Log.Info("Reel Ads initialization completed.");
        var settings = Settings;
        if (settings == null) return;
        Network.Load(settings.reelVideoID, this);
        Network.Load(settings.reelRewardVideoID, this);
    }

    public void OnInitializationFailed(PlacementInitializationError error, string message)
    {
        if (!IsAlive) return;
        if (!isInitingReelAds) StartRoutine(WaitAndInitReelAdsOnFailToInit());
    }

    public void OnReelAdsAdLoaded(string placementId) => Log.Info("Reel Ads Loaded: " + placementId);

    public void OnReelAdsFailedToLoad(string placementId, PlacementLoadError error, string message)
    {
        Log.Warning(string.Format("Reel Ads Error loading Ad Unit: {0} - {1} - {2}", placementId, error.ToString(), message));
        ReloadAfterFailure(placementId);
    }

    public void OnReelAdsShowFailure(string placementId, PlacementShowError error, string message) =>
        OnReelAdsShowFailure(placementId, error, message, 0);

    /// <summary>As <see cref="OnReelAdsShowFailure(string, PlacementShowError, string)"/> for the show of rewarded request <paramref name="request"/> (0: none named).</summary>
    public void OnReelAdsShowFailure(string placementId, PlacementShowError error, string message, int request)
    {
        Log.Warning(string.Format("Reel Ads Error showing Ad Unit {0}: {1} - {2}", placementId, error.ToString(), message));
        if (IsRewardPlacement(placementId)) AdManager.Instance?.RewardWithheld(request, failed: true);
        ReloadAfterFailure(placementId);
    }

    public void OnReelAdsShowStart(string placementId) { }

    public void OnReelAdsShowClick(string placementId) { }

    /// <summary>Only the rewarded placement, named exactly as in the settings and watched to its end, earns the reward.</summary>
    public void OnReelAdsShowComplete(string placementId, PlacementShowCompletionState state) =>
        OnReelAdsShowComplete(placementId, state, 0);

    /// <summary>As <see cref="OnReelAdsShowComplete(string, PlacementShowCompletionState)"/> for the show of rewarded request <paramref name="request"/> (0: none named).</summary>
    public void OnReelAdsShowComplete(string placementId, PlacementShowCompletionState state, int request)
    {
        var settings = Settings;
        if (settings == null) return;
        if (!string.Equals(placementId, settings.reelRewardVideoID, StringComparison.Ordinal)) return;
        if (state == PlacementShowCompletionState.Completed) AdManager.Instance?.RewardUser(request);
        else AdManager.Instance?.RewardWithheld(request, failed: false);
    }

    private static bool IsRewardPlacement(string placementId) =>
        Settings is { } settings && string.Equals(placementId, settings.reelRewardVideoID, StringComparison.Ordinal);

    // Placement names from the network may differ in letter case from the settings; a reload is still due.
    private void ReloadAfterFailure(string placementId)
    {
        if (!IsAlive) return;
        var settings = Settings;
        if (settings == null) return;
        if (string.Equals(placementId, settings.reelVideoID, StringComparison.OrdinalIgnoreCase) && !isRequestingVideoAd)
            StartRoutine(WaitAndLoadReelVideoAdOnFail(placementId));
        else if (string.Equals(placementId, settings.reelRewardVideoID, StringComparison.OrdinalIgnoreCase) && !isRequestingRewardedVideoAd)
            StartRoutine(WaitAndLoadReelRewardedVideoAdOnFail(placementId));
    }

    private IEnumerator WaitAndLoadReelVideoAdOnFail(string adUnitID)
    {
        isRequestingVideoAd = true;
        yield return RetryWait;
        if (!Network.IsReady(adUnitID)) Network.Load(adUnitID, this);
        isRequestingVideoAd = false;
    }

    private IEnumerator WaitAndLoadReelRewardedVideoAdOnFail(string adUnitID)
    {
        isRequestingRewardedVideoAd = true;
        yield return RetryWait;
        if (!Network.IsReady(adUnitID)) Network.Load(adUnitID, this);
        isRequestingRewardedVideoAd = false;
    }

    private IEnumerator WaitAndInitReelAdsOnFailToInit()
    {
        isInitingReelAds = true;
        yield return RetryWait;
        if (!Network.IsInitialized) InitReelAds();
        isInitingReelAds = false;
    }

    void IPlacementLoadListener.OnPlacementLoaded(string placementId) => OnReelAdsAdLoaded(placementId);

    void IPlacementLoadListener.OnPlacementFailedToLoad(string placementId, PlacementLoadError error, string message) =>
        OnReelAdsFailedToLoad(placementId, error, message);

    void IPlacementShowListener.OnPlacementShowFailure(string placementId, PlacementShowError error, string message) =>
        OnReelAdsShowFailure(placementId, error, message);

    void IPlacementShowListener.OnPlacementShowStart(string placementId) => OnReelAdsShowStart(placementId);

    void IPlacementShowListener.OnPlacementShowClick(string placementId) => OnReelAdsShowClick(placementId);

    void IPlacementShowListener.OnPlacementShowComplete(string placementId, PlacementShowCompletionState state) =>
        OnReelAdsShowComplete(placementId, state);
}
