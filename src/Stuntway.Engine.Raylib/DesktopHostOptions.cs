using Stuntway.Engine.Core;
using Stuntway.Engine.Input;

namespace Stuntway.Engine.Raylib;

/// <summary>How the desktop host opens its window and which scene it starts in.</summary>
public sealed class DesktopHostOptions
{
    /// <summary>Window width in pixels (default 1280, at least 64).</summary>
    public int Width { get; init; } = 1280;

    /// <summary>Window height in pixels (default 720, at least 64).</summary>
    public int Height { get; init; } = 720;

    /// <summary>Fills the monitor with a borderless window.</summary>
    public bool Fullscreen { get; init; }

    /// <summary>
    /// Smooths edges with 4x multisampling (default off: on a software renderer it nearly doubles the time a frame
    /// takes, where a graphics card does it for next to nothing).
    /// </summary>
    public bool Multisampling { get; init; }

    /// <summary>Runs as fast as it can instead of at 60 frames per second (for benchmarks).</summary>
    public bool UncappedFrameRate { get; init; }

    /// <summary>Frames to run before quitting; 0 runs until the window closes or the game quits.</summary>
    public int Frames { get; init; }

    /// <summary>Where to save a PNG of frame <see cref="ScreenshotFrame"/> (after which the host quits); null for none.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>The frame (1 = the first) to save; 0 takes <see cref="Frames"/>, or the first frame when that is 0 too.</summary>
    public int ScreenshotFrame { get; init; }

    /// <summary>Folder for the save file, preferences and log; null keeps everything in memory.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>Input laid over the window's devices (a play script's presses); null for the devices alone.</summary>
    public ScriptedInput? ScriptedInput { get; init; }

    /// <summary>Registers the game's scenes on the new engine before the first one loads.</summary>
    public Action<Runtime>? RegisterScenes { get; init; }

    /// <summary>The scene to open by name; when null, <see cref="FirstSceneIndex"/> is used.</summary>
    public string? FirstScene { get; init; }

    /// <summary>The scene to open by build index (default 0); null opens none.</summary>
    public int? FirstSceneIndex { get; init; } = 0;

    /// <summary>Opens the sound device (default on); off, the game runs silent.</summary>
    public bool Audio { get; init; } = true;

    /// <summary>The window title.</summary>
    public string Title { get; init; } = "Stuntway";

    /// <summary>A PNG to show as the window's icon (in the title bar and the task bar); null or a missing file leaves raylib's.</summary>
    public string? IconPath { get; init; }
}
