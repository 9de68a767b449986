using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Stuntway.Engine.Audio;
using Stuntway.Engine.Logging;
using RL = Raylib_cs.Raylib;

namespace Stuntway.Engine.Raylib;

/// <summary>The sound device through raylib. <see cref="TryOpen"/> returns null (and the game runs silent) when there is none.</summary>
/// <remarks>
/// The game thread mixes into a ring and raylib's audio thread drains it through a stream callback, so the
/// game never waits on the device and the device never waits on the game. Devices pull in bursts of their
/// own period (10 ms on most, 75 ms on some sound servers), so the queue kept full is the larger of 60 ms
/// and one and a half of the biggest pull seen between two game frames: about 60 ms of lag at 60 fps
/// on a usual device, with room for a frame that runs long.
/// </remarks>
public sealed class RaylibAudioOutput : IAudioOutput
{
    /// <summary>Samples per second per channel of the stream.</summary>
    public const int StreamSampleRate = 44100;

    internal const string NoDeviceWarning = "No audio device: the game runs silent.";

    // 16384 frames (0.37 s): far more than any target, a power of two so positions wrap with a mask.
    private const int CapacityFrames = 1 << 14;
    private const int BaseTargetFrames = StreamSampleRate * 60 / 1000;
    private const int SafetyFrames = 512;

    // A pull bigger than this between two frames is a stalled game (a scene load), not the device's rhythm.
    private const int HitchFrames = StreamSampleRate / 4;

    private static RaylibAudioOutput? _active;

    private readonly float[] _ring = new float[CapacityFrames * 2];
    private AudioStream _stream;
    private long _written;   // frames, advanced by the game thread only
    private long _read;      // frames, advanced by the audio thread only
    private long _requested; // frames the device asked for, underruns included (audio thread)
    private long _underrun;  // frames the device got as silence because the ring ran dry (audio thread)
    private long _lastRequested;
    private float _peakPull;
    private bool _disposed;

    private unsafe RaylibAudioOutput()
    {
        _stream = RL.LoadAudioStream(StreamSampleRate, 32, 2);
        if (!RL.IsAudioStreamValid(_stream)) throw new InvalidOperationException("raylib could not make an audio stream.");
        Volatile.Write(ref _active, this);
        RL.SetAudioStreamCallback(_stream, &Fill);
        RL.PlayAudioStream(_stream);
    }

    /// <summary>Opens the default sound device and a stereo stream on it; null (after one warning) when there is no device.</summary>
    public static IAudioOutput? TryOpen() => TryOpen(OpenDevice, () => new RaylibAudioOutput());

    /// <summary>The opening steps with the device calls passed in, so the silent path can be exercised without a sound card.</summary>
    internal static IAudioOutput? TryOpen(Func<bool> openDevice, Func<IAudioOutput> openStream)
    {
        bool ready;
        try
        {
            ready = openDevice();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            Log.Warning($"{NoDeviceWarning} ({e.Message})");
            return null;
        }
        if (!ready)
        {
            Log.Warning(NoDeviceWarning);
            return null;
        }
        try
        {
            return openStream();
        }
        catch (Exception e)
        {
            CloseDevice();
            Log.Warning($"{NoDeviceWarning} ({e.Message})");
            return null;
        }
    }

    public int SampleRate => StreamSampleRate;

    /// <summary>Frames the device got as silence because the game did not keep up (for the bench and diagnostics).</summary>
    public long UnderrunFrames => Volatile.Read(ref _underrun);

    /// <summary>Frames that top the queue up to its target; 0 when it is full.</summary>
    public int FramesWanted
    {
        get
        {
            if (_disposed) return 0;
            var requested = Volatile.Read(ref _requested);
            var pulled = requested - _lastRequested;
            _lastRequested = requested;
            // Peak hold with a slow fade: a device's burst size is steady, but a one-off big pull should not keep the lag up for good.
            _peakPull *= 0.999f;
            if (pulled < HitchFrames && pulled > _peakPull) _peakPull = pulled;
            var target = Math.Min(CapacityFrames - 1, Math.Max(BaseTargetFrames, (int)(_peakPull * 1.5f) + SafetyFrames));
            var queued = (int)(_written - Volatile.Read(ref _read));
            return Math.Max(0, target - queued);
        }
    }

