using System.Numerics;
using Stuntway.Engine.Core;
using Stuntway.Engine.Mathematics;
using Stuntway.Engine.Rendering;

namespace Stuntway.Game.Weapons;

/// <summary>
/// The six roof pieces a car can carry, each one mesh in vertex colours on a small mount plate: its origin is the
/// middle of the plate's underside, its muzzle points along +Z (the car's forward), and it fits inside a box of
/// about 0.9 m wide, 0.7 m tall and 1.3 m long. Nothing of it collides: it is drawn and nothing else.
/// </summary>
public static class WeaponModels
{
    /// <summary>How many there are (6): index 0 to 5, as the weapon screen counts them.</summary>
    public const int Count = 6;

    private static readonly string[] Names =
    {
        "Water Cannon", "Foam Launcher", "Paint Blaster", "Confetti Cannon", "Bubble Blower", "Snowball Thrower",
    };

    /// <summary>What the property panel shows of each piece, figures 0 to 1: only for the look, nothing drives by them.</summary>
    private static readonly (float Range, float Splash, float Fun)[] Figures =
    {
        (0.55f, 0.45f, 0.50f),
        (0.45f, 0.75f, 0.60f),
        (0.65f, 0.60f, 0.70f),
        (0.50f, 0.85f, 0.85f),
        (0.35f, 0.90f, 0.90f),
        (0.90f, 0.55f, 0.95f),
    };

    private static readonly Material Look = Material.Lit(Color.White);

    private static readonly Color Plate = Color.FromHex("#2B303B");
    private static readonly Color Metal = Color.FromHex("#9AA3B2");
    private static readonly Color Dark = Color.FromHex("#1B1E25");

    /// <summary>The display name of piece <paramref name="index"/> (0 to 5); an index outside that range wraps.</summary>
    public static string Name(int index) => Names[Wrap(index)];

    /// <summary>Range, splash and fun of piece <paramref name="index"/> (0 to 5), each 0 to 1.</summary>
    public static (float Range, float Splash, float Fun) FiguresOf(int index) => Figures[Wrap(index)];

    /// <summary>The mesh of piece <paramref name="index"/> (0 to 5), in metres; an index outside that range wraps.</summary>
    public static Mesh BuildMesh(int index)
    {
        var m = new MeshBuilder();
        // Every piece stands on the same plate and swivel, so they all sit alike on any roof.
        m.AddBox(new Vector3(0f, 0.03f, 0f), new Vector3(0.62f, 0.06f, 0.62f), Plate);
        m.AddCylinder(new Vector3(0f, 0.1f, 0f), 0.16f, 0.08f, 20, Metal);
        switch (Wrap(index))
        {
            case 0: WaterCannon(m); break;
            case 1: FoamLauncher(m); break;
            case 2: PaintBlaster(m); break;
            case 3: ConfettiCannon(m); break;
            case 4: BubbleBlower(m); break;
            default: SnowballThrower(m); break;
        }
        return m.ToMesh(Name(index));
    }

    /// <summary>
    /// Makes piece <paramref name="index"/> as a drawn object named "Weapon" under <paramref name="parent"/>, at
    /// <paramref name="localPosition"/> (metres); it has a renderer only, no collider and no body.
    /// </summary>
    public static SceneObject Build(int index, SceneObject parent, Vector3 localPosition)
    {
        var renderer = MeshRenderer.Create("Weapon", BuildMesh(index), Look, parent, localPosition);
        renderer.SceneObject.AddComponent<WeaponModel>(w => w.Index = Wrap(index));
        return renderer.SceneObject;
    }

    private static int Wrap(int index) => ((index % Count) + Count) % Count;

