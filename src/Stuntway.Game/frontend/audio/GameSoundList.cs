using Stuntway.Content;
using Stuntway.Engine.Audio;

namespace Stuntway.Game.Frontend.Audio;

/// <summary>
/// The clips the front end plays: the audio manager's named sounds and the two music loops. Every scene that
/// carries the audio objects takes them from here; each clip is made once a run and shared.
/// </summary>
public static class GameSoundList
{
    // The loops take a few tenths of a second to make, too long to hold up the first frame: they are made on
    // worker threads from the first time a scene asks, and the music starts when they are ready.
    private static readonly Lazy<Task<(AudioClip Menu, AudioClip GamePlay)>> Music = new(() => Task.Run(() =>
    {
        var menu = Task.Run(() => GameSounds.Get(Names.Sounds.MenuMusic)!);
        var gamePlay = Task.Run(() => GameSounds.Get(Names.Sounds.GamePlayMusic)!);
        return (menu.Result, gamePlay.Result);
    }));

    /// <summary>A fresh list of the named sounds (each scene's audio manager makes its own sources).</summary>
    public static Sound[] Sounds() => new[]
    {
        Named(Names.Sounds.Click),
        Named(Names.Sounds.Click2),
        Named(Names.Sounds.Stars),
        Named(Names.Sounds.Stunt),
    };

    /// <summary>The two music loops, made once on worker threads; ready some tenths of a second after the first request.</summary>
    public static Task<(AudioClip Menu, AudioClip GamePlay)> MusicClips => Music.Value;

    /// <summary>The music of the menus and every other screen outside play; waits for it to be made.</summary>
    public static AudioClip MenuMusic => MusicClips.Result.Menu;

    /// <summary>The music while a level or free roam is driven; waits for it to be made.</summary>
    public static AudioClip GamePlayMusic => MusicClips.Result.GamePlay;

    private static Sound Named(string name) => new() { name = name, clip = GameSounds.Get(name), volume = 1f, pitch = 1f };
}
