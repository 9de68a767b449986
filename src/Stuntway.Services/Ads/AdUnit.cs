namespace Stuntway.Services.Ads;

/// <summary>
/// What every ad of the first network shares: its ad unit and the load, whose answer counts only for the
/// latest request and not at all once the ad is destroyed.
/// </summary>
public abstract class AdUnit
{
    private int _loadGeneration;

    private protected AdUnit(AdUnitNetwork network, string adUnitId)
    {
        Network = network;
        AdUnitId = adUnitId;
    }

    private protected AdUnitNetwork Network { get; }

    public string AdUnitId { get; }

    public bool IsDestroyed { get; private protected set; }

    /// <summary>An ad has been loaded and not yet used up.</summary>
    private protected bool HasAd { get; set; }

    public event Action? Loaded;
    public event Action<AdError>? FailedToLoad;

    public void LoadAd(AdRequest request)
    {
        if (IsDestroyed) return;
        var generation = ++_loadGeneration;
        Network.StartLoad(AdUnitId, request,
            () =>
            {
                if (IsDestroyed || generation != _loadGeneration) return;
                HasAd = true;
                Loaded?.Invoke();
            },
            error =>
            {
                if (IsDestroyed || generation != _loadGeneration) return;
                HasAd = false;
                FailedToLoad?.Invoke(error);
            });
    }
}
