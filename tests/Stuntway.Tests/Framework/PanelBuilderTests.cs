/*
 * Checks that a menu described through PanelBuilder ends up as working panels and routes. The
 * constructor prepares a scene and a manager with a loading panel but no menus. Each test then
 * calls Declare, which builds four panels on a canvas, chains the routes, sub-menus and top panel,
 * and hands them to the manager with Wire. The results are read from the panels and the manager,
 * either straight away or after a real switch.
 */
using System.Numerics;
using Stuntway.Engine.Core;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.UI;
using Stuntway.Game.Framework;
using Stuntway.Game.Ui;
using Xunit;

namespace Stuntway.Tests.Framework;

/// <summary>A screen declared through the panel builder: the panels it makes and the menu stack it wires.</summary>
public sealed class PanelBuilderTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly MenuManager _manager;

    public PanelBuilderTests()
    {
        _host.Runtime.Scenes.Register(0, "Menus", _ => { });
        _host.Runtime.Scenes.LoadNow("Menus");
        var managerObject = _host.Runtime.CreateObject("MenuManager");
        var loading = _host.Runtime.CreateObject("Loading", managerObject);
        loading.SetActive(false);
        var loadingPanel = loading.AddComponent<MenuScene.LoadingPanel>();
        _manager = managerObject.AddComponent<MenuManager>(m =>
        {
            m.LoadingScreen = loadingPanel;
            // The switching test runs 1 s after each request, twice this delay.
            m.SwitchMenuDelay = 0.5f;
        });
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Carries the panels of one declaration to the checks, along with the shop's card, which is an
    /// object apart from the panel.
    /// </summary>
    private sealed record Screen(MenuScene.MainPanel Main, MenuScene.ShopPanel Shop, SceneObject ShopCard, MenuScene.PopupPanel Popup, MenuScene.SettingsPanel Settings);

    /// <summary>
    /// A null manager is allowed: the routes are then set on the panels and nothing else is wired.
    /// </summary>
    private Screen Declare(MenuManager? manager)
    {
        var canvas = UiKit.Canvas(_host.Runtime, "Menu Canvas");
        var panels = new PanelBuilder(canvas);
        var main = panels.Screen<MenuScene.MainPanel>("Main");
        // Popup returns both the full-screen panel and the card that holds its content, while
        // Screen returns just a panel.
        var (shop, shopCard) = panels.Popup<MenuScene.ShopPanel>("Shop", "SHOP", new Vector2(720f, 440f));
        var (popup, _) = panels.Popup<MenuScene.PopupPanel>("Popup", "SURE?", new Vector2(500f, 300f));
        var settings = panels.Screen<MenuScene.SettingsPanel>("Settings", shown: false);
        // Main gets two Route calls, and the second adds to the first: its legal menus become
        // Shop, Popup and Settings in that order.
        panels.Route(main, shop, popup)
            .Route(main, settings)
            .Route(shop, main, popup)
            .SubMenus(popup)
            .Top(main)
            .Wire(manager);
        _host.Step();
        return new Screen(main, shop, shopCard, popup, settings);
    }

    [Fact]
    public void The_declaration_wires_the_routes_the_sub_menus_and_the_top_of_the_stack()
    {
        var s = Declare(_manager);

        Assert.Equal(new IMenuController[] { s.Shop, s.Popup, s.Settings }, s.Main.LegalMenus);
        Assert.Equal(new IMenuController[] { s.Main, s.Popup }, s.Shop.LegalMenus);
        // A panel without a Route call has an empty list, not null.
        Assert.Empty(s.Popup.LegalMenus);
        Assert.Equal(new IMenuController[] { s.Popup }, _manager.SubMenus);
        Assert.Same(s.Main, _manager.TopStack);
    }

    [Fact]
    public void Screens_start_shown_popups_start_hidden_on_their_backdrop_with_a_titled_card()
    {
        var s = Declare(_manager);

        Assert.True(s.Main.SceneObject.ActiveInHierarchy);
        // Settings is hidden because it was declared with shown: false, while the popups start
        // hidden without being told to.
        Assert.False(s.Settings.SceneObject.ActiveInHierarchy);
        Assert.False(s.Shop.SceneObject.ActiveInHierarchy);
        var backdrop = s.Shop.SceneObject.GetComponent<UiImage>()!;
        // The backdrop takes the pointer, so clicks beside the card do not reach the panel below.
        Assert.True(backdrop.BlocksPointer);
        Assert.Equal(UiPalette.Backdrop, backdrop.Color);
        Assert.Same(s.Shop.SceneObject, s.ShopCard.Parent);
        Assert.Equal("SHOP", s.ShopCard.FindChild("Title")!.GetComponent<UiText>()!.Text);
    }

    [Fact]
    public void A_declared_route_lets_the_stack_switch_and_come_back()
    {
        var s = Declare(_manager);

        s.Main.SwitchNextMenu(s.Shop);
        _host.RunFor(1f);
        Assert.True(s.Shop.SceneObject.ActiveInHierarchy);
        Assert.False(s.Main.SceneObject.ActiveInHierarchy);
        Assert.Same(s.Shop, _manager.TopStack);

        // Needs no target, since the switch above made Main the shop's previous panel.
        s.Shop.SwitchPreviousMenu();
        _host.RunFor(1f);
        Assert.True(s.Main.SceneObject.ActiveInHierarchy);
        Assert.Same(s.Main, _manager.TopStack);
    }

    [Fact]
    public void Without_a_menu_manager_only_the_routes_are_wired()
    {
        // Removes the manager and runs a frame before declaring, so that no manager is left in the
        // scene when Wire receives null.
        _manager.SceneObject.Destroy();
        _host.Step();
        var s = Declare(null);

        Assert.Equal(new IMenuController[] { s.Shop, s.Popup, s.Settings }, s.Main.LegalMenus);
    }
}
