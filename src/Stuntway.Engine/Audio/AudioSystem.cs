using Stuntway.Engine.Core;

namespace Stuntway.Engine.Audio;

/// <summary>Mixes the playing audio sources and feeds the sound device once a frame.</summary>
/// <remarks>
/// The device is the clock: sources advance by exactly the frames written to it, so sound and
/// <see cref="AudioSource.IsPlaying"/> agree. With no device they advance by the frame's real time, so a
/// headless game hears its clips end at the same moments.
/// </remarks>
public sealed class AudioSystem : IEngineSystem
{
    /// <summary>Rate the game's clips are made at and the silent clock runs at, in samples per second.</summary>
    public const int DefaultSampleRate = 44100;

    /// <summary>One-shots that can sound at once; a new one replaces the oldest beyond this.</summary>
    public const int MaxOneShots = 32;

    // Frames mixed per block; a device that wants more is fed in several blocks.
    private const int BlockFrames = 2048;

    // The limiter holds peaks to this, turning down at once and back up over the release; the soft clipper
    // above it is only a last guard for values the limiter cannot tame (an infinity from a broken clip).
    private const float Ceiling = 0.9f;
    private const float ReleaseSeconds = 0.2f;

    // Bounds one frame's writing, so a device reporting a huge want cannot stall the game.
    private const float MaxSecondsPerFrame = 0.5f;

    private readonly List<Voice> _playing = new(64);
    private readonly Voice[] _oneShots = new Voice[MaxOneShots];
    private readonly float[] _block = new float[BlockFrames * 2];
    private long _oneShotSerial;
    private float _masterVolume = 1f;
    private float _limiterGain = 1f;
    private int _limiterRate;
    private float _release;

    public AudioSystem(IAudioOutput? output)
    {
        Output = output;
        for (var i = 0; i < _oneShots.Length; i++) _oneShots[i] = new Voice(null) { IsOneShot = true };
    }

    /// <summary>The device, or null when the game runs silent. The engine closes it when it shuts down.</summary>
    public IAudioOutput? Output { get; set; }

    /// <summary>The global pause: while set, every source stands still where it is (except those that ignore the pause).</summary>
    public bool Paused { get; set; }

    /// <summary>Loudness of everything, 0..1 (clamped); changes glide like a source's volume.</summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set => _masterVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Sound voices playing now, one-shots included.</summary>
    public int PlayingCount
    {
        get
        {
            var n = 0;
            for (var i = 0; i < _playing.Count; i++) if (_playing[i].Playing) n++;
            return n;
        }
    }

    /// <summary>Plays a clip once with no source (interface sounds), at <paramref name="volume"/> 0..1; keeps playing through <see cref="Paused"/> when <paramref name="ignorePause"/> is set.</summary>
    public void PlayOneShot(AudioClip? clip, float volume = 1f, bool ignorePause = false)
    {
        if (clip == null) return;
        StartOneShot(clip, volume, null, ignorePause);
    }

    /// <summary>Stops every voice (a scene change that should cut the sound).</summary>
    public void StopAll()
    {
        for (var i = 0; i < _playing.Count; i++)
        {
            var v = _playing[i];
            if (v.Owner != null && !v.IsOneShot) v.Owner.Stop();
            else v.Stop();
        }
    }

    internal void StartOneShot(AudioClip clip, float volume, AudioSource? owner, bool ignorePause)
    {
        if (clip.SampleCount == 0) return;
        var voice = FreeOneShot();
        voice.Owner = owner;
        voice.OneShotVolume = float.IsNaN(volume) ? 0f : Math.Clamp(volume, 0f, 1f);
        voice.IgnorePauseWithoutOwner = ignorePause;
        voice.Serial = ++_oneShotSerial;
        voice.Start(clip, false);
        Track(voice);
    }

    internal void StopOneShotsOf(AudioSource owner)
    {
        foreach (var v in _oneShots)
            if (v.Playing && v.Owner == owner) v.Stop();
    }

    /// <summary>Puts a started voice in the playing list (once).</summary>
    internal void Track(Voice voice)
    {
        if (voice.Listed) return;
        voice.Listed = true;
        _playing.Add(voice);
    }

    private Voice FreeOneShot()
    {
        Voice? oldest = null;
        foreach (var v in _oneShots)
        {
            if (!v.Playing) return v;
            if (oldest == null || v.Serial < oldest.Serial) oldest = v;
        }
        return oldest!;
    }

