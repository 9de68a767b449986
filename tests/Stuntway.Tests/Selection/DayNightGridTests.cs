/*
 * Loads the level selection scene on a SelectionFixture and checks its panels, locks, buttons and
 * music against the preferences store. The Grid helper lets a test write preferences first, then
 * loads the scene, runs one frame and picks up the two components the tests drive. Tests call Day
 * or Night, click a button by name or change a preference, step some frames where the scene needs
 * them, and read the result from the store, the panels or the active scene.
 */
using Stuntway.Content;
using Stuntway.Engine.Audio;
using Stuntway.Engine.Core;
using Stuntway.Engine.UI;
using Stuntway.Game.Selection;
using Stuntway.Tests.UI;
using Xunit;

namespace Stuntway.Tests.Selection;

/// <summary>The day/night level grid of the "LevelSelection" scene, which keeps everything in the preferences store.</summary>
public sealed class DayNightGridTests
{
    private sealed class Grid : IDisposable
    {
        private readonly SelectionFixture _f;

        public Grid(Action<Stuntway.Engine.Storage.PreferencesStore>? prefs = null)
        {
            _f = new SelectionFixture();
            // Written before the scene loads, so that its first frame already sees these values.
            prefs?.Invoke(_f.Runtime.Preferences);
            _f.Runtime.Scenes.LoadNow(Names.Scenes.LevelSelection);
            _f.Host.Step();
            Levels = _f.Runtime.Find("Level Selection")!.GetComponent<LevelSelection>()!;
            // Sits on the same scene object as LevelSelection.
            Choice = Levels.GetComponent<EnvoirnmentSelection>()!;
        }

        public SelectionFixture F => _f;
        public LevelSelection Levels { get; }
        public EnvoirnmentSelection Choice { get; }
        public Stuntway.Engine.Storage.PreferencesStore Prefs => _f.Runtime.Preferences;

        public void Step(int frames = 1) => _f.Host.Run(frames);

        public void Dispose() => _f.Dispose();
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Day_and_night_store_the_choice_and_show_only_that_grid_and_back_returns_to_the_choice(bool day, int stored)
    {
        using var g = new Grid();
        Assert.True(SelectionFixture.Shown(g.Levels.environmentPanel));

        if (day) g.Choice.Day(); else g.Choice.Night();

        // The default of -1 tells a key that was never written from the 0 stored for night.
        Assert.Equal(stored, g.Prefs.GetInt(LevelSelection.EnvironmentKey, -1));
        Assert.Equal((day, !day, false), (SelectionFixture.Shown(g.Levels.daylevelsPanel), SelectionFixture.Shown(g.Levels.nightLevelsPanel),
            SelectionFixture.Shown(g.Levels.environmentPanel)));
        // With a grid open, Back only returns to the choice panel; from the choice itself it
        // leaves the scene.
        g.Levels.Back();
        Assert.Equal((false, false, true), (SelectionFixture.Shown(g.Levels.daylevelsPanel), SelectionFixture.Shown(g.Levels.nightLevelsPanel),
            SelectionFixture.Shown(g.Levels.environmentPanel)));
        Assert.Equal(-1, g.F.Runtime.Platform.ScreenSleepTimeout);
    }

    [Theory]
    [InlineData(1, 0, true)]
    [InlineData(1, 3, true)]
    [InlineData(0, 2, false)]
    public void A_lock_set_hides_the_locks_its_keys_open_and_never_drives_the_24th(int environment, int set, bool day)
    {
        // Levels 1, 5 and 24 are opened in the set and grid under test.
        using var g = new Grid(p =>
        {
            p.SetInt(LevelSelection.EnvironmentKey, environment);
            p.SetInt(LevelSelection.LockSetKey, set);
            p.SetInt(LevelSelection.LockKey(set, day, 1), 1);
            p.SetInt(LevelSelection.LockKey(set, day, 5), 1);
            p.SetInt(LevelSelection.LockKey(set, day, 24), 1);
            // The other grid's and another set's keys open nothing here.
            p.SetInt(LevelSelection.LockKey(set, !day, 2), 1);
            p.SetInt(LevelSelection.LockKey(set + 1, day, 3), 1);
        });
        var locks = day ? g.Levels.dayLocks : g.Levels.nightLocks;
        locks[23]!.SetActive(false);
        if (day) g.Choice.Day(); else g.Choice.Night();
        g.Step();

        // Spells out the stored key, for example "Animal0DayL5" for set 0 by day.
        Assert.Equal("Animal" + set + (day ? "DayL" : "NightL") + "5", LevelSelection.LockKey(set, day, 5));
        // Level numbers start at 1 and the array at 0, so opened levels 1 and 5 are indexes 0 and
        // 4. The other 21 of the first 23 locks stay shown.
        for (var j = 0; j < 23; j++) Assert.Equal(j is not (0 or 4), SelectionFixture.Shown(locks[j]));
        Assert.False(locks[23]!.ActiveSelf);
    }

