/*
 * Builds a playable level or free-roam map in memory and gives tests the handles and time steps to
 * drive it. The constructor first writes the selection into the static DataCentre, then registers
 * Build and loads the scene, which fills the properties before the constructor returns. Build
 * makes the cars, cameras and HUD that both modes share, then wires them into either a
 * freemodeController or a GameMaster. Tests then move time with Step, RunFor or Run, and set off
 * car triggers with Touch or Volume. No frame has run when the constructor ends, so a test can
 * still change settings before the game's first one.
 */
using System.Numerics;
using Stuntway.Content;
using Stuntway.Engine.Core;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Logging;
using Stuntway.Engine.Mathematics;
using Stuntway.Engine.Physics;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.UI;
using Stuntway.Game.Data;
using Stuntway.Game.Level;
using Stuntway.Game.Track;
using Stuntway.Vehicles;

namespace Stuntway.Tests.LevelPlay;

/// <summary>
/// A small level scene in the headless host over a fresh data directory: a flat floor, three cars (all inactive,
/// controls off, each with the player component), three level tracks with spawn points 100 m apart, the checkpoint
/// pair and three respawn points of level index 0 and 1, the finish camera, the chase camera, the HUD, the nitro
/// button with its gauge, and the air brake. The scene is named "GamePlay01", or "FreeRoam" for the free-roam map.
/// </summary>
internal sealed class LevelFixture : HeadlessGameFixture
{
    /// <summary>
    /// Indexed by level. The same array goes to GameMaster.spawnPoint and into the asserts of
    /// LevelStartTests, so an edit here moves both sides together.
    /// </summary>
    public static readonly Pose[] Spawns = { Pose.At(new(0f, 0.05f, 0f)), Pose.At(new(100f, 0.05f, 0f), 90f), Pose.At(new(200f, 0.05f, 0f)) };

    public static readonly Pose[] RespawnsOfLevel0 =
    {
        Pose.At(new(0f, 0.05f, 20f), 0f), Pose.At(new(10f, 0.05f, 60f), 45f), Pose.At(new(-10f, 0.05f, 120f), 180f),
    };

    /// <summary>
    /// Must be set before the scene is loaded, because Build reads it to choose between the two
    /// modes.
    /// </summary>
    private readonly string _scene;
    private readonly int _vehicle;

    /// <summary>
    /// The order matters: an earlier save is loaded first so that it cannot overwrite the level and
    /// vehicle asked for here. The selection is then saved, beforeStart runs, and only then is the
    /// scene built. A vehicle index outside the unlock table is stored but unlocks nothing, and Car
    /// can only be read for indexes 0 to 2.
    /// </summary>
    public LevelFixture(int level = 0, int vehicle = 0, bool freeRoam = false, string? dataDirectory = null, Action? beforeStart = null)
        : base("stuntway-level-", dataDirectory)
    {
        // A folder given holds an earlier run's save: the record is read first, as the menus do before a level opens.
        if (dataDirectory != null) DataCentre.Load();
        DataCentre.CurrentLevel = level;
        DataCentre.CurrentVehicleinSelection = vehicle;
        // The garage plays only a car the player owns, and a level spawns no other.
        if (vehicle >= 0 && vehicle < DataCentre.VehicleUnlocked.Length) DataCentre.VehicleUnlocked[vehicle] = true;
        _vehicle = vehicle;
        DataCentre.Save();
        // Runs after the save and before the load, so what it changes in DataCentre is in memory
        // when the level starts but has not been written to the file by this constructor.
        beforeStart?.Invoke();
        _scene = freeRoam ? Names.Scenes.FreeRoam : Names.Scenes.GamePlay01;
        Host.Runtime.Scenes.Register(freeRoam ? 4 : 1, _scene, Build);
        Host.Runtime.Scenes.LoadNow(_scene);
    }

