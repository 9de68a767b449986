namespace Stuntway.Game.Rewards;

/// <summary>The level-complete panel as the dispatcher closes its car-trial offers once a trial is paid.</summary>
public interface ICarTrialOffers
{
    /// <summary>Hides every car-trial offer.</summary>
    void HideAllPanel();
}
