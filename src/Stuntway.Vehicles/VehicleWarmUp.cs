using System.Numerics;
using Stuntway.Content;
using Stuntway.Engine.Core;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Input;
using Stuntway.Engine.Mathematics;
using Stuntway.Engine.Physics;
using Stuntway.Engine.Rendering;

namespace Stuntway.Vehicles;

/// <summary>
/// Drives a throwaway car for a few steps once per process, so the first frames of a level do not pay for compiling
/// the physics, the wheels, the triggers and the driving input. Scenes call it while they load.
/// </summary>
public static class VehicleWarmUp
{
    private static bool _done;

    /// <summary>Runs the warm-up (once); the engine that was current stays current.</summary>
    public static void Run()
    {
        if (_done) return;
        _done = true;
        PhysicsWorld.WarmUp();
        var current = Runtime.HasCurrent ? Runtime.Current : null;
        try
        {
            using var host = new HeadlessHost();
            var floor = new MeshBuilder().AddQuad(new Vector3(-20, 0, -20), new Vector3(20, 0, -20), new Vector3(20, 0, 40), new Vector3(-20, 0, 40), Vector3.UnitY).ToMesh();
            host.Runtime.CreateObject("Floor").AddComponent<MeshCollider>(c => c.Mesh = floor);
            var gate = host.Runtime.CreateObject("Gate");
            gate.Position = new Vector3(0f, 1f, 3f);
            gate.AddComponent<TriggerVolume>(v => v.Size = new Vector3(6f, 3f, 2f));
            var camera = host.Runtime.CreateObject("Camera");
            camera.AddComponent<ChaseCamera>();
            var car = CarBuilder.Build("Car", new Vector3(0f, 1f, 0f), Quaternion.Identity, Color.White);
            car.SceneObject.Tag = Names.Tags.Player;
            car.SceneObject.AddComponent<DrivingButton>(b => b.Role = DrivingButtonRole.Gas).Press();
            host.Input.Hold(Key.Left);
            VehicleSettings.For(host.Runtime).ControlMode = MobileControlMode.Tilt;
            host.Run(40);
        }
        finally
        {
            current?.MakeCurrent();
        }
    }
}
