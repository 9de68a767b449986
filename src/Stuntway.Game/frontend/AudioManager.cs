using Stuntway.Engine.Audio;
using Stuntway.Engine.Core;
using Stuntway.Game.Data;

namespace Stuntway.Game.Frontend;

/// <summary>
/// Plays the game's short sounds by name. Callers hold no reference: they send the message "play" with the
/// sound's name to the object named "AudioManager". One lives for the whole run; a copy that wakes while it
/// lives (its scene loaded again) removes its own object.
/// </summary>
public sealed class AudioManager : Component
{
    /// <summary>The name of the object the "play" message goes to.</summary>
    public const string ObjectName = "AudioManager";

    private static AudioManager? _instance;

    /// <summary>The named sounds; the first of two with one name is the one that plays.</summary>
    public Sound[] sounds = Array.Empty<Sound>();

    /// <summary>The audio manager of the running game, or null when there is none.</summary>
    public static AudioManager? instance =>
        _instance != null && _instance.IsAlive && Runtime.HasCurrent && _instance.Runtime == Runtime.Current ? _instance : null;

    protected override void Awake()
    {
        if (instance != null && instance != this)
        {
            Destroy(SceneObject);
            return;
        }
        _instance = this;
        DontDestroyOnLoad(SceneObject);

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
