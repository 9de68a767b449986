using System.Numerics;
using Stuntway.Content.Levels;
using Stuntway.Engine.Core;
using Stuntway.Engine.UI;
using Stuntway.Game.Data;
using Stuntway.Game.Level;
using Stuntway.Game.Records;
using Stuntway.Game.Track;
using Stuntway.Vehicles;

namespace Stuntway.Game.Ghost;

/// <summary>
/// Records the player's run at every fixed step while the level clock runs, notes the clock at each checkpoint
/// (and the split against the ghost there), and keeps a finished run as the level's ghost when it is strictly
/// faster than the ghost it has.
/// </summary>
public sealed class GhostDirector : Component
{
    /// <summary>Seconds a split stays on screen.</summary>
    public const float SplitSeconds = 2f;

    /// <summary>The level scene's set folder ("day" or "night").</summary>
    public string Environment { get; set; } = "day";

    private readonly GhostTrack _frames = new();
    private readonly List<float> _checkpoints = new(4);
    private GameMaster? _master;
    private GhostLevel _level;
    private bool _recording;
    private bool _kept;
    private int _checkpointsPassed;

    /// <summary>The ghost the run races: the best finished run on this level, or null.</summary>
    public GhostRun? Best { get; private set; }

    /// <summary>The split at the last checkpoint passed, while it is shown; null otherwise.</summary>
    public GhostSplit? Split { get; private set; }

    /// <summary>The real time until which <see cref="Split"/> shows.</summary>
    public float SplitUntil { get; private set; }

    /// <summary>The ghost car driving the best run, or null when there is none or the settings hide it.</summary>
    public GhostReplay? Replay { get; private set; }

    /// <summary>The HUD label the split shows in (under the speedometer, above the start count).</summary>
    public UiText? SplitLabel { get; private set; }

    /// <summary>The run recorded so far.</summary>
    public GhostTrack Frames => _frames;

    protected override void Start()
    {
        _master = GetComponent<GameMaster>() ?? Runtime.FindObjectOfType<GameMaster>();
        _level = LevelOf(Environment, DataCentre.CurrentLevel);
        var folder = Runtime.DataDirectory;
        Best = folder != null && RunRecords.Enabled ? GhostFile.Load(folder, _level) : null;
        if (Best != null && GhostSetting.IsShown(Runtime.Preferences)) ShowGhost(Best);
        var hud = Runtime.FindObjectOfType<HUDMenuController>(includeInactive: true);
        if (hud != null)
        {
            SplitLabel = UiKit.Label(hud.SceneObject, "Split", "", UiPlace.At(UiAnchor.Top, 0f, 134f, 220f, 50f), UiMetrics.Header);
            SplitLabel.SceneObject.SetActive(false);
        }
    }

    private void ShowGhost(GhostRun best)
    {
        var (car, wheels) = GhostCar.Build(best.Car);
        car.SetActive(false);
        Replay = SceneObject.AddComponent<GhostReplay>(r =>
        {
            r.Run = best;
            r.Master = _master;
            r.Car = car;
            r.Wheels = wheels;
        });
    }

    protected override void Update()
    {
        var label = SplitLabel;
        if (label == null) return;
        var shown = Split is { } split && Time.RealTimeSinceStartup < SplitUntil;
        if (shown && Split is { } s && label.Text != s.Text)
        {
            label.Text = s.Text;
            label.Color = s.Colour;
        }
        if (label.SceneObject.ActiveSelf != shown) label.SceneObject.SetActive(shown);
    }

    /// <summary>The identity of level index <paramref name="levelIndex"/> (0 to 29) of a set: its set, number and the CRC-32 of its file.</summary>
    public static GhostLevel LevelOf(string environment, int levelIndex)
    {
        var set = environment == LevelLoader.Night ? 2 : 1;
        var path = LevelFolder.PathOf(LevelCatalog.RelativePath(environment, levelIndex + 1));
        var hash = 0u;
        if (path != null && File.Exists(path)) hash = GhostCrc.Of(File.ReadAllBytes(path));
        return new GhostLevel(set, levelIndex + 1, hash);
    }

    protected override void FixedUpdate()
    {
        var master = _master;
        if (master == null || _kept) return;
        if (master.isTimerRunning)
        {
            if (!_recording)
            {
                _recording = true;
                _frames.Clear();
                _checkpoints.Clear();
                _checkpointsPassed = CheckpointsPassed;
            }
            Record(master.playercar);
            while (_checkpointsPassed < CheckpointsPassed)
            {
                _checkpointsPassed++;
                Passed(master.timer);
            }
        }
        else if (_recording && playercontroller.isFinish)
        {
            _recording = false;
            _kept = true;
            Record(master.playercar);
            Finished(master.timer);
        }
    }

    private CarController? _controller;

    // Plain checkpoints and the two respawn checkpoints alike: every one a run passes is a split.
    private static int CheckpointsPassed => playercontroller.instance?.CheckpointsPassed ?? 0;

    private void Record(SceneObject? car)
    {
        if (car == null) return;
        if (_controller == null || _controller.SceneObject != car) _controller = car.GetComponent<CarController>();
        Capture(_frames, car, _controller);
    }

    /// <summary>Adds <paramref name="car"/>'s pose and its first wheel's steer and spin to <paramref name="frames"/>; allocates nothing but a rare new chunk.</summary>
    public static void Capture(GhostTrack frames, SceneObject car, CarController? controller)
    {
        float steer = 0f, spin = 0f;
        if (controller != null && controller.Wheels.Count > 0)
        {
            var wheel = controller.Wheels[0];
            steer = wheel.SteerAngle;
            spin = wheel.SpinAngle;
        }
        frames.Add(new GhostFrame(car.Position, car.Rotation, steer, spin));
    }

    /// <summary>Notes a checkpoint passed at <paramref name="time"/> seconds of the level clock and the split there.</summary>
    public void Passed(float time)
    {
        Split = GhostSplit.At(Best, _checkpoints.Count, time);
        SplitUntil = Time.RealTimeSinceStartup + SplitSeconds;
        _checkpoints.Add(time);
    }

    /// <summary>Ends the run at <paramref name="time"/> seconds; it becomes the ghost when it beats the one kept.</summary>
    public void Finished(float time)
    {
        var folder = Runtime.DataDirectory;
        if (!RunRecords.Enabled || folder == null || !GhostRun.Replaces(Best, time)) return;
        var car = DataCentre.CurrentVehicleinSelection;
        GhostFile.Save(folder, new GhostRun(_level, time, _checkpoints.ToArray(), car, Time.FixedDeltaTime, _frames));
    }
}
