using System.Numerics;
using Stuntway.Engine.Mathematics;
using Stuntway.Engine.Physics;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.UI;
using Stuntway.Game.Cars;
using Stuntway.Game.Track;
using Stuntway.Vehicles;

namespace Stuntway.Game.Scenes;

/// <summary>
/// All ten car models standing in a row on a showroom floor, each on its own plinth and named underneath, under a
/// warm key light and a cool fill. Open it with --scene Showroom.
/// </summary>
public static class ShowroomScene
{
    /// <summary>Metres between neighbouring cars along the row.</summary>
    public const float Spacing = 3.3f;

    /// <summary>How far each car is turned from facing the camera, in degrees, so its side and nose both show.</summary>
    public const float Turn = 38f;

    private static readonly Vector2 Reference = new(1280f, 720f);

    /// <summary>Where car <paramref name="index"/> stands: the row runs along X, centred on the origin.</summary>
    public static Vector3 PlaceOf(int index) => new((index - (CarModels.Count - 1) * 0.5f) * Spacing, 0.02f, 0f);

    public static void Build(SceneBuilder scene)
    {
        VehicleWarmUp.Run();
        var look = scene.Runtime.Rendering;
        look.Reset();
        look.SkyTop = Color.FromHex("#2B3550");
        look.SkyHorizon = Color.FromHex("#8A94AA");
        look.FogColor = Color.FromHex("#8A94AA");
        look.FogStart = 60f;
        look.FogEnd = 160f;
        look.Ambient = new Color(0.5f, 0.52f, 0.58f);
        look.AmbientGround = new Color(0.34f, 0.33f, 0.34f);

        var key = scene.Create("Key Light");
        key.EulerAngles = new Vector3(42f, 28f, 0f);
        key.AddComponent<DirectionalLight>(l => l.Intensity = 0.95f);
        var fill = scene.Create("Fill Light");
        fill.EulerAngles = new Vector3(25f, -60f, 0f);
        fill.AddComponent<DirectionalLight>(l =>
        {
            l.Intensity = 0.3f;
            l.Color = Color.FromHex("#B3C7FF");
        });

        var floorMesh = new MeshBuilder().AddFloor(-60f, 60f, -40f, 80f, 10f, Color.FromHex("#5B6170")).ToMesh("Showroom Floor");
        var floor = scene.Create("Floor");
        floor.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = floorMesh;
            r.Material = Material.Lit(Color.White);
        });
        floor.AddComponent<MeshCollider>(c => c.Mesh = floorMesh);

        var plinths = new MeshBuilder();
        for (var i = 0; i < CarModels.Count; i++)
        {
            plinths.AddCylinder(PlaceOf(i) with { Y = 0.005f }, 2.35f, 0.01f, 40, Color.FromHex("#2E3342"));
            plinths.AddCylinder(PlaceOf(i) with { Y = 0.012f }, 2.2f, 0.01f, 40, Color.FromHex("#3A4052"));
        }
        plinths.AddBox(new Vector3(0f, 0.004f, -3.0f), new Vector3(CarModels.Count * Spacing + 2f, 0.01f, 0.12f), Color.FromHex("#FF8A00"));
        // The back wall: dark panels with a lit band, so the cars stand out against it.
        plinths.AddBox(new Vector3(0f, 4f, 14f), new Vector3(100f, 8f, 0.2f), Color.FromHex("#3A4256"));
        plinths.AddBox(new Vector3(0f, 2.2f, 13.85f), new Vector3(100f, 0.12f, 0.1f), Color.FromHex("#FF8A00"));
        for (var x = -48f; x <= 48f; x += 6f) plinths.AddBox(new Vector3(x, 4f, 13.85f), new Vector3(0.12f, 8f, 0.1f), Color.FromHex("#4A5368"));
        MeshRenderer.Create("Plinths", plinths.ToMesh("Plinths"), Material.Lit(Color.White), floor);

        var cameraObject = scene.Create("Showroom Camera");
        cameraObject.Position = new Vector3(0f, 4.6f, -25f);
        cameraObject.LookAt(new Vector3(0f, 1.2f, 0f));
        var camera = cameraObject.AddComponent<Camera>(c => c.FieldOfView = 44f);

        var canvas = UiKit.Canvas(scene.Runtime, "Showroom Canvas");
        UiKit.Label(canvas, "Title", "Showroom", UiPlace.At(UiAnchor.Top, 0f, 28f, 900f, 70f), UiMetrics.CardTitle);

        var facing = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI + Turn * MathF.PI / 180f);
        for (var i = 0; i < CarModels.Count; i++)
        {
            CarModels.Build(i, "Car " + (i + 1).ToString("00"), PlaceOf(i), facing).StopEngine(); // on show, not running
            var below = camera.WorldToScreenPoint(PlaceOf(i) + new Vector3(0f, 0f, -2.5f), Reference);
            UiKit.Label(canvas, "Label " + (i + 1), $"{i}  {CarModels.Name(i)}", UiPlace.At(UiAnchor.TopLeft, below.X - 80f, below.Y, 160f, 30f), UiMetrics.Hint);
        }
    }
}
