/*
 * Checks the life of a sound source: when it starts, stops, wraps, pauses or falls silent, and
 * what its Time and IsPlaying say meanwhile. Each test sets up the fixture's source, moves the
 * host on by frames or seconds, and looks at the source's state, at the recorded output, or at
 * both. Several cases run with and without a device, since playback must keep the same time when
 * nobody listens. Silence is checked from a frame count noted just before the frames in question,
 * so earlier sound is left out.
 */
using Stuntway.Engine.Audio;
using Stuntway.Engine.Logging;
using Xunit;

namespace Stuntway.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// The playing time is clip length / pitch: 0.5 s at pitch 2 lasts 0.25 s, and 0.25 s at pitch
    /// 0.5 lasts 0.5 s. Each row looks shortly before and shortly after that end.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 1f, 0.2f, 0.3f, false)]
    [InlineData(0.25f, 1f, 0.2f, 0.3f, true)]
    [InlineData(0.5f, 2f, 0.2f, 0.3f, false)]
    [InlineData(0.5f, 2f, 0.2f, 0.3f, true)]
    [InlineData(0.25f, 0.5f, 0.45f, 0.55f, false)]
    [InlineData(0.25f, 0.5f, 0.45f, 0.55f, true)]
    public void A_clip_plays_for_its_length_over_the_pitch_then_stops(float clipSeconds, float pitch, float stillPlayingAt, float stoppedAt, bool withDevice)
    {
        using var f = new AudioFixture(withDevice);
        f.Source.Clip = AudioFixture.Constant(0.1f, clipSeconds);
        f.Source.Pitch = pitch;
        f.Source.Play();

        f.Host.RunFor(stillPlayingAt);
        Assert.True(f.Source.IsPlaying);
        // Time counts seconds of the clip, not of the clock, so 0.45 s at pitch 0.5 reads about
        // 0.225. The margin of 0.02 is a little over one frame at 60 a second.
        Assert.InRange(f.Source.Time, stillPlayingAt * pitch - 0.02f, stillPlayingAt * pitch + 0.02f);

        f.Host.RunFor(stoppedAt - stillPlayingAt);
        Assert.False(f.Source.IsPlaying);
        Assert.Equal(0f, f.Source.Time);
    }

    [Fact]
    public void A_looping_clip_keeps_playing_and_its_time_wraps()
    {
        using var f = new AudioFixture(withOutput: false);
        f.Source.Clip = AudioFixture.Constant(0.1f, 0.1f);
        f.Source.Loop = true;
        f.Source.Play();

        f.Host.RunFor(1.05f);

        Assert.True(f.Source.IsPlaying);
        // 1.05 s is ten rounds of the 0.1 s clip and half of another, so Time stands near 0.05.
        Assert.InRange(f.Source.Time, 0.04f, 0.06f);
    }

    [Fact]
    public void Play_restarts_a_playing_source_from_the_start()
    {
        using var f = new AudioFixture(withOutput: false);
        f.Source.Clip = AudioFixture.Constant(0.1f, 1f);
        f.Source.Play();
        f.Host.RunFor(0.5f);

        f.Source.Play();

        Assert.True(f.Source.IsPlaying);
        // Time is back at zero straight after Play, with no frame run in between.
        Assert.Equal(0f, f.Source.Time);
    }

    [Fact]
    public void Assigning_a_different_clip_stops_the_source_but_the_same_clip_does_not()
    {
        using var f = new AudioFixture(withOutput: false);
        var clip = AudioFixture.Constant(0.1f, 1f);
        f.Source.Clip = clip;
        f.Source.Play();
        f.Host.Step();

        // Setting the clip that is already there leaves playback alone, so code may assign it
        // repeatedly without cutting the sound.
        f.Source.Clip = clip;
        Assert.True(f.Source.IsPlaying);

        f.Source.Clip = AudioFixture.Constant(0.2f, 1f);
        Assert.False(f.Source.IsPlaying);
    }

    [Fact]
    public void A_muted_source_plays_on_unheard_and_sounds_again_at_its_volume_when_unmuted()
    {
        using var f = new AudioFixture();
        f.Source.Clip = AudioFixture.Constant(0.3f, 2f);
        f.Source.Loop = true;
        f.Source.Play();
        f.Host.Step();

        f.Source.Mute = true;
        // Two frames let the level glide down before the count is taken; after that each sample
        // must be exactly zero.
        f.Host.Run(2);
        var muted = f.Output!.FramesWritten;
        f.Host.Run(2);
        Assert.True(f.Source.IsPlaying);
        // Muting leaves Volume untouched, which is how the source finds its level again when
        // unmuted.
        Assert.Equal(1f, f.Source.Volume);
        Assert.All(f.Output.SamplesFrom(muted), s => Assert.Equal(0f, s));

        f.Source.Mute = false;
        // Two frames give the level time to glide back up before the last one is read.
        f.Host.Run(2);
        Assert.Equal(0.3f, f.Output.Left(f.Output.FramesWritten - 1), 3);
    }

    /// <summary>
    /// Each word picks a branch of the switch in the test below. "component" takes the default
    /// branch, so a new word without its own case would switch off the component too.
    /// </summary>
    public static TheoryData<string> WaysToSwitchOff => new() { "object", "parent", "component" };

    [Theory]
    [MemberData(nameof(WaysToSwitchOff))]
    public void A_source_switched_off_stops_and_the_mix_falls_silent(string how)
    {
        using var f = new AudioFixture();
        var parent = f.Host.Runtime.CreateObject("parent");
        f.Object.SetParent(parent);
        f.Source.Clip = AudioFixture.Constant(0.3f, 2f);
        // Looping a clip of two seconds rules out its end as the cause of the silence.
        f.Source.Loop = true;
        f.Source.Play();
        f.Host.Step();
        // Proves that the source was audible, without which the silence afterwards would mean
        // nothing.
        Assert.Equal(0.3f, f.Output!.Left(f.Output.FramesWritten - 1), 3);

        switch (how)
        {
            case "object": f.Object.SetActive(false); break;
            case "parent": parent.SetActive(false); break;
            default: f.Source.Enabled = false; break;
        }
        var before = f.Output.FramesWritten;
        f.Host.Run(3);

        Assert.False(f.Source.IsPlaying);
        // Silence holds from the first frame after the switch, so no fading tail is allowed.
        Assert.All(f.Output.SamplesFrom(before), s => Assert.Equal(0f, s));
    }

    [Fact]
    public void A_source_that_is_off_ignores_play_and_says_so_once()
    {
        using var f = new AudioFixture();
        // Capture has to start before Play, or the warning would be missed.
        using var log = Log.Capture();
        f.Source.Clip = AudioFixture.Constant(0.3f, 1f);
        f.Object.SetActive(false);

        f.Source.Play();
        f.Source.PlayOneShot(f.Source.Clip);
        f.Host.Run(2);

        Assert.False(f.Source.IsPlaying);
        Assert.Equal(0, f.Audio.PlayingCount);
        Assert.All(f.Output!.SamplesFrom(0), s => Assert.Equal(0f, s));
        // Both Play and PlayOneShot are refused, yet only one warning appears, so a caller that
        // tries repeatedly does not fill the log.
        Assert.Single(log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void A_source_set_to_play_on_enable_starts_each_time_its_object_is_shown()
    {
        using var f = new AudioFixture(withOutput: false);
        var obj = f.Host.Runtime.CreateObject("hum");
        // Switched off before the source is added, so clip and flag are in place by the time the
        // object is first shown.
        obj.SetActive(false);
        var source = obj.AddComponent<AudioSource>(s =>
        {
            s.Clip = AudioFixture.Constant(0.1f, 1f);
            s.PlayOnEnable = true;
        });
        Assert.False(source.IsPlaying);

        obj.SetActive(true);
        Assert.True(source.IsPlaying);

        f.Host.RunFor(0.5f);
        obj.SetActive(false);
        obj.SetActive(true);
        Assert.True(source.IsPlaying);
        // Hiding the object gives up the position: after half a second of play, showing it again
        // starts from zero and does not resume.
        Assert.Equal(0f, source.Time);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Pause_holds_every_source_where_it_is_and_release_goes_on_from_there(bool withDevice)
    {
        using var f = new AudioFixture(withDevice);
        f.Source.Clip = AudioFixture.Constant(0.3f, 1f);
        f.Source.Play();
        f.Host.RunFor(0.2f);
        var held = f.Source.Time;

        f.Audio.Paused = true;
        var before = f.Output?.FramesWritten ?? 0;
        f.Host.RunFor(2f);

        // A paused source still counts as playing, so IsPlaying cannot be used to detect a pause.
        Assert.True(f.Source.IsPlaying);
        // Compared exactly, because the position must not move at all during the two seconds.
        Assert.Equal(held, f.Source.Time);
        if (f.Output != null)
        {
            // The device is still fed (with silence), so it never runs dry and clicks.
            Assert.Equal(0, f.Output.FramesWanted);
            // Two seconds are 88200 frames; the margin of 800 is slightly more than one block of
            // 735.
            Assert.InRange(f.Output.FramesWritten - before, 2f * 44100 - 800, 2f * 44100 + 800);
            Assert.All(f.Output.SamplesFrom(before), s => Assert.Equal(0f, s));
        }

        f.Audio.Paused = false;
        f.Host.RunFor(0.2f);
        // Only the 0.2 s after release are added; the two seconds of pause are not caught up.
        Assert.InRange(f.Source.Time, held + 0.18f, held + 0.22f);
    }

    [Fact]
    public void A_source_that_ignores_the_pause_keeps_sounding_through_it()
    {
        using var f = new AudioFixture();
        f.Source.Clip = AudioFixture.Constant(0.3f, 2f);
        f.Source.IgnorePause = true;
        f.Source.Play();
        f.Audio.Paused = true;

        f.Host.RunFor(0.5f);

        // Time has advanced by the full half second although the whole system was paused before
        // the first frame.
        Assert.InRange(f.Source.Time, 0.48f, 0.52f);
        Assert.Equal(0.3f, f.Output!.Left(f.Output.FramesWritten - 1), 3);
    }

    [Fact]
    public void Stop_also_cuts_the_sources_one_shots()
    {
        using var f = new AudioFixture();
        var clip = AudioFixture.Constant(0.3f, 1f);
        // The source has no clip of its own here, so the count of 2 comes from the one-shots
        // alone, and Stop has to find them through the source that started them.
        f.Source.PlayOneShot(clip);
        f.Source.PlayOneShot(clip);
        f.Host.Step();
        Assert.Equal(2, f.Audio.PlayingCount);

        f.Source.Stop();
        var before = f.Output!.FramesWritten;
        f.Host.Step();

        Assert.Equal(0, f.Audio.PlayingCount);
        Assert.All(f.Output.SamplesFrom(before), s => Assert.Equal(0f, s));
    }
}
