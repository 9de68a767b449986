using Stuntway.Engine.Core;
using Stuntway.Engine.Input;
using Stuntway.Engine.Platform;

namespace Stuntway.Tests.DisplaySettings;

/// <summary>One run of the engine as the desktop host starts it (its display kept in the preferences), without a window.</summary>
internal sealed class DisplayRun : IDisposable
{
    public DisplayRun(IDisplay window, string? dataDirectory)
    {
        Window = window;
        Display = new RememberedDisplay(window);
        Runtime = new Runtime(new RuntimeOptions { Clock = Clock, Input = Input, Display = Display, DataDirectory = dataDirectory });
        Display.Attach(Runtime);
    }

    public IDisplay Window { get; }

    public RememberedDisplay Display { get; }

    public ManualClock Clock { get; } = new();

    public ScriptedInput Input { get; } = new();

    public Runtime Runtime { get; }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Clock.Advance(1f / 60f);
            Runtime.Frame();
        }
    }

    /// <summary>Presses and lets go of a key, a frame each.</summary>
    public void Press(Key key)
    {
        Input.Hold(key);
        Step();
        Input.Release(key);
        Step();
    }

    public void Dispose() => Runtime.Dispose();
}
