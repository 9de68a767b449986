using System.Numerics;
using Stuntway.Engine.Core;

namespace Stuntway.Game.Level;

/// <summary>A spinning obstacle: turns about its own vertical axis a fixed step every frame, paused or not.</summary>
public sealed class HurdleMover : Component
{
    /// <summary>Degrees turned each frame.</summary>
    public float speed;

    protected override void Update() => SceneObject.Rotate(new Vector3(0f, speed, 0f));
}
