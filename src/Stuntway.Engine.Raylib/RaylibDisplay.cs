using Raylib_cs;
using Stuntway.Engine.Platform;
using Rl = Raylib_cs.Raylib;

namespace Stuntway.Engine.Raylib;

/// <summary>
/// The raylib window as the settings change it. Fullscreen is a borderless window the size of the monitor (no video
/// mode change, so switching is quick and other windows stay where they were); leaving it puts the window back at the
/// size and place it had. Multisampling is chosen when the window is made, so a change waits for the next start.
/// </summary>
public sealed class RaylibDisplay : IDisplay
{
    private (int Width, int Height) _windowed;
    private (int X, int Y) _place;
    private bool _placeChanged;

    /// <param name="multisamplingActive">Whether the window was made with 4x multisampling.</param>
    public RaylibDisplay(bool multisamplingActive)
    {
        MultisamplingActive = multisamplingActive;
        Multisampling = multisamplingActive;
        _windowed = (Rl.GetScreenWidth(), Rl.GetScreenHeight());
    }

    public bool Fullscreen
    {
        get => Rl.IsWindowState(ConfigFlags.BorderlessWindowMode);
        set
        {
            if (value == Fullscreen) return;
            if (value)
            {
                _windowed = (Rl.GetScreenWidth(), Rl.GetScreenHeight());
                var at = Rl.GetWindowPosition();
                _place = ((int)at.X, (int)at.Y);
                _placeChanged = false;
                Rl.ToggleBorderlessWindowed();
                return;
            }
            Rl.ToggleBorderlessWindowed();
            // Raylib puts back the size it saw last, which a size chosen while fullscreen has replaced since.
            Rl.SetWindowSize(_windowed.Width, _windowed.Height);
            if (_placeChanged) Centre();
            else Rl.SetWindowPosition(_place.X, _place.Y);
        }
    }

    public (int Width, int Height) WindowSize => Fullscreen ? _windowed : (Rl.GetScreenWidth(), Rl.GetScreenHeight());

    public IReadOnlyList<(int Width, int Height)> WindowSizes
    {
        get
        {
            var (width, height) = MonitorSize();
            return WindowSizing.Fitting(width, height);
        }
    }

    public void SetWindowSize(int width, int height)
    {
        var (monitorWidth, monitorHeight) = MonitorSize();
        _windowed = WindowSizing.Clamp(width, height, monitorWidth, monitorHeight);
        if (Fullscreen)
        {
            _placeChanged = true;
            return;
        }
        Rl.SetWindowSize(_windowed.Width, _windowed.Height);
        Centre();
    }

    public bool Multisampling { get; set; }

    public bool MultisamplingActive { get; }

    private void Centre()
    {
        var monitor = Rl.GetCurrentMonitor();
        var origin = Rl.GetMonitorPosition(monitor);
        var (monitorWidth, monitorHeight) = MonitorSize();
        if (monitorWidth <= 0 || monitorHeight <= 0) return;
        Rl.SetWindowPosition((int)origin.X + Math.Max(0, (monitorWidth - _windowed.Width) / 2),
            (int)origin.Y + Math.Max(0, (monitorHeight - _windowed.Height) / 2));
    }

    private static (int Width, int Height) MonitorSize()
    {
        var monitor = Rl.GetCurrentMonitor();
        return (Rl.GetMonitorWidth(monitor), Rl.GetMonitorHeight(monitor));
    }
}
