/*
 * Checks how the audio manager builds one source per listed sound and how the "play" message
 * picks, restarts and sets the volume of a source. The constructor loads the "Boot" scene and
 * steps once, so the sources exist before a test starts. Tests then send messages through Play and
 * read the result from Playing or straight from the sources in the list. The sound volume lives in
 * static game state, which is reset before and after each test.
 */
using Stuntway.Content;
using Stuntway.Engine.Audio;
using Stuntway.Engine.Core;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Logging;
using Stuntway.Game;
using Stuntway.Game.Data;
using Stuntway.Game.Frontend;
using Xunit;

namespace Stuntway.Tests.Frontend;

/// <summary>An audio manager in a scene named "Boot" with a short list: two sounds called "Click" and one called "Stars".</summary>
public sealed class AudioManagerTests : IDisposable
{
    /// <summary>
    /// The clip names differ even where the sound names are the same, which is how a test tells the
    /// two "Click" entries apart.
    /// </summary>
    private static readonly AudioClip FirstClick = Tone("first click");
    private static readonly AudioClip SecondClick = Tone("second click");
    private static readonly AudioClip Stars = Tone("stars");

    private readonly HeadlessHost _host = new();
    private readonly LogCapture _lines = Log.Capture();

    public AudioManagerTests()
    {
        GameState.Reset();
        _host.Runtime.Scenes.Register(0, "Boot", b => b.Create(Names.Objects.AudioManager).AddComponent<AudioManager>(a => a.sounds = new[]
        {
            new Sound { name = "Click", clip = FirstClick, volume = 0.3f, pitch = 1.2f },
            new Sound { name = "Click", clip = SecondClick, volume = 0.9f },
            new Sound { name = "Stars", clip = Stars, volume = 0.5f },
        }));
        _host.Runtime.Scenes.Register(1, "Level", _ => { });
        _host.Runtime.Scenes.LoadNow("Boot");
        _host.Step();
    }

    public void Dispose()
    {
        _host.Dispose();
        _lines.Dispose();
        GameState.Reset();
    }

    /// <summary>
    /// Builds a steady tone that must last longer than the half second the restart test plays, or
    /// the position check there would fail.
    /// </summary>
    private static AudioClip Tone(string name)
    {
        var samples = Synth.Buffer(1f);
        Synth.AddTone(samples, AudioSystem.DefaultSampleRate, Waveform.Sine, 440f, 0.5f, new Envelope(0f, 0f, 1f, 0f));
        return new AudioClip(name, AudioSystem.DefaultSampleRate, samples);
    }

    private static Sound[] Sounds => AudioManager.instance!.sounds;

    /// <summary>
    /// Goes by object name and method name as the game's messages do, and returns whether the
    /// message was delivered.
    /// </summary>
    private bool Play(string name) => _host.Runtime.SendMessage(Names.Objects.AudioManager, "play", name);

    /// <summary>
    /// Lists clip names in list order; an empty string means nothing is playing.
    /// </summary>
    private string Playing() => string.Join(", ", Sounds.Where(s => s.source!.IsPlaying).Select(s => s.clip!.Name));

    [Fact]
    public void Each_sound_gets_its_own_source_set_up_from_the_list()
    {
        Assert.Equal(
            new[] { (FirstClick, 0.3f, 1.2f), (SecondClick, 0.9f, 1f), (Stars, 0.5f, 1f) },
            Sounds.Select(s => (s.source!.Clip!, s.source.Volume, s.source.Pitch)));
        Assert.Equal(3, AudioManager.instance!.SceneObject.GetComponents<AudioSource>().Count);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.4f)]
    [InlineData(0f)]
    public void The_play_message_plays_the_first_sound_of_that_name_at_the_sound_volume_not_its_own(float soundVolume)
    {
        // Set before the message, because playing copies it to the source: with 0.4 the first
        // "Click" goes from its listed 0.3 to 0.4. At 0 the source still plays, only silently.
        DataCentre.SOUND = soundVolume;

        Assert.True(Play("Click"));
        Assert.Equal("first click", Playing());
        Assert.Equal(soundVolume, Sounds[0].source!.Volume);
        Assert.Equal(0.9f, Sounds[1].source!.Volume); // the second "Click" is never touched
    }

    [Theory]
    [InlineData("Nitro")]
    [InlineData("click")]
    [InlineData("")]
    [InlineData(null)]
    public void A_name_not_on_the_list_plays_nothing_and_says_nothing(string? name)
    {
        Play(name!);
        _host.Step();

        Assert.Equal("", Playing());
        // The capture began before the manager was created, so a warning from its set-up would
        // fail this too.
        Assert.DoesNotContain(_lines.Entries, e => e.Level != LogLevel.Information);
    }

    [Fact]
    public void A_sound_asked_for_again_while_it_plays_starts_over()
    {
        Play("Stars");
        _host.RunFor(0.5f);
        Assert.True(Sounds[2].source!.Time > 0.4f);

        Play("Stars");

        // Read without a frame in between: the restart moves the position from over 0.4 s back to
        // the beginning at once.
        Assert.True(Sounds[2].source!.Time < 0.05f);
    }

    [Fact]
    public void A_second_audio_manager_from_the_same_scene_loaded_again_removes_itself()
    {
        var first = AudioManager.instance!;
        _host.Runtime.Scenes.LoadNow("Level");
        // The second load of "Boot" creates another manager under the same object name. The copy
        // must go without adding sources to the first, and the "play" message must still reach the
        // survivor.
        _host.Runtime.Scenes.LoadNow("Boot");
        _host.Step();

        Assert.Same(first, AudioManager.instance);
        Assert.Same(first, Assert.Single(_host.Runtime.FindObjectsOfType<AudioManager>()));
        Assert.Same(_host.Runtime.Scenes.Persistent, first.SceneObject.Scene);
        Assert.Equal(3, first.SceneObject.GetComponents<AudioSource>().Count);
        Assert.True(Play("Stars"));
        Assert.Equal("stars", Playing());
    }

    [Fact]
    public void The_sounds_click_on_while_the_game_is_paused()
    {
        // With audio paused as a whole, the position must still move on: past 0.1 s after 0.2 s of
        // frames.
        _host.Runtime.Audio.Paused = true;
        Play("Stars");
        _host.RunFor(0.2f);

        Assert.True(Sounds[2].source!.Time > 0.1f);
    }
}
