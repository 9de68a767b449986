using Stuntway.Game.Data;

namespace Stuntway.Game.Garage;

/// <summary>Keeps a speed upgrade button working while the car on show's `Car_SPEED_LEVEL` is below 4.</summary>
public sealed class SpeedButtonChecking : UpgradeButtonChecking
{
    protected override int[] Levels => DataCentre.Car_SPEED_LEVEL;
}
