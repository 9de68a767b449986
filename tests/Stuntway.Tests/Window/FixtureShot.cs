using Stuntway.Engine.Mathematics;
using Stuntway.Engine.Raylib;
using Stuntway.Engine.Rendering;

namespace Stuntway.Tests.Window;

/// <summary>
/// One screenshot of the fixture scene, taken the first time a test asks for it and shared by the tests
/// that only look at it. The window is closed again at once so other tests can open their own.
/// </summary>
public sealed class FixtureShot : IDisposable
{
    public const int Width = 480;
    public const int Height = 270;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "stuntway-window-" + Guid.NewGuid().ToString("N"));
    private ScreenPicture? _picture;
    private Camera? _camera;
    private Color _fog;

    public ScreenPicture Picture => Take()._picture!;

    /// <summary>The camera that drew the picture (its pose stays readable after the window closed).</summary>
    public Camera Camera => Take()._camera!;

    public Color FogColor => Take()._fog;

    private FixtureShot Take()
    {
        if (_picture != null) return this;
        var path = Path.Combine(_folder, "fixture.png");
        using var host = new DesktopHost(new DesktopHostOptions
        {
            Width = Width,
            Height = Height,
            Audio = false,
            RegisterScenes = WindowFixtureScene.Register,
            ScreenshotPath = path,
            ScreenshotFrame = 3,
        });
        if (host.Run() != 0 || host.SavedScreenshot != path) throw new InvalidOperationException("The fixture screenshot was not saved.");
        _camera = Camera.Main ?? throw new InvalidOperationException("The fixture has no camera.");
        _fog = host.Runtime.Rendering.FogColor;
        _picture = ScreenPicture.Load(path);
        return this;
    }

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }
}
