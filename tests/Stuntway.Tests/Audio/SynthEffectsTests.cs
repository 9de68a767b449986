/*
 * Checks the effects, loop tools, wave tables and drum sounds by measuring what they do to simple
 * signals. The Synth effects write into the array they are given, so tests that need the earlier
 * samples copy them first. The looped effects are judged against the same effect run over many
 * repeats of the loop, and the loop tools against results worked out by hand or by index. Apply,
 * Pattern, LowShare and MaxStep supply the shared signals and measurements.
 */
using Stuntway.Engine.Audio;
using Xunit;

namespace Stuntway.Tests.Audio;

public class SynthEffectsTests
{
    private const int Rate = 44100;

    public static TheoryData<string> LoopedEffects => new() { "low-pass", "high-pass", "echo", "reverb" };

    [Theory]
    [MemberData(nameof(LoopedEffects))]
    public void A_looped_effect_gives_the_loop_exactly_as_it_sounds_played_round_and_round(string effect)
    {
        // A 0.3 s loop: shorter than the reverb's and the echo's memory, so the wrap must go round several times.
        var loop = Pattern(0.3f);
        var repeated = new float[loop.Length * 12];
        // The copies must be made before the effect runs, because Apply overwrites the loop in
        // place.
        for (var k = 0; k < 12; k++) loop.CopyTo(repeated, k * loop.Length);

        Apply(effect, loop, looped: true);
        Apply(effect, repeated, looped: false);

        // The last time round the long version has long forgotten its silent start.
        var settled = repeated.AsSpan(11 * loop.Length).ToArray();
        for (var i = 0; i < loop.Length; i++) Assert.True(Math.Abs(loop[i] - settled[i]) < 1e-3f, $"{effect}: sample {i} is {loop[i]}, the loop played round gives {settled[i]}");
    }

    [Fact]
    public void Mixing_into_a_loop_wraps_what_runs_past_the_end_to_the_start()
    {
        var loop = new float[] { 0, 0, 0, 0 };

        // The source runs past the end and round again: its first value lands on index 3, the next
        // four on 0 to 3, and the last on 0. Index 0 so gets 2 × 2 + 6 × 2, and index 3 gets 1 × 2
        // + 5 × 2.
        Synth.MixLooped(loop, new float[] { 1, 2, 3, 4, 5, 6 }, offset: 3, gain: 2f);

        Assert.Equal(new[] { 4f + 12f, 6f, 8f, 2f + 10f }, loop);
    }

    [Fact]
    public void Mixing_into_a_loop_from_before_its_start_counts_back_from_the_end()
    {
        var loop = new float[] { 0, 0, 0 };

        // Offset -1 means index 2 of this three-sample loop, so the value 1 lands there and the 2
        // wraps to index 0.
        Synth.MixLooped(loop, new float[] { 1, 2 }, offset: -1);

        Assert.Equal(new[] { 2f, 0f, 1f }, loop);
    }

    [Fact]
    public void Turning_a_loop_to_a_zero_crossing_keeps_its_order_round_the_loop()
    {
        var loop = new float[] { 0.5f, 0.4f, -0.3f, -0.2f, 0.05f, 0.6f, 0.7f };

        // The search distance may exceed the loop's length, as it does here. The array is turned
        // in place and the result says how far: index 4, which is 7 - 3, becomes the new start.
        var moved = Synth.StartAtZeroCrossing(loop, 10);

        // The one rise through zero is from -0.2 to 0.05, three samples before the start.
        Assert.Equal(-3, moved);
        Assert.Equal(new[] { 0.05f, 0.6f, 0.7f, 0.5f, 0.4f, -0.3f, -0.2f }, loop);
    }

    /// <summary>
    /// Two rows search further than the loop is long, which must neither fail nor lose samples.
    /// </summary>
    [Theory]
    [InlineData(7, 10, 1)]
    [InlineData(64, 3, 2)]
    [InlineData(1001, 40, 3)]
    [InlineData(44100, 220, 4)] // a second of sound and the 5 ms a song's loop looks either side
    [InlineData(2, 5, 5)]
    public void Turning_a_loop_moves_every_sample_round_by_the_turn(int length, int search, int seed)
    {
        // Fixed seeds make a failing trial repeatable.
        var random = new Random(seed);
        for (var trial = 0; trial < 20; trial++)
        {
            var loop = new float[length];
            for (var i = 0; i < length; i++) loop[i] = (float)(random.NextDouble() * 2 - 1);
            var before = (float[])loop.Clone();

            var moved = Synth.StartAtZeroCrossing(loop, search);

            // Sample i of the turned loop is the one that stood |moved| places further round, for turns either way.
            var shift = ((moved % length) + length) % length;
            for (var i = 0; i < length; i++) Assert.Equal(before[(i + shift) % length], loop[i]);
        }
    }

