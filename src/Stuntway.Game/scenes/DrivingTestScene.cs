using System.Numerics;
using Stuntway.Content;
using Stuntway.Engine.Core;
using Stuntway.Engine.Input;
using Stuntway.Engine.Mathematics;
using Stuntway.Engine.Physics;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.UI;
using Stuntway.Game.Track;
using Stuntway.Game.Ui;
using Stuntway.Vehicles;

namespace Stuntway.Game.Scenes;

/// <summary>
/// A proving ground for the car: a flat area, a curved kicker with a gap and a landing deck, a thin wall and a narrow
/// plank, with the driving buttons, the three control modes and the chase camera. Open it with --scene DrivingTest.
/// </summary>
public static class DrivingTestScene
{
    /// <summary>Where the car starts: the middle lane, nose towards the kicker (+Z).</summary>
    public static readonly Vector3 Start = new(0f, 0.05f, -70f);

    /// <summary>The kicker runs from this Z up to <see cref="KickerEnd"/>, 10 m wide round X = 0.</summary>
    public const float KickerStart = 40f;

    public const float KickerEnd = 68f;

    /// <summary>Height of the kicker's lip and of the landing deck, in metres.</summary>
    public const float DeckHeight = 3f;

    /// <summary>The landing deck runs from this Z to <see cref="DeckEnd"/>, after a 25 m gap.</summary>
    public const float DeckStart = 93f;

    public const float DeckEnd = 193f;

    /// <summary>The thin wall's centre: 0.3 m thick, 12 m wide and 3 m high, across the lane at X = 40.</summary>
    public static readonly Vector3 WallAt = new(40f, 1.5f, 60f);

    public const float WallThickness = 0.3f;

    /// <summary>The narrow plank: 2.6 m wide and 1 m high, along X = -40 from Z = -24 (foot of its ramp) to Z = 40.</summary>
    public const float PlankX = -40f;

    public const float PlankWidth = 2.6f;

    private static readonly Color Grass = Color.FromHex("#5E9E4E");
    private static readonly Color Asphalt = Color.FromHex("#3A3F4B");
    private static readonly Color Ramp = Color.FromHex("#FFB300");
    private static readonly Color Side = Color.FromHex("#C46A00");
    private static readonly Color Stripe = Color.FromHex("#FF8A00");

    public static void Build(SceneBuilder scene)
    {
        VehicleWarmUp.Run();
        scene.Runtime.Rendering.Reset();

        var sun = scene.Create("Sun");
        sun.EulerAngles = new Vector3(45f, -35f, 0f);
        sun.AddComponent<DirectionalLight>(l => l.Intensity = 1.05f);

        BuildTrack(scene);

        var car = CarBuilder.Build("Player Car", Start, Quaternion.Identity, Color.FromHex("#E53935"));
        car.SceneObject.Tag = Names.Tags.Player;

        var camera = scene.Create("Chase Camera");
        camera.Tag = Names.Tags.KartCamera;
        camera.AddComponent<Camera>(c => c.FieldOfView = 62f);
        camera.AddComponent<ChaseCamera>(c => c.Target = car.SceneObject);

        BuildHud(scene, car);
    }

