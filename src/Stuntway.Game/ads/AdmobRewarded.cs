using System.Collections;
using System.Globalization;
using Stuntway.Engine.Logging;
using Stuntway.Engine.Routines;
using Stuntway.Services.Ads;

namespace Tervan;

/// <summary>
/// The first network's rewarded ad: preloaded, loaded again after every close, and after a failed load or
/// show loaded again 10 s of game time later while the failure counter allows. A video watched to its end
/// is handed to the ad manager for the grant.
/// </summary>
public sealed class AdmobRewarded
{
    private static readonly WaitForSeconds RetryWait = new(10f);

    public RewardedAd? rewardedAd;
    public readonly string rewardedAdID;
    public readonly string rewardedName;

    /// <summary>Consecutive failures that have scheduled a new load; back to 0 on every load that fills.</summary>
    public int rewardedAdCounter;

    // Reports of one load are told apart from another's: an old ad object may still report after its successor loaded.
    private RewardedShow _show = new();

    public AdmobRewarded(string adId, string name)
    {
        rewardedAdID = adId ?? "";
        rewardedName = name;
    }

    public bool IsAdAvailable() => rewardedAd != null && rewardedAd.IsLoaded();

    public bool ShowAd()
    {
        if (rewardedAd == null) return false;
        if (!rewardedAd.IsLoaded())
        {
            Log.Info(rewardedName + " is not ready yet.");
            return false;
        }
        Log.Info("ADMOB " + rewardedName + " showing");
        _show.Request = AdManager.Instance?.OpenRewardedRequest ?? 0;
        rewardedAd.Show();
        return true;
    }

    /// <summary>Loads a new rewarded ad; the previous object is replaced, not destroyed.</summary>
    public void RequestNewAd()
    {
        var show = _show = new RewardedShow();
        rewardedAd = AdSimulation.Current.AdUnits.CreateRewardedAd(rewardedAdID);
        rewardedAd.Loaded += OnAdLoaded;
        rewardedAd.Opening += () => OnAdOpening(show);
        rewardedAd.UserEarnedReward += reward => OnUserEarnedReward(show, reward);
        rewardedAd.Closed += () => OnAdClosed(show);
        rewardedAd.FailedToLoad += OnAdFailedToLoad;
        rewardedAd.FailedToShow += error => OnAdFailedToShow(show, error);
        rewardedAd.LoadAd(new AdRequest());
    }

    public void DestroyRewardedAdObject()
    {
        rewardedAd?.Destroy();
        rewardedAd = null;
    }

    private void OnAdLoaded()
    {
        rewardedAdCounter = 0;
        Log.Info("ADMOB " + rewardedName + " Loaded");
    }

    private void OnAdFailedToLoad(AdError error)
    {
        RetryIfAllowed();
        Log.Warning("ADMOB " + rewardedName + " OnAdFailedToLoad: " + error.Message);
    }

    private void OnAdFailedToShow(RewardedShow show, AdError error)
    {
        AdManager.Instance?.RewardWithheld(show.Request, failed: true);
        if (show == _show) RetryIfAllowed();
        Log.Warning("ADMOB " + rewardedName + " OnAdFailedToShow: " + error.Message);
    }

    private void RetryIfAllowed()
    {
        var manager = AdManager.Instance;
        if (manager == null || rewardedAdCounter > manager.settings.adFailedCounterLimit) return;
        manager.admobHandler?.StartRoutine(RetryAfterFailure());
        rewardedAdCounter++;
    }

    private void OnAdOpening(RewardedShow show)
    {
        show.Earned = false;
        Log.Info("ADMOB " + rewardedName + " OnAdOpening");
    }

    private void OnAdClosed(RewardedShow show)
    {
        if (!show.Earned) AdManager.Instance?.RewardWithheld(show.Request, failed: false);
        show.Earned = false;
        // Only the ad on show loads its successor: a late close of an older one must not throw away a loaded ad.
        if (show == _show) RequestNewAd();
        Log.Info("ADMOB " + rewardedName + " Closed");
    }

    private void OnUserEarnedReward(RewardedShow show, Reward reward)
    {
        Log.Info("ADMOB " + rewardedName + " OnUserEarnedReward: " + reward.Amount.ToString(CultureInfo.InvariantCulture));
        show.Earned = true;
        AdManager.Instance?.RewardUser(show.Request);
    }

    private IEnumerator RetryAfterFailure()
    {
        yield return RetryWait;
        RequestNewAd();
    }
}
