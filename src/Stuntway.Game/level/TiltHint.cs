using Stuntway.Engine.Core;
using Stuntway.Vehicles;

namespace Stuntway.Game.Level;

/// <summary>
/// Says that the mouse steers while tilt steering has no gamepad to read: the car then follows where the pointer rests
/// across the window, which a player who never touched the mouse would not guess.
/// </summary>
public sealed class TiltHint : Component
{
    /// <summary>The hint's object, shown only while the mouse steers.</summary>
    public SceneObject? Hint { get; set; }

    /// <summary>Whether the mouse steers now: tilt steering with no gamepad connected.</summary>
    public static bool MouseSteers(Runtime runtime) =>
        VehicleSettings.For(runtime).ControlMode == MobileControlMode.Tilt && !runtime.Input.GamepadConnected;

    protected override void LateUpdate()
    {
        var show = MouseSteers(Runtime);
        if (Hint != null && Hint.ActiveSelf != show) Hint.SetActive(show);
    }
}
