using Stuntway.Engine.Core;
using Stuntway.Engine.Logging;
using Stuntway.Engine.Platform;

namespace Stuntway.Services.Ads;

/// <summary>
/// The two ad networks a desktop lacks, simulated in-process on one engine. Every network callback is
/// queued and delivered on the main thread at the start of a frame, after input, never from inside the
/// call that caused it. Delays run in real time, as a real network answers while the game is paused.
/// While a full-screen ad is up the game gets no input and its sound is paused; <see cref="Widgets"/> shows
/// the ads, and the player (or a test, by button name or through the hooks below) skips or closes them.
/// </summary>
public sealed class AdSimulation : IEngineSystem
{
    private readonly Runtime _runtime;
    private readonly List<PendingAdEvent> _pending = new();
    private readonly IRandom _random;
    private AdSimulationSettings _settings = new();
    private long _nextOrder;
    private bool _audioWasPaused;

    private AdSimulation(Runtime runtime)
    {
        _runtime = runtime;
        // Its own stream, seeded from the engine's, so ad luck does not shift the game's other draws.
        _random = new SeededRandom(runtime.Random.Range(0, int.MaxValue));
        AdUnits = new AdUnitNetwork(this);
        Placements = new PlacementNetwork(this);
        Widgets = new AdWidgets(this, runtime);
    }

    /// <summary>The simulation of an engine, made and added to it on first use.</summary>
    public static AdSimulation For(Runtime runtime)
    {
        var existing = runtime.GetSystem<AdSimulation>();
        if (existing != null) return existing;
        var simulation = new AdSimulation(runtime);
        runtime.AddSystem(simulation);
        return simulation;
    }

    /// <summary>The simulation of the engine running on this thread.</summary>
    public static AdSimulation Current => For(Runtime.Current);

    /// <summary>Fill rate, delays and failure rates of the default mode.</summary>
    public AdSimulationSettings Settings
    {
        get => _settings;
        set => _settings = value ?? new AdSimulationSettings();
    }

    /// <summary>The mode of both networks unless a network has its own <c>ForcedMode</c>.</summary>
    public AdFillMode Mode { get; set; } = AdFillMode.Default;

    /// <summary>The widgets that show the banners and the full-screen ad to the player.</summary>
    public AdWidgets Widgets { get; }

    /// <summary>The first network: ad units for banners, interstitials and rewarded ads.</summary>
    public AdUnitNetwork AdUnits { get; }

    /// <summary>The second network: named video placements.</summary>
    public PlacementNetwork Placements { get; }

    /// <summary>The interstitial or video on screen, or null.</summary>
    public FullScreenAd? ShownAd { get; private set; }

    /// <summary>The full-screen ad put up last, kept after it has left the screen; null before the first.</summary>
    public FullScreenAd? LastShownAd { get; private set; }

    /// <summary>Every banner view that has not been destroyed; <see cref="BannerView.IsVisible"/> says which are on screen.</summary>
    public IReadOnlyList<BannerView> Banners => AdUnits.LiveBanners;

    // ------------------------------------------------------------------ test and player hooks

    /// <summary>Plays the ad on screen to its end and closes it. False when no ad is on screen.</summary>
    public bool CompleteShownAd()
    {
        var ad = ShownAd;
        if (ad == null) return false;
        ad.ElapsedSeconds = Math.Max(ad.ElapsedSeconds, ad.VideoSeconds);
        return ad.Close();
    }

    /// <summary>Skips the video on screen, or closes an interstitial. False when no ad is on screen.</summary>
    public bool SkipShownAd()
    {
        var ad = ShownAd;
        if (ad == null) return false;
        return ad.Kind == FullScreenAdKind.Video ? ad.Skip() : ad.Close();
    }

    /// <summary>Breaks off the ad on screen: the network reports a failed show. False when no ad is on screen.</summary>
    public bool FailShownAd()
    {
        var ad = ShownAd;
        if (ad == null) return false;
        ad.End(FullScreenAdEnding.Failed);
        return true;
    }

