/*
 * Checks which clip the music object plays in each scene and how its volume follows the music
 * setting and the window focus. The constructor loads "Boot", which creates the music, and a set
 * of empty scenes to move between. Open loads a scene and steps one frame, and the tests then read
 * the music's AudioSource. The component reacts during frames, so a changed setting, focus or
 * stopped source needs a Step before it can be checked.
 */
using Stuntway.Engine.Audio;
using Stuntway.Engine.Core;
using Stuntway.Engine.Hosting;
using Stuntway.Game;
using Stuntway.Game.Data;
using Stuntway.Game.Frontend;
using Xunit;

namespace Stuntway.Tests.Frontend;

/// <summary>The music object as the game sets it up, in a scene named "Boot" that can be loaded again.</summary>
public sealed class MusicTests : IDisposable
{
    /// <summary>
    /// The samples are all zero, since the tests look only at the clip's name, position and volume.
    /// </summary>
    private static readonly AudioClip MenuClip = new("menu", AudioSystem.DefaultSampleRate, new float[AudioSystem.DefaultSampleRate]);
    private static readonly AudioClip PlayClip = new("play", AudioSystem.DefaultSampleRate, new float[AudioSystem.DefaultSampleRate]);

    private readonly HeadlessHost _host = new();

    public MusicTests()
    {
        // The volume settings are static, so a value left by another test would otherwise carry
        // over; Dispose resets them again for the same reason.
        GameState.Reset();
        var scenes = _host.Runtime.Scenes;
        scenes.Register(0, "Boot", b =>
        {
            var music = b.Create("Music");
            // Looping keeps the source playing however long a test runs the short clips.
            music.AddComponent<AudioSource>(s => s.Loop = true);
            music.AddComponent<BGMUSICScript>(m => (m.audioMainMenu, m.audioGamePlay) = (MenuClip, PlayClip));
        });
        var index = 1;
        foreach (var name in new[] { "MainMenu", "GamePlay01", "GamePlay02", "FreeRoam", "MyGameScene", "WeaponSelection", "Menu" })
            scenes.Register(index++, name, _ => { });
        scenes.LoadNow("Boot");
        _host.Step();
    }

    public void Dispose()
    {
        _host.Dispose();
        GameState.Reset();
    }

    /// <summary>
    /// Looked up through the live instance, so after "Boot" is loaded again it still refers to the
    /// music that survived.
    /// </summary>
    private AudioSource Source => BGMUSICScript.Instance!.GetComponent<AudioSource>()!;

    private void Open(string scene)
    {
        _host.Runtime.Scenes.LoadNow(scene);
        _host.Step();
    }

    [Theory]
    [InlineData("MainMenu", "menu")]
    [InlineData("GamePlay01", "play")]
    [InlineData("GamePlay02", "play")]
    [InlineData("FreeRoam", "play")]
    [InlineData("WeaponSelection", "menu")]
    [InlineData("Menu", "menu")]
    [InlineData("Boot", "menu")]
    public void The_play_music_sounds_in_levels_and_free_roam_and_the_menu_music_everywhere_else(string scene, string clip)
    {
        Open(scene);

        Assert.Equal(clip, Source.Clip!.Name);
        Assert.True(Source.IsPlaying);
    }

    [Fact]
    public void Going_into_a_level_and_back_to_the_menu_switches_the_clip_each_way()
    {
        Open("MainMenu");
        _host.RunFor(0.5f);
        Assert.Equal(("menu", true), (Source.Clip!.Name, Source.IsPlaying));

        Open("GamePlay01");
        Assert.Equal(("play", true), (Source.Clip!.Name, Source.IsPlaying));
        // The menu clip had run for half a second, so a position near zero shows that the play
        // clip did not take over the old one.
        Assert.True(Source.Time < 0.05f, "the play music should start from its beginning");

        Open("MainMenu");
        Assert.Equal(("menu", true), (Source.Clip!.Name, Source.IsPlaying));
    }

    [Fact]
    public void The_music_volume_follows_the_setting_on_the_next_frame()
    {
        Assert.Equal(1f, Source.Volume);

        DataCentre.MUSIC = 0.35f;
        _host.Step();
        Assert.Equal(0.35f, Source.Volume);

        DataCentre.MUSIC = 0f;
        _host.Step();
        Assert.Equal(0f, Source.Volume);
    }

    [Theory]
    [InlineData("MainMenu")]
    [InlineData("GamePlay01")]
    public void The_music_turns_down_while_the_window_is_in_the_background_and_back_up_on_return(string scene)
    {
        Open(scene);
        DataCentre.MUSIC = 0.8f;
        _host.Step();
        Assert.Equal(0.8f, Source.Volume);

        _host.Input.SetWindowFocus(false);
        _host.Step();
        // Compared to five places because the expected value is a float product; the music gets
        // quieter but must not stop.
        Assert.Equal(0.8f * BGMUSICScript.UnfocusedShare, Source.Volume, 5);
        Assert.True(Source.IsPlaying);

        _host.Input.SetWindowFocus(true);
        _host.Step();
        Assert.Equal(0.8f, Source.Volume);
    }

    [Fact]
    public void Music_that_was_stopped_starts_again_by_itself()
    {
        Source.Stop();
        // One frame is enough for the component to notice the silent source and start it.
        _host.Step();

        Assert.True(Source.IsPlaying);
    }

    [Fact]
    public void Loading_the_music_scene_again_keeps_one_music_playing()
    {
        var first = BGMUSICScript.Instance!;
        Open("MainMenu");
        // The scene was left in between, so this load creates a second music object, which must
        // remove itself.
        Open("Boot");
        _host.RunFor(0.2f);

        Assert.Same(first, BGMUSICScript.Instance);
        Assert.Same(first, Assert.Single(_host.Runtime.FindObjectsOfType<BGMUSICScript>()));
        // Checks sources as well as components, since a leftover source still playing would be
        // heard as doubled music.
        Assert.Single(_host.Runtime.FindObjectsOfType<AudioSource>(), s => s.IsPlaying);
    }

    [Fact]
    public void A_sound_component_takes_the_sound_volume_once_when_it_starts()
    {
        // Set before the component exists, because it reads the volume once at its start; the
        // later change to 0.1 must leave the source at 0.6.
        DataCentre.SOUND = 0.6f;
        var speaker = _host.Runtime.CreateObject("Horn");
        var source = speaker.AddComponent<AudioSource>();
        speaker.AddComponent<SOUNDScript>();
        _host.Step();
        Assert.Equal(0.6f, source.Volume);

        DataCentre.SOUND = 0.1f;
        _host.RunFor(0.5f);
        Assert.Equal(0.6f, source.Volume);
    }
}
