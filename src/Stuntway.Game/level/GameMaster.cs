using System.Collections;
using System.Numerics;
using Stuntway.Content;
using Stuntway.Engine.Core;
using Stuntway.Engine.Logging;
using Stuntway.Engine.Physics;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.Routines;
using Stuntway.Engine.UI;
using Stuntway.Game.Data;
using Stuntway.Game.Framework;
using Stuntway.Game.Rewards;
using Stuntway.Vehicles;
using Tervan;

namespace Stuntway.Game.Level;

/// <summary>
/// Runs one level of a track scene: shows the level's track, places the chosen car at its start, holds the controls
/// back for the first seconds with a count on the HUD, and keeps the level clock, which runs from the moment the car
/// answers the controls to the finish. It owns the level's checkpoints, respawn points, respawn counter and lives,
/// and lends and takes back trial cars.
/// </summary>
public sealed class GameMaster : Component, IRewardedLevel
{
    /// <summary>One car per vehicle index, inactive until placed.</summary>
    public SceneObject?[] Cars = Array.Empty<SceneObject?>();

    /// <summary>Nitro flame per vehicle index.</summary>
    public SceneObject?[] NosArray = Array.Empty<SceneObject?>();

    /// <summary>One track per level index, inactive until its level is played.</summary>
    public SceneObject?[] LevelTracks = Array.Empty<SceneObject?>();

    /// <summary>Start pose per level index.</summary>
    public Pose[] spawnPoint = Array.Empty<Pose>();

    /// <summary>Boost effect shown while the nitro is held.</summary>
    public SceneObject? boostparticle;

    /// <summary>The camera shown at the finish and while the car flies through a stunt.</summary>
    public Camera? FinishCamera;

    /// <summary>Seconds; read by the revive panel, never advanced here.</summary>
    public float totalGameTime;

    /// <summary>Seconds; read and written by the revive and free-time panels, never advanced here.</summary>
    public float currentGameTime;

    /// <summary>Whole minutes of <see cref="timer"/>.</summary>
    public int mints;

    /// <summary>Seconds of <see cref="timer"/> within its minute.</summary>
    public int sec;

    /// <summary>Whether <see cref="timer"/> advances: from the moment control is given to the finish.</summary>
    public bool isTimerRunning;

    /// <summary>
    /// Scaled seconds the player has driven: counted in fixed steps from the moment the cars answer the controls
    /// to the step the car crosses the finish. The start's hold and the finish camera are not the player's time.
    /// </summary>
    public float timer;

    /// <summary>The stunt award popup.</summary>
    public UiText? stuntScorText;

    /// <summary>The in-level HUD; looked up while not wired.</summary>
    public HUDMenuController? hudmenuController;

    /// <summary>The first level controller created.</summary>
    public static GameMaster? instance;

    /// <summary>The car tagged "Player", found once it exists.</summary>
    public SceneObject? playercar;

    public RigidBody? rigid_body;

