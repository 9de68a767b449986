/*
 * Checks the level complete panel and what it does to the player's progress: stars, coins, score,
 * unlocked levels, the tutorial step, and the prompts and car notices shown on it. A test builds a
 * LevelPanelsFixture, puts starting values into the static DataCentre, and calls CompleteAfter
 * with a clock reading that decides the stars. It then compares DataCentre, the panel's labels
 * and, where saving matters, the save file or the values after a Load. Starting values are set
 * once the fixture exists and before the level is completed, since the award is added on top of
 * them.
 */
using Stuntway.Content;
using Stuntway.Game.Data;
using Stuntway.Game.Frontend;
using Stuntway.Game.Level;
using Stuntway.Game.Results;
using Stuntway.Game.Selection;
using Xunit;

namespace Stuntway.Tests.Results;

public sealed class LevelCompleteTests
{
    // The score, the later of the two counts, starts 0.6 s after the panel opens and takes 1.2 s.
    private const float CountUpSeconds = 2.5f;

    // Coins for 1 / 2 / 3 stars, level index 0 to 29, as the award table pays them.
    private static readonly int[,] CoinTable =
    {
        { 400, 800, 1200 }, { 400, 800, 1200 }, { 525, 1050, 1575 }, { 550, 1100, 1650 }, { 625, 1250, 1875 },
        { 675, 1350, 2025 }, { 700, 1400, 2100 }, { 800, 1600, 2400 }, { 900, 1800, 2700 }, { 937, 1875, 2812 },
        { 962, 1925, 2887 }, { 1020, 2040, 3060 }, { 1088, 2177, 3266 }, { 1155, 2310, 3465 }, { 1218, 2437, 3656 },
        { 1000, 2000, 3000 }, { 1020, 2040, 3060 }, { 1057, 2115, 3172 }, { 1068, 2137, 3206 }, { 1050, 2100, 3150 },
        { 1050, 2100, 3150 }, { 1072, 2145, 3217 }, { 1092, 2185, 3277 }, { 1110, 2220, 3330 }, { 1125, 2250, 3375 },
        { 1137, 2275, 3412 }, { 1147, 2295, 3442 }, { 1120, 2240, 3360 }, { 1123, 2247, 3371 }, { 1125, 2250, 3375 },
    };

    /// <summary>
    /// Yields 90 rows, three for each level index. The score is 20 per star times the level number
    /// counted from 1, so index 4 with 3 stars gives 3 * 20 * 5 = 300, next to 1875 coins from the
    /// table.
    /// </summary>
    public static IEnumerable<object[]> AwardTable()
    {
        for (var level = 0; level < 30; level++)
            for (var stars = 1; stars <= 3; stars++)
                yield return new object[] { level, stars, CoinTable[level, stars - 1], stars * 20 * (level + 1) };
    }

    [Theory]
    [MemberData(nameof(AwardTable))]
    public void Every_level_and_star_count_pays_the_coins_and_score_of_the_award_table(int level, int stars, int coins, int score)
    {
        Assert.Equal(coins, LevelAward.Coins(level, stars));
        Assert.Equal(score, LevelAward.Score(level, stars));
    }

    /// <summary>
    /// Each mark belongs to the lower rating: 60.0 s already gives 2 stars and 140.0 s already
    /// gives 1.
    /// </summary>
    [Theory]
    [InlineData(59.9f, 3)]
    [InlineData(60.0f, 2)]
    [InlineData(139.9f, 2)]
    [InlineData(140.0f, 1)]
    public void The_hud_clock_sets_the_stars_at_the_60_and_140_second_marks(float seconds, int stars)
    {
        using var level = new LevelPanelsFixture(env: 1, level: 2);
        level.CompleteAfter(seconds);
        Assert.Equal(stars, level.Complete.AwardedStars);
        Assert.Equal(stars, DataCentre.LevelsStar_01[2]);
    }

