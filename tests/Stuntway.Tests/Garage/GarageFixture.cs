/*
 * Sets up the garage for tests and offers short helpers to work it. The constructor registers the
 * scenes and loads the main menu, whose registered builder is Build; that fills the properties the
 * tests read. Open then takes the menu's route to the garage, after which Click and Frames drive
 * it a frame at a time. Saved data has to be prepared through the constructor's callback, because
 * the garage is built during the load.
 */
using System.Numerics;
using Stuntway.Content;
using Stuntway.Engine.Core;
using Stuntway.Engine.UI;
using Stuntway.Game.Framework;
using Stuntway.Game.Garage;
using Stuntway.Game.Rewards;
using Stuntway.Game.Scenes;
using Stuntway.Game.Ui;
using Stuntway.Tests.Results;
using Stuntway.Tests.Selection;
using Stuntway.Tests.UI;

namespace Stuntway.Tests.Garage;

/// <summary>
/// A headless main-menu scene over a fresh data directory holding a stand-in main menu and the garage from the
/// game's own builder, with a stand-in free-coins card, a reward dispatcher, and empty level scenes to load.
/// </summary>
internal sealed class GarageFixture : HeadlessGameFixture
{
    public GarageFixture(Action? beforeLoad = null) : base("stuntway-garage-")
    {
        Host.Input.ScreenSize = new Vector2(1280f, 720f);
        var scenes = Runtime.Scenes;
        // The level scenes are empty, since a test only needs the name of the active scene to see
        // where PLAY led.
        scenes.Register(0, Names.Scenes.Boot, _ => { });
        scenes.Register(1, Names.Scenes.GamePlay01, _ => { });
        scenes.Register(2, Names.Scenes.GamePlay02, _ => { });
        scenes.Register(4, Names.Scenes.FreeRoam, _ => { });
        scenes.Register(5, Names.Scenes.MainMenu, _ => Build());
        // Runs after the base constructor has set up the data directory and before the load, so
        // the garage is built and opened over the data a test wrote.
        beforeLoad?.Invoke();
        scenes.LoadNow(Names.Scenes.MainMenu);
        Host.Step();
    }

    /// <summary>
    /// These properties are null until Build runs inside the main menu's load, and are set by the
    /// time the constructor returns.
    /// </summary>
    public LevelPanelsFixture.SoundJournal Sounds { get; private set; } = null!;
    public SelectionFixture.StandInMenu MainMenu { get; private set; } = null!;
    public VehicalSelectionController Garage { get; private set; } = null!;
    public SceneObject FreeCoins { get; private set; } = null!;
    public RewardManager Rewards { get; private set; } = null!;

    public string ActiveScene => Runtime.Scenes.Active.Name;

    private void Build()
    {
        Sounds = Runtime.CreateObject(Names.Objects.AudioManager).AddComponent<LevelPanelsFixture.SoundJournal>();
        Rewards = Runtime.CreateObject("Reward Manager").AddComponent<RewardManager>();
        var managerObject = Runtime.CreateObject(Names.Objects.MenuManager);
        var loadingObject = Runtime.CreateObject("Loading", managerObject);
        // The panel starts hidden, and only a load should bring it up.
        loadingObject.SetActive(false);
        var loading = loadingObject.AddComponent<LevelPanelsFixture.LoadingPanel>();
        // The callback sets the manager's fields as it is added; the 0.2-second switch delay fits
        // well within the second that Open waits.
        var manager = managerObject.AddComponent<MenuManager>(m =>
        {
            m.LoadingScreen = loading;
            m.SwitchMenuDelay = 0.2f;
        });
        var canvas = UiKit.Canvas(Runtime, "Canvas");
        FreeCoins = UiKit.Popup(canvas, "Free Coins Card", "FREE COINS", new Vector2(400f, 300f)).Root;
        var panels = new PanelBuilder(canvas);
        MainMenu = panels.Screen<SelectionFixture.StandInMenu>("Main Menu");
        // Takes the free-coins card made above, so the card has to exist first.
        Garage = GarageScreen.Build(panels, FreeCoins);
        // Wiring comes last, as it needs both screens, the routes between them in both directions
        // and the top screen.
        panels.Route(MainMenu, Garage).Route(Garage, MainMenu).Top(MainMenu).Wire(manager);
    }

    /// <summary>Switches from the main menu to the garage and waits for the switch.</summary>
    public GarageFixture Open()
    {
        MainMenu.SwitchNextMenu(Garage);
        Host.RunFor(1f);
        return this;
    }

    /// <summary>
    /// Returns whether the UI took the click, and steps one frame so that its effects are in place
    /// for the caller's next check.
    /// </summary>
    public bool Click(string objectName)
    {
        var clicked = Runtime.Ui.Click(objectName);
        Host.Step();
        return clicked;
    }

    /// <summary>
    /// Counts frames rather than seconds, for behaviour that moves by a fixed amount per frame.
    /// </summary>
    public void Frames(int count)
    {
        for (var i = 0; i < count; i++) Host.Step();
    }

    public static bool Shown(SceneObject? obj) => LevelPanelsFixture.Shown(obj);

    /// <summary>
    /// False for a missing object or one without a UiButton, as well as for a disabled button.
    /// </summary>
    public bool Interactable(string objectName) => Runtime.Find(objectName)?.GetComponent<UiButton>()?.IsInteractableInHierarchy == true;
}
