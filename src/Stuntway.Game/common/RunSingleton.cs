using Stuntway.Engine.Core;

namespace Stuntway.Game.Common;

/// <summary>
/// A component of which one lives for the whole run: the first one created stays across scene loads and a
/// later copy removes its object. <see cref="Instance"/> finds the survivor again if the one known was removed.
/// </summary>
public abstract class RunSingleton<T> : Component where T : RunSingleton<T>
{
    private static T? _instance;

    /// <summary>This one woke while another was alive, and is on its way out.</summary>
    protected bool IsLaterCopy { get; private set; }

    /// <summary>The one of the running game; null when there is none.</summary>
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

    private static bool IsLive(T? one) => one?.IsAliveInCurrentRuntime == true;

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