    /// <summary>
    /// Index 4 in 30 s pays 1875 coins and 300 score. In the second row 100 below the limit plus
    /// 1875 would wrap round to a negative int, so coins stop at the limit, while the score grows
    /// from 0 to 300 as usual.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData(int.MaxValue - 100, 0, int.MaxValue, 300)]
    public void A_level_finished_on_a_full_purse_stops_the_totals_at_the_largest_int(int coins, int score, int coinsAfter, int scoreAfter)
    {
        using var level = new LevelPanelsFixture(env: 1, level: 4);
        DataCentre.Coins = coins;
        DataCentre.Score = score;
        level.CompleteAfter(30f);
        Assert.Equal(coinsAfter, DataCentre.Coins);
        Assert.Equal(scoreAfter, DataCentre.Score);
        // The file is read as well, so a total that is right in memory but saved wrongly would be
        // caught.
        Assert.Contains($"Coins : {coinsAfter} : System.Int32", File.ReadAllText(Path.Combine(level.DataDirectory, SaveFileStore.FileName)));
    }

    /// <summary>
    /// 100 s is worth 2 stars, so index 10 pays 1925 coins and 2 * 20 * 11 = 440 score. 30 s is
    /// worth 3 stars, giving 1875 and 300 at index 4.
    /// </summary>
    [Theory]
    [InlineData(10, 100f, 1925, 440)]
    [InlineData(4, 30f, 1875, 300)]
    public void The_panel_credits_the_award_shows_it_and_writes_it_to_the_save_file(int levelIndex, float seconds, int coins, int score)
    {
        string directory;
        using (var level = new LevelPanelsFixture(env: 1, level: levelIndex))
        {
            directory = level.DataDirectory;
            // A purse that is not empty sets the two coin labels apart: one shows the award alone,
            // the other the award plus these 500.
            DataCentre.Coins = 500;
            DataCentre.Save();
            // The second row finishes at 30 s and still expects 01:40, so the panel takes over the
            // HUD label's text and does not format the seconds itself.
            level.Hud.TimeLabel!.Text = "01:40";
            level.CompleteAfter(seconds);
            // The coin and score labels count up to the award.
            level.RunSeconds(CountUpSeconds);
            Assert.Equal(coins.ToString(), level.Complete.levelCoinsText!.Text);
            Assert.Equal(score.ToString(), level.Complete.levelScoretext!.Text);
            Assert.Equal("01:40", level.Complete.LevelTimeText!.Text);
            Assert.Equal((500 + coins).ToString(), level.Complete.TotalCoinsText!.Text);
            var saved = File.ReadAllText(Path.Combine(directory, SaveFileStore.FileName));
            Assert.Contains($"Coins : {500 + coins}", saved);
            Assert.Contains($"Score : {score}", saved);
            // The key is the array's name followed directly by the index, so finishing index 10
            // looks for LevelsMode_0111 and finishing index 4 for LevelsMode_015: the next level,
            // now unlocked.
            Assert.Contains($"LevelsMode_01{levelIndex + 1} : 1", saved);
        }
    }

    // Stored stars before the run (as a save file may hold them), the run's time, the stars stored after it, and
    // how much the total grows: by the improvement only, never down.
    [Theory]
    [InlineData(0, 100f, 2, 2)]
    [InlineData(0, 200f, 1, 1)]
    [InlineData(0, 30f, 3, 3)]
    [InlineData(1, 30f, 3, 2)]
    [InlineData(2, 30f, 3, 1)]
    [InlineData(2, 100f, 2, 0)]
    [InlineData(3, 200f, 3, 0)]
    [InlineData(3, 100f, 3, 0)]
    [InlineData(2, 200f, 2, 0)]
    [InlineData(-1, 100f, 2, 2)]
    [InlineData(5, 30f, 5, 0)]
    public void A_replay_keeps_the_better_rating_and_the_total_grows_by_the_improvement(int before, float seconds, int stored, int added)
    {
        using var level = new LevelPanelsFixture(env: 1, level: 5);
        // Two rows start outside 0 to 3. A stored -1 counts as no stars, so earning 2 adds 2 and
        // not 3. A stored 5 is higher than anything a run can earn, so it is kept and adds
        // nothing.
        DataCentre.LevelsStar_01[5] = before;
        // A total from an earlier version of the game may count more than the stars earned; it is taken as it is.
        DataCentre.TotalStars = 71;
        DataCentre.Save();

        level.CompleteAfter(seconds);

        Assert.Equal(stored, DataCentre.LevelsStar_01[5]);
        Assert.Equal(71 + added, DataCentre.TotalStars);
        // The panel shows the rating of this run even when a better one is stored: 200 s on a
        // level with 3 stars awards 1 and keeps 3.
        Assert.Equal(LevelAward.StarsFor(seconds), level.Complete.AwardedStars);
    }

