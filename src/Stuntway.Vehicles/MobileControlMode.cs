namespace Stuntway.Vehicles;

/// <summary>How the player steers; on the desktop the keyboard steers in every mode as well.</summary>
public enum MobileControlMode
{
    /// <summary>Left and right buttons (digital steering).</summary>
    TouchButtons,

    /// <summary>Analog steering from the gamepad's left stick or, without one, the mouse's horizontal position in the window.</summary>
    Tilt,

    /// <summary>An on-screen steering wheel turned by dragging it with the mouse.</summary>
    SteeringWheel,
}
