using Stuntway.Engine.Core;
using Stuntway.Engine.Input;
using Stuntway.Engine.Platform;

namespace Stuntway.Engine.Hosting;

/// <summary>
/// Runs the engine without a window or GPU: the game advances by explicit frames of a chosen length on a
/// manual clock. Tests, the autopilot, the level validator and the benchmarks run here.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    /// <summary>The desktop host's frame length, one sixtieth of a second.</summary>
    public const float DefaultFrameSeconds = 1f / 60f;

    public HeadlessHost(string? dataDirectory = null, int seed = 1, DateTime? localNow = null, QuietPlatform? platform = null)
    {
        Clock = new ManualClock(localNow);
        Input = new ScriptedInput();
        Platform = platform ?? new QuietPlatform();
        Runtime = new Runtime(new RuntimeOptions
        {
            Clock = Clock,
            Input = Input,
            Platform = Platform,
            Random = new SeededRandom(seed),
            DataDirectory = dataDirectory,
        });
    }

    public Runtime Runtime { get; }

    public ManualClock Clock { get; }

    public ScriptedInput Input { get; }

    public QuietPlatform Platform { get; }

    /// <summary>Runs one frame of <paramref name="seconds"/> of real time.</summary>
    public void Step(float seconds = DefaultFrameSeconds)
    {
        Clock.Advance(seconds);
        Runtime.Frame();
    }

    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="seconds"/> each.</summary>
    public void Run(int frames, float seconds = DefaultFrameSeconds)
    {
        for (var i = 0; i < frames; i++) Step(seconds);
    }

    /// <summary>Runs frames until <paramref name="realSeconds"/> of real time have passed.</summary>
    public void RunFor(float realSeconds, float frameSeconds = DefaultFrameSeconds)
    {
        var frames = (int)Math.Ceiling(realSeconds / frameSeconds - 1e-4);
        Run(frames, frameSeconds);
    }

    /// <summary>Runs frames until the condition holds; false if it did not within <paramref name="maxFrames"/>.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 100_000, float seconds = DefaultFrameSeconds)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step(seconds);
        }
        return condition();
    }

    public void Dispose() => Runtime.Dispose();
}
