using Stuntway.Engine.Core;
using Stuntway.Engine.Logging;

namespace Stuntway.Game.Rewards;

/// <summary>
/// Grants what a watched rewarded video was for. One dispatcher lives for the whole run: the first one
/// created stays across scene loads and a later copy removes itself. It grants nothing yet.
/// </summary>
public sealed class RewardManager : Component
{
    private static RewardManager? _instance;
    private bool _isLaterCopy;

    /// <summary>The dispatcher of the running game, found again if the one known was removed; null when there is none.</summary>
    public static RewardManager? Instance
    {
        get
        {
            if (IsLive(_instance)) return _instance;
            _instance = null;
            if (!Runtime.HasCurrent) return null;
            foreach (var candidate in Runtime.Current.FindObjectsOfType<RewardManager>())
            {
                if (candidate._isLaterCopy) continue;
                _instance = candidate;
                DontDestroyOnLoad(candidate.SceneObject);
                break;
            }
            return _instance;
        }
    }

    private static bool IsLive(RewardManager? manager) =>
        manager != null && manager.IsAlive && Runtime.HasCurrent && manager.Runtime == Runtime.Current;

    protected override void Awake()
    {
        if (!IsLive(_instance))
        {
            _instance = this;
            DontDestroyOnLoad(SceneObject);
        }
        else if (_instance != this)
        {
            _isLaterCopy = true;
            Destroy(SceneObject);
        }
    }

    /// <summary>A rewarded video was watched to its end.</summary>
    public void ManageAllRewards() => Log.Info("Rewarded video completed: no reward is granted.");
}
