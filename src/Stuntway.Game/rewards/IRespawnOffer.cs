namespace Stuntway.Game.Rewards;

/// <summary>The HUD's respawn offer as the dispatcher pays it.</summary>
public interface IRespawnOffer
{
    /// <summary>Stops the respawn countdown and arms it again at <paramref name="seconds"/> for the next time it opens.</summary>
    void RearmRespawnCountdown(float seconds);
}
