using System.Globalization;
using Stuntway.Engine.Core;
using Stuntway.Game.Level;
using Stuntway.Vehicles;

namespace Stuntway.Game.Scenes.Levels;

/// <summary>
/// Plays one level of a loaded level scene with the autopilot, the way a level starts: the level's track is shown
/// and the car placed at its spawn, the controls are held back for 4 s, then the autopilot drives. A fall puts the
/// car back at the respawn pose of the last respawn checkpoint passed. It counts the driving time (from control on
/// to the finish, in fixed steps of game time) and the falls, and works in the window as in the headless host.
/// </summary>
public sealed class AutopilotRun : Component
{
    private Autopilot? _autopilot;
    private CarController? _car;
    private LevelFile? _level;
    private float _clock;
    private bool _controlOn;
    private bool _fell;
    private bool _atFinish;
    private int _passed;
    private int _lastGroundPoint;
    private float _lastGroundSpeed;

    /// <summary>The level scene's tables.</summary>
    public LevelScene? Table { get; set; }

    /// <summary>Level index 0 to 29.</summary>
    public int LevelIndex { get; set; }

    /// <summary>Car index 0 to 9.</summary>
    public int CarIndex { get; set; }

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
            End(false, table == null ? "no level scene is loaded" : $"level {LevelIndex + 1} could not be read");
            return;
        }
        table.ShowTrack(LevelIndex);
        _car = table.PlaceCar(CarIndex, LevelIndex);
        _car.CanControl = false;
        _autopilot = _car.SceneObject.GetComponent<Autopilot>() ?? _car.SceneObject.AddComponent<Autopilot>();
        _autopilot.Line = _level.Line;
        _autopilot.VolumeEntered += OnVolume;
        if (table.Checkpoints.Length > LevelIndex) table.Checkpoints[LevelIndex][0].SetActive(true);
    }

    protected override void OnDestroy()
    {
        if (_autopilot != null) _autopilot.VolumeEntered -= OnVolume;
    }

    private void OnVolume(SceneObject volume)
    {
        var checkpoints = Table!.Checkpoints[LevelIndex];
        switch (volume.Tag)
        {
            case LevelTags.Finish:
                _atFinish = true;
                break;
            case LevelTags.GameOver:
                _fell = true;
                break;
            case LevelTags.CheckPoint1:
                checkpoints[0].SetActive(false);
                checkpoints[1].SetActive(true);
                _passed = 1;
                break;
            case LevelTags.CheckPoint2:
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
            if (_clock + 1e-4f < ControlDelay) return;
            _controlOn = true;
            _car.CanControl = true;
            _autopilot.Engaged = true;
            _autopilot.FindPlace();
            return;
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
            Table!.PlaceCar(CarIndex, Table.Respawns[LevelIndex][_passed]);
            _autopilot.FindPlace();
        }
        if (DrivingSeconds >= MaxSeconds) End(false, $"not at the finish after {MaxSeconds:0} s (at line point {_autopilot.Progress} of {_level!.Line.Count})");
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
