using System.Globalization;
using Stuntway.Content;
using Stuntway.Content.Levels;
using Stuntway.Engine.Core;
using Stuntway.Game.Level;
using Stuntway.Game.Scenes.Levels;
using Stuntway.Vehicles;

namespace Stuntway;

/// <summary>
/// Plays one level of a loaded level scene with the autopilot. The level controller starts the level as it always
/// does (the track of <c>DataCentre.CurrentLevel</c>, the car of <c>CurrentVehicleinSelection</c> at its spawn,
/// the controls after 4 s) and puts the car back after a fall; the run drives, and after a fall presses on as a
/// player would (the respawn panel's video from the fourth fall, then the HUD's go-on). In a scene without a level
/// controller it does all of that itself. It counts the driving time (from control on to the finish, in fixed steps
/// of game time) and the falls, and works in the window as in the headless host.
/// </summary>
public sealed class AutopilotRun : Component
{
    private LineDriver? _autopilot;
    private CarController? _car;
    private LevelFile? _level;
    private float _clock;
    private bool _controlOn;
    private bool _fell;
    private bool _atFinish;
    private int _passed;
    private int _lastGroundPoint;
    private float _lastGroundSpeed;
    private GameMaster? _master;
    private float _goOnAt = -1f;

    /// <summary>Seconds after a fall before the run presses on (the car is dropped back and stands still by then).</summary>
    public const float GoOnDelay = 1.2f;

    /// <summary>The level scene's tables.</summary>
    public LevelScene? Table { get; set; }

    /// <summary>Level index 0 to 29.</summary>
    public int LevelIndex { get; set; }

    /// <summary>Car index 0 to 9.</summary>
    public int CarIndex { get; set; }

    /// <summary>Drive with the <see cref="HumanDriver"/> (seeded by the level) instead of the autopilot.</summary>
    public bool Human { get; set; }

    /// <summary>Seconds of game time before the controls come on (4, as at the start of a level).</summary>
    public float ControlDelay { get; set; } = 4f;

    /// <summary>Seconds of driving after which the run is given up.</summary>
    public float MaxSeconds { get; set; } = 200f;

    /// <summary>A run that falls more often than this is given up.</summary>
    public int MaxFalls { get; set; } = 12;

    /// <summary>Hears where each fall happened, for tuning levels.</summary>
    public Action<string>? Trace { get; set; }

    public bool Done { get; private set; }

    public bool Finished { get; private set; }

    /// <summary>Seconds of game time from control on to the finish (or to giving up).</summary>
    public float DrivingSeconds { get; private set; }

    public int Falls { get; private set; }

    /// <summary>Why the run did not finish.</summary>
    public string? Problem { get; private set; }

    /// <summary>The car the run drives.</summary>
    public CarController? Car => _car;

    /// <summary>The outcome, once <see cref="Done"/>.</summary>
    public AutopilotResult Result => new(_level?.Environment ?? Table?.Environment ?? "", _level?.Level ?? LevelIndex + 1, _level?.Name ?? "", Finished, DrivingSeconds, Falls, Problem);

    protected override void Start()
    {
        var table = Table ?? Runtime.FindObjectOfType<LevelScene>();
        Table = table;
        _level = table?.Levels.ElementAtOrDefault(LevelIndex);
        if (table == null || _level == null)
        {
            End(false, table == null ? "no level scene is loaded" : table.LevelErrors.ElementAtOrDefault(LevelIndex) ?? $"level {LevelIndex + 1} could not be read");
            return;
        }
        _master = Runtime.FindObjectOfType<GameMaster>();
        if (_master != null)
        {
            // The level controller shows the track and places the car (car 0 instead of one not owned); this run
            // only takes the wheel of the car it placed.
            var placed = Array.FindIndex(table.Cars, c => c.ActiveSelf);
            if (placed >= 0) CarIndex = placed;
            _car = table.Cars[CarIndex].GetComponent<CarController>();
        }
        else
        {
            table.ShowTrack(LevelIndex);
            _car = table.PlaceCar(CarIndex, LevelIndex);
            _car.CanControl = false;
            if (table.Checkpoints.Length > LevelIndex) table.Checkpoints[LevelIndex][0].SetActive(true);
        }
        var driven = _car!.SceneObject;
        _autopilot = Human
            ? driven.GetComponent<HumanDriver>() ?? driven.AddComponent<HumanDriver>(h => h.Seed = 1000 * (table.Environment == LevelLoader.Night ? 2 : 1) + LevelIndex)
            : driven.GetComponent<Autopilot>() ?? driven.AddComponent<Autopilot>();
        _autopilot.Line = _level.Line;
        _autopilot.VolumeEntered += OnVolume;
    }

