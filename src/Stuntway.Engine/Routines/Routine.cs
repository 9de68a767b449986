using System.Collections;
using Stuntway.Engine.Core;

namespace Stuntway.Engine.Routines;

/// <summary>A running timed routine: an iterator whose yields say how long to wait.</summary>
public sealed class Routine
{
    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        Body = body;
    }

    public Component Owner { get; }

    internal IEnumerator Body { get; }

    internal object? Waiting;
    internal double ResumeAt; // scaled or real seconds, depending on the wait
    internal int ResumeFrame;

    /// <summary>False once the routine has run to its end or been stopped.</summary>
    public bool IsRunning { get; internal set; } = true;
}
