using System.Numerics;
using Stuntway.Engine.Input;
using Rl = Raylib_cs.Raylib;

namespace Stuntway.Engine.Raylib;

/// <summary>The window's keyboard, mouse and first gamepad, read through raylib once a frame.</summary>
public sealed class RaylibInput : IInputSource
{
    private const int FirstGamepad = 0;
    private static readonly MouseButton[] MouseButtons = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];
    private bool _mouseSeen;
    private StickyMouseButtons? _sticky;

    public void Poll(InputSnapshot snapshot)
    {
        var keys = snapshot.Keys;
        keys[(int)Key.None] = false;
        for (var k = 1; k < keys.Length; k++) keys[k] = Rl.IsKeyDown(RaylibConvert.Key((Key)k));

        _sticky ??= StickyMouseButtons.Open();
        foreach (var button in MouseButtons)
        {
            var native = RaylibConvert.MouseButton(button);
            var down = Rl.IsMouseButtonDown(native);
            snapshot.MouseButtons[(int)button] = down;
            // A tap between two frames leaves raylib nothing; the sticky state still saw the press.
            snapshot.MouseReleased[(int)button] = Rl.IsMouseButtonReleased(native) || (!down && _sticky.WasDown((int)native));
        }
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

        snapshot.WindowFocused = Rl.IsWindowFocused();
        snapshot.ScreenSize = new Vector2(Rl.GetScreenWidth(), Rl.GetScreenHeight());
    }
}
