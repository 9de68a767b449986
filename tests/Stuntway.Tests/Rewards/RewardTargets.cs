/*
 * Stands in for the reward screens and notes each grant as a word in one list, which
 * RewardReportFaultTests counts by the same words.
 */
using Stuntway.Engine.Core;
using Stuntway.Game.Rewards;

namespace Stuntway.Tests.Rewards;

/// <summary>Every screen a rewarded video can pay into, in one component that writes down each grant it is given.</summary>
public sealed class RewardTargets : Component, IReviveOffer, IRewardedLevel, ICarTrialOffers, IRespawnOffer, IGarageRewards
{
    public readonly List<string> Grants = new();

    /// <summary>
    /// Matches the exact word. A misspelled one counts 0 and would let a check for no payment pass
    /// unnoticed.
    /// </summary>
    public int Count(string grant) => Grants.Count(g => g == grant);

    public void SwitchPreviousMenu() => Grants.Add("revive");

    public void AfterReward_Timeup() => Grants.Add("time");

    public void CarUnlocker4() => Grants.Add("car 4");

    public void CarUnlocker6() => Grants.Add("car 6");

    public void CarUnlocker7() => Grants.Add("car 7");

    public void CarUnlocker8() => Grants.Add("car 8");

    public void respawnmycar() => Grants.Add("respawn");

    public void HideAllPanel() { }

    public void RearmRespawnCountdown(float seconds) { }

    /// <summary>
    /// The code is not kept, so upgrades of different kinds count alike.
    /// </summary>
    public void VideoUpgradeEarned(int code) => Grants.Add("upgrade");

    public void GiftCoinsEarned(int coins) => Grants.Add("gift");
}