    // Checkpoint pair of level index 0 to 29 (entry 0 the first respawn checkpoint, entry 1 the second).
    public SceneObject?[] checkpointlevel1 = Array.Empty<SceneObject?>();
    public SceneObject?[] checkpointlevel2 = Array.Empty<SceneObject?>();
    public SceneObject?[] checkpointlevel3 = Array.Empty<SceneObject?>();
    public SceneObject?[] checkpointlevel4 = Array.Empty<SceneObject?>();
    public SceneObject?[] checkpointlevel5 = Array.Empty<SceneObject?>();
    public SceneObject?[] checkpointlevel6 = Array.Empty<SceneObject?>();
    public SceneObject?[] checkpointlevel7 = Array.Empty<SceneObject?>();
    public SceneObject?[] checkpointlevel8 = Array.Empty<SceneObject?>();
    public SceneObject?[] checkpointlevel9 = Array.Empty<SceneObject?>();
    public SceneObject?[] checkpointlevel10 = Array.Empty<SceneObject?>();
    public SceneObject?[] checkpointlevel11 = Array.Empty<SceneObject?>();
    public SceneObject?[] checkpointlevel12 = Array.Empty<SceneObject?>();
    public SceneObject?[] checkpointlevel13 = Array.Empty<SceneObject?>();
    public SceneObject?[] checkpointlevel14 = Array.Empty<SceneObject?>();
    public SceneObject?[] checkpointlevel15 = Array.Empty<SceneObject?>();
    public SceneObject?[] checkpointlevel16 = Array.Empty<SceneObject?>();
    public SceneObject?[] checkpointlevel17 = Array.Empty<SceneObject?>();
    public SceneObject?[] checkpointlevel18 = Array.Empty<SceneObject?>();
    public SceneObject?[] checkpointlevel19 = Array.Empty<SceneObject?>();
    public SceneObject?[] checkpointlevel20 = Array.Empty<SceneObject?>();
    public SceneObject?[] checkpointlevel21 = Array.Empty<SceneObject?>();
    public SceneObject?[] checkpointlevel22 = Array.Empty<SceneObject?>();
    public SceneObject?[] checkpointlevel23 = Array.Empty<SceneObject?>();
    public SceneObject?[] checkpointlevel24 = Array.Empty<SceneObject?>();
    public SceneObject?[] checkpointlevel25 = Array.Empty<SceneObject?>();
    public SceneObject?[] checkpointlevel26 = Array.Empty<SceneObject?>();
    public SceneObject?[] checkpointlevel27 = Array.Empty<SceneObject?>();
    public SceneObject?[] checkpointlevel28 = Array.Empty<SceneObject?>();
    public SceneObject?[] checkpointlevel29 = Array.Empty<SceneObject?>();
    public SceneObject?[] checkpointlevel30 = Array.Empty<SceneObject?>();

    // Respawn poses of level index 0 to 29 (entry i: after i checkpoints).
    public Pose[] Respawnpoinlvl1 = Array.Empty<Pose>();
    public Pose[] Respawnpoinlvl2 = Array.Empty<Pose>();
    public Pose[] Respawnpoinlvl3 = Array.Empty<Pose>();
    public Pose[] Respawnpoinlvl4 = Array.Empty<Pose>();
    public Pose[] Respawnpoinlvl5 = Array.Empty<Pose>();
    public Pose[] Respawnpoinlvl6 = Array.Empty<Pose>();
    public Pose[] Respawnpoinlvl7 = Array.Empty<Pose>();
    public Pose[] Respawnpoinlvl8 = Array.Empty<Pose>();
    public Pose[] Respawnpoinlvl9 = Array.Empty<Pose>();
    public Pose[] Respawnpoinlvl10 = Array.Empty<Pose>();
    public Pose[] Respawnpoinlvl11 = Array.Empty<Pose>();
    public Pose[] Respawnpoinlvl12 = Array.Empty<Pose>();
    public Pose[] Respawnpoinlvl13 = Array.Empty<Pose>();
    public Pose[] Respawnpoinlvl14 = Array.Empty<Pose>();
    public Pose[] Respawnpoinlvl15 = Array.Empty<Pose>();
    public Pose[] Respawnpoinlvl16 = Array.Empty<Pose>();
    public Pose[] Respawnpoinlvl17 = Array.Empty<Pose>();
    public Pose[] Respawnpoinlvl18 = Array.Empty<Pose>();
    public Pose[] Respawnpoinlvl19 = Array.Empty<Pose>();
    public Pose[] Respawnpoinlvl20 = Array.Empty<Pose>();
    public Pose[] Respawnpoinlvl21 = Array.Empty<Pose>();
    public Pose[] Respawnpoinlvl22 = Array.Empty<Pose>();
    public Pose[] Respawnpoinlvl23 = Array.Empty<Pose>();
    public Pose[] Respawnpoinlvl24 = Array.Empty<Pose>();
    public Pose[] Respawnpoinlvl25 = Array.Empty<Pose>();
    public Pose[] Respawnpoinlvl26 = Array.Empty<Pose>();
    public Pose[] Respawnpoinlvl27 = Array.Empty<Pose>();
    public Pose[] Respawnpoinlvl28 = Array.Empty<Pose>();
    public Pose[] Respawnpoinlvl29 = Array.Empty<Pose>();
    public Pose[] Respawnpoinlvl30 = Array.Empty<Pose>();