    private static Quaternion AlongZ => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);

    // A round blue tank with a long nozzle and a chrome tip.
    private static void WaterCannon(MeshBuilder m)
    {
        var blue = Color.FromHex("#2F8CFF");
        m.AddCylinder(new Vector3(0f, 0.3f, -0.12f), 0.2f, 0.5f, 24, blue, AlongZ);
        m.AddSphere(new Vector3(0f, 0.3f, -0.37f), 0.2f, 20, 10, blue);
        m.AddCylinder(new Vector3(0f, 0.34f, 0.38f), 0.06f, 0.55f, 16, Metal, AlongZ);
        m.AddCylinder(new Vector3(0f, 0.34f, 0.68f), 0.085f, 0.08f, 16, Color.FromHex("#E6F4FF"), AlongZ);
        m.AddBox(new Vector3(0f, 0.52f, -0.1f), new Vector3(0.08f, 0.06f, 0.24f), Dark);
    }

    // A fat yellow tube with a soft white foam ring at its mouth and a hopper on top.
    private static void FoamLauncher(MeshBuilder m)
    {
        var yellow = Color.FromHex("#FFC83D");
        m.AddCylinder(new Vector3(0f, 0.3f, 0.1f), 0.16f, 0.8f, 24, yellow, AlongZ);
        m.AddCylinder(new Vector3(0f, 0.3f, 0.52f), 0.2f, 0.06f, 24, Color.FromHex("#FFFFFF"), AlongZ);
        m.AddSphere(new Vector3(0f, 0.3f, 0.58f), 0.12f, 16, 8, Color.FromHex("#F4F7FF"));
        m.AddBox(new Vector3(0f, 0.5f, -0.1f), new Vector3(0.22f, 0.18f, 0.26f), Color.FromHex("#FF8A00"));
        m.AddBox(new Vector3(0f, 0.22f, -0.32f), new Vector3(0.26f, 0.16f, 0.18f), Dark);
    }

    // Three short barrels in red, green and blue on a shared block.
    private static void PaintBlaster(MeshBuilder m)
    {
        m.AddBox(new Vector3(0f, 0.28f, -0.12f), new Vector3(0.5f, 0.24f, 0.4f), Color.FromHex("#ECEFF4"));
        var paints = new[] { Color.FromHex("#FF4D6D"), Color.FromHex("#3DDC84"), Color.FromHex("#3D7BFF") };
        for (var i = 0; i < paints.Length; i++)
        {
            var x = (i - 1) * 0.16f;
            m.AddCylinder(new Vector3(x, 0.3f, 0.25f), 0.06f, 0.42f, 14, paints[i], AlongZ);
            m.AddSphere(new Vector3(x, 0.46f, -0.12f), 0.07f, 12, 6, paints[i]);
        }
    }

    // A pink bell mouth on a stubby drum, dotted with confetti.
    private static void ConfettiCannon(MeshBuilder m)
    {
        var pink = Color.FromHex("#FF5FB3");
        m.AddCylinder(new Vector3(0f, 0.3f, -0.1f), 0.17f, 0.4f, 24, Color.FromHex("#7A4DFF"), AlongZ);
        // The bell: rings that widen towards the muzzle.
        for (var i = 0; i < 4; i++)
            m.AddCylinder(new Vector3(0f, 0.3f, 0.14f + i * 0.1f), 0.12f + i * 0.05f, 0.1f, 24, pink, AlongZ);
        var dots = new[] { "#FFE14D", "#3DDC84", "#3DC8FF", "#FF8A00" };
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.PI / 4f;
            var colour = Color.FromHex(dots[i % dots.Length]);
            m.AddBox(new Vector3(MathF.Cos(a) * 0.18f, 0.3f + MathF.Sin(a) * 0.18f, -0.1f), new Vector3(0.05f, 0.05f, 0.05f), colour);
        }
    }

    // A wand with a big ring in front and a few bubbles already floating off it.
    private static void BubbleBlower(MeshBuilder m)
    {
        var teal = Color.FromHex("#20C9B5");
        m.AddBox(new Vector3(0f, 0.24f, -0.12f), new Vector3(0.3f, 0.2f, 0.34f), teal);
        m.AddCylinder(new Vector3(0f, 0.3f, 0.12f), 0.035f, 0.4f, 12, Metal, AlongZ);
        for (var i = 0; i < 16; i++)
        {
            var a = i * MathF.PI / 8f;
            m.AddSphere(new Vector3(MathF.Cos(a) * 0.2f, 0.42f + MathF.Sin(a) * 0.2f, 0.34f), 0.035f, 8, 4, teal);
        }
        var bubble = Color.FromHex("#CFF6FF");
        m.AddSphere(new Vector3(0.12f, 0.58f, 0.55f), 0.08f, 14, 7, bubble);
        m.AddSphere(new Vector3(-0.14f, 0.5f, 0.62f), 0.06f, 14, 7, bubble);
        m.AddSphere(new Vector3(0.02f, 0.68f, 0.7f), 0.05f, 14, 7, bubble);
    }

    // A little catapult: a wooden frame, the arm cocked back and a snowball in its cup.
    private static void SnowballThrower(MeshBuilder m)
    {
        var wood = Color.FromHex("#B8733D");
        m.AddBox(new Vector3(0.2f, 0.24f, 0f), new Vector3(0.06f, 0.3f, 0.5f), wood);
        m.AddBox(new Vector3(-0.2f, 0.24f, 0f), new Vector3(0.06f, 0.3f, 0.5f), wood);
        m.AddCylinder(new Vector3(0f, 0.32f, 0f), 0.04f, 0.46f, 12, Metal, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f));
        // The arm leans back and up from the axle, its cup at the top end.
        var arm = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.6f);
        var up = new Vector3(0f, MathF.Sin(0.6f), -MathF.Cos(0.6f));
        var axle = new Vector3(0f, 0.32f, 0f);
        m.AddBox(axle + up * 0.25f, new Vector3(0.08f, 0.06f, 0.5f), Color.FromHex("#8A5128"), arm);
        var cup = axle + up * 0.5f;
        m.AddCylinder(cup, 0.12f, 0.05f, 16, Dark);
        m.AddSphere(cup + new Vector3(0f, 0.1f, 0f), 0.11f, 16, 8, Color.FromHex("#F4F8FF"));
    }
}
