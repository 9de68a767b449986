using System.Runtime.CompilerServices;

namespace Stuntway.Engine.Audio;

/// <summary>
/// An attack-decay-sustain-release loudness shape. Times are seconds (0 or more), the sustain level is 0..1.
/// With <see cref="Exponential"/> the decay and release fall fast then settle, like a struck thing, and still
/// land exactly on their end levels.
/// </summary>
public readonly struct Envelope
{
    // Steepness of the exponential segments; 5 leaves under 1% of the drop for the last fifth.
    private const double Steepness = 5.0;
    private static readonly double FallEnd = Math.Exp(-Steepness);

    public Envelope(float attack, float decay, float sustain, float release, bool exponential = false)
    {
        Attack = Math.Max(0f, attack);
        Decay = Math.Max(0f, decay);
        Sustain = Math.Clamp(sustain, 0f, 1f);
        Release = Math.Max(0f, release);
        Exponential = exponential;
    }

    public float Attack { get; }
    public float Decay { get; }
    public float Sustain { get; }
    public float Release { get; }
    public bool Exponential { get; }

    /// <summary>A percussive shape: a quick rise, then a fall to silence over <paramref name="decay"/> seconds.</summary>
    public static Envelope Percussive(float attack, float decay) => new(attack, decay, 0f, 0f, exponential: true);

    /// <summary>Gain 0..1 at <paramref name="t"/> seconds for a note held <paramref name="held"/> seconds, then released.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float GainAt(double t, double held)
    {
        if (t < 0) return 0f;
        if (t < held) return (float)Held(t);
        if (Release <= 0) return 0f;
        var x = (t - held) / Release;
        return x >= 1 ? 0f : (float)(Held(held) * Fall(x));
    }

    /// <summary>Multiplies <paramref name="samples"/> by the shape; the note is held until the release must start to end with the buffer (or for <paramref name="held"/> seconds).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Apply(Span<float> samples, int sampleRate, double? held = null)
    {
        var hold = held ?? Math.Max(0.0, (double)samples.Length / sampleRate - Release);
        for (var i = 0; i < samples.Length; i++) samples[i] *= GainAt((double)i / sampleRate, hold);
    }

    private double Held(double t)
    {
        if (t < Attack) return t / Attack;
        t -= Attack;
        if (t < Decay) return Sustain + (1 - Sustain) * Fall(t / Decay);
        return Sustain;
    }

    // 1 at x = 0 falling to 0 at x = 1.
    private double Fall(double x)
    {
        if (!Exponential) return 1 - x;
        return (Math.Exp(-Steepness * x) - FallEnd) / (1 - FallEnd);
    }
}
