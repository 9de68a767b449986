namespace Stuntway.Engine.Audio;

/// <summary>A sound device that plays the engine's mixed stereo samples.</summary>
public interface IAudioOutput : IDisposable
{
    /// <summary>Samples per second per channel.</summary>
    int SampleRate { get; }

    /// <summary>Stereo frames the device can take now without blocking (0 when its queue is full).</summary>
    int FramesWanted { get; }

    /// <summary>Queues interleaved stereo samples (left, right, ...) in -1..1.</summary>
    void Write(ReadOnlySpan<float> interleaved);
}
