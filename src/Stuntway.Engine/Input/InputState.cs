using System.Numerics;

namespace Stuntway.Engine.Input;

/// <summary>
/// The input of the current frame, read once at its start: what is held, and what went down or up
/// since the previous frame. "Back" is Escape on the keyboard and Start on a gamepad.
/// </summary>
public sealed class InputState
{
    private InputSnapshot _now = new();
    private InputSnapshot _before = new();

    /// <summary>The key that means "back" on every screen.</summary>
    public const Key BackKey = Key.Escape;

    private int _blockers;

    /// <summary>
    /// While blocked (a full-screen overlay is up), the game reads nothing held or pressed; the overlay
    /// itself reads the devices through <see cref="Raw"/>. Calls nest: each block needs its unblock.
    /// </summary>
    public bool Blocked => _blockers > 0;

    public void Block() => _blockers++;

    public void Unblock() => _blockers = Math.Max(0, _blockers - 1);

    /// <summary>The devices as they are, blocked or not.</summary>
    public InputSnapshot Raw => _now;

    /// <summary>The devices as they were on the previous frame.</summary>
    public InputSnapshot RawPrevious => _before;

    internal void BeginFrame(IInputSource source)
    {
        (_before, _now) = (_now, _before);
        source.Poll(_now);
    }

    public bool GetKey(Key key) => !Blocked && _now.Keys[(int)key];
    public bool GetKeyDown(Key key) => !Blocked && _now.Keys[(int)key] && !_before.Keys[(int)key];
    public bool GetKeyUp(Key key) => !Blocked && !_now.Keys[(int)key] && _before.Keys[(int)key];

    /// <summary>The gamepad button that means "back", as Escape does on the keyboard.</summary>
    public const GamepadButton BackButton = GamepadButton.Start;

    /// <summary>The gamepad's B, a second back button beside Start, as menus on a pad expect.</summary>
    public const GamepadButton CancelButton = GamepadButton.FaceRight;

    /// <summary>True on the frame the back key or one of the gamepad's back buttons went down.</summary>
    public bool BackPressed => GetKeyDown(BackKey) || GetGamepadButtonDown(BackButton) || GetGamepadButtonDown(CancelButton);

    public bool AnyKey
    {
        get
        {
            if (Blocked) return false;
            foreach (var k in _now.Keys) if (k) return true;
            return false;
        }
    }

    public bool GetMouseButton(MouseButton b) => !Blocked && _now.MouseButtons[(int)b];
    public bool GetMouseButtonDown(MouseButton b) => !Blocked && _now.MouseButtons[(int)b] && !_before.MouseButtons[(int)b];
    public bool GetMouseButtonUp(MouseButton b) => !Blocked && !_now.MouseButtons[(int)b] && _before.MouseButtons[(int)b];

    /// <summary>Mouse position in window pixels from the top-left corner.</summary>
    public Vector2 MousePosition => _now.MousePosition;

    public Vector2 MouseDelta => _now.HasMouse && _before.HasMouse ? _now.MousePosition - _before.MousePosition : Vector2.Zero;

    public bool HasMouse => _now.HasMouse;

    public float MouseWheel => _now.MouseWheel;

    public bool GamepadConnected => _now.GamepadConnected;
    public bool GetGamepadButton(GamepadButton b) => !Blocked && _now.GamepadButtons[(int)b];
    public bool GetGamepadButtonDown(GamepadButton b) => !Blocked && _now.GamepadButtons[(int)b] && !_before.GamepadButtons[(int)b];
    public bool GetGamepadButtonUp(GamepadButton b) => !Blocked && !_now.GamepadButtons[(int)b] && _before.GamepadButtons[(int)b];

    /// <summary>Axis value: sticks -1..1 (a small dead zone reads as 0), triggers 0..1.</summary>
    public float GetGamepadAxis(GamepadAxis axis)
    {
        if (Blocked) return 0f;
        var v = _now.GamepadAxes[(int)axis];
        return MathF.Abs(v) < 0.12f ? 0f : Math.Clamp(v, -1f, 1f);
    }

    /// <summary>The window size in pixels.</summary>
    public Vector2 ScreenSize => _now.ScreenSize;
}
