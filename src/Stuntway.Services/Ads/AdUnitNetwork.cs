namespace Stuntway.Services.Ads;

/// <summary>
/// The first simulated network: a start-up with a completion callback, then banner views, interstitial
/// ads and rewarded ads, each for an ad unit identifier. An empty identifier never fills.
/// </summary>
public sealed class AdUnitNetwork
{
    private readonly AdSimulation _simulation;
    private readonly List<Action<AdInitializationStatus>> _waitingForStart = new();
    private readonly List<BannerView> _liveBanners = new();
    private readonly Dictionary<string, int> _loads = new(StringComparer.Ordinal);
    private bool _starting;

    internal AdUnitNetwork(AdSimulation simulation) => _simulation = simulation;

    /// <summary>A mode for this network alone, over the simulation's <see cref="AdSimulation.Mode"/>; null follows it.</summary>
    public AdFillMode? ForcedMode { get; set; }

    /// <summary>True once the network has started.</summary>
    public bool IsInitialized { get; private set; }

    /// <summary>How many times the game has asked the network to start.</summary>
    public int InitializeRequests { get; private set; }

    internal AdSimulation Simulation => _simulation;

    internal IReadOnlyList<BannerView> LiveBanners => _liveBanners;

    internal AdFillMode EffectiveMode => _simulation.ModeFor(ForcedMode);

    /// <summary>Starts the network; <paramref name="onComplete"/> is called on the main thread once it is up (at once if it is).</summary>
    public void Initialize(Action<AdInitializationStatus> onComplete)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        InitializeRequests++;
        if (IsInitialized)
        {
            _simulation.Post(0f, () => onComplete(AdInitializationStatus.Ready));
            return;
        }
        _waitingForStart.Add(onComplete);
        if (_starting) return;
        _starting = true;
        _simulation.Post(_simulation.InitDelay, FinishStart);
    }

    private void FinishStart()
    {
        IsInitialized = true;
        _starting = false;
        var callbacks = _waitingForStart.ToArray();
        _waitingForStart.Clear();
        foreach (var callback in callbacks) callback(AdInitializationStatus.Ready);
    }

    public BannerView CreateBannerView(string adUnitId, AdSize size, AdPosition position)
    {
        var view = new BannerView(this, adUnitId ?? "", size, position);
        _liveBanners.Add(view);
        return view;
    }

    public InterstitialAd CreateInterstitialAd(string adUnitId) => new(this, adUnitId ?? "");

    public RewardedAd CreateRewardedAd(string adUnitId) => new(this, adUnitId ?? "");

    /// <summary>How many loads have been requested for an ad unit so far.</summary>
    public int LoadsRequested(string adUnitId) => _loads.GetValueOrDefault(adUnitId ?? "");

    internal void BannerDestroyed(BannerView view) => _liveBanners.Remove(view);

    /// <summary>Draws the outcome of one load and posts it after the load delay.</summary>
    internal void StartLoad(string adUnitId, AdRequest request, Action filled, Action<AdError> failed)
    {
        ArgumentNullException.ThrowIfNull(request);
        _loads[adUnitId] = LoadsRequested(adUnitId) + 1;
        var mode = EffectiveMode;
        var delay = _simulation.DrawLoadDelay(mode);
        if (adUnitId.Length == 0)
        {
            _simulation.Post(delay, () => failed(new AdError(AdError.InvalidRequest, "Invalid request: the ad unit identifier is empty.")));
            return;
        }
        if (_simulation.DrawFill(mode)) _simulation.Post(delay, filled);
        else _simulation.Post(delay, () => failed(new AdError(AdError.NoFill, "No fill.")));
    }

    /// <summary>Decides whether a ready ad may go up now; the error says why not.</summary>
    internal AdError? CheckShow()
    {
        if (_simulation.ShownAd != null) return new AdError(AdError.InternalError, "Another full-screen ad is showing.");
        if (_simulation.DrawShowFailure(EffectiveMode)) return new AdError(AdError.InternalError, "The ad failed to show.");
        return null;
    }
}