    private static void BuildTrack(SceneBuilder scene)
    {
        var track = new MeshBuilder()
            .AddFloor(-85f, 85f, -100f, 300f, 10f, Grass)
            .AddKicker(0f, 10f, KickerStart, KickerEnd - KickerStart, DeckHeight, Ramp, Side)
            .AddDeck(0f, 10f, DeckStart, DeckEnd, DeckHeight, Asphalt, Side)
            .AddRunDown(0f, 10f, DeckEnd, 27f, DeckHeight, Ramp, Side)
            .ToMesh("Track");
        AddDrivable(scene, "Track", track);

        // The lane to the kicker: asphalt with centre marks (drawn only; the floor under it is the surface).
        MeshRenderer.Box("Lane", new Vector3(10f, 0.02f, 140f), Asphalt, position: new Vector3(0f, 0.01f, -30f));
        for (var z = -90f; z < 36f; z += 8f)
            MeshRenderer.Box("Lane Mark", new Vector3(0.3f, 0.03f, 3f), Color.White, position: new Vector3(0f, 0.02f, z));
        foreach (var x in new[] { -5.2f, 5.2f })
            MeshRenderer.Box("Lane Edge", new Vector3(0.4f, 0.03f, 140f), Stripe, position: new Vector3(x, 0.02f, -30f));

        var wall = MeshRenderer.Box("Thin Wall", new Vector3(12f, 3f, WallThickness), Color.FromHex("#B0B6C3"), position: WallAt);
        wall.SceneObject.AddComponent<BoxCollider>(c => c.Size = new Vector3(12f, 3f, WallThickness));
        MeshRenderer.Box("Wall Lane", new Vector3(6f, 0.02f, 70f), Asphalt, position: new Vector3(WallAt.X, 0.01f, 20f));

        var plank = new MeshBuilder()
            .AddKicker(PlankX, PlankWidth, -24f, 10f, 1f, Color.FromHex("#8D6E63"), Color.FromHex("#5D4037"), withBack: false)
            .AddDeck(PlankX, PlankWidth, -14f, 34f, 1f, Color.FromHex("#A1887F"), Color.FromHex("#5D4037"), withFront: false)
            .AddRunDown(PlankX, PlankWidth, 34f, 6f, 1f, Color.FromHex("#8D6E63"), Color.FromHex("#5D4037"))
            .ToMesh("Plank");
        AddDrivable(scene, "Narrow Plank", plank);

        // Markers along the deck every 20 m, to judge the jumps by.
        for (var z = DeckStart + 20f; z < DeckEnd; z += 20f)
            MeshRenderer.Box("Deck Mark", new Vector3(10f, 0.03f, 0.4f), Color.White, position: new Vector3(0f, DeckHeight + 0.02f, z));
    }

    // The collider is the mesh that is drawn, so the car drives on exactly what the player sees.
    private static void AddDrivable(SceneBuilder scene, string name, Mesh mesh)
    {
        var piece = scene.Create(name);
        piece.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.Material = Material.Lit(Color.White);
        });
        piece.AddComponent<MeshCollider>(c =>
        {
            c.Mesh = mesh;
            c.Friction = 0.9f;
        });
    }

    private static void BuildHud(SceneBuilder scene, CarController car)
    {
        var canvas = UiKit.Canvas(scene.Runtime, "Driving Canvas");
        var hud = canvas.AddComponent<DrivingTestHud>(h => h.Car = car);

        hud.SpeedText = UiKit.Label(canvas, "Speed", "0 km/h", UiPlace.At(UiAnchor.TopLeft, 30f, 24f, 360f, 60f), UiMetrics.Header, UiTextAlignment.Left);
        UiKit.Label(canvas, "Help", "Arrows or WASD drive, Shift boosts, R back to the start", UiPlace.At(UiAnchor.TopLeft, 30f, 84f, 640f, 70f),
            UiMetrics.Note, UiTextAlignment.Left, bold: false);

        // Bigger than the level's: the proving ground has nothing else on screen.
        var button = new Vector2(140f, 140f);
        hud.Left = DrivingButtons.Add(canvas, "left", DrivingButtonRole.Left, "<", UiPlace.At(UiAnchor.BottomLeft, new Vector2(40f, -40f), button));
        hud.Right = DrivingButtons.Add(canvas, "right", DrivingButtonRole.Right, ">", UiPlace.At(UiAnchor.BottomLeft, new Vector2(200f, -40f), button));
        DrivingButtons.Add(canvas, "brake", DrivingButtonRole.Brake, "BRAKE", UiPlace.At(UiAnchor.BottomRight, new Vector2(-200f, -40f), button));
        DrivingButtons.Add(canvas, "gas", DrivingButtonRole.Gas, "GAS", UiPlace.At(UiAnchor.BottomRight, new Vector2(-40f, -40f), button));
        hud.Boost = DrivingButtons.Add(canvas, Names.Objects.NitroButton, DrivingButtonRole.Boost, "NOS", UiPlace.At(UiAnchor.BottomRight, new Vector2(-40f, -200f), button));

        hud.Wheel = SteeringWheel.Create(canvas);

        var modes = new[] { ("Buttons", MobileControlMode.TouchButtons), ("Tilt", MobileControlMode.Tilt), ("Wheel", MobileControlMode.SteeringWheel) };
        for (var i = 0; i < modes.Length; i++)
        {
            var (label, mode) = modes[i];
            hud.ModeButtons[i] = UiKit.Button(canvas, "Mode " + label, label, UiPlace.At(UiAnchor.TopRight, -30f - (2 - i) * 150f, 24f, 140f, 52f),
                Key.Digit1 + i, UiButtonStyle.Secondary, UiMetrics.Small, () => hud.SelectMode(mode));
        }
    }
}
