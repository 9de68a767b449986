using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Rl = Raylib_cs.Raylib;

namespace Stuntway.Engine.Raylib;

/// <summary>
/// The few calls of the windowing library inside raylib that raylib itself does not offer: sticky mouse buttons (a
/// press let go before the next frame is still seen), a monitor's work area and a poll of the window's events. Raylib
/// does not export that library, so its functions are found by name in the symbol table of raylib's shared library,
/// and used only when an exported
/// function is found through the same table exactly where the loader put it.
/// </summary>
/// <remarks>Linux only (where the library carries its symbol table); elsewhere <see cref="Available"/> is false.</remarks>
internal sealed unsafe partial class GlfwCalls
{
    private static readonly string[] Names =
        [nameof(Rl.IsMouseButtonDown), "glfwInit", "glfwGetCurrentContext", "glfwSetInputMode", "glfwGetMouseButton", "glfwGetMonitors", "glfwGetMonitorWorkarea", "glfwPollEvents"];

    private static GlfwCalls? _shared;

    private readonly nint _base;
    private readonly Dictionary<string, ulong> _symbols;

    private GlfwCalls(nint libraryBase, Dictionary<string, ulong> symbols)
    {
        _base = libraryBase;
        _symbols = symbols;
    }

    /// <summary>Whether the calls below reach the library; when false they do nothing and return nothing.</summary>
    public bool Available => _symbols.Count == Names.Length;

    /// <summary>The calls for raylib as loaded in this process, looked up once.</summary>
    public static GlfwCalls Shared => _shared ??= Find();

    /// <summary>
    /// Starts the windowing library on the display now, as raylib would when it opens its window: true when it
    /// started (raylib's own start then finds it running and keeps the connection), false when the display refused,
    /// null when the library cannot be reached from here.
    /// </summary>
    public bool? Initialise() => Available ? ((delegate* unmanaged<int>)At("glfwInit"))() != 0 : null;

    /// <summary>The window whose context is current (raylib's window on the thread that opened it), or zero.</summary>
    public IntPtr CurrentWindow() => Available ? ((delegate* unmanaged<IntPtr>)At("glfwGetCurrentContext"))() : IntPtr.Zero;

    /// <summary>Sets an input mode of <paramref name="window"/> (a GLFW mode and value).</summary>
    public void SetInputMode(IntPtr window, int mode, int value)
    {
        if (Available && window != IntPtr.Zero) ((delegate* unmanaged<IntPtr, int, int, void>)At("glfwSetInputMode"))(window, mode, value);
    }

    /// <summary>The GLFW state of a mouse button of <paramref name="window"/>: 1 pressed (or, sticky, pressed since the last call), 0 released.</summary>
    public int MouseButton(IntPtr window, int button) =>
        Available && window != IntPtr.Zero ? ((delegate* unmanaged<IntPtr, int, int>)At("glfwGetMouseButton"))(window, button) : 0;

    /// <summary>
    /// Takes the window system's waiting events into raylib's input state without starting a new input frame (raylib's
    /// own poll moves this frame's keys to the last frame's, so a second one a frame would lose presses).
    /// </summary>
    public void PollEvents()
    {
        if (Available) ((delegate* unmanaged<void>)At("glfwPollEvents"))();
    }

    /// <summary>
    /// The work area of monitor <paramref name="index"/> (as raylib numbers them) in screen pixels: the monitor less the
    /// desktop's panels and docks; null when it cannot be read.
    /// </summary>
    public (int X, int Y, int Width, int Height)? WorkArea(int index)
    {
        if (!Available || index < 0) return null;
        int count;
        var monitors = ((delegate* unmanaged<int*, IntPtr*>)At("glfwGetMonitors"))(&count);
        if (monitors == null || index >= count) return null;
        int x, y, width, height;
        ((delegate* unmanaged<IntPtr, int*, int*, int*, int*, void>)At("glfwGetMonitorWorkarea"))(monitors[index], &x, &y, &width, &height);
        return width > 0 && height > 0 ? (x, y, width, height) : null;
    }

    private nint At(string name) => _base + (nint)_symbols[name];

    private static GlfwCalls Find()
    {
        var none = new GlfwCalls(0, new Dictionary<string, ulong>());
        if (!OperatingSystem.IsLinux()) return none;
        try
        {
            if (!NativeLibrary.TryLoad("raylib", typeof(Rl).Assembly, null, out var raylib)
                || !NativeLibrary.TryGetExport(raylib, nameof(Rl.IsMouseButtonDown), out var probe)
                || dladdr(probe, out var info) == 0 || info.FileName == IntPtr.Zero)
                return none;
            var path = Marshal.PtrToStringUTF8(info.FileName);
            if (path == null) return none;
            var symbols = LocalSymbols(path, Names);
            // The table must place an exported function where the loader put it, or the other addresses mean nothing.
            if (symbols.Count != Names.Length || info.Base + (nint)symbols[nameof(Rl.IsMouseButtonDown)] != probe) return none;
            return new GlfwCalls(info.Base, symbols);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException or ArgumentException)
        {
            return none;
        }
    }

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