    /// <summary>Shown on the HUD; one less per respawn.</summary>
    public int lives = 3;

    /// <summary>Respawns since the start, with the give-back of the respawn panel.</summary>
    public int counter;

    /// <summary>The current level's two respawn checkpoints.</summary>
    public SceneObject? checkpoint1, checkpoint2;

    /// <summary>Seconds of real time the cars wait for their controls, and the second banner for its turn.</summary>
    public const float StartHoldSeconds = 4f;

    /// <summary>Seconds of scaled time a respawned car is held in place before it drops.</summary>
    public const float ReDropHoldSeconds = 0.4f;

    // A dropped car waiting for the player to go on.
    private bool _waitsForGas;

    /// <summary>The menu switch delay of a level scene, in seconds of real time.</summary>
    public const float LevelSwitchMenuDelay = 3f;

    /// <summary>Seconds of real time the HUD shows "GO" once the car answers the controls.</summary>
    public const float GoSeconds = 1f;

    /// <summary>What the HUD shows while the start holds the cars back, before the last three seconds count down.</summary>
    public const string ReadyText = "READY";

    /// <summary>What the HUD shows when the car answers the controls, at the start and after a respawn.</summary>
    public const string GoText = "GO";

    private static readonly string[] CountTexts = { "1", "2", "3" };

    private float _startedAt;
    private bool _controlGiven;
    private bool _carHadControl;
    private float _goUntil = float.NegativeInfinity;
    private CarController? _playerController;
    private double _driven;

    // The clock label is rewritten only when the shown minute or second changes, so a frame allocates nothing.
    private int _shownMints = -1;
    private int _shownSec = -1;

    protected override void Awake()
    {
        if (!IsLive(instance)) instance = this;
    }

    protected override void OnEnable()
    {
        DataCentre.Load();
        TrialCars.EndLoansOfLastRun();
        RoadCar.EnsureOwned();
        DataCentre.respawnerindex = 0;
        DataCentre.Save();
    }

    protected override void Start()
    {
        counter = 0;
        _startedAt = Time.RealTimeSinceStartup;
        var level = DataCentre.CurrentLevel;
        var track = ItemAt(LevelTracks, level);
        if (track != null) track.SetActive(true);
        else Log.Error($"The level scene has no track for level index {level}.");

        var car = ItemAt(Cars, DataCentre.CurrentVehicleinSelection);
        if (car == null) Log.Error($"The level scene has no car for vehicle index {DataCentre.CurrentVehicleinSelection}.");
        else
        {
            if (level >= 0 && level < spawnPoint.Length)
            {
                car.Position = spawnPoint[level].Position;
                car.Rotation = spawnPoint[level].Rotation;
            }
            else Log.Error($"The level scene has no spawn point for level index {level}.");
            RoadCar.Tune(car, DataCentre.CurrentVehicleinSelection);
            car.SetActive(true);
            var body = car.GetComponent<RigidBody>();
            if (body != null) body.IsKinematic = false;
        }

        if (!IsLive(instance)) instance = this;
        DataCentre.Load();
        if (hudmenuController == null) hudmenuController = Runtime.FindObjectOfType<HUDMenuController>();
        StartRoutine(ShowBannerLater());
        var menus = MenuManager.Instance;
        if (menus != null) menus.SwitchMenuDelay = LevelSwitchMenuDelay;
        StartRoutine(GiveControlLater());
        checkpointenabler();
    }

