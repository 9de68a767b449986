namespace Stuntway.Game.Rewards;

/// <summary>The level controller as the dispatcher pays a car trial or a respawn.</summary>
public interface IRewardedLevel
{
    /// <summary>Lends car 4 for the next level.</summary>
    void CarUnlocker4();

    /// <summary>Lends car 6 for the next level.</summary>
    void CarUnlocker6();

    /// <summary>Lends car 7 for the next level.</summary>
    void CarUnlocker7();

    /// <summary>Lends car 8 for the next level.</summary>
    void CarUnlocker8();

    /// <summary>Puts the car back at the last checkpoint passed.</summary>
    void respawnmycar();
}
