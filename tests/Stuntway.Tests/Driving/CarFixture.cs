using System.Numerics;
using Stuntway.Engine.Core;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Mathematics;
using Stuntway.Engine.Physics;
using Stuntway.Engine.Rendering;
using Stuntway.Game.Track;
using Stuntway.Vehicles;

namespace Stuntway.Tests.Driving;

/// <summary>A headless engine with a long flat runway (one triangle mesh, 40 m wide, 3 km long along +Z) and a standard car on it.</summary>
public sealed class CarFixture : IDisposable
{
    public const float RunwayLength = 3000f;

    public CarFixture(Vector3? start = null, bool withCar = true)
    {
        Host = new HeadlessHost();
        var runway = new MeshBuilder().AddFloor(-20f, 20f, -50f, RunwayLength, 25f, Color.White).ToMesh("Runway");
        var ground = Runtime.CreateObject("Runway");
        ground.AddComponent<MeshCollider>(c =>
        {
            c.Mesh = runway;
            c.Friction = 0.9f;
        });
        if (withCar) Car = CarBuilder.Build("Car", start ?? new Vector3(0f, 0.05f, 0f), Quaternion.Identity, Color.White);
    }

    public HeadlessHost Host { get; }

    public Runtime Runtime => Host.Runtime;

    public CarController Car { get; private set; } = null!;

    public RigidBody Body => Car.RigidBody!;

    /// <summary>Runs fixed-step-long frames for <paramref name="seconds"/> of game time.</summary>
    public void Drive(float seconds) => Host.Run((int)MathF.Round(seconds / 0.02f), 0.02f);

    /// <summary>Runs frames of 0.02 s until the condition holds; the game seconds it took, or null if not within <paramref name="maxSeconds"/>.</summary>
    public float? DriveUntil(Func<bool> condition, float maxSeconds)
    {
        for (var step = 0; step * 0.02f <= maxSeconds; step++)
        {
            if (condition()) return step * 0.02f;
            Host.Step(0.02f);
        }
        return null;
    }

    public void Dispose() => Host.Dispose();
}
