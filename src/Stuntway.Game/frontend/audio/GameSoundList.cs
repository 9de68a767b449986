using Stuntway.Content;
using Stuntway.Engine.Audio;

namespace Stuntway.Game.Frontend.Audio;

/// <summary>
/// The clips the front end plays: the audio manager's named sounds and the two music loops. Every scene that
/// carries the audio objects takes them from here; each clip is made once a run and shared.
/// </summary>
public static class GameSoundList
{
    // The loops take a few tenths of a second to make, too long to hold up the first frame: they are made on a
    // worker thread from the first time a scene asks, and each starts playing when it is ready. One after the
    // other, the menu's first (every run meets the menus first): made side by side, both songs' tracks were in
    // memory at once, which set the game's peak memory.
    private static readonly Lazy<(Task<AudioClip> Menu, Task<AudioClip> GamePlay)> Music = new(() =>
    {
        var menu = Task.Run(() => GameSounds.Get(Names.Sounds.MenuMusic)!);
        var gamePlay = menu.ContinueWith(_ => GameSounds.Get(Names.Sounds.GamePlayMusic)!, CancellationToken.None,
            TaskContinuationOptions.None, TaskScheduler.Default);
        return (menu, gamePlay);
    });

    private static readonly Lazy<Task<(AudioClip Menu, AudioClip GamePlay)>> Both = new(async () =>
        (await MenuMusicClip.ConfigureAwait(false), await GamePlayMusicClip.ConfigureAwait(false)));

    /// <summary>A fresh list of the named sounds (each scene's audio manager makes its own sources).</summary>
    public static Sound[] Sounds() => new[]
    {
        Named(Names.Sounds.Click),
        Named(Names.Sounds.Click2),
        Named(Names.Sounds.Stars),
        Named(Names.Sounds.Stunt),
    };

    /// <summary>The menu's loop, made on a worker thread from the first request; ready some tenths of a second later.</summary>
    public static Task<AudioClip> MenuMusicClip => Music.Value.Menu;

    /// <summary>The game play's loop, made on the same worker right after the menu's (whether or not that one could be made).</summary>
    public static Task<AudioClip> GamePlayMusicClip => Music.Value.GamePlay;

    /// <summary>The two music loops, made once on a worker thread; done when both are.</summary>
    public static Task<(AudioClip Menu, AudioClip GamePlay)> MusicClips => Both.Value;

    /// <summary>The music of the menus and every other screen outside play; waits for it to be made.</summary>
    public static AudioClip MenuMusic => MenuMusicClip.Result;

    /// <summary>The music while a level or free roam is driven; waits for it to be made.</summary>
    public static AudioClip GamePlayMusic => GamePlayMusicClip.Result;

    private static Sound Named(string name) => new() { name = name, clip = GameSounds.Get(name), volume = 1f, pitch = 1f };
}
