/*
 * Checks what the main menu does when it opens and when its buttons are clicked, from the tutorial
 * hints and environment locks to ads, quitting, popups and the garage. Tests prepare the static
 * DataCentre, call Open to load the scene and run a frame, then act through the controller or
 * through Ui by button name. Much rests on the difference between memory and the save: opening the
 * menu reloads the save, so a value that must survive has to be saved first. Switches between full
 * panels take time, so these tests run the clock past SwitchMenuDelay before looking at the
 * result.
 */
using Stuntway.Content;
using Stuntway.Engine.Input;
using Stuntway.Engine.Logging;
using Stuntway.Engine.UI;
using Stuntway.Game.Data;
using Stuntway.Game.Framework;
using Stuntway.Game.Garage;
using Stuntway.Game.Menus;
using Stuntway.Game.Scenes;
using Stuntway.Services.Ads;
using Stuntway.Tests.Frontend;
using Stuntway.Tests.UI;
using Xunit;

namespace Stuntway.Tests.Menus;

/// <summary>The main menu as the game builds it, in the headless host with the ad networks that always fill.</summary>
public sealed class MainMenuTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so every case gets its own
    /// fixture, released in Dispose.
    /// </summary>
    private readonly FrontEndFixture _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Loads the menu and runs one frame, so the controller returned has already been through its
    /// first update. Set up saved data before this call.
    /// </summary>
    private MainMenuController Open()
    {
        _game.Runtime.Scenes.LoadNow(Names.Scenes.MainMenu);
        _game.Host.Step();
        return _game.Runtime.FindObjectOfType<MainMenuController>()!;
    }

    /// <summary>
    /// Switches the menu off and on, which repeats its opening work on the same controller without
    /// loading the scene again.
    /// </summary>
    private static void Reenable(MainMenuController menu)
    {
        menu.SceneObject.SetActive(false);
        menu.SceneObject.SetActive(true);
    }

    private UiSystem Ui => _game.Runtime.Ui;

    [Fact]
    public void A_new_player_sees_the_first_hint_every_time_the_menu_opens_until_the_tutorial_moves_on()
    {
        var menu = Open();
        Assert.True(menu.Tutorial_Start!.ActiveSelf);
        Assert.Contains("Value of Tut State= 0", _game.Lines.Messages(LogLevel.Information));

        // The hint is hidden by hand, so seeing it again proves that the reopening showed it.
        menu.Tutorial_Start.SetActive(false);
        Reenable(menu);
        Assert.True(menu.Tutorial_Start.ActiveSelf);

        // The state is read before the save is: a step taken in this run counts at once.
        menu.Tutorial_Start.SetActive(false);
        DataCentre.TutorialState = 1;
        Reenable(menu);
        Assert.False(menu.Tutorial_Start.ActiveSelf);
        Assert.Contains("Value of Tut State= 1", _game.Lines.Messages(LogLevel.Information));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_first_environment_shows_its_entry_or_its_lock_from_the_first_frame_and_after_every_opening(bool unlocked)
    {
        // The lock is written to the save because opening the menu reloads it; a change in memory
        // alone would be lost.
        DataCentre.UnlockEnvironment[0] = unlocked;
        DataCentre.Save();

        var menu = Open();
        // Comparing the pair checks that exactly one of the two objects is active: unlocked gives
        // (true, false), locked gives (false, true).
        Assert.Equal((unlocked, !unlocked), (menu.Env01!.ActiveSelf, menu.Env01Lock!.ActiveSelf));

        // A lock changed in memory only is undone by the reload of the save when the menu opens again.
        DataCentre.UnlockEnvironment[0] = !unlocked;
        Reenable(menu);
        Assert.Equal((unlocked, !unlocked), (menu.Env01.ActiveSelf, menu.Env01Lock.ActiveSelf));

        // LevelLocking, called directly, works from the flags in memory and does not reload the
        // save, so here the changed lock does show. With unlocked true the flag is now false, and
        // the pair turns to (false, true).
        DataCentre.UnlockEnvironment[0] = !unlocked;
        menu.LevelLocking();
        Assert.Equal((!unlocked, unlocked), (menu.Env01.ActiveSelf, menu.Env01Lock.ActiveSelf));
    }

    [Fact]
    public void The_first_environment_is_locked_before_the_first_frame_runs()
    {
        DataCentre.UnlockEnvironment[0] = false;
        DataCentre.Save();
        // Open is avoided here because it runs a frame; the lock has to be right as soon as
        // LoadNow returns.
        _game.Runtime.Scenes.LoadNow(Names.Scenes.MainMenu);
        var menu = _game.Runtime.FindObjectOfType<MainMenuController>()!;

        Assert.Equal((false, true), (menu.Env01!.ActiveSelf, menu.Env01Lock!.ActiveSelf));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void Choosing_a_track_environment_asks_for_an_interstitial_and_free_roam_does_not(int environment, bool ad)
    {
        var menu = Open();
        _game.SettleAds();
        // Set to true first, so that the false expected below must come from the choice itself.
        DataCentre.backButtonDisable = true;

        Action choose = environment switch { 1 => menu.Environment01, 2 => menu.Environment02, _ => menu.Environment03 };
        choose();

        Assert.Equal((environment, false), (DataCentre.EnvID, DataCentre.backButtonDisable));
        // A shown ad is expected for environments 1 and 2 and none for 3, which is free roam.
        Assert.Equal(ad, AdSimulation.For(_game.Runtime).ShownAd != null);
    }

    [Fact]
    public void A_track_environment_asks_for_the_interstitial_even_before_any_ad_is_loaded()
    {
        var simulation = AdSimulation.For(_game.Runtime);
        // Both sources of ads are emptied before the menu opens and the ads settle, so no
        // interstitial can be ready when the environment is chosen.
        simulation.AdUnits.ForcedMode = AdFillMode.None;
        simulation.Placements.ForcedMode = AdFillMode.None;
        var menu = Open();
        _game.SettleAds();
        // Capturing starts only now, so the count covers just the messages of the choice. The
        // single "not ready" message is the proof that an interstitial was asked for although none
        // appeared.
        using var during = Log.Capture();

        menu.Environment01();

        Assert.Equal(1, during.Count("Interstitial_AllECPM is not ready yet."));
        Assert.Null(AdSimulation.For(_game.Runtime).ShownAd);
    }

    [Fact]
    public void Loading_level_one_sets_the_current_level_to_zero_and_loads_the_level_of_the_chosen_environment()
    {
        var menu = Open();
        DataCentre.EnvID = 2;

        // Levels are passed counting from one and stored counting from zero, so 1 becomes 0. The
        // number is checked before any time runs, so it has to be set within the call; the scene
        // is checked only after three seconds, once the load has had time to finish.
        menu.LoadLevel(1);
        Assert.Equal(0, DataCentre.CurrentLevel);
        _game.RunSeconds(3f);

        Assert.Equal(Names.Scenes.GamePlay02, _game.ActiveScene);
    }

    [Fact]
    public void Banners_shown_before_disappear_when_the_main_menu_opens()
    {
        _game.SettleAds();
        _game.Ads.ShowBanner();
        _game.Ads.ShowBanner02();
        _game.Ads.ShowAdmobBannerRectangle();
        _game.SettleAds();
        // Makes sure that at least one banner is showing; without this the final check would pass
        // even if opening the menu hid nothing.
        Assert.NotEqual((false, false, false), _game.Banners);

        Open();

        Assert.Equal((false, false, false), _game.Banners);
    }

    [Fact]
    public void Opening_the_menu_reloads_the_save_shows_the_totals_and_keeps_the_screen_awake()
    {
        DataCentre.Coins = 1234;
        DataCentre.Score = 56;
        DataCentre.TotalStars = 7;
        DataCentre.Save();
        // Memory now differs from the save, so 1234 on screen shows that the saved number was
        // reloaded and 99999 dropped. The stopped clock and the sleep timeout of 30 are likewise
        // set to values that opening the menu must replace.
        DataCentre.Coins = 99999;
        _game.Runtime.Time.TimeScale = 0f;
        _game.Host.Platform.ScreenSleepTimeout = 30;

        var menu = Open();

        Assert.Equal(("1234", "56", "7"), (menu.TotalCashText!.Text, menu.TotalScoreText!.Text, menu.TotalStarText!.Text));
        Assert.Equal(1234, DataCentre.Coins);
        Assert.Equal(1f, _game.Runtime.Time.TimeScale);
        Assert.Equal(-1, _game.Host.Platform.ScreenSleepTimeout);
    }

    [Fact]
    public void The_back_key_does_nothing_on_the_main_menu_even_after_it_was_given_a_previous_panel()
    {
        var menu = Open();
        var other = _game.Runtime.CreateObject("Other").AddComponent<MainMenuController>();
        // The link is set before the menu is switched off and on, so the null below shows that
        // opening clears it. With no previous menu, SwitchPreviousMenu reports false.
        menu.setPreviousMenu(other);
        Reenable(menu);

        Assert.Null(menu.getPreviousMenu());
        Assert.False(MenuManager.Instance!.SwitchPreviousMenu(menu));
    }

    [Fact]
    public void Quit_asks_first_no_closes_the_question_and_yes_quits()
    {
        var menu = Open();
        Assert.True(Ui.Click("Quit"));
        Assert.True(menu.ExitPopUp!.ActiveSelf);

        Assert.True(Ui.Click("No"));
        Assert.False(menu.ExitPopUp.ActiveSelf);
        Assert.False(_game.Host.Platform.QuitRequested);

        // The question was closed by No, so it has to be opened again before Yes can be clicked.
        // The headless platform only records the request to quit, which lets the test go on and
        // read it.
        Ui.Click("Quit");
        Assert.True(Ui.Click("Yes"));
        Assert.True(_game.Host.Platform.QuitRequested);
    }

    /// <summary>Each entry, the popup it opens (by object name), and what the garage button leaves in the record.</summary>
    [Theory]
    [InlineData("Settings", "Settings Panel")]
    [InlineData("Free Coins Entry", "Free Coins")]
    [InlineData("Shop", "Coin Shop")]
    [InlineData("Daily Reward Entry", "Daily Reward")]
    public void Each_entry_opens_its_panel_and_back_closes_it_again(string entry, string popup)
    {
        // The panel is looked up including inactive objects because it exists, switched off,
        // before its entry is clicked. These popups open and close within the click, so no waiting
        // is needed.
        Open();
        var panel = _game.Runtime.FindIncludingInactive(popup)!;
        Assert.False(panel.ActiveSelf);

        Assert.True(Ui.Click(entry));
        Assert.True(panel.ActiveSelf);

        Assert.True(Ui.Click("Back"));
        Assert.False(panel.ActiveSelf);

        // The panel is opened a second time to try the Escape key, held for one frame and released
        // for another. The menu must still be active at the end: Escape closes the popup and goes
        // no further.
        Ui.Click(entry);
        _game.Host.Input.Hold(Key.Escape);
        _game.Host.Step();
        _game.Host.Input.Release(Key.Escape);
        _game.Host.Step();
        Assert.False(panel.ActiveSelf);
        Assert.True(_game.Runtime.FindObjectOfType<MainMenuController>()!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Play_opens_the_environment_panel_and_its_back_button_brings_the_main_menu_again()
    {
        var menu = Open();
        var environments = _game.Runtime.FindIncludingInactive("Environment Selection")!;

        Assert.True(Ui.Click("Play"));
        // The switch between menu panels happens after a delay, so the clock runs a little past it
        // before either panel is checked.
        _game.RunSeconds(FrontEndServices.SwitchMenuDelay + 0.2f);
        Assert.True(environments.ActiveSelf);
        Assert.False(menu.SceneObject.ActiveSelf);
        // The panel opens with a full-screen ad over it.
        Assert.True(Ui.Click(AdWidgets.CloseButton));
        _game.Host.Step();

        Assert.True(Ui.Click("Back"));
        _game.RunSeconds(FrontEndServices.SwitchMenuDelay + 0.2f);
        Assert.False(environments.ActiveSelf);
        Assert.True(menu.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_garage_button_marks_the_garage_as_opened_from_the_menu_and_play_marks_it_as_not()
    {
        var menu = Open();
        Ui.Click("Garage");
        // The flag is checked before the clock runs, so the click itself must set it, ahead of the
        // delayed switch to the garage.
        Assert.True(DataCentre.garage_btn);
        _game.RunSeconds(FrontEndServices.SwitchMenuDelay + 0.2f);
        var garage = _game.Runtime.FindObjectOfType<VehicalSelectionController>()!;
        Assert.True(garage.SceneObject.ActiveSelf);
        // Entered from the main menu, the garage is for looking and buying: there is no level to play.
        Assert.False(garage.PlayButton!.ActiveInHierarchy);
        Assert.True(Ui.Click("Back"));
        _game.RunSeconds(FrontEndServices.SwitchMenuDelay + 0.2f);
        Assert.True(menu.SceneObject.ActiveSelf);
        Assert.False(DataCentre.garage_btn);

        // Going back has already cleared the flag, so it is raised by hand to show that Play
        // clears it too.
        DataCentre.garage_btn = true;
        Ui.Click("Play");
        Assert.False(DataCentre.garage_btn);
    }

    [Fact]
    public void The_garage_shows_the_model_of_the_car_on_show_through_its_own_camera_turning_until_back()
    {
        var menu = Open();
        // The camera is looked up while it is still on, and the reference is kept to check it
        // after the garage has switched it off and again after the return.
        var showcase = _game.Runtime.Find("Main Camera")!;
        Ui.Click("Garage");
        _game.RunSeconds(FrontEndServices.SwitchMenuDelay + 0.2f);
        var garage = _game.Runtime.FindObjectOfType<VehicalSelectionController>()!;
        var view = _game.Runtime.Find("Garage Camera");
        Assert.NotNull(view);
        Assert.False(showcase.ActiveSelf);
        // Collects the indexes of the active car models. Expecting exactly { 0 } proves that the
        // first car is shown and that no other model is left on beside it; after Next Car the same
        // query must give { 1 }.
        Assert.Equal(new[] { 0 }, Enumerable.Range(0, garage._allVehicals.Length).Where(i => garage._allVehicals[i]!.ActiveSelf));

        var before = garage._allVehicals[0]!.Rotation;
        _game.RunSeconds(1f);
        Assert.NotEqual(before, garage._allVehicals[0]!.Rotation);

        Ui.Click("Next Car");
        Assert.Equal(new[] { 1 }, Enumerable.Range(0, garage._allVehicals.Length).Where(i => garage._allVehicals[i]!.ActiveSelf));
        Ui.Click("Back");
        _game.RunSeconds(FrontEndServices.SwitchMenuDelay + 0.2f);
        Assert.True(menu.SceneObject.ActiveSelf);
        Assert.True(showcase.ActiveSelf);
        Assert.False(view!.ActiveSelf);
        Assert.All(garage._allVehicals, car => Assert.False(car!.ActiveSelf));
    }

    [Fact]
    public void Play_shows_the_second_hint_to_a_new_player_only()
    {
        var menu = Open();
        Ui.Click("Play");
        Assert.True(menu.Tutorial_Play!.ActiveSelf);

        // Hidden by hand, so that with the tutorial at state 2 the hint could only be active again
        // if Play showed it.
        menu.Tutorial_Play.SetActive(false);
        Ui.Click("Back");
        DataCentre.TutorialState = 2;
        Ui.Click("Play");
        Assert.False(menu.Tutorial_Play.ActiveSelf);
    }

    [Theory]
    [InlineData("More Games", "https://stuntway.example/more-games")]
    [InlineData("Promo A", "https://stuntway.example/games/a")]
    [InlineData("Promo D", "https://stuntway.example/games/d")]
    public void More_games_and_the_promotions_open_their_configured_pages(string button, string address)
    {
        Open();

        Assert.True(Ui.Click(button));

        // The headless platform records addresses instead of opening a browser. Comparing the
        // whole list also catches a click that opens a page twice.
        Assert.Equal(new[] { address }, _game.Host.Platform.OpenedUrls);
    }

    [Theory]
    [InlineData("Rate Us")]
    [InlineData("Leaderboard")]
    [InlineData("Achievements")]
    public void Rate_us_the_leaderboard_and_the_achievements_only_click(string button)
    {
        Open();
        // Taken after the menu has opened, so that changes made by the opening don't count against
        // the click.
        var before = FrontEndFixture.RecordSnapshot();

        Assert.True(Ui.Click(button));

        Assert.Empty(_game.Host.Platform.OpenedUrls);
        Assert.Equal(before, FrontEndFixture.RecordSnapshot());
        // Only these three panels are checked. The Leaderboard entry does open the records panel,
        // as the focus tests rely on, so that panel can't be added to the list.
        Assert.All(new[] { "Settings Panel", "Exit PopUp", "Play Choice" }, name => Assert.False(_game.Runtime.FindIncludingInactive(name)!.ActiveSelf));
    }
}
