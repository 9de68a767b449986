/*
 * Checks the finished game sounds against the limits that playback relies on: level, centring,
 * clean starts and ends, seamless loops, musical length and repeatable output. GameSoundClips
 * supplies the clips and also the name lists that drive the theories, so each named sound becomes
 * a separate test case. The tests measure samples with Synth.Peak, Synth.Rms and the local Band
 * helper, which isolates a range of frequencies. Others check the catalogue lookups, a round trip
 * through WAV files, and the engine's pitch as a function of speed.
 */
using System.Buffers.Binary;
using Stuntway.Content;
using Stuntway.Engine.Audio;
using Stuntway.Game.Frontend.Audio;
using Xunit;

namespace Stuntway.Tests.Audio;

public sealed class GameSoundsTests : IClassFixture<GameSoundClips>
{
    // Quiet enough to leave the mixer's limiter idle when a few sounds play together, loud enough to hear.
    private const float MaxPeak = 0.9f;
    private const float MinRms = 0.02f;

    /// <summary>
    /// xUnit builds the fixture once for the class and hands the same instance to each test, so the
    /// clips are shared and a test that needs to filter samples must work on a copy.
    /// </summary>
    private readonly GameSoundClips _sounds;

    public GameSoundsTests(GameSoundClips sounds) => _sounds = sounds;

    [Fact]
    public void The_catalogue_holds_the_four_requested_names_and_no_name_twice()
    {
        var names = GameSounds.All.Select(s => s.Name).ToList();

        // Assert.Subset takes the larger set first, so the catalogue may hold more names than
        // these four but must not lack one of them.
        Assert.Subset(names.ToHashSet(), new HashSet<string> { "Click", "Click2", "Stars", "Stunt" });
        Assert.Equal(names.Count, names.Distinct(StringComparer.Ordinal).Count());
        // The comparison is by sequence: exactly these sounds loop, and they must appear in the
        // catalogue in this order.
        Assert.Equal(
            new[] { Names.Sounds.Nitro, Names.Sounds.Engine, Names.Sounds.MenuMusic, Names.Sounds.GamePlayMusic },
            GameSounds.All.Where(s => s.Loop).Select(s => s.Name));
    }

    [Theory]
    [MemberData(nameof(GameSoundClips.AllNames), MemberType = typeof(GameSoundClips))]
    public void Every_sound_is_audible_centred_and_peaks_below_full_scale_with_headroom(string name)
    {
        var clip = _sounds.Clips[name];
        var s = clip.Samples;

        Assert.Equal(name, clip.Name);
        Assert.Equal(AudioSystem.DefaultSampleRate, clip.SampleRate);
        Assert.InRange(Synth.Peak(s), 0.2f, MaxPeak);
        Assert.True(Synth.Rms(s) > MinRms, $"{name} is too faint (rms {Synth.Rms(s):0.000})");
        // The sum is kept in double because adding a long clip's samples in float would build up
        // rounding error close to the size of the tolerance.
        var mean = 0.0;
        foreach (var x in s) mean += x;
        Assert.InRange(mean / s.Length, -0.005, 0.005);
    }

    [Theory]
    [MemberData(nameof(GameSoundClips.OneShotNames), MemberType = typeof(GameSoundClips))]
    public void A_one_shot_is_short_and_starts_and_ends_on_silence(string name)
    {
        var s = _sounds.Clips[name].Samples;

        // Length is in seconds here, while the two checks after it look at the first and last
        // sample values.
        Assert.InRange(_sounds.Clips[name].Length, 0.02f, 2f);
        Assert.InRange(s[0], -0.01f, 0.01f);
        Assert.InRange(s[^1], -0.002f, 0.002f);
    }

    [Theory]
    [MemberData(nameof(GameSoundClips.LoopNames), MemberType = typeof(GameSoundClips))]
    public void A_loop_runs_from_its_end_into_its_start_without_a_jump_or_a_dip(string name)
    {
        var clip = _sounds.Clips[name];
        var s = clip.Samples;

        // The seam is one more step between neighbouring samples; it must look like the steps inside the clip.
        var steps = new float[s.Length - 1];
        for (var i = 1; i < s.Length; i++) steps[i - 1] = Math.Abs(s[i] - s[i - 1]);
        Array.Sort(steps);
        // Taking the 99.9th percentile instead of the maximum keeps a few sharp attacks from
        // excusing a bad seam. With 44100 samples there are 44099 steps and the index is 44054, so
        // the 44 largest steps are ignored.
        var typicalLargeStep = steps[(int)(steps.Length * 0.999)];
        var seam = Math.Abs(s[0] - s[^1]);
        Assert.True(seam <= typicalLargeStep, $"{name} jumps by {seam:0.0000} at its seam; steps inside stay under {typicalLargeStep:0.0000}");

        // A loop that faded out and in would dip at the seam: the last and first tenths of a second keep their level.
        var window = clip.SampleRate / 10;
        var whole = Synth.Rms(s);
        Assert.True(Synth.Rms(s[^window..]) > 0.25f * whole, $"{name} fades out before its seam");
        Assert.True(Synth.Rms(s[..window]) > 0.25f * whole, $"{name} fades in after its seam");
    }

