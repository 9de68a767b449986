/*
 * Exercises the environment panel, the level grid and the way between them and the garage, through
 * a main-menu scene that SelectionFixture builds for each test. Most tests put values in the
 * static DataCentre record, walk to a panel by clicks or keys, and check both what is shown and
 * what the record then holds. Values that must be there when the scene loads go into the fixture's
 * beforeLoad action; later ones are set straight on the record. After a click that changes panels,
 * a test has to run enough time for the switch.
 */
using Stuntway.Content;
using Stuntway.Engine.Input;
using Stuntway.Engine.UI;
using Stuntway.Game.Data;
using Stuntway.Game.Selection;
using Stuntway.Tests.UI;
using Xunit;

namespace Stuntway.Tests.Selection;

/// <summary>The environment panel and the level grid of the main-menu scene: locks, stars, texts, the road to a level, and where the scene opens.</summary>
public sealed class SelectionScreensTests
{
    /// <summary>
    /// With 60 stars the night set opens, and with 49 in the next test it stays locked, so the two
    /// together place the limit above 49 and no higher than 60.
    /// </summary>
    [Fact]
    public void A_fresh_install_opens_the_night_set_at_its_first_showing_saves_it_and_hides_both_star_texts()
    {
        using var f = new SelectionFixture();
        Assert.Equal(60, DataCentre.TotalStars);
        // Still false while the main menu shows: it is the showing of the environment panel that
        // opens the set, not the loading of the scene.
        Assert.False(DataCentre.UnlockEnvironment[1]);

        f.Click("Play");
        f.RunSeconds(1f);

        Assert.True(SelectionFixture.Shown(f.Environments));
        Assert.Equal((true, false, true, false), (SelectionFixture.Shown(f.Environments.Env01), SelectionFixture.Shown(f.Environments.Env01Lock),
            SelectionFixture.Shown(f.Environments.Env02), SelectionFixture.Shown(f.Environments.Env02Lock)));
        Assert.False(SelectionFixture.Shown(f.Environments.GetStar_Env01!.SceneObject));
        Assert.False(SelectionFixture.Shown(f.Environments.GetStar_for_Env02!.SceneObject));
        // Cleared in memory first, so the true that Load brings back can have come only from the
        // saved record.
        DataCentre.UnlockEnvironment[1] = false;
        DataCentre.Load();
        Assert.True(DataCentre.UnlockEnvironment[1]);
    }

    [Fact]
    public void At_49_stars_the_night_set_shows_locked_and_both_star_texts_show_49_until_the_panel_closes()
    {
        using var f = new SelectionFixture(() => { DataCentre.TotalStars = 49; DataCentre.Save(); });
        f.Click("Play");
        f.RunSeconds(1f);

        Assert.Equal((false, true), (SelectionFixture.Shown(f.Environments.Env02), SelectionFixture.Shown(f.Environments.Env02Lock)));
        // The locked picture is on screen under this name, yet it takes no click.
        Assert.False(f.Runtime.Ui.Click("Night Tracks Locked"));
        Assert.Equal("Achieved stars = 49", f.Environments.GetStar_Env01!.Text);
        Assert.Equal("49", f.Environments.GetStar_for_Env02!.Text);
        Assert.True(SelectionFixture.Shown(f.Environments.GetStar_Env01.SceneObject));
        Assert.Equal(49, f.Environments.ShownStars);
        Assert.False(DataCentre.UnlockEnvironment[1]);

        // Click runs a single frame, so the count has to be 0 at once, without the switch's wait.
        f.Click("Day Tracks");
        Assert.Equal(0, f.Environments.ShownStars);
    }

    [Fact]
    public void The_totals_follow_the_record_every_frame_and_the_tutorial_hint_shows_at_state_0_only()
    {
        using var f = new SelectionFixture();
        f.Click("Play");
        f.RunSeconds(1f);
        Assert.True(SelectionFixture.Shown(f.Environments.Tutorial_ModeSelection));
        // Changed while the panel is already open: one frame must be enough for both texts to
        // follow, with no reopening.
        DataCentre.Coins = 4321;
        DataCentre.Score = 987;
        f.Host.Step();
        Assert.Equal(("4321", "987"), (f.Environments.TotalCoinsText!.Text, f.Environments.TotalScoreText!.Text));

        f.Click("Day Tracks");
        Assert.False(SelectionFixture.Shown(f.Environments.Tutorial_ModeSelection));
        Assert.Equal(1, DataCentre.EnvID);
    }

