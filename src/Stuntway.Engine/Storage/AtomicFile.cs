using System.Globalization;
using System.Text;
using Stuntway.Engine.Logging;

namespace Stuntway.Engine.Storage;

/// <summary>
/// Writes a file so that a crash leaves either the old or the new content, never a torn one:
/// the text goes to a temporary file in the same folder, is flushed to the disk, then replaces the target.
/// </summary>
public static class AtomicFile
{
    /// <summary>Called between writing the temporary file and replacing the target; tests use it to simulate a crash there.</summary>
    internal static Action<string>? BeforeReplace;

    /// <summary>Called once a kept-aside copy is created and before it is filled; tests use it to simulate a full disk.</summary>
    internal static Action<string>? WhileKeepingAside;

    /// <summary>Replaces the file with the text (UTF-8, no byte-order mark); through a link to a regular file, the link's target is replaced and the link kept.</summary>
    public static void WriteAllText(string path, string text) => WriteAllBytes(path, new UTF8Encoding(false).GetBytes(text));

    /// <summary>Replaces the file with the bytes, as <see cref="WriteAllText"/> does with text.</summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        path = RegularFile.WriteTarget(path);
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(folder);
        var temporary = Path.Combine(folder, "." + Path.GetFileName(path) + "." + Guid.NewGuid().ToString("N")[..8] + ".tmp");
        try
        {
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            BeforeReplace?.Invoke(temporary);
            File.Move(temporary, path, overwrite: true);
        }
        finally
        {
            if (File.Exists(temporary))
            {
                try { File.Delete(temporary); }
                catch (IOException) { }
                catch (UnauthorizedAccessException) { }
            }
        }
    }

    /// <summary>
    /// Removes the temporary files an earlier run was killed before renaming (".name.xxxxxxxx.tmp" beside the
    /// file <see cref="WriteAllText"/> writes for <paramref name="path"/>); returns how many went.
    /// </summary>
    public static int RemoveStaleTemporaries(string path)
    {
        path = RegularFile.WriteTarget(path);
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        var prefix = "." + Path.GetFileName(path) + ".";
        var removed = 0;
        try
        {
            if (!Directory.Exists(folder)) return 0;
            foreach (var file in Directory.EnumerateFiles(folder, prefix + "*.tmp"))
            {
                var middle = Path.GetFileName(file)[prefix.Length..^".tmp".Length];
                if (middle.Length != 8 || !middle.All(char.IsAsciiHexDigitLower)) continue;
                try
                {
                    File.Delete(file);
                    removed++;
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    Log.Warning($"Could not remove the unfinished temporary file {file}: {e.Message}");
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        if (removed > 0) Log.Info($"Removed {removed} unfinished temporary file(s) of {path} left by an earlier run.");
        return removed;
    }

    /// <summary>
    /// Copies a damaged file aside as "name.damaged-yyyyMMdd-HHmmss" (numbered when that exists) and returns the
    /// copy's path. A copy with the same content kept earlier is returned instead of a second one; a copy that
    /// cannot be finished (a full disk) is removed before the error is thrown; only regular files are copied.
    /// </summary>
    public static string KeepAside(string path, DateTime now)
    {
        if (RegularFile.Inspect(path, out var found) != PathKind.Regular) throw new IOException($"{path} is {found}, not a regular file");
        var earlier = IdenticalCopy(path);
        if (earlier != null) return earlier;
        var stamp = now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var copy = $"{path}.damaged-{stamp}";
        for (var n = 2; File.Exists(copy); n++) copy = $"{path}.damaged-{stamp}-{n}";
        var created = false;
        try
        {
            using var source = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            using var target = new FileStream(copy, FileMode.CreateNew, FileAccess.Write, FileShare.None);
            created = true;
            WhileKeepingAside?.Invoke(copy);
            source.CopyTo(target);
            target.Flush(flushToDisk: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A half-written copy would be taken for a kept save, and one is left at every launch on a full disk.
            if (created)
            {
                try { File.Delete(copy); }
                catch (IOException) { }
                catch (UnauthorizedAccessException) { }
            }
            throw;
        }
        return copy;
    }

    /// <summary>An earlier kept copy of <paramref name="path"/> with exactly its content, or null.</summary>
    private static string? IdenticalCopy(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        var length = new FileInfo(path).Length;
        foreach (var candidate in Directory.EnumerateFiles(folder, Path.GetFileName(path) + ".damaged-*"))
        {
            if (RegularFile.Inspect(candidate, out _) != PathKind.Regular || new FileInfo(candidate).Length != length) continue;
            if (SameContent(path, candidate)) return candidate;
        }
        return null;
    }

    private static bool SameContent(string a, string b)
    {
        using var first = new FileStream(a, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var second = new FileStream(b, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        var x = new byte[64 * 1024];
        var y = new byte[64 * 1024];
        while (true)
        {
            var n = first.ReadAtLeast(x, x.Length, throwOnEndOfStream: false);
            var m = second.ReadAtLeast(y, y.Length, throwOnEndOfStream: false);
            if (n != m || !x.AsSpan(0, n).SequenceEqual(y.AsSpan(0, m))) return false;
            if (n == 0) return true;
        }
    }
}
