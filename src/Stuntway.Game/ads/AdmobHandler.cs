using Stuntway.Engine.Core;
using Stuntway.Engine.Logging;
using Stuntway.Services.Ads;

namespace Tervan;

/// <summary>
/// Drives the first ad network: its start-up, two simple banners, the rectangle banner, the interstitial
/// and the rewarded ad. Every show and availability query first makes sure the network is starting,
/// asking again at most every 0.5 s of game time.
/// </summary>
public sealed class AdmobHandler : Component
{
    /// <summary>How long a start-up request is waited for before the next show or query asks again, in game seconds.</summary>
    private const float InitRequestSpacing = 0.5f;

    /// <summary>Set when the network reports it has started; never cleared.</summary>
    public bool isInitialized;

    /// <summary>Game time of the last start-up request plus 0.5 s.</summary>
    public float lastInitRequestTime;

    public AdmobBanner? bannerAllECPM;
    public AdmobBanner? bannerAllECPM02;
    public AdmobBanner? bannerRectAllECPM;
    public AdmobInterstitial? interstitialAllECPM;
    public AdmobRewarded? rewardedAllECPM;

    /// <summary>Builds the five ad objects with the ad units of the settings, then asks the network to start.</summary>
    /// <param name="simpleBannerPos">Position code 1..6 of simple banner 1 (other codes keep the top).</param>
    /// <param name="simpleBannerPos02">Position code of simple banner 2.</param>
    /// <param name="bannerRectPos">Position code of the rectangle banner.</param>
    public void Initialize(int simpleBannerPos, int simpleBannerPos02, int bannerRectPos)
    {
        var settings = AdManager.Instance?.settings;
        if (settings == null)
        {
            Log.Error("The first ad network has no ad settings: it is not started.");
            return;
        }
        bannerAllECPM = new AdmobBanner(settings.adMobBannerSimpleAllID, "Banner_AllECPM", simpleBannerPos, BannerType.SimpleBanner);
        bannerAllECPM02 = new AdmobBanner(settings.adMobBannerSimpleAllID02, "Banner_AllECPM02", simpleBannerPos02, BannerType.SimpleBanner);
        bannerRectAllECPM = new AdmobBanner(settings.adMobBannerRectAllID, "BannerRect_AllECPM", bannerRectPos, BannerType.BannerRect);
        interstitialAllECPM = new AdmobInterstitial(settings.admobInterstitialAllID, "Interstitial_AllECPM");
        rewardedAllECPM = new AdmobRewarded(settings.admobRewardedAllID, "Rewarded_AllECPM");
        RequestInitialization();
    }

    private void RequestInitialization()
    {
        if (isInitialized) return;
        lastInitRequestTime = Time.Time + InitRequestSpacing;
        AdSimulation.For(Runtime).AdUnits.Initialize(_ => OnInitializationComplete());
    }

    private void OnInitializationComplete()
    {
        // A handler removed with a later copy of the ad manager keeps no ads of its own.
        if (!IsAlive) return;
        isInitialized = true;
        interstitialAllECPM?.RequestNewAd();
        rewardedAllECPM?.RequestNewAd();
        ShowInterstitial();
    }

    /// <summary>False when the operation must stop: the ads were never built, or the start-up was asked for again just now.</summary>
    private bool PassInitializationGuard()
    {
        if (interstitialAllECPM == null) return false;
        // A start-up asked for less than 0.5 s ago is given time: the operation goes on as if it were up.
        if (!isInitialized && Time.Time > lastInitRequestTime)
        {
            RequestInitialization();
            return false;
        }
        return true;
    }

    public void ShowSimpleBanner()
    {
        if (PassInitializationGuard()) bannerAllECPM?.ShowBanner();
    }

    public void ShowSimpleBanner02()
    {
        if (PassInitializationGuard()) bannerAllECPM02?.ShowBanner02();
    }

    public void ShowBannerRect()
    {
        if (PassInitializationGuard()) bannerRectAllECPM?.ShowBanner();
    }

    public void HideAllSimpleBanners()
    {
        if (bannerAllECPM is { isBannerShowing: true }) bannerAllECPM.HideBanner();
    }

    public void HideAllSimpleBanners02()
    {
        if (bannerAllECPM02 is { isBannerShowing02: true }) bannerAllECPM02.HideBanner02();
    }

    public void HideAllBannerRects()
    {
        if (bannerRectAllECPM is { isBannerShowing: true }) bannerRectAllECPM.HideBanner();
    }

    public bool IsAdmobInterstitialAvailable() => PassInitializationGuard() && interstitialAllECPM!.IsAdAvailable();

    public bool ShowInterstitial() => PassInitializationGuard() && interstitialAllECPM!.ShowAd();

    public bool IsAdmobRewardedAdAvailable() => PassInitializationGuard() && rewardedAllECPM!.IsAdAvailable();

    public bool ShowRewardedAd() => PassInitializationGuard() && rewardedAllECPM!.ShowAd();

    public void PrecacheAllInterstitials() => interstitialAllECPM?.RequestNewAd();

    public void DestroyAllAdObjects()
    {
        bannerAllECPM?.DestroyBannerAdObject();
        bannerRectAllECPM?.DestroyBannerAdObject();
        interstitialAllECPM?.DestroyInterstitialAdObject();
        rewardedAllECPM?.DestroyRewardedAdObject();
    }
}