    void IEngineSystem.EndOfFrame(Runtime runtime)
    {
        var output = Output;
        if (output != null) FeedOutput(output);
        else AdvanceSilently(runtime.Time.UnscaledDeltaTime);
    }

    void IEngineSystem.Shutdown(Runtime runtime)
    {
        var output = Output;
        Output = null;
        output?.Dispose();
    }

    private void FeedOutput(IAudioOutput output)
    {
        var rate = output.SampleRate;
        if (rate <= 0) return;
        var budget = (int)(rate * MaxSecondsPerFrame);
        while (budget > 0)
        {
            var wanted = output.FramesWanted;
            if (wanted <= 0) break;
            var frames = Math.Min(Math.Min(wanted, BlockFrames), budget);
            var block = _block.AsSpan(0, frames * 2);
            MixBlock(block, frames, rate);
            output.Write(block);
            budget -= frames;
        }
    }

    /// <summary>Mixes one block of stereo frames of every voice that may sound, then limits it.</summary>
    internal void MixBlock(Span<float> block, int frames, int rate)
    {
        block.Clear();
        for (var i = _playing.Count - 1; i >= 0; i--)
        {
            var v = _playing[i];
            if (!Sounds(v, i)) continue;
            Targets(v, out var left, out var right, out var pitch);
            v.MixInto(block, frames, rate, left, right, pitch);
        }
        Limit(block, frames, rate);
    }

    /// <summary>Whether voice <paramref name="v"/> (at <paramref name="i"/> in the playing list) runs this block; a finished one, or one whose source is gone, leaves the list.</summary>
    private bool Sounds(Voice v, int i)
    {
        if (!v.Playing || (v.Owner != null && !v.Owner.IsAlive))
        {
            v.Playing = false;
            Unlist(i);
            return false;
        }
        return !Paused || v.IgnoresPause;
    }

    private void AdvanceSilently(float seconds)
    {
        for (var i = _playing.Count - 1; i >= 0; i--)
        {
            var v = _playing[i];
            if (!Sounds(v, i)) continue;
            v.Advance(seconds, v.Owner?.Pitch ?? 1f);
        }
    }

    private void Unlist(int index)
    {
        _playing[index].Listed = false;
        var last = _playing.Count - 1;
        _playing[index] = _playing[last];
        _playing.RemoveAt(last);
    }

    private void Targets(Voice v, out float left, out float right, out float pitch)
    {
        var owner = v.Owner;
        var volume = _masterVolume;
        var pan = 0f;
        pitch = 1f;
        if (owner != null)
        {
            volume *= owner.Mute ? 0f : owner.Volume;
            pan = owner.Pan;
            pitch = owner.Pitch;
        }
        if (v.IsOneShot) volume *= v.OneShotVolume;
        // Centre keeps both sides at full gain; panning only turns the far side down.
        left = volume * Math.Min(1f, 1f - pan);
        right = volume * Math.Min(1f, 1f + pan);
    }

    private void Limit(Span<float> block, int frames, int rate)
    {
        if (rate != _limiterRate)
        {
            _limiterRate = rate;
            _release = 1f - MathF.Exp(-1f / (ReleaseSeconds * rate));
        }
        var gain = _limiterGain;
        for (var i = 0; i < frames; i++)
        {
            var l = block[2 * i];
            var r = block[2 * i + 1];
            var peak = Math.Max(Math.Abs(l), Math.Abs(r));
            var desired = peak > Ceiling ? Ceiling / peak : 1f;
            if (desired < gain) gain = desired;
            else gain += (desired - gain) * _release;
            block[2 * i] = SoftClip(l * gain);
            block[2 * i + 1] = SoftClip(r * gain);
        }
        _limiterGain = gain;
    }

    /// <summary>Linear up to the ceiling, then bends smoothly towards ±1 without reaching past it.</summary>
    internal static float SoftClip(float x)
    {
        var a = Math.Abs(x);
        if (a <= Ceiling) return x;
        if (float.IsNaN(x)) return 0f;
        var bent = Ceiling + (1f - Ceiling) * MathF.Tanh((a - Ceiling) / (1f - Ceiling));
        return x < 0 ? -bent : bent;
    }
}
