namespace Stuntway.Services.Ads;

/// <summary>
/// An interstitial or a video on screen. A video counts down in real time (it plays on while the game is
/// paused); it can be skipped while it plays and closed once it has ended. An interstitial can be closed at once.
/// </summary>
public sealed class FullScreenAd
{
    private readonly AdSimulation _simulation;
    private readonly Action<FullScreenAdEnding> _ended;
    private readonly Action? _clicked;

    internal FullScreenAd(AdSimulation simulation, SimulatedNetwork network, FullScreenAdKind kind, string adId,
        float videoSeconds, Action<FullScreenAdEnding> ended, Action? clicked)
    {
        _simulation = simulation;
        Network = network;
        Kind = kind;
        AdId = adId;
        VideoSeconds = kind == FullScreenAdKind.Video ? Math.Max(0f, videoSeconds) : 0f;
        _ended = ended;
        _clicked = clicked;
    }

    public SimulatedNetwork Network { get; }

    public FullScreenAdKind Kind { get; }

    /// <summary>The ad unit or placement identifier the game asked for.</summary>
    public string AdId { get; }

    /// <summary>Length of the video in real seconds; 0 for an interstitial.</summary>
    public float VideoSeconds { get; }

    /// <summary>Real seconds the ad has been on screen.</summary>
    public float ElapsedSeconds { get; internal set; }

    /// <summary>Real seconds of video left, 0 once it has ended.</summary>
    public float RemainingSeconds => Math.Max(0f, VideoSeconds - ElapsedSeconds);

    /// <summary>The video has played to its end (always true for an interstitial).</summary>
    public bool PlayedToEnd => ElapsedSeconds >= VideoSeconds;

    public bool CanSkip => IsOpen && Kind == FullScreenAdKind.Video && !PlayedToEnd;

    public bool CanClose => IsOpen && PlayedToEnd;

    /// <summary>False once the ad has left the screen.</summary>
    public bool IsOpen { get; private set; } = true;

    /// <summary>The player closes the ad; only once the video has ended. Returns whether it closed.</summary>
    public bool Close()
    {
        if (!CanClose) return false;
        End(FullScreenAdEnding.Completed);
        return true;
    }

    /// <summary>The player skips the video before its end. Returns whether it was skipped.</summary>
    public bool Skip()
    {
        if (!CanSkip) return false;
        End(FullScreenAdEnding.Skipped);
        return true;
    }

    /// <summary>The player clicks the ad itself.</summary>
    public void Click()
    {
        if (IsOpen && _clicked != null) _simulation.Post(0f, _clicked);
    }

    /// <summary>
    /// The network reports an ending of this ad again, as a faulty network does: a repeated, a late or a
    /// contradicting report. It arrives at the start of the next frame, whether or not the ad is still up.
    /// </summary>
    public void ReportAgain(FullScreenAdEnding ending) => _simulation.Post(0f, () => _ended(ending));

    internal void End(FullScreenAdEnding ending)
    {
        if (!IsOpen) return;
        IsOpen = false;
        _simulation.Release(this);
        _simulation.Post(0f, () => _ended(ending));
    }
}
