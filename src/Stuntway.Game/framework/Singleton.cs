using Stuntway.Engine.Core;

namespace Stuntway.Game.Framework;

/// <summary>
/// Base of a component of which one lives at a time and survives scene loads: the first one created wins,
/// and a copy created while it lives removes its whole scene object at once.
/// </summary>
/// <typeparam name="T">The deriving class itself; each concrete class has its own instance.</typeparam>
public abstract class Singleton<T> : Component where T : Singleton<T>
{
    private static T? _instance;

    /// <summary>The live instance, or null when there is none (one that was destroyed counts as none). Never creates one.</summary>
    public static T? Instance => IsLive(_instance) ? _instance : null;

    // An instance left over from an engine that has since been shut down (tests run several in turn) is gone too.
    private static bool IsLive(T? candidate) => candidate?.IsAliveInCurrentRuntime == true;

    protected override void Awake()
    {
        if (IsLive(_instance) && _instance != this)
        {
            Destroy(SceneObject);
            return;
        }
        _instance = (T)this;
        DontDestroyOnLoad(SceneObject);
    }
}
