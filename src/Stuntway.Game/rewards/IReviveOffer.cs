namespace Stuntway.Game.Rewards;

/// <summary>The revive panel as the dispatcher pays its two offers: back to the run, or back with half the level time.</summary>
public interface IReviveOffer
{
    /// <summary>Leaves the panel for the one under it (the HUD).</summary>
    void SwitchPreviousMenu();

    /// <summary>Leaves the panel for the HUD with half the level time back.</summary>
    void AfterReward_Timeup();
}
