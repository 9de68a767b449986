using System.Text;

namespace Stuntway.Engine.Storage;

/// <summary>
/// Writes a file so that a crash leaves either the old or the new content, never a torn one:
/// the text goes to a temporary file in the same folder, is flushed to the disk, then replaces the target.
/// </summary>
public static class AtomicFile
{
    /// <summary>Called between writing the temporary file and replacing the target; tests use it to simulate a crash there.</summary>
    internal static Action<string>? BeforeReplace;

    public static void WriteAllText(string path, string text)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(folder);
        var temporary = Path.Combine(folder, "." + Path.GetFileName(path) + "." + Guid.NewGuid().ToString("N")[..8] + ".tmp");
        try
        {
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                var bytes = new UTF8Encoding(false).GetBytes(text);
                stream.Write(bytes, 0, bytes.Length);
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

    /// <summary>Copies a damaged file aside as "name.damaged-yyyyMMdd-HHmmss" (numbered when that exists) and returns the copy's path.</summary>
    public static string KeepAside(string path, DateTime now)
    {
        var stamp = now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var copy = $"{path}.damaged-{stamp}";
        for (var n = 2; File.Exists(copy); n++) copy = $"{path}.damaged-{stamp}-{n}";
        File.Copy(path, copy);
        return copy;
    }
}
