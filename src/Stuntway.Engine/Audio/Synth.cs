using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Stuntway.Engine.Audio;

/// <summary>
/// Building blocks for sounds made in code: tones with glides and envelopes, filters, fades and mixing
/// into a buffer that becomes an <see cref="AudioClip"/>. Buffers are mono samples, nominally -1..1.
/// </summary>
/// <remarks>
/// The game makes its sounds once, while it starts, so the loops over whole buffers (here and in the
/// oscillator, filter, envelope and room) ask to be compiled fully optimised on their first call: the runtime
/// would otherwise run them unoptimised until they had been called often, which they never are.
/// Effects that take <c>looped</c> treat the buffer as a loop: they start in the state the loop's end leaves
/// them in, so a looping clip keeps no seam.
/// </remarks>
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
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void AddTone(Span<float> target, int sampleRate, Waveform waveform, float startFrequency, float endFrequency, float amplitude, Envelope envelope, uint seed = 1)
    {
        var n = target.Length;
        if (n == 0) return;
        var held = Math.Max(0.0, (double)n / sampleRate - envelope.Release);
        var osc = new Oscillator(waveform, startFrequency, seed);
        var logGlide = startFrequency > 0 && endFrequency > 0;
        var ratio = logGlide ? Math.Log(endFrequency / startFrequency) : 0.0;
        var glides = startFrequency != endFrequency;
        for (var i = 0; i < n; i++)
        {
            var x = n > 1 ? (double)i / (n - 1) : 0.0;
            if (glides)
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
        var skip = Math.Max(0, -offset);
        var start = Math.Max(0, offset);
        if (skip >= source.Length || start >= target.Length) return;
        var count = Math.Min(source.Length - skip, target.Length - start);
        AddScaled(target.Slice(start, count), source.Slice(skip, count), gain);
    }

    /// <summary>
    /// Adds <paramref name="source"/> times <paramref name="gain"/> into a loop from sample <paramref name="offset"/>
    /// on, wrapping what runs past the end round to the start, so a note's tail rings on into the loop's head.
    /// </summary>
    public static void MixLooped(Span<float> loop, ReadOnlySpan<float> source, int offset = 0, float gain = 1f)
    {
        var n = loop.Length;
        if (n == 0) return;
        var at = ((offset % n) + n) % n;
        while (!source.IsEmpty)
        {
            var count = Math.Min(source.Length, n - at);
            AddScaled(loop.Slice(at, count), source[..count], gain);
            source = source[count..];
            at = 0;
        }
    }

    /// <summary>
    /// Low-passes in place with the cutoff moving from <paramref name="startCutoff"/> to <paramref name="endCutoff"/> hertz across the buffer.
    /// With <paramref name="looped"/> the buffer is treated as a loop: the filter starts in the state the loop's end leaves it, so the seam stays smooth.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void LowPass(Span<float> samples, int sampleRate, float startCutoff, float endCutoff, int stages = 1, bool looped = false)
    {
        var filter = new LowPassFilter(startCutoff, sampleRate, stages);
        var n = samples.Length;
        var lowest = Math.Max(1f, Math.Min(startCutoff, endCutoff));
        // Ten time constants per stage leave well under a thousandth of the start state.
        var warm = looped ? WarmUp(n, 10f * Math.Clamp(stages, 1, 4) / (2f * MathF.PI * lowest) * sampleRate) : 0;
        for (var k = -warm; k < n; k++)
        {
            var i = k < 0 ? LoopIndex(k, n) : k;
            if (startCutoff != endCutoff) filter.Cutoff = startCutoff + (endCutoff - startCutoff) * (n > 1 ? (float)i / (n - 1) : 0f);
            var y = filter.Process(samples[i]);
            if (k >= 0) samples[i] = y;
        }
    }

    /// <summary>
    /// High-passes in place: keeps what lies above <paramref name="cutoff"/> hertz, thinning the lows by 6 dB per
    /// octave per stage (1..4). <paramref name="looped"/> as for <see cref="LowPass"/>.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void HighPass(Span<float> samples, int sampleRate, float cutoff, int stages = 1, bool looped = false)
    {
        var count = Math.Clamp(stages, 1, 4);
        var filters = new LowPassFilter[count];
        for (var f = 0; f < count; f++) filters[f] = new LowPassFilter(cutoff, sampleRate);
        var n = samples.Length;
        var warm = looped ? WarmUp(n, 10f * count / (2f * MathF.PI * Math.Max(1f, cutoff)) * sampleRate) : 0;
        for (var k = -warm; k < n; k++)
        {
            var i = k < 0 ? LoopIndex(k, n) : k;
            var y = samples[i];
            // What a low-pass lets through, taken away, leaves the highs.
            for (var f = 0; f < count; f++) y -= filters[f].Process(y);
            if (k >= 0) samples[i] = y;
        }
    }

    /// <summary>
    /// Adds echoes: each repeat comes <paramref name="delaySeconds"/> after the last, <paramref name="feedback"/> (0..0.95)
    /// times as loud and a little darker (above <paramref name="toneCutoff"/> hertz fades first); the echoes are added at
    /// <paramref name="wet"/> (0..1) to the dry sound. With <paramref name="looped"/> the echoes of the loop's end fall into its start.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Echo(Span<float> samples, int sampleRate, float delaySeconds, float feedback, float wet, float toneCutoff = 5000f, bool looped = false)
    {
        var n = samples.Length;
        var delay = Math.Max(1, (int)MathF.Round(Math.Max(0f, delaySeconds) * sampleRate));
        var fb = Math.Clamp(feedback, 0f, 0.95f);
        var mix = Math.Clamp(wet, 0f, 1f);
        var line = new float[delay];
        var tone = new LowPassFilter(toneCutoff, sampleRate);
        // Repeats fall below a ten-thousandth after log(1e-4)/log(fb) rounds.
        var rounds = fb > 0f ? Math.Log(1e-4) / Math.Log(fb) + 1 : 1;
        var warm = looped ? WarmUp(n, (float)(rounds * delay)) : 0;
        var at = 0;
        for (var k = -warm; k < n; k++)
        {
            var i = k < 0 ? LoopIndex(k, n) : k;
            var x = samples[i];
            var delayed = line[at];
            line[at] = tone.Process(x + delayed * fb);
            if (++at == delay) at = 0;
            if (k >= 0) samples[i] = x + delayed * mix;
        }
    }

    /// <summary>
    /// Puts the sound in a room (<see cref="Audio.Reverb"/>): adds the room's answer at <paramref name="wet"/> (0..1).
    /// <paramref name="decaySeconds"/> is the time the tail takes to fall 60 dB. With <paramref name="looped"/> the tail of the loop's end rings into its start.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Reverb(Span<float> samples, int sampleRate, float decaySeconds, float wet, float damping = 0.3f, bool looped = false)
    {
        const int block = 4096;
        var room = new Reverb(sampleRate, decaySeconds, damping);
        var n = samples.Length;
        var mix = Math.Clamp(wet, 0f, 1f);
        var answer = new float[block];
        // 1.5 decay times take the tail down 90 dB.
        var warm = looped ? WarmUp(n, 1.5f * room.DecaySeconds * sampleRate) : 0;
        for (var k = -warm; k < 0;)
        {
            var i = LoopIndex(k, n);
            var count = Math.Min(Math.Min(block, n - i), -k);
            room.Process(samples.Slice(i, count), answer);
            k += count;
        }
        for (var i = 0; i < n; i += block)
        {
            var count = Math.Min(block, n - i);
            var chunk = samples.Slice(i, count);
            room.Process(chunk, answer);
            AddScaled(chunk, answer.AsSpan(0, count), mix);
        }
    }

    /// <summary>Removes the constant offset (a DC blocker: a gentle high-pass near <paramref name="cutoff"/> hertz), so a sound sits centred on zero.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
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

    /// <summary>
    /// Turns a loop round so it starts where it crosses zero, choosing the quietest crossing within
    /// <paramref name="searchSamples"/> either side of its present start (0 or more; the whole loop if longer).
    /// The loop sounds the same round and round, and its first play no longer starts with a click.
    /// Returns how many samples the start moved on (negative when it moved back).
    /// </summary>
    public static int StartAtZeroCrossing(Span<float> loop, int searchSamples)
    {
        var n = loop.Length;
        if (n < 2) return 0;
        var reach = Math.Min(Math.Max(0, searchSamples), n / 2);
        var best = 0;
        var bestLevel = float.MaxValue;
        for (var k = -reach; k <= reach; k++)
        {
            var at = LoopIndex(k, n);
            var before = loop[LoopIndex(k - 1, n)];
            var here = loop[at];
            // A crossing from below: the sample before is under zero and this one is not.
            if (!(before < 0f && here >= 0f)) continue;
            var level = Math.Abs(here) + Math.Abs(before);
            if (level < bestLevel)
            {
                bestLevel = level;
                best = k;
            }
        }
        if (best == 0) return 0;
        // Turned in place: a copy of a whole song's loop would be megabytes for a move of a few samples. Only the
        // samples that wrap round are set aside; the rest slide along in one overlapping copy.
        var moved = Math.Abs(best);
        var aside = loop[(best > 0 ? ..moved : (n - moved)..)].ToArray();
        if (best > 0)
        {
            loop[moved..].CopyTo(loop);
            aside.CopyTo(loop[(n - moved)..]);
        }
        else
        {
            loop[..(n - moved)].CopyTo(loop[moved..]);
            aside.CopyTo(loop);
        }
        return best;
    }

    /// <summary>Fades the first <paramref name="fadeIn"/> and last <paramref name="fadeOut"/> seconds along a half cosine, so the ends meet silence without a pop.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void FadeEdges(Span<float> samples, int sampleRate, float fadeIn, float fadeOut)
    {
        var n = samples.Length;
        var inFrames = Math.Min(n, (int)(Math.Max(0f, fadeIn) * sampleRate));
        var outFrames = Math.Min(n, (int)(Math.Max(0f, fadeOut) * sampleRate));
        for (var i = 0; i < inFrames; i++) samples[i] *= HalfCosine((float)i / inFrames);
        for (var i = 0; i < outFrames; i++) samples[n - 1 - i] *= HalfCosine((float)i / outFrames);
    }

    /// <summary>Scales so the loudest sample is <paramref name="peak"/> (0..1); a silent buffer stays silent. Returns the gain used.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Normalize(Span<float> samples, float peak)
    {
        var loudest = Peak(samples);
        if (loudest <= 0f) return 1f;
        var gain = Math.Clamp(peak, 0f, 1f) / loudest;
        for (var i = 0; i < samples.Length; i++) samples[i] *= gain;
        return gain;
    }

    /// <summary>The largest absolute sample value.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Peak(ReadOnlySpan<float> samples)
    {
        var peak = 0f;
        foreach (var s in samples) peak = Math.Max(peak, Math.Abs(s));
        return peak;
    }

    /// <summary>The root mean square level: 0 for silence, about 0.707 times the peak for a steady sine.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Rms(ReadOnlySpan<float> samples)
    {
        if (samples.Length == 0) return 0f;
        var sum = 0.0;
        foreach (var s in samples) sum += (double)s * s;
        return (float)Math.Sqrt(sum / samples.Length);
    }

    // target[i] += source[i] * gain, several samples at a time: music mixes tens of millions of samples at start-up.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AddScaled(Span<float> target, ReadOnlySpan<float> source, float gain)
    {
        var i = 0;
        if (Vector.IsHardwareAccelerated && target.Length >= Vector<float>.Count)
        {
            var g = new Vector<float>(gain);
            var targets = MemoryMarshal.Cast<float, Vector<float>>(target);
            var sources = MemoryMarshal.Cast<float, Vector<float>>(source);
            for (var v = 0; v < targets.Length; v++) targets[v] += sources[v] * g;
            i = targets.Length * Vector<float>.Count;
        }
        for (; i < target.Length; i++) target[i] += source[i] * gain;
    }

    private static float HalfCosine(float x) => 0.5f - 0.5f * MathF.Cos(MathF.PI * x);

    // Samples of a loop's end, run through a filter silently before the written pass, that leave the filter in
    // the state the loop's end leaves it for its start: the last stretch of the loop, the filter's memory long
    // (round the loop more than once when the loop is shorter than the memory).
    private static int WarmUp(int loopLength, float settleSamples)
    {
        if (loopLength == 0) return 0;
        return (int)Math.Min(Math.Ceiling(Math.Max(1f, settleSamples)), 64L * loopLength);
    }

    // Index into a loop of n samples of a position k before its start (k < 0).
    private static int LoopIndex(int k, int n) => ((k % n) + n) % n;
}
