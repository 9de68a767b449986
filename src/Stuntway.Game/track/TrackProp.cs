using Stuntway.Content.Levels;
using Stuntway.Engine.Core;

namespace Stuntway.Game.Track;

/// <summary>Keeps a prop's settings from its level file on its object (speed, radius, period), for the components that move it.</summary>
public sealed class TrackProp : Component
{
    public LevelProp Data { get; set; } = new();
}
