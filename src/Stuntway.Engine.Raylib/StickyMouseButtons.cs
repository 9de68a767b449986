using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Rl = Raylib_cs.Raylib;

namespace Stuntway.Engine.Raylib;

/// <summary>
/// Catches a mouse button pressed and let go between two frames, which raylib's own state loses: it keeps only the
/// last event of each button from a frame's events, so a touchpad tap leaves neither a press nor a release. The
/// windowing library inside raylib can remember such a press ("sticky" buttons) until it is asked; raylib does not
/// export that library, so its two calls are found by name in the symbol table of raylib's shared library.
/// </summary>
/// <remarks>
/// Linux only (where the library carries its symbol table); anywhere else, or if a name or the self-check below
/// fails, <see cref="Available"/> is false and taps that fall between frames stay lost as before.
/// </remarks>
internal sealed unsafe partial class StickyMouseButtons
{
    private const int StickyMouseButtonsMode = 0x00033003;
    private const int Press = 1;

    private readonly delegate* unmanaged<IntPtr, int, int> _getMouseButton;
    private readonly IntPtr _window;

    private StickyMouseButtons(IntPtr window, delegate* unmanaged<IntPtr, int, int> getMouseButton)
    {
        _window = window;
        _getMouseButton = getMouseButton;
    }

    /// <summary>Whether the window's buttons are read this way.</summary>
    public bool Available => _window != IntPtr.Zero;

    /// <summary>The reader for the window raylib has open; one that reads nothing when the library cannot be reached.</summary>
    public static StickyMouseButtons Open()
    {
        var none = new StickyMouseButtons(IntPtr.Zero, null);
        if (!OperatingSystem.IsLinux()) return none;
        try
        {
            if (!NativeLibrary.TryLoad("raylib", typeof(Rl).Assembly, null, out var raylib)
                || !NativeLibrary.TryGetExport(raylib, nameof(Rl.IsMouseButtonDown), out var probe)
                || dladdr(probe, out var info) == 0 || info.FileName == IntPtr.Zero)
                return none;
            var path = Marshal.PtrToStringUTF8(info.FileName);
            if (path == null) return none;
            var symbols = LocalSymbols(path, nameof(Rl.IsMouseButtonDown), "glfwGetCurrentContext", "glfwSetInputMode", "glfwGetMouseButton");
            // The table must place an exported function where the loader put it, or the other addresses mean nothing.
            if (symbols.Count != 4 || info.Base + (nint)symbols[nameof(Rl.IsMouseButtonDown)] != probe) return none;
            var getContext = (delegate* unmanaged<IntPtr>)(info.Base + (nint)symbols["glfwGetCurrentContext"]);
            var setInputMode = (delegate* unmanaged<IntPtr, int, int, void>)(info.Base + (nint)symbols["glfwSetInputMode"]);
            var window = getContext();
            if (window == IntPtr.Zero) return none;
            setInputMode(window, StickyMouseButtonsMode, 1);
            return new StickyMouseButtons(window, (delegate* unmanaged<IntPtr, int, int>)(info.Base + (nint)symbols["glfwGetMouseButton"]));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException or ArgumentException)
        {
            return none;
        }
    }

    /// <summary>
    /// Whether <paramref name="button"/> (0 left, 1 right, 2 middle) was down at any moment since the last call,
    /// including a press already let go; each call forgets the presses it reports.
    /// </summary>
    public bool WasDown(int button) => Available && _getMouseButton(_window, button) == Press;

    /// <summary>The values of the named functions in the ELF symbol table of the file at <paramref name="path"/>.</summary>
    internal static Dictionary<string, ulong> LocalSymbols(string path, params string[] names)
    {
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        var elf = File.ReadAllBytes(path);
        // 64-bit little-endian ELF only: the one raylib ships for x64 and arm64 Linux.
        if (elf.Length < 64 || elf[0] != 0x7F || elf[1] != (byte)'E' || elf[2] != (byte)'L' || elf[3] != (byte)'F' || elf[4] != 2 || elf[5] != 1) return found;
        var sectionTable = (long)BinaryPrimitives.ReadUInt64LittleEndian(elf.AsSpan(0x28));
        int entrySize = BinaryPrimitives.ReadUInt16LittleEndian(elf.AsSpan(0x3A));
        int count = BinaryPrimitives.ReadUInt16LittleEndian(elf.AsSpan(0x3C));
        ReadOnlySpan<byte> Section(int index, out uint type, out int link)
        {
            var header = elf.AsSpan((int)(sectionTable + (long)index * entrySize), entrySize);
            type = BinaryPrimitives.ReadUInt32LittleEndian(header[4..]);
            link = (int)BinaryPrimitives.ReadUInt32LittleEndian(header[40..]);
            var offset = (int)BinaryPrimitives.ReadUInt64LittleEndian(header[24..]);
            var size = (int)BinaryPrimitives.ReadUInt64LittleEndian(header[32..]);
            return elf.AsSpan(offset, size);
        }
        const uint SymbolTable = 2;
        for (var i = 0; i < count; i++)
        {
            var table = Section(i, out var type, out var link);
            if (type != SymbolTable) continue;
            var strings = Section(link, out _, out _);
            for (var at = 0; at + 24 <= table.Length; at += 24)
            {
                var entry = table.Slice(at, 24);
                var start = (int)BinaryPrimitives.ReadUInt32LittleEndian(entry);
                var value = BinaryPrimitives.ReadUInt64LittleEndian(entry[8..]);
                if (value == 0 || start >= strings.Length) continue;
                var end = strings[start..].IndexOf((byte)0);
                if (end < 0) continue;
                var name = System.Text.Encoding.ASCII.GetString(strings.Slice(start, end));
                if (Array.IndexOf(names, name) >= 0) found[name] = value;
            }
        }
        return found;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct DlInfo
    {
        public IntPtr FileName;
        public IntPtr Base;
        public IntPtr SymbolName;
        public IntPtr SymbolAddress;
    }

    [LibraryImport("libc.so.6", EntryPoint = "dladdr")]
    private static partial int dladdr(IntPtr address, out DlInfo info);
}