    /// <summary>
    /// Null in free roam, where Build returns before making it.
    /// </summary>
    public GameMaster? Master { get; private set; }
    /// <summary>
    /// Null in a level; set only for the free-roam scene.
    /// </summary>
    public freemodeController? FreeMode { get; private set; }
    public HUDMenuController Hud { get; private set; } = null!;
    public CarController[] Cars { get; private set; } = Array.Empty<CarController>();
    /// <summary>
    /// Stays empty in free roam, as does CheckpointsOfLevel0.
    /// </summary>
    public SceneObject[] Tracks { get; private set; } = Array.Empty<SceneObject>();
    public SceneObject[] Flames { get; private set; } = Array.Empty<SceneObject>();
    public SceneObject[] CheckpointsOfLevel0 { get; private set; } = Array.Empty<SceneObject>();
    public Camera FinishCamera { get; private set; } = null!;
    public FinishParticalEnabler FinishView { get; private set; } = null!;
    public SceneObject FinishEffect { get; private set; } = null!;
    public SceneObject FinishViewpoint { get; private set; } = null!;
    public UiText StuntText { get; private set; } = null!;
    public ChaseCamera Chase { get; private set; } = null!;
    public SceneObject NitroButton { get; private set; } = null!;
    public Booster Booster { get; private set; } = null!;
    public DrivingButton Racer { get; private set; } = null!;
    public UiImage Gauge { get; private set; } = null!;
    public UiImage GaugeBackground { get; private set; } = null!;
    public SceneObject BoostEffect { get; private set; } = null!;
    public Air_Manager AirBrake { get; private set; } = null!;

    /// <summary>The car the scene put on the track.</summary>
    public CarController Car => Cars[_vehicle];

    /// <summary>
    /// Follows the car chosen in the constructor, so triggers and poses set through it act on the
    /// active car and not on the parked ones.
    /// </summary>
    public RigidBody Body => Car.RigidBody!;

    public string SavePath => Path.Combine(DataDirectory, SaveFileStore.FileName);

