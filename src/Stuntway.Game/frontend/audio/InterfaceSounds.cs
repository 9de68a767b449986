using System.Runtime.CompilerServices;
using Stuntway.Content;
using Stuntway.Engine.Audio;

namespace Stuntway.Game.Frontend.Audio;

/// <summary>The short sounds of the menus and results: the garage's car switch, a star appearing and a stunt's reward.</summary>
public static class InterfaceSounds
{
    /// <summary>
    /// "Click2", about 0.15 s: a woody blip that rises a fifth under a soft air swish, like a car sliding onto
    /// the turntable; rounder and lower than the plain click so the two never get confused.
    /// </summary>
    public static AudioClip Click2(int sampleRate = AudioSystem.DefaultSampleRate)
    {
        var samples = Synth.Buffer(0.15f, sampleRate);
        var blip = Synth.Buffer(0.09f, sampleRate);
        Synth.AddTone(blip, sampleRate, Waveform.Sine, 520f, 780f, 1f, Envelope.Percussive(0.002f, 0.088f));
        Synth.AddTone(blip, sampleRate, Waveform.Triangle, 1040f, 1560f, 0.25f, Envelope.Percussive(0.002f, 0.05f));
        Synth.Mix(samples, blip);
        var swish = Synth.Buffer(0.15f, sampleRate);
        Synth.AddTone(swish, sampleRate, Waveform.Noise, 0f, 0.5f, new Envelope(0.04f, 0.11f, 0f, 0f, exponential: true), seed: 13);
        Synth.HighPass(swish, sampleRate, 1800f, stages: 2);
        Synth.LowPass(swish, sampleRate, 3000f, 7000f);
        Synth.Mix(samples, swish);
        return Finish(Names.Sounds.Click2, samples, sampleRate, 0.45f);
    }

    /// <summary>
    /// "Stars", about 1.3 s: four glassy bell notes climbing a D major chord (D, F#, A, D) fifty
    /// milliseconds apart, with a sparkle of high shimmer and a little room.
    /// </summary>
    public static AudioClip Stars(int sampleRate = AudioSystem.DefaultSampleRate)
    {
        var samples = Synth.Buffer(1.3f, sampleRate);
        int[] notes = [86, 90, 93, 98];
        for (var i = 0; i < notes.Length; i++)
        {
            var bell = Bell(sampleRate, Synth.NoteFrequency(notes[i]), 1.1f);
            Synth.Mix(samples, bell, (int)(i * 0.05f * sampleRate), 1f - 0.1f * i);
        }
        var sparkle = Synth.Buffer(0.5f, sampleRate);
        Synth.AddTone(sparkle, sampleRate, Waveform.Noise, 0f, 0.25f, Envelope.Percussive(0.01f, 0.49f), seed: 17);
        Synth.HighPass(sparkle, sampleRate, 6000f, stages: 2);
        Synth.Mix(samples, sparkle);
        Synth.Reverb(samples, sampleRate, decaySeconds: 1.0f, wet: 0.25f);
        return Finish(Names.Sounds.Stars, samples, sampleRate, 0.6f);
    }

    /// <summary>
    /// "Stunt", about 1.3 s: a rising whoosh of air into a brassy two-chord "ta-daa" (E major, then a long
    /// A major with a bell on top), the brass scooping up into each chord.
    /// </summary>
    public static AudioClip Stunt(int sampleRate = AudioSystem.DefaultSampleRate)
    {
        var samples = Synth.Buffer(1.3f, sampleRate);
        var whoosh = Synth.Buffer(0.3f, sampleRate);
        Synth.AddTone(whoosh, sampleRate, Waveform.Noise, 0f, 0.6f, new Envelope(0.24f, 0f, 1f, 0.06f), seed: 19);
        Synth.LowPass(whoosh, sampleRate, 400f, 6000f, stages: 2);
        Synth.Mix(samples, whoosh);

        var first = (int)(0.2f * sampleRate);
        var second = (int)(0.34f * sampleRate);
        foreach (var n in new[] { 64, 68, 71, 76 }) Synth.Mix(samples, Brass(sampleRate, n, 0.12f), first, 0.55f);
        foreach (var n in new[] { 69, 73, 76, 81 }) Synth.Mix(samples, Brass(sampleRate, n, 0.75f), second, 0.6f);
        Synth.Mix(samples, Bell(sampleRate, Synth.NoteFrequency(93), 0.9f), second, 0.35f);
        Synth.Reverb(samples, sampleRate, decaySeconds: 1.2f, wet: 0.2f);
        return Finish(Names.Sounds.Stunt, samples, sampleRate, 0.7f);
    }

    // A struck glass bell: inharmonic partials, the high ones dying first.
    private static float[] Bell(int sampleRate, float frequency, float seconds)
    {
        var bell = Synth.Buffer(seconds, sampleRate);
        Synth.AddTone(bell, sampleRate, Waveform.Sine, frequency, 0.6f, Envelope.Percussive(0.002f, seconds));
        Synth.AddTone(bell, sampleRate, Waveform.Sine, frequency * 2.01f, 0.25f, Envelope.Percussive(0.002f, seconds * 0.6f));
        Synth.AddTone(bell, sampleRate, Waveform.Sine, frequency * 3.02f, 0.12f, Envelope.Percussive(0.001f, seconds * 0.35f));
        Synth.AddTone(bell, sampleRate, Waveform.Sine, frequency * 4.23f, 0.08f, Envelope.Percussive(0.001f, seconds * 0.15f));
        return bell;
    }

    // A synth brass note held for 'held' seconds: detuned saws scooping up a semitone into pitch, the filter
    // swelling open and then closing as the note fades.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float[] Brass(int sampleRate, int note, float held)
    {
        var release = 0.25f;
        var samples = Synth.Buffer(held + release, sampleRate);
        var frequency = Synth.NoteFrequency(note);
        var a = new Oscillator(Waveform.Saw, frequency);
        var b = new Oscillator(Waveform.Saw, frequency) { Phase = 0.3 };
        var filter = new LowPassFilter(1000f, sampleRate, stages: 2);
        var shape = new NoteShape(0.015f, 0.4f, 0.55f, release);
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (float)i / sampleRate;
            var scoop = MathF.Pow(2f, -1f / 12f * MathF.Exp(-t / 0.025f));
            a.Frequency = frequency * scoop * 1.004f;
            b.Frequency = frequency * scoop / 1.004f;
            filter.Cutoff = 900f + 3200f * MathF.Min(1f, t / 0.03f) * MathF.Exp(-t / 0.35f);
            samples[i] = filter.Process((a.Next(sampleRate) + b.Next(sampleRate)) * 0.5f);
        }
        shape.Apply(samples, sampleRate, (int)(held * sampleRate));
        return samples;
    }

    private static AudioClip Finish(string name, float[] samples, int sampleRate, float peak)
    {
        Synth.RemoveDcOffset(samples, sampleRate);
        Synth.FadeEdges(samples, sampleRate, 0.001f, 0.02f);
        Synth.Normalize(samples, peak);
        return AudioClip.Adopt(name, sampleRate, samples);
    }
}
