/*
 * Loads an image file into an array of colours and answers questions about it that tolerate small
 * drawing differences. Tests average a small square of pixels, turn the mean into hue and
 * saturation, and compare hues by their distance round the colour circle. Counting coarse colours
 * serves to spot a blank picture.
 */
using System.Numerics;
using Stuntway.Engine.Mathematics;
using Rl = Raylib_cs.Raylib;

namespace Stuntway.Tests.Window;

/// <summary>A saved screenshot's pixels, read back for assertions.</summary>
public sealed class ScreenPicture
{
    /// <summary>
    /// Stored row by row from the top: in a picture 480 wide, pixel (10, 2) is at index 2 * 480 +
    /// 10 = 970.
    /// </summary>
    private readonly Color[] _pixels;

    private ScreenPicture(int width, int height, Color[] pixels)
    {
        Width = width;
        Height = height;
        _pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    public Vector2 Size => new(Width, Height);

    public static ScreenPicture Load(string path)
    {
        // The image lives in native memory, so it is released in the finally block once its pixels
        // are copied; alpha is dropped on the way.
        var image = Rl.LoadImage(path);
        try
        {
            var pixels = new Color[image.Width * image.Height];
            for (var y = 0; y < image.Height; y++)
                for (var x = 0; x < image.Width; x++)
                {
                    var c = Rl.GetImageColor(image, x, y);
                    pixels[y * image.Width + x] = new Color(c.R / 255f, c.G / 255f, c.B / 255f);
                }
            return new ScreenPicture(image.Width, image.Height, pixels);
        }
        finally
        {
            Rl.UnloadImage(image);
        }
    }

    /// <summary>
    /// Coordinates outside the picture are clamped to the nearest edge pixel, which lets Around
    /// sample at a border without a range check.
    /// </summary>
    public Color At(int x, int y) => _pixels[Math.Clamp(y, 0, Height - 1) * Width + Math.Clamp(x, 0, Width - 1)];

    /// <summary>The mean colour of the square of side 2r+1 around a point (pixels from the top-left).</summary>
    public Color Around(Vector2 point, int r = 2)
    {
        float red = 0, green = 0, blue = 0;
        var n = 0;
        for (var dy = -r; dy <= r; dy++)
            for (var dx = -r; dx <= r; dx++)
            {
                var c = At((int)point.X + dx, (int)point.Y + dy);
                red += c.R;
                green += c.G;
                blue += c.B;
                n++;
            }
        return new Color(red / n, green / n, blue / n);
    }

    /// <summary>How many different colours the picture holds, counted at 4 bits a channel.</summary>
    public int DistinctColours()
    {
        var seen = new HashSet<int>();
        // Multiplying by 15.99 and truncating maps 0..1 to 0..15, so 1.0 stays within four bits;
        // pure red becomes 15 << 8 = 3840.
        foreach (var c in _pixels)
            seen.Add(((int)(c.R * 15.99f) << 8) | ((int)(c.G * 15.99f) << 4) | (int)(c.B * 15.99f));
        return seen.Count;
    }

    /// <summary>Hue in degrees 0..360 and saturation 0..1 of a colour.</summary>
    public static (float Hue, float Saturation) HueOf(Color c)
    {
        var max = MathF.Max(c.R, MathF.Max(c.G, c.B));
        var min = MathF.Min(c.R, MathF.Min(c.G, c.B));
        var delta = max - min;
        // Greys have no hue, and leaving here also avoids dividing by zero below, for black in
        // both delta and max.
        if (delta < 1e-5f) return (0f, 0f);
        float hue;
        if (max == c.R) hue = 60f * ((c.G - c.B) / delta % 6f);
        else if (max == c.G) hue = 60f * ((c.B - c.R) / delta + 2f);
        else hue = 60f * ((c.R - c.G) / delta + 4f);
        // When red is largest and blue exceeds green the result is negative: #FF0080 gives about
        // -30, which becomes 330.
        if (hue < 0f) hue += 360f;
        return (hue, delta / max);
    }

    /// <summary>The shorter way round between two hues, in degrees 0..180.</summary>
    public static float HueDistance(float a, float b)
    {
        // Hues of 350 and 10 differ by 340, which is turned into the short way of 20.
        var d = MathF.Abs(a - b) % 360f;
        return d > 180f ? 360f - d : d;
    }
}
