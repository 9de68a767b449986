using Stuntway.Engine.Core;

namespace Stuntway.Game.Framework;

/// <summary>
/// Base of a component of which one lives for the whole run and survives scene loads: the first one created wins,
/// and a copy created while it lives removes its whole scene object at once. <see cref="Instance"/> finds the
/// survivor again if the one known was removed.
/// </summary>
/// <typeparam name="T">The deriving class itself; each concrete class has its own instance.</typeparam>
public abstract class Singleton<T> : Component where T : Singleton<T>
{
    private static T? _instance;

    /// <summary>This one woke while another was alive, and is on its way out.</summary>
    protected bool IsLaterCopy { get; private set; }

    /// <summary>The live instance, or null when there is none (one that was destroyed counts as none). Never creates one.</summary>
    public static T? Instance
    {
        get
        {
            if (IsLive(_instance)) return _instance;
            _instance = null;
            if (!Runtime.HasCurrent) return null;
            foreach (var candidate in Runtime.Current.FindObjectsOfType<T>())
            {
                if (candidate.IsLaterCopy) continue;
                _instance = candidate;
                DontDestroyOnLoad(candidate.SceneObject);
                break;
            }
            return _instance;
        }
    }

    // An instance left over from an engine that has since been shut down (tests run several in turn) is gone too.
    private static bool IsLive(T? candidate) => candidate?.IsAliveInCurrentRuntime == true;

    protected override void Awake()
    {
        if (!IsLive(_instance))
        {
            _instance = (T)this;
            DontDestroyOnLoad(SceneObject);
        }
        else if (_instance != this)
        {
            IsLaterCopy = true;
            Destroy(SceneObject);
        }
    }

    protected override void Start()
    {
        // A copy on its way out never takes over from the one that was there first.
        if (!IsLaterCopy) _instance = (T)this;
    }
}
