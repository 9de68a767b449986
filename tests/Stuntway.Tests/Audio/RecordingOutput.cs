using Stuntway.Engine.Audio;
using Stuntway.Engine.Core;

namespace Stuntway.Tests.Audio;

/// <summary>A sound device that consumes frames in step with the engine's manual clock and keeps everything written.</summary>
internal sealed class RecordingOutput : IAudioOutput
{
    private readonly ManualClock _clock;
    private readonly List<float> _samples = new();
    private readonly long _startFrame;

    public RecordingOutput(ManualClock clock, int sampleRate = 44100)
    {
        _clock = clock;
        SampleRate = sampleRate;
        // Time before the output was attached is not owed to it.
        _startFrame = (long)Math.Floor(clock.RealSeconds * sampleRate);
    }

    public int SampleRate { get; }


    public int FramesWritten => _samples.Count / 2;

    public bool Disposed { get; private set; }

    public int FramesWanted => (int)Math.Max(0, Math.Floor(_clock.RealSeconds * SampleRate) - _startFrame - FramesWritten);

    public void Write(ReadOnlySpan<float> interleaved)
    {
        foreach (var s in interleaved) _samples.Add(s);
    }

    public float Left(int frame) => _samples[2 * frame];

    public float Right(int frame) => _samples[2 * frame + 1];

    /// <summary>Left-channel samples from <paramref name="fromFrame"/> to the end.</summary>
    public float[] LeftFrom(int fromFrame)
    {
        var result = new float[Math.Max(0, FramesWritten - fromFrame)];
        for (var i = 0; i < result.Length; i++) result[i] = Left(fromFrame + i);
        return result;
    }

    /// <summary>Every sample (both channels) from <paramref name="fromFrame"/> to the end.</summary>
    public IEnumerable<float> SamplesFrom(int fromFrame) => _samples.Skip(fromFrame * 2);

    public void Dispose() => Disposed = true;
}
