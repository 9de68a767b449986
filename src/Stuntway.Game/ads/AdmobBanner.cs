using Stuntway.Engine.Core;
using Stuntway.Engine.Logging;
using Stuntway.Services.Ads;

namespace Tervan;

/// <summary>
/// One banner ad unit of the first network, with two independent views (the plain pair and the 02 pair).
/// A new view is requested at most once per 60 s of game time; in between, showing re-shows the view there is.
/// </summary>
public sealed class AdmobBanner
{
    public BannerView? bannerView;
    public BannerView? bannerView02;
    public readonly string bannerAdID;
    public readonly string bannerName;
    public bool isBannerLoaded;
    public bool isBannerShowing;
    public bool isBannerLoaded02;
    public bool isBannerShowing02;

    /// <summary>Position code 1..6 from the ad manager; any other code keeps the view where it was.</summary>
    public int bannerPosition;
    public BannerType bannerType;
    public AdPosition adpos = AdPosition.Top;
    public AdPosition adpos02 = AdPosition.Top;

    /// <summary>Game time (s) before which no new plain view is requested.</summary>
    public float lastTimeNewBannerRequested;
    public float maxTimeRequestingNewBanner = 60f;
    public float lastTimeNewBannerRequested02;
    public float maxTimeRequestingNewBanner02 = 60f;

    public AdmobBanner(string adId, string name, int bannerPos, BannerType bannerType)
    {
        bannerAdID = adId ?? "";
        bannerName = name;
        bannerPosition = bannerPos;
        this.bannerType = bannerType;
    }

    private static float GameTime => Runtime.Current.Time.Time;

    private static AdUnitNetwork Network => AdSimulation.Current.AdUnits;

    public void ShowBanner()
    {
        var now = GameTime;
        // "Due" includes the very moment the spacing runs out, and the first show at game time 0.
        if (now >= lastTimeNewBannerRequested)
        {
            lastTimeNewBannerRequested = now + maxTimeRequestingNewBanner;
            RequestBanner();
        }
        if (bannerView != null)
        {
            isBannerShowing = true;
            bannerView.Show();
            Log.Info("ADMOB " + bannerName + " Showing!");
        }
    }

    public void HideBanner()
    {
        if (bannerView == null) return;
        bannerView.Hide();
        isBannerShowing = false;
        Log.Info("ADMOB " + bannerName + " Hiding!");
    }

    public void ShowBanner02()
    {
        var now = GameTime;
        if (now >= lastTimeNewBannerRequested02)
        {
            lastTimeNewBannerRequested02 = now + maxTimeRequestingNewBanner02;
            RequestBanner02();
        }
        if (bannerView02 != null)
        {
            isBannerShowing02 = true;
            bannerView02.Show();
            Log.Info("ADMOB " + bannerName + " Showing!");
        }
    }

    public void HideBanner02()
    {
        if (bannerView02 == null) return;
        bannerView02.Hide();
        isBannerShowing02 = false;
        Log.Info("ADMOB " + bannerName + " Hiding!");
    }

    /// <summary>Destroys the plain view and clears every flag; the 02 view is left alone.</summary>
    public void DestroyBannerAdObject()
    {
        if (bannerView == null) return;
        isBannerLoaded = false;
        isBannerShowing = false;
        isBannerLoaded02 = false;
        isBannerShowing02 = false;
        bannerView.Destroy();
        bannerView = null;
    }

    private void RequestBanner()
    {
        bannerView?.Destroy();
        if (PositionFor(bannerPosition) is { } position) adpos = position;
        var size = bannerType == BannerType.BannerRect ? AdSize.MediumRectangle : AdSize.Banner;
        bannerView = Network.CreateBannerView(bannerAdID, size, adpos);
        bannerView.Loaded += OnBannerLoaded;
        bannerView.FailedToLoad += OnBannerFailedToLoad;
        bannerView.Opening += OnBannerOpening;
        bannerView.Closed += OnBannerClosed;
        bannerView.LoadAd(new AdRequest());
    }

    private void RequestBanner02()
    {
        bannerView02?.Destroy();
        if (PositionFor(bannerPosition) is { } position) adpos02 = position;
        bannerView02 = Network.CreateBannerView(bannerAdID, AdSize.Banner, adpos02);
        bannerView02.Loaded += OnBannerLoaded02;
        bannerView02.FailedToLoad += OnBannerFailedToLoad02;
        bannerView02.Opening += OnBannerOpening;
        bannerView02.Closed += OnBannerClosed02;
        bannerView02.LoadAd(new AdRequest());
    }

    /// <summary>The network's position for a code 1..6; null for any other code.</summary>
    public static AdPosition? PositionFor(int code) => code switch
    {
        1 => AdPosition.Bottom,
        2 => AdPosition.Top,
        3 => AdPosition.BottomLeft,
        4 => AdPosition.BottomRight,
        5 => AdPosition.TopLeft,
        6 => AdPosition.TopRight,
        _ => null,
    };

    private void OnBannerLoaded()
    {
        isBannerLoaded = true;
        Log.Info("ADMOB " + bannerName + " Loaded");
    }

    private void OnBannerFailedToLoad(AdError error)
    {
        isBannerLoaded = false;
        isBannerShowing = false;
        Log.Warning("ADMOB " + bannerName + " failed to load: " + error);
    }

    private void OnBannerOpening() => Log.Info("ADMOB " + bannerName + " Opening");

    private void OnBannerClosed()
    {
        isBannerLoaded = false;
        isBannerShowing = false;
        Log.Info("ADMOB " + bannerName + " Closed");
    }

    private void OnBannerLoaded02()
    {
        isBannerLoaded02 = true;
        Log.Info("ADMOB " + bannerName + " Loaded");
    }

    private void OnBannerFailedToLoad02(AdError error)
    {
        isBannerLoaded02 = false;
        isBannerShowing02 = false;
        Log.Warning("ADMOB " + bannerName + " failed to load: " + error);
    }

    private void OnBannerClosed02()
    {
        isBannerLoaded02 = false;
        isBannerShowing02 = false;
        Log.Info("ADMOB " + bannerName + " Closed");
    }
}
