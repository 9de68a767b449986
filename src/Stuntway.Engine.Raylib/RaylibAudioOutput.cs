using Stuntway.Engine.Audio;

namespace Stuntway.Engine.Raylib;

/// <summary>The sound device through raylib. <see cref="TryOpen"/> returns null (and the game runs silent) when there is none.</summary>
public sealed class RaylibAudioOutput : IAudioOutput
{
    private RaylibAudioOutput()
    {
    }

    public static IAudioOutput? TryOpen() => null;

    public int SampleRate => 44100;

    public int FramesWanted => 0;

    public void Write(ReadOnlySpan<float> interleaved)
    {
    }

    public void Dispose()
    {
    }
}
