/*
 * Checks the rules by which MenuManager moves between panels: which switches are allowed, what is
 * on screen during the delay, how going back works, and how scenes load behind the loading panel.
 * MenuScene supplies the engine, the panels and their legal routes. A test asks for a switch, runs
 * past the delay with RunSeconds, and then compares OnScreen, TopStack and the journal of focus
 * changes. The stack's top changes at the request, but the panels only after the delay, so the
 * order of request, wait and check matters.
 */
using Stuntway.Content;
using Stuntway.Engine.Logging;
using Stuntway.Game.Framework;
using Xunit;

namespace Stuntway.Tests.Framework;

public sealed class MenuStackTests : IDisposable
{
    /// <summary>
    /// With a delay of 3 s, the tests look at 1 s or 2.9 s for the state in between and at 3.1 s
    /// for the result.
    /// </summary>
    private readonly MenuScene _menus = new(switchDelay: 3f);

    public void Dispose() => _menus.Dispose();

    public static TheoryData<string, bool> SwitchTargets => new()
    {
        { "Shop", true },         // listed
        { "Second Shop", true },  // another panel of a listed class
        { "Settings", true },
        { "Main", false },        // its own class is not listed
    };

    [Theory]
    [MemberData(nameof(SwitchTargets))]
    public void A_panel_switches_to_any_panel_of_a_class_it_lists_and_ignores_the_others(string target, bool allowed)
    {
        var next = target switch
        {
            "Shop" => (IMenuController)_menus.Shop,
            "Second Shop" => _menus.SecondShop,
            "Settings" => _menus.Settings,
            _ => _menus.Main,
        };
        // The refused case needs a different panel of Main's own class, so that it tests the class
        // rule and not a switch from a panel to itself.
        var second = _menus.Host.Runtime.CreateObject("Second Main").AddComponent<MenuScene.MainPanel>();
        second.SceneObject.SetActive(false);
        if (next == _menus.Main) next = second;

        _menus.Main.SwitchNextMenu(next);
        _menus.RunSeconds(3.1f);

        if (allowed)
        {
            // OnScreen also lists Main when it is shown, so an exact match proves that Main was
            // hidden.
            Assert.Equal(target, _menus.OnScreen());
            Assert.Same(next, _menus.Manager.TopStack);
            Assert.Same(_menus.Main, next.getPreviousMenu());
            Assert.Equal(new[] { "Main blur", $"{target} focus" }, _menus.Journal);
        }
        else
        {
            Assert.Equal("Main", _menus.OnScreen());
            Assert.Same(_menus.Main, _menus.Manager.TopStack);
            Assert.Null(next.getPreviousMenu());
            Assert.Empty(_menus.Journal);
        }
        // A switch to a panel that is not listed is ignored without a warning.
        Assert.Empty(_menus.Lines.Messages(LogLevel.Warning));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void A_switch_shows_only_the_loading_panel_for_the_delay_in_real_time_even_while_the_game_is_paused(float timeScale)
    {
        // RunSeconds moves real time on even at scale 0, so the delay must still end there if it
        // is measured in real time.
        _menus.Host.Runtime.Time.TimeScale = timeScale;

        _menus.Main.SwitchNextMenu(_menus.Shop);
        Assert.Same(_menus.Shop, _menus.Manager.TopStack); // named on top before it shows
        _menus.RunSeconds(2.9f);
        Assert.Equal("Loading", _menus.OnScreen());

        _menus.RunSeconds(0.2f);
        Assert.Equal("Shop", _menus.OnScreen());
    }

    [Fact]
    public void A_sub_menu_opens_over_the_current_panel_and_going_back_shows_the_loading_panel_then_the_panel_again()
    {
        // MenuScene registers Popup as a sub-menu, which is why Main stays on screen under it,
        // unlike in a switch to Shop.
        _menus.Main.SwitchNextMenu(_menus.Popup);
        _menus.RunSeconds(1f);
        Assert.Equal("Loading, Main", _menus.OnScreen());
        _menus.RunSeconds(2.1f);
        Assert.Equal("Main, Popup", _menus.OnScreen());

        Assert.True(_menus.Manager.SwitchPreviousMenu(_menus.Popup));
        _menus.RunSeconds(1f);
        // The popup goes at once, while Main stays visible beneath the loading panel for the whole
        // delay.
        Assert.Equal("Loading, Main", _menus.OnScreen());
        _menus.RunSeconds(2.1f);
        Assert.Equal("Main", _menus.OnScreen());
        Assert.Same(_menus.Main, _menus.Manager.TopStack);
        Assert.Same(_menus.Main, _menus.Popup.getPreviousMenu()); // the chain stays as it was built
        Assert.Equal(new[] { "Main blur", "Popup focus", "Popup blur", "Main focus" }, _menus.Journal);
    }

    public static TheoryData<string> RefusedBacks => new() { "no previous panel", "not on top" };

    [Theory]
    [MemberData(nameof(RefusedBacks))]
    public void Going_back_is_refused_and_changes_nothing_without_a_previous_panel_or_off_the_top(string why)
    {
        IMenuController asking = _menus.Main;
        if (why == "not on top")
        {
            _menus.Main.SwitchNextMenu(_menus.Popup);
            // Asked for before the popup has appeared; both delays then run out together within
            // the 3.1 s.
            _menus.Popup.SwitchNextMenu(_menus.Shop);
            _menus.RunSeconds(3.1f);
            asking = _menus.Popup; // has Main as its previous panel, but the shop is on top
        }
        // The screen and the journal are recorded first, so that the same checks fit both refused
        // cases.
        var screen = _menus.OnScreen();
        var journal = _menus.Journal.Count;

        Assert.False(_menus.Manager.SwitchPreviousMenu(asking));
        _menus.RunSeconds(3.1f);
        Assert.Equal(screen, _menus.OnScreen());
        Assert.Equal(journal, _menus.Journal.Count);
    }

    [Fact]
    public void The_back_key_goes_back_from_a_panel_that_keeps_the_base_step_and_does_nothing_on_one_with_its_own()
    {
        _menus.Main.SwitchNextMenu(_menus.Shop);
        _menus.RunSeconds(3.1f);
        _menus.PressBack();
        _menus.RunSeconds(3.1f);
        Assert.Equal("Main", _menus.OnScreen());

        _menus.PressBack(); // the main menu has no previous panel
        _menus.RunSeconds(3.1f);
        Assert.Equal("Main", _menus.OnScreen());

        _menus.Main.SwitchNextMenu(_menus.Settings);
        _menus.RunSeconds(3.1f);
        _menus.PressBack();
        _menus.RunSeconds(3.1f);
        Assert.Equal("Settings", _menus.OnScreen());
        // Shows that the panel's own step was running, so the key had no effect because that step
        // replaces the base one.
        Assert.True(_menus.Settings.Frames > 0);
    }

    [Fact]
    public void A_second_switch_during_the_delay_of_the_first_puts_its_panel_on_top_and_both_appear()
    {
        _menus.Main.SwitchNextMenu(_menus.Shop);
        _menus.RunSeconds(1f);
        // Main may still switch although Shop is already on top. The panels are due at 3 s and 4
        // s, and the run ends at 4.1 s.
        _menus.Main.SwitchNextMenu(_menus.Settings);
        Assert.Same(_menus.Settings, _menus.Manager.TopStack);
        _menus.RunSeconds(3.1f);
        Assert.Equal("Shop, Settings", _menus.OnScreen());
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 1.7f)]
    public void A_scene_loads_behind_the_loading_panel_which_stays_up_longer_after_a_load_by_index(bool byIndex, float extra)
    {
        // Index 1 and the name stand for the same scene in MenuScene, so only the way of loading
        // differs between the two cases.
        if (byIndex) _menus.Manager.LoadScene(1);
        else _menus.Manager.LoadScene(Names.Scenes.GamePlay01);
        Assert.True(_menus.Shown(_menus.Loading));

        Assert.True(_menus.Host.RunUntil(() => _menus.Host.Runtime.Scenes.Active.Name == Names.Scenes.GamePlay01, maxFrames: 10));
        var loadedAt = _menus.Host.Runtime.Time.RealTimeSinceStartup;
        Assert.True(_menus.Host.RunUntil(() => !_menus.Shown(_menus.Loading), maxFrames: 600));
        var hiddenAfter = _menus.Host.Runtime.Time.RealTimeSinceStartup - loadedAt;

        // The time is taken from the frame in which the scene is first seen active. The 0.05 s of
        // slack covers about three frames at 60 a second.
        Assert.InRange(hiddenAfter, extra, extra + 0.05f);
        // The manager that started the load is still the current one in the new scene, and the
        // object made by the scene's builder exists.
        Assert.Same(_menus.Manager, MenuManager.Instance);
        Assert.NotNull(_menus.Host.Runtime.Find("Level"));
    }

