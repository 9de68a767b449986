using System.Runtime.InteropServices;
using System.Text;

namespace Stuntway.Engine.Storage;

/// <summary>
/// Reads the game's own files only when they are regular files, and never more than a bounded size: a save
/// or settings file that is a named pipe would block the game forever, and one linked to a device such as
/// /dev/zero would fill the memory. Links are followed, so a file kept elsewhere through a link still works.
/// </summary>
public static class RegularFile
{
    /// <summary>The largest file (in bytes) <see cref="ReadAllText(string, int)"/> reads by default: 4 MiB.</summary>
    public const int DefaultMaxBytes = 4 << 20;

    /// <summary>Says what stands at <paramref name="path"/>, following links; <paramref name="found"/> describes it for the log.</summary>
    public static PathKind Inspect(string path, out string found)
    {
        string? link = null;
        try { link = new FileInfo(path).LinkTarget; }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        var prefix = link == null ? "" : $"a link to {link}, ";

        var kind = TypeOf(path);
        switch (kind)
        {
            case FileType.Regular:
                found = prefix + "a regular file";
                return PathKind.Regular;
            case FileType.Missing when link == null:
                found = "nothing";
                return PathKind.Missing;
            case FileType.Missing:
                found = prefix + "which does not exist";
                return PathKind.Other;
            case FileType.Loop:
                found = "a link that loops";
                return PathKind.Other;
            default:
                found = prefix + Describe(kind);
                return PathKind.Other;
        }
    }

    /// <summary>
    /// Reads a regular file whole as bytes. False (with <paramref name="problem"/> for the log) when the path is
    /// not a regular file or is longer than <paramref name="maxBytes"/>; throws as File.ReadAllBytes when it is
    /// missing or cannot be opened.
    /// </summary>
    public static bool TryReadAllBytes(string path, int maxBytes, out byte[] bytes, out string problem)
    {
        bytes = Array.Empty<byte>();
        switch (Inspect(path, out var found))
        {
            case PathKind.Missing:
                throw new FileNotFoundException($"Could not find file '{path}'.", path);
            case PathKind.Other:
                problem = $"is {found}, not a regular file";
                return false;
        }
        // Checked just above: a file swapped for a pipe in between is not a case worth guarding against.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        var buffer = new byte[(int)Math.Min(Math.Max(stream.Length, 0) + 1, maxBytes + 1L)];
        var filled = 0;
        while (true)
        {
            if (filled == buffer.Length)
            {
                if (filled > maxBytes) break;
                Array.Resize(ref buffer, (int)Math.Min(buffer.Length * 2L, maxBytes + 1L));
            }
            var read = stream.Read(buffer, filled, buffer.Length - filled);
            if (read == 0) break;
            filled += read;
        }
        if (filled > maxBytes)
        {
            problem = TooLong(maxBytes);
            return false;
        }
        problem = "";
        bytes = filled == buffer.Length ? buffer : buffer[..filled];
        return true;
    }

    /// <summary>
    /// Reads a regular file of at most <paramref name="maxBytes"/> as text (UTF-8 unless a byte-order mark says
    /// otherwise). Throws IOException naming what was found when it is not a regular file, and
    /// <see cref="FileTooLongException"/> when it is a regular file longer than the bound.
    /// </summary>
    public static string ReadAllText(string path, int maxBytes = DefaultMaxBytes)
    {
        if (!TryReadAllBytes(path, maxBytes, out var bytes, out var problem))
            throw problem == TooLong(maxBytes) ? new FileTooLongException($"{path} {problem}") : new IOException($"{path} {problem}");
        using var reader = new StreamReader(new MemoryStream(bytes), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    /// <summary>
    /// The file a write to <paramref name="path"/> should replace: through a link, its final target when that is
    /// a regular file or a new file in an existing folder (so the link stays); otherwise the path itself.
    /// </summary>
    public static string WriteTarget(string path)
    {
        try
        {
            if (new FileInfo(path).LinkTarget == null) return path;
            var target = File.ResolveLinkTarget(path, returnFinalTarget: true)?.FullName;
            if (target == null) return path;
            var kind = TypeOf(target);
            if (kind == FileType.Regular) return target;
            if (kind == FileType.Missing && Directory.Exists(Path.GetDirectoryName(target))) return target;
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        return path;
    }

    private static string TooLong(int maxBytes) => $"is longer than {maxBytes} bytes";

    private enum FileType
    {
        Missing,
        Loop,
        Regular,
        Folder,
        Pipe,
        CharacterDevice,
        BlockDevice,
        Socket,
        Unknown,
    }

    private static string Describe(FileType type) => type switch
    {
        FileType.Folder => "a folder",
        FileType.Pipe => "a named pipe",
        FileType.CharacterDevice => "a character device",
        FileType.BlockDevice => "a block device",
        FileType.Socket => "a socket",
        _ => "not a file the game can read",
    };

    private static FileType TypeOf(string path)
    {
        if (OperatingSystem.IsLinux()) return LinuxTypeOf(path);
        // Elsewhere the runtime says only file or folder; pipes and devices in the data folder are a Linux worry.
        if (Directory.Exists(path)) return FileType.Folder;
        return File.Exists(path) ? FileType.Regular : FileType.Missing;
    }

    private const int AtFdCwd = -100;
    private const uint StatxType = 1;
    private const int StatxModeOffset = 28;
    private const int ENOENT = 2, ENOTDIR = 20, ELOOP = 40;

    [DllImport("libc", SetLastError = true, EntryPoint = "statx")]
    private static extern int Statx(int dirFd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] buffer);

    // statx has the same layout on every Linux architecture, unlike stat.
    private static FileType LinuxTypeOf(string path)
    {
        var buffer = new byte[256];
        if (Statx(AtFdCwd, path, 0, StatxType, buffer) != 0)
        {
            return Marshal.GetLastPInvokeError() switch
            {
                ENOENT or ENOTDIR => FileType.Missing,
                ELOOP => FileType.Loop,
                // No permission to look: let opening the file report it as it would anyway.
                _ => File.Exists(path) ? FileType.Regular : FileType.Missing,
            };
        }
        var mode = BitConverter.ToUInt16(buffer, StatxModeOffset) & 0xF000;
        return mode switch
        {
            0x8000 => FileType.Regular,
            0x4000 => FileType.Folder,
            0x1000 => FileType.Pipe,
            0x2000 => FileType.CharacterDevice,
            0x6000 => FileType.BlockDevice,
            0xC000 => FileType.Socket,
            _ => FileType.Unknown,
        };
    }
}
