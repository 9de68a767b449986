namespace Stuntway.Engine.Platform;

/// <summary>
/// The game's window as the settings screen changes it: fullscreen, window size and multisampling. The desktop
/// host applies a change at once (multisampling at the next start, since the window's framebuffer is made with it)
/// and keeps it in the preferences for the next run; the headless host keeps the values and shows nothing.
/// </summary>
public interface IDisplay
{
    /// <summary>Whether the game fills the screen (a borderless window the size of the monitor).</summary>
    bool Fullscreen { get; set; }

    /// <summary>The window's size in pixels when not fullscreen.</summary>
    (int Width, int Height) WindowSize { get; }

    /// <summary>Window sizes the settings offer, smallest first; every one fits the monitor.</summary>
    IReadOnlyList<(int Width, int Height)> WindowSizes { get; }

    /// <summary>
    /// Resizes the window, centred on its monitor, to at least 640 x 360 pixels and at most the monitor's size; while
    /// fullscreen it is the size the window takes when fullscreen ends.
    /// </summary>
    void SetWindowSize(int width, int height);

    /// <summary>
    /// Whether the window smooths edges with 4x multisampling: a change shows from the next start (the window is made
    /// with it), so it starts as <see cref="MultisamplingActive"/>.
    /// </summary>
    bool Multisampling { get; set; }

    /// <summary>Whether this run's window was made with multisampling.</summary>
    bool MultisamplingActive { get; }
}