    [Theory]
    [InlineData("Garage", "Cannot load the scene \"Garage\": no scene has that name.")]
    [InlineData("7", "Cannot load the scene with build index 7: no scene has that index.")]
    public void Loading_a_scene_that_does_not_exist_logs_an_error_and_leaves_the_screen_as_it_is(string scene, string error)
    {
        // "7" parses as a number and goes to the overload for an index, while "Garage" does not
        // and goes to the one for a name.
        if (int.TryParse(scene, out var index)) _menus.Manager.LoadScene(index);
        else _menus.Manager.LoadScene(scene);
        _menus.RunSeconds(0.5f);

        // An exact match on the list means one error and no others.
        Assert.Equal(new[] { error }, _menus.Lines.Messages(LogLevel.Error));
        Assert.Equal("Main", _menus.OnScreen());
        Assert.Equal("Menus", _menus.Host.Runtime.Scenes.Active.Name);
    }

    [Fact]
    public void Without_a_loading_panel_switches_still_complete_and_one_warning_says_why()
    {
        _menus.Manager.LoadingScreen = null;
        _menus.Main.SwitchNextMenu(_menus.Shop);
        _menus.RunSeconds(3.1f);
        // Goes back to Main by a forward switch, which is legal because Shop lists Main.
        _menus.Shop.SwitchNextMenu(_menus.Main);
        _menus.RunSeconds(3.1f);

        Assert.Equal("Main", _menus.OnScreen());
        // Two switches ran without a loading panel, yet only one warning appears.
        Assert.Single(_menus.Lines.Messages(LogLevel.Warning), m => m.Contains("no loading screen"));
    }
}
