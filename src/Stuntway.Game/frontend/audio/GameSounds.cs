using Stuntway.Content;
using Stuntway.Engine.Audio;

namespace Stuntway.Game.Frontend.Audio;

/// <summary>
/// Every sound and music clip of the game, made in code. The factories make a fresh clip each call; <see cref="Get"/>
/// makes each clip once for the whole run and hands out that one, so a level loaded again does not make its
/// engine sound again.
/// </summary>
public static class GameSounds
{
    /// <summary>Every sound, in the order the menus meet them: the four named interface sounds, the car's two loops, the two music loops.</summary>
    public static readonly IReadOnlyList<GameSound> All =
    [
        new(Names.Sounds.Click, false, Click),
        new(Names.Sounds.Click2, false, Click2),
        new(Names.Sounds.Stars, false, Stars),
        new(Names.Sounds.Stunt, false, Stunt),
        new(Names.Sounds.Nitro, true, Nitro),
        new(Names.Sounds.Engine, true, Engine),
        new(Names.Sounds.MenuMusic, true, MenuMusic),
        new(Names.Sounds.GamePlayMusic, true, GamePlayMusic),
    ];

    private static readonly Dictionary<string, Lazy<AudioClip>> Shared = All.ToDictionary(
        s => s.Name,
        s => new Lazy<AudioClip>(() => s.Build(AudioSystem.DefaultSampleRate), LazyThreadSafetyMode.ExecutionAndPublication),
        StringComparer.Ordinal);

    /// <summary>"Click", about 40 ms: a soft falling blip with a tick at its edge.</summary>
    public static AudioClip Click(int sampleRate = AudioSystem.DefaultSampleRate) => SynthClips.Click(sampleRate);

    /// <summary>"Click2", about 0.15 s: the garage's car switch.</summary>
    public static AudioClip Click2(int sampleRate = AudioSystem.DefaultSampleRate) => InterfaceSounds.Click2(sampleRate);

    /// <summary>"Stars", about 1.3 s: a climbing bell chime for each star won.</summary>
    public static AudioClip Stars(int sampleRate = AudioSystem.DefaultSampleRate) => InterfaceSounds.Stars(sampleRate);

    /// <summary>"Stunt", about 1.3 s: a whoosh into a brassy fanfare.</summary>
    public static AudioClip Stunt(int sampleRate = AudioSystem.DefaultSampleRate) => InterfaceSounds.Stunt(sampleRate);

    /// <summary>"Nitro", a 2 s loop: the boost's roar.</summary>
    public static AudioClip Nitro(int sampleRate = AudioSystem.DefaultSampleRate) => CarSounds.Nitro(sampleRate);

    /// <summary>"Engine", a 1 s loop whose pitch the car sets from its speed (<see cref="CarSounds.EnginePitch"/>).</summary>
    public static AudioClip Engine(int sampleRate = AudioSystem.DefaultSampleRate) => CarSounds.Engine(sampleRate);

    /// <summary>"MenuMusic", a 38.4 s loop: relaxed and bright (<see cref="MenuTheme"/>).</summary>
    public static AudioClip MenuMusic(int sampleRate = AudioSystem.DefaultSampleRate) => MenuTheme.Build(sampleRate);

    /// <summary>"GamePlayMusic", a 34.3 s loop: driving and energetic (<see cref="GamePlayTheme"/>).</summary>
    public static AudioClip GamePlayMusic(int sampleRate = AudioSystem.DefaultSampleRate) => GamePlayTheme.Build(sampleRate);

    /// <summary>The sound called <paramref name="name"/> (exact, case-sensitive), or null if the game has none by that name.</summary>
    public static GameSound? Find(string? name) => name == null ? null : All.FirstOrDefault(s => s.Name == name);

    /// <summary>
    /// The run's one copy of the clip called <paramref name="name"/> at the default sample rate, made on first
    /// request (safe from any thread); null for a name the game has no sound for.
    /// </summary>
    public static AudioClip? Get(string? name) => name != null && Shared.TryGetValue(name, out var clip) ? clip.Value : null;
}
