using Stuntway.Engine.Audio;
using Stuntway.Game.Frontend;

namespace Stuntway.Game.Scenes;

/// <summary>
/// The clips the front end plays: the audio manager's named sounds and the two music loops. Every scene that
/// carries the audio objects takes them from here; the clips are made once a run and shared.
/// </summary>
public static class GameSoundList
{
    private static readonly Lazy<AudioClip> ClickClip = new(() => SynthClips.Click());
    private static readonly Lazy<AudioClip> MenuPad = new(() => Pad("MenuMusic", new[] { 57f, 60f, 64f, 67f }));
    private static readonly Lazy<AudioClip> PlayPad = new(() => Pad("GamePlayMusic", new[] { 52f, 59f, 64f, 68f }));

    /// <summary>A fresh list of the named sounds (each scene's audio manager makes its own sources).</summary>
    public static Sound[] Sounds() => new[]
    {
        new Sound { name = "Click", clip = ClickClip.Value, volume = 1f, pitch = 1f },
        new Sound { name = "Click2", clip = ClickClip.Value, volume = 1f, pitch = 0.8f },
        new Sound { name = "Stars", clip = ClickClip.Value, volume = 1f, pitch = 1.5f },
        new Sound { name = "Stunt", clip = ClickClip.Value, volume = 1f, pitch = 0.6f },
    };

    /// <summary>The music of the menus and every other screen outside play.</summary>
    public static AudioClip MenuMusic => MenuPad.Value;

    /// <summary>The music while a level or free roam is driven.</summary>
    public static AudioClip GamePlayMusic => PlayPad.Value;

    // A soft held chord that loops without a seam: stands in for the music until the full loops are made.
    private static AudioClip Pad(string name, float[] notes)
    {
        const float seconds = 4f;
        var rate = AudioSystem.DefaultSampleRate;
        var samples = Synth.Buffer(seconds, rate);
        foreach (var note in notes)
        {
            // Whole cycles in the loop, so its end meets its start.
            var frequency = MathF.Round(Synth.NoteFrequency(note) * seconds) / seconds;
            Synth.AddTone(samples, rate, Waveform.Sine, frequency, 0.2f, new Envelope(0f, 0f, 1f, 0f));
        }
        Synth.Normalize(samples, 0.2f);
        return new AudioClip(name, rate, samples);
    }
}
