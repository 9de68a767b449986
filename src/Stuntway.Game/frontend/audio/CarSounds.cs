using System.Runtime.CompilerServices;
using Stuntway.Content;
using Stuntway.Engine.Audio;

namespace Stuntway.Game.Frontend.Audio;

/// <summary>
/// The car's looping sounds: the engine, whose pitch the car raises with its speed, and the nitro's roar.
/// Both loops repeat exactly: every tone fits a whole number of cycles into the loop and every filter runs
/// round the seam, so they can play for a whole level without a tick.
/// </summary>
public static class CarSounds
{
    /// <summary>Loop length of the engine, in seconds.</summary>
    public const float EngineSeconds = 1f;

    /// <summary>Firing rate of the engine clip at pitch 1, in hertz (a brisk cruise; idle is below it).</summary>
    public const float EngineFiringHz = 46f;

    /// <summary>Pitch of the engine clip for a car standing still: a low idle rumble.</summary>
    public const float IdlePitch = 0.7f;

    /// <summary>Pitch of the engine clip at the car's top speed: a hard-working howl.</summary>
    public const float TopSpeedPitch = 2.2f;

    /// <summary>Loop length of the nitro, in seconds.</summary>
    public const float NitroSeconds = 2f;

    /// <summary>
    /// The engine pitch for a car at <paramref name="speed"/> with top speed <paramref name="topSpeed"/> (any
    /// one unit, km/h say): <see cref="IdlePitch"/> at rest rising to <see cref="TopSpeedPitch"/> at top speed,
    /// held there above it. Reversing counts as speed; a top speed of 0 or less gives the idle.
    /// </summary>
    public static float EnginePitch(float speed, float topSpeed)
    {
        if (!(topSpeed > 0f) || float.IsNaN(speed)) return IdlePitch;
        var fraction = Math.Clamp(Math.Abs(speed) / topSpeed, 0f, 1f);
        // The revs climb fastest off the line, as a low gear does, then ease towards the top.
        return IdlePitch + (TopSpeedPitch - IdlePitch) * MathF.Pow(fraction, 0.8f);
    }

    /// <summary>
    /// "Engine", one second looping: a four-cylinder-like throb at <see cref="EngineFiringHz"/> built from its
    /// harmonics (the intake's resonance lifting the middle ones), an uneven half-rate burble under it, and
    /// combustion hiss pulsing with each firing.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static AudioClip Engine(int sampleRate = AudioSystem.DefaultSampleRate)
    {
        var n = (int)Math.Round(EngineSeconds * sampleRate);
        var samples = new float[n];
        var f0 = Math.Round(EngineFiringHz * EngineSeconds) / EngineSeconds;
        // Harmonics of half the firing rate: the odd ones are the burble of cylinders that never fire quite alike.
        const int halfOrders = 40;
        var amplitudes = new float[halfOrders];
        var phases = new double[halfOrders];
        var random = new Oscillator(Waveform.Noise, 0f, seed: 37);
        for (var h = 1; h <= halfOrders; h++)
        {
            var frequency = f0 * h / 2;
            var fall = 1.0 / Math.Pow(h / 2.0, 0.9);
            var intake = 1 + 1.5 * Math.Exp(-Math.Pow((frequency - 420) / 180, 2));
            amplitudes[h - 1] = (float)((h % 2 == 0 ? 1.0 : 0.22) * fall * intake);
            phases[h - 1] = Math.PI * (1 + random.Next(sampleRate));
        }
        var throb = new WaveTable(amplitudes, phases);
        for (var i = 0; i < n; i++) samples[i] = throb.At(f0 / 2 * i / sampleRate);
        Synth.Normalize(samples, 1f);

        var hiss = new float[n];
        for (var i = 0; i < n; i++) hiss[i] = random.Next(sampleRate);
        Synth.LowPass(hiss, sampleRate, 1800f, 1800f, stages: 2, looped: true);
        Synth.HighPass(hiss, sampleRate, 200f, looped: true);
        Synth.Normalize(hiss, 1f);
        for (var i = 0; i < n; i++)
        {
            // Each firing puffs: the hiss swells and fades once per cycle, exactly in time with the throb.
            var puff = 0.5 + 0.5 * Math.Cos(2 * Math.PI * f0 * i / sampleRate);
            samples[i] += hiss[i] * (float)(0.08 + 0.3 * puff * puff * puff);
        }
        Synth.HighPass(samples, sampleRate, 20f, looped: true);
        // The car starts the loop from its first sample: let that be a quiet zero crossing, not a click.
        Synth.StartAtZeroCrossing(samples, n);
        Synth.Normalize(samples, 0.6f);
        return AudioClip.Adopt(Names.Sounds.Engine, sampleRate, samples);
    }

