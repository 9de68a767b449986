using Stuntway.Engine.Core;

namespace Stuntway.Game.Level;

/// <summary>Runs the free-roam map in place of the level controller: shows the chosen car, unlocks it, keeps the clock.</summary>
public sealed class freemodeController : Component
{
    /// <summary>One car per vehicle index, placed where free roam starts.</summary>
    public SceneObject?[] Cars = Array.Empty<SceneObject?>();

    /// <summary>Nitro flame per vehicle index.</summary>
    public SceneObject?[] NosArray = Array.Empty<SceneObject?>();

    /// <summary>Boost effect shown while the nitro is held.</summary>
    public SceneObject? boostparticle;

    /// <summary>Whole minutes and the seconds within the minute of <see cref="timer"/>.</summary>
    public int mints, sec;

    public bool isTimerRunning = true;

    /// <summary>Scaled seconds since the scene started.</summary>
    public float timer;
}
