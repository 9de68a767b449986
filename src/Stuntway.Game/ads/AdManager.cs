using Stuntway.Engine.Core;
using Stuntway.Engine.Logging;
using Stuntway.Engine.Scenes;
using Stuntway.Game.Framework;
using Stuntway.Game.Rewards;

namespace Tervan;

/// <summary>
/// The one entry point of the advertising layer: banners, the interstitial and rewarded waterfalls over
/// the two networks, the ad start date, and the hand-over of a watched video to the reward dispatcher.
/// One manager lives for the whole run; a later copy removes itself.
/// </summary>
public sealed class AdManager : Singleton<AdManager>
{
    /// <summary>Ad start date: day of the month.</summary>
    public int Day;

    /// <summary>Ad start date: month, 1..12.</summary>
    public int Month;

    /// <summary>Ad start date: year.</summary>
    public int Year;

    /// <summary><see cref="Year"/>-<see cref="Month"/>-<see cref="Day"/> at 00:00 local time, set when the manager is created.</summary>
    public DateTime releaseDate = DateTime.MinValue;

    public SocialAndAdsSetting settings = new();
    public AdmobHandler? admobHandler;
    public ReelAdsHandler? reelAdsHandler;

    /// <summary>The last banner position code worked out; an unknown position repeats it.</summary>
    public int caseSwitchInteger;

    /// <summary>What the next rewarded video is for, as a caller noted it; nothing depends on it.</summary>
    public VideoRewardType videoRewardType;

    /// <summary>The network of the simple banner shown last.</summary>
    public ActiveBannerType activeBannerType = ActiveBannerType.ADMOB;

    public List<AdNetworkSequence> interstitialAdSequences = new();
    public List<AdNetworkSequence> rewardedAdSequences = new();

    // Each rewarded request gets a number; the network shows its video for that number and reports it back, so a
    // report for a request that is no longer open (sent twice, late, or for an older one) cannot pay another.
    private int _lastRequest;
    private int _openRequest;
    private Scene? _askedIn;

    /// <summary>The number of the rewarded request waiting for its video's report; 0 when none is.</summary>
    public int OpenRewardedRequest => _openRequest;

    protected override void Awake()
    {
        base.Awake();
        // Worked out here rather than before the first frame, so a screen that checks the date before this
        // manager's first frame already sees the configured date.
        releaseDate = StartDate();
        InitializeNetworks();
    }

    protected override void OnDisable()
    {
        try { admobHandler?.HideAllSimpleBanners(); }
        catch (Exception)
        {
            // Leaving the game or losing the manager must not fail over a banner.
        }
    }

    private DateTime StartDate()
    {
        try { return new DateTime(Year, Month, Day, 0, 0, 0, DateTimeKind.Local); }
        catch (ArgumentOutOfRangeException)
        {
            Log.Error($"The ad start date {Year}-{Month}-{Day} is not a calendar date: ads are shown from the start.");
            return DateTime.MinValue;
        }
    }

    /// <summary>Finds both network handlers on this object or below it and starts both networks.</summary>
    public void InitializeNetworks()
    {
        admobHandler = GetComponentInChildren<AdmobHandler>();
        reelAdsHandler = GetComponentInChildren<ReelAdsHandler>();
        if (admobHandler == null || reelAdsHandler == null)
        {
            Log.Error("Admob or Reel");
            // Neither network starts, and every ad operation does nothing rather than fail its caller.
            admobHandler = null;
            reelAdsHandler = null;
            return;
        }
        if (settings == null)
        {
            Log.Error("The ad manager has no ad settings: no ad network is started.");
            admobHandler = null;
            reelAdsHandler = null;
            return;
        }
        var simple = BannerPositionCode(settings.bannerSimplePosition);
        var simple02 = BannerPositionCode(settings.bannerSimplePosition02);
        var rect = BannerPositionCode(settings.bannerRectPosition);
        admobHandler.Initialize(simple, simple02, rect);
        reelAdsHandler.InitReelAds();
    }

