namespace Tervan;

/// <summary>
/// The publisher's ad settings: the ad units of both networks, where the banners go and the retry limit.
/// The fields after <see cref="reelRewardVideoID"/> belong to the stored format; nothing reads them.
/// </summary>
public sealed class SocialAndAdsSetting
{
    /// <summary>After a failed interstitial or rewarded load of the first network, a new load is scheduled while the failure counter is at most this.</summary>
    public int adFailedCounterLimit = 5;
    public string adMobBannerSimpleAllID = "";
    public BannersPosition bannerSimplePosition;
    public string adMobBannerSimpleAllID02 = "";
    public BannersPosition bannerSimplePosition02;
    public string adMobBannerRectAllID = "";
    public BannersPosition bannerRectPosition;
    public string admobInterstitialAllID = "";
    public string admobRewardedAllID = "";
    public string reelAppID = "";
    public string reelVideoID = "";
    public string reelRewardVideoID = "";
    public int coinsToRewardOnVideoWatched;
    public string googlePlayLeaderboardID = "";
    public string gamecenterLeaderboardID = "";
    public string androidRateUsURL = "";
    public string iOSRateUsURL = "";
    public int rateusUIShowAfterCount = 5;
    public string toEmailAddress = "";
    public string emailSubject = "";
    public string emailBody = "";
    public string androidPromoAppLink = "";
    public string androidPromoAppLink1 = "";
    public string iOSPromoAppLink = "";
    public string iOSPromoAppLink1 = "";
    public string shareText = "";
}
