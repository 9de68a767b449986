/*
 * Checks best times per level from the finish of a run through the save file to the screens that
 * show them. Restarts are played by closing one fixture and opening another on a copy of its save
 * folder, made by Keep while the first is still open. DataCentre is static, so each new start
 * calls DataCentre.Load before reading it. Environments 1 and 2 are the two sets that keep bests;
 * a time of 0 and a car of -1 mean there is none.
 */
using Stuntway.Content;
using Stuntway.Engine.Core;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.UI;
using Stuntway.Game;
using Stuntway.Game.Data;
using Stuntway.Game.Records;
using Stuntway.Game.Scenes;
using Stuntway.Game.Selection;
using Stuntway.Tests.Data;
using Stuntway.Tests.Results;
using Stuntway.Tests.Selection;
using Stuntway.Tests.UI;
using Xunit;

namespace Stuntway.Tests.Records;

public sealed class BestTimeTests
{
    /// <summary>Copies a save folder before its fixture deletes it, as the next start of the game finds it.</summary>
    private static string Keep(string directory)
    {
        // A fresh name for each copy keeps the starts, and tests running side by side, out of each
        // other's files.
        var copy = Path.Combine(Path.GetTempPath(), "stuntway-bests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(copy);
        // Only the save file is copied, and File.Copy throws if it is not there, so the data must
        // have been saved before Keep is called.
        File.Copy(Path.Combine(directory, SaveFileStore.FileName), Path.Combine(copy, SaveFileStore.FileName));
        return copy;
    }

    // The first start finishes the level in `before` seconds with car 0 (or not at all); the next start in `run`
    // seconds with car 3.
    [Theory]
    [InlineData(null, 45.5f, 45.5f, 3, true)] // first run
    [InlineData(40f, 45.5f, 40f, 0, false)] // slower
    [InlineData(40f, 40f, 40f, 0, false)] // equal
    [InlineData(40f, 35.25f, 35.25f, 3, true)] // faster
    public void A_best_is_kept_across_a_restart_and_replaced_only_by_a_strictly_faster_finish(float? before, float run, float best, int car, bool newBest)
    {
        // Declared outside the using blocks because it carries the save from one start to the
        // next.
        string directory;
        using (var first = new LevelPanelsFixture(env: 2, level: 6))
        {
            if (before is { } seconds)
            {
                first.CompleteAfter(seconds);
                // With nothing stored yet, a finish of any length is a new best.
                Assert.True(first.Complete.SetNewBest);
            }
            DataCentre.Save();
            directory = Keep(first.DataDirectory);
        }

        using (var next = new LevelPanelsFixture(env: 2, level: 6, dataDirectory: directory))
        {
            DataCentre.Load();
            // Car 3 differs from the first start's car 0, so the stored car shows which of the two
            // finishes was kept.
            DataCentre.CurrentVehicleinSelection = 3;
            DataCentre.Save();
            next.CompleteAfter(run);

            Assert.Equal(newBest, next.Complete.SetNewBest);
            Assert.Equal(newBest, LevelPanelsFixture.Shown(next.Complete.NewBestMark));
            // The panel shows the best, not the run just driven: after 40 and then 45.5 seconds it
            // still reads 40.
            Assert.Equal(BestTimes.Format(best), next.Complete.BestTimeText!.Text);
            // Nothing here saves after the finish, so the best has to reach the file as part of
            // completing the level.
            directory = Keep(next.DataDirectory);
        }

        using var last = new SaveFixture(directory);
        DataCentre.Load();
        Assert.True(BestTimes.TryGet(2, 6, out var kept, out var keptCar));
        // Compared without a tolerance: the time must come back from the save's text exactly as it
        // was stored.
        Assert.Equal((best, car), (kept, keptCar));
        // The same level of the other set and its neighbours stay without one.
        Assert.False(BestTimes.TryGet(1, 6, out _, out _));
        Assert.False(BestTimes.TryGet(2, 5, out _, out _));
        Assert.Empty(last.Warnings);
    }

    [Theory]
    [InlineData(3)] // free roam keeps no best
    [InlineData(0)]
    public void A_finish_outside_the_day_and_night_sets_keeps_no_best(int env)
    {
        using var level = new LevelPanelsFixture(env: env, level: 0);
        level.CompleteAfter(30f);

        Assert.False(level.Complete.SetNewBest);
        Assert.Equal("", level.Complete.BestTimeText!.Text);
        // Looks at the stored arrays directly, so a time filed under the wrong set or level would
        // be caught as well.
        Assert.All(DataCentre.BestTime_01.Concat(DataCentre.BestTime_02), t => Assert.Equal(0f, t));
    }

    [Fact]
    public void With_records_switched_off_a_finish_keeps_no_best_and_shows_no_new_best()
    {
        using var level = new LevelPanelsFixture(env: 1, level: 0);
        // Set after the fixture is built and before the finish, so the switch has to be read when
        // the level completes.
        RunRecords.Enabled = false;
        level.CompleteAfter(30f);

        Assert.False(level.Complete.SetNewBest);
        Assert.False(LevelPanelsFixture.Shown(level.Complete.NewBestMark));
        Assert.False(BestTimes.TryGet(1, 0, out _, out _));
    }

    /// <summary>
    /// Hundredths are cut, not rounded: 59.999 gives 0:59.99, where rounding would give 1:00.00.
    /// 64.32f is held as about 64.3199997, and cutting must not turn that into 1:04.31.
    /// </summary>
    [Theory]
    [InlineData(64.32f, "1:04.32")]
    [InlineData(31.239f, "0:31.23")]
    [InlineData(59.999f, "0:59.99")]
    [InlineData(600f, "10:00.00")]
    [InlineData(0.5f, "0:00.50")]
    public void A_time_reads_as_minutes_seconds_and_cut_hundredths(float seconds, string text) =>
        Assert.Equal(text, BestTimes.Format(seconds));

    [Fact]
    public void A_save_from_before_best_times_loads_unchanged_and_has_no_bests()
    {
        string directory;
        Dictionary<string, (string Value, string Kind)> older;
        using (var game = new SaveFixture())
        {
            DataCentre.Load();
            // Values other than the defaults, so that a load which silently fell back to defaults
            // would be noticed.
            DataCentre.Coins = 4321;
            DataCentre.LevelsStar_01[3] = 2;
            DataCentre.Car_SPEED_LEVEL[2] = 3;
            DataCentre.Save();
            // The file as a game without best times wrote it: the same keys less the new ones.
            var entries = game.SavedEntries().Where(e => !e.Key.StartsWith("Best", StringComparison.Ordinal)).ToList();
            // An exact count, so a change to the set of saved keys fails here and the "Best"
            // filter is looked at again.
            Assert.Equal(377, entries.Count);
            game.WriteSave(string.Join(" ; ", entries.Select(e => $"{e.Key} : {e.Value.Value} : {e.Value.Kind}")) + "\n");
            // Read back from the rewritten file, so the later comparison starts from what the next
            // game start will see.
            older = game.SavedEntries();
            directory = Keep(game.Directory);
        }

        using var next = new SaveFixture(directory);
        DataCentre.Load();
        Assert.Empty(next.Warnings);
        Assert.Equal((4321, 2, 3), (DataCentre.Coins, DataCentre.LevelsStar_01[3], DataCentre.Car_SPEED_LEVEL[2]));
        for (var level = 0; level < BestTimes.LevelCount; level++)
            Assert.False(BestTimes.TryGet(1, level, out _, out _) || BestTimes.TryGet(2, level, out _, out _));

        // Saved again, every older key keeps its value and the new ones join it.
        DataCentre.Save();
        var saved = next.SavedEntries();
        Assert.All(older, e => Assert.Equal(e.Value, saved[e.Key]));
        // A key is the array's name followed by the index: "BestTime_0229" is BestTime_02 at 29,
        // and "BestCar_010" is BestCar_01 at 0.
        Assert.Equal(("0", "System.Single"), saved["BestTime_0229"]);
        Assert.Equal(("-1", "System.Int32"), saved["BestCar_010"]);
    }

    [Fact]
    public void The_records_panel_shows_the_stored_stars_bests_and_cars_of_both_sets()
    {
        // GameState is static, so it is cleared before the scenes are built and again in the
        // finally block.
        GameState.Reset();
        using var host = new HeadlessHost(Path.Combine(Path.GetTempPath(), "stuntway-records-" + Guid.NewGuid().ToString("N")));
        try
        {
            GameScenes.Register(host.Runtime.Scenes);
            host.Runtime.Scenes.LoadNow(Names.Scenes.MainMenu);
            host.Step();
            DataCentre.LevelsStar_01[0] = 3;
            DataCentre.LevelsStar_02[29] = 1;
            // Offer returns whether the time became the best, so the Assert also proves that both
            // levels were empty before.
            Assert.True(BestTimes.Offer(1, 0, 64.32f, 2));
            Assert.True(BestTimes.Offer(2, 29, 131.5f, 9));
            DataCentre.Save();

            Assert.True(host.Runtime.Ui.Click("Leaderboard"));
            host.Step();
            var root = host.Runtime.FindIncludingInactive(RecordsScreen.Name)!;
            Assert.True(root.ActiveInHierarchy);
            var panel = root.GetComponent<RecordsPanel>()!;
            // The panel's arrays count sets from 0 while BestTimes counts from 1, so Row(1, 29)
            // shows what Offer(2, 29, ...) stored: 131.5 seconds, read as 2:11.50.
            string Row(int set, int level) =>
                $"{panel.StarTexts[set, level]!.Text} {panel.TimeTexts[set, level]!.Text} {panel.CarTexts[set, level]!.Text}";
            Assert.Equal("★★★ 1:04.32 Ranch Pickup", Row(0, 0));
            Assert.Equal("★☆☆ 2:11.50 Hypercar", Row(1, 29));
            // Each stored entry is checked against the same level of the other set, which would
            // show it if the sets were mixed up.
            Assert.Equal("☆☆☆ - -", Row(0, 29));
            Assert.Equal("☆☆☆ - -", Row(1, 0));

            // Escape closes it over the menu.
            host.Input.Hold(Stuntway.Engine.Input.Key.Escape);
            host.Step();
            host.Input.Release(Stuntway.Engine.Input.Key.Escape);
            host.Step();
            // ActiveSelf shows that the panel's own root was switched off, not merely hidden by a
            // parent; the menu behind it must stay up.
            Assert.False(root.ActiveSelf);
            Assert.True(host.Runtime.FindIncludingInactive("Main Menu")!.ActiveInHierarchy);
        }
        finally
        {
            GameState.Reset();
        }
    }

    [Theory]
    [InlineData(1, 0, 64.32f, "1:04.32")]
    [InlineData(2, 4, 95.07f, "1:35.07")]
    [InlineData(1, 1, 0f, "")]
    public void A_level_button_shows_its_best_time_under_its_stars_and_nothing_without_one(int env, int level, float seconds, string shown)
    {
        // The callback fills and saves the bests that the selection screens are then expected to
        // show.
        using var f = new SelectionFixture(() =>
        {
            // The case with 0 seconds offers nothing, which leaves that level without a best; 3 -
            // env below turns set 1 into 2 and 2 into 1.
            if (seconds > 0f) BestTimes.Offer(env, level, seconds, 0);
            // The other set's best of the same level must not show here.
            BestTimes.Offer(3 - env, level, 12.34f, 0);
            DataCentre.Save();
        });
        f.WalkToGrid(env == 1 ? "Day Tracks" : "Night Tracks");

        var showing = f.LevelButton(env, level).SceneObject.GetComponent<LevelStarsShowing>()!;
        Assert.Equal(shown, showing.BestTimeText!.Text);
        // The text object stays active even when its text is empty, so a missing best is shown by
        // the text alone.
        Assert.True(showing.BestTimeText.SceneObject.ActiveInHierarchy);
    }
}
