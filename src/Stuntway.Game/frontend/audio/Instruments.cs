using System.Runtime.CompilerServices;
using Stuntway.Engine.Audio;

namespace Stuntway.Game.Frontend.Audio;

/// <summary>The instruments the game's music is played on, each a small recipe of tones and filters.</summary>
/// <remarks>
/// The music is made while the game starts, so the recipes are written for speed: steady shapes are read from
/// wave tables, and filter sweeps move their cutoff every <see cref="ControlSamples"/> samples rather than every one.
/// The tone loops are compiled fully optimised at once, since each runs only a few times in a run.
/// </remarks>
public static class Instruments
{
    /// <summary>Samples between filter cutoff updates: under a millisecond, finer than any sweep here can be heard to step.</summary>
    public const int ControlSamples = 16;

    /// <summary>
    /// A soft electric piano for chords: a sine whose phase is bent by a second sine (the bark of a struck
    /// tine, fading as the note settles) and a faint bell partial at the strike.
    /// </summary>
    public static Instrument SoftKeys(int sampleRate) =>
        new("soft keys", sampleRate, new NoteShape(0.004f, 0.7f, 0.4f, 0.35f), [MethodImpl(MethodImplOptions.AggressiveOptimization)] (note, frequency, rate) =>
        {
            var sine = WaveTable.Sine;
            var step = (double)frequency / rate;
            var barkFall = MathF.Exp(-1f / (0.35f * rate));
            var tineFall = MathF.Exp(-1f / (0.05f * rate));
            float bark = 1.1f, tine = 0.12f;
            var phase = 0.0;
            for (var i = 0; i < note.Length; i++)
            {
                var modulator = sine.At(phase);
                var value = sine.At(phase + (0.15f + bark) * modulator / (2 * Math.PI));
                if (tine > 1e-4f) value += tine * sine.At(7 * phase);
                note[i] = value * 0.5f;
                bark *= barkFall;
                tine *= tineFall;
                phase += step;
                if (phase >= 1) phase -= 1;
            }
        });

    /// <summary>
    /// A mellow mallet for a relaxed tune: a sine with its second and third harmonics, which fade faster than
    /// the fundamental so the note starts bright and rounds off, and a slow vibrato once it is held.
    /// </summary>
    public static Instrument Mallet(int sampleRate)
    {
        var body = new WaveTable(1f, 0.1f);
        var shine = new WaveTable(0f, 0.3f, 0.12f);
        return new("mallet", sampleRate, new NoteShape(0.008f, 0.35f, 0.5f, 0.3f), [MethodImpl(MethodImplOptions.AggressiveOptimization)] (note, frequency, rate) =>
        {
            var brightFall = MathF.Exp(-1f / (0.3f * rate));
            var bright = 1f;
            var phase = 0.0;
            var vibratoStart = (int)(0.25f * rate);
            for (var i = 0; i < note.Length; i++)
            {
                note[i] = (body.At(phase) + bright * shine.At(phase)) * 0.55f;
                bright *= brightFall;
                var wobble = i > vibratoStart ? 0.004 * Math.Min(1.0, (i - vibratoStart) / (0.3 * rate)) * WaveTable.Sine.At(4.5 * i / rate) : 0.0;
                phase += frequency * (1 + wobble) / rate;
                if (phase >= 1) phase -= 1;
            }
        });
    }

    /// <summary>A round, warm bass: a sine with a little second and third harmonic and a soft low-pass, felt more than heard.</summary>
    public static Instrument RoundBass(int sampleRate)
    {
        var wave = new WaveTable(0.7f, 0.25f, 0.06f);
        return new("round bass", sampleRate, new NoteShape(0.006f, 0.5f, 0.65f, 0.09f), [MethodImpl(MethodImplOptions.AggressiveOptimization)] (note, frequency, rate) =>
        {
            var step = (double)frequency / rate;
            var phase = 0.0;
            for (var i = 0; i < note.Length; i++)
            {
                note[i] = wave.At(phase);
                phase += step;
                if (phase >= 1) phase -= 1;
            }
            Synth.LowPass(note, rate, 900f, 900f);
        });
    }

    /// <summary>
    /// A warm pad: two slightly detuned, darkly filtered saws and a soft sine an octave down, swelling in and
    /// fading slowly; the detuned pair beats gently, which is what makes it breathe.
    /// </summary>
    public static Instrument WarmPad(int sampleRate) =>
        new("warm pad", sampleRate, new NoteShape(0.35f, 1f, 1f, 0.9f), [MethodImpl(MethodImplOptions.AggressiveOptimization)] (note, frequency, rate) =>
        {
            var saw = WaveTable.FilteredSaw(frequency, 1400f, 6000f);
            var sub = WaveTable.Sine;
            var stepA = frequency * 1.0035 / rate;
            var stepB = frequency / 1.0035 / rate;
            var stepSub = frequency * 0.5 / rate;
            double a = 0, b = 0.37, low = 0;
            for (var i = 0; i < note.Length; i++)
            {
                note[i] = (saw.At(a) + saw.At(b)) * 0.19f + sub.At(low) * 0.2f;
                a += stepA;
                b += stepB;
                low += stepSub;
            }
        });

