namespace Stuntway.Engine.Raylib;

/// <summary>
/// Opens raylib's window only on a windowing library that started, and checks that the window is there: raylib
/// crashes inside its own window call when the library cannot start (a display that went away after it was
/// checked), and draws into nothing when the window did not open.
/// </summary>
internal static class WindowOpening
{
    /// <summary>
    /// Starts the windowing library (<paramref name="startLibrary"/>: false refused, null cannot be asked), creates the
    /// window and asks whether it is ready; throws <see cref="InvalidOperationException"/> naming which step failed.
    /// </summary>
    public static void Open(Func<bool?> startLibrary, Action createWindow, Func<bool> windowReady, string? display)
    {
        if (startLibrary() == false)
            throw new InvalidOperationException($"The windowing library could not start on the display '{display}' (it went away, or refused).");
        createWindow();
        if (!windowReady()) throw new InvalidOperationException("The window could not be opened.");
    }
}
