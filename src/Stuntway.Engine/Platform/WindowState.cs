using Stuntway.Engine.Input;

namespace Stuntway.Engine.Platform;

/// <summary>
/// What the game knows of its window from frame to frame: whether it has the focus (read from the devices once a
/// frame, so a test's scripted input can take it away) and whether the game wants the mouse cursor hidden, which the
/// desktop host applies after each frame. The headless host has no window: the focus stays unless a script drops it.
/// </summary>
public sealed class WindowState
{
    private readonly InputState _input;

    public WindowState(InputState input) => _input = input;

    /// <summary>Whether the window has the keyboard focus this frame.</summary>
    public bool HasFocus => _input.Raw.WindowFocused;

    /// <summary>True on the frame the window lost the focus.</summary>
    public bool FocusLost => !_input.Raw.WindowFocused && _input.RawPrevious.WindowFocused;

    /// <summary>Whether the mouse cursor is hidden over the window; the game sets it, the desktop host shows it.</summary>
    public bool CursorHidden { get; set; }
}
