using System.Numerics;

namespace Stuntway.Engine.Input;

/// <summary>What the devices hold at one moment; an input source fills it once a frame.</summary>
public sealed class InputSnapshot
{
    public readonly bool[] Keys = new bool[(int)Key.Count];
    public readonly bool[] MouseButtons = new bool[3];

    /// <summary>
    /// Whether each mouse button came up since the last snapshot. A press and release between two snapshots (a
    /// touchpad tap, a quick finger) shows here alone: <see cref="MouseButtons"/> never sees it held.
    /// </summary>
    public readonly bool[] MouseReleased = new bool[3];
    public readonly bool[] GamepadButtons = new bool[(int)GamepadButton.Count];
    public readonly float[] GamepadAxes = new float[(int)GamepadAxis.Count];

    /// <summary>Mouse position in window pixels from the top-left corner.</summary>
    public Vector2 MousePosition;

    /// <summary>Wheel movement since the last snapshot, in notches.</summary>
    public float MouseWheel;

    /// <summary>Whether a mouse position is known (false until the pointer has entered the window).</summary>
    public bool HasMouse;

    public bool GamepadConnected;

    /// <summary>Whether the game's window has the keyboard focus (true where there is no window).</summary>
    public bool WindowFocused = true;

    /// <summary>Window size in pixels; the UI scales its 1280x720 reference frame to it.</summary>
    public Vector2 ScreenSize = new(1280, 720);

    public void CopyTo(InputSnapshot other)
    {
        Array.Copy(Keys, other.Keys, Keys.Length);
        Array.Copy(MouseButtons, other.MouseButtons, MouseButtons.Length);
        Array.Copy(MouseReleased, other.MouseReleased, MouseReleased.Length);
        Array.Copy(GamepadButtons, other.GamepadButtons, GamepadButtons.Length);
        Array.Copy(GamepadAxes, other.GamepadAxes, GamepadAxes.Length);
        other.MousePosition = MousePosition;
        other.MouseWheel = MouseWheel;
        other.HasMouse = HasMouse;
        other.GamepadConnected = GamepadConnected;
        other.WindowFocused = WindowFocused;
        other.ScreenSize = ScreenSize;
    }
}
