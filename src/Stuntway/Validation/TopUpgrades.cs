using Stuntway.Game.Data;

namespace Stuntway;

/// <summary>Puts a car's four stats at their top in the game record, as three paid garage upgrades of each leave them.</summary>
public static class TopUpgrades
{
    /// <summary>The most upgrades take a stat to: level 1 to 4.</summary>
    public const int TopLevel = 4;

    /// <summary>Top speed (km/h) one speed upgrade adds.</summary>
    public const int SpeedPerUpgrade = 5;

    /// <summary>Engine torque one acceleration upgrade adds.</summary>
    public const int TorquePerUpgrade = 10;

    /// <summary>
    /// Upgrades car <paramref name="car"/> (0 to 9) until every stat is at level 4. A stat already at the top is left
    /// alone, so a second call (the next level of a validation run keeps the record) adds nothing.
    /// </summary>
    public static void Apply(int car)
    {
        FixSteps();
        Raise(car, DataCentre.Car_SPEED, DataCentre.Car_SPEED_LEVEL, DataCentre.SPEED_IMPOV_DECIMAL, DataCentre.Car_SPEED_ORIGNAL, SpeedPerUpgrade);
        Raise(car, DataCentre.Car_ACCEL, DataCentre.Car_ACCEL_LEVEL, DataCentre.ACCEL_IMPOV_DECIMAL, DataCentre.Car_ACCEL_ORIGNAL, TorquePerUpgrade);
        Raise(car, DataCentre.Car_NITRO, DataCentre.Car_NITRO_LEVEL, DataCentre.NITRO_IMPOV_DECIMAL, null, 0);
        Raise(car, DataCentre.Car_HAND, DataCentre.Car_HAND_LEVEL, DataCentre.HAND_IMPOV_DECIMAL, null, 0);
    }

    // The garage fixes every step once per install, before the first upgrade: a third of the way to a full bar.
    private static void FixSteps()
    {
        if (!DataCentre.Upgrade_Level_Increment) return;
        foreach (var (bars, steps) in new[]
                 {
                     (DataCentre.Car_ACCEL, DataCentre.ACCEL_IMPOV_DECIMAL), (DataCentre.Car_SPEED, DataCentre.SPEED_IMPOV_DECIMAL),
                     (DataCentre.Car_NITRO, DataCentre.NITRO_IMPOV_DECIMAL), (DataCentre.Car_HAND, DataCentre.HAND_IMPOV_DECIMAL),
                 })
            for (var i = 0; i < bars.Length; i++) steps[i] = (1f - bars[i]) / 3f;
        DataCentre.Upgrade_Level_Increment = false;
    }

    private static void Raise(int car, float[] bars, int[] levels, float[] steps, int[]? physics, int perUpgrade)
    {
        while (levels[car] < TopLevel)
        {
            bars[car] += steps[car];
            levels[car]++;
            if (physics != null) physics[car] += perUpgrade;
        }
    }
}
