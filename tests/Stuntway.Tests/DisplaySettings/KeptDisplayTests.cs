/*
 * Checks the round trip of the display settings: a run writes window size, fullscreen and
 * multisampling to a preferences file, and the next start reads them back together with its
 * command line. Tests fill a temporary directory through Store or a DisplayRun, then compare
 * NextStart, which reads that directory afresh, with the expected LaunchDisplay. Where a run
 * writes the settings, the read comes after its using block, because closing the run is part of
 * what is tested. Two tests skip the disk and read a preferences object directly, to pin down how
 * odd stored values are taken.
 */
using Stuntway.Cli;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Input;
using Stuntway.Engine.Platform;
using Stuntway.Engine.Storage;
using Xunit;

namespace Stuntway.Tests.DisplaySettings;

/// <summary>The display settings a desktop run keeps for the next one, and what the command line does to them.</summary>
public sealed class KeptDisplayTests : IDisposable
{
    /// <summary>
    /// The random name keeps test cases apart, since xUnit builds a new instance of the class for
    /// each one. This is only a path; the directory comes into being when something is stored.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "stuntway-display-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A test that only reads leaves no directory behind, and Directory.Delete throws on a
        // missing one.
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    /// <summary>
    /// An empty string is turned into an empty argument list by hand, because splitting it would
    /// give one empty argument instead of none.
    /// </summary>
    private LaunchDisplay NextStart(string commandLine = "") =>
        LaunchDisplay.Choose(CommandLine.Parse(commandLine.Length == 0 ? [] : commandLine.Split(' ')), DisplayPreferences.Read(_dir));

    /// <summary>Opens a run as the launcher would: the window made as <see cref="NextStart"/> says.</summary>
    private DisplayRun Start(string commandLine = "")
    {
        var start = NextStart(commandLine);
        return new DisplayRun(new FakeDisplay((start.Width, start.Height), start.Fullscreen, start.Multisampling), _dir);
    }

    /// <summary>
    /// Writes the settings straight to the file, without an engine run, so a test can begin from a
    /// known kept state. Switches are stored as 1 or 0, and the directory has to exist before Save,
    /// as the path field does not create it.
    /// </summary>
    private void Store(bool fullscreen, int width, int height, bool multisampling)
    {
        var prefs = new PreferencesStore(Path.Combine(_dir, PreferencesStore.FileName));
        prefs.SetInt(DisplayPreferences.Fullscreen, fullscreen ? 1 : 0);
        prefs.SetInt(DisplayPreferences.WindowWidth, width);
        prefs.SetInt(DisplayPreferences.WindowHeight, height);
        prefs.SetInt(DisplayPreferences.Multisampling, multisampling ? 1 : 0);
        Directory.CreateDirectory(_dir);
        prefs.Save();
    }

    /// <summary>
    /// Nothing has been stored, so the expected values are the defaults themselves.
    /// </summary>
    [Fact]
    public void A_first_run_opens_a_1280x720_window_without_multisampling()
    {
        Assert.Equal(new LaunchDisplay(1280, 720, false, false), NextStart());
    }

    [Theory]
    [InlineData(true, 1600, 900, true)]
    [InlineData(false, 1920, 1080, false)]
    public void What_the_player_changes_in_the_game_is_how_the_next_run_starts(bool fullscreen, int width, int height, bool multisampling)
    {
        // The window starts with both switches opposite to the wanted values and at another size,
        // so a kept value can only come from a change made during the run.
        using (var run = new DisplayRun(new FakeDisplay((1280, 720), !fullscreen, !multisampling), _dir))
        {
            run.Runtime.Display.Fullscreen = fullscreen;
            run.Runtime.Display.SetWindowSize(width, height);
            run.Runtime.Display.Multisampling = multisampling;
            run.Step();
        }

        Assert.Equal(new LaunchDisplay(width, height, fullscreen, multisampling), NextStart());
    }

