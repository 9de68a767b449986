using Stuntway.Engine.Core;

namespace Stuntway.Engine.Audio;

/// <summary>Mixes the playing audio sources and feeds the sound device once a frame.</summary>
public sealed class AudioSystem : IEngineSystem
{
    public AudioSystem(IAudioOutput? output) => Output = output;

    /// <summary>The device, or null when the game runs silent.</summary>
    public IAudioOutput? Output { get; }

    /// <summary>The global pause: while set, every source stands still where it is.</summary>
    public bool Paused { get; set; }
}
