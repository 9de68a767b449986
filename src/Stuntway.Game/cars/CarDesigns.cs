/*
 * Builds every car model from numbers in code, with no model asset loaded here. Create checks the
 * index and runs the builder at that place in All; the builder makes a new CarDesign, fills its
 * mesh builders and settings and returns it, so nothing is cached or shared between calls. A
 * builder lists its body sections from tail to nose, lofts them, lays trim, lamps and exhausts on
 * the result, and ends with wheel settings and the collision boxes. Heights are measured from the
 * ground, and parts are fitted to one another by matching numbers, so moving a section means
 * moving whatever sits on it.
 */
using System.Numerics;
using Stuntway.Engine.Mathematics;
using Stuntway.Vehicles;
using static Stuntway.Game.Cars.BodySection;

namespace Stuntway.Game.Cars;

/// <summary>
/// The ten car models, in the order of the game's per-car tables (the free car first, the dearest last). Each draws
/// round the same chassis: the wheels, mass and balance are the standard car's, so every level is as fair in each.
/// </summary>
public static class CarDesigns
{
    /// <summary>
    /// Kept by hand: it must equal the length of both tables below. Checked relies on it, so a
    /// value too large lets an index through to fail in the array, and one too small makes the last
    /// models unreachable.
    /// </summary>
    public const int Count = 10;

    /// <summary>
    /// Holds the builder methods, not finished designs, because a CarDesign is mutable and each
    /// caller needs its own. The order must match Names, and each builder also reads its name by a
    /// literal index, so moving an entry means changing three places.
    /// </summary>
    private static readonly Func<CarDesign>[] All =
    {
        CityHatch, StreetCoupe, RanchPickup, RallySprint, Muscle, DuneBuggy, Trail4X4, Roadster, Supercar, Hypercar,
    };

    /// <summary>
    /// Read both by Name and by the builders. Name(4) and Create(4).Name agree because Muscle
    /// stands at place 4 in All and itself reads Names[4].
    /// </summary>
    private static readonly string[] Names =
    {
        "City Hatch", "Street Coupe", "Ranch Pickup", "Rally Sprint", "V8 Muscle", "Dune Buggy", "Trail 4x4", "Roadster", "Supercar", "Hypercar",
    };

    /// <summary>The display name of model <paramref name="index"/> (0 to 9).</summary>
    public static string Name(int index) => Names[Checked(index)];

    /// <summary>Draws model <paramref name="index"/> (0 to 9) afresh.</summary>
    public static CarDesign Create(int index) => All[Checked(index)]();

    /// <summary>
    /// Turns a bad index into an ArgumentOutOfRangeException that names the valid range, before
    /// either table is touched: -1 and 10 throw, 0 and 9 pass through unchanged.
    /// </summary>
    private static int Checked(int index) =>
        index is >= 0 and < Count ? index : throw new ArgumentOutOfRangeException(nameof(index), index, $"Car models are numbered 0 to {Count - 1}.");

    private static Color Hex(string hex) => Color.FromHex(hex);

    /// <summary>
    /// Makes the paint callback that AddLoft calls for each face. The span number is ignored, so a
    /// colour runs the whole length of the body. A lower colour reaches just the side faces between
    /// the bottom edge and the shoulder line; the upper sides, the top and both end caps keep the
    /// body paint. Without one, the lower sides take the body paint too.
    /// </summary>
    private static Func<LoftFace, int, Color> Painted(CarDesign d, Color? lower = null) => (face, _) => face switch
    {
        LoftFace.Bottom => CarDesign.Trim,
        LoftFace.Lower => lower ?? d.Paint,
        _ => d.Paint,
    };

    /// <summary>
    /// All four arguments are vectors, so a swapped pair still compiles: the order is chassis size,
    /// chassis centre, cabin size, cabin centre.
    /// </summary>
    private static CarHull Hull(Vector3 chassisSize, Vector3 chassisCenter, Vector3 cabinSize, Vector3 cabinCenter) => new(chassisSize, chassisCenter, cabinSize, cabinCenter);

