using Stuntway.Engine.Platform;

namespace Stuntway.Tests.DisplaySettings;

/// <summary>A window that does as it is told, on a monitor of a chosen size, and can be dragged to a size by the "player".</summary>
internal sealed class FakeDisplay((int Width, int Height) size, bool fullscreen = false, bool multisampling = false, int monitorWidth = 1920, int monitorHeight = 1080) : IDisplay
{
    public bool Fullscreen { get; set; } = fullscreen;

    public (int Width, int Height) WindowSize { get; private set; } = size;

    public IReadOnlyList<(int Width, int Height)> WindowSizes => WindowSizing.Fitting(monitorWidth, monitorHeight);

    public void SetWindowSize(int width, int height) => WindowSize = WindowSizing.Clamp(width, height, monitorWidth, monitorHeight);

    /// <summary>The player pulls the window's edge.</summary>
    public void Drag(int width, int height) => WindowSize = (width, height);

    public bool Multisampling { get; set; } = multisampling;

    public bool MultisamplingActive { get; } = multisampling;
}
