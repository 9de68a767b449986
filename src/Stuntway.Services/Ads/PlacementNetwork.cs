using Stuntway.Engine.Logging;

namespace Stuntway.Services.Ads;

/// <summary>
/// The second simulated network: a start-up with a listener, then video placements named by identifier
/// strings (exact, case-sensitive) that are loaded, tested for readiness and shown. A shown placement is
/// no longer ready until it is loaded again. Every placement shows as a video.
/// </summary>
public sealed class PlacementNetwork
{
    private readonly AdSimulation _simulation;
    private readonly HashSet<string> _ready = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<IPlacementLoadListener?>> _loading = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _loads = new(StringComparer.Ordinal);
    private IPlacementInitializationListener? _startListener;
    private bool _starting;

    internal PlacementNetwork(AdSimulation simulation) => _simulation = simulation;

    /// <summary>A mode for this network alone, over the simulation's <see cref="AdSimulation.Mode"/>; null follows it.</summary>
    public AdFillMode? ForcedMode { get; set; }

    public bool IsInitialized { get; private set; }

    /// <summary>The game identifier the network was started with.</summary>
    public string? GameId { get; private set; }

    /// <summary>How many times the game has asked the network to start.</summary>
    public int InitializeRequests { get; private set; }

    /// <summary>How many times the game has hidden the network's banner.</summary>
    public int BannerHides { get; private set; }

    private AdFillMode EffectiveMode => _simulation.ModeFor(ForcedMode);

    /// <summary>
    /// Starts the network. While a start is under way a second call is ignored; the first listener hears
    /// the outcome. An empty game identifier fails.
    /// </summary>
    public void Initialize(string gameId, bool testMode, bool enablePerPlacementLoad, IPlacementInitializationListener? listener)
    {
        InitializeRequests++;
        if (IsInitialized)
        {
            if (listener != null) _simulation.Post(0f, listener.OnInitializationComplete);
            return;
        }
        if (_starting) return;
        _starting = true;
        _startListener = listener;
        var id = gameId ?? "";
        var fails = id.Length == 0 || _simulation.DrawInitFailure(EffectiveMode);
        _simulation.Post(_simulation.InitDelay, () =>
        {
            _starting = false;
            var heard = _startListener;
            _startListener = null;
            if (fails)
            {
                heard?.OnInitializationFailed(
                    id.Length == 0 ? PlacementInitializationError.InvalidArgument : PlacementInitializationError.InternalError,
                    id.Length == 0 ? "The game identifier is empty." : "The network could not be reached.");
                return;
            }
            IsInitialized = true;
            GameId = id;
            heard?.OnInitializationComplete();
        });
    }

    public bool IsReady(string placementId) => IsInitialized && _ready.Contains(placementId ?? "");

    /// <summary>How many loads have been requested for a placement so far.</summary>
    public int LoadsRequested(string placementId) => _loads.GetValueOrDefault(placementId ?? "");

    /// <summary>Loads a placement; a load already under way takes the listener on and answers it too.</summary>
    public void Load(string placementId, IPlacementLoadListener? listener = null)
    {
        var id = placementId ?? "";
        _loads[id] = LoadsRequested(id) + 1;
        if (!IsInitialized)
        {
            if (listener != null)
                _simulation.Post(0f, () => listener.OnPlacementFailedToLoad(id, PlacementLoadError.InitializeFailed, "The network has not started."));
            return;
        }
        if (_loading.TryGetValue(id, out var waiting))
        {
            if (!waiting.Contains(listener)) waiting.Add(listener);
            return;
        }
        _loading[id] = new List<IPlacementLoadListener?> { listener };
        var mode = EffectiveMode;
        var delay = _simulation.DrawLoadDelay(mode);
        var error = id.Length == 0 ? PlacementLoadError.InvalidArgument
            : _simulation.DrawFill(mode) ? (PlacementLoadError?)null
            : PlacementLoadError.NoFill;
        _simulation.Post(delay, () =>
        {
            var listeners = _loading[id];
            _loading.Remove(id);
            if (error == null) _ready.Add(id);
            foreach (var l in listeners)
            {
                if (l == null) continue;
                try
                {
                    if (error == null) l.OnPlacementLoaded(id);
                    else l.OnPlacementFailedToLoad(id, error.Value, error == PlacementLoadError.NoFill ? "No fill." : "The placement identifier is empty.");
                }
                catch (Exception e) { Log.Error($"A load listener of placement {id} failed: {e}"); }
            }
        });
    }

    /// <summary>Shows a ready placement as a video; the listener hears the start, clicks and how it ended.</summary>
    public void Show(string placementId, IPlacementShowListener? listener)
    {
        var id = placementId ?? "";
        PlacementShowError? error = !IsInitialized ? PlacementShowError.NotInitialized
            : !_ready.Contains(id) ? PlacementShowError.NotReady
            : _simulation.ShownAd != null ? PlacementShowError.AlreadyShowing
            : _simulation.DrawShowFailure(EffectiveMode) ? PlacementShowError.VideoPlayerError
            : null;
        if (error == null)
        {
            _ready.Remove(id);
            var ad = new FullScreenAd(_simulation, SimulatedNetwork.Placements, FullScreenAdKind.Video, id,
                _simulation.Settings.VideoSeconds,
                ending =>
                {
                    if (listener == null) return;
                    if (ending == FullScreenAdEnding.Failed)
                        listener.OnPlacementShowFailure(id, PlacementShowError.VideoPlayerError, "The video stopped playing.");
                    else
                        listener.OnPlacementShowComplete(id, ending == FullScreenAdEnding.Completed
                            ? PlacementShowCompletionState.Completed
                            : PlacementShowCompletionState.Skipped);
                },
                listener == null ? null : () => listener.OnPlacementShowClick(id));
            _simulation.TryOpen(ad);
            if (listener != null) _simulation.Post(0f, () => listener.OnPlacementShowStart(id));
            return;
        }
        if (listener != null)
            _simulation.Post(0f, () => listener.OnPlacementShowFailure(id, error.Value, ShowErrorText(error.Value)));
    }

    private static string ShowErrorText(PlacementShowError error) => error switch
    {
        PlacementShowError.NotInitialized => "The network has not started.",
        PlacementShowError.NotReady => "The placement is not ready.",
        PlacementShowError.AlreadyShowing => "Another full-screen ad is showing.",
        _ => "The video could not be played.",
    };

    /// <summary>Hides the network's banner; the game configures no banner placement, so nothing is on screen.</summary>
    public void HideBanner() => BannerHides++;
}
