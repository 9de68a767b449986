/*
 * Builds a small scene with a camera, a menu, vehicles and a canvas, then checks what
 * MyUICameraSettings does to them by the end of the first frame. Open registers the scene under
 * the build index a test asks for, since the expected canvas mode depends on it. GameState is
 * reset around each test because it is static and outlives the host.
 */
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.UI;
using Stuntway.Game;
using Stuntway.Game.Menus;
using Xunit;

namespace Stuntway.Tests.Menus;

/// <summary>The canvas component that draws over the screen everywhere but free roam.</summary>
public sealed class CanvasCameraTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public CanvasCameraTests() => GameState.Reset();

    public void Dispose()
    {
        _host.Dispose();
        GameState.Reset();
    }

    private (Canvas Canvas, MyUICameraSettings Settings, Camera Camera) Open(int buildIndex)
    {
        // Filled in by the builder callback, which runs when the scene loads, so these have no
        // value before LoadNow.
        Canvas canvas = null!;
        MyUICameraSettings settings = null!;
        Camera camera = null!;
        _host.Runtime.Scenes.Register(buildIndex, "Scene " + buildIndex, b =>
        {
            camera = b.Create("Main Camera").AddComponent<Camera>();
            var menu = b.Create("Menu");
            // Hidden at first, so that a menu found active later must have been shown by the
            // component.
            menu.SetActive(false);
            var vehicles = b.Create("Vehicles");
            var obj = b.Create("Canvas");
            canvas = obj.AddComponent<Canvas>(c => c.RenderMode = CanvasRenderMode.Camera);
            settings = obj.AddComponent<MyUICameraSettings>(s => (s.mainMenu, s.allVehicals) = (menu, vehicles));
        });
        _host.Runtime.Scenes.LoadNow(buildIndex);
        _host.Step();
        return (canvas, settings, camera);
    }

    [Theory]
    [InlineData(MyUICameraSettings.FreeRoamBuildIndex, CanvasRenderMode.Camera, true)]
    [InlineData(5, CanvasRenderMode.ScreenOverlay, false)]
    [InlineData(1, CanvasRenderMode.ScreenOverlay, false)]
    public void The_canvas_belongs_to_the_camera_in_free_roam_only(int buildIndex, CanvasRenderMode mode, bool onCamera)
    {
        var (canvas, settings, camera) = Open(buildIndex);

        Assert.Equal(mode, canvas.RenderMode);
        // Compared as yes or no, so the overlay cases also fail if the canvas still holds the
        // camera.
        Assert.Equal(onCamera, canvas.WorldCamera == camera.SceneObject);
        Assert.Same(camera, settings.cam);
    }

    [Fact]
    public void Its_first_start_shows_the_main_menu_once_and_keeps_the_vehicles_for_the_next_scenes()
    {
        var (_, settings, _) = Open(5);

        Assert.Equal(2, settings.ab);
        Assert.True(settings.mainMenu!.ActiveSelf);
        // Objects in the persistent scene are not unloaded with the scene that created them.
        Assert.Same(_host.Runtime.Scenes.Persistent, settings.allVehicals!.Scene);
    }
}
