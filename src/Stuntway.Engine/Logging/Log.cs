using System.Globalization;

namespace Stuntway.Engine.Logging;

/// <summary>
/// The game's log at three levels, to the console (when enabled), to the log file in the data directory
/// and to any listeners (tests listen to check log lines).
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static readonly List<Action<LogEntry>> Listeners = new();
    private static StreamWriter? _file;
    private static TextWriter? _guardedOut, _guardedError, _lostOut, _lostError;

    /// <summary>Whether lines also go to the console (standard error for warnings and errors).</summary>
    public static bool ToConsole { get; set; } = true;

    /// <summary>The log file's path, when one is open.</summary>
    public static string? FilePath { get; private set; }

    public static void Info(string message) => Write(LogLevel.Information, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message);
        Action<LogEntry>[] listeners;
        string? lostFile = null;
        lock (Gate)
        {
            listeners = Listeners.Count == 0 ? Array.Empty<Action<LogEntry>>() : Listeners.ToArray();
            if (_file != null)
            {
                try
                {
                    _file.Write(DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture));
                    _file.Write(' ');
                    _file.Write(Prefix(level));
                    _file.WriteLine(message);
                }
                catch (Exception e) when (IsWriteFailure(e))
                {
                    // A full disk must not stop the game: the file is given up and the console still has the line.
                    lostFile = $"The log file {FilePath} cannot be written ({e.Message}); the game goes on without it.";
                    CloseFileLocked();
                }
            }
        }
        if (ToConsole)
        {
            if (level == LogLevel.Information) WriteConsole(toError: false, message);
            else WriteConsole(toError: true, Prefix(level) + message);
        }
        foreach (var l in listeners) l(entry);
        if (lostFile != null) Warning(lostFile);
    }

    /// <summary>
    /// Makes every write to standard output and standard error safe: one that is closed, full or gone is given up
    /// with one warning to whichever output still works, and the game runs on without it.
    /// </summary>
    public static void GuardConsole()
    {
        lock (Gate)
        {
            if (!ReferenceEquals(Console.Out, _guardedOut))
            {
                Console.SetOut(new GuardedWriter(Console.Out, e => ConsoleLost(toError: false, Console.Out, e)));
                _guardedOut = Console.Out;
            }
            if (!ReferenceEquals(Console.Error, _guardedError))
            {
                Console.SetError(new GuardedWriter(Console.Error, e => ConsoleLost(toError: true, Console.Error, e)));
                _guardedError = Console.Error;
            }
        }
    }

    private static void WriteConsole(bool toError, string line)
    {
        var writer = toError ? Console.Error : Console.Out;
        if (ReferenceEquals(writer, toError ? _lostError : _lostOut)) return;
        try
        {
            writer.WriteLine(line);
        }
        catch (Exception e) when (IsWriteFailure(e))
        {
            ConsoleLost(toError, writer, e);
        }
    }

    /// <summary>Stops writing to <paramref name="writer"/> (until the console is pointed elsewhere) and says so once.</summary>
    private static void ConsoleLost(bool toError, TextWriter writer, Exception e)
    {
        lock (Gate)
        {
            if (ReferenceEquals(writer, toError ? _lostError : _lostOut)) return;
            if (toError) _lostError = writer;
            else _lostOut = writer;
        }
        Warning($"{(toError ? "Standard error" : "Standard output")} cannot be written ({e.Message}); the game goes on without it.");
    }

    private static bool IsWriteFailure(Exception e) =>
        e is IOException or UnauthorizedAccessException or ObjectDisposedException or NotSupportedException;

    private static string Prefix(LogLevel level) => level switch
    {
        LogLevel.Warning => "warning: ",
        LogLevel.Error => "error: ",
        _ => "",
    };

    /// <summary>Appends to a log file from now on (creating its folder); failures are reported on the console only.</summary>
    public static void OpenFile(string path)
    {
        string? lost;
        lock (Gate)
        {
            lost = CloseFileLocked();
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
                _file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
                FilePath = path;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                WriteConsole(toError: true, $"warning: cannot write the log file {path}: {e.Message}");
            }
        }
        if (lost != null) Warning(lost);
    }

    /// <summary>Flushes and closes the log file; a file that cannot take its last lines is given up with one warning.</summary>
    public static void CloseFile()
    {
        string? lost;
        lock (Gate) lost = CloseFileLocked();
        if (lost != null) Warning(lost);
    }

    /// <summary>Closes the file whatever the disk says; returns what to tell when its last lines could not be written.</summary>
    private static string? CloseFileLocked()
    {
        var (file, path) = (_file, FilePath);
        _file = null;
        FilePath = null;
        if (file == null) return null;
        try
        {
            file.Dispose();
            return null;
        }
        catch (Exception e) when (IsWriteFailure(e))
        {
            // The writer still holds the line that failed; closing retries it. The handle is released all the same.
            return $"The log file {path} cannot be written ({e.Message}); the game goes on without it.";
        }
    }

    /// <summary>Calls <paramref name="listener"/> for every line until the result is disposed.</summary>
    public static IDisposable Listen(Action<LogEntry> listener)
    {
        lock (Gate) Listeners.Add(listener);
        return new Subscription(listener);
    }

    /// <summary>Collects every line into a list until disposed.</summary>
    public static LogCapture Capture() => new();

    private sealed class Subscription(Action<LogEntry> listener) : IDisposable
    {
        public void Dispose()
        {
            lock (Gate) Listeners.Remove(listener);
        }
    }
}