    protected override void OnDestroy()
    {
        if (_autopilot != null) _autopilot.VolumeEntered -= OnVolume;
    }

    private void OnVolume(SceneObject volume)
    {
        if (volume.Tag == Names.Tags.Finish) _atFinish = true;
        if (volume.Tag == Names.Tags.GameOver) _fell = true;
        // A scene without the level's checkpoints (free roam, the proving ground) has none to light.
        if (_master != null || Table!.Checkpoints.Length <= LevelIndex) return;
        var checkpoints = Table.Checkpoints[LevelIndex];
        switch (volume.Tag)
        {
            case Names.Tags.CheckPoint1:
                checkpoints[0].SetActive(false);
                checkpoints[1].SetActive(true);
                _passed = 1;
                break;
            case Names.Tags.CheckPoint2:
                checkpoints[0].SetActive(false);
                checkpoints[1].SetActive(false);
                _passed = 2;
                break;
        }
    }

    protected override void FixedUpdate()
    {
        if (Done || _car == null || _autopilot == null) return;
        var dt = Time.DeltaTime;
        _clock += dt;
        if (!_controlOn)
        {
            if (_master == null && _clock + 1e-4f >= ControlDelay) _car.CanControl = true;
            if (!_car.CanControl || !_car.SceneObject.ActiveInHierarchy) return;
            _controlOn = true;
            _autopilot.Engaged = true;
            _autopilot.FindPlace();
        }
        if (_atFinish)
        {
            End(true, null);
            return;
        }
        DrivingSeconds += dt;
        if (_car.IsGrounded)
        {
            _lastGroundPoint = _autopilot.Progress;
            _lastGroundSpeed = _car.ForwardSpeed;
        }
        if (_fell)
        {
            _fell = false;
            Falls++;
            Trace?.Invoke(string.Create(CultureInfo.InvariantCulture,
                $"{_level!.Name}: fall {Falls} after {DrivingSeconds:0.0} s, last on the ground at line point {_lastGroundPoint} ({_level.Line[_lastGroundPoint].Speed:0} km/h asked, {_lastGroundSpeed:0} km/h going)"));
            if (Falls > MaxFalls)
            {
                End(false, $"fell {Falls} times");
                return;
            }
            if (_master == null)
            {
                Table!.PlaceCar(CarIndex, Table.Respawns[LevelIndex][_passed]);
                _autopilot.FindPlace();
            }
            else _goOnAt = _clock + GoOnDelay;
        }
        if (_goOnAt >= 0f && _clock >= _goOnAt) GoOn();
        if (DrivingSeconds >= MaxSeconds) End(false, $"not at the finish after {MaxSeconds:0} s (at line point {_autopilot.Progress} of {_level!.Line.Count})");
    }

    /// <summary>After a fall: the car stands at its respawn point with engine and control off; drive on, as the HUD's button does.</summary>
    private void GoOn()
    {
        _goOnAt = -1f;
        var master = _master!;
        var respawned = Table!.Respawns[LevelIndex].Any(p => System.Numerics.Vector3.Distance(p.Position, _car!.SceneObject.Position) < 3f);
        if (!respawned)
        {
            // From the fourth fall the respawn panel waits for a video; the run watches it, which respawns the car.
            master.respawnmycar();
            _goOnAt = _clock + GoOnDelay;
            return;
        }
        master.reDropUnFreeze();
        _autopilot!.FindPlace();
    }

    private void End(bool finished, string? problem)
    {
        Done = true;
        Finished = finished;
        Problem = problem;
        if (_autopilot != null) _autopilot.Engaged = false;
        if (_car != null)
        {
            // Stop at the finish as the level would: engine off, brakes on.
            _car.StopEngine();
            _car.CanControl = false;
            _car.BrakeInput = 1f;
        }
    }
}
