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
using Stuntway.Game.Track;
using Stuntway.Vehicles;

namespace Stuntway.Tests.Results;

/// <summary>
/// A headless level scene over a fresh data directory: a menu manager with its loading panel, the HUD (shown) and
/// the level-complete, level-failed, revive and pause panels (hidden), wired as a level scene wires them, an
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

    public LevelPanelsFixture(int env = 1, int level = 0, string scene = Names.Scenes.GamePlay01, bool withGameMaster = false, float switchDelay = 3f)
        : base("stuntway-results-")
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

        Complete = Hidden<LevelCompleteController>("Level Complete", p =>
        {
            p.levelCoinsText = Text("Level Coins", p.SceneObject);
            p.levelScoretext = Text("Level Score", p.SceneObject);
            p.LevelTimeText = Text("Level Time", p.SceneObject);
            p.TotalCoinsText = Text("Total Coins", p.SceneObject);
            p.TotalScoreText = Text("Total Score", p.SceneObject);
            p.TotalStarsText = Text("Total Stars", p.SceneObject);
            p.starSprites = new UiImage?[] { Star(p.SceneObject, 1), Star(p.SceneObject, 2), Star(p.SceneObject, 3) };
            p.Rateus_Panel = HiddenObject("Rate Us", p.SceneObject);
            p.Tutorial_LevelComplete = HiddenObject("Tutorial", p.SceneObject);
            for (var i = 0; i < 4; i++)
            {
                p.CarUnlockOncePanel[i] = HiddenObject($"Trial Offer {i}", p.SceneObject);
                p.CarUnlock[i] = HiddenObject($"Gift Notice {i}", p.SceneObject);
                p.CarRewardPanel[i] = HiddenObject($"Trial Notice {i}", p.SceneObject);
            }
        });
        Fail = Hidden<LevelFailController>("Level Failed", p =>
        {
            p.TotalCoinsText = Text("Total Coins", p.SceneObject);
            p.TotalScoreText = Text("Total Score", p.SceneObject);
            p.TotalStarsText = Text("Total Stars", p.SceneObject);
        });
        Revive = Hidden<RevivePanelScript>("Revive", p =>
        {
            p.revivePanel = Runtime.CreateObject("Revive Offer", p.SceneObject);
            p.busdown_btn = Runtime.CreateObject("Continue", p.SceneObject);
            p.timeUp_btn = Runtime.CreateObject("Extra Time", p.SceneObject);
        });
        Pause = Hidden<PauseMenuController>("Pause", p =>
        {
            p.TotalCoinsText = Text("Total Coins", p.SceneObject);
            p.TotalScoreText = Text("Total Score", p.SceneObject);
            p.TotalStarsText = Text("Total Stars", p.SceneObject);
        });

        var hudObject = Runtime.CreateObject("HUD");
        Gas = DrivingButtonObject("gas", DrivingButtonRole.Gas, hudObject);
        Brake = DrivingButtonObject("brake", DrivingButtonRole.Brake, hudObject);
        Left = DrivingButtonObject("left", DrivingButtonRole.Left, hudObject);
        Right = DrivingButtonObject("right", DrivingButtonRole.Right, hudObject);
        Nos = DrivingButtonObject(Names.Objects.NitroButton, DrivingButtonRole.Boost, hudObject);
        Hud = hudObject.AddComponent<HUDMenuController>(h =>
        {
            h.TimeLabel = Text("Time", hudObject);
            h.LevelNumberLabel = Text("Level Number", hudObject);
            h.livesshow = Text("Lives", hudObject);
            h.RespawnPanel = HiddenObject("Respawn Panel", hudObject);
            h.text = Text("Countdown", h.RespawnPanel);
            h.LRbtn = Runtime.CreateObject("Mode Buttons", hudObject);
            h.gyro = Runtime.CreateObject("Mode Tilt", hudObject);
            h.steeringwheelcontrol = Runtime.CreateObject("Mode Wheel", hudObject);
            h.respawn = Runtime.CreateObject("Respawn", hudObject);
            h.gas = Gas;
            h.brake = Brake;
            h.left = Left;
            h.right = Right;
            h.nos = Nos;
            h.LevelComplete = Complete;
            h.LevelFailed = Fail;
            h.RivivePanel = Revive;
            h.LegalMenus = new IMenuController[] { Complete, Fail, Revive, Pause };
        });
        foreach (var panel in new IMenuController[] { Complete, Fail })
        {
            var p = panel;
            if (p is LevelCompleteController c) { c.gas = Gas; c.brake = Brake; c.left = Left; c.right = Right; c.nos = Nos; }
            if (p is LevelFailController f) { f.gas = Gas; f.brake = Brake; f.left = Left; f.right = Right; f.nos = Nos; }
        }
        Revive.LevelFailed = Fail;
        Revive.LegalMenus = new IMenuController[] { Fail };
        Pause.LegalMenus = new IMenuController[] { Hud };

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

    public void PressBack()
    {
        Host.Input.Hold(Key.Escape);
        Host.Step();
        Host.Input.Release(Key.Escape);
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

    private T Hidden<T>(string name, Action<T> wire) where T : IMenuController, new()
    {
        var obj = Runtime.CreateObject(name);
        obj.SetActive(false);
        return obj.AddComponent<T>(p => wire(p));
    }

    private SceneObject HiddenObject(string name, SceneObject parent)
    {
        var obj = Runtime.CreateObject(name, parent);
        obj.SetActive(false);
        return obj;
    }

    private UiText Text(string name, SceneObject parent) => Runtime.CreateObject(name, parent).AddComponent<UiText>();

    private UiImage Star(SceneObject parent, int number)
    {
        var obj = Runtime.CreateObject($"Star {number}", parent);
        obj.SetActive(false);
        return obj.AddComponent<UiImage>();
    }

    private SceneObject DrivingButtonObject(string name, DrivingButtonRole role, SceneObject parent)
    {
        var obj = Runtime.CreateObject(name, parent);
        obj.AddComponent<DrivingButton>(d => d.Role = role);
        return obj;
    }
}
