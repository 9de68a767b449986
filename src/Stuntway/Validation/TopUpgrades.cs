using Stuntway.Game.Data;
using Stuntway.Game.Garage;

namespace Stuntway;

/// <summary>Puts a car's four stats at their top in the game record, as three paid garage upgrades of each leave them.</summary>
public static class TopUpgrades
{
    /// <summary>
    /// Upgrades car <paramref name="car"/> (0 to 9) until every stat is at level 4. A stat already at the top is left
    /// alone, so a second call (the next level of a validation run keeps the record) adds nothing.
    /// </summary>
    public static void Apply(int car)
    {
        VehicalSelectionController.FixUpgradeSteps();
        Raise(car, DataCentre.Car_SPEED, DataCentre.Car_SPEED_LEVEL, DataCentre.SPEED_IMPOV_DECIMAL, DataCentre.Car_SPEED_ORIGNAL, VehicalSelectionController.SpeedGain);
        Raise(car, DataCentre.Car_ACCEL, DataCentre.Car_ACCEL_LEVEL, DataCentre.ACCEL_IMPOV_DECIMAL, DataCentre.Car_ACCEL_ORIGNAL, VehicalSelectionController.AccelGain);
        Raise(car, DataCentre.Car_NITRO, DataCentre.Car_NITRO_LEVEL, DataCentre.NITRO_IMPOV_DECIMAL, null, 0);
        Raise(car, DataCentre.Car_HAND, DataCentre.Car_HAND_LEVEL, DataCentre.HAND_IMPOV_DECIMAL, null, 0);
    }

    private static void Raise(int car, float[] bars, int[] levels, float[] steps, int[]? physics, int perUpgrade)
    {
        while (levels[car] < VehicalSelectionController.MaxLevel)
        {
            bars[car] += steps[car];
            levels[car]++;
            if (physics != null) physics[car] += perUpgrade;
        }
    }
}
