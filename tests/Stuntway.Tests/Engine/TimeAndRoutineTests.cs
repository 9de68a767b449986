/*
 * Checks the frame clock, routines, delayed calls and messages by name on a headless engine. Each
 * test adds small components to the host's runtime, moves time on with Step, Run or RunFor, and
 * then reads what the components counted or noted. Run takes a number of frames, 60 of them making
 * one second, while RunFor takes seconds of real time. Waiter collects its notes in Done, so most
 * checks are about which entries are there and in what order.
 */
using System.Collections;
using Stuntway.Engine.Core;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Routines;
using Xunit;

namespace Stuntway.Tests.Engine;

public class TimeAndRoutineTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each one starts with its own
    /// engine and a clock at zero.
    /// </summary>
    private readonly HeadlessHost _host = new();

    private sealed class Steps : Component
    {
        public int Fixed;
        protected override void FixedUpdate() => Fixed++;
    }

    private sealed class Waiter : Component
    {
        public readonly List<string> Done = new();
        public Func<bool> Condition = () => false;

        public IEnumerator Scaled(float seconds) { yield return new WaitForSeconds(seconds); Done.Add("scaled"); }
        public IEnumerator Real(float seconds) { yield return new WaitForSecondsRealtime(seconds); Done.Add("real"); }
        /// <summary>
        /// The lambda reads the Condition field at each poll, so a test can swap the condition
        /// while the routine is already waiting.
        /// </summary>
        public IEnumerator Until() { yield return new WaitUntil(() => Condition()); Done.Add("until"); }
        public IEnumerator NextFrame() { yield return null; Done.Add("frame " + Time.FrameCount); }
        /// <summary>
        /// Yields the routine it starts, so "outer" is noted only once the inner one-second wait is
        /// over.
        /// </summary>
        public IEnumerator Outer() { yield return StartRoutine(Scaled(1f)); Done.Add("outer"); }

        public IEnumerator EndOfFrame()
        {
            yield return WaitForEndOfFrame.Instance;
            Done.Add("end of frame");
        }

        /// <summary>
        /// Leaves a mark in each frame's late update, against which the end-of-frame entry can be
        /// ordered.
        /// </summary>
        protected override void LateUpdate() => Done.Add("late");

        /// <summary>
        /// The invariant culture keeps the decimal point the same on each machine, as the message
        /// test compares the whole text.
        /// </summary>
        public void Ping() => Done.Add("ping " + Time.Time.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture));
        public void Play(string name) => Done.Add("play " + name);
    }

    private Waiter MakeWaiter(string name = "waiter") => _host.Runtime.CreateObject(name).AddComponent<Waiter>();

    [Fact]
    public void Fixed_steps_run_fifty_times_a_second_and_not_at_all_at_time_scale_zero()
    {
        var steps = _host.Runtime.CreateObject("s").AddComponent<Steps>();
        _host.Run(60);
        Assert.Equal(50, steps.Fixed);

        _host.Runtime.Time.TimeScale = 0f;
        _host.Run(60);
        Assert.Equal(50, steps.Fixed);
        // Scaled time stays at the 1 s of the first run, while real time also counts the 60 frames
        // at scale zero.
        Assert.Equal(1f, _host.Runtime.Time.Time, 3);
        Assert.Equal(2f, _host.Runtime.Time.RealTimeSinceStartup, 3);
    }

    [Fact]
    public void A_stalled_frame_counts_at_most_the_maximum_frame_time()
    {
        var steps = _host.Runtime.CreateObject("s").AddComponent<Steps>();
        _host.Step(5f);
        Assert.Equal(_host.Runtime.Time.MaximumDeltaTime, _host.Runtime.Time.DeltaTime, 5);
        // Steps of 0.02 s make this about a third of a second, where an uncut 5 s frame would have
        // given 250.
        Assert.InRange(steps.Fixed, 16, 17);
    }

    [Theory]
    [InlineData(1f, true, true)]
    [InlineData(0f, false, true)]
    [InlineData(0.5f, false, true)]
    public void Scaled_waits_follow_the_time_scale_and_real_waits_do_not(float timeScale, bool scaledDone, bool realDone)
    {
        var w = MakeWaiter();
        _host.Runtime.Time.TimeScale = timeScale;
        w.StartRoutine(w.Scaled(2f));
        w.StartRoutine(w.Real(2f));
        // This is just past the 2 s wait at scale 1, but gives only 1.025 s of scaled time at
        // scale 0.5 and none at scale 0.
        _host.RunFor(2.05f);
        Assert.Equal(scaledDone, w.Done.Contains("scaled"));
        Assert.Equal(realDone, w.Done.Contains("real"));
    }

    [Fact]
    public void A_routine_waits_for_a_condition_the_next_frame_the_end_of_the_frame_and_a_nested_routine()
    {
        var w = MakeWaiter();
        _host.Step();
        w.StartRoutine(w.NextFrame());
        w.StartRoutine(w.Until());
        w.StartRoutine(w.Outer());
        _host.Step();
        // The step before the routines started was frame 1, so a routine that waits for the next
        // frame resumes in frame 2.
        Assert.Contains("frame 2", w.Done);
        Assert.DoesNotContain("until", w.Done);

        w.Condition = () => true;
        _host.Step();
        Assert.Contains("until", w.Done);

        // Drops the "late" entries of the earlier frames, so the next two entries come from the
        // coming step alone.
        w.Done.Clear();
        w.StartRoutine(w.EndOfFrame());
        _host.Step();
        Assert.Equal(new[] { "late", "end of frame" }, w.Done.Take(2));

        _host.RunFor(1f);
        Assert.Contains("outer", w.Done);
    }

    [Theory]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    [InlineData("deactivate parent")]
    public void A_routine_stops_with_its_owner(string how)
    {
        var parent = _host.Runtime.CreateObject("parent");
        var obj = _host.Runtime.CreateObject("owner", parent);
        var w = obj.AddComponent<Waiter>();
        var routine = w.StartRoutine(w.Scaled(0.5f));
        switch (how)
        {
            case "deactivate": obj.SetActive(false); break;
            case "destroy": obj.Destroy(); break;
            default: parent.SetActive(false); break;
        }
        _host.RunFor(1f);
        // Both objects are switched on again and given another second, which shows that the
        // routine was ended and not just paused.
        obj.SetActive(true);
        parent.SetActive(true);
        _host.RunFor(1f);
        Assert.False(routine.IsRunning);
        Assert.DoesNotContain("scaled", w.Done);
    }

    [Fact]
    public void A_routine_goes_on_when_only_its_component_is_disabled()
    {
        var w = MakeWaiter();
        w.StartRoutine(w.Scaled(0.5f));
        // Disabling the component leaves its object active, and the routine depends on the object.
        w.Enabled = false;
        _host.RunFor(1f);
        Assert.Contains("scaled", w.Done);
    }

    [Fact]
    public void A_delayed_call_by_name_follows_scaled_time_through_time_scale_changes()
    {
        var w = MakeWaiter();
        w.Invoke(nameof(Waiter.Ping), 2f);
        _host.RunFor(1f);                  // 1 s of scaled time
        _host.Runtime.Time.TimeScale = 0f;
        _host.RunFor(5f);                  // stands still
        Assert.DoesNotContain(w.Done, d => d.StartsWith("ping"));
        _host.Runtime.Time.TimeScale = 0.5f;
        _host.RunFor(1.9f);                // 0.95 s more: not yet
        Assert.DoesNotContain(w.Done, d => d.StartsWith("ping"));
        // Adds 0.1 s of scaled time to the 1.95 s so far, which takes the total to 2.05 s and past
        // the 2 s delay.
        _host.RunFor(0.2f);
        Assert.Single(w.Done, d => d.StartsWith("ping"));
    }

    [Fact]
    public void A_delayed_call_can_be_cancelled_and_is_dropped_when_its_component_is_destroyed()
    {
        var w = MakeWaiter();
        w.Invoke(nameof(Waiter.Ping), 0.5f);
        Assert.True(w.IsInvoking(nameof(Waiter.Ping)));
        w.CancelInvoke(nameof(Waiter.Ping));
        Assert.False(w.IsInvoking());

        var doomed = MakeWaiter("doomed");
        doomed.Invoke(nameof(Waiter.Ping), 0.5f);
        // Destroys the whole object and not just the component, with the call still pending.
        doomed.SceneObject.Destroy();
        _host.RunFor(1f);
        Assert.DoesNotContain(w.Done, d => d.StartsWith("ping"));
        Assert.DoesNotContain(doomed.Done, d => d.StartsWith("ping"));
    }

    [Fact]
    public void A_delayed_call_of_a_missing_method_is_an_error_in_the_log_not_a_crash()
    {
        // Capturing has to begin before the frames run, since the error is expected when the call
        // falls due and not at Invoke.
        using var log = Stuntway.Engine.Logging.Log.Capture();
        var w = MakeWaiter();
        w.Invoke("NoSuchMethod", 0.1f);
        _host.RunFor(0.5f);
        Assert.Contains(log.Messages(Stuntway.Engine.Logging.LogLevel.Error), m => m.Contains("NoSuchMethod"));
    }

    [Fact]
    public void A_message_by_name_reaches_the_active_object_with_that_name_only()
    {
        var w = MakeWaiter("AudioManager");
        Assert.True(_host.Runtime.SendMessage("AudioManager", "Play", "Stars"));
        Assert.True(_host.Runtime.SendMessage("AudioManager", "Ping"));
        Assert.False(_host.Runtime.SendMessage("AudioManager", "NoSuchMethod"));
        // Names are matched by case, so this finds no object although "AudioManager" is active.
        Assert.False(_host.Runtime.SendMessage("audiomanager", "Play", "Click"));

        w.SceneObject.SetActive(false);
        Assert.False(_host.Runtime.SendMessage("AudioManager", "Play", "Click"));
        // Comparing the whole list also proves that the refused messages left no trace. The ping
        // reads 0.00 because no frame has run yet.
        Assert.Equal(new[] { "play Stars", "ping 0.00" }, w.Done);
    }
}