    /// <summary>
    /// Follows the whole road for both sets: environment button, grid, level button, garage, level
    /// scene. Environment 1 must end in GamePlay01 and environment 2 in GamePlay02.
    /// </summary>
    [Theory]
    [InlineData("Day Tracks", 1, Names.Scenes.GamePlay01)]
    [InlineData("Night Tracks", 2, Names.Scenes.GamePlay02)]
    public void An_environment_leads_to_its_grid_and_a_level_button_through_the_garage_into_that_level(string environment, int env, string scene)
    {
        using var f = new SelectionFixture();
        f.WalkToGrid(environment);

        Assert.Equal(env, DataCentre.EnvID);
        Assert.True(SelectionFixture.Shown(f.Grid));
        Assert.Equal(env == 1, SelectionFixture.Shown(f.Grid.EnvironmentMode_01));
        Assert.Equal(env == 2, SelectionFixture.Shown(f.Grid.EnvironmentMode_02));
        Assert.False(SelectionFixture.Shown(f.Environments));
        // The grid moves the tutorial on from 0 to 1 when it shows, and its own hint is up at that
        // state.
        Assert.Equal(1, DataCentre.TutorialState);
        Assert.True(SelectionFixture.Shown(f.Grid.Tutorial_LevelSelection));

        // Emptied so that the click sound found below must come from the level button and not from
        // the buttons on the way here.
        f.Sounds.Played.Clear();
        // Clicked without a frame after it: the chosen level, the hidden hint and the sound are
        // all effects of the click itself.
        Assert.True(f.Runtime.Ui.Click(f.LevelButton(env, 0).Name));
        Assert.Equal(0, DataCentre.CurrentLevel);
        Assert.False(SelectionFixture.Shown(f.Grid.Tutorial_LevelSelection));
        Assert.Contains(f.Sounds.Played, p => p.Name == Names.Sounds.Click);
        f.RunSeconds(1f);
        Assert.True(SelectionFixture.Shown(f.Garage));
        // A level button does not load the level; it opens the garage inside the same scene, and
        // the level waits for the garage's own button.
        Assert.Equal(Names.Scenes.MainMenu, f.ActiveScene);
        // The main menu has a button of this name too, but its panel is hidden by now, so the
        // click reaches the one in the garage.
        Assert.True(f.Click("Play"));
        f.RunSeconds(0.5f);
        Assert.Equal(scene, f.ActiveScene);
    }

    [Fact]
    public void Free_roam_loads_its_scene_without_a_lock_or_a_grid()
    {
        // The unlock entries count from 0 and the environment ids from 1, so entry 2 goes with id
        // 3. It is held at false to show that this button works regardless.
        using var f = new SelectionFixture(() => DataCentre.UnlockEnvironment[2] = false);
        f.Click("Play");
        f.RunSeconds(1f);
        Assert.True(f.Click("Free Roam"));
        Assert.Equal(3, DataCentre.EnvID);
        f.RunSeconds(0.5f);
        Assert.Equal(Names.Scenes.FreeRoam, f.ActiveScene);
    }

    [Fact]
    public void A_locked_level_shows_its_lock_and_takes_no_click_and_level_1_is_open_on_a_fresh_install()
    {
        // Opens index 3 while index 1 stays locked, so the grid has to follow each level's own
        // entry and not a highest level reached.
        using var f = new SelectionFixture(() => { DataCentre.LevelsMode_01[3] = 1; DataCentre.Save(); });
        f.WalkToGrid();

        var modes = DataCentre.LevelsMode_01;
        for (var i = 0; i < 30; i++)
        {
            // Only the value 1 means open. The button and the lock picture must disagree for every
            // level: one is usable exactly when the other is hidden.
            var open = modes[i] == 1;
            Assert.Equal(open, f.LevelButton(1, i).Interactable);
            Assert.Equal(!open, SelectionFixture.Shown(f.Grid.LocksMode_01[i]));
        }
        Assert.True(f.LevelButton(1, 0).Interactable);
        Assert.True(f.LevelButton(1, 3).Interactable);
        Assert.False(f.Runtime.Ui.Click(f.LevelButton(1, 1).Name));
        Assert.Equal(Names.Scenes.MainMenu, f.ActiveScene);
    }

