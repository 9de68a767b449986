namespace Stuntway.Services.Ads;

/// <summary>
/// A banner of the first network at a fixed size and position. It appears once loaded while shown;
/// a destroyed view does nothing more and raises no more events.
/// </summary>
public sealed class BannerView
{
    private readonly AdUnitNetwork _network;
    private int _loadGeneration;

    internal BannerView(AdUnitNetwork network, string adUnitId, AdSize size, AdPosition position)
    {
        _network = network;
        AdUnitId = adUnitId;
        Size = size;
        Position = position;
    }

    public string AdUnitId { get; }

    public AdSize Size { get; }

    public AdPosition Position { get; }

    /// <summary>An ad has been loaded into the view.</summary>
    public bool IsLoaded { get; private set; }

    /// <summary>The view is shown (as a new view is); it appears on screen once it has loaded.</summary>
    public bool IsShown { get; private set; } = true;

    public bool IsDestroyed { get; private set; }

    /// <summary>On screen: shown, loaded and not destroyed.</summary>
    public bool IsVisible => IsShown && IsLoaded && !IsDestroyed;

    public event Action? Loaded;
    public event Action<AdError>? FailedToLoad;
    public event Action? Opening;
    public event Action? Closed;

    public void LoadAd(AdRequest request)
    {
        if (IsDestroyed) return;
        var generation = ++_loadGeneration;
        _network.StartLoad(AdUnitId, request,
            () =>
            {
                if (IsDestroyed || generation != _loadGeneration) return;
                IsLoaded = true;
                Loaded?.Invoke();
            },
            error =>
            {
                if (IsDestroyed || generation != _loadGeneration) return;
                IsLoaded = false;
                FailedToLoad?.Invoke(error);
            });
    }

    public void Show()
    {
        if (!IsDestroyed) IsShown = true;
    }

    public void Hide()
    {
        if (!IsDestroyed) IsShown = false;
    }

    public void Destroy()
    {
        if (IsDestroyed) return;
        IsDestroyed = true;
        IsShown = false;
        _network.BannerDestroyed(this);
    }

    /// <summary>The player clicks the banner: the ad opens its page and the player comes back.</summary>
    public void Click()
    {
        if (!IsVisible) return;
        var simulation = _network.Simulation;
        simulation.Post(0f, () => { if (!IsDestroyed) Opening?.Invoke(); });
        simulation.Post(0.1f, () => { if (!IsDestroyed) Closed?.Invoke(); });
    }
}
