using Stuntway.Engine.Audio;
using Stuntway.Game.Data;
using Stuntway.Game.Framework;

namespace Stuntway.Game.Frontend;

/// <summary>
/// Plays the game's short sounds by name. Callers hold no reference: they send the message "play" with the
/// sound's name to the object named "AudioManager". One lives for the whole run; a copy that wakes while it
/// lives (its scene loaded again) removes its own object.
/// </summary>
public sealed class AudioManager : Singleton<AudioManager>
{
    /// <summary>The named sounds; the first of two with one name is the one that plays.</summary>
    public Sound[] sounds = Array.Empty<Sound>();

    /// <summary>The audio manager of the running game, or null when there is none.</summary>
    public static AudioManager? instance => Instance;

    protected override void Awake()
    {
        base.Awake();
        if (Instance != this) return;

        foreach (var s in sounds)
        {
            if (s == null) continue;
            var source = SceneObject.AddComponent<AudioSource>();
            source.Clip = s.clip;
            source.Volume = s.volume;
            source.Pitch = s.pitch;
            source.Loop = s.loop;
            // Interface sounds: the pause panel's own buttons click while the rest of the game is paused.
            source.IgnorePause = true;
            s.source = source;
        }
    }

    /// <summary>Plays the first sound called <paramref name="name"/> from its start at the sound volume; an unknown name plays nothing.</summary>
    public void play(string name)
    {
        foreach (var s in sounds)
        {
            if (s == null || s.name != name) continue;
            if (s.source == null) return;
            s.source.Volume = DataCentre.SOUND;
            s.source.Play();
            return;
        }
    }
}
