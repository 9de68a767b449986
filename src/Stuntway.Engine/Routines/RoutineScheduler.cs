using System.Collections;
using Stuntway.Engine.Core;
using Stuntway.Engine.Logging;

namespace Stuntway.Engine.Routines;

/// <summary>
/// Runs timed routines. A yield of null waits one frame; <see cref="WaitForSeconds"/> scaled time;
/// <see cref="WaitForSecondsRealtime"/> real time; <see cref="WaitForEndOfFrame"/> the end of the frame;
/// <see cref="WaitUntil"/> / <see cref="WaitWhile"/> a condition; another <see cref="Routine"/> or an
/// <see cref="IEnumerator"/> waits for that routine to end. A routine stops when its owner's object is
/// switched off or destroyed.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly Runtime _runtime;
    private readonly List<Routine> _routines = new();
    private readonly List<Routine> _endOfFrame = new();
    private bool _holes;

    internal RoutineScheduler(Runtime runtime) => _runtime = runtime;

    public int Count => _routines.Count;

    internal Routine Start(Component owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var routine = new Routine(owner, body);
        if (!owner.IsAlive || !owner.SceneObject.ActiveInHierarchy)
        {
            Log.Warning($"Routine not started: '{owner.SceneObject.Name}' is inactive.");
            routine.IsRunning = false;
            return routine;
        }
        owner.RoutineCount++;
        _routines.Add(routine);
        Advance(routine);
        return routine;
    }

    internal void Stop(Routine routine)
    {
        if (!routine.IsRunning) return;
        routine.IsRunning = false;
        routine.Owner.RoutineCount--;
        _holes = true;
    }

    internal void StopAll(Component owner)
    {
        if (owner.RoutineCount == 0) return;
        foreach (var r in _routines)
            if (r.IsRunning && r.Owner == owner) Stop(r);
        foreach (var r in _endOfFrame)
            if (r.IsRunning && r.Owner == owner) Stop(r);
    }

    /// <summary>Resumes every routine whose wait is over (all but end-of-frame waits).</summary>
    internal void Tick()
    {
        var frame = _runtime.Time.FrameCount;
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (!r.IsRunning || r.ResumeFrame > frame || r.Waiting is WaitForEndOfFrame) continue;
            if (IsReady(r)) Advance(r);
        }
        Compact();
    }

    /// <summary>Resumes routines waiting for the end of the frame.</summary>
    internal void TickEndOfFrame()
    {
        var frame = _runtime.Time.FrameCount;
        for (var i = 0; i < _routines.Count; i++)
        {
            var r = _routines[i];
            if (r.IsRunning && r.Waiting is WaitForEndOfFrame && r.ResumeFrame <= frame) _endOfFrame.Add(r);
        }
        foreach (var r in _endOfFrame)
            if (r.IsRunning) Advance(r);
        _endOfFrame.Clear();
        Compact();
    }

    private bool IsReady(Routine r)
    {
        switch (r.Waiting)
        {
            case null: return true;
            case WaitForSeconds: return _runtime.Time.ScaledTimeAsDouble >= r.ResumeAt;
            case WaitForSecondsRealtime: return _runtime.Time.RealTimeAsDouble >= r.ResumeAt;
            case WaitUntil until: return SafeCondition(r, until.Condition, expected: true);
            case WaitWhile w: return SafeCondition(r, w.Condition, expected: false);
            case Routine inner: return !inner.IsRunning;
            default: return true;
        }
    }

    private bool SafeCondition(Routine r, Func<bool> condition, bool expected)
    {
        try { return condition() == expected; }
        catch (Exception e)
        {
            Log.Error($"Routine of {r.Owner.GetType().Name} on '{r.Owner.SceneObject.Name}': wait condition failed: {e}");
            Stop(r);
            return false;
        }
    }

    private void Advance(Routine r)
    {
        bool more;
        try { more = r.Body.MoveNext(); }
        catch (Exception e)
        {
            Log.Error($"Routine of {r.Owner.GetType().Name} on '{r.Owner.SceneObject.Name}' failed: {e}");
            more = false;
        }
        if (!r.IsRunning) return; // stopped from inside its own body
        if (!more)
        {
            Stop(r);
            return;
        }
        var wait = r.Body.Current;
        var time = _runtime.Time;
        // A routine resumed this frame never resumes again before the next one, whatever it waits for.
        r.ResumeFrame = time.FrameCount + 1;
        switch (wait)
        {
            case WaitForSeconds s: r.ResumeAt = time.ScaledTimeAsDouble + s.Seconds; break;
            case WaitForSecondsRealtime s: r.ResumeAt = time.RealTimeAsDouble + s.Seconds; break;
            case WaitForEndOfFrame: r.ResumeFrame = time.FrameCount; break;
            case IEnumerator nested when wait is not Routine: wait = Start(r.Owner, nested); break;
        }
        r.Waiting = wait;
    }

    private void Compact()
    {
        if (!_holes) return;
        _routines.RemoveAll(x => !x.IsRunning);
        _holes = false;
    }
}