    // The clock counts fixed steps: the car drives in them, and the finish is seen in one, so the time shown at the
    // finish is exactly the time the car had under control.
    // It adds up in double precision: fifty float additions a second would drift by a step over a long level.
    protected override void FixedUpdate()
    {
        CountDrivenTime();
        WakeOnHeldGas();
    }

    private void CountDrivenTime()
    {
        if (!isTimerRunning) return;
        // A time written from outside (a panel giving time back, say) is taken as the new count.
        if ((float)_driven != timer) _driven = timer;
        _driven += Time.DeltaTime;
        timer = (float)_driven;
    }

    protected override void Update()
    {
        if (hudmenuController == null) hudmenuController = Runtime.FindObjectOfType<HUDMenuController>();
        mints = (int)MathF.Floor(timer / 60f);
        sec = (int)MathF.Floor(timer - mints * 60);
        ShowClock(hudmenuController?.TimeLabel, mints, sec, ref _shownMints, ref _shownSec);

        if (playercar == null)
        {
            playercar = Runtime.FindWithTag(Names.Tags.Player);
            if (playercar != null)
            {
                rigid_body = playercar.GetComponent<RigidBody>();
                checkpointenabler();
            }
        }
        ShowStartCount();
    }

    /// <summary>Stops the level clock: the car has crossed the finish.</summary>
    public void StopClock() => isTimerRunning = false;

    /// <summary>
    /// The count while the start holds the cars back, and "GO" each time the car takes the controls again: at the
    /// start and when a respawned car is let go, whoever hands the controls back.
    /// </summary>
    private void ShowStartCount()
    {
        var hud = hudmenuController;
        if (hud == null) return;
        var now = Time.RealTimeSinceStartup;
        if (_playerController == null || !_playerController.IsAlive || _playerController.SceneObject != playercar)
            _playerController = playercar?.GetComponent<CarController>();
        var hasControl = _playerController != null && _playerController.CanControl;
        if (hasControl && !_carHadControl && _controlGiven) _goUntil = now + GoSeconds;
        _carHadControl = hasControl;
        hud.ShowStartCount(_controlGiven ? now < _goUntil ? GoText : null : CountText(StartHoldSeconds - (now - _startedAt)));
    }

    /// <summary>"READY" until three seconds are left, then 3, 2 and 1, each for a second of the hold.</summary>
    internal static string CountText(float secondsLeft)
    {
        var whole = (int)MathF.Ceiling(secondsLeft);
        return whole > CountTexts.Length ? ReadyText : CountTexts[Math.Clamp(whole, 1, CountTexts.Length) - 1];
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Writes "{0:00}:{1:00}" into <paramref name="label"/> when the minute or second differs from the one shown.</summary>
    internal static void ShowClock(UiText? label, int minutes, int seconds, ref int shownMinutes, ref int shownSeconds)
    {
        if (label == null) return;
        if (minutes == shownMinutes && seconds == shownSeconds && label.Text.Length > 0) return;
        label.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:00}:{1:00}", minutes, seconds);
        shownMinutes = minutes;
        shownSeconds = seconds;
    }

    private IEnumerator ShowBannerLater()
    {
        yield return new WaitForSecondsRealtime(StartHoldSeconds);
        AdManager.Instance?.ShowBanner02();
        Log.Info("Banner 2 Shown");
    }

    private IEnumerator GiveControlLater()
    {
        yield return new WaitForSecondsRealtime(StartHoldSeconds);
        foreach (var car in Cars)
        {
            var controller = car?.GetComponent<CarController>();
            if (controller != null) controller.CanControl = true;
        }
        _controlGiven = true;
        isTimerRunning = true;
    }

