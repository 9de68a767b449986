using System.Numerics;
using Stuntway.Engine.Mathematics;
using Stuntway.Engine.Rendering;
using Stuntway.Vehicles;

namespace Stuntway.Game.Cars;

/// <summary>
/// One car model on paper: its name and paint, and the meshes being put together for it (the body with everything
/// of one lit look in it, the headlights, the tail lights), its exhausts, wheels and collision boxes.
/// </summary>
public sealed class CarDesign
{
    public static readonly Color Glass = Color.FromHex("#22324A");
    public static readonly Color Trim = Color.FromHex("#1B1E25");
    public static readonly Color Chrome = Color.FromHex("#C9CED6");
    public static readonly Color Well = Color.FromHex("#0E1014");
    public static readonly Color Lamp = Color.FromHex("#FFF6D5");

    public CarDesign(string name, Color paint)
    {
        Name = name;
        Paint = paint;
    }

    /// <summary>The name the garage shows.</summary>
    public string Name { get; }

    /// <summary>The body colour the model is known by.</summary>
    public Color Paint { get; }

    /// <summary>Everything drawn with the lit look, in vertex colours: body, cabin, trim, wells, spoilers.</summary>
    public MeshBuilder Body { get; } = new();

    /// <summary>The headlights, drawn glowing in their own colours.</summary>
    public MeshBuilder Headlights { get; } = new();

    /// <summary>The tail lights in white; their material gives them the red, brighter while braking.</summary>
    public MeshBuilder TailLights { get; } = new();

    /// <summary>Exhaust mouths in the car's local metres, where the nitro flames come out (pointing back).</summary>
    public List<Vector3> Exhausts { get; } = new();

    /// <summary>The collision boxes, kept close to the drawn body.</summary>
    public CarHull Hull { get; set; } = CarHull.Standard;

    public float TyreRadius { get; set; } = 0.38f;

    public float TyreWidth { get; set; } = 0.32f;

    public Color Rim { get; set; } = Color.FromHex("#4A505B");

    public Color Spoke { get; set; } = Chrome;

    public int Spokes { get; set; } = 5;

    public float FlameRadius { get; set; } = 0.085f;

    public float FlameLength { get; set; } = 0.75f;

    /// <summary>
    /// A cabin on the body: a loft through (Z, belt, roof) points with its sides at the two half widths. Steep spans
    /// are windscreens and rear windows, flat ones the roof in <paramref name="roof"/>; the sides are glass.
    /// </summary>
    public void Greenhouse(float bottomHalfWidth, float topHalfWidth, Color roof, params (float Z, float Belt, float Top)[] profile)
    {
        var sections = profile.Select(p => new BodySection(p.Z, p.Belt - 0.05f, p.Belt, MathF.Max(p.Top, p.Belt), bottomHalfWidth, bottomHalfWidth, topHalfWidth)).ToArray();
        Body.AddLoft(sections, (face, span) => face switch
        {
            LoftFace.Top => MathF.Abs(profile[span + 1].Top - profile[span].Top) > 0.45f * MathF.Abs(profile[span + 1].Z - profile[span].Z) ? Glass : roof,
            LoftFace.Upper or LoftFace.Rear or LoftFace.Front => Glass,
            _ => Paint,
        });
    }

    /// <summary>Two stripes along the top of a lofted body, from <paramref name="inner"/> to <paramref name="outer"/> metres either side of the middle, over the spans from <paramref name="fromZ"/> to <paramref name="toZ"/>.</summary>
    public void TopStripes(IReadOnlyList<BodySection> sections, float inner, float outer, Color colour, float fromZ = float.MinValue, float toZ = float.MaxValue)
    {
        for (var i = 0; i + 1 < sections.Count; i++)
        {
            var a = sections[i];
            var b = sections[i + 1];
            if (a.Z < fromZ - 1e-3f || b.Z > toZ + 1e-3f) continue;
            foreach (var side in inner <= 0f ? new[] { 1f } : new[] { -1f, 1f })
            {
                var x0 = inner <= 0f ? -outer : side * inner;
                var x1 = side * outer;
                Body.AddQuad(new Vector3(x0, a.Top + 0.006f, a.Z), new Vector3(x1, a.Top + 0.006f, a.Z), new Vector3(x1, b.Top + 0.006f, b.Z), new Vector3(x0, b.Top + 0.006f, b.Z), Vector3.UnitY, colour);
            }
        }
    }

    /// <summary>A pair of headlights (boxes) at ±X.</summary>
    public void HeadlightPair(Vector3 center, Vector3 size) => Headlights.AddPair(center, size, Lamp);

    /// <summary>A pair of round lamps facing forward at ±X.</summary>
    public void RoundLamps(float x, float y, float z, float radius)
    {
        var facingForward = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        foreach (var side in new[] { -1f, 1f })
        {
            Headlights.AddCylinder(new Vector3(side * x, y, z), radius, 0.05f, 12, Lamp, facingForward);
            Body.AddCylinder(new Vector3(side * x, y, z - 0.04f), radius + 0.025f, 0.06f, 12, Chrome, facingForward);
        }
    }

    /// <summary>A pair of tail lights at ±X.</summary>
    public void TailLightPair(Vector3 center, Vector3 size) => TailLights.AddPair(center, size, Color.White);

    /// <summary>An exhaust pipe ending at <paramref name="mouth"/>, pointing back; the nitro flame starts there.</summary>
    public void Exhaust(Vector3 mouth, float radius = 0.055f)
    {
        Body.AddTube(mouth + new Vector3(0f, 0f, 0.25f), mouth, radius, Chrome, 8);
        Body.AddCylinder(mouth + new Vector3(0f, 0f, 0.003f), radius * 0.7f, 0.01f, 8, Well, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f));
        Exhausts.Add(mouth);
    }

    /// <summary>The wheel mesh all four wheels share.</summary>
    public Mesh WheelMesh() => BodyKit.Wheel(TyreRadius, TyreWidth, Color.FromHex("#17191E"), Rim, Spoke, Spokes);
}
