/*
 * Builds the main-menu scene without a window, so that tests can click through its panels and read
 * the results. The constructor registers the scenes, runs the caller's setup, loads the main menu
 * and steps one frame; the load calls BuildMainMenu, which fills the properties the tests use.
 * From then on a test drives the scene with Click, PressKey and RunSeconds, and asks Shown what is
 * visible. Panel switches wait for a delay, so time has to run between a click and a check of the
 * next panel.
 */
using System.Numerics;
using Stuntway.Content;
using Stuntway.Engine.Core;
using Stuntway.Engine.Input;
using Stuntway.Engine.UI;
using Stuntway.Game.Data;
using Stuntway.Game.Framework;
using Stuntway.Game.Garage;
using Stuntway.Game.Scenes;
using Stuntway.Game.Selection;
using Stuntway.Game.Ui;
using Stuntway.Tests.Results;
using Stuntway.Tests.UI;

namespace Stuntway.Tests.Selection;

/// <summary>
/// A headless main-menu scene over a fresh data directory: the menu manager with a stand-in loading panel, a
/// stand-in main menu panel (shown, on top) and the environment panel and level grid from the game's own
/// builder; the level and day/night scenes are registered, the level scenes as empty ones.
/// </summary>
internal sealed class SelectionFixture : HeadlessGameFixture
{
    public sealed class StandInMenu : IMenuController
    {
        protected override void Update() { }
    }

    /// <summary>
    /// The beforeLoad action runs after the base constructor and before the main menu is built, so
    /// records and requests it sets are in place when the panels first read them. The switchDelay
    /// value is what the menu manager starts with.
    /// </summary>
    public SelectionFixture(Action? beforeLoad = null, float switchDelay = 0.5f) : base("stuntway-selection-")
    {
        Host.Input.ScreenSize = new Vector2(1280f, 720f);
        var scenes = Runtime.Scenes;
        scenes.Register(0, Names.Scenes.Boot, _ => { });
        scenes.Register(1, Names.Scenes.GamePlay01, _ => { });
        scenes.Register(2, Names.Scenes.GamePlay02, _ => { });
        scenes.Register(4, Names.Scenes.FreeRoam, _ => { });
        scenes.Register(5, Names.Scenes.MainMenu, _ => BuildMainMenu(switchDelay));
        scenes.Register(6, Names.Scenes.WeaponSelection, _ => { });
        // Built by the game's own code, unlike the empty scenes around it, so that loading this
        // name really leads on to a panel.
        scenes.Register(7, Names.Scenes.LevelSelection, LevelSelectionScene.Build);
        scenes.Register(8, Names.Scenes.AnimalSelection, _ => { });
        beforeLoad?.Invoke();
        scenes.LoadNow(Names.Scenes.MainMenu);
        Host.Step();
    }

    /// <summary>
    /// The null! on these properties holds only until LoadNow has run BuildMainMenu. Loading the
    /// main menu again would replace them all with the new scene's objects.
    /// </summary>
    public LevelPanelsFixture.SoundJournal Sounds { get; private set; } = null!;
    public MenuManager Manager { get; private set; } = null!;
    public StandInMenu MainMenu { get; private set; } = null!;
    public EvirementSelection Environments { get; private set; } = null!;
    public LevelSelectionController Grid { get; private set; } = null!;
    public VehicalSelectionController Garage { get; private set; } = null!;

    public string ActiveScene => Runtime.Scenes.Active.Name;

    private void BuildMainMenu(float switchDelay)
    {
        Sounds = Runtime.CreateObject(Names.Objects.AudioManager).AddComponent<LevelPanelsFixture.SoundJournal>();
        var managerObject = Runtime.CreateObject(Names.Objects.MenuManager);
        var loadingObject = Runtime.CreateObject("Loading", managerObject);
        // Switched off before the panel component is added, so the loading panel starts out
        // hidden.
        loadingObject.SetActive(false);
        var loading = loadingObject.AddComponent<LevelPanelsFixture.LoadingPanel>();
        Manager = managerObject.AddComponent<MenuManager>(m =>
        {
            m.LoadingScreen = loading;
            m.SwitchMenuDelay = switchDelay;
        });
        var canvas = UiKit.Canvas(Runtime, "Canvas");
        var panels = new PanelBuilder(canvas);
        MainMenu = panels.Screen<StandInMenu>("Main Menu");
        // The lambda reads Environments when the button is clicked, not here, which is why the
        // button can be made before the next statement assigns that property.
        UiKit.Button(MainMenu.SceneObject, "Play", "PLAY", UiPlace.Centered(300f, 80f), onClick: () => MainMenu.SwitchNextMenu(Environments));
        (Environments, Grid, Garage) = SelectionScreens.Build(panels, MainMenu);
        panels.Top(MainMenu).Wire(Manager);
    }

    public static bool Shown(SceneObject? obj) => LevelPanelsFixture.Shown(obj);

    public static bool Shown(Component? c) => c != null && LevelPanelsFixture.Shown(c);

    /// <summary>
    /// Runs one frame after the click, whether or not it was taken, and returns the click's own
    /// result. Tests that must look before the next frame call Runtime.Ui.Click instead.
    /// </summary>
    public bool Click(string objectName)
    {
        var clicked = Runtime.Ui.Click(objectName);
        Host.Step();
        return clicked;
    }

    public void RunSeconds(float seconds) => Host.RunFor(seconds);

    /// <summary>PLAY, then the environment button, each followed by the switch's wait.</summary>
    public void WalkToGrid(string environmentButton = "Day Tracks")
    {
        // One second outlasts the default switch delay of 0.5, so the next button is on screen
        // when it is clicked.
        Click("Play");
        RunSeconds(1f);
        Click(environmentButton);
        RunSeconds(1f);
    }

    /// <summary>
    /// Down for one frame and up for another, so that the release is seen before the next press;
    /// each call takes two frames.
    /// </summary>
    public void PressKey(Key key)
    {
        Host.Input.Hold(key);
        Host.Step();
        Host.Input.Release(key);
        Host.Step();
    }

    /// <summary>
    /// Environment 1 picks the first set and any other value the second. Levels count from 0, so
    /// (2, 0) is the first button of the second set.
    /// </summary>
    public UiButton LevelButton(int env, int level) => (env == 1 ? Grid.LevelsMode_01 : Grid.LevelsMode_02)[level]!;
}
