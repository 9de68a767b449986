using Stuntway.Engine.Logging;
using Stuntway.Game.Data;
using Stuntway.Game.Framework;

namespace Stuntway.Game.Rewards;

/// <summary>
/// Grants what a watched rewarded video was for. A screen records the purpose here before it asks the ad manager
/// for a video; when a network reports the video watched to its end, every handler looks at its own purpose and
/// grants if it was asked for. One dispatcher lives for the whole run: the first one created stays across scene
/// loads and a later copy removes itself.
/// </summary>
/// <remarks>
/// A purpose is cleared when its grant runs, so one video pays once and a later video for something else does not
/// pay it again. The locks, released by delayed calls in scaled time, still keep a report the network sends twice
/// from paying twice. A purpose whose target is not in the scene (a car trial asked for on the level-complete panel
/// whose video ends in the garage) grants nothing, is dropped, and says so in the log.
/// </remarks>
public sealed class RewardManager : Singleton<RewardManager>
{
    /// <summary>The line logged for every completed video, before any grant.</summary>
    public const string CompletedLine = "Rewarded video completed.";

    /// <summary>Scaled seconds a purpose's lock stays closed after its grant.</summary>
    public const float LockSeconds = 1f;

    /// <summary>Scaled seconds the upgrade lock stays closed after a speed upgrade.</summary>
    public const float SpeedUpgradeLockSeconds = 0.1f;

    /// <summary>Scaled seconds the upgrade lock stays closed after an acceleration, handling or nitro upgrade.</summary>
    public const float UpgradeLockSeconds = 0.2f;

    /// <summary>Scaled seconds the gift-coins lock stays closed after a grant.</summary>
    public const float GiftLockSeconds = 0.1f;

    /// <summary>Coins one gift-coins video pays.</summary>
    public const int GiftCoins = 500;

    /// <summary>Video upgrade stat codes: what the garage records for the car on show.</summary>
    public const int RewardSpeed = 1, RewardAccel = 2, RewardHandling = 3, RewardNitro = 4;

    /// <summary>Seconds the respawn countdown is armed with again after a respawn video.</summary>
    public const float RespawnCountSeconds = 5f;

    /// <summary>Purpose 1 to 11 of the rewarded video asked for through the dispatcher; 0 when none is waiting.</summary>
    public int RewardType;

    /// <summary>1 while a video for the garage's gift coins is waiting; 0 otherwise.</summary>
    public int RewardType_Gift;

    /// <summary>The stat a video upgrades for car 0 to car 9 (one field a car): 1 speed, 2 acceleration, 3 handling, 4 nitro; 0 for none.</summary>
    public int RewardTypeVehicle_01, RewardTypeVehicle_02, RewardTypeVehicle_03, RewardTypeVehicle_04, RewardTypeVehicle_05,
        RewardTypeVehicle_06, RewardTypeVehicle_07, RewardTypeVehicle_08, RewardTypeVehicle_09, RewardTypeVehicle_10;

    /// <summary>Upgrade lock, shared by the ten cars: 1 open, 2 just granted.</summary>
    public int abRewardTypeVehicle = 1;

    /// <summary>Gift-coins lock: 1 open, 2 just granted.</summary>
    public int abRewardTypeGiftCoins = 1;

    /// <summary>1 while free-coin offer 1 / 2 / 3 / 4 has a request out (the offer sets it with the purpose).</summary>
    public int is3000, is5000, is10000, is20000;

    // Free-coin locks: 0 open, 1 just granted.
    private int abFreeCash1, abFreeCash2, abFreeCash3, abFreeCash4;

    // Shared by the revive panel's two offers.
    private int abFreeTime;

    /// <summary>Car-trial locks of purposes 7, 8, 9 and 10: 0 open, 1 just granted.</summary>
    public int CarUnlockOnceforCar4, CarUnlockOnceforCar6, CarUnlockOnceforCar7, CarUnlockOnceforCar8;

