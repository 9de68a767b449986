using System.Runtime.InteropServices;

namespace Stuntway.Engine.Raylib;

/// <summary>
/// Asks the X server named by DISPLAY whether it takes a connection, before the windowing library tries: that
/// library does not survive a display it cannot open, and the game should say so instead.
/// </summary>
internal static partial class X11Display
{
    private const string Library = "libX11.so.6";

    /// <summary>
    /// False only when the X library is there and refused the display <paramref name="name"/>; true when it opened (and
    /// closed) a connection, or when there is no X library to ask (another platform, or one the windowing library
    /// reaches another way).
    /// </summary>
    public static bool Opens(string name)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        try
        {
            var display = XOpenDisplay(name);
            if (display == IntPtr.Zero) return false;
            XCloseDisplay(display);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return true;
        }
    }

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport(Library)]
    private static partial int XCloseDisplay(IntPtr display);
}
