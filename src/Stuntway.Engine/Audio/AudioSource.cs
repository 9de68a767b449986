using Stuntway.Engine.Core;
using Stuntway.Engine.Logging;

namespace Stuntway.Engine.Audio;

/// <summary>
/// Plays a clip on a scene object. It sounds only while enabled and its object is active; switching either
/// off stops it, the way a hidden thing falls silent.
/// </summary>
public sealed class AudioSource : Component
{
    /// <summary>Lowest playback rate; a car at rest still hums rather than freezing the clip.</summary>
    public const float MinimumPitch = 0.01f;

    /// <summary>Highest playback rate.</summary>
    public const float MaximumPitch = 16f;

    private readonly Voice _voice;
    private AudioClip? _clip;
    private float _volume = 1f;
    private float _pitch = 1f;
    private float _pan;
    private bool _loop;
    private bool _warnedIdle;

    public AudioSource() => _voice = new Voice(this);

    /// <summary>The clip <see cref="Play"/> plays. Assigning a different clip stops the source.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(value, _clip)) return;
            Stop();
            _clip = value;
        }
    }

    /// <summary>Loudness, 0..1 (clamped); changes glide over the next mixed block.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Silences the source without changing <see cref="Volume"/> or stopping it; it plays on unheard.</summary>
    public bool Mute { get; set; }

    /// <summary>Playback rate, 1 normal, 2 an octave up; clamped to <see cref="MinimumPitch"/>..<see cref="MaximumPitch"/>. Changes glide.</summary>
    public float Pitch
    {
        get => _pitch;
        set => _pitch = float.IsNaN(value) ? 1f : Math.Clamp(value, MinimumPitch, MaximumPitch);
    }

    /// <summary>Stereo position, -1 (left) .. 0 (centre) .. 1 (right), clamped.</summary>
    public float Pan
    {
        get => _pan;
        set => _pan = float.IsNaN(value) ? 0f : Math.Clamp(value, -1f, 1f);
    }

    /// <summary>Whether the clip starts over when it reaches its end.</summary>
    public bool Loop
    {
        get => _loop;
        set
        {
            _loop = value;
            _voice.Loop = value;
        }
    }

    /// <summary>Starts playing each time the source becomes enabled and active (engine hums, music).</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>Keeps playing while the audio system is paused (clicks of a pause menu).</summary>
    public bool IgnorePause { get; set; }

    /// <summary>Whether the clip is playing (one-shots not counted). False once a non-looping clip has reached its end.</summary>
    public bool IsPlaying => _voice.Playing;

    /// <summary>Seconds into the clip, 0 when stopped. Setting it seeks a playing source (clamped into the clip).</summary>
    public new float Time
    {
        get => _voice.Playing && _voice.Clip != null ? (float)(_voice.Position / _voice.Clip.SampleRate) : 0f;
        set
        {
            var clip = _voice.Clip;
            if (!_voice.Playing || clip == null || float.IsNaN(value)) return;
            var position = Math.Clamp((double)value * clip.SampleRate, 0, clip.SampleCount - 1);
            _voice.Position = position;
        }
    }

    /// <summary>Plays <see cref="Clip"/> from the start, restarting it if it plays. Does nothing without a clip or while the source is off.</summary>
    public void Play()
    {
        if (_clip == null || !CanSound()) return;
        _voice.Start(_clip, _loop);
        Runtime.Audio.Track(_voice);
    }

    /// <summary>Stops the clip and the source's one-shots.</summary>
    public void Stop()
    {
        _voice.Stop();
        if (IsAttached) Runtime.Audio.StopOneShotsOf(this);
    }

    /// <summary>Plays <paramref name="clip"/> once over whatever the source plays, at <paramref name="volume"/> (0..1) times the source's volume.</summary>
    public void PlayOneShot(AudioClip? clip, float volume = 1f)
    {
        if (clip == null || !CanSound()) return;
        Runtime.Audio.StartOneShot(clip, volume, this, false);
    }

    protected override void OnEnable()
    {
        if (PlayOnEnable) Play();
    }

    protected override void OnDisable() => Stop();

    private bool IsAttached => SceneObject != null;

    private bool CanSound()
    {
        if (IsAttached && Running) return true;
        // Once per source: a source asked to play while off is a wiring mistake worth one line, not a flood.
        if (!_warnedIdle)
        {
            _warnedIdle = true;
            var where = IsAttached ? $"'{SceneObject.Name}'" : "no object";
            Log.Warning($"The audio source on {where} was asked to play while disabled or inactive; it stays silent.");
        }
        return false;
    }
}
