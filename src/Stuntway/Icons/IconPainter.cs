using System.Numerics;

namespace Stuntway.Icons;

/// <summary>
/// Paints the game's icon in code: an orange car leaping off an amber ramp under the day sky, on a rounded
/// square. Shapes are tested in a unit square (y down) and each pixel averages 4x4 samples, so every size,
/// 16 pixels to 256 and beyond, is drawn from the shapes rather than scaled from another picture.
/// </summary>
public static class IconPainter
{
    /// <summary>The sizes the packages carry, largest first.</summary>
    public static readonly int[] Sizes = [256, 128, 64, 48, 32, 16];

    private const int Samples = 4;

    private static readonly Vector4 SkyTop = Hex(0x4FA9F0);
    private static readonly Vector4 SkyLow = Hex(0xE6F4FF);
    private static readonly Vector4 Asphalt = Hex(0x3A3F4B);
    private static readonly Vector4 Stripe = Hex(0xFF8A00);
    private static readonly Vector4 Ramp = Hex(0xFFB300);
    private static readonly Vector4 RampShade = Hex(0xE08A00);
    private static readonly Vector4 Body = Hex(0xFF8A00);
    private static readonly Vector4 Glass = Hex(0x1B2A55);
    private static readonly Vector4 Tyre = Hex(0x23263A);
    private static readonly Vector4 Hub = Hex(0xB8C0D8);
    private static readonly Vector4 White = Hex(0xFFFFFF);

    /// <summary>The icon at <paramref name="size"/> x <paramref name="size"/> pixels as straight RGBA bytes, rows top to bottom.</summary>
    public static byte[] Paint(int size)
    {
        if (size < 1) throw new ArgumentOutOfRangeException(nameof(size), size, "an icon is at least 1 pixel");
        var pixels = new byte[size * size * 4];
        for (var py = 0; py < size; py++)
            for (var px = 0; px < size; px++)
            {
                var sum = Vector4.Zero;
                for (var sy = 0; sy < Samples; sy++)
                    for (var sx = 0; sx < Samples; sx++)
                        sum += Sample(new Vector2((px + (sx + 0.5f) / Samples) / size, (py + (sy + 0.5f) / Samples) / size));
                var c = sum / (Samples * Samples);
                var i = (py * size + px) * 4;
                var a = c.W;
                pixels[i + 0] = Byte(a > 0 ? c.X / a : 0);
                pixels[i + 1] = Byte(a > 0 ? c.Y / a : 0);
                pixels[i + 2] = Byte(a > 0 ? c.Z / a : 0);
                pixels[i + 3] = Byte(a);
            }
        return pixels;
    }

    // One sample, premultiplied: the layers from the back to the front.
    private static Vector4 Sample(Vector2 p)
    {
        if (!InRoundedBox(p, new Vector2(0.5f, 0.5f), new Vector2(0.47f, 0.47f), 0.16f)) return Vector4.Zero;
        var colour = Vector4.Lerp(SkyTop, SkyLow, Math.Clamp(p.Y / 0.78f, 0f, 1f));

        // The track the ramp stands on, edged in orange.
        if (p.Y > 0.80f) colour = Asphalt;
        else if (p.Y > 0.77f) colour = Stripe;

        // The ramp rises to the right; its face carries the chevrons that point the way.
        if (InTriangle(p, new Vector2(0.06f, 0.77f), new Vector2(0.50f, 0.77f), new Vector2(0.50f, 0.50f)))
        {
            colour = Ramp;
            for (var k = 0; k < 2; k++)
                if (InChevron(p, new Vector2(0.30f + k * 0.10f, 0.71f - k * 0.03f), 0.05f)) colour = RampShade;
        }

        // Speed streaks behind the car, then the car itself, nose up as it leaves the ramp.
        for (var k = 0; k < 3; k++)
        {
            var y = 0.30f + k * 0.075f;
            if (InRoundedBox(p, new Vector2(0.26f - k * 0.03f, y + 0.03f * k), new Vector2(0.09f, 0.012f), 0.012f)) colour = White * 0.85f + colour * 0.15f;
        }
        var car = ToCar(p, new Vector2(0.66f, 0.36f), -0.30f);
        if (InRoundedBox(car, new Vector2(0.02f, -0.085f), new Vector2(0.13f, 0.07f), 0.05f)) colour = Body;
        if (InRoundedBox(car, new Vector2(0.045f, -0.085f), new Vector2(0.085f, 0.04f), 0.03f)) colour = Glass;
        if (InRoundedBox(car, Vector2.Zero, new Vector2(0.25f, 0.065f), 0.05f)) colour = Body;
        if (InRoundedBox(car, new Vector2(0.235f, -0.01f), new Vector2(0.02f, 0.018f), 0.01f)) colour = White;
        foreach (var x in new[] { -0.14f, 0.14f })
        {
            var wheel = car - new Vector2(x, 0.065f);
            if (wheel.Length() < 0.065f) colour = Tyre;
            if (wheel.Length() < 0.027f) colour = Hub;
        }
        return colour;
    }

    private static Vector2 ToCar(Vector2 p, Vector2 centre, float angle)
    {
        var d = p - centre;
        var (sin, cos) = MathF.SinCos(-angle);
        return new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
    }

    private static bool InRoundedBox(Vector2 p, Vector2 centre, Vector2 half, float radius)
    {
        var q = Vector2.Abs(p - centre) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius <= 0f;
    }

    private static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        static float Side(Vector2 p, Vector2 a, Vector2 b) => (p.X - b.X) * (a.Y - b.Y) - (a.X - b.X) * (p.Y - b.Y);
        var (d1, d2, d3) = (Side(p, a, b), Side(p, b, c), Side(p, c, a));
        return !((d1 < 0 || d2 < 0 || d3 < 0) && (d1 > 0 || d2 > 0 || d3 > 0));
    }

    // A ">" of two strokes, pointing right (up the ramp).
    private static bool InChevron(Vector2 p, Vector2 tip, float size)
    {
        var d = p - tip;
        var onArm = MathF.Abs(MathF.Abs(d.Y) + d.X) < size * 0.28f;
        return onArm && d.X <= 0f && d.X >= -size;
    }

    private static Vector4 Hex(int rgb) => new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, 1f);

    private static byte Byte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);
}
