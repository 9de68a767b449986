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

    // The reward comes just before the close; a close without it is a skipped video.
    private bool _earned;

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
        rewardedAd.Show();
        return true;
    }

    /// <summary>Loads a new rewarded ad; the previous object is replaced, not destroyed.</summary>
    public void RequestNewAd()
    {
        rewardedAd = AdSimulation.Current.AdUnits.CreateRewardedAd(rewardedAdID);
        rewardedAd.Loaded += OnAdLoaded;
        rewardedAd.Opening += OnAdOpening;
        rewardedAd.UserEarnedReward += OnUserEarnedReward;
        rewardedAd.Closed += OnAdClosed;
        rewardedAd.FailedToLoad += OnAdFailedToLoad;
        rewardedAd.FailedToShow += OnAdFailedToShow;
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

    private void OnAdFailedToShow(AdError error)
    {
        AdManager.Instance?.RewardWithheld(failed: true);
        RetryIfAllowed();
        Log.Warning("ADMOB " + rewardedName + " OnAdFailedToShow: " + error.Message);
    }

    private void RetryIfAllowed()
    {
        var manager = AdManager.Instance;
        if (manager == null || rewardedAdCounter > manager.settings.adFailedCounterLimit) return;
        manager.admobHandler?.StartRoutine(RetryAfterFailure());
        rewardedAdCounter++;
    }

    private void OnAdOpening()
    {
        _earned = false;
        Log.Info("ADMOB " + rewardedName + " OnAdOpening");
    }

    private void OnAdClosed()
    {
        if (!_earned) AdManager.Instance?.RewardWithheld(failed: false);
        _earned = false;
        RequestNewAd();
        Log.Info("ADMOB " + rewardedName + " Closed");
    }

    private void OnUserEarnedReward(Reward reward)
    {
        Log.Info("ADMOB " + rewardedName + " OnUserEarnedReward: " + reward.Amount.ToString(CultureInfo.InvariantCulture));
        _earned = true;
        AdManager.Instance?.RewardUser();
    }

    private IEnumerator RetryAfterFailure()
    {
        yield return RetryWait;
        RequestNewAd();
    }
}
