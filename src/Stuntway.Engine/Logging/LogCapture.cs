/*
 * Subscribes to the log when constructed and gathers entries until disposed, after which those
 * already collected stay readable. The list is its own lock, as lines may come from several
 * threads.
 */
namespace Stuntway.Engine.Logging;

/// <summary>The log lines written while it is open.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<LogEntry> _entries = new();
    private readonly IDisposable _subscription;

    internal LogCapture() => _subscription = Log.Listen(e => { lock (_entries) _entries.Add(e); });

    public IReadOnlyList<LogEntry> Entries
    {
        // Copying under the lock keeps a caller's enumeration undisturbed by later lines.
        get { lock (_entries) return _entries.ToArray(); }
    }

    public IEnumerable<string> Messages(LogLevel level) => Entries.Where(e => e.Level == level).Select(e => e.Message);

    public bool Contains(string message) => Entries.Any(e => e.Message == message);

    public int Count(string message) => Entries.Count(e => e.Message == message);

    public void Dispose() => _subscription.Dispose();
}
