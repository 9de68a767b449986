using Stuntway.Game.Data;

namespace Stuntway.Game.Garage;

/// <summary>Keeps a handling upgrade button working while the car on show's `Car_HAND_LEVEL` is below 4.</summary>
public sealed class HandButtonChecking : UpgradeButtonChecking
{
    protected override int[] Levels => DataCentre.Car_HAND_LEVEL;
}
