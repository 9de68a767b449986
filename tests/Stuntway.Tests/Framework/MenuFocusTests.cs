/*
 * Walks a two-panel menu with keyboard or gamepad input alone and follows the focus by object
 * name. The constructor builds the manager with its loading panel, then the two panels, their
 * route and their buttons, and runs one frame before the test starts. Tap feeds presses into the
 * headless input, and RunFor lets the delay of a panel switch pass before the focus is read again.
 */
using Stuntway.Content;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Input;
using Stuntway.Engine.UI;
using Stuntway.Game.Framework;
using Stuntway.Game.Ui;
using Xunit;

namespace Stuntway.Tests.Framework;

/// <summary>Two kit panels on the menu stack, used with the keys or the pad alone: in by Enter, out by the back key.</summary>
public sealed class MenuFocusTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly MenuScene.MainPanel _main;
    private readonly MenuScene.ShopPanel _shop;

    public MenuFocusTests()
    {
        var runtime = _host.Runtime;
        runtime.Scenes.Register(0, "Menus", _ => { });
        runtime.Scenes.LoadNow("Menus");
        var managerObject = runtime.CreateObject(Names.Objects.MenuManager);
        // The loading object sits under the manager's object and is hidden before its panel is
        // added, so it is not on screen at the start.
        var loading = runtime.CreateObject("Loading", managerObject);
        loading.SetActive(false);
        var loadingPanel = loading.AddComponent<MenuScene.LoadingPanel>();
        var manager = managerObject.AddComponent<MenuManager>(m =>
        {
            m.LoadingScreen = loadingPanel;
            // Kept short so that the 0.5 s the test runs after each switch is enough to complete
            // it.
            m.SwitchMenuDelay = 0.2f;
        });

        var panels = new PanelBuilder(UiKit.Canvas(runtime, "Menu Canvas"));
        _main = panels.Screen<MenuScene.MainPanel>("Main");
        _shop = panels.Screen<MenuScene.ShopPanel>("Shop", shown: false);
        panels.Route(_main, _shop).Top(_main).Wire(manager);
        UiKit.Button(_main.SceneObject, "Play", "PLAY", UiPlace.At(UiAnchor.Top, 0f, 200f, 300f, 80f));
        UiKit.Button(_main.SceneObject, "Open Shop", "SHOP", UiPlace.At(UiAnchor.Top, 0f, 320f, 300f, 80f), onClick: () => _main.SwitchNextMenu(_shop));
        // Buy and Sell differ only in their horizontal place, so Right moves between them, while
        // the two main buttons stand one above the other and need Down.
        UiKit.Button(_shop.SceneObject, "Buy", "BUY", UiPlace.At(UiAnchor.Top, -200f, 300f, 300f, 80f));
        UiKit.Button(_shop.SceneObject, "Sell", "SELL", UiPlace.At(UiAnchor.Top, 200f, 300f, 300f, 80f));
        _host.Step();
    }

    /// <summary>
    /// Takes one frame with the key held and one with it released, so that a second tap of the same
    /// key counts as a new press.
    /// </summary>
    private void Tap(Key key)
    {
        _host.Input.Hold(key);
        _host.Step();
        _host.Input.Release(key);
        _host.Step();
    }

    private void Tap(GamepadButton button)
    {
        _host.Input.HoldGamepad(button);
        _host.Step();
        _host.Input.ReleaseGamepad(button);
        _host.Step();
    }

    private string? Focused => _host.Runtime.Ui.Focused?.Name;

    [Theory]
    [InlineData("keyboard")]
    [InlineData("gamepad")]
    public void A_panel_is_entered_with_enter_and_left_with_back_and_the_focus_comes_back_to_its_button(string device)
    {
        var pad = device == "gamepad";
        Assert.Equal("Play", Focused);
        if (pad) { Tap(GamepadButton.DpadDown); Tap(GamepadButton.DpadDown); Tap(GamepadButton.FaceDown); }
        else { Tap(Key.Down); Tap(Key.Down); Tap(Key.Enter); }
        _host.RunFor(0.5f);
        Assert.True(_shop.SceneObject.ActiveSelf);
        // The shop gives its first button the focus without any pointer or key aimed at it.
        Assert.Equal("Buy", Focused);
        Assert.True(_host.Runtime.Ui.FocusVisible);

        if (pad) Tap(GamepadButton.DpadRight); else Tap(Key.Right);
        Assert.Equal("Sell", Focused);
        if (pad) Tap(GamepadButton.FaceRight); else Tap(Key.Escape);
        _host.RunFor(0.5f);

        Assert.True(_main.SceneObject.ActiveSelf);
        Assert.False(_shop.SceneObject.ActiveSelf);
        // The focus is back on the button that opened the shop and not on Play, where it was at
        // the start.
        Assert.Equal("Open Shop", Focused);
    }

    public void Dispose() => _host.Dispose();
}
