using Stuntway.Engine.Core;
using Stuntway.Engine.Storage;

namespace Stuntway.Engine.Platform;

/// <summary>
/// A display that keeps what the player changes in the engine's preferences store (<see cref="DisplayPreferences"/>),
/// so the next run starts the same way. Only changes are written, each setting on its own: what a run started with
/// (the command line's choices included) stays out of the store until the player changes it. A window resized by its
/// edge is kept once its size has held for <see cref="SettleFrames"/> frames, not on every frame of the drag.
/// </summary>
public sealed class RememberedDisplay : IDisplay, IEngineSystem
{
    /// <summary>Frames a dragged window size must hold before it is kept (half a second at 60 frames a second).</summary>
    public const int SettleFrames = 30;

    private readonly IDisplay _display;
    private PreferencesStore? _preferences;
    private (int Width, int Height) _kept;
    private (int Width, int Height) _seen;
    private int _heldFrames;

    public RememberedDisplay(IDisplay display)
    {
        _display = display;
        _kept = _seen = display.WindowSize;
    }

    /// <summary>Starts keeping changes in <paramref name="runtime"/>'s preferences and watching the window each frame.</summary>
    public void Attach(Runtime runtime)
    {
        _preferences = runtime.Preferences;
        _kept = _seen = _display.WindowSize;
        runtime.AddSystem(this);
    }

    public bool Fullscreen
    {
        get => _display.Fullscreen;
        set
        {
            if (value == _display.Fullscreen) return;
            _display.Fullscreen = value;
            _preferences?.SetInt(DisplayPreferences.Fullscreen, value ? 1 : 0);
        }
    }

    public (int Width, int Height) WindowSize => _display.WindowSize;

    public IReadOnlyList<(int Width, int Height)> WindowSizes => _display.WindowSizes;

    public void SetWindowSize(int width, int height)
    {
        _display.SetWindowSize(width, height);
        KeepSize(_display.WindowSize);
    }

    public bool Multisampling
    {
        get => _display.Multisampling;
        set
        {
            if (value == _display.Multisampling) return;
            _display.Multisampling = value;
            _preferences?.SetInt(DisplayPreferences.Multisampling, value ? 1 : 0);
        }
    }

    public bool MultisamplingActive => _display.MultisamplingActive;

    void IEngineSystem.AfterInput(Runtime runtime)
    {
        var size = _display.WindowSize;
        if (_display.Fullscreen || size == _kept)
        {
            _seen = size;
            _heldFrames = 0;
            return;
        }
        if (size != _seen)
        {
            _seen = size;
            _heldFrames = 0;
            return;
        }
        if (++_heldFrames >= SettleFrames) KeepSize(size);
    }

    void IEngineSystem.Shutdown(Runtime runtime)
    {
        // A drag let go of in the last half second still counts; the store has already had its own shutdown.
        if (_display.Fullscreen || _display.WindowSize == _kept) return;
        KeepSize(_display.WindowSize);
        _preferences?.Save();
    }

    private void KeepSize((int Width, int Height) size)
    {
        _kept = _seen = size;
        _heldFrames = 0;
        if (_preferences == null) return;
        _preferences.SetInt(DisplayPreferences.WindowWidth, size.Width);
        _preferences.SetInt(DisplayPreferences.WindowHeight, size.Height);
    }
}
