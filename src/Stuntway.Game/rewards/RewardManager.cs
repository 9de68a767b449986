using Stuntway.Engine.Logging;
using Stuntway.Game.Framework;

namespace Stuntway.Game.Rewards;

/// <summary>
/// Grants what a watched rewarded video was for. One dispatcher lives for the whole run: the first one
/// created stays across scene loads and a later copy removes itself. It grants nothing yet.
/// </summary>
public sealed class RewardManager : Singleton<RewardManager>
{
    /// <summary>Purpose 1 to 11 of the last rewarded video asked for through the dispatcher; 0 before the first.</summary>
    public int RewardType;

    /// <summary>A rewarded video was watched to its end.</summary>
    public void ManageAllRewards() => Log.Info("Rewarded video completed: no reward is granted.");
}
