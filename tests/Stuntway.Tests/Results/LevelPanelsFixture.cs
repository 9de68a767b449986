using System.Numerics;
using Stuntway.Content;
using Stuntway.Engine.Core;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Input;
using Stuntway.Engine.Logging;
using Stuntway.Engine.Mathematics;
using Stuntway.Engine.Physics;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.UI;
using Stuntway.Game.Data;
using Stuntway.Game.Framework;
using Stuntway.Game.Frontend;
using Stuntway.Game.Level;
using Stuntway.Game.Results;
using Stuntway.Game.Rewards;
using Stuntway.Game.Scenes.Hud;
using Stuntway.Game.Track;
using Stuntway.Vehicles;

namespace Stuntway.Tests.Results;

/// <summary>
/// A headless level scene over a fresh data directory: a menu manager with its loading panel, the HUD (shown) and
/// the level-complete, level-failed, revive and pause panels (hidden) from the level scene's own builder, an
/// "AudioManager" that notes the sounds asked for, and the scene list the panels load from.
/// </summary>
internal sealed class LevelPanelsFixture : HeadlessGameFixture
{
    public sealed class LoadingPanel : IMenuController
    {
        protected override void Update() { }
    }

    public sealed class SoundJournal : Component
    {
        public readonly List<(string Name, float RealTime)> Played = new();

        public void play(string name) => Played.Add((name, Time.RealTimeSinceStartup));
    }

    /// <param name="dataDirectory">A save folder to start on instead of a fresh one (a later start of the game); it is deleted too.</param>
    public LevelPanelsFixture(int env = 1, int level = 0, string scene = Names.Scenes.GamePlay01, bool withGameMaster = false, float switchDelay = 3f,
        string? dataDirectory = null)
        : base("stuntway-results-", dataDirectory)
    {
        var scenes = Runtime.Scenes;
        scenes.Register(0, Names.Scenes.Boot, _ => { });
        scenes.Register(1, Names.Scenes.GamePlay01, _ => { });
        scenes.Register(2, Names.Scenes.GamePlay02, _ => { });
        scenes.Register(3, Names.Scenes.MyGameScene, _ => { });
        scenes.Register(4, Names.Scenes.FreeRoam, _ => { });
        scenes.Register(5, Names.Scenes.MainMenu, _ => { });
        scenes.LoadNow(scene);
        DataCentre.EnvID = env;
        DataCentre.CurrentLevel = level;

        Sounds = Runtime.CreateObject(Names.Objects.AudioManager).AddComponent<SoundJournal>();
        Rewards = Runtime.CreateObject("RewardManager").AddComponent<RewardManager>();
        if (withGameMaster) Master = Runtime.CreateObject("GameMaster").AddComponent<GameMaster>(g => g.Enabled = false);

        var managerObject = Runtime.CreateObject(Names.Objects.MenuManager);
        var loadingObject = Runtime.CreateObject("Loading", managerObject);
        loadingObject.SetActive(false);
        Loading = loadingObject.AddComponent<LoadingPanel>();

        var screens = LevelScreens.Add(Runtime);
        Complete = screens.Complete;
        Fail = screens.Fail;
        Revive = screens.Revive;
        Pause = screens.Pause;
        Hud = screens.Hud;
        Gas = Hud.gas!;
        Brake = Hud.brake!;
        Left = Hud.left!;
        Right = Hud.right!;
        Nos = Hud.nos!;

        Manager = managerObject.AddComponent<MenuManager>(m =>
        {
            m.LoadingScreen = Loading;
            m.SwitchMenuDelay = switchDelay;
            m.TopStack = Hud;
        });
        Host.Step();
    }

    public SoundJournal Sounds { get; }
    public RewardManager Rewards { get; }
    public GameMaster? Master { get; }
    public MenuManager Manager { get; }
    public LoadingPanel Loading { get; }
    public HUDMenuController Hud { get; }
    public LevelCompleteController Complete { get; }
    public LevelFailController Fail { get; }
    public RevivePanelScript Revive { get; }
    public PauseMenuController Pause { get; }
    public SceneObject Gas { get; }
    public SceneObject Brake { get; }
    public SceneObject Left { get; }
    public SceneObject Right { get; }
    public SceneObject Nos { get; }

    public static bool Shown(Component panel) => panel.IsAlive && panel.SceneObject.ActiveInHierarchy;

    public static bool Shown(SceneObject? obj) => obj != null && obj.IsAlive && obj.ActiveInHierarchy;

    public void RunSeconds(float seconds) => Host.RunFor(seconds);

    /// <summary>Shows the level-complete panel at once after a run whose HUD clock reads <paramref name="hudSeconds"/>.</summary>
    public void CompleteAfter(float hudSeconds)
    {
        Hud.timer = hudSeconds;
        Hud.isTimerRunning = false;
        Complete.SceneObject.SetActive(true);
        Host.Step();
    }

    /// <summary>The back key (Escape), which is also the pause panel's second key for its resume button.</summary>
    public void PressBack()
    {
        Host.Input.Hold(Key.Escape);
        Host.Step();
        Host.Input.Release(Key.Escape);
        Host.Step();
    }

    /// <summary>The gamepad's back button: the panels' own back handling, without the keyboard shortcut of any button.</summary>
    public void PressGamepadBack(GamepadButton button = InputState.BackButton)
    {
        Host.Input.HoldGamepad(button);
        Host.Step();
        Host.Input.ReleaseGamepad(button);
        Host.Step();
    }

    /// <summary>A car with its four wheels, tagged "Player", that ignores the controls and floats where it is put.</summary>
    public CarController AddFloatingCar(Vector3 at)
    {
        var car = CarBuilder.Build("Player Car", at, Quaternion.Identity, Color.White);
        car.SceneObject.Tag = Names.Tags.Player;
        car.CanControl = false;
        car.RigidBody!.UseGravity = false;
        return car;
    }

    /// <summary>A flat floor round the origin for a car to stand on.</summary>
    public void AddGround()
    {
        var floor = new MeshBuilder().AddFloor(-50f, 50f, -50f, 50f, 5f, Color.White).ToMesh("Floor");
        Runtime.CreateObject("Floor").AddComponent<MeshCollider>(c =>
        {
            c.Mesh = floor;
            c.Friction = 0.9f;
        });
    }
}
