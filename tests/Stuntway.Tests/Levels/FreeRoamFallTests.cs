using System.Numerics;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Input;
using Stuntway.Engine.Logging;
using Stuntway.Game;
using Stuntway.Game.Level;
using Stuntway.Game.Scenes;
using Stuntway.Services.Ads;
using Stuntway.Vehicles;
using Xunit;

namespace Stuntway.Tests.Levels;

/// <summary>The free-roam map as the game opens it: a car that leaves the map, or whose player presses R, is back on the road near where it was.</summary>
public sealed class FreeRoamFallTests : IDisposable
{
    private const float Step = 0.02f;
    private readonly bool _logToConsole;
    private readonly HeadlessHost _host;
    private readonly freemodeController _map;
    private readonly CarController _car;

    public FreeRoamFallTests()
    {
        _logToConsole = Log.ToConsole;
        Log.ToConsole = false;
        GameState.Reset();
        _host = new HeadlessHost();
        GameScenes.Register(_host.Runtime.Scenes);
        GameScenes.StartServices(_host.Runtime, AdFillMode.None);
        _host.Runtime.Scenes.LoadNow("FreeRoam");
        _host.RunFor(freemodeController.StartHoldSeconds + 0.2f, Step);
        _map = _host.Runtime.FindObjectOfType<freemodeController>()!;
        _car = _map.ActiveCar!.GetComponent<CarController>()!;
    }

    public void Dispose()
    {
        _host.Dispose();
        GameState.Reset();
        Log.ToConsole = _logToConsole;
    }

    /// <summary>Stands the car on the road at point <paramref name="index"/> of the map's road until its wheels are down.</summary>
    private Vector3 StandOnRoad(int index)
    {
        var at = _map.Road[index];
        _car.RigidBody!.SetPose(at + new Vector3(0f, 0.5f, 0f), _car.SceneObject.Rotation);
        _car.RigidBody.Velocity = Vector3.Zero;
        Assert.True(_host.RunUntil(() => _car.IsGrounded, 100, Step), "the car stands on the road");
        return at;
    }

    private static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    // Where the car is thrown once it left the road near point k of the road, and how fast.
    public static TheoryData<int, Vector3, Vector3> Falls => new()
    {
        // Through the bottom of the map.
        { 20, new Vector3(0f, -30f, 0f), new Vector3(0f, -60f, 0f) },
        // Over the hills past the east edge, still climbing.
        { 60, new Vector3(392f, 60f, 10f), new Vector3(40f, 5f, 0f) },
        // Far out past a corner, falling.
        { 150, new Vector3(-700f, 40f, -650f), new Vector3(-20f, -190f, 10f) },
        // Just over the north edge, dropping slowly.
        { 200, new Vector3(0f, 30f, 388f), new Vector3(0f, -2f, 3f) },
    };

    [Theory]
    [MemberData(nameof(Falls))]
    public void A_car_that_leaves_the_map_is_back_on_the_road_near_where_it_left_within_a_second(int roadPoint, Vector3 thrownTo, Vector3 velocity)
    {
        var left = StandOnRoad(roadPoint);
        // Off the ground over the road point (as off a kicker) for a few steps, then wherever the flight took it.
        _car.RigidBody!.SetPose(left + new Vector3(0f, 30f, 0f), _car.SceneObject.Rotation);
        _host.Run(3, Step);
        Assert.True(_car.IsAirborne);
        _car.RigidBody.SetPose(thrownTo, _car.SceneObject.Rotation);
        _car.RigidBody.Velocity = velocity;

        var steps = 0;
        while (Flat(_car.SceneObject.Position, left) > 2f && steps < 50)
        {
            _host.Step(Step);
            steps++;
        }

        Assert.True(steps < 50, $"the car is back within a second (it is at {_car.SceneObject.Position})");
        _host.RunFor(1f, Step);
        Assert.True(Flat(_car.SceneObject.Position, left) < 2f, $"the car stays on the road (it is at {_car.SceneObject.Position})");
        Assert.True(_car.RigidBody.Velocity.Length() < 2f, "the car is put back at rest");
        Assert.True(_car.SceneObject.Up.Y > 0.95f, "the car is put back on its wheels");
        Assert.True(_car.CanControl);
    }

    [Fact]
    public void R_puts_the_car_on_the_nearest_road_facing_along_it()
    {
        var road = StandOnRoad(100);
        // Beside the road on the grass, a little off and turned across it.
        var beside = road + new Vector3(7f, 1f, 5f);
        _car.RigidBody!.SetPose(beside, Quaternion.CreateFromAxisAngle(Vector3.UnitY, 2f));
        Assert.True(_host.RunUntil(() => _car.IsGrounded, 200, Step), "the car lands beside the road");
        var expected = _map.NearestRoadPose(_car.SceneObject.Position)!.Value;

        _host.Input.Hold(Key.R);
        _host.Step(Step);
        _host.Input.Release(Key.R);
        _host.Step(Step);

        Assert.True(Flat(_car.SceneObject.Position, expected.Position) < 0.5f, $"the car is on the road (it is at {_car.SceneObject.Position}, the road at {expected.Position})");
        Assert.True(Flat(expected.Position, road) < 12f, "the nearest road is the road beside the car");
        Assert.True(Vector3.Dot(_car.SceneObject.Forward, Vector3.Transform(Vector3.UnitZ, expected.Rotation)) > 0.99f, "the car faces along the road");
    }
}
