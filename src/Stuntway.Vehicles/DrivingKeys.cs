using Stuntway.Engine.Input;

namespace Stuntway.Vehicles;

/// <summary>The keys and gamepad controls that hold each driving button down.</summary>
public static class DrivingKeys
{
    /// <summary>Stick deflection (0..1) that holds a steering button down; the car itself reads the stick as analog.</summary>
    public const float StickPress = 0.5f;

    /// <summary>Trigger travel (0..1) that holds the gas or brake button down; the car itself reads the trigger as analog.</summary>
    public const float TriggerPress = 0.3f;

    /// <summary>Whether the keyboard or the gamepad holds the role's button this frame (a stick or trigger pushed far enough counts).</summary>
    public static bool Holds(InputState input, DrivingButtonRole role) => HoldsDigitally(input, role) || role switch
    {
        DrivingButtonRole.Gas => input.GetGamepadAxis(GamepadAxis.RightTrigger) > TriggerPress,
        DrivingButtonRole.Brake => input.GetGamepadAxis(GamepadAxis.LeftTrigger) > TriggerPress,
        DrivingButtonRole.Left => input.GetGamepadAxis(GamepadAxis.LeftX) < -StickPress,
        DrivingButtonRole.Right => input.GetGamepadAxis(GamepadAxis.LeftX) > StickPress,
        _ => false,
    };

    /// <summary>Whether a key or a gamepad button (not a stick or trigger, which the car reads as analog) holds the role's button this frame.</summary>
    public static bool HoldsDigitally(InputState input, DrivingButtonRole role) => role switch
    {
        DrivingButtonRole.Gas => input.GetKey(Key.Up) || input.GetKey(Key.W),
        DrivingButtonRole.Brake => input.GetKey(Key.Down) || input.GetKey(Key.S),
        DrivingButtonRole.Left => input.GetKey(Key.Left) || input.GetKey(Key.A) || input.GetGamepadButton(GamepadButton.DpadLeft),
        DrivingButtonRole.Right => input.GetKey(Key.Right) || input.GetKey(Key.D) || input.GetGamepadButton(GamepadButton.DpadRight),
        DrivingButtonRole.Boost => input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift) || input.GetGamepadButton(GamepadButton.RightShoulder),
        _ => false,
    };
}
