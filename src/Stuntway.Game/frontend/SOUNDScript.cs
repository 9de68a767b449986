using Stuntway.Engine.Audio;
using Stuntway.Engine.Core;
using Stuntway.Game.Data;

namespace Stuntway.Game.Frontend;

/// <summary>Sets a scene's sound source to the sound-effects volume once, when it starts; later changes reach it the next time it is made.</summary>
public sealed class SOUNDScript : Component
{
    protected override void Start()
    {
        var source = GetComponent<AudioSource>();
        if (source != null) source.Volume = DataCentre.SOUND;
    }
}
