using Stuntway.Engine.Core;

namespace Stuntway.Services.Store;

/// <summary>
/// The store's in-app review service, which a desktop lacks, simulated in-process on one engine. A request and a
/// launch each answer after a short delay of the engine's real-time clock (so a headless run that steps frames is
/// repeatable), on the main thread at the start of a frame, never from inside the call. A granted launch puts up
/// the <see cref="Dialog"/>; it completes when the player submits a rating or dismisses it. Tests set
/// <see cref="RequestError"/> or <see cref="LaunchError"/> to make the next answers fail.
/// </summary>
public sealed class ReviewService : IEngineSystem
{
    private readonly Runtime _runtime;
    private readonly List<(double Due, long Order, Action Callback)> _pending = new();
    private readonly List<ReviewOperation> _waitingForPlayer = new();
    private long _nextOrder;
    private int _granted;

    private ReviewService(Runtime runtime)
    {
        _runtime = runtime;
        Dialog = new RatingDialog(this, runtime);
    }

    /// <summary>The service of an engine, made and added to it on first use.</summary>
    public static ReviewService For(Runtime runtime)
    {
        var existing = runtime.GetSystem<ReviewService>();
        if (existing != null) return existing;
        var service = new ReviewService(runtime);
        runtime.AddSystem(service);
        return service;
    }

    /// <summary>Seconds of real time, 0 or more, before a request answers.</summary>
    public float RequestDelaySeconds { get; set; } = 0.35f;

    /// <summary>Seconds of real time, 0 or more, between a launch and the dialog going up (or the launch failing).</summary>
    public float LaunchDelaySeconds { get; set; } = 0.25f;

    /// <summary>The answer of every later request; anything but <see cref="ReviewErrorCode.NoError"/> refuses it.</summary>
    public ReviewErrorCode RequestError { get; set; }

    /// <summary>The answer of every later launch; anything but <see cref="ReviewErrorCode.NoError"/> fails it without a dialog.</summary>
    public ReviewErrorCode LaunchError { get; set; }

    /// <summary>The rating dialog the launches put up.</summary>
    public RatingDialog Dialog { get; }

    /// <summary>The stars, 1 to 5, of the last rating submitted; 0 before the first. Only the store keeps it: the game never reads it.</summary>
    public int LastSubmittedStars { get; private set; }

    /// <summary>Launches waiting for the player to close the dialog.</summary>
    public int LaunchesOnScreen => _waitingForPlayer.Count;

    internal ReviewOperation Request()
    {
        var operation = new ReviewOperation();
        var error = RequestError;
        Post(RequestDelaySeconds, () => operation.Complete(error, error == ReviewErrorCode.NoError ? new ReviewInfo(++_granted) : null));
        return operation;
    }

    internal ReviewOperation Launch(ReviewInfo info)
    {
        var operation = new ReviewOperation();
        // Review information is good for one launch, as in the store.
        var error = info.Launched ? ReviewErrorCode.InternalError : LaunchError;
        info.Launched = true;
        Post(LaunchDelaySeconds, () =>
        {
            if (error != ReviewErrorCode.NoError)
            {
                operation.Complete(error);
                return;
            }
            _waitingForPlayer.Add(operation);
            Dialog.Open();
        });
        return operation;
    }

    /// <summary>Called by the dialog when it closes: <paramref name="stars"/> is 0 when the player chose not now.</summary>
    internal void Closed(int stars)
    {
        if (stars > 0) LastSubmittedStars = stars;
        // Every launch that is showing the one dialog ends with it.
        var done = _waitingForPlayer.ToArray();
        _waitingForPlayer.Clear();
        foreach (var operation in done) operation.Complete(ReviewErrorCode.NoError);
    }

    private void Post(float delaySeconds, Action callback)
    {
        var due = _runtime.Time.RealTimeAsDouble + Math.Max(0f, delaySeconds);
        var i = _pending.Count;
        while (i > 0 && _pending[i - 1].Due > due) i--;
        _pending.Insert(i, (due, _nextOrder++, callback));
    }

    void IEngineSystem.AfterInput(Runtime runtime)
    {
        var now = runtime.Time.RealTimeAsDouble;
        while (_pending.Count > 0 && _pending[0].Due <= now)
        {
            var callback = _pending[0].Callback;
            _pending.RemoveAt(0);
            callback();
        }
        Dialog.Refresh();
    }
}
