using System.Numerics;
using Stuntway.Engine.Core;
using Stuntway.Engine.Mathematics;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.UI;

namespace Stuntway.Game.Scenes;

/// <summary>
/// The first scene the game opens: the game's name over a car waiting on a floating ramp track above the sea,
/// with the camera circling slowly round it.
/// </summary>
public static class BootScene
{
    private static readonly Color Asphalt = Color.FromHex("#3A3F4B");
    private static readonly Color Stripe = Color.FromHex("#FF8A00");
    private static readonly Color Ramp = Color.FromHex("#FFB300");
    private static readonly Color Sea = Color.FromHex("#1E6FA8");
    private static readonly Color Paint = Color.FromHex("#E53935");

    public static void Build(SceneBuilder scene)
    {
        scene.Runtime.Rendering.Reset();

        var sun = scene.Create("Sun");
        sun.EulerAngles = new Vector3(40f, -60f, 0f);
        sun.AddComponent<DirectionalLight>(l => l.Intensity = 1.05f);

        BuildWorld(scene);
        var car = BuildCar(scene, new Vector3(0f, 0.25f, 0f));

        var camera = scene.Create("Main Camera");
        camera.AddComponent<Camera>(c => c.FieldOfView = 55f);
        camera.AddComponent<BootCameraOrbit>(o => o.Target = car.Position + new Vector3(0f, 0.6f, 1.5f));

        BuildTitle(scene);
    }

    private static void BuildWorld(SceneBuilder scene)
    {
        MeshRenderer.Box("Sea", new Vector3(1200f, 1f, 1200f), Sea, position: new Vector3(0f, -60f, 200f));
        MeshRenderer.Cylinder("Island", 40f, 14f, Color.FromHex("#6FA65A"), position: new Vector3(-160f, -58f, 320f));
        MeshRenderer.Cylinder("Far Island", 28f, 10f, Color.FromHex("#86B36A"), position: new Vector3(210f, -58f, 420f));

        // A straight run, a ramp, a gap over the void and a landing deck.
        var track = scene.Create("Track");
        MeshRenderer.Box("Deck", new Vector3(9f, 0.5f, 40f), Asphalt, track, new Vector3(0f, -0.25f, 8f));
        foreach (var side in new[] { -1f, 1f })
            MeshRenderer.Box("Edge", new Vector3(0.35f, 0.55f, 40f), Stripe, track, new Vector3(side * 4.6f, -0.2f, 8f));
        MeshRenderer.Wedge("Ramp", new Vector3(9f, 2.2f, 7f), Ramp, track, new Vector3(0f, 1.1f, 31.5f));
        MeshRenderer.Box("Landing", new Vector3(9f, 0.5f, 30f), Asphalt, track, new Vector3(0f, -0.25f, 58f));
        for (var i = 0; i < 6; i++)
            MeshRenderer.Box("Lane Mark", new Vector3(0.3f, 0.02f, 2.4f), Color.White, track, new Vector3(0f, 0.01f, -8f + i * 5.5f));
    }

    private static SceneObject BuildCar(SceneBuilder scene, Vector3 at)
    {
        var car = scene.Create("Showcase Car");
        car.Position = at;
        MeshRenderer.Box("Body", new Vector3(1.9f, 0.55f, 4.2f), Paint, car, new Vector3(0f, 0.55f, 0f));
        MeshRenderer.Box("Cabin", new Vector3(1.6f, 0.5f, 2.0f), Color.FromHex("#1C2333"), car, new Vector3(0f, 1.05f, -0.3f));
        MeshRenderer.Box("Spoiler", new Vector3(1.8f, 0.08f, 0.35f), Color.FromHex("#20242E"), car, new Vector3(0f, 1.12f, -1.95f));
        foreach (var x in new[] { -0.55f, 0.55f })
        {
            MeshRenderer.Create("Headlight", Mesh.Box(new Vector3(0.45f, 0.14f, 0.05f)), Material.Glowing(Color.FromHex("#FFF6D5")), car, new Vector3(x, 0.6f, 2.11f));
            MeshRenderer.Create("Brake Light", Mesh.Box(new Vector3(0.4f, 0.12f, 0.05f)), Material.Glowing(Color.FromHex("#FF1744")), car, new Vector3(x, 0.62f, -2.11f));
        }
        foreach (var (x, z) in new[] { (-0.95f, 1.35f), (0.95f, 1.35f), (-0.95f, -1.35f), (0.95f, -1.35f) })
        {
            var wheel = MeshRenderer.Cylinder("Wheel", 0.38f, 0.32f, Color.FromHex("#16181D"), car, new Vector3(x, 0.38f, z));
            wheel.SceneObject.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        }
        return car;
    }

    private static void BuildTitle(SceneBuilder scene)
    {
        var canvas = scene.Create("Canvas");
        canvas.AddComponent<Canvas>();
        scene.Create("Title", canvas).AddComponent<UiText>(t =>
        {
            t.Place(UiAnchor.Top, new Vector2(0f, 70f), new Vector2(1000f, 110f));
            t.Text = "STUNTWAY";
            t.FontSize = 96f;
            t.Bold = true;
            t.Shadow = true;
            t.ShadowDistance = 4f;
        });
        scene.Create("Tagline", canvas).AddComponent<UiText>(t =>
        {
            t.Place(UiAnchor.Top, new Vector2(0f, 180f), new Vector2(1000f, 44f));
            t.Text = "Floating ramp tracks, stunts and nitro";
            t.FontSize = 30f;
            t.Shadow = true;
        });
    }
}

/// <summary>Circles the camera slowly round a point, a little above it, always looking at it.</summary>
public sealed class BootCameraOrbit : Component
{
    public Vector3 Target { get; set; }

    public float Radius { get; set; } = 10f;

    public float Height { get; set; } = 3.4f;

    /// <summary>Degrees a second.</summary>
    public float Speed { get; set; } = 9f;

    public float StartAngle { get; set; } = 140f;

    protected override void Awake() => Place(0f);

    protected override void LateUpdate() => Place(Time.RealTimeSinceStartup);

    private void Place(float seconds)
    {
        var angle = (StartAngle + seconds * Speed) * MathF.PI / 180f;
        SceneObject.Position = Target + new Vector3(MathF.Sin(angle) * Radius, Height, MathF.Cos(angle) * Radius);
        SceneObject.LookAt(Target);
    }
}