    [Theory]
    [MemberData(nameof(GameSoundClips.LoopNames), MemberType = typeof(GameSoundClips))]
    public void A_loop_starts_on_a_quiet_zero_crossing_so_its_first_play_does_not_click(string name)
    {
        var s = _sounds.Clips[name].Samples;

        // With the check on the last sample, this puts a rising zero crossing exactly at the seam:
        // the end is below zero and the start is at zero or just above it.
        Assert.InRange(s[0], 0f, 0.02f);
        Assert.True(s[^1] < 0f, $"{name} does not cross zero into its start");
    }

    [Theory]
    [MemberData(nameof(GameSoundClips.MusicNames), MemberType = typeof(GameSoundClips))]
    public void Each_music_loop_lasts_at_least_30_seconds_in_whole_bars(string name)
    {
        var clip = _sounds.Clips[name];
        // A name other than MenuMusic is measured at the game play tempo, so a further piece of
        // music with its own tempo needs its own case here.
        var beatsPerMinute = name == Names.Sounds.MenuMusic ? MenuTheme.BeatsPerMinute : GamePlayTheme.BeatsPerMinute;

        Assert.True(clip.Length >= 30f, $"{name} is {clip.Length:0.0} s");
        // A bar is four beats. At 120 beats per minute it lasts 2 s, so a 32 s loop would give 16
        // bars; a fraction left over means the loop restarts off the beat.
        var bars = clip.Length / (4 * 60f / beatsPerMinute);
        Assert.Equal(Math.Round(bars), bars, 3);
    }

    [Theory]
    [MemberData(nameof(GameSoundClips.MusicNames), MemberType = typeof(GameSoundClips))]
    public void Each_music_loop_has_a_bass_a_middle_and_a_top_to_it(string name)
    {
        // Band needs an array, and one copy serves the three calls because Band leaves its input
        // alone.
        var s = _sounds.Clips[name].Samples.ToArray();
        var rate = _sounds.Clips[name].SampleRate;

        // Bass and kick below 150 Hz; chords and tune from 300 Hz to 2 kHz; hats and shakers above 5 kHz.
        Assert.True(Band(s, rate, 0f, 150f) > 0.03f, "no bass");
        Assert.True(Band(s, rate, 300f, 2000f) > 0.02f, "no chords or tune");
        Assert.True(Band(s, rate, 5000f, 0f) > 0.001f, "no cymbals");
    }

    [Fact]
    public void The_two_music_loops_differ_in_pace_with_the_driving_one_faster()
    {
        Assert.True(GamePlayTheme.BeatsPerMinute >= MenuTheme.BeatsPerMinute + 30f);
        Assert.NotEqual(_sounds.Clips[Names.Sounds.MenuMusic].SampleCount, _sounds.Clips[Names.Sounds.GamePlayMusic].SampleCount);
    }