    /// <summary>
    /// Each row starts from a kept 1600x900 window with both switches off, so a value that differs
    /// from those comes from the command line.
    /// </summary>
    [Theory]
    [InlineData("--window 1024x576", 1024, 576, false, false)]
    [InlineData("--window 1024x576 --fullscreen", 1024, 576, true, false)]
    [InlineData("--fullscreen", 1600, 900, true, false)]
    [InlineData("--msaa", 1600, 900, false, true)]
    [InlineData("--frames 5 --uncapped", 1600, 900, false, false)]
    public void The_command_line_overrides_the_kept_settings_for_its_run_and_leaves_them_kept(string commandLine, int width, int height, bool fullscreen, bool multisampling)
    {
        Store(fullscreen: false, 1600, 900, multisampling: false);

        Assert.Equal(new LaunchDisplay(width, height, fullscreen, multisampling), NextStart(commandLine));
        // Twice the settle time is long enough for a size to count as settled, so a command-line
        // size mistaken for the player's choice would have been written by now.
        using (var run = Start(commandLine)) run.Step(RememberedDisplay.SettleFrames * 2);
        Assert.Equal(new LaunchDisplay(1600, 900, false, false), NextStart());
    }

    /// <summary>
    /// Asking for a window size also means asking for a window, so the kept fullscreen gives way,
    /// while multisampling, which was not mentioned, still comes from the file. The second start
    /// shows that the first changed nothing on disk.
    /// </summary>
    [Fact]
    public void A_size_on_the_command_line_opens_a_window_even_when_the_last_run_ended_fullscreen()
    {
        Store(fullscreen: true, 1600, 900, multisampling: true);

        Assert.Equal(new LaunchDisplay(1024, 576, false, true), NextStart("--window 1024x576"));
        Assert.Equal(new LaunchDisplay(1600, 900, true, true), NextStart());
    }

    [Fact]
    public void A_setting_changed_in_a_run_is_kept_and_the_command_line_s_others_are_not()
    {
        Store(fullscreen: true, 1600, 900, multisampling: false);

        // This run opens windowed with multisampling on, both contrary to the file. Only the size
        // is then set in the game, so only the size may replace its kept value: 1280x720 is new,
        // while fullscreen on and multisampling off survive.
        using (var run = Start("--window 1024x576 --msaa"))
        {
            run.Runtime.Display.SetWindowSize(1280, 720);
            run.Step();
        }

        Assert.Equal(new LaunchDisplay(1280, 720, true, false), NextStart());
    }

    [Fact]
    public void A_window_dragged_to_a_size_is_kept_once_it_holds_not_on_every_frame_of_the_drag()
    {
        using var run = new DisplayRun(new FakeDisplay((1280, 720)), _dir);
        var window = (FakeDisplay)run.Window;
        var prefs = run.Runtime.Preferences;
        run.Step();

        // The width grows by 10 every frame, so no size lasts long enough to settle and no width
        // may be stored yet.
        for (var w = 1300; w <= 1500; w += 10)
        {
            window.Drag(w, w * 9 / 16);
            run.Step();
            Assert.False(prefs.HasKey(DisplayPreferences.WindowWidth), $"kept {prefs.GetInt(DisplayPreferences.WindowWidth)} mid-drag");
        }
        // The last drag frame showed the final size for the first time. One frame short of the
        // settle count must still store nothing, and the very next frame must store it.
        run.Step(RememberedDisplay.SettleFrames - 1);
        Assert.False(prefs.HasKey(DisplayPreferences.WindowWidth));
        run.Step();

        // The height comes from integer division: 1500 * 9 / 16 is 843.75, cut to 843. Fullscreen
        // was not touched, so it gets no key at all.
        Assert.Equal((1500, 843), (prefs.GetInt(DisplayPreferences.WindowWidth), prefs.GetInt(DisplayPreferences.WindowHeight)));
        Assert.False(prefs.HasKey(DisplayPreferences.Fullscreen));
    }

    [Fact]
    public void A_window_let_go_of_just_before_the_game_closes_is_still_kept()
    {
        using (var run = new DisplayRun(new FakeDisplay((1280, 720)), _dir))
        {
            run.Step();
            ((FakeDisplay)run.Window).Drag(1111, 666);
            // Only two frames follow the drag before the run closes, so a size still waiting to
            // settle has to be written out at closing.
            run.Step(2);
        }

        Assert.Equal(new LaunchDisplay(1111, 666, false, false), NextStart());
    }

