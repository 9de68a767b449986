using System.Numerics;
using Stuntway.Engine.Core;
using Stuntway.Engine.Mathematics;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.Scenes;
using Stuntway.Game.Cars;
using Stuntway.Game.Garage;
using Stuntway.Game.Track;

namespace Stuntway.Game.Scenes;

/// <summary>
/// The garage's room in the main-menu scene, high above the showcase track: a lit floor with a turntable, a back
/// wall with an orange band, the ten car models (each hidden until the garage shows it) and the camera that
/// frames them left of the stat card.
/// </summary>
public static class GarageStage
{
    /// <summary>Where the turntable's centre stands, metres.</summary>
    public static readonly Vector3 Centre = new(0f, 40f, -160f);

    public static void Build(SceneBuilder scene, VehicalSelectionController garage, SceneObject? showcaseCamera)
    {
        var room = new MeshBuilder();
        room.AddFloor(Centre.X - 30f, Centre.X + 30f, Centre.Z - 20f, Centre.Z + 30f, 8f, Color.FromHex("#4A5062"));
        var floor = scene.Create("Garage Floor");
        floor.Position = new Vector3(0f, Centre.Y, 0f);
        // The turntable: a dark rim, a thin orange ring and the slate top the car stands on.
        room.AddCylinder(new Vector3(Centre.X, 0.01f, Centre.Z), 3.4f, 0.02f, 48, Color.FromHex("#2E3342"));
        room.AddCylinder(new Vector3(Centre.X, 0.025f, Centre.Z), 3.2f, 0.02f, 48, Color.FromHex("#FF8A00"));
        room.AddCylinder(new Vector3(Centre.X, 0.04f, Centre.Z), 3.05f, 0.02f, 48, Color.FromHex("#596178"));
        room.AddBox(new Vector3(Centre.X, 4f, Centre.Z + 9f), new Vector3(60f, 8f, 0.2f), Color.FromHex("#343B4E"));
        room.AddBox(new Vector3(Centre.X, 2.4f, Centre.Z + 8.85f), new Vector3(60f, 0.14f, 0.1f), Color.FromHex("#FF8A00"));
        for (var x = -27f; x <= 27f; x += 4.5f)
            room.AddBox(new Vector3(Centre.X + x, 4f, Centre.Z + 8.85f), new Vector3(0.12f, 8f, 0.1f), Color.FromHex("#454E66"));
        MeshRenderer.Create("Garage Room", room.ToMesh("Garage Room"), Material.Lit(Color.White), floor);

        var cars = new SceneObject?[GarageScreen.Cars];
        for (var i = 0; i < cars.Length; i++)
        {
            // On show, held in place and quiet: nobody drives it here.
            var car = CarModels.Build(i, "Garage Car " + (i + 1), Centre + new Vector3(0f, 0.06f, 0f), Quaternion.Identity);
            car.CanControl = false;
            car.StopEngine();
            if (car.RigidBody != null) car.RigidBody.IsKinematic = true;
            car.SceneObject.SetActive(false);
            cars[i] = car.SceneObject;
        }
        garage._allVehicals = cars;

        var view = scene.Create("Garage Camera");
        // Looking past the car's right, so it stands in the room left of the stat card.
        view.Position = Centre + new Vector3(2.3f, 2.9f, -11.5f);
        view.LookAt(Centre + new Vector3(2.3f, 0.3f, 0f));
        view.AddComponent<Camera>(c => c.FieldOfView = 42f);
        view.SetActive(false);

        Showroom.Stage(garage, view, showcaseCamera, cars);
    }
}
