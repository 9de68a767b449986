using Stuntway.Game.Data;

namespace Stuntway.Game.Garage;

/// <summary>Keeps a acceleration upgrade button working while the car on show's `Car_ACCEL_LEVEL` is below 4.</summary>
public sealed class AccelButtonChecking : UpgradeButtonChecking
{
    protected override int[] Levels => DataCentre.Car_ACCEL_LEVEL;
}
