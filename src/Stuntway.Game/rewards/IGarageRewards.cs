namespace Stuntway.Game.Rewards;

/// <summary>The garage as the dispatcher pays its video upgrades and gift coins; each grant is saved at once.</summary>
public interface IGarageRewards
{
    /// <summary>Upgrades stat <paramref name="code"/> (1 speed, 2 acceleration, 3 handling, 4 nitro) of the car on show, free, unless it is at the top level.</summary>
    void VideoUpgradeEarned(int code);

    /// <summary>Adds <paramref name="coins"/> to the player's coins.</summary>
    void GiftCoinsEarned(int coins);
}
