/*
 * Checks what the mixer writes to its output, sample by sample: levels, playback speed, glides,
 * limiting, one-shots and allocations. Most tests use the fixture's recording device with a clip
 * whose samples reveal the answer: a constant clip shows the gain, a ramp shows the read position.
 * Settings are made on the source, the host is stepped so that a block is mixed, and the recorded
 * frames are read back. The allocation test uses its own device, because keeping the samples would
 * itself use memory.
 */
using Stuntway.Engine.Audio;
using Stuntway.Engine.Core;
using Xunit;

namespace Stuntway.Tests.Audio;

public class AudioMixerTests
{
    /// <summary>
    /// Each channel is clip value times volume times master times pan gain. Pan lowers only the far
    /// side: at 0.5 the left gets 0.4 * 0.5 = 0.2 while the right keeps 0.4, and in the centre both
    /// play in full.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 0f, 0.4f, 0.4f)]
    [InlineData(0.5f, 1f, 0f, 0.2f, 0.2f)]
    [InlineData(1f, 0.25f, 0f, 0.1f, 0.1f)]
    [InlineData(0f, 1f, 0f, 0f, 0f)]
    [InlineData(1f, 1f, -1f, 0.4f, 0f)]
    [InlineData(1f, 1f, 0.5f, 0.2f, 0.4f)]
    public void Volume_master_volume_and_pan_set_the_level_of_each_channel(float volume, float master, float pan, float left, float right)
    {
        using var f = new AudioFixture();
        f.Audio.MasterVolume = master;
        f.Source.Clip = AudioFixture.Constant(0.4f, 1f);
        f.Source.Volume = volume;
        f.Source.Pan = pan;
        f.Source.Play();

        f.Host.Run(3);

        // The last frame is read so that any glide in the gain at the start is over.
        var last = f.Output!.FramesWritten - 1;
        Assert.Equal(left, f.Output.Left(last), 4);
        Assert.Equal(right, f.Output.Right(last), 4);
    }

    /// <summary>
    /// The reading speed is clip rate / 44100 * pitch: a 22050 Hz clip at pitch 3 moves 0.5 * 3 =
    /// 1.5 clip samples per output frame. Frame 100 then reads position 150, where the ramp holds
    /// 0.0015.
    /// </summary>
    [Theory]
    [InlineData(44100, 1f, 1.0)]
    [InlineData(44100, 2f, 2.0)]
    [InlineData(44100, 0.5f, 0.5)]
    [InlineData(22050, 1f, 0.5)]
    [InlineData(22050, 3f, 1.5)]
    [InlineData(48000, 1f, 48000.0 / 44100.0)]
    public void Pitch_and_the_clips_own_rate_set_how_fast_playback_reads_it(int clipRate, float pitch, double clipSamplesPerFrame)
    {
        using var f = new AudioFixture();
        // With this step the 40000 samples end near 0.4, well under full scale, so limiting does
        // not bend the ramp.
        const float step = 1e-5f;
        f.Source.Clip = AudioFixture.Ramp(step, 40000, clipRate);
        f.Source.Pitch = pitch;
        f.Source.Play();

        f.Host.Step();

        // Linear interpolation between clip samples lands exactly on the ramp.
        for (var k = 0; k < 700; k += 50)
            Assert.Equal(k * clipSamplesPerFrame * step, f.Output!.Left(k), 5);
    }

    [Fact]
    public void A_pitch_change_glides_across_the_next_block_instead_of_jumping()
    {
        using var f = new AudioFixture();
        const float step = 1e-5f;
        f.Source.Clip = AudioFixture.Ramp(step, 40000);
        f.Source.Play();
        f.Host.Step();
        var from = f.Output!.FramesWritten;

        f.Source.Pitch = 2f;
        f.Host.Step();

        // Starting one frame early includes the last frame of the old block, so a jump at the
        // boundary would show in the first difference.
        var block = f.Output.LeftFrom(from - 1);
        var increments = new List<float>();
        // Dividing the difference by the ramp's step gives the clip samples read per frame, which
        // is the pitch at that moment: about 1 at the start and 2 at the end.
        for (var i = 1; i < block.Length; i++) increments.Add((block[i] - block[i - 1]) / step);
        Assert.InRange(increments[0], 0.99f, 1.05f);
        Assert.InRange(increments[^1], 1.95f, 2.01f);
        for (var i = 1; i < increments.Count; i++) Assert.InRange(increments[i] - increments[i - 1], -0.01f, 0.01f);
    }

    [Fact]
    public void A_volume_change_glides_across_the_next_block_instead_of_stepping()
    {
        using var f = new AudioFixture();
        f.Source.Clip = AudioFixture.Constant(0.4f, 1f);
        f.Source.Play();
        f.Host.Step();
        var from = f.Output!.FramesWritten;

        f.Source.Volume = 0f;
        f.Host.Step();

        var block = f.Output.LeftFrom(from - 1);
        Assert.Equal(0.4f, block[0], 4);
        Assert.Equal(0f, block[^1], 4);
        // The level may only fall, and by at most 0.002 a frame. Spread over a block of 735
        // frames, a drop of 0.4 is about 0.0005 a frame, while a sudden step would be 0.4 at once.
        for (var i = 1; i < block.Length; i++) Assert.InRange(block[i - 1] - block[i], 0f, 0.002f);
    }