    /// <summary>
    /// "Nitro", two seconds looping: the roar of a burner (dark rushing noise over a low thrust rumble), a
    /// bright hiss that flutters, a faint turbine whine and the odd crackle of flame.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static AudioClip Nitro(int sampleRate = AudioSystem.DefaultSampleRate)
    {
        var n = (int)Math.Round(NitroSeconds * sampleRate);
        var seconds = (double)n / sampleRate;
        var samples = new float[n];
        var noise = new Oscillator(Waveform.Noise, 0f, seed: 43);

        var roar = Noise(ref noise, n);
        Synth.LowPass(roar, sampleRate, 900f, 900f, stages: 2, looped: true);
        Synth.Normalize(roar, 1f);
        var rumble = Noise(ref noise, n);
        Synth.LowPass(rumble, sampleRate, 110f, 110f, stages: 2, looped: true);
        Synth.Normalize(rumble, 1f);
        var hiss = Noise(ref noise, n);
        Synth.HighPass(hiss, sampleRate, 2500f, stages: 2, looped: true);
        Synth.LowPass(hiss, sampleRate, 8000f, 8000f, looped: true);
        Synth.Normalize(hiss, 1f);

        // Flutter and whine use whole numbers of cycles per loop, so the loop's end meets its start.
        var flutterHz = Math.Round(3 * seconds) / seconds;
        var whineHz = Math.Round(1100 * seconds) / seconds;
        for (var i = 0; i < n; i++)
        {
            var t = (double)i / sampleRate;
            var flutter = 1 + 0.2 * Math.Sin(2 * Math.PI * flutterHz * t) + 0.1 * Math.Sin(2 * Math.PI * 2 * flutterHz * t + 1.3);
            samples[i] = (float)(roar[i] * 0.55 + rumble[i] * 0.5 + hiss[i] * 0.22 * flutter + 0.025 * Math.Sin(2 * Math.PI * whineHz * t) * flutter);
        }

        // Crackles: short dark pops of noise at scattered moments, wrapped round the loop.
        var pop = Synth.Buffer(0.012f, sampleRate);
        Synth.AddTone(pop, sampleRate, Waveform.Noise, 0f, 1f, Envelope.Percussive(0.0005f, 0.0115f), seed: 47);
        Synth.LowPass(pop, sampleRate, 2500f, 2500f);
        var chance = new Oscillator(Waveform.Noise, 0f, seed: 53);
        for (var k = 0; k < 14; k++)
        {
            var at = (int)((chance.Next(sampleRate) * 0.5f + 0.5f) * n);
            Synth.MixLooped(samples, pop, at, 0.25f + 0.2f * MathF.Abs(chance.Next(sampleRate)));
        }

        Synth.HighPass(samples, sampleRate, 25f, looped: true);
        Synth.StartAtZeroCrossing(samples, n);
        Synth.Normalize(samples, 0.7f);
        return AudioClip.Adopt(Names.Sounds.Nitro, sampleRate, samples);
    }

    private static float[] Noise(ref Oscillator noise, int count)
    {
        var samples = new float[count];
        for (var i = 0; i < count; i++) samples[i] = noise.Next(AudioSystem.DefaultSampleRate);
        return samples;
    }
}