    // A short, tall town car with a near-upright tail: the one every player starts with.
    private static CarDesign CityHatch()
    {
        var d = new CarDesign(Names[0], Hex("#FFC107"));
        // Sections must run from tail to nose, because AddLoft caps the first as the rear and the
        // last as the front. Plain takes Z, bottom, shoulder, top and half width, then narrows the
        // outline: 0.93 at the shoulder becomes 0.91 at the bottom and 0.89 at the top.
        var body = new[]
        {
            Plain(-1.85f, 0.50f, 0.78f, 0.98f, 0.88f),
            Plain(-1.75f, 0.44f, 0.80f, 1.02f, 0.93f),
            Plain(1.20f, 0.44f, 0.80f, 0.99f, 0.93f),
            Plain(1.72f, 0.46f, 0.75f, 0.86f, 0.91f),
            Plain(1.92f, 0.52f, 0.66f, 0.72f, 0.84f),
        };
        // Five sections give four spans of six faces, plus a cap at either end.
        d.Body.AddLoft(body, Painted(d));
        // The first two numbers repeat the widest half width and the lowest bottom of the sections
        // above. The discs are laid 0.006 outside that width, so a body made wider without
        // changing this call would swallow them.
        d.Body.AddWheelWells(0.93f, 0.44f, CarDesign.Well);
        // Greenhouse chooses glass or roof by slope: a top face is glass when its height changes
        // by more than 0.45 of its length. Here the tail rises 0.62 over 0.10 (glass), the roof
        // 0.04 over 1.94 (paint) and the windscreen falls 0.68 over 0.82 (glass). The end points
        // have roof equal to belt, so the cabin closes down onto the body there.
        d.Greenhouse(0.88f, 0.76f, d.Paint, (-1.74f, 1.0f, 1.0f), (-1.64f, 1.0f, 1.62f), (0.30f, 1.0f, 1.66f), (1.12f, 0.98f, 0.98f));
        d.Body.AddBox(new Vector3(0f, 0.50f, -1.86f), new Vector3(1.84f, 0.16f, 0.16f), CarDesign.Trim);
        d.Body.AddBox(new Vector3(0f, 0.50f, 1.92f), new Vector3(1.74f, 0.16f, 0.14f), CarDesign.Trim);
        d.Body.AddBox(new Vector3(0f, 0.63f, 1.93f), new Vector3(0.9f, 0.08f, 0.04f), CarDesign.Trim);
        d.Body.AddPair(new Vector3(0.98f, 1.08f, 0.95f), new Vector3(0.12f, 0.08f, 0.14f), d.Paint);
        d.HeadlightPair(new Vector3(0.58f, 0.73f, 1.86f), new Vector3(0.36f, 0.12f, 0.08f));
        d.TailLightPair(new Vector3(0.70f, 0.86f, -1.85f), new Vector3(0.22f, 0.22f, 0.06f));
        // Besides drawing the pipe, the call adds the mouth to Exhausts, so the number of calls
        // sets how many places the nitro flames come from.
        d.Exhaust(new Vector3(-0.55f, 0.42f, -1.9f));
        // Wheel settings are just stored here and are read when WheelMesh is called. Whatever a
        // builder leaves alone keeps CarDesign's default, for this car a radius of 0.38, a width
        // of 0.32 and five spokes.
        d.Rim = Hex("#E8EAED");
        d.Spoke = Hex("#9AA0AA");
        // Nothing derives these boxes from the drawn shape, so they need changing by hand with it.
        // The chassis box is 3.8 long against a drawn 3.77, and the cabin box starts at 1.0, just
        // above the chassis box's top at 0.99.
        d.Hull = Hull(new Vector3(1.82f, 0.5f, 3.8f), new Vector3(0f, 0.74f, 0.02f), new Vector3(1.6f, 0.6f, 2.6f), new Vector3(0f, 1.3f, -0.5f));
        return d;
    }

    // Long, low and smooth, its roof running down into the tail.
    private static CarDesign StreetCoupe()
    {
        var d = new CarDesign(Names[1], Hex("#29B6F6"));
        var body = new[]
        {
            Plain(-2.12f, 0.50f, 0.74f, 0.86f, 0.90f),
            Plain(-2.0f, 0.44f, 0.77f, 0.92f, 0.95f),
            Plain(-1.2f, 0.42f, 0.78f, 0.93f, 0.96f),
            Plain(1.0f, 0.42f, 0.76f, 0.87f, 0.95f),
            Plain(1.9f, 0.44f, 0.68f, 0.73f, 0.92f),
            Plain(2.15f, 0.50f, 0.58f, 0.62f, 0.86f),
        };
        d.Body.AddLoft(body, Painted(d));
        d.Body.AddWheelWells(0.96f, 0.42f, CarDesign.Well);
        // The rear span rises 0.39 over 1.35, under the 0.45 slope limit, so the fastback is
        // painted like the roof instead of glazed. The windscreen falls 0.46 over 0.75 and becomes
        // glass.
        d.Greenhouse(0.86f, 0.64f, d.Paint, (-1.95f, 0.91f, 0.91f), (-0.6f, 0.92f, 1.30f), (0.25f, 0.91f, 1.33f), (1.0f, 0.87f, 0.87f));
        // The outer face of this side stripe is at 0.971, beyond both the widest flank (0.96) and
        // the wheel well discs (0.966), so it stays visible where it crosses them.
        d.Body.AddPair(new Vector3(0.965f, 0.64f, 0f), new Vector3(0.012f, 0.05f, 3.7f), Color.White);
        d.Body.AddBox(new Vector3(0f, 0.95f, -1.98f), new Vector3(1.6f, 0.05f, 0.22f), CarDesign.Trim);
        d.Body.AddBox(new Vector3(0f, 0.47f, 2.13f), new Vector3(1.6f, 0.12f, 0.12f), CarDesign.Trim);
        d.Body.AddBox(new Vector3(0f, 0.47f, -2.1f), new Vector3(1.7f, 0.12f, 0.12f), CarDesign.Trim);
        d.Body.AddPair(new Vector3(0.94f, 0.98f, 0.8f), new Vector3(0.14f, 0.07f, 0.12f), d.Paint);
        d.HeadlightPair(new Vector3(0.6f, 0.63f, 2.1f), new Vector3(0.42f, 0.07f, 0.1f));
        d.TailLightPair(new Vector3(0.6f, 0.78f, -2.11f), new Vector3(0.5f, 0.08f, 0.06f));
        d.Exhaust(new Vector3(-0.5f, 0.42f, -2.14f));
        d.Exhaust(new Vector3(0.5f, 0.42f, -2.14f));
        d.Spokes = 6;
        d.Hull = Hull(new Vector3(1.84f, 0.46f, 4.2f), new Vector3(0f, 0.7f, 0f), new Vector3(1.5f, 0.38f, 2.2f), new Vector3(0f, 1.1f, -0.4f));
        return d;
    }

