/*
 * Drives the menu in a headless host by keys alone and checks where keyboard focus can go. Before
 * each test the constructor resets the static game state, loads the main menu over a temporary
 * folder and runs one frame; Dispose undoes this. The theory takes a row of Panels, opens that
 * panel with OpenPanel and walks the focus outward from its first widget with Tap until no new
 * widget turns up. The facts use the same helpers to check what Enter and the slider keys do.
 */
using Stuntway.Content;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Input;
using Stuntway.Engine.UI;
using Stuntway.Game;
using Stuntway.Game.Data;
using Stuntway.Game.Scenes;
using Stuntway.Tests.UI;
using Xunit;

namespace Stuntway.Tests.Menus;

/// <summary>The main menu and each of its popups used with the keys alone: what the arrows reach, where they start, what Enter does.</summary>
public sealed class MainMenuFocusTests : IDisposable
{
    private static readonly Key[] Arrows = { Key.Up, Key.Down, Key.Left, Key.Right };

    /// <summary>A panel: the entry that opens it (none for the menu itself), the widget focused first, and every widget the arrows reach.</summary>
    public static TheoryData<string, string?, string, string[]> Panels => new()
    {
        {
            "main menu", null, "Main Menu/Play", new[]
            {
                "Main Menu/Play", "Main Menu/Garage", "Main Menu/Settings", "Main Menu/Quit", "Main Menu/Daily Reward Entry",
                "Main Menu/Free Coins Entry", "Main Menu/Shop", "Main Menu/More Games", "Main Menu/Promo A", "Main Menu/Promo B",
                "Main Menu/Promo C", "Main Menu/Promo D", "Main Menu/Achievements", "Main Menu/Leaderboard", "Main Menu/Rate Us",
            }
        },
        {
            "settings", "Settings", "Music Volume/Slider", new[]
            {
                "Music Volume/Slider", "Card/Music Volume Down", "Card/Music Volume Up", "Sound Volume/Slider", "Card/Sound Volume Down",
                "Card/Sound Volume Up", "Card/Control BUTTONS", "Card/Control TILT", "Card/Control WHEEL", "Fullscreen/Switch",
                "Card/Window Size", "Multisampling/Switch", "Ghost/Switch", "Card/Controls", "Card/Back",
            }
        },
        { "quit question", "Quit", "Card/No", new[] { "Card/No", "Card/Yes" } },
        {
            "records", "Leaderboard", "Content/Day 1",
            Enumerable.Range(1, 30).SelectMany(n => new[] { "Content/Day " + n, "Content/Night " + n }).Append("Card/Back").ToArray()
        },
        { "environments", "Play", "Environment Selection/Back", new[] { "Environment Selection/Back", "Day Card/Day Tracks", "Night Card/Night Tracks", "Free Roam Card/Free Roam" } },
        { "free coins", "Free Coins Entry", "Offer 1/Watch 1", new[] { "Offer 1/Watch 1", "Offer 2/Watch 2", "Offer 3/Watch 3", "Offer 4/Watch 4", "Card/Back" } },
        { "coin shop", "Shop", "Card/Free Coins Link", new[] { "Card/Free Coins Link", "Card/Daily Reward Link", "Card/Back" } },
        { "daily reward, ready", "Daily Reward Entry", "Card/Claim", new[] { "Card/Claim", "Card/Back" } },
    };

    private readonly HeadlessHost _host;

    public MainMenuFocusTests()
    {
        // The game state is static and outlives a test, so it is cleared before the host reads it
        // and again in Dispose.
        GameState.Reset();
        // The random suffix gives each test a folder of its own, so one test's saved volumes can't
        // reach another.
        _host = new HeadlessHost(Path.Combine(Path.GetTempPath(), "stuntway-menu-focus-" + Guid.NewGuid().ToString("N")));
        GameScenes.Register(_host.Runtime.Scenes);
        _host.Runtime.Scenes.LoadNow(Names.Scenes.MainMenu);
        _host.Step();
    }

