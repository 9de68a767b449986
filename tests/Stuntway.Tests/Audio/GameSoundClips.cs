using Stuntway.Engine.Audio;
using Stuntway.Game.Frontend.Audio;
using Xunit;

namespace Stuntway.Tests.Audio;

/// <summary>Every game sound made once for a test class: the music takes a while, so the cases share the clips.</summary>
public sealed class GameSoundClips
{
    public GameSoundClips()
    {
        foreach (var sound in GameSounds.All) Clips[sound.Name] = sound.Build(AudioSystem.DefaultSampleRate);
    }

    public Dictionary<string, AudioClip> Clips { get; } = new();

    public static TheoryData<string> AllNames => Names(_ => true);

    public static TheoryData<string> LoopNames => Names(s => s.Loop);

    public static TheoryData<string> OneShotNames => Names(s => !s.Loop);

    public static TheoryData<string> MusicNames => new() { Content.Names.Sounds.MenuMusic, Content.Names.Sounds.GamePlayMusic };

    private static TheoryData<string> Names(Func<GameSound, bool> which)
    {
        var data = new TheoryData<string>();
        foreach (var sound in GameSounds.All.Where(which)) data.Add(sound.Name);
        return data;
    }
}
