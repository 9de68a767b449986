using System.Runtime.CompilerServices;

namespace Stuntway.Engine.Audio;

/// <summary>A sound held in memory: mono samples in -1..1 at a sample rate of its own.</summary>
public sealed class AudioClip
{
    private readonly float[] _samples;

    /// <summary>Makes a clip from a copy of <paramref name="samples"/>; values outside -1..1 are clamped and NaN becomes 0.</summary>
    /// <param name="name">A name for logs and lookups.</param>
    /// <param name="sampleRate">Samples per second, 1 or more (44100 is usual).</param>
    /// <param name="samples">Mono samples, -1..1.</param>
    public AudioClip(string name, int sampleRate, ReadOnlySpan<float> samples)
        : this(name, sampleRate, new float[samples.Length], samples)
    {
    }

    private AudioClip(string name, int sampleRate, float[] kept, ReadOnlySpan<float> samples)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "A clip has a positive sample rate.");
        Name = name;
        SampleRate = sampleRate;
        _samples = kept;
        Clean(samples, kept);
    }

    /// <summary>
    /// Makes a clip that keeps <paramref name="samples"/> itself instead of a copy (a song's loop is megabytes): the
    /// caller hands the buffer over and writes to it no more. Values outside -1..1 are clamped and NaN becomes 0, in place.
    /// </summary>
    /// <param name="name">A name for logs and lookups.</param>
    /// <param name="sampleRate">Samples per second, 1 or more (44100 is usual).</param>
    /// <param name="samples">Mono samples, -1..1.</param>
    public static AudioClip Adopt(string name, int sampleRate, float[] samples)
    {
        ArgumentNullException.ThrowIfNull(samples);
        return new AudioClip(name, sampleRate, samples, samples);
    }

    public string Name { get; }

    /// <summary>Samples per second.</summary>
    public int SampleRate { get; }

    /// <summary>Number of samples (one channel).</summary>
    public int SampleCount => _samples.Length;

    /// <summary>Length in seconds.</summary>
    public float Length => (float)_samples.Length / SampleRate;

    /// <summary>The mono samples, -1..1.</summary>
    public ReadOnlySpan<float> Samples => _samples;

    // The mixer reads the array itself to index without span bounds bookkeeping per voice.
    internal float[] Data => _samples;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Clean(ReadOnlySpan<float> samples, Span<float> kept)
    {
        for (var i = 0; i < samples.Length; i++)
        {
            var s = samples[i];
            kept[i] = float.IsNaN(s) ? 0f : Math.Clamp(s, -1f, 1f);
        }
    }

    public override string ToString() => $"AudioClip '{Name}' ({Length:0.###} s at {SampleRate} Hz)";
}
