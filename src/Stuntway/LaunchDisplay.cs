using Stuntway.Cli;
using Stuntway.Engine.Platform;

namespace Stuntway;

/// <summary>How the window opens: as the last run left it, with what the command line gave in its place for this run.</summary>
/// <param name="Width">Window width in pixels when not fullscreen.</param>
/// <param name="Height">Window height in pixels when not fullscreen.</param>
/// <param name="Fullscreen">Whether the window fills the monitor.</param>
/// <param name="Multisampling">Whether the window is made with 4x multisampling.</param>
public sealed record LaunchDisplay(int Width, int Height, bool Fullscreen, bool Multisampling)
{
    /// <summary>The window of a first run.</summary>
    public static readonly (int Width, int Height) DefaultSize = (1280, 720);

    /// <summary>
    /// The kept settings in <paramref name="stored"/>, each overridden by the command line's where it gives one. A size
    /// on the command line asks for a window, so it starts windowed unless --fullscreen is given too.
    /// </summary>
    public static LaunchDisplay Choose(LaunchOptions options, StoredDisplay stored)
    {
        var size = options.Window ?? stored.WindowSize ?? DefaultSize;
        var fullscreen = options.Fullscreen || (options.Window == null && stored.Fullscreen == true);
        var multisampling = options.Multisampling || stored.Multisampling == true;
        return new LaunchDisplay(size.Width, size.Height, fullscreen, multisampling);
    }
}