    [Fact]
    public void From_a_fresh_install_the_total_is_60_plus_the_best_stars_of_each_level_however_often_it_is_replayed()
    {
        using var level = new LevelPanelsFixture(env: 1, level: 5);
        Assert.Equal(60, DataCentre.TotalStars);
        // The runs earn 2, 3, 1, 2 and 3 stars, so the total goes from 60 to 62 to 63 and then
        // stays there.
        foreach (var seconds in new[] { 100f, 30f, 200f, 100f, 30f })
        {
            level.CompleteAfter(seconds);
            // The panel has to be hidden before the next run can open it again, since the award
            // comes with its opening.
            level.Complete.SceneObject.SetActive(false);
            level.Host.Step();
        }
        Assert.Equal(3, DataCentre.LevelsStar_01[5]);
        Assert.Equal(63, DataCentre.TotalStars);
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(1, 17)]
    [InlineData(2, 0)]
    [InlineData(2, 28)]
    public void Completing_a_level_unlocks_the_next_one_of_the_same_set(int env, int levelIndex)
    {
        using var level = new LevelPanelsFixture(env: env, level: levelIndex);
        level.CompleteAfter(50f);
        // The set just played is compared with the other one, so an unlock written to the wrong
        // array fails the test. Index 28 is the highest that still has a next level.
        var (modes, other, stars) = env == 1
            ? (DataCentre.LevelsMode_01, DataCentre.LevelsMode_02, DataCentre.LevelsStar_01)
            : (DataCentre.LevelsMode_02, DataCentre.LevelsMode_01, DataCentre.LevelsStar_02);
        Assert.Equal(1, modes[levelIndex + 1]);
        Assert.Equal(0, other[levelIndex + 1]);
        Assert.Equal(3, stars[levelIndex]);
        // The stored grid position is the one for the level just finished, not for the level it
        // unlocked.
        Assert.Equal(env == 1 ? DataCentre.LevelsContainerPos_01[levelIndex] : DataCentre.LevelsContainerPos_02[levelIndex],
            env == 1 ? DataCentre.ContainerPos1 : DataCentre.ContainerPos2);
    }

    [Fact]
    public void The_last_level_unlocks_nothing_and_still_pays()
    {
        using var level = new LevelPanelsFixture(env: 1, level: 29);
        // A copy, because the array is changed in place; a plain reference would be compared with
        // itself and always match.
        var modes = (int[])DataCentre.LevelsMode_01.Clone();
        level.CompleteAfter(50f);
        Assert.Equal(modes, DataCentre.LevelsMode_01);
        // Three stars at index 29 pay 3375 coins from the last row of the table and 3 * 20 * 30 =
        // 1800 score.
        Assert.Equal(3375, DataCentre.Coins);
        Assert.Equal(1800, DataCentre.Score);
        Assert.Equal(3, DataCentre.LevelsStar_01[29]);
    }

