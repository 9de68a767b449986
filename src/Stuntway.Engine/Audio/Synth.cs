namespace Stuntway.Engine.Audio;

/// <summary>
/// Building blocks for sounds made in code: tones with glides and envelopes, filters, fades and mixing
/// into a buffer that becomes an <see cref="AudioClip"/>. Buffers are mono samples, nominally -1..1.
/// </summary>
public static class Synth
{
    /// <summary>A silent buffer <paramref name="seconds"/> long (0 or more) at <paramref name="sampleRate"/> samples per second.</summary>
    public static float[] Buffer(float seconds, int sampleRate = AudioSystem.DefaultSampleRate)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "The sample rate is positive.");
        return new float[(int)Math.Round(Math.Max(0f, seconds) * sampleRate)];
    }

    /// <summary>Frequency in hertz of a note numbered in semitones (69 is the A at 440 Hz, 60 middle C).</summary>
    public static float NoteFrequency(float note) => 440f * MathF.Pow(2f, (note - 69f) / 12f);

    /// <summary>Adds a steady tone of <paramref name="frequency"/> hertz, shaped by <paramref name="envelope"/> over the whole buffer.</summary>
    public static void AddTone(Span<float> target, int sampleRate, Waveform waveform, float frequency, float amplitude, Envelope envelope, uint seed = 1) =>
        AddTone(target, sampleRate, waveform, frequency, frequency, amplitude, envelope, seed);

    /// <summary>
    /// Adds a tone gliding from <paramref name="startFrequency"/> to <paramref name="endFrequency"/> hertz
    /// (evenly in pitch, as the ear hears it) at <paramref name="amplitude"/> peak, shaped by <paramref name="envelope"/>.
    /// </summary>
    public static void AddTone(Span<float> target, int sampleRate, Waveform waveform, float startFrequency, float endFrequency, float amplitude, Envelope envelope, uint seed = 1)
    {
        var n = target.Length;
        if (n == 0) return;
        var held = Math.Max(0.0, (double)n / sampleRate - envelope.Release);
        var osc = new Oscillator(waveform, startFrequency, seed);
        var logGlide = startFrequency > 0 && endFrequency > 0;
        var ratio = logGlide ? Math.Log(endFrequency / startFrequency) : 0.0;
        for (var i = 0; i < n; i++)
        {
            var x = n > 1 ? (double)i / (n - 1) : 0.0;
            osc.Frequency = logGlide
                ? (float)(startFrequency * Math.Exp(ratio * x))
                : (float)(startFrequency + (endFrequency - startFrequency) * x);
            var gain = envelope.GainAt((double)i / sampleRate, held);
            target[i] += osc.Next(sampleRate) * amplitude * gain;
        }
    }

    /// <summary>Adds <paramref name="source"/> times <paramref name="gain"/> into <paramref name="target"/> from sample <paramref name="offset"/> on; what falls outside is dropped.</summary>
    public static void Mix(Span<float> target, ReadOnlySpan<float> source, int offset = 0, float gain = 1f)
    {
        var start = Math.Max(0, offset);
        for (var i = start; i < target.Length; i++)
        {
            var j = i - offset;
            if (j >= source.Length) break;
            target[i] += source[j] * gain;
        }
    }

    /// <summary>Low-passes in place with the cutoff moving from <paramref name="startCutoff"/> to <paramref name="endCutoff"/> hertz across the buffer.</summary>
    public static void LowPass(Span<float> samples, int sampleRate, float startCutoff, float endCutoff, int stages = 1)
    {
        var filter = new LowPassFilter(startCutoff, sampleRate, stages);
        var n = samples.Length;
        for (var i = 0; i < n; i++)
        {
            if (startCutoff != endCutoff) filter.Cutoff = startCutoff + (endCutoff - startCutoff) * (n > 1 ? (float)i / (n - 1) : 0f);
            samples[i] = filter.Process(samples[i]);
        }
    }

    /// <summary>Removes the constant offset (a DC blocker: a gentle high-pass near <paramref name="cutoff"/> hertz), so a sound sits centred on zero.</summary>
    public static void RemoveDcOffset(Span<float> samples, int sampleRate, float cutoff = 20f)
    {
        var r = MathF.Exp(-2f * MathF.PI * cutoff / sampleRate);
        float previousIn = 0f, previousOut = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var x = samples[i];
            var y = x - previousIn + r * previousOut;
            previousIn = x;
            previousOut = y;
            samples[i] = y;
        }
    }

    /// <summary>Fades the first <paramref name="fadeIn"/> and last <paramref name="fadeOut"/> seconds along a half cosine, so the ends meet silence without a pop.</summary>
    public static void FadeEdges(Span<float> samples, int sampleRate, float fadeIn, float fadeOut)
    {
        var n = samples.Length;
        var inFrames = Math.Min(n, (int)(Math.Max(0f, fadeIn) * sampleRate));
        var outFrames = Math.Min(n, (int)(Math.Max(0f, fadeOut) * sampleRate));
        for (var i = 0; i < inFrames; i++) samples[i] *= HalfCosine((float)i / inFrames);
        for (var i = 0; i < outFrames; i++) samples[n - 1 - i] *= HalfCosine((float)i / outFrames);
    }

    /// <summary>Scales so the loudest sample is <paramref name="peak"/> (0..1); a silent buffer stays silent. Returns the gain used.</summary>
    public static float Normalize(Span<float> samples, float peak)
    {
        var loudest = Peak(samples);
        if (loudest <= 0f) return 1f;
        var gain = Math.Clamp(peak, 0f, 1f) / loudest;
        for (var i = 0; i < samples.Length; i++) samples[i] *= gain;
        return gain;
    }

    /// <summary>The largest absolute sample value.</summary>
    public static float Peak(ReadOnlySpan<float> samples)
    {
        var peak = 0f;
        foreach (var s in samples) peak = Math.Max(peak, Math.Abs(s));
        return peak;
    }

    private static float HalfCosine(float x) => 0.5f - 0.5f * MathF.Cos(MathF.PI * x);
}