    // A tall cab with an open bed behind it and a big chrome grille.
    private static CarDesign RanchPickup()
    {
        var d = new CarDesign(Names[2], Hex("#00897B"));
        var bed = Hex("#3B3026");
        // The trailing 0.02 halves the usual lean of the upper sides: a half width of 0.97 is
        // still 0.95 at the top, where the default would give 0.93. The two nose sections use the
        // default.
        var body = new[]
        {
            Plain(-2.3f, 0.56f, 0.92f, 1.10f, 0.96f, 0.02f),
            Plain(-0.45f, 0.56f, 0.93f, 1.11f, 0.97f, 0.02f),
            Plain(1.2f, 0.56f, 0.94f, 1.12f, 0.98f, 0.02f),
            Plain(1.95f, 0.58f, 0.9f, 1.02f, 0.96f),
            Plain(2.25f, 0.60f, 0.82f, 0.92f, 0.92f),
        };
        // Span 0 lies between the first two sections, from -2.3 to -0.45, and its top face is
        // coloured as the bed floor. The test goes by position, so a section inserted behind the
        // cab would leave part of the bed in body paint.
        d.Body.AddLoft(body, (face, span) => face switch
        {
            LoftFace.Top when span == 0 => bed,
            LoftFace.Bottom => CarDesign.Trim,
            _ => d.Paint,
        });
        // A radius of 0.5 replaces the default 0.47 because the high bottom cuts off more of the
        // disc: the hub is at 0.38, so the well shows from 0.56 up to 0.88.
        d.Body.AddWheelWells(0.98f, 0.56f, CarDesign.Well, 0.5f);
        d.Greenhouse(0.93f, 0.84f, d.Paint, (-0.42f, 1.12f, 1.12f), (-0.38f, 1.12f, 1.78f), (0.55f, 1.12f, 1.8f), (1.08f, 1.12f, 1.12f));
        // The bed is not hollow. These side rails and the two cross boxes below stand on the
        // loft's flat top at about 1.10 and rise to 1.25, which makes the floor between them look
        // sunk.
        d.Body.AddPair(new Vector3(0.9f, 1.18f, -1.38f), new Vector3(0.14f, 0.14f, 1.9f), d.Paint);
        d.Body.AddBox(new Vector3(0f, 1.18f, -2.25f), new Vector3(1.94f, 0.14f, 0.1f), d.Paint);
        d.Body.AddBox(new Vector3(0f, 1.18f, -0.47f), new Vector3(1.94f, 0.14f, 0.08f), d.Paint);
        d.Body.AddBox(new Vector3(0f, 0.56f, 2.28f), new Vector3(1.96f, 0.2f, 0.16f), CarDesign.Chrome);
        d.Body.AddBox(new Vector3(0f, 0.56f, -2.32f), new Vector3(1.96f, 0.18f, 0.12f), CarDesign.Chrome);
        d.Body.AddBox(new Vector3(0f, 0.78f, 2.26f), new Vector3(1.1f, 0.22f, 0.04f), CarDesign.Chrome);
        // Three bars at heights 0.72, 0.785 and 0.85 lie across the chrome plate. Their front is
        // at 2.295 and the plate's at 2.28, so they stand clear of it.
        for (var k = 0; k < 3; k++) d.Body.AddBox(new Vector3(0f, 0.72f + k * 0.065f, 2.285f), new Vector3(1.0f, 0.025f, 0.02f), CarDesign.Trim);
        d.Body.AddPair(new Vector3(1.02f, 1.3f, 0.9f), new Vector3(0.1f, 0.18f, 0.12f), CarDesign.Trim);
        d.HeadlightPair(new Vector3(0.74f, 0.8f, 2.25f), new Vector3(0.26f, 0.16f, 0.06f));
        d.TailLightPair(new Vector3(0.9f, 0.9f, -2.31f), new Vector3(0.14f, 0.3f, 0.05f));
        d.Exhaust(new Vector3(0.6f, 0.5f, -2.28f));
        // The cabin box runs from about -0.4 to 1.05, over the cab alone; behind it the collision
        // shape stops at the chassis box's top, 1.12, near the bed floor.
        d.Hull = Hull(new Vector3(1.9f, 0.56f, 4.5f), new Vector3(0f, 0.84f, -0.02f), new Vector3(1.7f, 0.66f, 1.45f), new Vector3(0f, 1.44f, 0.32f));
        return d;
    }

