/*
 * Checks that LoadingDisabler shows its Loading object only while the active scene is "MainMenu".
 * The constructor registers empty scenes and puts the component on a holder that survives scene
 * loads; each test then changes scene and steps a frame before reading ActiveSelf.
 */
using Stuntway.Engine.Core;
using Stuntway.Engine.Hosting;
using Stuntway.Game.Frontend;
using Xunit;

namespace Stuntway.Tests.Frontend;

public sealed class LoadingDisablerTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly SceneObject _loading;

    public LoadingDisablerTests()
    {
        var scenes = _host.Runtime.Scenes;
        scenes.Register(0, "Boot", _ => { });
        scenes.Register(1, "GamePlay01", _ => { });
        scenes.Register(2, "MainMenu", _ => { });
        scenes.Register(3, "Menu", _ => { });
        // This name and "Menu" are near misses, which show that the scene name must match whole
        // and in the same case.
        scenes.Register(4, "mainmenu", _ => { });
        scenes.LoadNow("Boot");
        var holder = _host.Runtime.CreateObject("Loading Holder");
        _loading = _host.Runtime.CreateObject("Loading", holder);
        holder.AddComponent<LoadingDisabler>(d => d.Loading = _loading);
        // The component sits on the parent, so hiding the child does not switch it off, and the
        // holder must outlive the scene loads made by the tests.
        Component.DontDestroyOnLoad(holder);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_loading_object_is_hidden_from_the_first_frame_of_the_boot_scene()
    {
        _host.Step();
        Assert.False(_loading.ActiveSelf);
    }

    [Theory]
    [InlineData("MainMenu", true)]
    [InlineData("GamePlay01", false)]
    [InlineData("Menu", false)]
    [InlineData("mainmenu", false)]
    public void The_loading_object_shows_exactly_while_the_main_menu_is_the_active_scene(string scene, bool shown)
    {
        // Starting from the main menu means the object has to be actively hidden for the other
        // scenes, not merely left hidden since boot.
        _host.Runtime.Scenes.LoadNow("MainMenu");
        _host.Step();
        _host.Runtime.Scenes.LoadNow(scene);
        _host.Step();
        Assert.Equal(shown, _loading.ActiveSelf);

        _host.Runtime.Scenes.LoadNow("Boot");
        _host.Step();
        Assert.False(_loading.ActiveSelf);
    }
}
