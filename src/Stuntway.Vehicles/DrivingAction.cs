namespace Stuntway.Vehicles;

/// <summary>The driving actions a player can give a key of their own in the settings.</summary>
public enum DrivingAction
{
    /// <summary>Accelerate.</summary>
    Gas,

    /// <summary>Brake; held at a standstill, reverse.</summary>
    Brake,

    /// <summary>Steer left.</summary>
    Left,

    /// <summary>Steer right.</summary>
    Right,

    /// <summary>Fire the nitro.</summary>
    Nitro,

    /// <summary>The air brake.</summary>
    AirBrake,

    /// <summary>Back to the last checkpoint (the nearest road in free roam).</summary>
    Respawn,

    /// <summary>Pause, and resume from the pause card.</summary>
    Pause,
}
