using System.Collections;
using System.Numerics;
using Stuntway.Engine.Core;
using Stuntway.Engine.Physics;
using Stuntway.Engine.Routines;
using Stuntway.Game.Data;
using Stuntway.Vehicles;

namespace Stuntway.Game.Level;

/// <summary>
/// Runs the free-roam map in place of the level controller: shows the chosen car, unlocks it, keeps the clock, and
/// puts the car back on the road near where it left it when it falls off the map or the player asks.
/// </summary>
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

    /// <summary>The map's road as points along its middle, in metres; a car that leaves the map is put back on it.</summary>
    public Vector3[] Road = Array.Empty<Vector3>();

    /// <summary>Metres above the road a car is put back at, so it settles onto its wheels rather than into the surface.</summary>
    public const float PutBackHeight = 0.3f;

    private int _shownMints = -1, _shownSec = -1;
    private Pose _start;
    private CarController? _controller;
    private Vector3 _lastOnGround;
    private bool _wasOnGround;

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
            _controller = ActiveCar.GetComponent<CarController>();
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

    // Where the car last stood on its wheels: a fall is put back near there, not where the fall ended.
    protected override void FixedUpdate()
    {
        if (_controller == null || !_controller.IsAlive || !_controller.SceneObject.ActiveInHierarchy) return;
        if (_controller.GroundedWheels == 0) return;
        _lastOnGround = _controller.RigidBody?.Position ?? _controller.SceneObject.Position;
        _wasOnGround = true;
    }

    /// <summary>
    /// Puts the car at rest on the road point nearest to where it last stood on its wheels, facing along the road:
    /// what a fall off the map and the respawn button do, since free roam has no checkpoints. Without a road (or
    /// before the car has touched the ground) it goes back where the map starts it.
    /// </summary>
    public void PutCarBack()
    {
        if (ActiveCar == null) return;
        var pose = _wasOnGround ? NearestRoadPose(_lastOnGround) ?? _start : _start;
        var body = ActiveCar.GetComponent<RigidBody>();
        if (body != null)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
            body.SetPose(pose.Position, pose.Rotation);
        }
        else
        {
            ActiveCar.Position = pose.Position;
            ActiveCar.Rotation = pose.Rotation;
        }
        // The car is where it was put until it touches the ground again.
        _lastOnGround = pose.Position;
    }

    /// <summary>The road point nearest to <paramref name="near"/> (on the ground plan), facing the next point; null without a road.</summary>
    public Pose? NearestRoadPose(Vector3 near)
    {
        if (Road.Length == 0) return null;
        var best = 0;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < Road.Length; i++)
        {
            var d = new Vector2(Road[i].X - near.X, Road[i].Z - near.Z).LengthSquared();
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }
        var at = Road[best];
        var ahead = Road.Length == 1 ? Vector3.UnitZ
            : best + 1 < Road.Length ? Road[best + 1] - at : at - Road[best - 1];
        var yaw = MathF.Atan2(ahead.X, ahead.Z) * 180f / MathF.PI;
        return Pose.At(at + new Vector3(0f, PutBackHeight, 0f), yaw);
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
