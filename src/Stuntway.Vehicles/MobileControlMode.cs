namespace Stuntway.Vehicles;

/// <summary>How the player steers; on the desktop the keyboard and a gamepad's stick steer in every mode as well.</summary>
public enum MobileControlMode
{
    /// <summary>Left and right buttons (digital steering).</summary>
    TouchButtons,

    /// <summary>Analog steering from the mouse's horizontal position in the window (a pushed gamepad stick takes over).</summary>
    Tilt,

    /// <summary>An on-screen steering wheel turned by dragging it with the mouse.</summary>
    SteeringWheel,
}
