using System.Runtime.InteropServices;

namespace Stuntway.Engine.Raylib;

/// <summary>
/// Holds a loop to a steady frame rate by sleeping, never spinning, until each frame's deadline. The deadlines lie on
/// an even grid, so a sleep that wakes a little late costs the next frame that much and the rate does not drift; a
/// frame that ran over a whole period late starts a new grid, so the ones after it do not run back to back.
/// </summary>
public sealed partial class FramePacer
{
    /// <summary>A wait shorter than this is not slept: a deadline met this closely is met.</summary>
    public const double ShortestSleep = 50e-6;

    private readonly Func<double> _now;
    private readonly Action<double> _sleep;
    private double _deadline;
    private bool _started;

    /// <param name="framesPerSecond">The rate to hold, above 0.</param>
    /// <param name="now">The time now in seconds, never going back.</param>
    /// <param name="sleep">Sleeps about the given seconds (it may wake a little early or late).</param>
    public FramePacer(double framesPerSecond, Func<double> now, Action<double> sleep)
    {
        if (!(framesPerSecond > 0)) throw new ArgumentOutOfRangeException(nameof(framesPerSecond), framesPerSecond, "The frame rate is above 0.");
        Period = 1 / framesPerSecond;
        _now = now;
        _sleep = sleep;
    }

    /// <summary>Seconds from one frame's deadline to the next.</summary>
    public double Period { get; }

    /// <summary>Call once a frame, after its work: sleeps until the frame's deadline (the first call only starts the grid).</summary>
    public void Wait()
    {
        var now = _now();
        if (!_started || now - _deadline > Period)
        {
            _started = true;
            _deadline = now + Period;
            return;
        }
        // Woken early, it sleeps the rest; each sleep asks for all the time left, so this is no spin.
        for (var left = _deadline - now; left >= ShortestSleep; left = _deadline - _now()) _sleep(left);
        _deadline += Period;
    }

    /// <summary>Sleeps the calling thread about <paramref name="seconds"/> (to the microsecond where the system allows).</summary>
    public static void Sleep(double seconds)
    {
        if (!(seconds > 0)) return;
        if (OperatingSystem.IsLinux() || OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD())
        {
            var whole = Math.Floor(seconds);
            var time = new TimeSpec { Seconds = (nint)whole, Nanoseconds = (nint)((seconds - whole) * 1e9) };
            // A signal cuts the sleep short; the pacer's loop sleeps the rest.
            nanosleep(in time, IntPtr.Zero);
            return;
        }
        // Whole milliseconds only here: rounded up, a deadline is missed by less than one, never spun for.
        Thread.Sleep((int)Math.Ceiling(seconds * 1000));
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public nint Seconds;
        public nint Nanoseconds;
    }

    [LibraryImport("libc", SetLastError = false)]
    private static partial int nanosleep(in TimeSpec duration, IntPtr remaining);
}
