namespace Stuntway.Tools.LevelGenerator;

/// <summary>
/// How far the standard car flies off a ramp: a thrown body with the car's air drag, started along the lip. The
/// generator sizes gaps and landings with it, and the approach speed of each jump comes from it.
/// </summary>
internal static class JumpModel
{
    public const float Gravity = 9.81f;

    /// <summary>Top speed without nitro (km/h) and with it.</summary>
    public const float TopSpeed = 180f;
    public const float NitroSpeed = 200f;

    /// <summary>Share of the thrown range the car really covers (the suspension soaks up some of the lip's kick).</summary>
    public const float RangeFactor = 0.92f;

    /// <summary>Horizontal distance in metres from the lip to where the car's wheels come down on a surface <paramref name="drop"/> metres below the lip.</summary>
    public static float Range(float speedKmh, float lipDegrees, float drop)
    {
        var v = speedKmh / 3.6f;
        var angle = lipDegrees * MathF.PI / 180f;
        var vx = v * MathF.Cos(angle);
        var vy = v * MathF.Sin(angle);
        // The wheels sit about 0.4 m under the body's path; the car is down when they reach the landing.
        var fall = drop;
        var t = (vy + MathF.Sqrt(vy * vy + 2f * Gravity * MathF.Max(fall, 0f))) / Gravity;
        // Air drag of 0.35 N per (m/s)^2 on 1500 kg: a little shorter at speed.
        var drag = 0.35f / 1500f * vx;
        return vx * t * (1f - drag * t * 0.5f) * RangeFactor;
    }

    /// <summary>Speed lost climbing a ramp of <paramref name="height"/> metres (km/h at the lip for <paramref name="speedKmh"/> at its foot).</summary>
    public static float LipSpeed(float speedKmh, float height)
    {
        var v = speedKmh / 3.6f;
        return MathF.Sqrt(MathF.Max(1f, v * v - 2f * Gravity * height * 0.6f)) * 3.6f;
    }

    /// <summary>The approach speed (km/h) that carries the car <paramref name="distance"/> metres past the lip.</summary>
    public static float SpeedFor(float distance, float lipDegrees, float drop, float rampHeight)
    {
        float low = 30f, high = 260f;
        for (var i = 0; i < 40; i++)
        {
            var mid = (low + high) * 0.5f;
            if (Range(LipSpeed(mid, rampHeight), lipDegrees, drop) < distance) low = mid;
            else high = mid;
        }
        return high;
    }

    /// <summary>Metres of straight road the car needs to go from <paramref name="fromKmh"/> to <paramref name="toKmh"/> at full throttle.</summary>
    public static float RunUp(float fromKmh, float toKmh)
    {
        var v0 = fromKmh / 3.6f;
        var v1 = toKmh / 3.6f;
        if (v1 <= v0) return 0f;
        // About 5 m/s^2 on average with the standard car's torque, less near the top speed.
        var accel = toKmh > 160f ? 4.2f : 5f;
        return (v1 * v1 - v0 * v0) / (2f * accel);
    }
}
