using Stuntway.Engine.Core;
using Stuntway.Engine.Input;

namespace Stuntway.Game.Level;

/// <summary>
/// Hides the mouse cursor while a level is driven with the keyboard or a gamepad, so it does not sit over the
/// track, and shows it again as soon as the mouse moves or clicks. It lives on the HUD: every menu shows the cursor.
/// </summary>
public sealed class DrivingCursor : Component
{
    /// <summary>A stick or trigger past this (0..1) counts as the pad being used.</summary>
    public const float AxisDeadZone = 0.3f;

    protected override void Update()
    {
        var input = Runtime.Input;
        var (now, before) = (input.Raw, input.RawPrevious);
        if (input.MouseDelta != System.Numerics.Vector2.Zero || input.MouseWheel != 0f || Array.IndexOf(now.MouseButtons, true) >= 0)
            Runtime.Window.CursorHidden = false;
        // A press, not a held key: the gas held down must not hide the cursor the player has just moved back.
        else if (WentDown(now.Keys, before.Keys) || WentDown(now.GamepadButtons, before.GamepadButtons) || PadAxisUsed(now) && !PadAxisUsed(before))
            Runtime.Window.CursorHidden = true;
    }

    protected override void OnDisable() => Runtime.Window.CursorHidden = false;

    private static bool WentDown(bool[] now, bool[] before)
    {
        for (var i = 0; i < now.Length; i++) if (now[i] && !before[i]) return true;
        return false;
    }

    private static bool PadAxisUsed(InputSnapshot raw)
    {
        if (!raw.GamepadConnected) return false;
        foreach (var value in raw.GamepadAxes) if (Math.Abs(value) > AxisDeadZone) return true;
        return false;
    }
}
