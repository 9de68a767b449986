/*
 * Pairs a stopwatch with the system's local time.
 */
using System.Diagnostics;

namespace Stuntway.Engine.Core;

/// <summary>The machine's clock.</summary>
public sealed class SystemClock : IClock
{
    /// <summary>
    /// Runs from construction, so RealSeconds ignores wall-clock changes.
    /// </summary>
    private readonly Stopwatch _watch = Stopwatch.StartNew();

    public double RealSeconds => _watch.Elapsed.TotalSeconds;

    public DateTime LocalNow => DateTime.Now;
}
