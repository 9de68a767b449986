using System.Numerics;

namespace Stuntway.Vehicles;

/// <summary>
/// The two collision boxes of a car, in the car's local metres (origin on the ground between the wheels): the chassis
/// and the cabin on top of it. They shape only contacts; mass, balance and wheels stay those of the standard car.
/// </summary>
public readonly record struct CarHull(Vector3 ChassisSize, Vector3 ChassisCenter, Vector3 CabinSize, Vector3 CabinCenter)
{
    /// <summary>The standard car's boxes: a 1.8 × 0.5 × 4.1 m chassis and a 1.5 × 0.45 × 1.9 m cabin set back 0.3 m.</summary>
    public static CarHull Standard { get; } = new(new Vector3(1.8f, 0.5f, 4.1f), new Vector3(0f, 0.78f, 0f), new Vector3(1.5f, 0.45f, 1.9f), new Vector3(0f, 1.24f, -0.3f));
}