    // ------------------------------------------------------------------ for the networks

    /// <summary>Queues a callback for the main thread after <paramref name="delaySeconds"/> of real time.</summary>
    internal void Post(float delaySeconds, Action callback)
    {
        var due = _runtime.Time.RealTimeAsDouble + Math.Max(0f, delaySeconds);
        var item = new PendingAdEvent(due, _nextOrder++, callback);
        // Kept sorted by due time, then by order of posting; the queue is short.
        var i = _pending.Count;
        while (i > 0 && _pending[i - 1].DueRealSeconds > due) i--;
        _pending.Insert(i, item);
    }

    internal AdFillMode ModeFor(AdFillMode? forced) => forced ?? Mode;

    internal bool DrawFill(AdFillMode mode) => mode switch
    {
        AdFillMode.Fill => true,
        AdFillMode.None => false,
        AdFillMode.Flaky => !Chance(_settings.FlakyFailureRate),
        _ => Chance(_settings.FillRate),
    };

    internal float DrawLoadDelay(AdFillMode mode)
    {
        var min = Math.Max(0f, _settings.LoadDelayMinSeconds);
        var max = Math.Max(min, _settings.LoadDelayMaxSeconds);
        return mode == AdFillMode.Fill || max <= min ? min : _random.Range(min, max);
    }

    internal bool DrawShowFailure(AdFillMode mode) => mode switch
    {
        AdFillMode.Flaky => Chance(_settings.FlakyFailureRate),
        AdFillMode.Default => Chance(_settings.ShowFailureRate),
        _ => false,
    };

    internal bool DrawInitFailure(AdFillMode mode) => mode switch
    {
        AdFillMode.Flaky => Chance(_settings.FlakyFailureRate),
        AdFillMode.Default => Chance(_settings.InitFailureRate),
        _ => false,
    };

    internal float InitDelay => Math.Max(0f, _settings.InitDelaySeconds);

    private bool Chance(float rate)
    {
        var p = Math.Clamp(float.IsNaN(rate) ? 0f : rate, 0f, 1f);
        if (p <= 0f) return false;
        if (p >= 1f) return true;
        return _random.Value < p;
    }

    /// <summary>Puts a full-screen ad up; false when one is up already.</summary>
    internal bool TryOpen(FullScreenAd ad)
    {
        if (ShownAd != null) return false;
        ShownAd = ad;
        LastShownAd = ad;
        _runtime.Input.Block();
        _audioWasPaused = _runtime.Audio.Paused;
        _runtime.Audio.Paused = true;
        return true;
    }

    /// <summary>Takes a full-screen ad down and gives the game its input and sound back.</summary>
    internal void Release(FullScreenAd ad)
    {
        if (ShownAd != ad) return;
        ShownAd = null;
        _runtime.Input.Unblock();
        _runtime.Audio.Paused = _audioWasPaused;
    }

    // ------------------------------------------------------------------ the frame

    void IEngineSystem.AfterInput(Runtime runtime)
    {
        DeliverDue();
        var ad = ShownAd;
        if (ad != null)
        {
            ad.ElapsedSeconds += runtime.Time.UnscaledDeltaTime;
        }
        Widgets.Refresh();
    }

    private void DeliverDue()
    {
        if (_pending.Count == 0) return;
        var now = _runtime.Time.RealTimeAsDouble;
        // What a callback posts for "now" waits for the next frame, so a chain of callbacks cannot spin.
        var lastOrder = _nextOrder;
        var i = 0;
        while (i < _pending.Count)
        {
            var item = _pending[i];
            if (item.DueRealSeconds > now) break;
            if (item.Order >= lastOrder) { i++; continue; }
            _pending.RemoveAt(i);
            try { item.Callback(); }
            catch (Exception e) { Log.Error($"An ad network callback failed: {e}"); }
        }
    }

    void IEngineSystem.Shutdown(Runtime runtime)
    {
        if (ShownAd != null) Release(ShownAd);
        _pending.Clear();
    }
}
