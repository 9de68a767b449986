namespace Stuntway.Engine.Platform;

/// <summary>
/// The game's window as the settings screen changes it: fullscreen, window size and multisampling. The desktop
/// host applies a change at once (multisampling at the next start, since the window's framebuffer is made with it);
/// the headless host keeps the values and shows nothing.
/// </summary>
public interface IDisplay
{
    /// <summary>Whether the game fills the screen (a borderless window the size of the monitor).</summary>
    bool Fullscreen { get; set; }

    /// <summary>The window's size in pixels when not fullscreen.</summary>
    (int Width, int Height) WindowSize { get; }

    /// <summary>Window sizes the settings offer, smallest first; every one fits the monitor.</summary>
    IReadOnlyList<(int Width, int Height)> WindowSizes { get; }

    /// <summary>Resizes the window (when not fullscreen) to at least 640 x 360 pixels.</summary>
    void SetWindowSize(int width, int height);

    /// <summary>Whether the next start smooths edges with 4x multisampling.</summary>
    bool Multisampling { get; set; }

    /// <summary>Whether this run's window was made with multisampling.</summary>
    bool MultisamplingActive { get; }
}
