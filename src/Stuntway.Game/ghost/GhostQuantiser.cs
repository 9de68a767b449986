using System.Numerics;

namespace Stuntway.Game.Ghost;

/// <summary>How a frame is packed: positions to the centimetre, rotations as the smallest three of the quaternion, steer and spin in a byte each.</summary>
public static class GhostQuantiser
{
    /// <summary>Metres a stored position unit stands for.</summary>
    public const float PositionStep = 0.01f;

    /// <summary>Degrees a stored steer unit stands for (steer is kept from -63.5 to 63.5 degrees).</summary>
    public const float SteerStep = 0.5f;

    /// <summary>Degrees a stored spin unit stands for (the spin is kept modulo 360 degrees).</summary>
    public const float SpinStep = 360f / 256f;

    private const float Root2 = 1.41421356f;
    private const int RotationBits = 10;
    private const int RotationMax = (1 << RotationBits) - 1;

    /// <summary>The largest error of a quaternion component after packing.</summary>
    public const float RotationError = Root2 / RotationMax / 2f + 1e-4f;

    /// <summary>A position in stored units, relative to <paramref name="origin"/>.</summary>
    public static (int X, int Y, int Z) Position(Vector3 position, Vector3 origin)
    {
        var p = (position - origin) / PositionStep;
        return ((int)MathF.Round(p.X), (int)MathF.Round(p.Y), (int)MathF.Round(p.Z));
    }

    /// <summary>A rotation packed as two bits naming the largest component and ten bits each for the other three.</summary>
    public static uint Rotation(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        Span<float> c = stackalloc float[] { q.X, q.Y, q.Z, q.W };
        var largest = 0;
        for (var i = 1; i < 4; i++) if (MathF.Abs(c[i]) > MathF.Abs(c[largest])) largest = i;
        var sign = c[largest] < 0f ? -1f : 1f;
        var packed = (uint)largest;
        for (var i = 0; i < 4; i++)
        {
            if (i == largest) continue;
            var unit = (c[i] * sign * Root2 + 1f) * 0.5f;
            packed = (packed << RotationBits) | (uint)Math.Clamp((int)MathF.Round(unit * RotationMax), 0, RotationMax);
        }
        return packed;
    }

    /// <summary>The rotation <see cref="Rotation(Quaternion)"/> packed.</summary>
    public static Quaternion Rotation(uint packed)
    {
        Span<float> c = stackalloc float[4];
        var largest = (int)(packed >> (3 * RotationBits)) & 3;
        var sum = 0f;
        for (var i = 3; i >= 0; i--)
        {
            if (i == largest) continue;
            var unit = (packed & RotationMax) / (float)RotationMax;
            packed >>= RotationBits;
            c[i] = (unit * 2f - 1f) / Root2;
            sum += c[i] * c[i];
        }
        c[largest] = MathF.Sqrt(MathF.Max(0f, 1f - sum));
        return Quaternion.Normalize(new Quaternion(c[0], c[1], c[2], c[3]));
    }

    /// <summary>A steer angle in degrees as a signed byte.</summary>
    public static sbyte Steer(float degrees) => (sbyte)Math.Clamp((int)MathF.Round(degrees / SteerStep), -127, 127);

    /// <summary>A spin angle in degrees as a byte (modulo a turn).</summary>
    public static byte Spin(float degrees)
    {
        var turn = degrees / 360f;
        turn -= MathF.Floor(turn);
        return (byte)((int)MathF.Round(turn * 256f) & 0xFF);
    }
}
