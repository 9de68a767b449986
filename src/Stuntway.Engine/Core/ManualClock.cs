namespace Stuntway.Engine.Core;

/// <summary>A clock that moves only when told: the headless host advances it by each frame's length.</summary>
public sealed class ManualClock : IClock
{
    public ManualClock(DateTime? localNow = null) => LocalNow = localNow ?? new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Local);

    public double RealSeconds { get; private set; }

    /// <summary>The local date and time; advances with <see cref="Advance"/> and can be set.</summary>
    public DateTime LocalNow { get; set; }

    public void Advance(double seconds)
    {
        if (seconds < 0) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "Time does not run backwards.");
        RealSeconds += seconds;
        LocalNow = LocalNow.AddSeconds(seconds);
    }
}