    // A hatch on stilts in two-tone livery, with a roof wing, mud flaps and a pod of spotlights.
    private static CarDesign RallySprint()
    {
        var d = new CarDesign(Names[3], Hex("#F4F6F8"));
        var blue = Hex("#1565C0");
        var orange = Hex("#FF8A00");
        var body = new[]
        {
            Plain(-1.98f, 0.48f, 0.80f, 0.98f, 0.92f),
            Plain(-1.88f, 0.42f, 0.82f, 1.02f, 0.96f),
            Plain(1.1f, 0.42f, 0.82f, 0.98f, 0.96f),
            Plain(1.8f, 0.44f, 0.74f, 0.84f, 0.94f),
            Plain(2.02f, 0.50f, 0.62f, 0.68f, 0.88f),
        };
        // Blue goes below the shoulder line and the body paint above it.
        d.Body.AddLoft(body, Painted(d, blue));
        d.Body.AddWheelWells(0.96f, 0.42f, CarDesign.Well);
        // Centred near the shoulder height of 0.82, so it covers the line where the blue meets the
        // body paint.
        d.Body.AddPair(new Vector3(0.965f, 0.83f, -0.4f), new Vector3(0.012f, 0.04f, 3.4f), orange);
        d.Greenhouse(0.9f, 0.74f, d.Paint, (-1.86f, 1.0f, 1.0f), (-1.6f, 1.0f, 1.52f), (0.2f, 1.0f, 1.56f), (1.02f, 0.98f, 0.98f));
        // TopStripes reads just Z and Top from a section, so these two stand in for the cabin roof
        // and repeat its points from the Greenhouse call: 1.52 at -1.6 and 1.56 at 0.2. Move them
        // with the roof. An inner edge of 0 gives one stripe 0.36 wide across the middle instead
        // of a pair.
        d.TopStripes(new[] { Plain(-1.6f, 1.47f, 1.5f, 1.52f, 0.8f), Plain(0.2f, 1.51f, 1.54f, 1.56f, 0.8f) }, 0f, 0.18f, blue);
        // The start at 1.1 limits the stripe to the bonnet. TopStripes takes whole spans and never
        // cuts one, so the limit has to match a section's Z.
        d.TopStripes(body, 0f, 0.18f, blue, 1.1f);
        d.Body.AddBox(new Vector3(0f, 1.66f, -1.6f), new Vector3(1.72f, 0.05f, 0.36f), blue);
        d.Body.AddPair(new Vector3(0.62f, 1.6f, -1.58f), new Vector3(0.05f, 0.1f, 0.22f), CarDesign.Trim);
        d.Body.AddWedge(new Vector3(0f, 1.61f, 0.05f), new Vector3(0.36f, 0.1f, 0.4f), CarDesign.Trim);
        // The flaps hang from the body's bottom at 0.42 down to 0.12 above the ground.
        d.Body.AddPair(new Vector3(0.86f, 0.27f, -1.86f), new Vector3(0.3f, 0.3f, 0.03f), orange);
        d.Body.AddBox(new Vector3(0f, 0.66f, 2.1f), new Vector3(1.3f, 0.1f, 0.06f), CarDesign.Trim);
        d.Body.AddBox(new Vector3(0f, 0.48f, 2.03f), new Vector3(1.8f, 0.14f, 0.12f), CarDesign.Trim);
        // RoundLamps draws a lamp on both sides, so the two calls make the row of four. The lenses
        // go into the headlight mesh and their chrome rings into the body mesh.
        d.RoundLamps(0.22f, 0.67f, 2.15f, 0.09f);
        d.RoundLamps(0.55f, 0.67f, 2.15f, 0.09f);
        d.TailLightPair(new Vector3(0.72f, 0.88f, -1.97f), new Vector3(0.24f, 0.14f, 0.05f));
        d.Exhaust(new Vector3(0.55f, 0.4f, -2.0f), 0.07f);
        d.Rim = Color.White;
        d.Spoke = Hex("#D5DAE0");
        d.TyreWidth = 0.3f;
        d.Hull = Hull(new Vector3(1.82f, 0.52f, 3.95f), new Vector3(0f, 0.75f, 0.02f), new Vector3(1.6f, 0.52f, 2.7f), new Vector3(0f, 1.28f, -0.4f));
        return d;
    }

    // A long bonnet with a scoop, a short deck, black stripes nose to tail and twin pipes.
    private static CarDesign Muscle()
    {
        var d = new CarDesign(Names[4], Hex("#D32F2F"));
        var body = new[]
        {
            Plain(-2.22f, 0.50f, 0.80f, 0.92f, 0.95f),
            Plain(-2.1f, 0.44f, 0.82f, 0.98f, 0.98f),
            Plain(-1.0f, 0.44f, 0.84f, 0.98f, 0.98f),
            Plain(1.5f, 0.44f, 0.82f, 0.96f, 0.96f),
            Plain(2.1f, 0.46f, 0.78f, 0.9f, 0.94f),
            Plain(2.26f, 0.50f, 0.7f, 0.8f, 0.9f),
        };
        d.Body.AddLoft(body, Painted(d));
        d.Body.AddWheelWells(0.98f, 0.44f, CarDesign.Well, 0.48f);
        d.Greenhouse(0.88f, 0.7f, d.Paint, (-1.35f, 0.98f, 0.98f), (-0.85f, 0.98f, 1.36f), (0.05f, 0.98f, 1.38f), (0.7f, 0.97f, 0.97f));
        // Without Z limits the pair of stripes runs over all five spans. The stretch under the
        // cabin is hidden by it, which is why the roof gets stripes of its own in the next call.
        d.TopStripes(body, 0.08f, 0.26f, CarDesign.Trim);
        // Repeats the cabin's roof points, 1.36 at -0.85 and 1.38 at 0.05, and must follow them if
        // the roof changes. The windows stay bare because no section here reaches over them.
        d.TopStripes(new[] { Plain(-0.85f, 1.3f, 1.34f, 1.36f, 0.7f), Plain(0.05f, 1.32f, 1.36f, 1.38f, 0.7f) }, 0.08f, 0.26f, CarDesign.Trim);
        d.Body.AddWedge(new Vector3(0f, 1.03f, 1.05f), new Vector3(0.56f, 0.13f, 0.7f), CarDesign.Trim);
        d.Body.AddBox(new Vector3(0f, 1.0f, -2.12f), new Vector3(1.7f, 0.07f, 0.16f), CarDesign.Trim);
        d.Body.AddBox(new Vector3(0f, 0.68f, 2.27f), new Vector3(1.5f, 0.18f, 0.03f), CarDesign.Trim);
        d.Body.AddBox(new Vector3(0f, 0.5f, 2.27f), new Vector3(1.84f, 0.1f, 0.1f), CarDesign.Chrome);
        d.Body.AddBox(new Vector3(0f, 0.5f, -2.24f), new Vector3(1.84f, 0.1f, 0.1f), CarDesign.Chrome);
        d.RoundLamps(0.62f, 0.7f, 2.29f, 0.1f);
        d.TailLightPair(new Vector3(0.52f, 0.8f, -2.23f), new Vector3(0.62f, 0.12f, 0.05f));
        d.Exhaust(new Vector3(-0.55f, 0.42f, -2.26f), 0.065f);
        d.Exhaust(new Vector3(0.55f, 0.42f, -2.26f), 0.065f);
        d.TyreWidth = 0.36f;
        d.Rim = Hex("#2A2E35");
        d.Spokes = 5;
        d.FlameRadius = 0.1f;
        d.Hull = Hull(new Vector3(1.9f, 0.5f, 4.4f), new Vector3(0f, 0.73f, 0.02f), new Vector3(1.6f, 0.4f, 1.8f), new Vector3(0f, 1.16f, -0.4f));
        return d;
    }