    /// <summary>
    /// The last row stores -1 and expects no star lit, so a negative entry must show the same as 0.
    /// </summary>
    [Theory]
    [InlineData(1, 5, 2, 2)]
    [InlineData(1, 0, 3, 3)]
    [InlineData(2, 5, 1, 1)]
    [InlineData(1, 7, 0, 0)]
    [InlineData(1, 8, -1, 0)]
    public void A_level_button_shows_exactly_the_stars_its_level_earned_in_the_chosen_set(int env, int level, int stars, int shown)
    {
        using var f = new SelectionFixture(() =>
        {
            (env == 1 ? DataCentre.LevelsStar_01 : DataCentre.LevelsStar_02)[level] = stars;
            // The other set's entry must not leak into this one.
            (env == 1 ? DataCentre.LevelsStar_02 : DataCentre.LevelsStar_01)[level] = 3;
            DataCentre.Save();
        });
        f.WalkToGrid(env == 1 ? "Day Tracks" : "Night Tracks");

        var showing = f.LevelButton(env, level).SceneObject.GetComponent<LevelStarsShowing>()!;
        // The component may keep a negative count as it was stored, so it is raised to 0 before
        // the comparison.
        Assert.Equal(shown, Math.Max(0, showing.Stars));
        // Stars light up from the first one on: with 2 shown, the expected sequence is true, true,
        // false.
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i < shown), showing.ForegroundStars.Select(s => SelectionFixture.Shown(s)));
    }

    /// <summary>
    /// Ids 0 and 3 have no level set of their own. The grid is switched on directly, past the menu
    /// manager, because no button leads to it with such an id.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void Without_a_grid_environment_the_grid_shows_no_set_but_the_tutorial_and_back_steps_still_run(int env)
    {
        using var f = new SelectionFixture();
        DataCentre.EnvID = env;
        // Set before the grid is switched on, since the grid chooses between its two back buttons
        // as it shows.
        DataCentre.backButtonDisable = true;
        f.Grid.SceneObject.SetActive(true);
        f.Host.Step();

        Assert.False(SelectionFixture.Shown(f.Grid.EnvironmentMode_01));
        Assert.False(SelectionFixture.Shown(f.Grid.EnvironmentMode_02));
        Assert.True(SelectionFixture.Shown(f.Grid.Tutorial_LevelSelection));
        Assert.Equal(1, DataCentre.TutorialState);
        Assert.Equal((false, true), (SelectionFixture.Shown(f.Grid.backButtonEnabled), SelectionFixture.Shown(f.Grid.backButtonDisbaled)));
        Assert.Equal(-1, f.Runtime.Platform.ScreenSleepTimeout);
    }

    [Theory]
    [InlineData(false, "Back", "Environment Selection")]
    [InlineData(true, "Main Menu", "Main Menu")]
    public void The_grid_back_button_goes_back_along_the_panels_or_after_a_finished_level_to_the_main_menu(bool disabled, string button, string lands)
    {
        using var f = new SelectionFixture();
        f.WalkToGrid();
        DataCentre.backButtonDisable = disabled;
        // The walk has already opened the grid with the flag's earlier value, so it is closed and
        // opened again to make it choose its back button anew.
        f.Grid.SceneObject.SetActive(false);
        f.Grid.SceneObject.SetActive(true);
        f.Host.Step();

        Assert.True(f.Click(button));
        f.RunSeconds(1f);
        Assert.False(SelectionFixture.Shown(f.Grid));
        Assert.True(f.Runtime.Find(lands) != null);
        Assert.False(SelectionFixture.Shown(f.Grid.EnvironmentMode_01));
    }

    /// <summary>
    /// The key and the pad button must both act as the grid's back button, which leads to the
    /// environment panel and not straight to the main menu.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Escape_or_the_pad_cancel_button_on_the_grid_is_its_back_button(bool pad)
    {
        using var f = new SelectionFixture();
        f.WalkToGrid();
        if (pad)
        {
            f.Host.Input.HoldGamepad(InputState.CancelButton);
            f.Host.Step();
            f.Host.Input.ReleaseGamepad(InputState.CancelButton);
            f.Host.Step();
        }
        else f.PressKey(Key.Escape);
        f.RunSeconds(1f);
        Assert.True(SelectionFixture.Shown(f.Environments));
        Assert.False(SelectionFixture.Shown(f.Grid));
    }

    [Fact]
    public void Escape_on_the_environment_panel_goes_back_to_the_main_menu()
    {
        using var f = new SelectionFixture();
        f.Click("Play");
        f.RunSeconds(1f);
        Assert.True(SelectionFixture.Shown(f.Environments));

        f.PressKey(Key.Escape);
        f.RunSeconds(1f);
        Assert.False(SelectionFixture.Shown(f.Environments));
        Assert.True(SelectionFixture.Shown(f.MainMenu));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Arrows_or_the_pad_walk_down_the_grid_scrolling_it_and_enter_plays_the_focused_level(bool pad)
    {
        // All levels are opened, so that no locked button stands in the way of the focus and Enter
        // can play whichever one it reaches.
        using var f = new SelectionFixture(() => { Array.Fill(DataCentre.LevelsMode_01, 1); DataCentre.Save(); });
        f.WalkToGrid();
        var view = f.Grid.container1!;
        Assert.Equal(0f, view.Offset);

        // The first press shows the focus ring where it is; the others move it down a row each.
        for (var row = 0; row < 6; row++)
        {
            if (pad)
            {
                f.Host.Input.HoldGamepad(GamepadButton.DpadDown);
                f.Host.Step();
                f.Host.Input.ReleaseGamepad(GamepadButton.DpadDown);
                f.Host.Step();
            }
            else f.PressKey(Key.Down);
        }

        var focused = f.Runtime.Ui.Focused as UiButton;
        Assert.NotNull(focused);
        var level = Array.IndexOf(f.Grid.LevelsMode_01, focused);
        // Six presses make five moves, and those must bring the focus to index 18 or beyond, far
        // enough down that the view has to scroll.
        Assert.True(level >= 18, $"focus is on {focused!.Name}");
        Assert.True(view.Offset > 0f);
        var screen = f.Runtime.Ui.ScreenSize;
        // The focused button's lower edge must lie inside the view, with half a unit allowed for
        // rounding: scrolling has to keep up with the focus.
        Assert.True(focused.GetScreenBounds(screen).Bottom <= view.GetScreenBounds(screen).Bottom + 0.5f);

        f.PressKey(Key.Enter);
        Assert.Equal(level, DataCentre.CurrentLevel);
    }

    /// <summary>
    /// The nearest entry wins: 4100 is 167.3 from entry 0 and 348 from entry 2, so it gives 0.
    /// Where two entries are equal the first is taken, so 4267.3 gives 0 and not 1, and -4152 gives
    /// 27 and not 28. A value beyond the end, such as -9000, gives the last level, and NaN gives 0.
    /// </summary>
    [Theory]
    [InlineData(4267.3f, 0)]
    [InlineData(4100f, 0)]
    [InlineData(3752f, 2)]
    [InlineData(-36f, 14)]
    [InlineData(-4152f, 27)]
    [InlineData(-4252f, 29)]
    [InlineData(-9000f, 29)]
    [InlineData(float.NaN, 0)]
    public void A_stored_grid_position_stands_for_the_level_whose_table_entry_is_nearest(float position, int level)
    {
        var table = new[]
        {
            4267.3f, 4267.3f, 3752f, 3370f, 3078f, 2826f, 2421f, 2102f, 1846f, 1522f, 1181f, 819f, 566f, 254f, -36f,
            -397f, -690f, -1033f, -1337f, -1670f, -1940f, -2260f, -2596f, -2904f, -3277f, -3455f, -3693f, -4152f, -4152f, -4252f,
        };
        // The game's table must equal this copy, since the expected levels in the rows are worked
        // out from these numbers.
        Assert.Equal(table, DataCentre.LevelsContainerPos_01);
        Assert.Equal(level, LevelSelectionController.LevelAt(position, table));
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(1, 14)]
    [InlineData(2, 20)]
    [InlineData(1, 29)]
    public void The_grid_opens_scrolled_to_the_level_last_finished_and_keeps_the_stored_value(int env, int level)
    {
        using var f = new SelectionFixture(() =>
        {
            // Both sets get the same stored position, so each row can use either set; only the one
            // it opens is checked.
            DataCentre.ContainerPos1 = DataCentre.ContainerPos2 = DataCentre.LevelsContainerPos_01[level];
            DataCentre.Save();
        });
        f.WalkToGrid(env == 1 ? "Day Tracks" : "Night Tracks");

        var view = env == 1 ? f.Grid.container1! : f.Grid.container2!;
        var screen = f.Runtime.Ui.ScreenSize;
        var viewport = view.GetScreenBounds(screen);
        var cell = f.LevelButton(env, level).GetScreenBounds(screen);
        // The whole cell must be in view: its top no higher than the viewport's, and no lower than
        // the viewport's bottom less the cell's height. The 0.01 allows for rounding.
        Assert.InRange(cell.Y, viewport.Y - 0.01f, viewport.Bottom - cell.Height + 0.01f);
        // The first rows fit without scrolling, so level 0 must leave the offset at 0, while
        // levels 14, 20 and 29 must move it.
        Assert.Equal(level >= 12, view.Offset > 0f);
        // Opening the grid only reads the position. Writing back a converted scroll offset would
        // change which level it stands for next time.
        Assert.Equal(DataCentre.LevelsContainerPos_01[level], env == 1 ? DataCentre.ContainerPos1 : DataCentre.ContainerPos2);
    }

    /// <summary>
    /// A request for the grid with environment 3 falls back to the environment panel, as that id
    /// has no level set. The last column is the panel that going back must reach, although the
    /// player never walked through it.
    /// </summary>
    [Theory]
    [InlineData(MenuScreen.LevelGrid, 2, "Level Selection", "Environment Selection")]
    [InlineData(MenuScreen.LevelGrid, 3, "Environment Selection", "Main Menu")]
    [InlineData(MenuScreen.Environments, 1, "Environment Selection", "Main Menu")]
    public void The_scene_opens_on_the_panel_asked_for_with_the_way_back_in_place(MenuScreen request, int env, string opens, string back)
    {
        using var f = new SelectionFixture(() =>
        {
            DataCentre.EnvID = env;
            MenuEntry.OpenOn = request;
        }, switchDelay: 4f);

        Assert.Equal(MenuScreen.MainMenu, MenuEntry.OpenOn);
        Assert.False(SelectionFixture.Shown(f.MainMenu));
        var opened = f.Runtime.Find(opens)!.GetComponent<Stuntway.Game.Framework.IMenuController>()!;
        // The opened panel must also be on top of the manager's stack, and not merely visible, for
        // the way back to work.
        Assert.Same(opened, f.Manager.TopStack);
        Assert.Equal(env == 2, SelectionFixture.Shown(f.Grid.EnvironmentMode_02));
        // The result panel's longer wait is not carried into the menus.
        Assert.Equal(Stuntway.Game.Scenes.FrontEndServices.SwitchMenuDelay, f.Manager.SwitchMenuDelay);

        opened.SwitchPreviousMenu();
        // Shorter than the 4 seconds the fixture asked for, so the panel below can be there in
        // time only if that delay was replaced.
        f.RunSeconds(1.5f);
        Assert.True(f.Runtime.Find(back) != null);
        Assert.False(SelectionFixture.Shown(opened));
    }

    /// <summary>
    /// An environment left over in the record must not open a panel by itself; only a request in
    /// MenuEntry does that.
    /// </summary>
    [Fact]
    public void Without_a_request_the_scene_opens_on_the_main_menu()
    {
        using var f = new SelectionFixture(() => DataCentre.EnvID = 1);
        Assert.True(SelectionFixture.Shown(f.MainMenu));
        Assert.False(SelectionFixture.Shown(f.Environments));
        Assert.False(SelectionFixture.Shown(f.Grid));
        Assert.Same(f.MainMenu, f.Manager.TopStack);
    }
}
