using Stuntway.Engine.Input;

namespace Stuntway.Vehicles;

/// <summary>The keys and gamepad controls that hold each driving button down.</summary>
public static class DrivingKeys
{
    /// <summary>Stick deflection (0..1) that holds a steering button down; the car itself reads the stick as analog.</summary>
    public const float StickPress = 0.5f;

    /// <summary>Trigger travel (0..1) that holds the gas or brake button down; the car itself reads the trigger as analog.</summary>
    public const float TriggerPress = 0.3f;

    /// <summary>
    /// Whether the keyboard or the gamepad holds the role's button this frame (a stick or trigger pushed far enough
    /// counts); the keys are the player's (<paramref name="keys"/>), or the defaults when none are given.
    /// </summary>
    public static bool Holds(InputState input, DrivingButtonRole role, KeyBindings? keys = null) => HoldsDigitally(input, role, keys) || role switch
    {
        DrivingButtonRole.Gas => input.GetGamepadAxis(GamepadAxis.RightTrigger) > TriggerPress,
        DrivingButtonRole.Brake => input.GetGamepadAxis(GamepadAxis.LeftTrigger) > TriggerPress,
        DrivingButtonRole.Left => input.GetGamepadAxis(GamepadAxis.LeftX) < -StickPress,
        DrivingButtonRole.Right => input.GetGamepadAxis(GamepadAxis.LeftX) > StickPress,
        _ => false,
    };

    /// <summary>Whether a key or a gamepad button (not a stick or trigger, which the car reads as analog) holds the role's button this frame.</summary>
    public static bool HoldsDigitally(InputState input, DrivingButtonRole role, KeyBindings? keys = null)
    {
        keys ??= KeyBindings.Defaults;
        return role switch
        {
            DrivingButtonRole.Gas => keys.Holds(input, DrivingAction.Gas),
            DrivingButtonRole.Brake => keys.Holds(input, DrivingAction.Brake),
            DrivingButtonRole.Left => keys.Holds(input, DrivingAction.Left) || input.GetGamepadButton(GamepadButton.DpadLeft),
            DrivingButtonRole.Right => keys.Holds(input, DrivingAction.Right) || input.GetGamepadButton(GamepadButton.DpadRight),
            DrivingButtonRole.Boost => keys.Holds(input, DrivingAction.Nitro) || input.GetGamepadButton(GamepadButton.RightShoulder),
            _ => false,
        };
    }

    /// <summary>The settings' action behind a driving button's role.</summary>
    public static DrivingAction ActionOf(DrivingButtonRole role) => role switch
    {
        DrivingButtonRole.Gas => DrivingAction.Gas,
        DrivingButtonRole.Brake => DrivingAction.Brake,
        DrivingButtonRole.Left => DrivingAction.Left,
        DrivingButtonRole.Right => DrivingAction.Right,
        _ => DrivingAction.Nitro,
    };
}