    [Fact]
    public void Free_roam_rates_nothing_pays_nothing_and_reveals_one_star()
    {
        using var level = new LevelPanelsFixture(env: 3, level: 4, scene: Names.Scenes.FreeRoam);
        level.CompleteAfter(20f);
        Assert.Equal(0, DataCentre.Coins);
        Assert.Equal("0", level.Complete.levelCoinsText!.Text);
        // On an ordinary level the third star is out after about 3.5 s, so after 5 s a missing
        // second star is not merely late.
        level.RunSeconds(5f);
        Assert.True(LevelPanelsFixture.Shown(level.Complete.starSprites[0]!.SceneObject));
        Assert.False(LevelPanelsFixture.Shown(level.Complete.starSprites[1]!.SceneObject));
    }

    [Theory]
    [InlineData(3, new[] { 1.3f, 2.4f, 3.5f })]
    [InlineData(1, new[] { 1.3f })]
    public void The_stars_appear_one_by_one_each_with_the_stars_sound(int stars, float[] expectedSeconds)
    {
        using var level = new LevelPanelsFixture(env: 1, level: 0);
        // Read before the level is completed. The first star is still expected 1.3 s later, so the
        // 30 s or 200 s given to CompleteAfter must not pass as real time.
        var opened = level.Runtime.Time.RealTimeSinceStartup;
        level.CompleteAfter(stars == 3 ? 30f : 200f);
        var shownAt = new float?[3];
        // 360 steps reach well past the last star at 3.5 s, so a star that should stay hidden has
        // had its chance to appear.
        for (var frame = 0; frame < 6 * 60; frame++)
        {
            level.Host.Step();
            for (var i = 0; i < 3; i++)
                if (shownAt[i] == null && LevelPanelsFixture.Shown(level.Complete.starSprites[i]!.SceneObject))
                    shownAt[i] = level.Runtime.Time.RealTimeSinceStartup - opened;
        }
        for (var i = 0; i < 3; i++)
        {
            if (i < expectedSeconds.Length) Assert.InRange(shownAt[i]!.Value, expectedSeconds[i] - 0.1f, expectedSeconds[i] + 0.1f);
            else Assert.Null(shownAt[i]);
        }
        Assert.Equal(expectedSeconds.Length, level.Sounds.Played.Count(p => p.Name == Names.Sounds.Stars));
    }

    [Fact]
    public void Hiding_the_panel_hides_the_stars_and_stops_the_reveal()
    {
        using var level = new LevelPanelsFixture(env: 1, level: 0);
        level.CompleteAfter(30f);
        // Between the first star at 1.3 s and the second at 2.4 s. The 3 s after hiding would
        // cover both remaining stars, so a single sound proves that the reveal stopped.
        level.RunSeconds(1.5f);
        level.Complete.SceneObject.SetActive(false);
        level.RunSeconds(3f);
        Assert.All(level.Complete.starSprites, s => Assert.False(s!.SceneObject.ActiveSelf));
        Assert.Equal(1, level.Sounds.Played.Count(p => p.Name == Names.Sounds.Stars));
    }

    /// <summary>
    /// The indexes count from 0, so 1, 7 and 14 are levels 2, 8 and 15. The last row is a level
    /// that would ask, with the prompt no longer wanted.
    /// </summary>
    [Theory]
    [InlineData(1, true, true)]
    [InlineData(7, true, true)]
    [InlineData(14, true, true)]
    [InlineData(2, true, false)]
    [InlineData(7, false, false)]
    public void The_rate_us_prompt_follows_levels_2_8_and_15_while_it_is_wanted(int levelIndex, bool wanted, bool shown)
    {
        using var level = new LevelPanelsFixture(env: 1, level: levelIndex);
        DataCentre.isRateus = wanted;
        DataCentre.Save();
        level.CompleteAfter(30f);
        Assert.Equal(shown, LevelPanelsFixture.Shown(level.Complete.Rateus_Panel));
    }

