using Stuntway.Game.Data;

namespace Stuntway.Game.Garage;

/// <summary>Keeps a nitro upgrade button working while the car on show's `Car_NITRO_LEVEL` is below 4.</summary>
public sealed class NitroButtonChecking : UpgradeButtonChecking
{
    protected override int[] Levels => DataCentre.Car_NITRO_LEVEL;
}
