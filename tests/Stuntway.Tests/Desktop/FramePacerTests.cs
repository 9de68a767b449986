using Stuntway.Engine.Raylib;
using Xunit;

namespace Stuntway.Tests.Desktop;

/// <summary>The window's frame cap on a clock the test moves: deadlines on an even grid, slept for, never spun for.</summary>
public sealed class FramePacerTests
{
    private const double Period = 1.0 / 60;

    /// <summary>A clock that only moves when the frame works or the pacer sleeps; the sleeps are kept.</summary>
    private sealed class FakeTime
    {
        public double Now;
        public double Oversleep;
        public double WakeEarlyShare;
        public readonly List<double> Sleeps = new();

        public FramePacer Pacer() => new(60, () => Now, Sleep);

        private void Sleep(double seconds)
        {
            Sleeps.Add(seconds);
            Now += seconds * (1 - WakeEarlyShare) + Oversleep;
        }
    }

    [Theory]
    [InlineData(0.0, 0.0)]
    [InlineData(0.004, 0.0)]    // a busy frame of 4 ms
    [InlineData(0.012, 0.0003)] // 12 ms of work and a sleep that wakes 0.3 ms late every time
    [InlineData(0.001, 0.0009)]
    public void Frames_keep_the_rate_without_drift(double work, double oversleep)
    {
        var time = new FakeTime { Oversleep = oversleep };
        var pacer = time.Pacer();
        pacer.Wait();
        var start = time.Now;
        const int frames = 60 * 600;
        for (var i = 0; i < frames; i++)
        {
            time.Now += work;
            pacer.Wait();
        }
        // Ten minutes of frames end within one late wake-up of ten minutes (or a wait too short to sleep, before it):
        // no error piles up frame on frame.
        Assert.InRange(time.Now - start, frames * Period - FramePacer.ShortestSleep, frames * Period + oversleep + 1e-6);
    }

    [Fact]
    public void A_frame_a_whole_period_late_does_not_make_the_next_ones_rush()
    {
        var time = new FakeTime();
        var pacer = time.Pacer();
        for (var i = 0; i < 10; i++)
        {
            time.Now += 0.002;
            pacer.Wait();
        }
        time.Now += 0.1; // a hitch: six frames' time
        pacer.Wait();
        var ends = new List<double> { time.Now };
        for (var i = 0; i < 20; i++)
        {
            time.Now += 0.002;
            pacer.Wait();
            ends.Add(time.Now);
        }
        // Each frame after the hitch still takes a whole period: none is run back to back to catch up.
        for (var i = 1; i < ends.Count; i++) Assert.Equal(Period, ends[i] - ends[i - 1], 9);
    }

    [Fact]
    public void A_frame_a_little_late_is_made_up_by_the_next_wait()
    {
        var time = new FakeTime();
        var pacer = time.Pacer();
        pacer.Wait();
        var start = time.Now;
        time.Now += Period + 0.005; // over by 5 ms, less than a period
        pacer.Wait();
        Assert.Equal(start + Period + 0.005, time.Now, 9); // no sleep: it is already late
        time.Now += 0.002;
        pacer.Wait();
        // The next deadline stays on the grid, two periods from the start.
        Assert.Equal(start + 2 * Period, time.Now, 9);
    }

    [Theory]
    [InlineData(0.0)]
    [InlineData(0.5)] // sleeps that wake with half the time left
    public void Waits_only_by_sleeping_for_the_time_left(double wakeEarlyShare)
    {
        var time = new FakeTime { WakeEarlyShare = wakeEarlyShare };
        var pacer = time.Pacer();
        pacer.Wait();
        const int frames = 600;
        for (var i = 0; i < frames; i++)
        {
            time.Now += 0.003;
            pacer.Wait();
        }
        // No polling of the clock in a loop: every sleep is of at least the shortest slept wait, and an exact sleep
        // is one call a frame; waking early only adds the few sleeps that halve what is left.
        Assert.All(time.Sleeps, s => Assert.True(s >= FramePacer.ShortestSleep, $"a sleep of {s} s"));
        var mostPerFrame = wakeEarlyShare == 0 ? 1 : 10;
        Assert.InRange(time.Sleeps.Count, frames, frames * mostPerFrame);
    }

    [Fact]
    public void The_first_wait_starts_the_grid_without_sleeping()
    {
        var time = new FakeTime { Now = 123.4 };
        time.Pacer().Wait();
        Assert.Empty(time.Sleeps);
        Assert.Equal(123.4, time.Now);
    }
}
