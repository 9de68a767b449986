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

    /// <summary>The stat a video upgrades for car 0 to car 9 (one field a car): 1 speed, 2 acceleration, 3 handling, 4 nitro; 0 for none.</summary>
    public int RewardTypeVehicle_01, RewardTypeVehicle_02, RewardTypeVehicle_03, RewardTypeVehicle_04, RewardTypeVehicle_05,
        RewardTypeVehicle_06, RewardTypeVehicle_07, RewardTypeVehicle_08, RewardTypeVehicle_09, RewardTypeVehicle_10;

    /// <summary>1 once a video is asked for the garage's gift coins; 0 before.</summary>
    public int RewardType_Gift;

    /// <summary>Sets the field of car <paramref name="car"/> (0 to 9) to <paramref name="code"/>; any other car index changes nothing.</summary>
    public void SetVehicleReward(int car, int code)
    {
        switch (car)
        {
            case 0: RewardTypeVehicle_01 = code; break;
            case 1: RewardTypeVehicle_02 = code; break;
            case 2: RewardTypeVehicle_03 = code; break;
            case 3: RewardTypeVehicle_04 = code; break;
            case 4: RewardTypeVehicle_05 = code; break;
            case 5: RewardTypeVehicle_06 = code; break;
            case 6: RewardTypeVehicle_07 = code; break;
            case 7: RewardTypeVehicle_08 = code; break;
            case 8: RewardTypeVehicle_09 = code; break;
            case 9: RewardTypeVehicle_10 = code; break;
        }
    }

    /// <summary>The stat code a video would upgrade car <paramref name="car"/> by; 0 for a car index outside 0 to 9.</summary>
    public int VehicleReward(int car) => car switch
    {
        0 => RewardTypeVehicle_01,
        1 => RewardTypeVehicle_02,
        2 => RewardTypeVehicle_03,
        3 => RewardTypeVehicle_04,
        4 => RewardTypeVehicle_05,
        5 => RewardTypeVehicle_06,
        6 => RewardTypeVehicle_07,
        7 => RewardTypeVehicle_08,
        8 => RewardTypeVehicle_09,
        9 => RewardTypeVehicle_10,
        _ => 0,
    };

    /// <summary>A rewarded video was watched to its end.</summary>
    public void ManageAllRewards() => Log.Info("Rewarded video completed: no reward is granted.");
}
