using System.Runtime.CompilerServices;

namespace Stuntway.Engine.Audio;

/// <summary>
/// A simple low-pass: one to four one-pole stages in a row (6 dB per octave each). Cheap enough to sweep
/// the cutoff every sample for whooshes and hisses.
/// </summary>
public struct LowPassFilter
{
    private float _coefficient;
    private float _s1, _s2, _s3, _s4;

    /// <param name="cutoff">Corner frequency in hertz, above 0.</param>
    /// <param name="sampleRate">Samples per second.</param>
    /// <param name="stages">1..4 (clamped); more stages cut harder above the corner.</param>
    public LowPassFilter(float cutoff, int sampleRate, int stages = 1)
    {
        Stages = Math.Clamp(stages, 1, 4);
        SampleRate = sampleRate;
        _coefficient = 0f;
        _s1 = _s2 = _s3 = _s4 = 0f;
        Cutoff = cutoff;
    }

    public int Stages { get; }

    public int SampleRate { get; }

    /// <summary>Corner frequency in hertz; kept between 1 Hz and just under half the sample rate.</summary>
    public float Cutoff
    {
        get;
        set
        {
            field = Math.Clamp(value, 1f, SampleRate * 0.49f);
            _coefficient = 1f - MathF.Exp(-2f * MathF.PI * field / SampleRate);
        }
    }

    /// <summary>Filters one sample.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Process(float x)
    {
        var k = _coefficient;
        _s1 += (x - _s1) * k;
        if (Stages == 1) return _s1;
        _s2 += (_s1 - _s2) * k;
        if (Stages == 2) return _s2;
        _s3 += (_s2 - _s3) * k;
        if (Stages == 3) return _s3;
        _s4 += (_s3 - _s4) * k;
        return _s4;
    }

    /// <summary>Filters a buffer in place.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Process(Span<float> samples)
    {
        for (var i = 0; i < samples.Length; i++) samples[i] = Process(samples[i]);
    }
}
