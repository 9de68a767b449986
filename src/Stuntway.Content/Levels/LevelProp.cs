using System.Numerics;

namespace Stuntway.Content.Levels;

/// <summary>
/// Scenery that moves or glows: "turntable" (a disc turning at <see cref="Speed"/> degrees a second, with an orbit
/// camera), "spinner" (a bar turning at <see cref="Speed"/> degrees a frame), "light" (a light pulsing over
/// <see cref="Period"/> seconds) and "lamp" (a lamp post).
/// </summary>
public sealed record LevelProp
{
    public string Type { get; init; } = "";

    public Vector3 Position { get; init; }

    /// <summary>Euler angles in degrees.</summary>
    public Vector3 Rotation { get; init; }

    /// <summary>Turntable and spinner: radius (the spinner's arm length) in metres; light: range in metres.</summary>
    public float Radius { get; init; }

    /// <summary>Turntable: degrees a second; spinner: degrees a frame at 60 frames a second.</summary>
    public float Speed { get; init; }

    /// <summary>Light: length of one pulse in seconds.</summary>
    public float Period { get; init; }
}
