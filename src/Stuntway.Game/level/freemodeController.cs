using System.Collections;
using System.Numerics;
using Stuntway.Engine.Core;
using Stuntway.Engine.Physics;
using Stuntway.Engine.Routines;
using Stuntway.Game.Data;
using Stuntway.Vehicles;

namespace Stuntway.Game.Level;

/// <summary>Runs the free-roam map in place of the level controller: shows the chosen car, unlocks it, keeps the clock.</summary>
public sealed class freemodeController : Component
{
    /// <summary>Seconds of real time before the cars answer the controls (half a level's wait).</summary>
    public const float StartHoldSeconds = 2f;

    /// <summary>One car per vehicle index, placed where free roam starts.</summary>
    public SceneObject?[] Cars = Array.Empty<SceneObject?>();

    /// <summary>Nitro flame per vehicle index.</summary>
    public SceneObject?[] NosArray = Array.Empty<SceneObject?>();

    /// <summary>Boost effect shown while the nitro is held.</summary>
    public SceneObject? boostparticle;

    /// <summary>Whole minutes and the seconds within the minute of <see cref="timer"/>.</summary>
    public int mints, sec;

    public bool isTimerRunning = true;

    /// <summary>Scaled seconds since the scene started.</summary>
    public float timer;

    public HUDMenuController? hudmenuController;

    private int _shownMints = -1, _shownSec = -1;
    private Pose _start;

    /// <summary>The car on the map, or null when the selection has none.</summary>
    public SceneObject? ActiveCar { get; private set; }

    protected override void Start()
    {
        hudmenuController ??= Runtime.FindObjectOfType<HUDMenuController>();
        RoadCar.EnsureOwned();
        var index = DataCentre.CurrentVehicleinSelection;
        ActiveCar = index >= 0 && index < Cars.Length ? Cars[index] : null;
        if (ActiveCar != null)
        {
            RoadCar.Tune(ActiveCar, index);
            _start = new Pose(ActiveCar.Position, ActiveCar.Rotation);
            ActiveCar.SetActive(true);
            var body = ActiveCar.GetComponent<RigidBody>();
            if (body != null) body.IsKinematic = false;
        }
        StartRoutine(GiveControlLater());
    }

    protected override void Update()
    {
        if (hudmenuController == null) hudmenuController = Runtime.FindObjectOfType<HUDMenuController>();
        if (isTimerRunning) timer += Time.DeltaTime;
        mints = (int)MathF.Floor(timer / 60f);
        sec = (int)MathF.Floor(timer - mints * 60);
        GameMaster.ShowClock(hudmenuController?.TimeLabel, mints, sec, ref _shownMints, ref _shownSec);
    }

    /// <summary>
    /// Puts the car back where the map starts it, at rest: what a fall volume does on the map, since free roam has no
    /// checkpoints or respawn points.
    /// </summary>
    public void PutCarBack()
    {
        if (ActiveCar == null) return;
        var body = ActiveCar.GetComponent<RigidBody>();
        if (body != null)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
            body.SetPose(_start.Position, _start.Rotation);
        }
        else
        {
            ActiveCar.Position = _start.Position;
            ActiveCar.Rotation = _start.Rotation;
        }
    }

    private IEnumerator GiveControlLater()
    {
        yield return new WaitForSecondsRealtime(StartHoldSeconds);
        foreach (var car in Cars)
        {
            var controller = car?.GetComponent<CarController>();
            if (controller != null) controller.CanControl = true;
        }
    }
}