    [Fact]
    public void Every_sound_written_to_a_wav_file_reads_back_at_its_length_rate_and_level()
    {
        // The random folder name keeps concurrent test runs from writing over each other's files.
        var folder = Path.Combine(Path.GetTempPath(), $"stuntway-sounds-{Guid.NewGuid():N}");
        Directory.CreateDirectory(folder);
        try
        {
            foreach (var (name, clip) in _sounds.Clips) WavWriter.Write(Path.Combine(folder, name + ".wav"), clip);

            foreach (var (name, clip) in _sounds.Clips)
            {
                var bytes = File.ReadAllBytes(Path.Combine(folder, name + ".wav"));
                // The fixed offsets rely on the plain 44-byte WAV header: channel count at 22,
                // sample rate at 24, data size at 40, samples from 44. An extra chunk before the
                // data would shift them.
                Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(22)));
                Assert.Equal(clip.SampleRate, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(24)));
                var dataBytes = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(40));
                // Mono 16-bit audio takes two bytes per sample.
                Assert.Equal(clip.SampleCount * 2, dataBytes);
                var samples = new float[dataBytes / 2];
                for (var i = 0; i < samples.Length; i++) samples[i] = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(44 + 2 * i)) / 32767f;
                Assert.True(Synth.Rms(samples) > MinRms, $"{name}.wav is silent");
                // The small allowance covers rounding to 16 bits, where one step is about 0.00003.
                Assert.True(Synth.Peak(samples) <= MaxPeak + 0.001f, $"{name}.wav comes too close to clipping");
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Making_a_sound_twice_gives_the_same_samples()
    {
        // One side comes from the fixture and the other from a fresh call, so any noise in these
        // sounds has to be repeatable.
        Assert.Equal(_sounds.Clips[Names.Sounds.Nitro].Samples.ToArray(), GameSounds.Nitro().Samples.ToArray());
        Assert.Equal(_sounds.Clips[Names.Sounds.Stars].Samples.ToArray(), GameSounds.Stars().Samples.ToArray());
    }

    [Fact]
    public void A_shared_clip_is_made_once_and_an_unknown_or_miscased_name_has_none()
    {
        // Assert.Same compares references, so the second Get must return the very object the first
        // one did. The lookups below are case-sensitive, and a null name gives null instead of
        // throwing.
        Assert.Same(GameSounds.Get("Click2"), GameSounds.Get("Click2"));
        Assert.Equal("Click2", GameSounds.Get("Click2")!.Name);
        Assert.Null(GameSounds.Get("click2"));
        Assert.Null(GameSounds.Get("Honk"));
        Assert.Null(GameSounds.Get(null));
        Assert.Null(GameSounds.Find("stars"));
        Assert.True(GameSounds.Find("Engine")!.Loop);
    }

    [Fact]
    public void The_engine_loop_holds_whole_firing_cycles_so_every_pitch_repeats_cleanly()
    {
        var clip = _sounds.Clips[Names.Sounds.Engine];

        Assert.Equal(CarSounds.EngineSeconds, clip.Length, 4);
        // Seconds times firings per second must come to a whole number. For instance, 50 Hz over
        // 0.5 s is 25 cycles, whereas 51 Hz would stop halfway through one.
        var cycles = CarSounds.EngineFiringHz * CarSounds.EngineSeconds;
        Assert.Equal(Math.Round(cycles), cycles, 4);
    }

    /// <summary>
    /// The rows pin the edges: speed counts by its size and not its sign, the ratio is held at the
    /// top-speed value, and a zero top speed or NaN in either argument gives the idle pitch instead
    /// of passing a NaN on.
    /// </summary>
    [Theory]
    [InlineData(0f, 200f, CarSounds.IdlePitch)]
    [InlineData(200f, 200f, CarSounds.TopSpeedPitch)]
    [InlineData(260f, 200f, CarSounds.TopSpeedPitch)] // nitro past top speed holds the howl
    [InlineData(-200f, 200f, CarSounds.TopSpeedPitch)] // reversing flat out revs as hard
    [InlineData(50f, 0f, CarSounds.IdlePitch)] // a car with no top speed set idles
    [InlineData(float.NaN, 200f, CarSounds.IdlePitch)]
    [InlineData(50f, float.NaN, CarSounds.IdlePitch)]
    public void The_engine_pitch_runs_from_idle_at_rest_to_a_howl_at_top_speed(float speed, float topSpeed, float expected)
    {
        Assert.Equal(expected, CarSounds.EnginePitch(speed, topSpeed), 4);
    }

    [Fact]
    public void The_engine_pitch_rises_steadily_with_speed()
    {
        // Covers 0 to 200 in steps of 10 with a top speed of 200. The rise must be strict, so a
        // flat stretch below top speed fails as well as a fall.
        var pitches = Enumerable.Range(0, 21).Select(k => CarSounds.EnginePitch(k * 10f, 200f)).ToList();

        for (var k = 1; k < pitches.Count; k++) Assert.True(pitches[k] > pitches[k - 1], $"the pitch falls at {k * 10} km/h");
    }

    /// <summary>
    /// Returns the RMS level left between two frequencies. A bound of 0 skips that filter, so (0,
    /// 150) only removes the top and (5000, 0) only removes the bottom. The filters write in place,
    /// hence the clone.
    /// </summary>
    private static float Band(float[] samples, int rate, float low, float high)
    {
        var s = (float[])samples.Clone();
        if (low > 0f) Synth.HighPass(s, rate, low, stages: 2);
        if (high > 0f) Synth.LowPass(s, rate, high, high, stages: 2);
        return Synth.Rms(s);
    }
}