    [Fact]
    public void The_rate_us_button_hides_the_prompt_and_opens_the_store_page_without_saving()
    {
        using var level = new LevelPanelsFixture(env: 1, level: 1);
        level.CompleteAfter(30f);
        level.Complete.Rateus_Btn();
        Assert.False(LevelPanelsFixture.Shown(level.Complete.Rateus_Panel));
        Assert.False(DataCentre.isRateus);
        Assert.Contains(StoreLinks.Default.ownListing, level.Host.Platform.OpenedUrls);
        // Loading puts the file's values over those in memory. The flag comes back as true, so the
        // button cleared it in memory only.
        DataCentre.Load();
        Assert.True(DataCentre.isRateus);
    }

    [Fact]
    public void The_prompts_rate_us_hides_it_and_rates_in_the_window_instead_of_the_browser()
    {
        using var level = new LevelPanelsFixture(env: 1, level: 1);
        level.CompleteAfter(30f);
        var service = Stuntway.Services.Store.ReviewService.For(level.Host.Runtime);

        level.Complete.RateInWindow();
        Assert.False(LevelPanelsFixture.Shown(level.Complete.Rateus_Panel));
        Assert.False(DataCentre.isRateus);
        // The dialog may take some frames to open. The list of opened addresses is checked after
        // that, when a browser call made along the way would already be in it.
        Assert.True(level.Host.RunUntil(() => service.Dialog.IsOpen, maxFrames: 600));
        Assert.Empty(level.Host.Platform.OpenedUrls);
    }

    [Fact]
    public void Opening_the_panel_lets_go_of_the_driving_buttons_and_stops_the_hud_clock()
    {
        using var level = new LevelPanelsFixture(env: 1, level: 0);
        level.Gas.GetComponent<Stuntway.Vehicles.DrivingButton>()!.Press();
        level.Hud.isTimerRunning = true;
        // The panel is switched on directly, without CompleteAfter, so stopping the clock and
        // releasing the buttons must come from its opening.
        level.Complete.SceneObject.SetActive(true);
        Assert.False(level.Hud.isTimerRunning);
        Assert.False(level.Gas.ActiveSelf);
        Assert.False(level.Gas.GetComponent<Stuntway.Vehicles.DrivingButton>()!.Pressed);
    }

    /// <summary>
    /// Only index 0 together with step 1 moves on, to step 2. The other rows change one of the two
    /// conditions and expect the step to stay and the hint to remain hidden.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 2, true)]
    [InlineData(0, 0, 0, false)]
    [InlineData(0, 3, 3, false)]
    [InlineData(1, 1, 1, false)]
    public void The_first_level_finished_on_the_grid_step_of_the_tutorial_moves_it_on_to_the_finish_hint(int levelIndex, int before, int after, bool hint)
    {
        using var level = new LevelPanelsFixture(env: 1, level: levelIndex);
        DataCentre.TutorialState = before;
        DataCentre.Save();
        level.CompleteAfter(30f);
        Assert.Equal(after, DataCentre.TutorialState);
        Assert.Equal(hint, LevelPanelsFixture.Shown(level.Complete.Tutorial_LevelComplete));
        // Loads the file again to show that the new step was saved and not just held in memory.
        DataCentre.Load();
        Assert.Equal(after, DataCentre.TutorialState);
    }

    [Theory]
    [InlineData(1, 4, MenuScreen.LevelGrid)]
    [InlineData(2, 29, MenuScreen.LevelGrid)]
    [InlineData(3, 0, MenuScreen.MainMenu)]
    public void Next_asks_the_main_menu_to_open_on_the_level_grid_of_the_set_just_played_and_home_does_not(int env, int levelIndex, MenuScreen next)
    {
        using var level = new LevelPanelsFixture(env: env, level: levelIndex);
        level.CompleteAfter(30f);
        // Home comes first, as it must leave the menu entry on the main menu; NextButton would
        // already have changed it. Free roam has no grid to return to, so its row expects the main
        // menu from both.
        level.Complete.Home();
        Assert.Equal(MenuScreen.MainMenu, MenuEntry.OpenOn);
        level.Complete.NextButton();
        Assert.Equal(next, MenuEntry.OpenOn);
        // Take hands over the requested screen and sets the entry back to the main menu, so a
        // request counts for one visit.
        Assert.Equal(next, MenuEntry.Take());
        Assert.Equal(MenuScreen.MainMenu, MenuEntry.OpenOn);
    }

