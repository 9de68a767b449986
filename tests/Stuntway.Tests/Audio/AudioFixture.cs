using Stuntway.Engine.Audio;
using Stuntway.Engine.Core;
using Stuntway.Engine.Hosting;

namespace Stuntway.Tests.Audio;

/// <summary>A headless engine with one sound source on an object, optionally with a recording device.</summary>
internal sealed class AudioFixture : IDisposable
{
    public AudioFixture(bool withOutput = true)
    {
        Host = new HeadlessHost();
        if (withOutput)
        {
            Output = new RecordingOutput(Host.Clock);
            Host.Runtime.Audio.Output = Output;
        }
        Object = Host.Runtime.CreateObject("speaker");
        Source = Object.AddComponent<AudioSource>();
    }

    public HeadlessHost Host { get; }

    public RecordingOutput? Output { get; }

    public SceneObject Object { get; }

    public AudioSource Source { get; }

    public AudioSystem Audio => Host.Runtime.Audio;

    /// <summary>A clip holding one value throughout, so the mix shows gains directly.</summary>
    public static AudioClip Constant(float value, float seconds, int rate = 44100)
    {
        var samples = new float[(int)(seconds * rate)];
        Array.Fill(samples, value);
        return new AudioClip("constant", rate, samples);
    }

    /// <summary>A clip whose sample i is i * <paramref name="step"/>, so the mix shows where playback reads.</summary>
    public static AudioClip Ramp(float step, int count, int rate = 44100)
    {
        var samples = new float[count];
        for (var i = 0; i < count; i++) samples[i] = i * step;
        return new AudioClip("ramp", rate, samples);
    }

    public void Dispose() => Host.Dispose();
}
