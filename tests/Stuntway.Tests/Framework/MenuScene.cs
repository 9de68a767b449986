using Stuntway.Content;
using Stuntway.Engine.Core;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Input;
using Stuntway.Engine.Logging;
using Stuntway.Game.Framework;

namespace Stuntway.Tests.Framework;

/// <summary>
/// A headless engine with a menu manager (its loading panel on the manager's own object) and a few panels:
/// a main menu and a shop that keep the back key, a pop-up registered as a sub-menu, and a settings panel with
/// its own per-frame step. Panels note their focus changes in <see cref="Journal"/>.
/// </summary>
internal sealed class MenuScene : IDisposable
{
    public class Panel : IMenuController
    {
        public List<string>? Journal;

        public override void IsFocus(bool focus) => Journal?.Add($"{Name} {(focus ? "focus" : "blur")}");
    }

    public sealed class MainPanel : Panel { }

    public sealed class ShopPanel : Panel { }

    public sealed class PopupPanel : Panel { }

    /// <summary>Defines its own per-frame step, so the back key does nothing on it.</summary>
    public sealed class SettingsPanel : Panel
    {
        public int Frames;
        protected override void Update() => Frames++;
    }

    public sealed class LoadingPanel : IMenuController
    {
        protected override void Update() { }
    }

    private readonly bool _logToConsole;

    public MenuScene(float switchDelay = 3f)
    {
        _logToConsole = Log.ToConsole;
        Log.ToConsole = false;
        Lines = Log.Capture();
        Host = new HeadlessHost();
        Host.Runtime.Scenes.Register(0, "Menus", _ => { });
        Host.Runtime.Scenes.Register(1, Names.Scenes.GamePlay01, b => b.Create("Level"));
        Host.Runtime.Scenes.Register(2, Names.Scenes.MainMenu, b => b.Create("Menu"));
        Host.Runtime.Scenes.LoadNow("Menus");

        Main = MakePanel<MainPanel>("Main");
        Shop = MakePanel<ShopPanel>("Shop", shown: false);
        SecondShop = MakePanel<ShopPanel>("Second Shop", shown: false);
        Popup = MakePanel<PopupPanel>("Popup", shown: false);
        Settings = MakePanel<SettingsPanel>("Settings", shown: false);
        Main.LegalMenus = new IMenuController[] { Shop, Popup, Settings };
        Shop.LegalMenus = new IMenuController[] { Main, Popup };
        Popup.LegalMenus = new IMenuController[] { Shop };

        var managerObject = Host.Runtime.CreateObject(Names.Objects.MenuManager);
        var loadingObject = Host.Runtime.CreateObject("Loading", managerObject);
        loadingObject.SetActive(false);
        Loading = loadingObject.AddComponent<LoadingPanel>();
        Manager = managerObject.AddComponent<MenuManager>(m =>
        {
            m.LoadingScreen = Loading;
            m.SubMenus = new IMenuController[] { Popup };
            m.SwitchMenuDelay = switchDelay;
            m.TopStack = Main;
        });
        Host.Step();
    }

    public HeadlessHost Host { get; }
    public LogCapture Lines { get; }
    public MenuManager Manager { get; }
    public LoadingPanel Loading { get; }
    public MainPanel Main { get; }
    public ShopPanel Shop { get; }
    public ShopPanel SecondShop { get; }
    public PopupPanel Popup { get; }
    public SettingsPanel Settings { get; }
    public List<string> Journal { get; } = new();

    public bool Shown(Component panel) => panel.SceneObject.ActiveInHierarchy;

    /// <summary>The panels on screen, loading panel included, by object name.</summary>
    public string OnScreen() =>
        string.Join(", ", new Component[] { Loading, Main, Shop, SecondShop, Popup, Settings }.Where(Shown).Select(p => p.Name));

    public void RunSeconds(float seconds) => Host.RunFor(seconds);

    public void PressBack()
    {
        Host.Input.Hold(Key.Escape);
        Host.Step();
        Host.Input.Release(Key.Escape);
        Host.Step();
    }

    private T MakePanel<T>(string name, bool shown = true) where T : Panel, new()
    {
        var obj = Host.Runtime.CreateObject(name);
        var panel = obj.AddComponent<T>(p => p.Journal = Journal);
        obj.SetActive(shown);
        return panel;
    }

    public void Dispose()
    {
        Host.Dispose();
        Lines.Dispose();
        Log.ToConsole = _logToConsole;
    }
}