    public void Write(ReadOnlySpan<float> interleaved)
    {
        if (_disposed) return;
        var queued = (int)(_written - Volatile.Read(ref _read));
        // Beyond the ring's room the excess is dropped rather than delaying all later sound.
        var frames = Math.Min(interleaved.Length / 2, CapacityFrames - queued);
        var start = (int)(_written & (CapacityFrames - 1));
        var first = Math.Min(frames, CapacityFrames - start);
        interleaved[..(first * 2)].CopyTo(_ring.AsSpan(start * 2));
        interleaved.Slice(first * 2, (frames - first) * 2).CopyTo(_ring);
        // The samples are in place before the audio thread can see the new end.
        Volatile.Write(ref _written, _written + frames);
    }

    // Runs on raylib's audio thread: no allocation, no locks, no exceptions.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static unsafe void Fill(void* buffer, uint frameCount)
    {
        var output = new Span<float>(buffer, (int)frameCount * 2);
        var self = Volatile.Read(ref _active);
        if (self == null)
        {
            output.Clear();
            return;
        }
        var read = self._read;
        var written = Volatile.Read(ref self._written);
        var frames = (int)Math.Min(frameCount, written - read);
        var start = (int)(read & (CapacityFrames - 1));
        var first = Math.Min(frames, CapacityFrames - start);
        self._ring.AsSpan(start * 2, first * 2).CopyTo(output);
        self._ring.AsSpan(0, (frames - first) * 2).CopyTo(output[(first * 2)..]);
        output[(frames * 2)..].Clear();
        Volatile.Write(ref self._read, read + frames);
        Volatile.Write(ref self._requested, self._requested + frameCount);
        // Silence before the first samples arrive is the stream starting, not the game falling behind.
        if (written > 0 && frames < frameCount) Volatile.Write(ref self._underrun, self._underrun + frameCount - frames);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        RL.StopAudioStream(_stream);
        RL.UnloadAudioStream(_stream);
        _stream = default;
        Interlocked.CompareExchange(ref _active, null, this);
        CloseDevice();
    }

    private static bool OpenDevice()
    {
        // Without a sound card, ALSA prints a screen of errors while the device is looked for; the one
        // warning above says all the player needs, so ALSA's own reports are muted for the search only.
        // raylib's own "failed to initialize" line is muted the same way.
        var alsa = MuteAlsaErrors();
        RL.SetTraceLogLevel(TraceLogLevel.Error);
        try
        {
            RL.InitAudioDevice();
        }
        finally
        {
            RL.SetTraceLogLevel(TraceLogLevel.Warning);
            UnmuteAlsaErrors(alsa);
        }
        return RL.IsAudioDeviceReady();
    }

    // Returns the loaded library (0 when there is none); it stays loaded until unmuted, or the handler would go with it.
    private static unsafe nint MuteAlsaErrors()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out var alsa)) return 0;
        if (!NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var export))
        {
            NativeLibrary.Free(alsa);
            return 0;
        }
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int>)export)(&IgnoreAlsaError);
        return alsa;
    }

    private static unsafe void UnmuteAlsaErrors(nint alsa)
    {
        if (alsa == 0) return;
        // A null handler puts ALSA's default, printing one back.
        if (NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var export))
            ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int>)export)(null);
        NativeLibrary.Free(alsa);
    }

    // ALSA's handler is variadic; the extra arguments are never read, which is safe for a C caller.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void IgnoreAlsaError(nint file, int line, nint function, int error, nint format)
    {
    }

    private static void CloseDevice()
    {
        if (RL.IsAudioDeviceReady()) RL.CloseAudioDevice();
    }
}
