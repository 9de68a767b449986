using Stuntway.Engine.Rendering;

namespace Stuntway.Game.Track;

/// <summary>The meshes of one run: what is drawn, what the car drives on, and (at night) the glowing edge strips.</summary>
public sealed record RunMeshes(Mesh Surface, Mesh Collision, Mesh? GlowLeft, Mesh? GlowRight);