    [Fact]
    public void The_next_button_goes_to_the_main_menu_and_moves_the_tutorial_on()
    {
        using var level = new LevelPanelsFixture(env: 1, level: 3);
        // At step 2 the hint shows on a level other than the first as well, and the next button
        // moves the tutorial to step 3.
        DataCentre.TutorialState = 2;
        DataCentre.Save();
        level.CompleteAfter(30f);
        Assert.True(LevelPanelsFixture.Shown(level.Complete.Tutorial_LevelComplete));
        // Set on purpose to something other than Ordinary, so the value found below must have been
        // written by NextButton.
        LoadingScript.Loading_Index = LoadingScript.LevelComplete;
        level.Complete.NextButton();
        Assert.Equal(LoadingScript.Ordinary, LoadingScript.Loading_Index);
        Assert.Equal(4f, level.Manager.SwitchMenuDelay);
        Assert.Equal(3, DataCentre.TutorialState);
        Assert.True(DataCentre.backButtonDisable);
        Assert.Contains(level.Sounds.Played, p => p.Name == Names.Sounds.Click);
        level.RunSeconds(0.5f);
        Assert.Equal(Names.Scenes.MainMenu, level.Runtime.Scenes.Active.Name);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_car_lent_while_the_panel_is_up_replaces_the_trial_offers_with_its_notice(int slot)
    {
        using var level = new LevelPanelsFixture(env: 1, level: 1, withGameMaster: true);
        level.CompleteAfter(30f);
        // One offer is put up first, so that the check for hidden offers has something to catch.
        level.Complete.CarUnlockOncePanel[slot]!.SetActive(true);

        // The slots do not follow the method numbers evenly: 0 goes with CarUnlocker4, then 1 to 3
        // with 6, 7 and 8.
        Action<GameMaster> lend = slot switch { 0 => m => m.CarUnlocker4(), 1 => m => m.CarUnlocker6(), 2 => m => m.CarUnlocker7(), _ => m => m.CarUnlocker8() };
        lend(level.Master!);
        level.Host.Step(0.02f);

        Assert.True(LevelPanelsFixture.Shown(level.Complete.CarRewardPanel[slot]));
        Assert.All(level.Complete.CarUnlockOncePanel, offer => Assert.False(LevelPanelsFixture.Shown(offer)));
    }

    [Fact]
    public void A_car_lent_while_the_panel_is_hidden_gets_its_notice_when_the_panel_is_back()
    {
        using var level = new LevelPanelsFixture(env: 1, level: 1, withGameMaster: true);
        level.CompleteAfter(30f);
        level.Complete.SceneObject.SetActive(false);

        level.Master!.CarUnlocker6();
        // A step with the panel hidden must not bring up the notice, nor may it use it up: the
        // notice still has to appear once the panel is back.
        level.Host.Step(0.02f);
        Assert.False(LevelPanelsFixture.Shown(level.Complete.CarRewardPanel[1]));

        level.Complete.SceneObject.SetActive(true);
        level.Host.Step(0.02f);
        Assert.True(LevelPanelsFixture.Shown(level.Complete.CarRewardPanel[1]));
    }

    [Fact]
    public void A_car_lent_before_the_panel_was_ever_shown_brings_no_notice()
    {
        using var level = new LevelPanelsFixture(env: 1, level: 1, withGameMaster: true);
        // Lent before the panel's first opening, which sets this apart from the test above: a car
        // the player already had by then is not news.
        level.Master!.CarUnlocker6();

        level.CompleteAfter(30f);
        level.Host.Step(0.02f);

        Assert.False(LevelPanelsFixture.Shown(level.Complete.CarRewardPanel[1]));
    }
}