    private int BannerPositionCode(BannersPosition position)
    {
        caseSwitchInteger = position switch
        {
            BannersPosition.Bottom => 1,
            BannersPosition.Top => 2,
            BannersPosition.BottomLeft => 3,
            BannersPosition.BottomRight => 4,
            BannersPosition.TopLeft => 5,
            BannersPosition.TopRight => 6,
            _ => caseSwitchInteger,
        };
        return caseSwitchInteger;
    }

    // ------------------------------------------------------------------ banners

    public void ShowBanner()
    {
        admobHandler?.ShowSimpleBanner();
        activeBannerType = ActiveBannerType.ADMOB;
    }

    public void HideBanner() => admobHandler?.HideAllSimpleBanners();

    public void ShowBanner02()
    {
        admobHandler?.ShowSimpleBanner02();
        activeBannerType = ActiveBannerType.ADMOB;
    }

    public void HideBanner02() => admobHandler?.HideAllSimpleBanners02();

    public void ShowAdmobBannerRectangle() => admobHandler?.ShowBannerRect();

    public void HideAdmobBannerRectangle() => admobHandler?.HideAllBannerRects();

    public void ShowBannerAdmob(bool show)
    {
        if (show)
        {
            admobHandler?.ShowSimpleBanner();
            activeBannerType = ActiveBannerType.ADMOB;
        }
        else admobHandler?.HideAllSimpleBanners();
    }

    public void ShowBannerReel(bool show)
    {
        if (show)
        {
            reelAdsHandler?.ShowBanner();
            activeBannerType = ActiveBannerType.REEL;
        }
        else reelAdsHandler?.HideBanner();
    }

    public void ShowLastActiveBannerBeforeHiding()
    {
        if (activeBannerType == ActiveBannerType.REEL) ShowBannerReel(true);
        else if (activeBannerType == ActiveBannerType.ADMOB) ShowBannerAdmob(true);
    }

    public void HideAllBanners()
    {
        ShowBannerAdmob(false);
        ShowBannerReel(false);
    }

    public void ShowBannerRectAdmob(bool show)
    {
        if (show) admobHandler?.ShowBannerRect();
        else admobHandler?.HideAllBannerRects();
    }

    public void HideAllBannerRects() => ShowBannerRectAdmob(false);

    // ------------------------------------------------------------------ full-screen ads

    public bool IsAnyInterstitialAvailable() =>
        (admobHandler?.IsAdmobInterstitialAvailable() ?? false)
        || (reelAdsHandler?.IsReelAdAvailable(settings.reelVideoID) ?? false);

    public bool IsAnyRewardedAdAvailable() =>
        (admobHandler?.IsAdmobRewardedAdAvailable() ?? false)
        || (reelAdsHandler?.IsReelAdAvailable(settings.reelRewardVideoID) ?? false);

    /// <summary>Interstitial waterfall: tries the networks of sequence <paramref name="sequenceNo"/> in order until one shows.</summary>
    public void ShowSequence(int sequenceNo)
    {
        var sequence = SequenceAt(interstitialAdSequences, sequenceNo, "interstitial");
        if (sequence == null) return;
        foreach (var network in sequence.adNetworks ?? Array.Empty<ADNetWork>())
        {
            var shown = network switch
            {
                ADNetWork.REEL => reelAdsHandler?.ShowReelAd(settings.reelVideoID) ?? false,
                ADNetWork.ADMOB => admobHandler?.ShowInterstitial() ?? false,
                _ => false,
            };
            if (shown) return;
        }
    }

    /// <summary>
    /// Rewarded waterfall: if either network has a video ready, tries the networks of sequence
    /// <paramref name="sequenceNo"/> in order until one shows. When none shows, the player is told so and the
    /// reward dispatcher drops what the request asked for.
    /// </summary>
    public void ShowSequence_Rewarded(int sequenceNo)
    {
        // A request still open is given up: its screen has asked for something else since.
        _openRequest = ++_lastRequest;
        _askedIn = Runtime.Scenes.Active;
        if (ShowRewarded(sequenceNo)) return;
        _openRequest = 0;
        NoRewardedVideo();
    }

