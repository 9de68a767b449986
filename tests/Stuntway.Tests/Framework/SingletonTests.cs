/*
 * Checks the one-instance rule of five components against a running headless engine. Add and
 * Instance turn a class name into the matching AddComponent call and static Instance property, so
 * one theory body serves each kind in Kinds. The tests create components, step the host so the
 * engine can finish pending work, then compare references. What Instance returns depends on which
 * engine is current, so a test with two hosts has to call MakeCurrent before it reads the
 * property.
 */
using Stuntway.Engine.Core;
using Stuntway.Engine.Hosting;
using Stuntway.Game.Framework;
using Stuntway.Game.Frontend;
using Stuntway.Game.Rewards;
using Xunit;

namespace Stuntway.Tests.Framework;

public sealed class SingletonTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>Something else on the singleton's object, to see it go with it.</summary>
    private sealed class Passenger : Component { }

    public static TheoryData<string> Kinds => new()
    {
        nameof(GameManager), nameof(MenuManager), nameof(AudioManager), nameof(BGMUSICScript), nameof(RewardManager),
    };

    /// <summary>
    /// The discard arm means RewardManager, so a name added to Kinds without an arm here and in
    /// Instance would quietly be tested as RewardManager.
    /// </summary>
    private static Component Add(SceneObject obj, string kind) => kind switch
    {
        nameof(GameManager) => obj.AddComponent<GameManager>(),
        nameof(MenuManager) => obj.AddComponent<MenuManager>(),
        nameof(AudioManager) => obj.AddComponent<AudioManager>(),
        nameof(BGMUSICScript) => obj.AddComponent<BGMUSICScript>(),
        _ => obj.AddComponent<RewardManager>(),
    };

    private static Component? Instance(string kind) => kind switch
    {
        nameof(GameManager) => GameManager.Instance,
        nameof(MenuManager) => MenuManager.Instance,
        nameof(AudioManager) => AudioManager.Instance,
        nameof(BGMUSICScript) => BGMUSICScript.Instance,
        _ => RewardManager.Instance,
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_copy_in_a_scene_loaded_later_removes_its_whole_object_and_the_first_stays(string kind)
    {
        var scenes = _host.Runtime.Scenes;
        scenes.Register(0, "First", b => Add(b.Create("First Manager"), kind));
        scenes.Register(1, "Second", b =>
        {
            var copy = b.Create("Second Manager");
            copy.AddComponent<Passenger>();
            // The child carries no singleton itself; it is there to prove that the copy's children
            // go too, not just the component.
            b.Create("Copy Child", copy);
            Add(copy, kind);
        });
        scenes.LoadNow("First");
        var first = Instance(kind);
        Assert.NotNull(first);

        // Unlike LoadNow above, Load gets two frames before the checks, so the scene change and
        // the removal of the copy have both happened.
        scenes.Load("Second");
        _host.Step();
        _host.Step();

        Assert.Equal("Second", scenes.Active.Name);
        Assert.Same(first, Instance(kind));
        Assert.True(first!.IsAlive);
        // Being in the persistent scene is what lets the first instance outlive the scene it was
        // created in.
        Assert.Same(scenes.Persistent, first.SceneObject.Scene);
        // Inactive objects are searched as well, so a copy that was only switched off would fail
        // here.
        Assert.Null(_host.Runtime.FindIncludingInactive("Second Manager"));
        Assert.Null(_host.Runtime.FindIncludingInactive("Copy Child"));
        Assert.Empty(_host.Runtime.FindObjectsOfType<Passenger>(includeInactive: true));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Once_the_live_instance_is_destroyed_there_is_none_and_the_next_one_created_takes_its_place(string kind)
    {
        var first = Add(_host.Runtime.CreateObject("First"), kind);
        Assert.Same(first, Instance(kind));

        first.SceneObject.Destroy();
        _host.Step();
        Assert.Null(Instance(kind));

        var next = Add(_host.Runtime.CreateObject("Next"), kind);
        _host.Step();
        Assert.Same(next, Instance(kind));
        Assert.True(next.IsAlive);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void With_two_engines_each_finds_its_own_instance_again_when_it_is_current(string kind)
    {
        var first = Add(_host.Runtime.CreateObject("First"), kind);
        using (var other = new HeadlessHost())
        {
            other.Runtime.MakeCurrent();
            var second = Add(other.Runtime.CreateObject("Second"), kind);
            Assert.Same(second, Instance(kind));

            _host.Runtime.MakeCurrent();
            Assert.Same(first, Instance(kind));
        }
        // Leaving the using block has disposed the other engine; this checks that its end did not
        // clear the first engine's instance.
        _host.Runtime.MakeCurrent();
        Assert.Same(first, Instance(kind));
    }

    [Fact]
    public void Each_singleton_class_has_its_own_instance()
    {
        var obj = _host.Runtime.CreateObject("Services");
        var events = obj.AddComponent<GameManager>();
        var menus = _host.Runtime.CreateObject("Menus").AddComponent<MenuManager>();
        _host.Step();

        // If the classes shared one slot, the menu manager, added second, would count as a copy
        // and be removed.
        Assert.Same(events, GameManager.Instance);
        Assert.Same(menus, MenuManager.Instance);
        Assert.True(menus.IsAlive);
    }
}
