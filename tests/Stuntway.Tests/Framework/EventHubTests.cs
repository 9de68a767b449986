/*
 * Checks how GameManager passes game events on to the receivers in the scene. Listener and Panel
 * write each handler call to the shared _heard list as "object.handler", and the tests compare
 * that list after a broadcast. The cases cover hidden objects, disabled components, no receivers
 * at all and a receiver that throws. Most tests build receivers through Listen, and those that go
 * through the whole table of broadcasts call them by name through Send.
 */
using Stuntway.Content;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Logging;
using Stuntway.Game.Framework;
using Xunit;

namespace Stuntway.Tests.Framework;

public sealed class EventHubTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly GameManager _events;
    private readonly List<string> _heard = new();

    public EventHubTests() => _events = _host.Runtime.CreateObject("GameManager").AddComponent<GameManager>();

    public void Dispose() => _host.Dispose();

    /// <summary>Notes every game event it hears, with its object's name.</summary>
    private class Listener : GameController
    {
        /// <summary>
        /// Has no value of its own: it must be set in the AddComponent callback before the first
        /// event arrives.
        /// </summary>
        public List<string> Heard = null!;
        public bool Fail;

        private void Note(string handler)
        {
            // The note is made before the throw, so a failing receiver still appears in the list.
            Heard.Add($"{Name}.{handler}");
            if (Fail) throw new InvalidOperationException("a receiver that fails");
        }

        public override void OnLevelStart() => Note(nameof(OnLevelStart));
        public override void OnLevelFailed() => Note(nameof(OnLevelFailed));
        public override void OnLevelRestart() => Note(nameof(OnLevelRestart));
        public override void OnLevelRevive() => Note(nameof(OnLevelRevive));
        public override void OnLevelPaused() => Note(nameof(OnLevelPaused));
        public override void OnLevelResume() => Note(nameof(OnLevelResume));
        public override void OnLevelComplete() => Note(nameof(OnLevelComplete));
        public override void OnTaskComplete() => Note(nameof(OnTaskComplete));
        public override void OnFreeTimeWatchVideo() => Note(nameof(OnFreeTimeWatchVideo));
    }

    /// <summary>A panel that overrides one handler and leaves the others to the base.</summary>
    private sealed class Panel : IMenuController
    {
        public List<string> Heard = null!;
        /// <summary>
        /// The only handler that leaves a note here, so the panel shows up in the results for this
        /// one event and stays silent for the others.
        /// </summary>
        public override void OnFreeTimeWatchVideo() => Heard.Add($"{Name}.{nameof(OnFreeTimeWatchVideo)}");
    }

    /// <summary>
    /// Adds the component while the new object is still active and hides the object afterwards, so
    /// a hidden listener is one that was set up first.
    /// </summary>
    private Listener Listen(string name, bool active = true, Stuntway.Engine.Core.SceneObject? parent = null)
    {
        var obj = _host.Runtime.CreateObject(name, parent);
        var listener = obj.AddComponent<Listener>(l => l.Heard = _heard);
        obj.SetActive(active);
        return listener;
    }

    /// <summary>
    /// Pairs each broadcast with the handler it should reach. The names do not follow one pattern:
    /// TaskCompleted leads to OnTaskComplete, and WatchAdForTime to OnFreeTimeWatchVideo.
    /// </summary>
    public static TheoryData<string, string> Broadcasts => new()
    {
        { nameof(GameManager.LevelComplete), nameof(GameController.OnLevelComplete) },
        { nameof(GameManager.LevelFailed), nameof(GameController.OnLevelFailed) },
        { nameof(GameManager.LevelPaused), nameof(GameController.OnLevelPaused) },
        { nameof(GameManager.LevelResume), nameof(GameController.OnLevelResume) },
        { nameof(GameManager.LevelStart), nameof(GameController.OnLevelStart) },
        { nameof(GameManager.LevelRestart), nameof(GameController.OnLevelRestart) },
        { nameof(GameManager.LevelRevive), nameof(GameController.OnLevelRevive) },
        { nameof(GameManager.TaskCompleted), nameof(GameController.OnTaskComplete) },
        { nameof(GameManager.WatchAdForTime), nameof(GameController.OnFreeTimeWatchVideo) },
    };

    /// <summary>
    /// Finds the broadcast by reflection, so the name must be that of a public method on
    /// GameManager without parameters.
    /// </summary>
    private void Send(string broadcast) => typeof(GameManager).GetMethod(broadcast)!.Invoke(_events, null);

    [Theory]
    [MemberData(nameof(Broadcasts))]
    public void A_broadcast_calls_its_handler_on_the_receivers_of_active_objects_only(string broadcast, string handler)
    {
        Listen("Shown");
        Listen("Hidden", active: false);
        var hiddenParent = _host.Runtime.CreateObject("Hidden Parent");
        Listen("Under Hidden", parent: hiddenParent);
        // Hides the listener through its parent alone; its own object is still set active.
        hiddenParent.SetActive(false);
        var disabled = Listen("Disabled Component");
        disabled.Enabled = false; // still on an active object
        _host.Runtime.CreateObject("Panel").AddComponent<Panel>(p => p.Heard = _heard);
        _host.Step();

        Send(broadcast);

        // A disabled component still hears events, because what counts is whether its object is
        // active in the hierarchy.
        var expected = new List<string> { $"Shown.{handler}", $"Disabled Component.{handler}" };
        if (handler == nameof(GameController.OnFreeTimeWatchVideo)) expected.Add($"Panel.{handler}");
        // Both sides are sorted, so the order in which receivers are called is left open here.
        Assert.Equal(expected.Order(), _heard.Order());
    }

    [Fact]
    public void A_panel_hidden_at_a_broadcast_does_not_hear_it_later_when_shown()
    {
        var panel = Listen("Panel", active: false);
        _events.LevelFailed();
        panel.SceneObject.SetActive(true);
        // The extra frame gives a delayed delivery the chance to show itself; the list must stay
        // empty all the same.
        _host.Step();
        Assert.Empty(_heard);

        _events.LevelFailed();
        Assert.Equal(new[] { "Panel.OnLevelFailed" }, _heard);
    }

    [Fact]
    public void With_no_receiver_a_broadcast_does_nothing_and_LoadScene_changes_nothing()
    {
        _host.Runtime.Scenes.Register(0, Names.Scenes.Boot, _ => { });
        _host.Runtime.Scenes.Register(1, Names.Scenes.GamePlay01, _ => { });
        _host.Runtime.Scenes.LoadNow(Names.Scenes.Boot);

        foreach (var broadcast in Broadcasts) Send((string)broadcast[0]);
        // Index 1 is registered above, so the scene staying at Boot cannot be put down to a
        // missing scene.
        _events.LoadScene(1);
        _host.Run(3);

        Assert.Equal(Names.Scenes.Boot, _host.Runtime.Scenes.Active.Name);
    }

    [Fact]
    public void A_receiver_that_fails_is_logged_and_the_others_still_hear_the_event()
    {
        Listen("First").Fail = true;
        Listen("Second");
        using var log = Log.Capture();
        var toConsole = Log.ToConsole;
        // The switch is static and shared with other tests, so the old value is put back in the
        // finally block even if the broadcast throws.
        Log.ToConsole = false;
        try { _events.LevelPaused(); }
        finally { Log.ToConsole = toConsole; }

        // Unsorted on purpose: the failing receiver comes first, so the second entry proves that
        // the broadcast went on after the exception.
        Assert.Equal(new[] { "First.OnLevelPaused", "Second.OnLevelPaused" }, _heard);
        Assert.Single(log.Messages(LogLevel.Error), m => m.StartsWith("OnLevelPaused on Listener on First failed"));
    }
}