    /// <summary>Respawn lock of purpose 11: 0 open, 1 just granted.</summary>
    public int RespawnAD;

    /// <summary>
    /// Asks for a video upgrade of stat <paramref name="code"/> (1 to 4) while car <paramref name="car"/> (0 to 9) is
    /// on show. It replaces any upgrade asked for before that no video paid, so a video upgrades one stat.
    /// </summary>
    public void SetVehicleReward(int car, int code)
    {
        if ((uint)car > 9) return;
        ClearVehicleRewards();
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

    /// <summary>A rewarded video was watched to its end: grants what was asked for, in the fixed order of the handlers.</summary>
    public void ManageAllRewards()
    {
        Log.Info(CompletedLine);
        ManageFreeCoinsReward();
        ManageVehicle01();
        ManageVehicle02();
        ManageVehicle03();
        ManageVehicle04();
        ManageVehicle05();
        ManageVehicle06();
        ManageVehicle07();
        ManageVehicle08();
        ManageVehicle09();
        ManageVehicle10();
        ManageGiftCoins();
    }

    /// <summary>
    /// A rewarded video was watched to its end, but the scene that asked for it has gone since. Free-coin progress
    /// lives in the record and is counted; anything else acted on a screen that is no longer there, so it is dropped
    /// with one warning rather than paid into whatever screen of that kind came next.
    /// </summary>
    public void ManageRewardsAfterSceneLeft()
    {
        Log.Info(CompletedLine);
        if (RewardType is >= 1 and <= 4)
        {
            ManageFreeCoinsReward();
        }
        else if (RewardType != 0 || RewardType_Gift != 0 || HasVehicleReward())
        {
            Log.Warning($"A rewarded video for {PendingName()} completed after the screen that asked for it had gone: nothing is granted.");
        }
        DropRequest();
    }

    private bool HasVehicleReward()
    {
        for (var car = 0; car <= 9; car++)
            if (VehicleReward(car) != 0) return true;
        return false;
    }

    private string PendingName()
    {
        if (RewardType != 0) return $"purpose {RewardType} ({PurposeName(RewardType)})";
        if (RewardType_Gift != 0) return "gift coins";
        for (var car = 0; car <= 9; car++)
            if (VehicleReward(car) is var code and >= RewardSpeed and <= RewardNitro) return $"a garage upgrade ({StatName(code)})";
        return "nothing";
    }

    /// <summary>
    /// A rewarded request found no video to show: what it asked for is dropped, so a later video for something else
    /// cannot pay it.
    /// </summary>
    public void DropRequest()
    {
        RewardType = 0;
        RewardType_Gift = 0;
        ClearVehicleRewards();
        is3000 = is5000 = is10000 = is20000 = 0;
    }

    /// <summary>The grant of the purpose in <see cref="RewardType"/> (1 to 11); any other purpose grants nothing.</summary>
    public void ManageFreeCoinsReward()
    {
        switch (RewardType)
        {
            case 1:
                FreeCoins(ref abFreeCash1, is3000, ref DataCentre.AdsIncrement2000, nameof(ResetABFreeCash1), nameof(ResetIS2000));
                break;
            case 2:
                FreeCoins(ref abFreeCash2, is5000, ref DataCentre.AdsIncrement5000, nameof(ResetABFreeCash2), nameof(ResetIS5000));
                break;
            case 3:
                FreeCoins(ref abFreeCash3, is10000, ref DataCentre.AdsIncrement15000, nameof(ResetABFreeCash3), nameof(ResetIS15000));
                break;
            case 4:
                FreeCoins(ref abFreeCash4, is20000, ref DataCentre.AdsIncrement50000, nameof(ResetABFreeCash4), nameof(ResetIS50000));
                break;
            case 5:
            case 6:
                Revive();
                break;
            case 7:
                CarTrial(ref CarUnlockOnceforCar4, m => m.CarUnlocker4(), nameof(ResetCarUnlockOnceforCar4));
                break;
            case 8:
                CarTrial(ref CarUnlockOnceforCar6, m => m.CarUnlocker6(), nameof(ResetCarUnlockOnceforCar6));
                break;
            case 9:
                CarTrial(ref CarUnlockOnceforCar7, m => m.CarUnlocker7(), nameof(ResetCarUnlockOnceforCar7));
                break;
            case 10:
                CarTrial(ref CarUnlockOnceforCar8, m => m.CarUnlocker8(), nameof(ResetCarUnlockOnceforCar8));
                break;
            case 11:
                Respawn();
                break;
        }
    }

    // The offer pays its coins itself once its counter reaches the target; the video only moves the counter on.
    private void FreeCoins(ref int gate, int requested, ref int counter, string releaseGate, string releaseRequest)
    {
        if (gate != 0 || requested != 1) return;
        gate = 1;
        RewardType = 0;
        counter += 1;
        DataCentre.Save();
        Invoke(releaseGate, LockSeconds);
        Invoke(releaseRequest, LockSeconds);
    }

    private void Revive()
    {
        if (abFreeTime != 0) return;
        var purpose = RewardType;
        // The panel must be up: outside a level, or after the player gave up, there is nothing to resume.
        var panel = Runtime.FindObjectOfType<IReviveOffer>();
        if (panel == null)
        {
            Drop(purpose, "revive panel on screen");
            return;
        }
        abFreeTime = 1;
        RewardType = 0;
        Time.TimeScale = 1f;
        if (purpose == 5) panel.SwitchPreviousMenu();
        else panel.AfterReward_Timeup();
        Time.TimeScale = 1f;
        Invoke(nameof(ResetABFreeTime), LockSeconds);
    }

    private void CarTrial(ref int gate, Action<IRewardedLevel> lend, string releaseGate)
    {
        if (gate != 0) return;
        var master = Runtime.FindObjectOfType<IRewardedLevel>();
        var panel = Runtime.FindObjectOfType<ICarTrialOffers>();
        if (master == null || panel == null)
        {
            Drop(RewardType, master == null ? "level controller" : "level-complete panel on screen");
            return;
        }
        gate = 1;
        RewardType = 0;
        Time.TimeScale = 1f;
        lend(master);
        panel.HideAllPanel();
        Invoke(releaseGate, LockSeconds);
    }

    private void Respawn()
    {
        if (RespawnAD != 0) return;
        var hud = Runtime.FindObjectOfType<IRespawnOffer>();
        var master = Runtime.FindObjectOfType<IRewardedLevel>();
        if (hud == null || master == null)
        {
            Drop(RewardType, hud == null ? "level HUD" : "level controller");
            return;
        }
        RespawnAD = 1;
        RewardType = 0;
        Time.TimeScale = 1f;
        hud.RearmRespawnCountdown(RespawnCountSeconds);
        master.respawnmycar();
        Invoke(nameof(ResetRespawnAD), LockSeconds);
    }

    private void Drop(int purpose, string target)
    {
        RewardType = 0;
        Log.Warning($"A rewarded video for purpose {purpose} ({PurposeName(purpose)}) completed with no {target}: nothing is granted.");
    }

    /// <summary>What purpose <paramref name="purpose"/> pays for, in words, for the log.</summary>
    public static string PurposeName(int purpose) => purpose switch
    {
        >= 1 and <= 4 => $"free-coin offer {purpose}",
        5 => "revive",
        6 => "revive with extra time",
        7 => "trial of car 4",
        8 => "trial of car 6",
        9 => "trial of car 7",
        10 => "trial of car 8",
        11 => "respawn",
        _ => "none",
    };

    public void ManageVehicle01() => ManageVehicle(ref RewardTypeVehicle_01);

    public void ManageVehicle02() => ManageVehicle(ref RewardTypeVehicle_02);

    public void ManageVehicle03() => ManageVehicle(ref RewardTypeVehicle_03);

    public void ManageVehicle04() => ManageVehicle(ref RewardTypeVehicle_04);

    public void ManageVehicle05() => ManageVehicle(ref RewardTypeVehicle_05);

    public void ManageVehicle06() => ManageVehicle(ref RewardTypeVehicle_06);

    public void ManageVehicle07() => ManageVehicle(ref RewardTypeVehicle_07);

    public void ManageVehicle08() => ManageVehicle(ref RewardTypeVehicle_08);

    public void ManageVehicle09() => ManageVehicle(ref RewardTypeVehicle_09);

    public void ManageVehicle10() => ManageVehicle(ref RewardTypeVehicle_10);

    // The car upgraded is the one on show now, whichever car's field asked for it.
    private void ManageVehicle(ref int stat)
    {
        var code = stat;
        if (code is < RewardSpeed or > RewardNitro) return;
        if (abRewardTypeVehicle != 1) return;
        var garage = Runtime.FindObjectOfType<IGarageRewards>();
        if (garage == null)
        {
            stat = 0;
            Log.Warning($"A rewarded video for a garage upgrade ({StatName(code)}) completed with no garage on screen: nothing is granted.");
            return;
        }
        abRewardTypeVehicle = 2;
        stat = 0;
        garage.VideoUpgradeEarned(code);
        Invoke(nameof(ResetRewardTypeVehicle), code == RewardSpeed ? SpeedUpgradeLockSeconds : UpgradeLockSeconds);
    }

    private static string StatName(int code) => code switch
    {
        RewardSpeed => "speed",
        RewardAccel => "acceleration",
        RewardHandling => "handling",
        _ => "nitro",
    };

    /// <summary>The garage's gift coins, when a video was asked for them.</summary>
    public void ManageGiftCoins()
    {
        if (RewardType_Gift != 1 || abRewardTypeGiftCoins != 1) return;
        var garage = Runtime.FindObjectOfType<IGarageRewards>();
        RewardType_Gift = 0;
        if (garage == null)
        {
            Log.Warning("A rewarded video for gift coins completed with no garage on screen: nothing is granted.");
            return;
        }
        abRewardTypeGiftCoins = 2;
        garage.GiftCoinsEarned(GiftCoins);
        Invoke(nameof(ResetRewardTypeGiftCoins), GiftLockSeconds);
    }

    private void ClearVehicleRewards()
    {
        RewardTypeVehicle_01 = RewardTypeVehicle_02 = RewardTypeVehicle_03 = RewardTypeVehicle_04 = RewardTypeVehicle_05 = 0;
        RewardTypeVehicle_06 = RewardTypeVehicle_07 = RewardTypeVehicle_08 = RewardTypeVehicle_09 = RewardTypeVehicle_10 = 0;
    }

    // Lock releases: called by name only, through delayed calls in scaled time.
    public void ResetABFreeCash1() => abFreeCash1 = 0;

    public void ResetABFreeCash2() => abFreeCash2 = 0;

    public void ResetABFreeCash3() => abFreeCash3 = 0;

    public void ResetABFreeCash4() => abFreeCash4 = 0;

    public void ResetIS2000() => is3000 = 0;

    public void ResetIS5000() => is5000 = 0;

    public void ResetIS15000() => is10000 = 0;

    public void ResetIS50000() => is20000 = 0;

    public void ResetABFreeTime() => abFreeTime = 0;

    public void ResetRewardTypeVehicle() => abRewardTypeVehicle = 1;

    public void ResetRewardTypeGiftCoins() => abRewardTypeGiftCoins = 1;

    public void ResetCarUnlockOnceforCar4() => CarUnlockOnceforCar4 = 0;

    public void ResetCarUnlockOnceforCar6() => CarUnlockOnceforCar6 = 0;

    public void ResetCarUnlockOnceforCar7() => CarUnlockOnceforCar7 = 0;

    public void ResetCarUnlockOnceforCar8() => CarUnlockOnceforCar8 = 0;

    public void ResetRespawnAD() => RespawnAD = 0;
}