    /// <summary>
    /// A driving synth bass: a saw over a square an octave down, through a filter that opens at each note and
    /// closes fast, so eighth notes pulse like an engine.
    /// </summary>
    public static Instrument SawBass(int sampleRate) =>
        new("saw bass", sampleRate, new NoteShape(0.002f, 0.25f, 0.75f, 0.03f), [MethodImpl(MethodImplOptions.AggressiveOptimization)] (note, frequency, rate) =>
        {
            var saw = new Oscillator(Waveform.Saw, frequency);
            var sub = new Oscillator(Waveform.Square, frequency * 0.5f);
            var sweep = new Sweep(350f, 2000f, 0.09f, rate);
            var filter = new LowPassFilter(sweep.Cutoff, rate, stages: 2);
            for (var i = 0; i < note.Length; i++)
            {
                if (i % ControlSamples == 0) filter.Cutoff = sweep.Next();
                note[i] = filter.Process(saw.Next(rate) * 0.55f + sub.Next(rate) * 0.35f);
            }
        });

    /// <summary>A bright chord stab: two detuned saws and a square, the filter snapping shut after the hit.</summary>
    public static Instrument Stab(int sampleRate) =>
        new("stab", sampleRate, new NoteShape(0.003f, 0.2f, 0.35f, 0.12f), [MethodImpl(MethodImplOptions.AggressiveOptimization)] (note, frequency, rate) =>
        {
            var a = new Oscillator(Waveform.Saw, frequency * 1.0046f);
            var b = new Oscillator(Waveform.Saw, frequency / 1.0046f) { Phase = 0.5 };
            var c = new Oscillator(Waveform.Square, frequency);
            var sweep = new Sweep(900f, 2600f, 0.12f, rate);
            var filter = new LowPassFilter(sweep.Cutoff, rate, stages: 2);
            for (var i = 0; i < note.Length; i++)
            {
                if (i % ControlSamples == 0) filter.Cutoff = sweep.Next();
                note[i] = filter.Process((a.Next(rate) + b.Next(rate)) * 0.3f + c.Next(rate) * 0.15f);
            }
        });

    /// <summary>
    /// A singing synth lead: a square and a slightly sharp saw, a filter that settles after the attack and a
    /// vibrato that grows on long notes.
    /// </summary>
    public static Instrument Lead(int sampleRate) =>
        new("lead", sampleRate, new NoteShape(0.006f, 0.3f, 0.75f, 0.12f), [MethodImpl(MethodImplOptions.AggressiveOptimization)] (note, frequency, rate) =>
        {
            var square = new Oscillator(Waveform.Square, frequency);
            var saw = new Oscillator(Waveform.Saw, frequency * 1.004f);
            var sweep = new Sweep(3200f, 2500f, 0.2f, rate);
            var filter = new LowPassFilter(sweep.Cutoff, rate, stages: 2);
            var vibratoStart = (int)(0.18f * rate);
            for (var i = 0; i < note.Length; i++)
            {
                if (i % ControlSamples == 0)
                {
                    filter.Cutoff = sweep.Next();
                    var wobble = i > vibratoStart ? 0.011f * Math.Min(1f, (i - vibratoStart) / (0.25f * rate)) * WaveTable.Sine.At(5.5 * i / rate) : 0f;
                    square.Frequency = frequency * (1f + wobble);
                    saw.Frequency = frequency * 1.004f * (1f + wobble);
                }
                note[i] = filter.Process(square.Next(rate) * 0.3f + saw.Next(rate) * 0.25f);
            }
        });

    /// <summary>A short plucked synth for arpeggios: saw and triangle through a filter that closes within a tenth of a second.</summary>
    public static Instrument Pluck(int sampleRate) =>
        new("pluck", sampleRate, new NoteShape(0.002f, 0.12f, 0f, 0.05f), [MethodImpl(MethodImplOptions.AggressiveOptimization)] (note, frequency, rate) =>
        {
            var saw = new Oscillator(Waveform.Saw, frequency);
            var triangle = new Oscillator(Waveform.Triangle, frequency);
            var sweep = new Sweep(600f, 4500f, 0.06f, rate);
            var filter = new LowPassFilter(sweep.Cutoff, rate, stages: 2);
            for (var i = 0; i < note.Length; i++)
            {
                if (i % ControlSamples == 0) filter.Cutoff = sweep.Next();
                note[i] = filter.Process(saw.Next(rate) * 0.35f + triangle.Next(rate) * 0.35f);
            }
        });

    // A filter cutoff that starts at floor + span hertz and falls back to floor with a time constant, stepped
    // once per ControlSamples samples.
    private struct Sweep(float floor, float span, float timeConstant, int sampleRate)
    {
        private readonly float _fall = MathF.Exp(-ControlSamples / (timeConstant * sampleRate));
        private float _open = 1f;

        public readonly float Cutoff => floor + span * _open;

        public float Next()
        {
            var cutoff = Cutoff;
            _open *= _fall;
            return cutoff;
        }
    }
}
