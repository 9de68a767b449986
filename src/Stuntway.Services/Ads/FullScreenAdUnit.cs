namespace Stuntway.Services.Ads;

/// <summary>A full-screen ad of the first network: load, then show once; a shown ad must be loaded again.</summary>
public abstract class FullScreenAdUnit : AdUnit
{
    private protected FullScreenAdUnit(AdUnitNetwork network, string adUnitId) : base(network, adUnitId)
    {
    }

    public event Action? Opening;
    public event Action? Closed;
    public event Action<AdError>? FailedToShow;

    private protected abstract FullScreenAdKind Kind { get; }

    /// <summary>Seconds the ad plays before it can be closed (0: at once).</summary>
    private protected abstract float PlaySeconds { get; }

    public bool IsLoaded() => HasAd && !IsDestroyed;

    public void Show()
    {
        var simulation = Network.Simulation;
        if (IsDestroyed) return;
        var error = IsLoaded() ? Network.CheckShow() : new AdError(AdError.InternalError, "The ad is not ready.");
        if (error == null)
        {
            HasAd = false;
            var ad = new FullScreenAd(simulation, SimulatedNetwork.AdUnits, Kind, AdUnitId, PlaySeconds, Ended, null);
            if (simulation.TryOpen(ad))
            {
                simulation.Post(0f, () => { if (!IsDestroyed) Opening?.Invoke(); });
                return;
            }
            error = new AdError(AdError.InternalError, "Another full-screen ad is showing.");
        }
        simulation.Post(0f, () => { if (!IsDestroyed) FailedToShow?.Invoke(error); });
    }

    private void Ended(FullScreenAdEnding ending)
    {
        if (IsDestroyed) return;
        if (ending == FullScreenAdEnding.Failed)
        {
            FailedToShow?.Invoke(new AdError(AdError.InternalError, FailureMessage));
            return;
        }
        if (ending == FullScreenAdEnding.Completed) Completed();
        Closed?.Invoke();
    }

    private protected abstract string FailureMessage { get; }

    /// <summary>Runs when the ad was shown to its end, just before it closes.</summary>
    private protected virtual void Completed()
    {
    }

    public void Destroy()
    {
        IsDestroyed = true;
        HasAd = false;
    }
}
