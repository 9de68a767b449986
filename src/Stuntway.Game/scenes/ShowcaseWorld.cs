/*
 * Builds the backdrop scene behind menu screens: sky, one directional light, sea, a short track, a
 * parked car and an orbiting camera. Build resets the runtime's shared rendering settings, lays
 * night values over them when asked, then calls BuildTrack and BuildCar. The car has to exist
 * before the camera, because the orbit centre is worked out from its position. Callers get the
 * car's scene object back, while everything else stays reachable only through the scene.
 */
using System.Numerics;
using Stuntway.Engine.Core;
using Stuntway.Engine.Mathematics;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.Scenes;
using Stuntway.Game.Cars;
using Stuntway.Game.Frontend;

namespace Stuntway.Game.Scenes;

/// <summary>
/// A car waiting on a short floating ramp track above the sea, by day or by night, with a camera circling it:
/// the backdrop of the boot screen and of the screens that are still to come.
/// </summary>
public static class ShowcaseWorld
{
    private static readonly Color DayAsphalt = Color.FromHex("#3A3F4B");
    private static readonly Color NightAsphalt = Color.FromHex("#23263A");
    private static readonly Color Stripe = Color.FromHex("#FF8A00");
    private static readonly Color Ramp = Color.FromHex("#FFB300");
    private static readonly Color DaySea = Color.FromHex("#1E6FA8");
    private static readonly Color NightSea = Color.FromHex("#060814");
    private static readonly Color Cyan = Color.FromHex("#00E5FF");
    private static readonly Color Magenta = Color.FromHex("#FF2BD6");

    /// <summary>Builds sky, light, sea, track, car model <paramref name="carModel"/> (0 to 9) and the circling camera.</summary>
    public static SceneObject Build(SceneBuilder scene, bool night = false, int carModel = 4, float cameraStartAngle = 140f)
    {
        var rendering = scene.Runtime.Rendering;
        // Rendering settings belong to the runtime, not to this scene, so they are reset before
        // anything is set. Day uses the reset values as they are; only night overrides them.
        rendering.Reset();
        if (night)
        {
            rendering.SkyTop = Color.FromHex("#0B1026");
            rendering.SkyHorizon = Color.FromHex("#1B2A55");
            rendering.FogColor = Color.FromHex("#1B2A55");
            rendering.Ambient = new Color(0.20f, 0.22f, 0.32f);
            rendering.AmbientGround = new Color(0.10f, 0.10f, 0.16f);
            rendering.StarBrightness = 0.9f;
        }

        var sun = scene.Create(night ? "Moon" : "Sun");
        sun.EulerAngles = new Vector3(40f, -60f, 0f);
        sun.AddComponent<DirectionalLight>(l => l.Intensity = night ? 0.35f : 1.05f);

        BuildTrack(scene, night);
        var car = BuildCar(new Vector3(0f, 0f, 0f), carModel);

        // WeaponSelectionScene finds this camera by its exact name to hand it to the showroom
        // stage, so renaming it here breaks that lookup.
        var camera = scene.Create("Main Camera");
        camera.AddComponent<Camera>(c => c.FieldOfView = 55f);
        camera.AddComponent<BootCameraOrbit>(o =>
        {
            // Computed once from where the car stands at build time, so the orbit centre does not
            // follow a car moved later.
            o.Target = car.Position + new Vector3(0f, 0.6f, 1.5f);
            o.StartAngle = cameraStartAngle;
        });
        return car;
    }

    private static void BuildTrack(SceneBuilder scene, bool night)
    {
        var asphalt = night ? NightAsphalt : DayAsphalt;
        // Sea and islands have no parent, so moving the Track object leaves them behind. The sea's
        // top lies at -59.5.
        MeshRenderer.Box("Sea", new Vector3(1200f, 1f, 1200f), night ? NightSea : DaySea, position: new Vector3(0f, -60f, 200f));
        if (!night)
        {
            MeshRenderer.Cylinder("Island", 40f, 14f, Color.FromHex("#6FA65A"), position: new Vector3(-160f, -58f, 320f));
            MeshRenderer.Cylinder("Far Island", 28f, 10f, Color.FromHex("#86B36A"), position: new Vector3(210f, -58f, 420f));
        }

        // A straight run, a ramp, a gap over the void and a landing deck.
        var track = scene.Create("Track");
        // Positions are box centres: the deck's top is at height 0 and it runs from z -12 to 28.
        // The ramp continues from 28 to 35 and the landing starts at 43, leaving a gap of 8.
        // Changing one length means shifting the neighbours.
        MeshRenderer.Box("Deck", new Vector3(9f, 0.5f, 40f), asphalt, track, new Vector3(0f, -0.25f, 8f));
        foreach (var side in new[] { -1f, 1f })
        {
            if (night)
                MeshRenderer.Create("Edge Glow", Mesh.Box(new Vector3(0.35f, 0.55f, 40f)), Material.Glowing(side < 0 ? Cyan : Magenta), track, new Vector3(side * 4.6f, -0.2f, 8f));
            else
                MeshRenderer.Box("Edge", new Vector3(0.35f, 0.55f, 40f), Stripe, track, new Vector3(side * 4.6f, -0.2f, 8f));
        }
        MeshRenderer.Wedge("Ramp", new Vector3(9f, 2.2f, 7f), Ramp, track, new Vector3(0f, 1.1f, 31.5f));
        MeshRenderer.Box("Landing", new Vector3(9f, 0.5f, 30f), asphalt, track, new Vector3(0f, -0.25f, 58f));
        // Marks sit from height 0 to 0.02, just proud of the deck, so the two surfaces do not
        // flicker. Their centres run from z -8 to 19.5.
        for (var i = 0; i < 6; i++)
            MeshRenderer.Box("Lane Mark", new Vector3(0.3f, 0.02f, 2.4f), Color.White, track, new Vector3(0f, 0.01f, -8f + i * 5.5f));
        if (night)
        {
            for (var i = 0; i < 3; i++)
            {
                var z = -6f + i * 14f;
                MeshRenderer.Cylinder("Lamp Post", 0.12f, 4f, Color.FromHex("#2B2F45"), track, new Vector3(-5.2f, 2f, z));
                MeshRenderer.Create("Lamp", Mesh.Box(new Vector3(0.6f, 0.2f, 0.6f)), Material.Glowing(Color.FromHex("#FFD180")), track, new Vector3(-5.2f, 4.05f, z));
            }
        }
    }

    private static SceneObject BuildCar(Vector3 at, int carModel)
    {
        // One of the game's own cars, held in place and quiet: nobody drives it here.
        var car = CarModels.Build(carModel, "Showcase Car", at, Quaternion.Identity);
        car.CanControl = false;
        car.StopEngine();
        // A kinematic body ignores gravity and collisions' push, which keeps the car at the spot
        // the camera circles.
        if (car.RigidBody != null) car.RigidBody.IsKinematic = true;
        return car.SceneObject;
    }
}