    /// <summary>Takes the current level's checkpoint pair and shows the first.</summary>
    public void checkpointenabler()
    {
        var pair = CheckpointsOf(DataCentre.CurrentLevel);
        checkpoint1 = ItemAt(pair, 0);
        checkpoint2 = ItemAt(pair, 1);
        checkpoint1?.SetActive(true);
        DataCentre.Save();
    }

    /// <summary>Puts the car back at the respawn point of the last checkpoint passed and counts the respawn.</summary>
    public void respawnmycar()
    {
        lives -= 1;
        Log.Info("Respawner " + DataCentre.respawnerindex);
        var body = playercar?.GetComponent<RigidBody>() ?? rigid_body;
        if (body != null)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
        var controller = playercar?.GetComponent<CarController>();
        if (controller != null)
        {
            controller.EngineRunning = false;
            controller.CanControl = false;
        }

        var points = RespawnPointsOf(DataCentre.CurrentLevel);
        var index = DataCentre.respawnerindex;
        var car = ItemAt(Cars, DataCentre.CurrentVehicleinSelection);
        if (car != null && index >= 0 && index < points.Length)
        {
            car.Position = points[index].Position;
            car.Rotation = points[index].Rotation;
        }
        else Log.Error($"Level index {DataCentre.CurrentLevel} has no respawn point {index}: the car is dropped where it is.");
        ReDropPlayer();

        counter += 1;
        if (counter >= 4)
        {
            var hud = hudmenuController;
            if (hud != null)
            {
                hud.RespawnEnabler = true;
                hud.RespawnPanel?.SetActive(true);
            }
            Time.TimeScale = 1f;
            counter -= 2;
        }
        DataCentre.Save();
    }

    /// <summary>Holds the car for a moment, lifts it slightly, then lets it drop with engine and controls off.</summary>
    public void ReDropPlayer()
    {
        var body = rigid_body ?? playercar?.GetComponent<RigidBody>();
        var controller = playercar?.GetComponent<CarController>();
        if (body != null)
        {
            body.Constraints = RigidBodyConstraints.FreezePosition;
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
            body.Drag = 20f;
            body.IsKinematic = true;
        }
        if (controller != null)
        {
            controller.EngineRunning = false;
            controller.CanControl = false;
            controller.BrakeInput = 1f;
        }
        if (body != null)
        {
            body.IsKinematic = false;
            var lifted = body.SceneObject;
            lifted.Position += lifted.Up * Time.DeltaTime * 50f;
        }
        Invoke(nameof(reDropFreeze), ReDropHoldSeconds);
    }

    /// <summary>Lets the held car drop.</summary>
    public void reDropFreeze()
    {
        var body = rigid_body ?? playercar?.GetComponent<RigidBody>();
        if (body == null) return;
        body.Drag = 0.01f;
        body.Constraints = RigidBodyConstraints.None;
        _waitsForGas = true;
    }

    /// <summary>Gives a respawned car its engine and controls back (not in free roam).</summary>
    public void reDropUnFreeze()
    {
        if (FreeRoam.IsActive(Runtime)) return;
        var controller = playercar?.GetComponent<CarController>();
        if (controller == null) return;
        _waitsForGas = false;
        controller.EngineRunning = true;
        controller.CanControl = true;
    }

    private void WakeOnHeldGas()
    {
        // The gas button's press wakes a dropped car, but a gas already down makes no press: a held gas key, the
        // other gas key or the trigger, or a press made while the car was still held, would leave it standing.
        if (!_waitsForGas || hudmenuController is { RespawnEnabler: true }) return;
        if (DrivingButton.AnyPressed(Runtime, DrivingButtonRole.Gas) || DrivingButton.AnyPressed(Runtime, DrivingButtonRole.Boost)) reDropUnFreeze();
    }

    /// <summary>Lends car 4 for one level.</summary>
    public void CarUnlocker4() => Lend(0);

    /// <summary>Lends car 6 for one level.</summary>
    public void CarUnlocker6() => Lend(1);

