namespace Stuntway.Engine.Platform;

/// <summary>The stand-in display of the headless host: it keeps what it is told and shows nothing.</summary>
public sealed class QuietDisplay : IDisplay
{
    private static readonly (int Width, int Height)[] Sizes = { (1280, 720), (1600, 900), (1920, 1080) };

    public bool Fullscreen { get; set; }

    public (int Width, int Height) WindowSize { get; private set; } = (1280, 720);

    public IReadOnlyList<(int Width, int Height)> WindowSizes => Sizes;

    public void SetWindowSize(int width, int height) => WindowSize = WindowSizing.Clamp(width, height);

    public bool Multisampling { get; set; }

    public bool MultisamplingActive => false;
}
