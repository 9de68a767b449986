namespace Stuntway.Engine.Raylib;

/// <summary>
/// Catches a mouse button pressed and let go between two frames, which raylib's own state loses: it keeps only the
/// last event of each button from a frame's events, so a touchpad tap leaves neither a press nor a release. The
/// windowing library can remember such a press ("sticky" buttons) until it is asked (see <see cref="GlfwCalls"/>).
/// </summary>
/// <remarks>Where the library cannot be reached, <see cref="Available"/> is false and such taps stay lost as before.</remarks>
internal sealed class StickyMouseButtons
{
    private const int StickyMouseButtonsMode = 0x00033003;
    private const int Press = 1;

    private readonly GlfwCalls _glfw;
    private readonly IntPtr _window;

    private StickyMouseButtons(GlfwCalls glfw, IntPtr window)
    {
        _glfw = glfw;
        _window = window;
    }

    /// <summary>Whether the window's buttons are read this way.</summary>
    public bool Available => _window != IntPtr.Zero;

    /// <summary>The reader for the window raylib has open (call it on the thread that opened it).</summary>
    public static StickyMouseButtons Open()
    {
        var glfw = GlfwCalls.Shared;
        var window = glfw.CurrentWindow();
        glfw.SetInputMode(window, StickyMouseButtonsMode, 1);
        return new StickyMouseButtons(glfw, window);
    }

    /// <summary>
    /// Whether <paramref name="button"/> (0 left, 1 right, 2 middle) was down at any moment since the last call,
    /// including a press already let go; each call forgets the presses it reports.
    /// </summary>
    public bool WasDown(int button) => Available && _glfw.MouseButton(_window, button) == Press;
}
