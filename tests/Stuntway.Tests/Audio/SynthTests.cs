/*
 * Checks the basic building blocks of synthesized sound: oscillators, envelopes, filters, mixing
 * and the AudioClip that holds the result. Most tests make a short signal, run one operation on it
 * and compare a peak, an average or the exact samples with a value worked out beforehand. The
 * Synth operations change the array passed to them, so results are read from that same array.
 */
using Stuntway.Engine.Audio;
using Xunit;

namespace Stuntway.Tests.Audio;

public class SynthTests
{
    [Fact]
    public void The_click_is_short_audible_centred_and_never_clips()
    {
        var click = SynthClips.Click();
        var s = click.Samples.ToArray();

        Assert.Equal("Click", click.Name);
        Assert.InRange(click.Length, 0.03f, 0.06f);
        var peak = s.Max(Math.Abs);
        Assert.InRange(peak, 0.2f, 0.8f);
        // The squares are averaged in double to keep rounding out of a sum of very small values.
        var rms = Math.Sqrt(s.Average(x => (double)x * x));
        Assert.True(rms > 0.03, $"the click is too faint (rms {rms:0.000})");
        Assert.InRange(s.Average(), -0.002f, 0.002f);
        // Starts and ends on silence, so playing it never pops.
        Assert.InRange(s[0], -0.01f, 0.01f);
        Assert.InRange(s[^1], -0.001f, 0.001f);
    }

    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Saw)]
    [InlineData(Waveform.Triangle)]
    public void Each_tone_stays_in_range_centred_and_at_its_frequency(Waveform waveform)
    {
        const int rate = 44100;
        var osc = new Oscillator(waveform, 441f);
        var s = new float[rate];
        // The oscillator carries its phase from one call to the next, so the samples must be drawn
        // in order from one instance.
        for (var i = 0; i < s.Length; i++) s[i] = osc.Next(rate);

        Assert.All(s, x => Assert.InRange(x, -1.1f, 1.1f));
        Assert.InRange(s.Average(), -0.01f, 0.01f);
        var upwardCrossings = 0;
        for (var i = 1; i < s.Length; i++) if (s[i - 1] < 0 && s[i] >= 0) upwardCrossings++;
        // One second at 441 Hz rises through zero 441 times, give or take one at the edges: a rise
        // at the very first sample has no earlier sample to be counted against.
        Assert.InRange(upwardCrossings, 440, 442);
    }

    [Fact]
    public void Noise_is_centred_in_range_and_repeats_for_the_same_seed()
    {
        float[] Make(uint seed)
        {
            // A new oscillator for each call restarts the noise from its seed; reusing one would
            // continue the sequence and the repeat would differ.
            var osc = new Oscillator(Waveform.Noise, 0f, seed);
            var s = new float[20000];
            for (var i = 0; i < s.Length; i++) s[i] = osc.Next(44100);
            return s;
        }

        var a = Make(3);
        Assert.All(a, x => Assert.InRange(x, -1f, 1f));
        Assert.InRange(a.Average(), -0.02f, 0.02f);
        Assert.Equal(a, Make(3));
        Assert.NotEqual(a, Make(4));
    }

    [Theory]
    [InlineData(0.05, 0.5)]   // halfway up the attack
    [InlineData(0.1, 1.0)]    // top of the attack
    [InlineData(0.15, 0.75)]  // halfway down the decay to the sustain of 0.5
    [InlineData(0.5, 0.5)]    // sustaining
    [InlineData(1.1, 0.25)]   // halfway through the release from the sustain
    [InlineData(1.3, 0.0)]    // after the release
    [InlineData(-0.1, 0.0)]   // before the note
    public void The_envelope_rises_falls_holds_and_releases(double t, double expected)
    {
        var envelope = new Envelope(attack: 0.1f, decay: 0.1f, sustain: 0.5f, release: 0.2f);

        // The held time is when the note is let go, in seconds from its start, so the release runs
        // from 1.0 to 1.2 here.
        Assert.Equal(expected, envelope.GainAt(t, held: 1.0), 3);
    }

    [Fact]
    public void A_note_released_during_its_attack_releases_from_where_it_got_to()
    {
        var envelope = new Envelope(attack: 0.1f, decay: 0.1f, sustain: 0.5f, release: 0.2f);

        // Let go at 0.05 s, the note has climbed halfway up its 0.1 s attack, to 0.5. At 0.15 s it
        // is halfway through the 0.2 s release, which leaves 0.25. Starting the release from the
        // sustain level happens to agree only because that is also 0.5.
        Assert.Equal(0.25, envelope.GainAt(0.15, held: 0.05), 3);
    }

    [Fact]
    public void A_percussive_envelope_falls_fast_first_and_lands_on_silence()
    {
        var envelope = Envelope.Percussive(0.001f, 0.1f);

        // The fall begins after the 0.001 s attack and lasts 0.1 s, so this is a quarter of the
        // way down, where a straight line would still be at 0.75.
        var quarter = envelope.GainAt(0.001 + 0.025, held: 1.0);
        Assert.True(quarter < 0.5, $"an exponential fall is under half a quarter of the way down, got {quarter}");
        Assert.Equal(0.0, envelope.GainAt(0.101, held: 1.0), 4);
    }

    [Theory]
    [InlineData(100f, 2000f, 0.9f, 1.0f)]
    [InlineData(8000f, 500f, 0.0f, 0.1f)]
    public void The_low_pass_keeps_low_tones_and_damps_high_ones(float frequency, float cutoff, float minGain, float maxGain)
    {
        const int rate = 44100;
        var s = Synth.Buffer(0.5f, rate);
        Synth.AddTone(s, rate, Waveform.Sine, frequency, 1f, new Envelope(0f, 0f, 1f, 0f));

        Synth.LowPass(s, rate, cutoff, cutoff, stages: 2);

        var settledPeak = Synth.Peak(s.AsSpan(rate / 4));
        Assert.InRange(settledPeak, minGain, maxGain);
    }

    [Fact]
    public void Removing_the_dc_offset_centres_a_shifted_tone()
    {
        const int rate = 44100;
        var s = Synth.Buffer(1f, rate);
        Synth.AddTone(s, rate, Waveform.Sine, 200f, 0.5f, new Envelope(0f, 0f, 1f, 0f));
        for (var i = 0; i < s.Length; i++) s[i] += 0.3f;

        Synth.RemoveDcOffset(s, rate);

        // Only the second half is averaged, after the filter has had time to remove the shift. It
        // holds 100 whole cycles of the 200 Hz tone, which cancel out, so what is left is the
        // offset.
        Assert.InRange(s.AsSpan(rate / 2).ToArray().Average(), -0.005f, 0.005f);
    }

    [Fact]
    public void Mixing_at_an_offset_adds_the_overlap_and_drops_the_rest()
    {
        var target = new float[] { 1, 1, 1, 1 };

        Synth.Mix(target, new float[] { 1, 2, 3 }, offset: 2, gain: 0.5f);
        // The first mix adds 0.5 and 1 at indexes 2 and 3 and drops its third value. This one
        // starts before the array, so the 5 is dropped and the 6 lands on index 0, making 7.
        Synth.Mix(target, new float[] { 5, 6 }, offset: -1);

        Assert.Equal(new[] { 7f, 1f, 1.5f, 2f }, target);
    }

    [Fact]
    public void A_clip_clamps_its_samples_and_knows_its_length()
    {
        var clip = new AudioClip("c", 100, new[] { 2f, -3f, float.NaN, 0.5f });

        // Values beyond full scale are held at 1 or -1, and NaN becomes silence. Four samples at
        // 100 per second last 0.04 s.
        Assert.Equal(new[] { 1f, -1f, 0f, 0.5f }, clip.Samples.ToArray());
        Assert.Equal(0.04f, clip.Length, 6);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_clip_copies_its_samples_unless_it_is_handed_the_buffer(bool handedOver)
    {
        var samples = new[] { 2f, -3f, float.NaN, 0.5f };

        var clip = handedOver ? AudioClip.Adopt("c", 100, samples) : new AudioClip("c", 100, samples);

        Assert.Equal(new[] { 1f, -1f, 0f, 0.5f }, clip.Samples.ToArray());
        // A song's loop is megabytes: handed over, the clip keeps that very buffer, cleaned in place.
        Assert.Equal(handedOver, clip.Samples == samples);
        // Adopt cleans the caller's own array, so the caller sees the clamped values afterwards;
        // the constructor leaves that array as it was.
        Assert.Equal(handedOver ? new[] { 1f, -1f, 0f, 0.5f } : new[] { 2f, -3f, float.NaN, 0.5f }, samples);
    }
}