    public void Dispose()
    {
        // The folder is read from the running host before it is disposed, and deleted only
        // afterwards. It stays null when the preferences have no file, and then nothing is
        // deleted.
        var folder = _host.Runtime.Preferences.FilePath is { } file ? Path.GetDirectoryName(file) : null;
        _host.Dispose();
        GameState.Reset();
        if (folder != null && Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    private UiSystem Ui => _host.Runtime.Ui;

    /// <summary>
    /// Names a widget by its parent as well, because names such as Back or Slider occur in several
    /// places. Two widgets with the same parent name and own name would count as one in the walk. A
    /// widget without a parent fails here.
    /// </summary>
    private static string NameOf(UiSelectable s) => s.SceneObject.Parent!.Name + "/" + s.Name;

    /// <summary>
    /// Runs one frame with the key down and one with it up, so that a second tap of the same key
    /// counts as a new press.
    /// </summary>
    private void Tap(Key key)
    {
        _host.Input.Hold(key);
        _host.Step();
        _host.Input.Release(key);
        _host.Step();
    }

    /// <summary>
    /// Opens a panel by clicking its entry and waits until it can take keys; a null entry stays on
    /// the main menu.
    /// </summary>
    private void OpenPanel(string? entry)
    {
        if (entry == null) return;
        Assert.True(Ui.Click(entry));
        // Popups open at once; a panel of the menu stack after the switch's wait.
        _host.RunFor(FrontEndServices.SwitchMenuDelay + 0.2f);
    }

    [Theory]
    [MemberData(nameof(Panels))]
    public void The_arrows_reach_every_widget_of_the_panel_and_nothing_under_it(string panel, string? entry, string first, string[] reachable)
    {
        OpenPanel(entry);
        Assert.True(Ui.Focused != null, panel + " has no focus");
        Assert.Equal(first, NameOf(Ui.Focused!));
        Tap(Key.Down); // the first press only shows the ring

        // A breadth-first walk: a widget is queued only the first time its name is seen, so the
        // loop ends once the arrows lead nowhere new.
        var seen = new HashSet<string> { first };
        var queue = new Queue<UiSelectable>();
        queue.Enqueue(Ui.Focused!);
        while (queue.Count > 0)
        {
            var from = queue.Dequeue();
            foreach (var key in Arrows)
            {
                // Left and Right change a slider's value instead of moving the focus, so only Up
                // and Down are followed from one. The pattern "Key.Left or Key.Right" belongs to
                // the key alone; on other widgets all four arrows are tried.
                if (from is UiSlider && key is Key.Left or Key.Right) continue;
                // The previous tap may have moved the focus, so each arrow starts again from the
                // widget under test.
                Ui.Focus(from);
                Tap(key);
                var to = Ui.Focused!;
                if (seen.Add(NameOf(to))) queue.Enqueue(to);
            }
        }
        // Sorting both sides makes the order of the expected list irrelevant. A widget missing
        // from the walk fails the test, and so does an extra one, such as a main menu button
        // reached from under a popup.
        Assert.Equal(reachable.Order(), seen.Order());
    }

    [Fact]
    public void Enter_on_the_first_widget_of_the_quit_question_keeps_the_game_running()
    {
        OpenPanel("Quit");
        Tap(Key.Enter);
        Tap(Key.Enter);

        Assert.False(_host.Platform.QuitRequested);
        Assert.False(_host.Runtime.FindIncludingInactive("Exit PopUp")!.ActiveSelf);
    }

    [Fact]
    public void Enter_on_play_opens_the_environment_panel_and_the_arrows_move_the_music_slider_and_save_it()
    {
        Tap(Key.Enter);
        _host.RunFor(FrontEndServices.SwitchMenuDelay + 0.2f);
        Assert.True(_host.Runtime.FindIncludingInactive("Environment Selection")!.ActiveSelf);
        Assert.True(Ui.Click("Back"));
        _host.RunFor(FrontEndServices.SwitchMenuDelay + 0.2f);
        Assert.True(_host.Runtime.FindIncludingInactive("Main Menu")!.ActiveSelf);

        // The keys are in use already, so the ring shows and every press moves the slider.
        OpenPanel("Settings");
        Tap(Key.Left);
        Tap(Key.Left);
        // Memory is overwritten with full volume and then reloaded, so the value checked below can
        // only come from the save that the slider wrote. Two presses to the left from 1 leave 1
        // minus two steps.
        DataCentre.MUSIC = 1f;
        DataCentre.Load();

        Assert.Equal(1f - 2f * UiFocus.SliderStep, DataCentre.MUSIC, 4);
    }
}