    /// <summary>
    /// Shared objects come first because the set-up callbacks of freemodeController and GameMaster
    /// at the end read Cars, Flames, BoostEffect and FinishCamera. Anything new that those two need
    /// must be created above the branch.
    /// </summary>
    private void Build(SceneBuilder scene)
    {
        VehicleWarmUp.Run();
        // A flat square 600 m on a side, centred on the origin, which leaves room around the spawn
        // points at x = 0, 100 and 200.
        var floor = new MeshBuilder().AddFloor(-300f, 300f, -300f, 300f, 25f, Color.White).ToMesh("Floor");
        scene.Create("Floor").AddComponent<MeshCollider>(c => c.Mesh = floor);

        var cars = new List<CarController>();
        var flames = new List<SceneObject>();
        for (var i = 0; i < 3; i++)
        {
            // Parks the cars at z = -200, -190 and -180, well away from every spawn point, so a
            // car found at its spawn was put there by the game.
            var car = CarBuilder.Build($"Car {i}", new Vector3(0f, 0.05f, -200f + 10f * i), Quaternion.Identity, Color.White);
            car.SceneObject.Tag = Names.Tags.Player;
            car.CanControl = false;
            car.SceneObject.AddComponent<playercontroller>();
            var flame = scene.Create($"Flame {i}", car.SceneObject);
            flames.Add(flame);
            // Switched off last, once the player component and the flame are attached; the level
            // turns on the chosen car when it starts.
            car.SceneObject.SetActive(false);
            cars.Add(car);
        }
        Cars = cars.ToArray();
        Flames = flames.ToArray();

        var chase = scene.Create("Chase Camera");
        chase.Tag = Names.Tags.KartCamera;
        chase.AddComponent<Camera>();
        Chase = chase.AddComponent<ChaseCamera>();

        var finish = scene.Create("Finish Camera");
        FinishCamera = finish.AddComponent<Camera>(c => c.Depth = 1f);
        FinishView = finish.AddComponent<FinishParticalEnabler>();
        // Kept off until a finish or a stunt turns it on, which the trigger tests check.
        finish.SetActive(false);
        var effects = scene.Create("Finish Effects");
        effects.Tag = Names.Tags.FinishParticals;
        FinishEffect = scene.Create("Confetti", effects);
        FinishEffect.SetActive(false);
        FinishViewpoint = scene.Create("Finish Viewpoint");
        FinishViewpoint.Tag = Names.Tags.FinishCameraPos;
        // Differs from the pose of the finish camera, so a test can tell that the camera was moved
        // here.
        FinishViewpoint.Position = new Vector3(5f, 8f, 300f);
        FinishViewpoint.Rotation = Euler.ToQuaternion(new Vector3(20f, 180f, 0f));

        var canvas = scene.Create("HUD");
        canvas.AddComponent<Canvas>();
        Hud = canvas.AddComponent<HUDMenuController>();
        Hud.TimeLabel = scene.Create("Time", canvas).AddComponent<UiText>();
        Hud.RespawnPanel = scene.Create("Respawn Panel", canvas);
        Hud.RespawnPanel.SetActive(false);
        StuntText = scene.Create("Stunt Award", canvas).AddComponent<UiText>();
        StuntText.SceneObject.SetActive(false);

        var racer = scene.Create("Racer", canvas);
        Racer = racer.AddComponent<DrivingButton>(b => b.Role = DrivingButtonRole.Gas);
        Gauge = scene.Create("Nitro Gauge", canvas).AddComponent<UiImage>(i => i.FillMethod = UiFillMethod.Horizontal);
        GaugeBackground = scene.Create("Nitro Gauge Back", canvas).AddComponent<UiImage>();
        NitroButton = scene.Create(Names.Objects.NitroButton, canvas);
        NitroButton.AddComponent<UiButton>();
        NitroButton.AddComponent<DrivingButton>(b => b.Role = DrivingButtonRole.Boost);
        // The booster gets the gas button as its racer, which is how holding nitro also presses
        // the gas, and the two images it fills and hides.
        Booster = NitroButton.AddComponent<Booster>(b =>
        {
            b.racer = racer;
            b.fillNos = Gauge;
            b.fillBg = GaugeBackground;
        });
        BoostEffect = scene.Create("Boost Effect");
        BoostEffect.SetActive(false);

        AirBrake = scene.Create("Air Brake").AddComponent<Air_Manager>();

        // Free roam ends here with no tracks, checkpoints or GameMaster.
        if (_scene == Names.Scenes.FreeRoam)
        {
            FreeMode = scene.Create("Free Roam").AddComponent<freemodeController>(f =>
            {
                f.Cars = Cars.Select(c => (SceneObject?)c.SceneObject).ToArray();
                f.NosArray = Flames.Select(o => (SceneObject?)o).ToArray();
                f.boostparticle = BoostEffect;
            });
            // All three cars share the one map pose. Only the chosen one is active, so they do not
            // collide, and the tests expect it at x = -50, z = 50.
            foreach (var car in Cars) car.SceneObject.Position = new Vector3(-50f, 0.05f, 50f);
            return;
        }

        // The tracks are empty objects: tests look only at which one is active, and the ground is
        // the shared floor.
        var tracks = new List<SceneObject>();
        for (var i = 0; i < 3; i++)
        {
            var track = scene.Create($"Track {i}");
            track.SetActive(false);
            tracks.Add(track);
        }
        Tracks = tracks.ToArray();
        // The gates at z = 40 and 80 lie between the respawn points at z = 20, 60 and 120, so each
        // gate passed has a respawn point beyond it.
        CheckpointsOfLevel0 = new[] { Checkpoint(scene, Names.Tags.CheckPoint1, 40f), Checkpoint(scene, Names.Tags.CheckPoint2, 80f) };
        var level1Checkpoints = new[] { Checkpoint(scene, Names.Tags.CheckPoint1, 140f), Checkpoint(scene, Names.Tags.CheckPoint2, 180f) };

        // The callback hands over everything the level reads, with arrays in matching order: index
        // i is the same car in Cars and NosArray, and the same level in LevelTracks and
        // spawnPoint.
        Master = scene.Create("Game Master").AddComponent<GameMaster>(m =>
        {
            m.Cars = Cars.Select(c => (SceneObject?)c.SceneObject).ToArray();
            m.NosArray = Flames.Select(o => (SceneObject?)o).ToArray();
            m.LevelTracks = Tracks.Select(t => (SceneObject?)t).ToArray();
            m.spawnPoint = Spawns;
            m.boostparticle = BoostEffect;
            m.FinishCamera = FinishCamera;
            m.stuntScorText = StuntText;
            m.checkpointlevel1 = CheckpointsOfLevel0;
            m.checkpointlevel2 = level1Checkpoints;
            m.Respawnpoinlvl1 = RespawnsOfLevel0;
            m.Respawnpoinlvl2 = new[] { Pose.At(new(100f, 0.05f, 20f)), Pose.At(new(100f, 0.05f, 60f)), Pose.At(new(100f, 0.05f, 120f)) };
        });
    }

