using System.Numerics;

namespace Stuntway.Engine.Input;

/// <summary>Input for the headless host: tests hold and release keys and move the mouse by hand.</summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly InputSnapshot _state = new();
    private readonly bool[] _released = new bool[3];
    private float _wheel;

    public Vector2 ScreenSize
    {
        get => _state.ScreenSize;
        set => _state.ScreenSize = value;
    }

    public void Hold(Key key) => _state.Keys[(int)key] = true;

    public void Release(Key key) => _state.Keys[(int)key] = false;

    public void ReleaseAll()
    {
        Array.Clear(_state.Keys);
        for (var i = 0; i < _released.Length; i++) _released[i] |= _state.MouseButtons[i];
        Array.Clear(_state.MouseButtons);
        Array.Clear(_state.GamepadButtons);
        Array.Clear(_state.GamepadAxes);
    }

    public void MoveMouse(Vector2 position)
    {
        _state.MousePosition = position;
        _state.HasMouse = true;
    }

    public void HoldMouse(MouseButton button = MouseButton.Left) => _state.MouseButtons[(int)button] = true;

    public void ReleaseMouse(MouseButton button = MouseButton.Left)
    {
        if (_state.MouseButtons[(int)button]) _released[(int)button] = true;
        _state.MouseButtons[(int)button] = false;
    }

    /// <summary>A press and a release before the next frame, as a touchpad tap comes: the next frame sees only the release.</summary>
    public void TapMouse(MouseButton button = MouseButton.Left)
    {
        _state.MouseButtons[(int)button] = false;
        _released[(int)button] = true;
    }

    public void ScrollWheel(float notches) => _wheel += notches;

    public void ConnectGamepad(bool connected = true) => _state.GamepadConnected = connected;

    public void HoldGamepad(GamepadButton button) => _state.GamepadButtons[(int)button] = true;

    public void ReleaseGamepad(GamepadButton button) => _state.GamepadButtons[(int)button] = false;

    /// <summary>Gives the window the focus or takes it away, as another window brought to the front does.</summary>
    public void SetWindowFocus(bool focused) => _state.WindowFocused = focused;

    public void SetAxis(GamepadAxis axis, float value) => _state.GamepadAxes[(int)axis] = value;

    public void Poll(InputSnapshot snapshot)
    {
        _state.MouseWheel = _wheel;
        _wheel = 0;
        Array.Copy(_released, _state.MouseReleased, _released.Length);
        Array.Clear(_released);
        _state.CopyTo(snapshot);
    }
}