    /// <summary>Lends car 7 for one level.</summary>
    public void CarUnlocker7() => Lend(2);

    /// <summary>Lends car 8 for one level.</summary>
    public void CarUnlocker8() => Lend(3);

    /// <summary>Takes lent car 4 back.</summary>
    public void Carlocker4() => TrialCars.TakeBack(0);

    /// <summary>Takes lent car 6 back.</summary>
    public void Carlocker6() => TrialCars.TakeBack(1);

    /// <summary>Takes lent car 7 back.</summary>
    public void Carlocker7() => TrialCars.TakeBack(2);

    /// <summary>Takes lent car 8 back.</summary>
    public void Carlocker8() => TrialCars.TakeBack(3);

    /// <summary>A car of trial slot 0..3 was just lent; the level-complete panel shows its notice.</summary>
    public event Action<int>? CarLent;

    private void Lend(int slot)
    {
        TrialCars.Lend(slot);
        CarLent?.Invoke(slot);
    }

    /// <summary>
    /// Sets the checkpoint pair and respawn poses of level index <paramref name="level"/> (0..29), the fields
    /// <see cref="CheckpointsOf"/> and <see cref="RespawnPointsOf"/> read.
    /// </summary>
    public void SetLevelTables(int level, SceneObject?[] checkpoints, Pose[] respawns)
    {
        switch (level)
        {
            case 0: (checkpointlevel1, Respawnpoinlvl1) = (checkpoints, respawns); break;
            case 1: (checkpointlevel2, Respawnpoinlvl2) = (checkpoints, respawns); break;
            case 2: (checkpointlevel3, Respawnpoinlvl3) = (checkpoints, respawns); break;
            case 3: (checkpointlevel4, Respawnpoinlvl4) = (checkpoints, respawns); break;
            case 4: (checkpointlevel5, Respawnpoinlvl5) = (checkpoints, respawns); break;
            case 5: (checkpointlevel6, Respawnpoinlvl6) = (checkpoints, respawns); break;
            case 6: (checkpointlevel7, Respawnpoinlvl7) = (checkpoints, respawns); break;
            case 7: (checkpointlevel8, Respawnpoinlvl8) = (checkpoints, respawns); break;
            case 8: (checkpointlevel9, Respawnpoinlvl9) = (checkpoints, respawns); break;
            case 9: (checkpointlevel10, Respawnpoinlvl10) = (checkpoints, respawns); break;
            case 10: (checkpointlevel11, Respawnpoinlvl11) = (checkpoints, respawns); break;
            case 11: (checkpointlevel12, Respawnpoinlvl12) = (checkpoints, respawns); break;
            case 12: (checkpointlevel13, Respawnpoinlvl13) = (checkpoints, respawns); break;
            case 13: (checkpointlevel14, Respawnpoinlvl14) = (checkpoints, respawns); break;
            case 14: (checkpointlevel15, Respawnpoinlvl15) = (checkpoints, respawns); break;
            case 15: (checkpointlevel16, Respawnpoinlvl16) = (checkpoints, respawns); break;
            case 16: (checkpointlevel17, Respawnpoinlvl17) = (checkpoints, respawns); break;
            case 17: (checkpointlevel18, Respawnpoinlvl18) = (checkpoints, respawns); break;
            case 18: (checkpointlevel19, Respawnpoinlvl19) = (checkpoints, respawns); break;
            case 19: (checkpointlevel20, Respawnpoinlvl20) = (checkpoints, respawns); break;
            case 20: (checkpointlevel21, Respawnpoinlvl21) = (checkpoints, respawns); break;
            case 21: (checkpointlevel22, Respawnpoinlvl22) = (checkpoints, respawns); break;
            case 22: (checkpointlevel23, Respawnpoinlvl23) = (checkpoints, respawns); break;
            case 23: (checkpointlevel24, Respawnpoinlvl24) = (checkpoints, respawns); break;
            case 24: (checkpointlevel25, Respawnpoinlvl25) = (checkpoints, respawns); break;
            case 25: (checkpointlevel26, Respawnpoinlvl26) = (checkpoints, respawns); break;
            case 26: (checkpointlevel27, Respawnpoinlvl27) = (checkpoints, respawns); break;
            case 27: (checkpointlevel28, Respawnpoinlvl28) = (checkpoints, respawns); break;
            case 28: (checkpointlevel29, Respawnpoinlvl29) = (checkpoints, respawns); break;
            case 29: (checkpointlevel30, Respawnpoinlvl30) = (checkpoints, respawns); break;
            default: throw new ArgumentOutOfRangeException(nameof(level), level, "A level index is 0 to 29.");
        }
    }

