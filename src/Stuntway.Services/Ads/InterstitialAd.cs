namespace Stuntway.Services.Ads;

/// <summary>A full-screen still ad of the first network: load, then show once; a shown ad must be loaded again.</summary>
public sealed class InterstitialAd
{
    private readonly AdUnitNetwork _network;
    private int _loadGeneration;
    private bool _loaded;

    internal InterstitialAd(AdUnitNetwork network, string adUnitId)
    {
        _network = network;
        AdUnitId = adUnitId;
    }

    public string AdUnitId { get; }

    public bool IsDestroyed { get; private set; }

    public event Action? Loaded;
    public event Action<AdError>? FailedToLoad;
    public event Action? Opening;
    public event Action? Closed;
    public event Action<AdError>? FailedToShow;

    public bool IsLoaded() => _loaded && !IsDestroyed;

    public void LoadAd(AdRequest request)
    {
        if (IsDestroyed) return;
        var generation = ++_loadGeneration;
        _network.StartLoad(AdUnitId, request,
            () =>
            {
                if (IsDestroyed || generation != _loadGeneration) return;
                _loaded = true;
                Loaded?.Invoke();
            },
            error =>
            {
                if (IsDestroyed || generation != _loadGeneration) return;
                _loaded = false;
                FailedToLoad?.Invoke(error);
            });
    }

    public void Show()
    {
        var simulation = _network.Simulation;
        if (IsDestroyed) return;
        var error = IsLoaded() ? _network.CheckShow() : new AdError(AdError.InternalError, "The ad is not ready.");
        if (error == null)
        {
            _loaded = false;
            var ad = new FullScreenAd(simulation, SimulatedNetwork.AdUnits, FullScreenAdKind.Interstitial, AdUnitId, 0f, Ended, null);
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
        if (ending == FullScreenAdEnding.Failed) FailedToShow?.Invoke(new AdError(AdError.InternalError, "The ad stopped showing."));
        else Closed?.Invoke();
    }

    public void Destroy()
    {
        IsDestroyed = true;
        _loaded = false;
    }
}
