using Stuntway.Engine.Audio;

namespace Stuntway.Game.Frontend;

/// <summary>One named sound of the audio manager's list; the list is configuration, <see cref="source"/> is made at start.</summary>
public sealed class Sound
{
    /// <summary>The name it is played by; exact, case-sensitive.</summary>
    public string name = "";

    public AudioClip? clip;

    /// <summary>Volume 0..1 the source starts with; the first play replaces it with the sound volume.</summary>
    public float volume = 1f;

    /// <summary>Playback rate, 1 normal.</summary>
    public float pitch = 1f;

    public bool loop;

    /// <summary>The source made for this sound when the audio manager starts.</summary>
    public AudioSource? source;
}
