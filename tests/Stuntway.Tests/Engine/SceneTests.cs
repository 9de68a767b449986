/*
 * Checks how scenes are registered, loaded and replaced. The constructor registers three builders
 * on a headless host; a builder runs when its scene is loaded, not when it is registered.
 * `LoadNow` takes effect at once, while `Load` and `LoadAsync` need the host to be stepped.
 * Recorders write to `_journal`, which lets a test see that an object was destroyed.
 */
using Stuntway.Engine.Core;
using Stuntway.Engine.Hosting;
using Xunit;

namespace Stuntway.Tests.Engine;

public class SceneTests
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _journal = new();

    /// <summary>Sees in Awake what the scene wired after adding it.</summary>
    private sealed class Wired : Component
    {
        public string? Target;
        /// <summary>
        /// Keeps what `Target` held at the moment of waking, since the field itself can change
        /// later.
        /// </summary>
        public string? SeenInAwake;
        protected override void Awake() => SeenInAwake = Target;
    }

    public SceneTests()
    {
        var scenes = _host.Runtime.Scenes;
        scenes.Register(0, "Boot", b =>
        {
            var keeper = b.Create("Keeper");
            keeper.AddComponent<Recorder>().Label = "keeper";
            keeper.GetComponent<Recorder>()!.Journal = _journal;
            // Set after `AddComponent` returns, so it works only because objects wake after the
            // builder has finished.
            keeper.GetComponent<Recorder>()!.OnAwake = r => Component.DontDestroyOnLoad(r.SceneObject);
            // The child does not mark itself to be kept; it survives the scene change through its
            // parent.
            var child = b.Create("KeeperChild", keeper);
            child.AddComponent<Recorder>();
            b.Create("BootOnly").AddComponent<Recorder>(r => { r.Label = "boot"; r.Journal = _journal; });
        });
        scenes.Register(1, "GamePlay01", b =>
        {
            var w = b.Create("Wired").AddComponent<Wired>();
            w.Target = "set after AddComponent";
        });
        scenes.Register(2, "MainMenu", b => b.Create("Menu"));
    }

    [Theory]
    [InlineData("GamePlay01", 1)]
    [InlineData("MainMenu", 2)]
    public void Loading_by_name_or_index_replaces_the_scene_and_keeps_the_survivors(string name, int index)
    {
        var scenes = _host.Runtime.Scenes;
        scenes.LoadNow(0);
        _host.Step();
        var keeper = _host.Runtime.Find("Keeper")!;

        scenes.Load(name);
        Assert.Equal("Boot", scenes.Active.Name); // the load runs at the end of the frame
        _host.Step();
        Assert.Equal(name, scenes.Active.Name);
        Assert.Equal(index, scenes.Active.BuildIndex);
        // The very same object must survive, not a new one of the same name.
        Assert.Same(keeper, _host.Runtime.Find("Keeper"));
        Assert.NotNull(_host.Runtime.Find("KeeperChild"));
        Assert.Null(_host.Runtime.Find("BootOnly"));
        Assert.Contains("boot.OnDestroy", _journal);

        scenes.Load(0);
        _host.Step();
        Assert.Equal("Boot", scenes.Active.Name);
        Assert.Equal(0, scenes.Active.BuildIndex);
    }

    [Fact]
    public void An_asynchronous_load_reports_done_only_once_the_new_scene_is_active()
    {
        var scenes = _host.Runtime.Scenes;
        scenes.LoadNow("MainMenu");
        var op = scenes.LoadAsync(1);
        Assert.False(op.IsDone);
        // The load needs two steps: after the first, the old scene is still active and the
        // operation unfinished; the second completes both together.
        _host.Step();
        Assert.False(op.IsDone);
        Assert.Equal("MainMenu", scenes.Active.Name);
        _host.Step();
        Assert.True(op.IsDone);
        Assert.Equal("GamePlay01", scenes.Active.Name);
    }

    [Fact]
    public void Components_of_a_built_scene_see_the_fields_the_scene_wired_when_they_wake()
    {
        // No step follows, so `Awake` must already have run within `LoadNow`.
        _host.Runtime.Scenes.LoadNow("GamePlay01");
        var wired = _host.Runtime.FindObjectOfType<Wired>()!;
        Assert.Equal("set after AddComponent", wired.SeenInAwake);
    }

    [Fact]
    public void Unknown_scenes_and_clashing_registrations_are_refused_with_a_message()
    {
        var scenes = _host.Runtime.Scenes;
        Assert.Contains("'Nowhere'", Assert.Throws<ArgumentException>(() => scenes.Load("Nowhere")).Message);
        Assert.Contains("7", Assert.Throws<ArgumentException>(() => scenes.LoadAsync(7)).Message);
        // An index and a name must each be unique: here index 1 is taken though the name is new,
        // and next the name is taken though index 9 is free.
        Assert.Throws<ArgumentException>(() => scenes.Register(1, "Other", _ => { }));
        Assert.Throws<ArgumentException>(() => scenes.Register(9, "MainMenu", _ => { }));
    }
}
