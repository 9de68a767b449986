namespace Stuntway.Engine.Core;

/// <summary>
/// The engine's clocks. Scaled time advances by the frame time times <see cref="TimeScale"/>; real time
/// follows the host's clock. Inside a fixed step, <see cref="DeltaTime"/> is the fixed step length.
/// </summary>
public sealed class TimeState
{
    private float _timeScale = 1f;
    private double _scaledTime;
    private double _fixedTime;

    /// <summary>Length of one fixed step in seconds (0.02 s: 50 steps a second).</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Longest frame time counted, in seconds; a stall longer than this runs slow instead of running hundreds of fixed steps.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>Multiplier of scaled time, 0 or more. 0 stops scaled waits, fixed steps and physics.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set
        {
            if (float.IsNaN(value) || value < 0f) throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale is 0 or more.");
            _timeScale = value;
        }
    }

    /// <summary>Scaled seconds of this frame (the fixed step length inside a fixed step).</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDeltaTime;

    /// <summary>Scaled seconds of this frame, also inside a fixed step.</summary>
    public float FrameDeltaTime { get; private set; }

    /// <summary>Real seconds of this frame (capped at <see cref="MaximumDeltaTime"/>).</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since start (the fixed-step time inside a fixed step).</summary>
    public float Time => (float)(InFixedStep ? _fixedTime : _scaledTime);

    /// <summary>Scaled seconds since start at the start of the frame.</summary>
    public double ScaledTimeAsDouble => _scaledTime;

    /// <summary>Scaled seconds of fixed steps run since start.</summary>
    public float FixedTime => (float)_fixedTime;

    /// <summary>Real seconds since the engine started.</summary>
    public float RealTimeSinceStartup => (float)RealTimeAsDouble;

    public double RealTimeAsDouble { get; private set; }

    /// <summary>Frames begun since start; the first frame is 1.</summary>
    public int FrameCount { get; private set; }

    /// <summary>True while fixed-step callbacks and physics run.</summary>
    public bool InFixedStep { get; internal set; }

    internal double FixedAccumulator;

    internal void BeginFrame(double realNow, float realDelta)
    {
        FrameCount++;
        RealTimeAsDouble = realNow;
        UnscaledDeltaTime = Math.Clamp(realDelta, 0f, MaximumDeltaTime);
        FrameDeltaTime = UnscaledDeltaTime * _timeScale;
        _scaledTime += FrameDeltaTime;
        FixedAccumulator += FrameDeltaTime;
    }

    internal bool TryTakeFixedStep()
    {
        // A tiny tolerance so 0.02 s frames do not drift into an extra or missing step from rounding.
        if (FixedAccumulator + 1e-7 < FixedDeltaTime) return false;
        FixedAccumulator -= FixedDeltaTime;
        if (FixedAccumulator < 0) FixedAccumulator = 0;
        _fixedTime += FixedDeltaTime;
        return true;
    }
}