    [Fact]
    public void Many_loud_sources_are_held_below_full_scale_instead_of_clipping()
    {
        using var f = new AudioFixture();
        for (var i = 0; i < 64; i++)
        {
            var samples = Synth.Buffer(1f);
            // Full-scale square waves from 80 to 2411 Hz, 37 Hz apart, so their peaks keep meeting
            // in new ways and the plain sum goes far beyond 1.
            Synth.AddTone(samples, 44100, Waveform.Square, 80f + 37f * i, 1f, new Envelope(0f, 0f, 1f, 0f));
            var source = f.Host.Runtime.CreateObject($"loud {i}").AddComponent<AudioSource>();
            source.Clip = new AudioClip("loud", 44100, samples);
            source.Loop = true;
            source.Play();
        }

        f.Host.RunFor(1f);

        var all = f.Output!.SamplesFrom(0).ToArray();
        // This bound holds from the very first sample, before the limiter has settled.
        Assert.All(all, s => Assert.InRange(s, -1f, 1f));
        // Once the limiter has taken hold the mix sits under its ceiling rather than pinned at the rails.
        var settled = f.Output.SamplesFrom(4410).ToArray();
        // Fewer than one sample in a thousand may pass 0.95. The peak check after it guards the
        // other side, where the limiter would turn the mix down too far.
        Assert.True(settled.Count(s => Math.Abs(s) > 0.95f) < settled.Length / 1000, "the settled mix is pinned at full scale");
        Assert.True(settled.Max(Math.Abs) > 0.5f, "the limiter turned a loud mix nearly silent");
    }

    [Fact]
    public void A_one_shot_plays_at_its_volume_times_the_sources_and_leaves_the_main_clip_alone()
    {
        using var f = new AudioFixture();
        f.Source.Volume = 0.5f;
        f.Source.Clip = AudioFixture.Constant(0.2f, 1f);
        f.Source.Play();
        f.Source.PlayOneShot(AudioFixture.Constant(0.4f, 0.05f), 0.5f);

        f.Host.Step();
        // The main clip gives 0.2 * 0.5 = 0.1 and the one-shot 0.4 * 0.5 * 0.5 = 0.1, so 0.2 in
        // total. Once the 0.05 s one-shot is over, the main clip's 0.1 is left.
        Assert.Equal(0.2f * 0.5f + 0.4f * 0.5f * 0.5f, f.Output!.Left(10), 4);

        f.Host.RunFor(0.1f);
        Assert.True(f.Source.IsPlaying);
        Assert.Equal(0.1f, f.Output.Left(f.Output.FramesWritten - 1), 4);
    }

    [Fact]
    public void One_shots_beyond_the_slots_replace_the_oldest()
    {
        using var f = new AudioFixture();
        // A clip of one second outlasts the single step, so no sound ends by itself and the count
        // is set by the slots alone.
        var clip = AudioFixture.Constant(0.01f, 1f);

        for (var i = 0; i < AudioSystem.MaxOneShots + 5; i++) f.Audio.PlayOneShot(clip);
        f.Host.Step();

        Assert.Equal(AudioSystem.MaxOneShots, f.Audio.PlayingCount);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_steady_mix_allocates_nothing_per_frame(bool withDevice)
    {
        using var f = new AudioFixture(withOutput: false);
        var device = new DiscardingOutput();
        if (withDevice) f.Audio.Output = device;
        var clip = AudioFixture.Constant(0.1f, 0.5f);
        f.Source.Clip = clip;
        f.Source.Loop = true;
        f.Source.Pitch = 1.3f;
        f.Source.Play();
        for (var i = 0; i < 8; i++) f.Source.PlayOneShot(clip, 0.3f);
        IEngineSystem audio = f.Audio;
        var runtime = f.Host.Runtime;
        f.Host.Run(5);
        // Called directly and not through a delegate, so the variables it captures need no heap
        // object and the calls add nothing to the measurement.
        void MixFrames()
        {
            for (var i = 0; i < 100; i++)
            {
                // 735 frames are one sixtieth of a second at 44100 Hz. Write counts this down, so
                // it must be set again for each pass or the mixer would be asked for nothing.
                device.Wanted = 735;
                // A new pitch on each pass keeps the glide code in the measured work.
                f.Source.Pitch = 1f + i * 0.01f;
                audio.EndOfFrame(runtime);
            }
        }
        // The first stretch lets the runtime finish recompiling the hot mixer paths, which it may charge to this thread.
        MixFrames();
        MixFrames();

        // Only the mixer runs in the measured stretch, so nothing else's allocations can hide in it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        MixFrames();
        var after = GC.GetAllocatedBytesForCurrentThread();

        Assert.Equal(0, after - before);
        Assert.True(f.Source.IsPlaying);
    }

    /// <summary>
    /// Takes samples and drops them, so the device side allocates nothing.
    /// </summary>
    private sealed class DiscardingOutput : IAudioOutput
    {
        public int Wanted;

        public int SampleRate => 44100;

        public int FramesWanted => Wanted;

        /// <summary>
        /// Two floats make one stereo frame, hence the halving.
        /// </summary>
        public void Write(ReadOnlySpan<float> interleaved) => Wanted -= interleaved.Length / 2;

        public void Dispose()
        {
        }
    }
}