    [Fact]
    public void A_loop_with_no_crossing_near_its_start_stays_as_it_is()
    {
        var loop = new float[] { 0.5f, 0.4f, 0.3f, -0.2f, 0.1f, 0.6f };

        // The only rise through zero leads to index 4, two places before the start, and a search
        // of 1 does not reach it. The result is then 0 and the samples stay untouched.
        Assert.Equal(0, Synth.StartAtZeroCrossing(loop, 1));
        Assert.Equal(new[] { 0.5f, 0.4f, 0.3f, -0.2f, 0.1f, 0.6f }, loop);
    }

    [Theory]
    [InlineData(8000f, 1000f, 0.8f, 1.05f)]
    [InlineData(100f, 1000f, 0f, 0.15f)]
    public void The_high_pass_keeps_high_tones_and_damps_low_ones(float frequency, float cutoff, float minGain, float maxGain)
    {
        var s = Synth.Buffer(0.5f, Rate);
        // This envelope holds full level from the first sample, so the peak measured later is the
        // filter's gain.
        Synth.AddTone(s, Rate, Waveform.Sine, frequency, 1f, new Envelope(0f, 0f, 1f, 0f));

        Synth.HighPass(s, Rate, cutoff, stages: 2);

        // The first quarter second is left out because the filter is still settling there.
        Assert.InRange(Synth.Peak(s.AsSpan(Rate / 4)), minGain, maxGain);
    }

    [Fact]
    public void An_echo_repeats_a_click_at_its_delay_each_time_softer()
    {
        var s = new float[Rate];
        s[0] = 1f;

        // A delay of 0.1 s is 4410 samples, so the echoes fall near 4410 and 8820, inside the
        // windows measured below. The high tone cutoff leaves the click mostly intact, which keeps
        // the ratio of the two close to the feedback of 0.5.
        Synth.Echo(s, Rate, delaySeconds: 0.1f, feedback: 0.5f, wet: 0.8f, toneCutoff: 20000f);

        Assert.Equal(1f, s[0]);
        var first = Synth.Peak(s.AsSpan(4400, 200));
        var second = Synth.Peak(s.AsSpan(8800, 200));
        Assert.InRange(first, 0.2f, 0.8f);
        Assert.InRange(second / first, 0.35f, 0.55f);
        // Exact zero is expected, since nothing may sound between the click and its first echo.
        Assert.Equal(0f, Synth.Peak(s.AsSpan(100, 4000)));
    }

    [Fact]
    public void A_reverb_tail_falls_about_60_dB_over_its_decay_time()
    {
        var s = new float[Rate * 3];
        s[0] = 1f;

        Synth.Reverb(s, Rate, decaySeconds: 1f, wet: 1f);

        var early = Synth.Rms(s.AsSpan(Rate / 10, Rate / 10));
        // The two windows lie one second apart, which is the decay time, so the level should fall
        // to about a thousandth: 20 × log10(1000) = 60 dB.
        var late = Synth.Rms(s.AsSpan(Rate + Rate / 10, Rate / 10));
        // A silent reverb would make the ratio below meaningless, so it is ruled out first.
        Assert.True(early > 0f);
        var drop = 20 * Math.Log10(early / late);
        Assert.InRange(drop, 45.0, 75.0);
    }

    [Fact]
    public void A_wave_table_reads_back_the_sum_of_its_harmonics_at_their_phases()
    {
        // The first array gives the strengths of harmonics 1, 2 and 3, and the second their phases
        // in radians. At takes its position in cycles instead, and 1.25 and -0.25 check that it
        // wraps outside 0 to 1.
        var table = new WaveTable(new[] { 1f, 0f, 0.5f }, new[] { 0.0, 0.0, Math.PI / 2 });

        foreach (var phase in new[] { 0.0, 0.1, 0.37, 0.5, 0.99, 1.25, -0.25 })
        {
            var x = 2 * Math.PI * phase;
            var expected = Math.Sin(x) + 0.5 * Math.Sin(3 * x + Math.PI / 2);
            Assert.Equal(expected, table.At(phase), 4);
        }
    }

    [Fact]
    public void A_filtered_saw_softens_its_harmonics_above_the_cutoff()
    {
        const float frequency = 200f;
        var bright = WaveTable.FilteredSaw(frequency, 20000f, 10000f);
        // The cutoff of 400 Hz is only the second harmonic of the 200 Hz tone, so most of what
        // makes a saw steep is weakened.
        var dark = WaveTable.FilteredSaw(frequency, 400f, 10000f);

        // The steepest step of a cycle shows how much top a wave keeps.
        Assert.True(MaxStep(dark) < 0.3f * MaxStep(bright));
    }