    /// <summary>
    /// Makes a gate 12 m wide, 4 m high and 2 m deep across the z axis. It starts inactive, so a
    /// gate that is on was shown by the game.
    /// </summary>
    private static SceneObject Checkpoint(SceneBuilder scene, string tag, float z)
    {
        var gate = scene.Create(tag + " Gate");
        gate.Tag = tag;
        gate.Position = new Vector3(0f, 1f, z);
        gate.AddComponent<TriggerVolume>(v => v.Size = new Vector3(12f, 4f, 2f));
        gate.SetActive(false);
        return gate;
    }

    /// <summary>A trigger volume with the tag around the car, for one fixed step, then gone (the car gets enter, then exit).</summary>
    public SceneObject Touch(string tag, bool leave = true, SceneObject? child = null)
    {
        var volume = Volume(tag, Body.Position);
        // Attached before the step, so the child is already there when the car enters.
        if (child != null) child.SetParent(volume);
        Step();
        // Switching the volume off is what produces the exit. With leave false the volume is left
        // as the car's triggers made it, so a test can check whether they hid it.
        if (leave)
        {
            volume.SetActive(false);
            Step();
        }
        return volume;
    }

    /// <summary>A 6 m trigger volume at <paramref name="at"/>.</summary>
    public SceneObject Volume(string tag, Vector3 at)
    {
        var volume = Runtime.CreateObject(tag + " Volume");
        volume.Tag = tag;
        volume.Position = at;
        volume.AddComponent<TriggerVolume>(v => v.Size = new Vector3(6f, 6f, 6f));
        return volume;
    }

    /// <summary>One frame holding one fixed step (0.02 s of scaled time, so longer in slow motion).</summary>
    public void Step()
    {
        // Dividing by the scale keeps one fixed step per frame: at 0.3 the frame is 0.02 / 0.3 =
        // 0.0667 s long. The small extra keeps rounding from leaving the frame just short of a
        // step. At 0.05 or below, a pause included, the frame is a plain 0.02 s, which avoids
        // dividing by zero.
        var scale = Runtime.Time.TimeScale;
        Host.Step(scale > 0.05f ? 0.02f / scale + 1e-5f : 0.02f);
    }

    /// <summary>
    /// Counts unscaled seconds in frames of 0.02 s, so holds in real time pass even while the time
    /// scale is zero.
    /// </summary>
    public void RunFor(float seconds) => Host.RunFor(seconds, 0.02f);

    /// <summary>Frames of <paramref name="frame"/> seconds for <paramref name="seconds"/> in all.</summary>
    public void Run(float seconds, float frame) => Host.Run((int)MathF.Round(seconds / frame), frame);

    /// <summary>Lifts the car 20 m into the air, at rest, so no wheel touches the ground for a while.</summary>
    public void Airborne()
    {
        // Lifts from the present position and keeps the heading. Gravity may act in the frame that
        // follows, so a test that needs the car at rest must clear the velocity again.
        Body.SetPose(Body.Position + new Vector3(0f, 20f, 0f), Body.Rotation);
        Body.Velocity = Vector3.Zero;
        Host.Step(0.02f);
    }
}