    [Fact]
    public void With_lock_set_4_no_lock_changes()
    {
        using var g = new Grid(p => p.SetInt(LevelSelection.LockSetKey, 4));
        g.Choice.Day();
        // A set that is driven shows each lock whose key is not set. This lock has no key, so if
        // it stays hidden for three frames, nothing is writing to the locks.
        g.Levels.dayLocks[0]!.SetActive(false);
        g.Step(3);
        Assert.False(g.Levels.dayLocks[0]!.ActiveSelf);
        Assert.True(g.Levels.dayLocks[1]!.ActiveSelf);
    }

    [Theory]
    [InlineData(true, "Day Levels 7", LevelSelection.DayLevelKey, 7)]
    [InlineData(false, "Night Levels 24", LevelSelection.NightLevelKey, 24)]
    public void A_level_button_stores_its_number_and_opens_the_weapon_screen_after_a_frame_under_the_busy_indicator(bool day, string button, string key, int level)
    {
        using var g = new Grid();
        if (day) g.Choice.Day(); else g.Choice.Night();
        g.Step();

        // The last rows lie below the view until it scrolls.
        var target = g.F.Runtime.Find(button)!.GetComponent<UiButton>()!;
        // The button's grandparent has to be the scroll view; a change to that nesting breaks this
        // lookup.
        target.SceneObject.Parent!.Parent!.GetComponent<UiScrollView>()!.ScrollIntoView(target);
        g.Step();
        Assert.True(g.F.Runtime.Ui.Click(button));
        // Checked before another frame runs: the number is stored and the busy indicator is up,
        // but the scene has not changed yet.
        Assert.Equal(level, g.Prefs.GetInt(key));
        Assert.True(g.F.Runtime.Platform.BusyIndicatorShown);
        Assert.Equal(Names.Scenes.LevelSelection, g.F.ActiveScene);
        g.Step(3);
        Assert.Equal(Names.Scenes.WeaponSelection, g.F.ActiveScene);
    }

    [Fact]
    public void Every_handler_stores_its_own_number()
    {
        using var g = new Grid();
        for (var n = 1; n <= LevelSelection.LevelsPerGrid; n++)
        {
            // The handlers are found by name and must stay public and without parameters, or
            // GetMethod returns null and the call throws.
            typeof(LevelSelection).GetMethod("Day" + n)!.Invoke(g.Levels, null);
            typeof(LevelSelection).GetMethod("Night" + n)!.Invoke(g.Levels, null);
            Assert.Equal((n, n), (g.Prefs.GetInt(LevelSelection.DayLevelKey), g.Prefs.GetInt(LevelSelection.NightLevelKey)));
        }
    }

    [Fact]
    public void Back_on_the_choice_loads_the_animal_scene()
    {
        // Neither grid has been opened, so the choice panel is still up.
        using var g = new Grid();
        Assert.True(g.F.Runtime.Ui.Click("Back"));
        g.Step(2);
        Assert.Equal(Names.Scenes.AnimalSelection, g.F.ActiveScene);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    public void The_music_preference_1_mutes_the_camera_audio(int music, bool muted)
    {
        using var g = new Grid();
        var source = g.Levels.mainCamera!.GetComponent<AudioSource>()!;
        // Starts from the opposite state, so the assert holds only if the frame really sets Mute.
        // Value 2 counts like 0: only 1 mutes.
        source.Mute = !muted;
        g.Prefs.SetInt(LevelSelection.MusicKey, music);
        g.Step();
        Assert.Equal(muted, source.Mute);
    }
}
