using System.Runtime.CompilerServices;

namespace Stuntway.Engine.Audio;

/// <summary>
/// Drum hits made from tones and noise, each a fresh buffer peaking near 1 that starts on silence and dies
/// away to silence; a sequencer mixes them in at the level it wants.
/// </summary>
public static class Percussion
{
    // Cymbal metal: square waves at clashing ratios, the classic way to get a bell-less shimmer.
    private static readonly float[] MetalRatios = [1f, 1.483f, 1.932f, 2.546f, 2.63f, 3.897f];

    /// <summary>
    /// A bass drum: a sine that drops from <paramref name="startHz"/> to <paramref name="endHz"/> within a few
    /// hundredths of a second and dies over <paramref name="decaySeconds"/>, with a tick of noise at the
    /// front at <paramref name="click"/> (0..1) to cut through.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Kick(int sampleRate = AudioSystem.DefaultSampleRate, float startHz = 150f, float endHz = 48f, float decaySeconds = 0.4f, float click = 0.25f)
    {
        var samples = Synth.Buffer(decaySeconds, sampleRate);
        var osc = new Oscillator(Waveform.Sine, startHz);
        var shape = Envelope.Percussive(0.002f, decaySeconds);
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (float)i / sampleRate;
            // Pitch falls on a 25 ms time constant: a thump, not a siren.
            osc.Frequency = endHz + (startHz - endHz) * MathF.Exp(-t / 0.025f);
            samples[i] = osc.Next(sampleRate) * shape.GainAt(t, decaySeconds);
        }
        if (click > 0f)
        {
            var tick = Synth.Buffer(0.006f, sampleRate);
            Synth.AddTone(tick, sampleRate, Waveform.Noise, 0f, Math.Clamp(click, 0f, 1f), Envelope.Percussive(0.0003f, 0.0057f), seed: 5);
            Synth.LowPass(tick, sampleRate, 4000f, 4000f, stages: 2);
            Synth.Mix(samples, tick);
        }
        return Finish(samples, sampleRate);
    }

    /// <summary>
    /// A snare: a short drum tone at <paramref name="toneHz"/> under a burst of bright noise (the wires) that dies
    /// over <paramref name="decaySeconds"/>; <paramref name="snappy"/> (0..1) is how much wire against skin.
    /// </summary>
    public static float[] Snare(int sampleRate = AudioSystem.DefaultSampleRate, float toneHz = 190f, float decaySeconds = 0.2f, float snappy = 0.7f, uint seed = 11)
    {
        var samples = Synth.Buffer(decaySeconds, sampleRate);
        var wires = Math.Clamp(snappy, 0f, 1f);
        var body = Synth.Buffer(Math.Min(decaySeconds, 0.12f), sampleRate);
        Synth.AddTone(body, sampleRate, Waveform.Sine, toneHz * 1.5f, toneHz, 1f - 0.5f * wires, Envelope.Percussive(0.001f, body.Length / (float)sampleRate));
        Synth.Mix(samples, body);
        var noise = Synth.Buffer(decaySeconds, sampleRate);
        Synth.AddTone(noise, sampleRate, Waveform.Noise, 0f, wires, Envelope.Percussive(0.001f, decaySeconds), seed);
        Synth.HighPass(noise, sampleRate, 1200f, stages: 2);
        Synth.LowPass(noise, sampleRate, 9000f, 9000f);
        Synth.Mix(samples, noise, gain: 2.5f);
        return Finish(samples, sampleRate);
    }

    /// <summary>A hi-hat: metallic hiss above about 7 kHz; 0.05 s of <paramref name="decaySeconds"/> is closed, 0.3 s open.</summary>
    public static float[] HiHat(int sampleRate = AudioSystem.DefaultSampleRate, float decaySeconds = 0.05f, uint seed = 23) =>
        Metal(sampleRate, decaySeconds, 7000f, seed);

    /// <summary>A crash cymbal: a wash of metallic hiss from about 4 kHz up, dying over <paramref name="decaySeconds"/>.</summary>
    public static float[] Cymbal(int sampleRate = AudioSystem.DefaultSampleRate, float decaySeconds = 1.6f, uint seed = 29) =>
        Metal(sampleRate, decaySeconds, 4000f, seed);

    /// <summary>A shaker: a soft, short grain of mid-high noise with a gentle attack, for a relaxed groove.</summary>
    public static float[] Shaker(int sampleRate = AudioSystem.DefaultSampleRate, float decaySeconds = 0.07f, uint seed = 31)
    {
        var samples = Synth.Buffer(decaySeconds, sampleRate);
        Synth.AddTone(samples, sampleRate, Waveform.Noise, 0f, 1f, new Envelope(decaySeconds * 0.3f, decaySeconds * 0.7f, 0f, 0f, exponential: true), seed);
        Synth.HighPass(samples, sampleRate, 3500f, stages: 2);
        Synth.LowPass(samples, sampleRate, 9000f, 9000f);
        return Finish(samples, sampleRate);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float[] Metal(int sampleRate, float decaySeconds, float highPass, uint seed)
    {
        var samples = Synth.Buffer(decaySeconds, sampleRate);
        var shape = Envelope.Percussive(0.0005f, decaySeconds);
        var squares = new Oscillator[MetalRatios.Length];
        for (var k = 0; k < squares.Length; k++) squares[k] = new Oscillator(Waveform.Square, 330f * MetalRatios[k]);
        var noise = new Oscillator(Waveform.Noise, 0f, seed);
        for (var i = 0; i < samples.Length; i++)
        {
            var metal = 0f;
            for (var k = 0; k < squares.Length; k++) metal += squares[k].Next(sampleRate);
            samples[i] = (metal * 0.12f + noise.Next(sampleRate) * 0.6f) * shape.GainAt((double)i / sampleRate, decaySeconds);
        }
        Synth.HighPass(samples, sampleRate, highPass, stages: 3);
        return Finish(samples, sampleRate);
    }

    private static float[] Finish(float[] samples, int sampleRate)
    {
        Synth.RemoveDcOffset(samples, sampleRate);
        Synth.FadeEdges(samples, sampleRate, 0f, 0.003f);
        Synth.Normalize(samples, 0.95f);
        return samples;
    }
}
