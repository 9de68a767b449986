/*
 * Keeps one interstitial object in stock, driven by the network's events. RequestNewAd replaces
 * the held object, subscribes the four handlers and starts the load; the handlers then reset the
 * failure counter, schedule a retry or request the successor. IsAdAvailable and ShowAd load
 * nothing themselves, so both answer false until a requested ad has loaded.
 */
using System.Collections;
using Stuntway.Engine.Logging;
using Stuntway.Engine.Routines;
using Stuntway.Services.Ads;

namespace Tervan;

/// <summary>
/// The first network's interstitial: preloaded, loaded again at once after every close, and after a
/// failure loaded again 10 s of game time later while the failure counter allows.
/// </summary>
public sealed class AdmobInterstitial
{
    private static readonly WaitForSeconds RetryWait = new(10f);

    /// <summary>
    /// Null before the first request and again after DestroyInterstitialAdObject.
    /// </summary>
    public InterstitialAd? interstitialAd;
    public readonly string interstitialAdID;
    public readonly string interstitialName;

    /// <summary>Consecutive failures that have scheduled a new load; back to 0 on every load that fills.</summary>
    public int interstitialAdCounter;

    public AdmobInterstitial(string adId, string name)
    {
        interstitialAdID = adId ?? "";
        interstitialName = name;
    }

    public bool IsAdAvailable() => interstitialAd != null && interstitialAd.IsLoaded();

    /// <summary>
    /// True means the show was started, not that the ad was watched or closed.
    /// </summary>
    public bool ShowAd()
    {
        if (interstitialAd == null) return false;
        if (!interstitialAd.IsLoaded())
        {
            Log.Info(interstitialName + " is not ready yet.");
            return false;
        }
        Log.Info("ADMOB " + interstitialName + " showing");
        interstitialAd.Show();
        return true;
    }

    public void RequestNewAd()
    {
        interstitialAd?.Destroy();
        interstitialAd = AdSimulation.Current.AdUnits.CreateInterstitialAd(interstitialAdID);
        // Subscribed before LoadAd, so a result reported during that call still reaches the
        // handlers.
        interstitialAd.Loaded += OnAdLoaded;
        interstitialAd.FailedToLoad += OnAdFailedToLoad;
        interstitialAd.Opening += OnAdOpening;
        interstitialAd.Closed += OnAdClosed;
        interstitialAd.LoadAd(new AdRequest());
    }

    public void DestroyInterstitialAdObject()
    {
        interstitialAd?.Destroy();
        interstitialAd = null;
    }

    private void OnAdLoaded()
    {
        interstitialAdCounter = 0;
        Log.Info("ADMOB " + interstitialName + ": Loaded");
    }

    private void OnAdFailedToLoad(AdError error)
    {
        var manager = AdManager.Instance;
        // The test is inclusive: with a limit of 2, counts 0, 1 and 2 pass, so three failures in a
        // row schedule retries and the fourth does not.
        if (manager != null && interstitialAdCounter <= manager.settings.adFailedCounterLimit)
        {
            // This class is no component, so the handler runs the routine.
            manager.admobHandler?.StartRoutine(RetryAfterFailure());
            interstitialAdCounter++;
        }
        Log.Warning("ADMOB " + interstitialName + ": FailedToLoad: " + error.Message);
    }

    private void OnAdOpening() => Log.Info("ADMOB " + interstitialName + ": Opened");

    private void OnAdClosed()
    {
        RequestNewAd();
        Log.Info("ADMOB " + interstitialName + ": Closed ");
    }

    private IEnumerator RetryAfterFailure()
    {
        yield return RetryWait;
        RequestNewAd();
    }
}
