namespace Stuntway.Engine.Input;

/// <summary>Gamepad buttons by position (the face buttons are named by where they sit).</summary>
public enum GamepadButton
{
    FaceDown = 0,
    FaceRight,
    FaceLeft,
    FaceUp,
    LeftShoulder,
    RightShoulder,
    Back,
    Start,
    DpadUp,
    DpadDown,
    DpadLeft,
    DpadRight,
    LeftStick,
    RightStick,
    Count,
}
