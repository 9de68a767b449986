using System.Runtime.CompilerServices;

namespace Stuntway.Engine.Audio;

/// <summary>
/// A tone generator, one sample per call. Square and saw are band-limited at their jumps, so high notes do
/// not whistle with aliases. Noise is seeded and repeats exactly, like everything the game makes at start.
/// </summary>
public struct Oscillator
{
    private uint _noise;

    /// <param name="waveform">The shape.</param>
    /// <param name="frequency">Cycles per second, 0 or more.</param>
    /// <param name="seed">Seed of the noise (any value; 0 is moved off the stuck state).</param>
    public Oscillator(Waveform waveform, float frequency, uint seed = 1)
    {
        Waveform = waveform;
        Frequency = frequency;
        Phase = 0;
        _noise = seed == 0 ? 0x9E3779B9u : seed;
    }

    public Waveform Waveform { get; set; }

    /// <summary>Cycles per second; may change every sample for glides and vibrato.</summary>
    public float Frequency { get; set; }

    /// <summary>Position in the cycle, 0..1; 0 starts a sine at zero.</summary>
    public double Phase { get; set; }

    /// <summary>The next sample, -1..1, at <paramref name="sampleRate"/> samples per second.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Next(int sampleRate)
    {
        var step = Math.Max(0.0, (double)Frequency / sampleRate);
        var t = Phase;
        float value;
        switch (Waveform)
        {
            case Waveform.Sine:
                // Read from a table: within a millionth of the true sine, at a fraction of the cost.
                value = WaveTable.Sine.At(t);
                break;
            case Waveform.Square:
                value = t < 0.5 ? 1f : -1f;
                value += Blep(t, step);
                // The falling edge sits half a cycle on; wrapped by hand, as a floating remainder is slow.
                var half = t + 0.5;
                if (half >= 1) half -= 1;
                value -= Blep(half, step);
                break;
            case Waveform.Saw:
                value = (float)(2 * t - 1);
                value -= Blep(t, step);
                break;
            case Waveform.Triangle:
                // Rises from 0 like the sine, so a note can start on a zero crossing.
                value = (float)(t < 0.25 ? 4 * t : t < 0.75 ? 2 - 4 * t : 4 * t - 4);
                break;
            default:
                // xorshift32: cheap, and the same seed gives the same hiss on every machine.
                _noise ^= _noise << 13;
                _noise ^= _noise >> 17;
                _noise ^= _noise << 5;
                value = (float)(_noise / (double)uint.MaxValue * 2 - 1);
                break;
        }
        t += step;
        if (t >= 1) t -= Math.Floor(t);
        Phase = t;
        return value;
    }

    // Polynomial band-limited step: smooths a jump over one sample either side.
    private static float Blep(double t, double step)
    {
        if (step <= 0) return 0f;
        if (t < step)
        {
            t /= step;
            return (float)(t + t - t * t - 1);
        }
        if (t > 1 - step)
        {
            t = (t - 1) / step;
            return (float)(t * t + t + t + 1);
        }
        return 0f;
    }
}
