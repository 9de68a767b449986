using System.Numerics;
using Stuntway.Engine.Core;
using Stuntway.Engine.Mathematics;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.UI;

namespace Stuntway.Tests.Window;

/// <summary>
/// A small daylight scene for the window tests: a camera, a sun, the four primitives in distinct colours,
/// two flat triangles (one facing the camera, one facing away), a far block deep in the fog, two grey pads of which
/// a lamp lights one, and a see-through pane against the sky.
/// </summary>
public static class WindowFixtureScene
{
    public const string Name = "WindowFixture";

    public static readonly Color BoxColor = Color.FromHex("#E53935");
    public static readonly Color WedgeColor = Color.FromHex("#FFB300");
    public static readonly Color CylinderColor = Color.FromHex("#2979FF");
    public static readonly Color SphereColor = Color.FromHex("#43A047");
    public static readonly Color FacingColor = Color.FromHex("#00E5FF");
    public static readonly Color AwayColor = Color.FromHex("#FF2BD6");

    /// <summary>World centres of what the test looks for on screen.</summary>
    public static readonly Vector3 BoxAt = new(-4.5f, 1f, 4f);
    public static readonly Vector3 WedgeAt = new(-1.5f, 0.8f, 4f);
    public static readonly Quaternion WedgeTurn = Quaternion.CreateFromYawPitchRoll(-30f * MathF.PI / 180f, 0f, 0f);
    public static readonly Vector3 CylinderAt = new(1.5f, 1.25f, 4f);
    public static readonly Vector3 SphereAt = new(4.5f, 1.2f, 4f);
    public static readonly Vector3 FacingAt = new(-2f, 4.2f, 8f);
    public static readonly Vector3 AwayAt = new(2f, 4.2f, 8f);
    public static readonly Vector3 FarBlockAt = new(0f, 20f, 560f);

    /// <summary>Two grey pads in front of the primitives, and a magenta lamp just over the first. Its light reaches 2 m,
    /// so mistaking where it is (mirroring it front to back, say) leaves both pads grey.</summary>
    public static readonly Color PadColor = Color.FromHex("#9E9E9E");
    public static readonly Color LampColor = Color.FromHex("#FF2BD6");
    public static readonly Vector3 LitPadAt = new(-2.5f, 0.05f, -2f);
    public static readonly Vector3 DarkPadAt = new(2.5f, 0.05f, -2f);
    public static readonly Vector3 LampAt = LitPadAt + new Vector3(0f, 0.8f, 0f);

    /// <summary>A half see-through yellow pane high up, with only sky behind it.</summary>
    public static readonly Color PaneColor = Color.FromHex("#FFD600").WithAlpha(0.5f);
    public static readonly Vector3 PaneAt = new(0f, 7f, 8f);

    /// <summary>A point inside the wedge that its slope or side covers on screen.</summary>
    public static Vector3 WedgeSample => WedgeAt + Vector3.Transform(new Vector3(0f, -0.3f, 0.4f), WedgeTurn);

    public static void Register(Runtime runtime) => runtime.Scenes.Register(0, Name, Build);

    public static void Build(SceneBuilder scene)
    {
        var look = scene.Runtime.Rendering;
        look.Reset();

        var camera = scene.Create("Camera");
        camera.Position = new Vector3(0f, 4.5f, -8f);
        camera.Rotation = Quaternion.CreateFromYawPitchRoll(0f, 12f * MathF.PI / 180f, 0f);
        camera.AddComponent<Camera>(c => c.FieldOfView = 60f);

        var sun = scene.Create("Sun");
        sun.EulerAngles = new Vector3(45f, -55f, 0f);
        sun.AddComponent<DirectionalLight>(l => l.Intensity = 1f);

        MeshRenderer.Box("Ground", new Vector3(60f, 0.5f, 60f), Color.FromHex("#3A3F4B"), position: new Vector3(0f, -0.25f, 20f));
        MeshRenderer.Box("Box", new Vector3(2f, 2f, 2f), BoxColor, position: BoxAt);
        MeshRenderer.Wedge("Wedge", new Vector3(2f, 1.6f, 2.6f), WedgeColor, position: WedgeAt).SceneObject.Rotation = WedgeTurn;
        MeshRenderer.Cylinder("Cylinder", 1f, 2.5f, CylinderColor, position: CylinderAt);
        MeshRenderer.Sphere("Sphere", 1.2f, SphereColor, position: SphereAt);

        // Both triangles are wound to face -Z in local space; the second is turned round to face away.
        var triangle = Mesh.FromTriangles(new[] { new Vector3(-1f, -1f, 0f), new Vector3(0f, 1f, 0f), new Vector3(1f, -1f, 0f) });
        MeshRenderer.Create("Facing", triangle, Material.Flat(FacingColor), position: FacingAt);
        var away = MeshRenderer.Create("Away", triangle, Material.Flat(AwayColor), position: AwayAt);
        away.SceneObject.Rotation = Quaternion.CreateFromYawPitchRoll(MathF.PI, 0f, 0f);

        MeshRenderer.Box("FarBlock", new Vector3(40f, 40f, 40f), BoxColor, position: FarBlockAt);

        MeshRenderer.Box("LitPad", new Vector3(2f, 0.1f, 2f), PadColor, position: LitPadAt);
        MeshRenderer.Box("DarkPad", new Vector3(2f, 0.1f, 2f), PadColor, position: DarkPadAt);
        var lamp = scene.Create("Lamp");
        lamp.Position = LampAt;
        lamp.AddComponent<PointLight>(l =>
        {
            l.Color = LampColor;
            l.Intensity = 4f;
            l.Range = 2f;
        });
        MeshRenderer.Create("Pane", Mesh.Box(new Vector3(2f, 1f, 0.05f)), Material.Flat(PaneColor), position: PaneAt);

        AddUi(scene);
    }

    /// <summary>The UI widgets of the window test join the scene here, drawn over the 3D view.</summary>
    private static void AddUi(SceneBuilder scene)
    {
        var canvas = scene.Create("Canvas");
        canvas.AddComponent<Canvas>();

        var panel = scene.Create("Panel", canvas);
        panel.AddComponent<UiPanel>(p => p.Place(UiAnchor.TopLeft, new Vector2(20f, 20f), new Vector2(320f, 100f)));
        scene.Create("Title", panel).AddComponent<UiText>(t =>
        {
            t.Stretch();
            t.Text = "STUNTWAY";
            t.FontSize = 44f;
            t.Bold = true;
        });

        scene.Create("FillBar", canvas).AddComponent<UiImage>(i =>
        {
            i.Place(UiAnchor.Top, new Vector2(0f, 30f), FillBarSize);
            i.Color = FillColor;
            i.CornerRadius = 0f;
            i.FillMethod = UiFillMethod.Horizontal;
            i.FillAmount = 0.5f;
        });

        scene.Create("Play", canvas).AddComponent<UiButton>(b =>
        {
            b.Place(UiAnchor.TopRight, new Vector2(-20f, 20f), new Vector2(220f, 90f));
            b.Label = "PLAY";
        });
    }

    public static readonly Color FillColor = Color.FromHex("#7C4DFF");
    public static readonly Vector2 FillBarSize = new(400f, 44f);

    /// <summary>Reference-frame points (1280x720) of the widgets the test samples.</summary>
    public static readonly Vector2 PanelCorner = new(40f, 40f);
    public static readonly Vector2 FillBarFilled = new(640f - 100f, 52f);
    public static readonly Vector2 FillBarEmpty = new(640f + 100f, 52f);
    public static readonly Vector2 PlayButtonEdge = new(1280f - 20f - 200f, 65f);
}