    /// <summary>The checkpoint pair of level index <paramref name="level"/> (0..29); empty for any other index.</summary>
    public SceneObject?[] CheckpointsOf(int level) => level switch
    {
        0 => checkpointlevel1,
        1 => checkpointlevel2,
        2 => checkpointlevel3,
        3 => checkpointlevel4,
        4 => checkpointlevel5,
        5 => checkpointlevel6,
        6 => checkpointlevel7,
        7 => checkpointlevel8,
        8 => checkpointlevel9,
        9 => checkpointlevel10,
        10 => checkpointlevel11,
        11 => checkpointlevel12,
        12 => checkpointlevel13,
        13 => checkpointlevel14,
        14 => checkpointlevel15,
        15 => checkpointlevel16,
        16 => checkpointlevel17,
        17 => checkpointlevel18,
        18 => checkpointlevel19,
        19 => checkpointlevel20,
        20 => checkpointlevel21,
        21 => checkpointlevel22,
        22 => checkpointlevel23,
        23 => checkpointlevel24,
        24 => checkpointlevel25,
        25 => checkpointlevel26,
        26 => checkpointlevel27,
        27 => checkpointlevel28,
        28 => checkpointlevel29,
        29 => checkpointlevel30,
        _ => Array.Empty<SceneObject?>(),
    };

    /// <summary>The respawn poses of level index <paramref name="level"/> (0..29); empty for any other index.</summary>
    public Pose[] RespawnPointsOf(int level) => level switch
    {
        0 => Respawnpoinlvl1,
        1 => Respawnpoinlvl2,
        2 => Respawnpoinlvl3,
        3 => Respawnpoinlvl4,
        4 => Respawnpoinlvl5,
        5 => Respawnpoinlvl6,
        6 => Respawnpoinlvl7,
        7 => Respawnpoinlvl8,
        8 => Respawnpoinlvl9,
        9 => Respawnpoinlvl10,
        10 => Respawnpoinlvl11,
        11 => Respawnpoinlvl12,
        12 => Respawnpoinlvl13,
        13 => Respawnpoinlvl14,
        14 => Respawnpoinlvl15,
        15 => Respawnpoinlvl16,
        16 => Respawnpoinlvl17,
        17 => Respawnpoinlvl18,
        18 => Respawnpoinlvl19,
        19 => Respawnpoinlvl20,
        20 => Respawnpoinlvl21,
        21 => Respawnpoinlvl22,
        22 => Respawnpoinlvl23,
        23 => Respawnpoinlvl24,
        24 => Respawnpoinlvl25,
        25 => Respawnpoinlvl26,
        26 => Respawnpoinlvl27,
        27 => Respawnpoinlvl28,
        28 => Respawnpoinlvl29,
        29 => Respawnpoinlvl30,
        _ => Array.Empty<Pose>(),
    };

    private static SceneObject? ItemAt(SceneObject?[] items, int index) =>
        index >= 0 && index < items.Length ? items[index] : null;

    private static bool IsLive(Component? component) => component != null && component.IsAlive;
}
