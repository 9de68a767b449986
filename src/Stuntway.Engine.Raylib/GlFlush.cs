using System.Runtime.InteropServices;

namespace Stuntway.Engine.Raylib;

/// <summary>
/// glFlush from the system's OpenGL library: hands what has been drawn so far to the driver to start on at once.
/// raylib only flushes at the swap, so a software renderer's raster threads sit idle while the main thread sends the
/// whole frame and the main thread then waits while they draw it; flushed in parts, the two overlap. On a graphics
/// card a flush costs next to nothing. Where the library or the call cannot be found it does nothing.
/// </summary>
internal static unsafe class GlFlush
{
    private static readonly delegate* unmanaged<void> Flush = Find();

    /// <summary>Whether the call was found.</summary>
    public static bool Available => Flush != null;

    /// <summary>Flushes the current context's commands (call on the thread that owns the window's context).</summary>
    public static void Now()
    {
        if (Flush != null) Flush();
    }

    private static delegate* unmanaged<void> Find()
    {
        var library = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        if (!NativeLibrary.TryLoad(library, out var handle)) return null;
        return NativeLibrary.TryGetExport(handle, "glFlush", out var flush) ? (delegate* unmanaged<void>)flush : null;
    }
}
