using System.Numerics;
using Stuntway.Engine.Input;
using Rl = Raylib_cs.Raylib;

namespace Stuntway.Engine.Raylib;

/// <summary>The window's keyboard, mouse and first gamepad, read through raylib once a frame.</summary>
public sealed class RaylibInput : IInputSource
{
    private const int FirstGamepad = 0;
    private bool _mouseSeen;

    public void Poll(InputSnapshot snapshot)
    {
        var keys = snapshot.Keys;
        keys[(int)Key.None] = false;
        for (var k = 1; k < keys.Length; k++) keys[k] = Rl.IsKeyDown(RaylibConvert.Key((Key)k));

        snapshot.MouseButtons[(int)MouseButton.Left] = Rl.IsMouseButtonDown(RaylibConvert.MouseButton(MouseButton.Left));
        snapshot.MouseButtons[(int)MouseButton.Right] = Rl.IsMouseButtonDown(RaylibConvert.MouseButton(MouseButton.Right));
        snapshot.MouseButtons[(int)MouseButton.Middle] = Rl.IsMouseButtonDown(RaylibConvert.MouseButton(MouseButton.Middle));
        // Until the pointer has been over the window its position means nothing.
        if (!_mouseSeen && Rl.IsCursorOnScreen()) _mouseSeen = true;
        snapshot.HasMouse = _mouseSeen;
        snapshot.MousePosition = Rl.GetMousePosition();
        snapshot.MouseWheel = Rl.GetMouseWheelMove();

        var connected = Rl.IsGamepadAvailable(FirstGamepad);
        snapshot.GamepadConnected = connected;
        for (var b = 0; b < snapshot.GamepadButtons.Length; b++)
            snapshot.GamepadButtons[b] = connected && Rl.IsGamepadButtonDown(FirstGamepad, RaylibConvert.GamepadButton((GamepadButton)b));
        var axisCount = connected ? Rl.GetGamepadAxisCount(FirstGamepad) : 0;
        for (var a = 0; a < snapshot.GamepadAxes.Length; a++)
        {
            var axis = (GamepadAxis)a;
            // An axis the pad lacks reads 0: a stick centred, a trigger released.
            snapshot.GamepadAxes[a] = a < axisCount
                ? RaylibConvert.GamepadAxisValue(axis, Rl.GetGamepadAxisMovement(FirstGamepad, RaylibConvert.GamepadAxis(axis)))
                : 0f;
        }

        snapshot.ScreenSize = new Vector2(Rl.GetScreenWidth(), Rl.GetScreenHeight());
    }
}