    [Fact]
    public void The_rms_of_a_steady_sine_is_its_peak_over_root_two()
    {
        var s = Synth.Buffer(1f, Rate);
        Synth.AddTone(s, Rate, Waveform.Sine, 441f, 0.5f, new Envelope(0f, 0f, 1f, 0f));

        Assert.Equal(0.5f / MathF.Sqrt(2f), Synth.Rms(s), 3);
        // An empty span has no mean square, and the answer must be 0 instead of NaN from dividing
        // by zero.
        Assert.Equal(0f, Synth.Rms(ReadOnlySpan<float>.Empty));
    }

    public static TheoryData<string> Drums => new() { "kick", "snare", "hi-hat", "cymbal", "shaker" };

    [Theory]
    [MemberData(nameof(Drums))]
    public void A_drum_hit_starts_on_silence_dies_to_silence_and_peaks_just_under_full_scale(string drum)
    {
        // The last arm takes the shaker and any unknown name, so a drum added to the list needs
        // its own arm or the shaker is tested twice.
        var s = drum switch
        {
            "kick" => Percussion.Kick(Rate),
            "snare" => Percussion.Snare(Rate),
            "hi-hat" => Percussion.HiHat(Rate),
            "cymbal" => Percussion.Cymbal(Rate),
            _ => Percussion.Shaker(Rate),
        };

        Assert.InRange(Math.Abs(s[0]), 0f, 0.05f);
        Assert.InRange(Math.Abs(s[^1]), 0f, 0.001f);
        Assert.InRange(Synth.Peak(s), 0.9f, 0.96f);
        Assert.InRange(s.Average(), -0.01f, 0.01f);
    }

    [Fact]
    public void A_kick_sits_low_and_a_hi_hat_high()
    {
        var kick = Percussion.Kick(Rate);
        var hat = Percussion.HiHat(Rate);

        Assert.True(LowShare(kick) > 0.6f, $"the kick has {LowShare(kick):0.00} of its level below 200 Hz");
        Assert.True(LowShare(hat) < 0.05f, $"the hi-hat has {LowShare(hat):0.00} of its level below 200 Hz");
    }

    /// <summary>
    /// The share of the RMS level that survives a steep low-pass at 200 Hz. It is a ratio of
    /// levels, not energies: 0.6 of the level is 0.36 of the energy. A silent input gives NaN,
    /// which fails either comparison.
    /// </summary>
    private static float LowShare(float[] s)
    {
        var low = (float[])s.Clone();
        Synth.LowPass(low, Rate, 200f, 200f, stages: 4);
        return Synth.Rms(low) / Synth.Rms(s);
    }

    /// <summary>
    /// Returns the largest change between neighbours among 1000 evenly spaced positions in one
    /// cycle. Both waves are read at the same positions, so their results can be compared.
    /// </summary>
    private static float MaxStep(WaveTable table)
    {
        var max = 0f;
        for (var i = 1; i < 1000; i++) max = Math.Max(max, Math.Abs(table.At(i / 1000.0) - table.At((i - 1) / 1000.0)));
        return max;
    }

    // A busy little test signal: two tones and a burst of noise, so every effect has something to chew on.
    private static float[] Pattern(float seconds)
    {
        var s = Synth.Buffer(seconds, Rate);
        Synth.AddTone(s, Rate, Waveform.Saw, 220f, 0.4f, Envelope.Percussive(0.002f, seconds));
        Synth.AddTone(s, Rate, Waveform.Square, 1234f, 0.2f, new Envelope(0.01f, 0.05f, 0.5f, 0.05f));
        var burst = Synth.Buffer(0.05f, Rate);
        Synth.AddTone(burst, Rate, Waveform.Noise, 0f, 0.5f, Envelope.Percussive(0.001f, 0.049f), seed: 9);
        // The burst starts 0.1 s in and lasts 0.05 s, so it lies wholly inside the 0.3 s loop.
        Synth.Mix(s, burst, Rate / 10);
        return s;
    }

    /// <summary>
    /// Runs the named effect in place with the same settings for both looped values, so that only
    /// the wrapping differs. Any name without a case gets the reverb.
    /// </summary>
    private static void Apply(string effect, float[] s, bool looped)
    {
        switch (effect)
        {
            case "low-pass": Synth.LowPass(s, Rate, 800f, 800f, stages: 2, looped: looped); break;
            case "high-pass": Synth.HighPass(s, Rate, 500f, stages: 2, looped: looped); break;
            case "echo": Synth.Echo(s, Rate, 0.12f, 0.5f, 0.5f, looped: looped); break;
            default: Synth.Reverb(s, Rate, 1.2f, 0.4f, looped: looped); break;
        }
    }
}