    private bool ShowRewarded(int sequenceNo)
    {
        if (!IsAnyRewardedAdAvailable()) return false;
        var sequence = SequenceAt(rewardedAdSequences, sequenceNo, "rewarded");
        if (sequence == null) return false;
        foreach (var network in sequence.adNetworks ?? Array.Empty<ADNetWork>())
        {
            var shown = network switch
            {
                ADNetWork.REEL => reelAdsHandler?.ShowReelAd(settings.reelRewardVideoID) ?? false,
                ADNetWork.ADMOB => admobHandler?.ShowRewardedAd() ?? false,
                _ => false,
            };
            if (shown) return true;
        }
        return false;
    }

    // Left waiting, the request would be paid by the next video watched for something else.
    private void NoRewardedVideo()
    {
        RewardManager.Instance?.DropRequest();
        NoVideoNotice.Show(Runtime);
    }

    private static AdNetworkSequence? SequenceAt(List<AdNetworkSequence>? sequences, int sequenceNo, string kind)
    {
        if (sequences != null && sequenceNo >= 0 && sequenceNo < sequences.Count && sequences[sequenceNo] != null)
            return sequences[sequenceNo];
        Log.Error($"There is no {kind} ad sequence {sequenceNo}: no ad is shown.");
        return null;
    }

    /// <summary>A network reports a rewarded video watched to its end: the reward dispatcher grants what the caller asked for.</summary>
    public void RewardUser() => RewardUser(0);

    /// <summary>
    /// A network reports the video of rewarded request <paramref name="request"/> watched to its end (0: a report
    /// that names no request). A request no longer open is ignored; one whose scene has gone since it was asked for
    /// pays only what the record keeps.
    /// </summary>
    public void RewardUser(int request)
    {
        var sceneGone = request != 0 && request == _openRequest && !AskedInActiveScene();
        if (!Settle(request, "completed")) return;
        var dispatcher = RewardManager.Instance;
        if (dispatcher == null)
        {
            Log.Error("A rewarded video was watched but there is no reward dispatcher: nothing is granted.");
            return;
        }
        if (sceneGone) dispatcher.ManageRewardsAfterSceneLeft();
        else dispatcher.ManageAllRewards();
    }

    /// <summary>
    /// A network reports a rewarded video skipped, or <paramref name="failed"/> to play: what the request asked for is
    /// dropped, and a failure is told to the player as no video.
    /// </summary>
    public void RewardWithheld(bool failed) => RewardWithheld(0, failed);

    /// <summary>As <see cref="RewardWithheld(bool)"/> for rewarded request <paramref name="request"/>; a request no longer open is ignored.</summary>
    public void RewardWithheld(int request, bool failed)
    {
        if (!Settle(request, failed ? "failed" : "skipped")) return;
        RewardManager.Instance?.DropRequest();
        if (failed) NoVideoNotice.Show(Runtime);
    }

    // The first report of an open request settles it; any later one, or one for a request given up, is only logged.
    private bool Settle(int request, string report)
    {
        if (request == 0) return true;
        if (request != _openRequest)
        {
            Log.Info($"A rewarded video report ({report}) came for request {request}, which is no longer waiting: it is ignored.");
            return false;
        }
        _openRequest = 0;
        return true;
    }

    private bool AskedInActiveScene() => _askedIn == null || (_askedIn == Runtime.Scenes.Active && _askedIn.IsLoaded);

    public void UpdaterRewardType(VideoRewardType newType) => videoRewardType = newType;

    /// <summary>True from 00:00 local time of the ad start date on.</summary>
    public bool ShowAdsForTimeCheck() => releaseDate <= Runtime.LocalNow;
}
