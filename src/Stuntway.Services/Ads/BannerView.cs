namespace Stuntway.Services.Ads;

/// <summary>
/// A banner of the first network at a fixed size and position. It appears once loaded while shown;
/// a destroyed view does nothing more and raises no more events.
/// </summary>
public sealed class BannerView : AdUnit
{
    internal BannerView(AdUnitNetwork network, string adUnitId, AdSize size, AdPosition position) : base(network, adUnitId)
    {
        Size = size;
        Position = position;
    }

    public AdSize Size { get; }

    public AdPosition Position { get; }

    /// <summary>An ad has been loaded into the view.</summary>
    public bool IsLoaded => HasAd;

    /// <summary>The view is shown (as a new view is); it appears on screen once it has loaded.</summary>
    public bool IsShown { get; private set; } = true;

    /// <summary>On screen: shown, loaded and not destroyed.</summary>
    public bool IsVisible => IsShown && IsLoaded && !IsDestroyed;

    public event Action? Opening;
    public event Action? Closed;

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
        Network.BannerDestroyed(this);
    }

    /// <summary>The player clicks the banner: the ad opens its page and the player comes back.</summary>
    public void Click()
    {
        if (!IsVisible) return;
        var simulation = Network.Simulation;
        simulation.Post(0f, () => { if (!IsDestroyed) Opening?.Invoke(); });
        simulation.Post(0.1f, () => { if (!IsDestroyed) Closed?.Invoke(); });
    }
}
