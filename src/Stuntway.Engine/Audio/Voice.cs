namespace Stuntway.Engine.Audio;

/// <summary>
/// One clip being played: a source's own playback or a one-shot. Gains and pitch glide from the values of
/// the last block to the new ones across each block, so per-frame volume and pitch changes never step.
/// </summary>
internal sealed class Voice
{
    public Voice(AudioSource? owner) => Owner = owner;

    /// <summary>The source this voice belongs to; null for one-shots played by the system itself.</summary>
    public AudioSource? Owner;

    public AudioClip? Clip;

    /// <summary>Read position in clip samples.</summary>
    public double Position;

    public bool Loop;
    public bool Playing;

    /// <summary>A one-shot: its own volume scales the owner's, and it never loops.</summary>
    public bool IsOneShot;

    /// <summary>Volume of a one-shot, 0..1.</summary>
    public float OneShotVolume = 1f;

    /// <summary>For one-shots without an owner: keeps playing while the system is paused.</summary>
    public bool IgnorePauseWithoutOwner;

    /// <summary>Order in which one-shots started; the oldest is replaced when every slot is busy.</summary>
    public long Serial;

    /// <summary>Whether the voice sits in the system's playing list.</summary>
    public bool Listed;

    // What the last block ended on; a fresh voice starts straight at its targets.
    private float _gainLeft;
    private float _gainRight;
    private float _pitch;
    private bool _fresh;

    public bool IgnoresPause => Owner?.IgnorePause ?? IgnorePauseWithoutOwner;

    /// <summary>Starts the clip from its first sample.</summary>
    public void Start(AudioClip clip, bool loop)
    {
        Clip = clip;
        Loop = loop;
        Position = 0;
        Playing = clip.SampleCount > 0;
        _fresh = true;
    }

    public void Stop()
    {
        Playing = false;
        Position = 0;
    }

    /// <summary>
    /// Adds <paramref name="frames"/> stereo frames of this voice to <paramref name="mix"/>, gliding to the
    /// target gains and pitch. <paramref name="outputRate"/> is the mix's sample rate.
    /// </summary>
    public void MixInto(Span<float> mix, int frames, int outputRate, float targetLeft, float targetRight, float targetPitch)
    {
        var clip = Clip!;
        var data = clip.Data;
        var length = data.Length;
        if (_fresh)
        {
            _gainLeft = targetLeft;
            _gainRight = targetRight;
            _pitch = targetPitch;
            _fresh = false;
        }
        var rateRatio = (double)clip.SampleRate / outputRate;
        var pitch = _pitch;
        var left = _gainLeft;
        var right = _gainRight;
        var pitchStep = (targetPitch - pitch) / frames;
        var leftStep = (targetLeft - left) / frames;
        var rightStep = (targetRight - right) / frames;
        var position = Position;
        for (var i = 0; i < frames; i++)
        {
            pitch += pitchStep;
            left += leftStep;
            right += rightStep;
            var index = (int)position;
            var fraction = (float)(position - index);
            var a = data[index];
            var b = index + 1 < length ? data[index + 1] : Loop ? data[0] : 0f;
            var sample = a + (b - a) * fraction;
            mix[2 * i] += sample * left;
            mix[2 * i + 1] += sample * right;
            position += pitch * rateRatio;
            if (position >= length)
            {
                if (Loop) position %= length;
                else
                {
                    Stop();
                    return;
                }
            }
        }
        Position = position;
        _pitch = targetPitch;
        _gainLeft = targetLeft;
        _gainRight = targetRight;
    }

    /// <summary>Moves on by <paramref name="seconds"/> without producing sound (no device: the game still hears time pass).</summary>
    public void Advance(double seconds, float targetPitch)
    {
        var clip = Clip!;
        if (_fresh)
        {
            _pitch = targetPitch;
            _fresh = false;
        }
        var position = Position + seconds * clip.SampleRate * 0.5 * (_pitch + targetPitch);
        _pitch = targetPitch;
        var length = clip.SampleCount;
        if (position >= length)
        {
            if (Loop) position %= length;
            else
            {
                Stop();
                return;
            }
        }
        Position = position;
    }
}