    [Fact]
    public void F11_switches_fullscreen_once_a_press_on_any_screen_and_the_choice_is_kept()
    {
        using var run = new DisplayRun(new FakeDisplay((1280, 720)), _dir);
        var prefs = run.Runtime.Preferences;

        run.Input.Hold(FullscreenKey.Toggle);
        run.Step(3);
        Assert.True(run.Window.Fullscreen);
        Assert.Equal(1, prefs.GetInt(DisplayPreferences.Fullscreen));

        // An overlay (an ad, a popup) blocks the game's input, not the key.
        run.Input.Release(FullscreenKey.Toggle);
        // A frame with the key up is needed so that the next hold counts as a new press.
        run.Step();
        run.Runtime.Input.Block();
        run.Press(FullscreenKey.Toggle);
        Assert.False(run.Window.Fullscreen);
        // The default of -1 tells a stored 0 from a missing key.
        Assert.Equal(0, prefs.GetInt(DisplayPreferences.Fullscreen, -1));

        run.Press(Key.F10);
        run.Press(Key.F12);
        Assert.False(run.Window.Fullscreen);
    }

    /// <summary>
    /// A zero side, a missing side or a side of 20000 drops the whole size rather than half of it.
    /// A size that is merely small is kept, with each side raised: 300x200 becomes 640x360.
    /// </summary>
    [Theory]
    [InlineData("Display.WindowWidth=0 Display.WindowHeight=720", null, null)]
    [InlineData("Display.WindowWidth=1600", null, null)]
    [InlineData("Display.WindowWidth=20000 Display.WindowHeight=900", null, null)]
    [InlineData("Display.WindowWidth=300 Display.WindowHeight=200", 640, 360)]
    [InlineData("Display.WindowWidth=1500 Display.WindowHeight=800", 1500, 800)]
    public void An_unusable_kept_size_is_left_out_and_a_small_one_raised_to_the_minimum(string stored, int? width, int? height)
    {
        // No path is given and Save is not called; the values are read back from the same object.
        var prefs = new PreferencesStore(null);
        foreach (var pair in stored.Split(' ')) prefs.SetInt(pair.Split('=')[0], int.Parse(pair.Split('=')[1]));

        var size = DisplayPreferences.Read(prefs).WindowSize;

        Assert.Equal(width == null ? null : (width.Value, height!.Value), size);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, null)]
    [InlineData(-1, null)]
    public void A_kept_switch_reads_0_as_off_1_as_on_and_anything_else_as_not_kept(int stored, bool? expected)
    {
        var prefs = new PreferencesStore(null);
        prefs.SetInt(DisplayPreferences.Fullscreen, stored);
        prefs.SetInt(DisplayPreferences.Multisampling, stored);
        // A width held as text, with no height beside it, must read as no kept size and must not
        // disturb the two switches.
        prefs.SetString(DisplayPreferences.WindowWidth, "1600");

        var read = DisplayPreferences.Read(prefs);

        Assert.Equal(new StoredDisplay(expected, null, expected), read);
    }

    [Fact]
    public void A_headless_run_neither_reads_nor_writes_the_display_settings()
    {
        // The kept values differ from what a headless run starts with, so reading them by mistake
        // would show up as fullscreen at once.
        Store(fullscreen: true, 1600, 900, multisampling: true);
        var before = File.ReadAllText(Path.Combine(_dir, PreferencesStore.FileName));

        using (var host = new HeadlessHost(_dir))
        {
            Assert.False(host.Runtime.Display.Fullscreen);
            host.Input.Hold(FullscreenKey.Toggle);
            host.Step();
            host.Runtime.Display.SetWindowSize(800, 450);
            host.Runtime.Display.Multisampling = false;
            // An unrelated setting makes the file change. Without it, unchanged display settings
            // could simply mean that nothing had been saved.
            host.Runtime.Preferences.SetInt("Music", 1);
            host.Run(RememberedDisplay.SettleFrames * 2);
            Assert.True(host.Runtime.Display.Fullscreen);
        }

        Assert.Equal(new LaunchDisplay(1600, 900, true, true), NextStart());
        Assert.NotEqual(before, File.ReadAllText(Path.Combine(_dir, PreferencesStore.FileName)));
    }
}
