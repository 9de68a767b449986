/*
 * Pins the order in which the engine calls components, objects and systems through a frame.
 * Recorder components write label.Method entries into the shared journal, and tests compare the
 * journal with the expected sequence, often clearing it first to look at a single frame. Some
 * calls come at once, such as Awake when a component is added to an active object, while Start
 * waits for a step. Tests that use the engine's default step leave FixedUpdate out of exact
 * comparisons. xUnit creates a new instance per test case, so host and journal start fresh.
 */
using Stuntway.Engine.Core;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Logging;
using Xunit;

namespace Stuntway.Tests.Engine;

public class LifecycleTests
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _journal = new();

    /// <summary>
    /// Journal and label are set in the setup callback because Awake already writes an entry,
    /// before AddComponent has returned.
    /// </summary>
    private Recorder Add(SceneObject obj, string label, bool enabled = true) =>
        obj.AddComponent<Recorder>(r => { r.Journal = _journal; r.Label = label; r.Enabled = enabled; });

    [Fact]
    public void A_component_wakes_enables_starts_then_takes_fixed_frame_and_late_steps_in_that_order()
    {
        Add(_host.Runtime.CreateObject("thing"), "a");
        // The frame is given as 0.02 seconds, and the expected list has exactly one FixedUpdate
        // for it.
        _host.Step(0.02f);
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate" }, _journal);
    }

    /// <summary>
    /// A system whose three hooks can each run an action set by the test; Calls adds up the calls
    /// to all three.
    /// </summary>
    private sealed class HookSystem : IEngineSystem
    {
        public Action? OnAfterInput, OnFixedStep, OnEndOfFrame;
        public int Calls;
        public void AfterInput(Runtime runtime) { Calls++; OnAfterInput?.Invoke(); }
        public void FixedStep(Runtime runtime) { Calls++; OnFixedStep?.Invoke(); }
        public void EndOfFrame(Runtime runtime) { Calls++; OnEndOfFrame?.Invoke(); }
    }

    [Theory]
    [InlineData("after input")]
    [InlineData("fixed step")]
    [InlineData("end of frame")]
    public void A_system_added_by_another_in_the_middle_of_a_frame_joins_without_breaking_it(string hook)
    {
        var late = new HookSystem();
        var adder = new HookSystem();
        Action add = () => _host.Runtime.AddSystem(late);
        // The system is added from inside the chosen hook, while the runtime is working through
        // its systems, which is when a growing list could break the loop.
        if (hook == "after input") adder.OnAfterInput = add;
        else if (hook == "fixed step") adder.OnFixedStep = add;
        else adder.OnEndOfFrame = add;
        _host.Runtime.AddSystem(adder);
        _host.Step(0.02f);
        _host.Step(0.02f);
        // Two calls are a lower bound, which leaves open whether the newcomer already joins in
        // during the frame that adds it.
        Assert.True(late.Calls >= 2, $"the system added during {hook} took no part in the frames after it");
    }

    [Fact]
    public void An_object_created_during_a_frame_wakes_at_once_but_starts_and_steps_only_on_the_next_frame()
    {
        var spawner = Add(_host.Runtime.CreateObject("spawner"), "s");
        spawner.OnUpdate = _ =>
        {
            // The second step is frame 2, so the object appears in the middle of that frame's
            // updates, after the journal has been cleared.
            if (_host.Runtime.Time.FrameCount == 2) Add(_host.Runtime.CreateObject("late"), "n");
        };
        _host.Step();
        _journal.Clear();
        _host.Step();
        // Awake and OnEnable of the new object fall between the spawner's Update and LateUpdate;
        // it gets no LateUpdate of its own yet. FixedUpdate is filtered out because the number of
        // fixed steps in a frame depends on the time passed.
        Assert.Equal(new[] { "s.Update", "n.Awake", "n.OnEnable", "s.LateUpdate" }, _journal.Where(e => !e.EndsWith("FixedUpdate")));
        _journal.Clear();
        _host.Step();
        // Start of the newcomer comes before the spawner's Update, so pending starts are dealt
        // with before the frame's updates.
        Assert.Equal(new[] { "n.Start", "s.Update", "n.Update", "s.LateUpdate", "n.LateUpdate" }, _journal.Where(e => !e.EndsWith("FixedUpdate")));
    }

    [Fact]
    public void A_component_on_an_inactive_object_wakes_only_when_the_object_is_first_shown()
    {
        var panel = _host.Runtime.CreateObject("panel");
        // Hidden before the component is added, as adding to an active object would wake it at
        // once.
        panel.SetActive(false);
        Add(panel, "p");
        _host.Run(3);
        Assert.Empty(_journal);

        panel.SetActive(true);
        // No step has run since SetActive, so waking and enabling happen inside that call.
        Assert.Equal(new[] { "p.Awake", "p.OnEnable" }, _journal);
        _host.Step();
        Assert.Contains("p.Start", _journal);
    }

    [Fact]
    public void Activation_cascades_to_children_whose_own_flag_is_set_and_hiding_a_parent_disables_them()
    {
        var root = _host.Runtime.CreateObject("root");
        root.SetActive(false);
        var shown = _host.Runtime.CreateObject("shown", root);
        var hidden = _host.Runtime.CreateObject("hidden", root);
        hidden.SetActive(false);
        Add(shown, "shown");
        Add(hidden, "hidden");

        // Only shown wakes, because hidden has its own flag off and stays inactive under an active
        // parent.
        root.SetActive(true);
        Assert.True(shown.ActiveInHierarchy);
        Assert.False(hidden.ActiveInHierarchy);
        Assert.Equal(new[] { "shown.Awake", "shown.OnEnable" }, _journal);

        _journal.Clear();
        root.SetActive(false);
        Assert.Equal(new[] { "shown.OnDisable" }, _journal);
        // Hiding the parent leaves the child's own flag set. That flag is what brings the child
        // back when the parent is shown again.
        Assert.True(shown.ActiveSelf);
        Assert.False(shown.ActiveInHierarchy);

        _journal.Clear();
        root.SetActive(true);
        _host.Step();
        // Start appears only now because no step ran during the first showing. Awake is missing
        // because it has already happened.
        Assert.Equal(new[] { "shown.OnEnable", "shown.Start", "shown.Update", "shown.LateUpdate" }, _journal.Where(e => !e.EndsWith("FixedUpdate")));
    }

    [Fact]
    public void A_disabled_component_wakes_with_its_object_but_is_enabled_and_started_only_when_switched_on()
    {
        var obj = _host.Runtime.CreateObject("obj");
        var r = Add(obj, "d", enabled: false);
        _host.Run(2);
        Assert.Equal(new[] { "d.Awake" }, _journal);

        r.Enabled = true;
        _host.Step();
        // Only the first three entries matter here; the updates that follow are left out.
        Assert.Equal(new[] { "d.Awake", "d.OnEnable", "d.Start" }, _journal.Take(3));
        Assert.Single(_journal, "d.Start");

        // Switching off and on again must repeat neither Start nor Awake, so both still occur once
        // in the whole journal.
        r.Enabled = false;
        r.Enabled = true;
        _host.Step();
        Assert.Single(_journal, "d.Start");
        Assert.Single(_journal, "d.Awake");
    }

    [Fact]
    public void A_destroyed_object_lives_to_the_end_of_the_frame_then_its_subtree_is_disabled_and_destroyed()
    {
        var parent = _host.Runtime.CreateObject("parent");
        var child = _host.Runtime.CreateObject("child", parent);
        Add(parent, "p");
        Add(child, "c");
        var killer = Add(_host.Runtime.CreateObject("killer"), "k");
        var seenDuringFrame = false;
        // The update destroys the parent and looks for the child straight away, which shows that
        // the subtree can still be found within that frame.
        killer.OnUpdate = _ =>
        {
            if (_host.Runtime.Time.FrameCount != 2) return;
            parent.Destroy();
            seenDuringFrame = _host.Runtime.Find("child") != null;
        };
        _host.Step();
        _journal.Clear();
        _host.Step();

        Assert.True(seenDuringFrame);
        Assert.Null(_host.Runtime.Find("child"));
        Assert.False(parent.IsAlive);
        Assert.False(child.IsAlive);
        // Keeps the On entries of parent and child. The journal was cleared after the first step,
        // so their first OnEnable is not among them.
        var ends = _journal.Where(e => e.StartsWith("p.On") || e.StartsWith("c.On")).ToList();
        // The whole subtree is disabled before any of it is destroyed, with the parent ahead of
        // the child in both passes.
        Assert.Equal(new[] { "p.OnDisable", "c.OnDisable", "p.OnDestroy", "c.OnDestroy" }, ends);
        Assert.Contains("p.Update", _journal); // it still ran in the frame it was destroyed
    }

    [Fact]
    public void A_failing_component_is_logged_and_the_others_still_run()
    {
        using var log = Log.Capture();
        var bad = Add(_host.Runtime.CreateObject("bad"), "bad");
        bad.OnUpdate = _ => throw new InvalidOperationException("boom");
        Add(_host.Runtime.CreateObject("good"), "good");
        _host.Run(2);
        // One update for each of the two frames: the exception thrown beside it cost this
        // component nothing.
        Assert.Equal(2, _journal.Count(e => e == "good.Update"));
        // The message has to name the component, the method and the object as well as the
        // exception's text, so that a failure can be traced from the log.
        Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains("Recorder.Update on 'bad' failed") && m.Contains("boom"));
    }

    [Fact]
    public void Finds_see_active_objects_only_unless_asked_and_compare_names_and_tags_exactly()
    {
        var runtime = _host.Runtime;
        var player = runtime.CreateObject("Car");
        player.Tag = "Player";
        Add(player, "car");
        var hidden = runtime.CreateObject("Hidden");
        hidden.Tag = "Player";
        Add(hidden, "hidden");
        hidden.SetActive(false);

        Assert.Same(player, runtime.Find("Car"));
        Assert.Null(runtime.Find("car"));
        Assert.Null(runtime.Find("Hidden"));
        Assert.Same(hidden, runtime.FindIncludingInactive("Hidden"));
        // Both objects carry the tag, and the hidden one is passed over.
        Assert.Same(player, runtime.FindWithTag("Player"));
        Assert.Null(runtime.FindWithTag("player"));
        Assert.Single(runtime.FindObjectsOfType<Recorder>());
        // The same query counts one recorder without the flag and two with it, the second being on
        // the hidden object.
        Assert.Equal(2, runtime.FindObjectsOfType<Recorder>(includeInactive: true).Count);
    }
}