    // An open tub between bare wheels, a roll cage over the seat and the engine out at the back.
    private static CarDesign DuneBuggy()
    {
        var d = new CarDesign(Names[5], Hex("#FF6D00"));
        var cage = Hex("#20232A");
        var body = new[]
        {
            Plain(-1.7f, 0.52f, 0.8f, 0.92f, 0.66f),
            Plain(-1.55f, 0.48f, 0.82f, 0.96f, 0.7f),
            Plain(0.5f, 0.48f, 0.82f, 0.9f, 0.7f),
            Plain(1.6f, 0.5f, 0.72f, 0.76f, 0.64f),
            Plain(1.98f, 0.58f, 0.62f, 0.64f, 0.5f),
        };
        // The tub is at most 0.70 to a side and the wheels stand free of it, so this builder adds
        // no wheel wells; the cage built below takes the place of a cabin.
        d.Body.AddLoft(body, Painted(d));
        d.Body.AddBox(new Vector3(0f, 1.0f, -0.55f), new Vector3(1.1f, 0.2f, 0.6f), cage);
        d.Body.AddBox(new Vector3(0f, 1.3f, -0.85f), new Vector3(1.0f, 0.5f, 0.12f), cage);
        d.Body.AddBox(new Vector3(0f, 1.03f, -1.45f), new Vector3(0.8f, 0.3f, 0.5f), CarDesign.Chrome);
        d.Body.AddBox(new Vector3(0f, 1.22f, -1.45f), new Vector3(0.6f, 0.08f, 0.3f), cage);
        // Runs once for each side, with the sign carried by x, so factors such as x * 0.9 pull a
        // bar inwards on both sides alike.
        foreach (var x in new[] { -0.62f, 0.62f })
        {
            // This tube and the next two form one bent bar from the tub over the seat and down to
            // the nose, and the fourth is a brace to the tail. They join because they repeat the
            // same end points, so a corner must be moved in every tube that uses it.
            d.Body.AddTube(new Vector3(x, 0.9f, -1.0f), new Vector3(x, 1.74f, -0.85f), 0.04f, cage);
            d.Body.AddTube(new Vector3(x, 1.74f, -0.85f), new Vector3(x * 0.9f, 1.66f, 0.15f), 0.04f, cage);
            d.Body.AddTube(new Vector3(x * 0.9f, 1.66f, 0.15f), new Vector3(x * 1.05f, 0.88f, 0.8f), 0.04f, cage);
            d.Body.AddTube(new Vector3(x, 1.74f, -0.85f), new Vector3(x * 0.9f, 0.95f, -1.7f), 0.035f, cage);
            // Bare suspension arms out to the wheels.
            d.Body.AddTube(new Vector3(x, 0.55f, CarBuilder.HalfWheelbase), new Vector3(x * 1.3f, 0.42f, CarBuilder.HalfWheelbase), 0.035f, cage);
            // The arms use HalfWheelbase, as the wheel wells of the other cars do, so they follow
            // the axles if the wheelbase changes. They run out from 0.62 to 0.806.
            d.Body.AddTube(new Vector3(x, 0.55f, -CarBuilder.HalfWheelbase), new Vector3(x * 1.3f, 0.42f, -CarBuilder.HalfWheelbase), 0.035f, cage);
        }
        // Ties the two sides together at the cage's rear corners; the next tube does the same at
        // the front corners, where 0.62 * 0.9 gives about 0.56.
        d.Body.AddTube(new Vector3(-0.62f, 1.74f, -0.85f), new Vector3(0.62f, 1.74f, -0.85f), 0.04f, cage);
        d.Body.AddTube(new Vector3(-0.56f, 1.66f, 0.15f), new Vector3(0.56f, 1.66f, 0.15f), 0.04f, cage);
        d.Body.AddTube(new Vector3(-0.7f, 0.62f, 2.02f), new Vector3(0.7f, 0.62f, 2.02f), 0.045f, cage);
        d.Body.AddBox(new Vector3(0f, 1.72f, 0.15f), new Vector3(0.8f, 0.08f, 0.1f), cage);
        // Added straight to the headlight mesh, since RoundLamps would also put chrome rings on
        // the body. A cylinder stands along Y, so the quarter turn about X makes its flat face
        // look forward.
        d.Headlights.AddCylinder(new Vector3(-0.25f, 1.72f, 0.22f), 0.08f, 0.05f, 12, CarDesign.Lamp, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f));
        d.Headlights.AddCylinder(new Vector3(0.25f, 1.72f, 0.22f), 0.08f, 0.05f, 12, CarDesign.Lamp, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f));
        d.HeadlightPair(new Vector3(0.36f, 0.66f, 1.9f), new Vector3(0.2f, 0.08f, 0.1f));
        d.TailLightPair(new Vector3(0.5f, 0.86f, -1.71f), new Vector3(0.16f, 0.1f, 0.04f));
        // The pipes sit high, at the engine instead of under the tail: a pipe runs 0.25 forward
        // from its mouth, so its front end at -1.51 is buried in the chrome block, which ends at
        // -1.7.
        d.Exhaust(new Vector3(0.25f, 0.95f, -1.76f), 0.06f);
        d.Exhaust(new Vector3(-0.25f, 0.95f, -1.76f), 0.06f);
        d.TyreRadius = 0.4f;
        d.TyreWidth = 0.4f;
        d.Rim = Hex("#FF6D00");
        d.Spoke = Hex("#20232A");
        d.Spokes = 4;
        // The cabin box reaches from 0.95 to 1.75, up to the cage's top bars at 1.74.
        d.Hull = Hull(new Vector3(1.5f, 0.46f, 3.6f), new Vector3(0f, 0.73f, 0.12f), new Vector3(1.3f, 0.8f, 1.2f), new Vector3(0f, 1.35f, -0.35f));
        return d;
    }

    // A tall box on chunky tyres with flared arches, a bull bar, a roof rack and the spare on the back.
    private static CarDesign Trail4X4()
    {
        var d = new CarDesign(Names[6], Hex("#B08D57"));
        var black = Hex("#23262C");
        var body = new[]
        {
            Plain(-2.05f, 0.6f, 1.0f, 1.14f, 0.93f, 0.02f),
            Plain(1.85f, 0.6f, 1.0f, 1.14f, 0.93f, 0.02f),
            Plain(2.05f, 0.62f, 0.95f, 1.05f, 0.9f),
        };
        d.Body.AddLoft(body, Painted(d, black));
        d.Body.AddWheelWells(0.93f, 0.6f, CarDesign.Well, 0.5f);
        d.Greenhouse(0.9f, 0.84f, d.Paint, (-2.0f, 1.14f, 1.14f), (-1.97f, 1.14f, 1.86f), (0.65f, 1.14f, 1.88f), (1.12f, 1.14f, 1.14f));
        // Three boxes form the flare over a wheel: a flat one on top and two tilted by 0.9 radians
        // in opposite directions, so both fall away from the wheel's middle. AddPair keeps a turn
        // about X unchanged in the mirror image, so left and right slope alike.
        foreach (var z in new[] { -CarBuilder.HalfWheelbase, CarBuilder.HalfWheelbase })
        {
            d.Body.AddPair(new Vector3(1.0f, 1.04f, z), new Vector3(0.16f, 0.07f, 0.66f), black);
            d.Body.AddPair(new Vector3(1.0f, 0.86f, z + 0.46f), new Vector3(0.16f, 0.07f, 0.42f), black, Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.9f));
            d.Body.AddPair(new Vector3(1.0f, 0.86f, z - 0.46f), new Vector3(0.16f, 0.07f, 0.42f), black, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.9f));
        }
        // The cross bars land at -1.5, -0.9, -0.3 and 0.3, inside the side rails of the next line,
        // which run from -1.55 to 0.35.
        for (var k = 0; k < 4; k++) d.Body.AddBox(new Vector3(0f, 1.98f, -1.5f + k * 0.6f), new Vector3(1.6f, 0.05f, 0.06f), black);
        d.Body.AddPair(new Vector3(0.78f, 1.96f, -0.6f), new Vector3(0.05f, 0.12f, 1.9f), black);
        // The bull bar is made of six tubes that meet at repeated end points. The last two run
        // back to 2.0, inside the nose that ends at 2.05, so the bar is visibly fixed to the body.
        d.Body.AddTube(new Vector3(-0.8f, 0.62f, 2.25f), new Vector3(0.8f, 0.62f, 2.25f), 0.05f, black);
        d.Body.AddTube(new Vector3(-0.5f, 0.62f, 2.25f), new Vector3(-0.5f, 1.08f, 2.18f), 0.05f, black);
        d.Body.AddTube(new Vector3(0.5f, 0.62f, 2.25f), new Vector3(0.5f, 1.08f, 2.18f), 0.05f, black);
        d.Body.AddTube(new Vector3(-0.5f, 1.08f, 2.18f), new Vector3(0.5f, 1.08f, 2.18f), 0.05f, black);
        d.Body.AddTube(new Vector3(-0.8f, 0.62f, 2.25f), new Vector3(-0.8f, 0.62f, 2.0f), 0.05f, black);
        d.Body.AddTube(new Vector3(0.8f, 0.62f, 2.25f), new Vector3(0.8f, 0.62f, 2.0f), 0.05f, black);
        d.Body.AddBox(new Vector3(0f, 0.86f, 2.06f), new Vector3(1.0f, 0.2f, 0.03f), black);
        d.Body.AddBox(new Vector3(0f, 0.62f, -2.08f), new Vector3(1.9f, 0.16f, 0.12f), black);
        var facingBack = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        d.Body.AddCylinder(new Vector3(0f, 1.3f, -2.2f), 0.36f, 0.24f, 16, Hex("#17191E"), facingBack);
        // The spare's painted disc is 0.26 thick against the tyre's 0.24, so it stands 0.01 proud
        // of both faces; at equal thickness the surfaces would coincide.
        d.Body.AddCylinder(new Vector3(0f, 1.3f, -2.2f), 0.22f, 0.26f, 12, d.Paint, facingBack);
        d.RoundLamps(0.68f, 0.9f, 2.08f, 0.1f);
        // Bypasses HeadlightPair, which always uses the standard lamp colour, to give the roof
        // lamps a yellower one.
        d.Headlights.AddPair(new Vector3(0.45f, 2.05f, 0.55f), new Vector3(0.22f, 0.1f, 0.08f), Hex("#FFE082"));
        d.TailLightPair(new Vector3(0.88f, 0.95f, -2.06f), new Vector3(0.12f, 0.26f, 0.04f));
        d.Exhaust(new Vector3(-0.6f, 0.5f, -2.1f), 0.06f);
        d.TyreRadius = 0.41f;
        d.TyreWidth = 0.4f;
        d.Rim = Hex("#3A3F48");
        d.Spoke = Hex("#8A909A");
        d.Spokes = 6;
        d.Hull = Hull(new Vector3(1.86f, 0.56f, 4.1f), new Vector3(0f, 0.88f, 0f), new Vector3(1.7f, 0.72f, 3.0f), new Vector3(0f, 1.5f, -0.45f));
        return d;
    }

    // Open top, long bonnet, two seats with humps behind them and a little raked windscreen.
    private static CarDesign Roadster()
    {
        var d = new CarDesign(Names[7], Hex("#1E6B3A"));
        var interior = Hex("#3E2A1E");
        var leather = Hex("#C8A27A");
        var body = new[]
        {
            Plain(-2.0f, 0.48f, 0.76f, 0.9f, 0.9f),
            Plain(-1.9f, 0.42f, 0.78f, 0.94f, 0.93f),
            Plain(-0.95f, 0.42f, 0.78f, 0.94f, 0.93f),
            Plain(0.45f, 0.42f, 0.78f, 0.92f, 0.93f),
            Plain(1.35f, 0.42f, 0.76f, 0.88f, 0.92f),
            Plain(1.95f, 0.44f, 0.66f, 0.72f, 0.88f),
            Plain(2.1f, 0.5f, 0.56f, 0.6f, 0.82f),
        };
        // Span 2, from -0.95 to 0.45, gets the interior colour on top and reads as the open
        // cockpit. A section added behind it would shift the number and colour the wrong stretch.
        d.Body.AddLoft(body, (face, span) => face switch
        {
            LoftFace.Top when span == 2 => interior,
            LoftFace.Bottom => CarDesign.Trim,
            _ => d.Paint,
        });
        d.Body.AddWheelWells(0.93f, 0.42f, CarDesign.Well);
        d.Body.AddPair(new Vector3(0.38f, 1.02f, -0.45f), new Vector3(0.52f, 0.2f, 0.5f), leather);
        d.Body.AddPair(new Vector3(0.38f, 1.2f, -0.72f), new Vector3(0.48f, 0.5f, 0.12f), leather);
        // The humps begin at -0.95, where the cockpit colour ends, and their undersides at 0.9 are
        // sunk into the deck at 0.94.
        d.Body.AddPair(new Vector3(0.38f, 1.0f, -1.3f), new Vector3(0.42f, 0.2f, 0.7f), d.Paint);
        // A negative turn about X tips the top backwards. The glass reaches 0.17 above its centre,
        // so its upper edge lands near height 1.24 and Z 0.40, which is where the chrome rail is
        // placed; a new angle means moving the rail too.
        var rake = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.6f);
        d.Body.AddBox(new Vector3(0f, 1.1f, 0.5f), new Vector3(1.5f, 0.34f, 0.025f), CarDesign.Glass, rake);
        d.Body.AddBox(new Vector3(0f, 1.24f, 0.42f), new Vector3(1.54f, 0.04f, 0.05f), CarDesign.Chrome, rake);
        d.Body.AddPair(new Vector3(0.76f, 1.1f, 0.5f), new Vector3(0.04f, 0.36f, 0.05f), CarDesign.Chrome, rake);
        d.Body.AddBox(new Vector3(0f, 0.62f, 2.1f), new Vector3(0.8f, 0.1f, 0.03f), CarDesign.Chrome);
        d.Body.AddBox(new Vector3(0f, 0.48f, 2.08f), new Vector3(1.6f, 0.08f, 0.1f), CarDesign.Chrome);
        d.Body.AddBox(new Vector3(0f, 0.5f, -2.0f), new Vector3(1.7f, 0.08f, 0.1f), CarDesign.Chrome);
        // Both limits match sections, so the thin middle stripe covers the three spans from the
        // cockpit's front edge to the nose.
        d.TopStripes(body, 0f, 0.05f, Color.White, 0.45f, 2.1f);
        d.RoundLamps(0.62f, 0.7f, 2.0f, 0.1f);
        d.TailLightPair(new Vector3(0.62f, 0.82f, -2.0f), new Vector3(0.2f, 0.1f, 0.05f));
        d.Exhaust(new Vector3(-0.45f, 0.42f, -2.02f));
        d.Rim = Hex("#D9DDE3");
        d.Spoke = Hex("#9AA0AA");
        d.Spokes = 8;
        d.TyreWidth = 0.28f;
        d.Hull = Hull(new Vector3(1.84f, 0.5f, 4.1f), new Vector3(0f, 0.7f, 0f), new Vector3(1.4f, 0.3f, 1.2f), new Vector3(0f, 1.08f, -0.5f));
        return d;
    }

    // A low wedge with the cabin pushed forward, intakes in the flanks and a tall wing.
    private static CarDesign Supercar()
    {
        var d = new CarDesign(Names[8], Hex("#A4D600"));
        var black = Hex("#1A1D22");
        var body = new[]
        {
            Plain(-2.2f, 0.46f, 0.76f, 0.84f, 0.96f),
            Plain(-2.05f, 0.4f, 0.8f, 0.9f, 1.0f),
            Plain(-0.1f, 0.4f, 0.8f, 0.9f, 1.0f),
            Plain(1.2f, 0.4f, 0.72f, 0.76f, 0.98f),
            Plain(2.05f, 0.4f, 0.52f, 0.56f, 0.94f),
            Plain(2.25f, 0.42f, 0.46f, 0.48f, 0.86f),
        };
        d.Body.AddLoft(body, Painted(d, black));
        d.Body.AddWheelWells(1.0f, 0.4f, CarDesign.Well);
        d.Greenhouse(0.8f, 0.58f, d.Paint, (-1.5f, 0.9f, 0.9f), (-0.55f, 0.9f, 1.18f), (0.05f, 0.89f, 1.2f), (1.2f, 0.77f, 0.77f));
        d.TopStripes(body, 0f, 0.34f, black, -2.25f, -1.0f);
        d.Body.AddPair(new Vector3(1.0f, 0.66f, -0.55f), new Vector3(0.05f, 0.22f, 0.75f), black);
        // The wing slab's underside is at 1.195. The struts added two lines below reach from 0.84,
        // under the deck at 0.9, to 1.20, so they meet both without a gap.
        d.Body.AddBox(new Vector3(0f, 1.22f, -1.98f), new Vector3(1.96f, 0.05f, 0.42f), black);
        d.Body.AddPair(new Vector3(0.98f, 1.14f, -1.98f), new Vector3(0.03f, 0.22f, 0.46f), black);
        d.Body.AddPair(new Vector3(0.55f, 1.02f, -1.92f), new Vector3(0.06f, 0.36f, 0.16f), black);
        d.Body.AddBox(new Vector3(0f, 0.43f, 2.2f), new Vector3(1.7f, 0.06f, 0.2f), black);
        d.Body.AddBox(new Vector3(0f, 0.52f, -2.2f), new Vector3(1.5f, 0.14f, 0.05f), black);
        d.HeadlightPair(new Vector3(0.66f, 0.54f, 2.02f), new Vector3(0.38f, 0.05f, 0.14f));
        d.TailLightPair(new Vector3(0.62f, 0.78f, -2.2f), new Vector3(0.54f, 0.05f, 0.05f));
        d.Exhaust(new Vector3(-0.12f, 0.58f, -2.22f), 0.06f);
        d.Exhaust(new Vector3(0.12f, 0.58f, -2.22f), 0.06f);
        d.Rim = black;
        d.Spoke = Hex("#A4D600");
        d.Spokes = 5;
        d.TyreWidth = 0.34f;
        // Longer than the default of 0.75.
        d.FlameLength = 0.9f;
        d.Hull = Hull(new Vector3(1.9f, 0.4f, 4.3f), new Vector3(0f, 0.68f, 0f), new Vector3(1.5f, 0.32f, 1.6f), new Vector3(0f, 1.02f, -0.3f));
        return d;
    }

    // The top of the range: a bubble canopy, a long tail with a fin down its spine and a light bar across the back.
    private static CarDesign Hypercar()
    {
        var d = new CarDesign(Names[9], Hex("#7B1FA2"));
        var black = Hex("#16171C");
        var body = new[]
        {
            Plain(-2.35f, 0.46f, 0.7f, 0.78f, 0.9f),
            Plain(-2.2f, 0.4f, 0.78f, 0.86f, 0.98f),
            Plain(-1.0f, 0.4f, 0.82f, 0.94f, 1.0f),
            Plain(0.4f, 0.4f, 0.78f, 0.86f, 1.0f),
            Plain(1.6f, 0.4f, 0.62f, 0.66f, 0.96f),
            Plain(2.3f, 0.42f, 0.48f, 0.5f, 0.86f),
        };
        d.Body.AddLoft(body, Painted(d, black));
        d.Body.AddWheelWells(1.0f, 0.4f, CarDesign.Well);
        // Both sloping spans stay under the 0.45 limit (0.25 over 0.7 and 0.40 over 1.0), so the
        // whole top takes the black passed as roof colour, while the sides are glass.
        d.Greenhouse(0.72f, 0.48f, black, (-1.5f, 0.93f, 0.93f), (-0.8f, 0.93f, 1.18f), (-0.05f, 0.9f, 1.2f), (0.95f, 0.8f, 0.8f));
        // The half turn about Y points the fin the other way along the car from the unturned
        // wedges used as scoops on the rally and muscle cars.
        d.Body.AddWedge(new Vector3(0f, 1.07f, -1.55f), new Vector3(0.04f, 0.26f, 1.3f), black, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI));
        d.Body.AddBox(new Vector3(0f, 0.96f, -2.2f), new Vector3(1.86f, 0.04f, 0.3f), black);
        d.Body.AddPair(new Vector3(0.85f, 0.9f, -2.2f), new Vector3(0.04f, 0.14f, 0.3f), black);
        d.Body.AddPair(new Vector3(1.0f, 0.64f, -0.4f), new Vector3(0.04f, 0.18f, 0.9f), black);
        d.Body.AddBox(new Vector3(0f, 0.42f, 2.26f), new Vector3(1.6f, 0.05f, 0.22f), black);
        // Covers the last two spans with a narrow line on each side, four quads in all.
        d.TopStripes(body, 0.42f, 0.5f, Hex("#E1BEE7"), 0.4f, 2.3f);
        d.HeadlightPair(new Vector3(0.62f, 0.53f, 2.2f), new Vector3(0.3f, 0.04f, 0.16f));
        // One bar across the middle, so it is added directly instead of as a mirrored pair. It
        // stays white because the tail light material supplies the red, and it stands 0.025 behind
        // the body's end at -2.35.
        d.TailLights.AddBox(new Vector3(0f, 0.74f, -2.355f), new Vector3(1.7f, 0.05f, 0.04f), Color.White);
        d.Exhaust(new Vector3(0f, 0.55f, -2.36f), 0.08f);
        d.Rim = Hex("#2B2D33");
        d.Spoke = Hex("#CE93D8");
        d.Spokes = 7;
        d.TyreWidth = 0.34f;
        d.FlameRadius = 0.11f;
        d.FlameLength = 1.0f;
        d.Hull = Hull(new Vector3(1.9f, 0.42f, 4.5f), new Vector3(0f, 0.67f, -0.02f), new Vector3(1.2f, 0.3f, 1.6f), new Vector3(0f, 1.04f, -0.4f));
        return d;
    }
}
