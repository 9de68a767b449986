namespace Stuntway.Vehicles;

/// <summary>What an on-screen driving button does for the car.</summary>
public enum DrivingButtonRole
{
    /// <summary>Accelerate.</summary>
    Gas,

    /// <summary>Brake; held at a standstill, reverse.</summary>
    Brake,

    /// <summary>Steer left.</summary>
    Left,

    /// <summary>Steer right.</summary>
    Right,

    /// <summary>The boost button: full throttle while held (the nitro holds it down for the player).</summary>
    Boost,
}
