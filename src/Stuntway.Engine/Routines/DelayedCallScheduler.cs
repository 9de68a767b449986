/*
 * Keeps delayed calls in one list that Schedule appends to and Tick walks against the scaled
 * clock. Cancelling, finishing or losing the target only marks an entry through Drop, so indexes
 * hold while callbacks run; Tick sweeps marked entries out after its loop. Schedule raises the
 * target's DelayedCallCount and Drop lowers it, so the two must stay paired.
 */
using Stuntway.Engine.Core;
using Stuntway.Engine.Logging;

namespace Stuntway.Engine.Routines;

/// <summary>
/// Delayed calls by name in scaled time. The method is resolved once per component and name. A call is
/// dropped when its component is destroyed; switching the object off does not cancel it.
/// </summary>
public sealed class DelayedCallScheduler
{
    private sealed class Entry
    {
        public required Component Target;
        public required string Method;
        public required Action Call;
        public double Due;
        /// <summary>
        /// Scaled seconds between runs; zero or less means the call runs once.
        /// </summary>
        public float Repeat;
        public bool Cancelled;
    }

    private readonly Runtime _runtime;
    private readonly List<Entry> _entries = new();
    private bool _holes;

    internal DelayedCallScheduler(Runtime runtime) => _runtime = runtime;

    /// <summary>
    /// Still includes cancelled entries until Tick sweeps them.
    /// </summary>
    public int Count => _entries.Count;

    internal void Schedule(Component target, string method, float delay, float repeat)
    {
        Action call;
        try { call = target.ResolveMethod(method); }
        catch (MissingMethodException)
        {
            Log.Error($"Delayed call: {target.GetType().Name} has no method '{method}' without arguments.");
            return;
        }
        target.DelayedCallCount++;
        _entries.Add(new Entry
        {
            Target = target,
            Method = method,
            Call = call,
            Due = _runtime.Time.ScaledTimeAsDouble + Math.Max(0f, delay),
            Repeat = repeat,
        });
    }

    /// <summary>
    /// A null method matches every pending call of the target.
    /// </summary>
    internal void Cancel(Component target, string? method)
    {
        foreach (var e in _entries)
            if (!e.Cancelled && e.Target == target && (method == null || e.Method == method)) Drop(e);
    }

    internal bool IsPending(Component target, string? method)
    {
        foreach (var e in _entries)
            if (!e.Cancelled && e.Target == target && (method == null || e.Method == method)) return true;
        return false;
    }

    private void Drop(Entry e)
    {
        e.Cancelled = true;
        e.Target.DelayedCallCount--;
        _holes = true;
    }

    /// <summary>Runs the calls that are due, in the order they were scheduled.</summary>
    internal void Tick()
    {
        var now = _runtime.Time.ScaledTimeAsDouble;
        // Fixed before the loop, so a call scheduled by a callback waits for the next Tick, even
        // with zero delay.
        var count = _entries.Count;
        for (var i = 0; i < count; i++)
        {
            var e = _entries[i];
            if (e.Cancelled || e.Due > now) continue;
            if (!e.Target.IsAlive) { Drop(e); continue; }
            // Settled before the call, so a callback can cancel its own repeat. Due advances by
            // one step per Tick: due 2.0, repeat 0.5, at time 3.2 runs once, then again next Tick
            // as 2.5 has passed.
            if (e.Repeat > 0f) e.Due += e.Repeat;
            else Drop(e);
            // A throwing call doesn't stop the others, and a repeating one stays scheduled.
            try { e.Call(); }
            catch (Exception ex) { Log.Error($"Delayed call {e.Target.GetType().Name}.{e.Method} failed: {ex}"); }
        }
        if (_holes)
        {
            _entries.RemoveAll(x => x.Cancelled);
            _holes = false;
        }
    }
}
