using System.Numerics;
using Stuntway.Engine.Core;
using Stuntway.Engine.Mathematics;
using Stuntway.Engine.Physics;
using Stuntway.Engine.Rendering;

namespace Stuntway.Vehicles;

/// <summary>
/// Builds the standard stunt car: a 1500 kg body with a low centre of mass, chassis and cabin colliders, four
/// wheels and a simple drawn body. The object's origin is on the ground between the wheels when the car stands.
/// </summary>
public static class CarBuilder
{
    /// <summary>Mass of the standard car in kilograms.</summary>
    public const float Mass = 1500f;

    /// <summary>Half the distance between the left and right wheels, in metres.</summary>
    public const float HalfTrack = 0.86f;

    /// <summary>Distance of the axles from the middle of the car, in metres.</summary>
    public const float HalfWheelbase = 1.35f;

    /// <summary>Height of the wheel mounts above the car's origin, in metres.</summary>
    public const float MountHeight = 0.56f;

    /// <summary>Makes a car named <paramref name="name"/> at a pose, painted <paramref name="paint"/>.</summary>
    public static CarController Build(string name, Vector3 position, Quaternion rotation, Color paint, SceneObject? parent = null)
    {
        var controller = BuildChassis(name, position, rotation, parent);
        DrawStandardBody(controller, paint);
        return controller;
    }

    /// <summary>
    /// Makes the physical car with nothing drawn: the rigid body, the colliders of <paramref name="hull"/> (default the
    /// standard ones), the four wheel mounts "Wheel FL", "Wheel FR", "Wheel RL", "Wheel RR" (their <see cref="WheelCollider.Visual"/>
    /// unset), the controller and the <see cref="AirSteering"/>. A car model draws its own body and wheels on it; it drives
    /// exactly as the standard car.
    /// </summary>
    public static CarController BuildChassis(string name, Vector3 position, Quaternion rotation, SceneObject? parent = null, CarHull? hull = null)
    {
        var boxes = hull ?? CarHull.Standard;
        var car = SceneObject.Create(name, parent);
        car.Position = position;
        car.Rotation = rotation;
        car.AddComponent<RigidBody>(b =>
        {
            b.Mass = Mass;
            b.CenterOfMass = new Vector3(0f, 0.42f, 0.05f);
            // A box of the car's size, with extra roll inertia so it does not flick over on a kerb.
            b.Inertia = new Vector3(2400f, 2700f, 1050f);
            b.ContinuousCollision = true;
            b.AngularDrag = 0.05f;
        });
        car.AddComponent<BoxCollider>(c =>
        {
            c.Size = boxes.ChassisSize;
            c.Center = boxes.ChassisCenter;
            c.Friction = 0.3f;
        });
        car.AddComponent<BoxCollider>(c =>
        {
            c.Size = boxes.CabinSize;
            c.Center = boxes.CabinCenter;
            c.Friction = 0.3f;
        });

        var wheels = new WheelCollider[4];
        var places = new[] { ("Wheel FL", -HalfTrack, HalfWheelbase), ("Wheel FR", HalfTrack, HalfWheelbase), ("Wheel RL", -HalfTrack, -HalfWheelbase), ("Wheel RR", HalfTrack, -HalfWheelbase) };
        for (var i = 0; i < 4; i++)
        {
            var (label, x, z) = places[i];
            var mount = SceneObject.Create(label, car);
            mount.LocalPosition = new Vector3(x, MountHeight, z);
            var steers = i < 2;
            wheels[i] = mount.AddComponent<WheelCollider>(w => w.Steers = steers);
        }

        var controller = car.AddComponent<CarController>(c =>
        {
            c.FrontLeftWheel = wheels[0];
            c.FrontRightWheel = wheels[1];
            c.RearLeftWheel = wheels[2];
            c.RearRightWheel = wheels[3];
        });
        car.AddComponent<AirSteering>();
        return controller;
    }

    /// <summary>The four wheels a chassis was built with, front-left, front-right, rear-left, rear-right (also before the car is first active).</summary>
    public static WheelCollider[] MountedWheels(CarController car) =>
        new[] { car.FrontLeftWheel!, car.FrontRightWheel!, car.RearLeftWheel!, car.RearRightWheel! };

    private static void DrawStandardBody(CarController controller, Color paint)
    {
        var car = controller.SceneObject;
        var dark = Color.FromHex("#1C2333");
        MeshRenderer.Box("Body", new Vector3(1.9f, 0.55f, 4.2f), paint, car, new Vector3(0f, 0.8f, 0f));
        MeshRenderer.Box("Cabin", new Vector3(1.6f, 0.5f, 2.0f), dark, car, new Vector3(0f, 1.3f, -0.3f));
        MeshRenderer.Box("Spoiler", new Vector3(1.8f, 0.08f, 0.35f), Color.FromHex("#20242E"), car, new Vector3(0f, 1.37f, -1.95f));
        foreach (var x in new[] { -0.55f, 0.55f })
        {
            MeshRenderer.Create("Headlight", Mesh.Box(new Vector3(0.45f, 0.14f, 0.05f)), Material.Glowing(Color.FromHex("#FFF6D5")), car, new Vector3(x, 0.85f, 2.11f));
            MeshRenderer.Create("Brake Light", Mesh.Box(new Vector3(0.4f, 0.12f, 0.05f)), Material.Glowing(Color.FromHex("#FF1744")), car, new Vector3(x, 0.87f, -2.11f));
        }

        var tyreMesh = Mesh.Cylinder(0.38f, 0.32f);
        var tyreMaterial = Material.Lit(Color.FromHex("#16181D"));
        var rimMesh = Mesh.Box(new Vector3(0.5f, 0.34f, 0.12f));
        var rimMaterial = Material.Lit(Color.FromHex("#B0B6C3"));
        foreach (var wheel in MountedWheels(controller))
        {
            var visual = SceneObject.Create("Tyre", wheel.SceneObject);
            visual.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = tyreMesh;
                r.Material = tyreMaterial;
            });
            // A spoke across the tyre shows it rolling.
            var spoke = SceneObject.Create("Spoke", visual);
            spoke.LocalPosition = new Vector3(0f, 0f, 0f);
            spoke.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = rimMesh;
                r.Material = rimMaterial;
            });
            wheel.Visual = visual;
        }
    }
}
