/*
 * Feeds scripted keys, gamepad and mouse input to small scenes and checks which widget has the
 * focus, when its ring is drawn and what a press sets off. The panels in Table serve two theories
 * by name: PanelNames lists the names, Find looks a panel up, and Open builds it and steps the
 * host so that the focus has settled. The other tests mostly lay out their own scene. While the
 * ring is not showing, the first direction press only shows it, so many tests spend one extra tap
 * before they expect the focus to move.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Stuntway.Engine.Core;
using Stuntway.Engine.Input;
using Stuntway.Engine.UI;
using Xunit;

namespace Stuntway.Tests.UI;

/// <summary>Keyboard and gamepad focus over small panels: reach, pressing, opening panels, popups, lists and the ring.</summary>
public class UiFocusTests
{
    private static readonly Key[] Arrows = { Key.Up, Key.Down, Key.Left, Key.Right };

    /// <summary>A panel to walk: what it builds, the names the arrows must reach (no more), and the one focused first.</summary>
    private sealed record Panel(string Name, Action<UiScene, SceneObject> Build, string[] Reachable, string First);

    /// <summary>
    /// Evaluated on access, when the static fields are already set, so it can read Table although
    /// that is declared further down. A static field initialised here would run first and find
    /// Table null.
    /// </summary>
    public static TheoryData<string> PanelNames => new(Table.Select(p => p.Name));

    /// <summary>
    /// Single throws on a missing or repeated name, so each panel in Table needs a name of its own.
    /// </summary>
    private static Panel Find(string name) => Table.Single(p => p.Name == name);

    /// <summary>
    /// Reachable is an exact set: a widget the arrows miss and one they should not reach both fail
    /// the walk. Its order does not matter, because the test sorts both sides.
    /// </summary>
    private static readonly Panel[] Table =
    {
        new Panel("a row", (ui, c) =>
        {
            ui.Button("A", c, 100, 300);
            ui.Button("B", c, 400, 300);
            ui.Button("C", c, 700, 300);
        }, new[] { "A", "B", "C" }, "A"),
        new Panel("a grid", (ui, c) =>
        {
            // Columns start at x 200, 450 and 700 and rows at y 100, 280 and 460, so each button
            // has a straight neighbour in every direction that stays inside the grid.
            for (var row = 0; row < 3; row++)
                for (var col = 0; col < 3; col++)
                    ui.Button($"R{row}C{col}", c, 200 + col * 250, 100 + row * 180);
        }, new[] { "R0C0", "R0C1", "R0C2", "R1C0", "R1C1", "R1C2", "R2C0", "R2C1", "R2C2" }, "R0C0"),
        new Panel("a popup over a panel", (ui, c) =>
        {
            // The card is 700 wide and centred in 1280, so it spans 290 to 990. These two buttons
            // end at 250 and start at 1000, which leaves them uncovered: the popup itself has to
            // keep the focus away from them.
            ui.Button("Under Left", c, 50, 50);
            ui.Button("Under Right", c, 1000, 600);
            var popup = UiKit.Popup(c, "Popup", "SURE?", new Vector2(700f, 400f), hidden: false);
            UiKit.Button(popup.Card, "Yes", "YES", UiPlace.At(UiAnchor.Bottom, -150f, -30f, 240f, 80f));
            UiKit.Button(popup.Card, "No", "NO", UiPlace.At(UiAnchor.Bottom, 150f, -30f, 240f, 80f));
        }, new[] { "Yes", "No" }, "Yes"),
        new Panel(ScrollGridPanel, (ui, c) =>
        {
            // Six cells of 100 with gaps of 20 fill the 700 width. Thirty levels make five rows,
            // 120 apart, and a height of 260 shows two rows and 40 of the third, so the walk has
            // to reach rows that are out of view.
            var grid = UiKit.ScrollGrid(c, "Levels", UiPlace.At(UiAnchor.Top, 0f, 100f, 700f, 260f), 6, new Vector2(100f, 100f), 20f);
            for (var i = 1; i <= 30; i++)
            {
                // A copy for each pass: a lambda that captured i would share one variable, which
                // reads 31 once the loop has ended.
                var n = i;
                grid.Add((parent, place) => UiKit.Button(parent, $"Level {n}", n.ToString(), place));
            }
        }, Enumerable.Range(1, 30).Select(n => $"Level {n}").ToArray(), "Level 1"),
        new Panel("a disabled button", (ui, c) =>
        {
            ui.Button("A", c, 100, 300);
            // Stands between A and C, so an arrow has to skip over it to get from one to the
            // other.
            ui.Button("Off", c, 400, 300).Interactable = false;
            ui.Button("C", c, 700, 300);
        }, new[] { "A", "C" }, "A"),
        new Panel("a hidden button", (ui, c) =>
        {
            // The hidden button is both the first one added and the leftmost, so the starting
            // focus has to pass it over and fall on B.
            ui.Button("Gone", c, 100, 300).SceneObject.SetActive(false);
            ui.Button("B", c, 400, 300);
            ui.Button("C", c, 700, 300);
        }, new[] { "B", "C" }, "B"),
        new Panel("a slider and a button", (ui, c) =>
        {
            // The widget that takes the focus is the object named "Slider" inside the row, so that
            // name is expected and not "Music".
            UiKit.SliderRow(c, "Music", "MUSIC", UiPlace.At(UiAnchor.Top, 0f, 100f, 700f, 60f), 0f, 100f, 50f);
            ui.Button("Back", c, 540, 400);
        }, new[] { "Slider", "Back" }, "Slider"),
        new Panel("a toggle and a button", (ui, c) =>
        {
            // As with the slider row, the focus goes to an inner object, here named "Switch".
            UiKit.Toggle(c, "Fullscreen", "FULLSCREEN", UiPlace.At(UiAnchor.Top, 0f, 100f, 700f, 60f), false);
            ui.Button("Back", c, 540, 400);
        }, new[] { "Switch", "Back" }, "Switch"),
    };

    private const string ScrollGridPanel = "a scroll grid with rows out of view";

    /// <summary>
    /// Builds the panel on a new canvas and steps once, so that the starting focus is chosen before
    /// the caller reads it. The caller owns the returned scene and has to dispose it.
    /// </summary>
    private static UiScene Open(Panel panel)
    {
        var ui = new UiScene();
        panel.Build(ui, ui.Canvas());
        ui.Host.Step();
        return ui;
    }

    /// <summary>
    /// Callers check the outcome right after a tap with no step of their own, whereas input set
    /// directly on ui.Host.Input needs a Step or Run before it shows.
    /// </summary>
    private static void Tap(UiScene ui, Key key)
    {
        ui.KeyDown(key);
        ui.KeyUp(key);
    }

    /// <summary>
    /// Null when nothing has the focus.
    /// </summary>
    private static string? FocusedName(UiScene ui) => ui.Runtime.Ui.Focused?.Name;

    [Theory]
    [MemberData(nameof(PanelNames))]
    public void Every_widget_of_a_panel_is_reached_by_the_arrows_and_nothing_else_is(string name)
    {
        var panel = Find(name);
        using var ui = Open(panel);
        Assert.Equal(panel.First, FocusedName(ui));
        Tap(ui, Key.Down); // the first press only shows the ring
        Assert.Equal(panel.First, FocusedName(ui));

        // Every edge is walked with a real key press, from each widget found so far.
        var seen = new HashSet<string> { panel.First };
        // A breadth-first walk: a widget is queued only when its name is first added to seen, so
        // the loop ends once no arrow leads to a new name. Names within a panel must therefore be
        // unique.
        var queue = new Queue<UiSelectable>();
        queue.Enqueue(ui.Runtime.Ui.Focused!);
        while (queue.Count > 0)
        {
            var from = queue.Dequeue();
            foreach (var key in Arrows)
            {
                // The "or" belongs to the pattern, so this means a slider and either Left or
                // Right. Those keys change a slider's value and do not move the focus; Up and Down
                // are still walked from it.
                if (from is UiSlider && key is Key.Left or Key.Right) continue;
                // The previous key may have moved the focus, so it is put back before each arrow
                // is tried.
                ui.Runtime.Ui.Focus(from);
                Tap(ui, key);
                var to = ui.Runtime.Ui.Focused!;
                Assert.True(to.IsInteractableInHierarchy && to.SceneObject.ActiveInHierarchy, $"{to.Name} is not one to focus");
                if (seen.Add(to.Name)) queue.Enqueue(to);
            }
        }
        Assert.Equal(panel.Reachable.OrderBy(n => n), seen.OrderBy(n => n));
    }

    [Theory]
    [MemberData(nameof(PanelNames))]
    public void Enter_presses_the_focused_widget_as_a_click_does(string name)
    {
        using var ui = Open(Find(name));
        var focused = ui.Runtime.Ui.Focused!;
        if (focused is not UiButton button) return; // a slider has nothing to press
        var events = new List<string>();
        button.OnPress.AddListener(() => events.Add("press"));
        button.OnRelease.AddListener(() => events.Add("release"));
        button.OnClick.AddListener(() => events.Add("click"));

        ui.KeyDown(Key.Enter);
        // Enter stays down for a while, so the press has to last as long as the key does, with the
        // click coming only on release.
        ui.Host.Run(10);
        Assert.True(button.IsPressed);
        ui.KeyUp(Key.Enter);

        Assert.Equal(new[] { "press", "release", "click" }, events);
        // No direction key was used, so Enter alone must leave the ring showing.
        Assert.True(ui.Runtime.Ui.FocusVisible);
    }

    [Fact]
    public void A_list_scrolls_the_focused_row_into_view_and_back()
    {
        using var ui = Open(Find(ScrollGridPanel));
        var view = ui.Runtime.Find("Levels")!.GetComponent<UiScrollView>()!;
        // Spent on showing the ring; the focus stays on Level 1.
        Tap(ui, Key.Down);
        // Six levels to a row, so four moves go 1, 7, 13, 19, 25.
        for (var i = 0; i < 4; i++) Tap(ui, Key.Down);
        Assert.Equal("Level 25", FocusedName(ui));
        var screen = ui.Host.Input.ScreenSize;
        var viewport = view.GetScreenBounds(screen);
        var row = ui.Runtime.Ui.Focused!.GetScreenBounds(screen);
        Assert.True(row.Y >= viewport.Y - 0.01f && row.Bottom <= viewport.Bottom + 0.01f, $"{row} outside {viewport}");
        // Level 25 opens the last row, so bringing it fully into view means scrolling all the way
        // to the end.
        Assert.Equal(view.MaxOffset, view.Offset, 3);

        for (var i = 0; i < 4; i++) Tap(ui, Key.Up);
        Assert.Equal("Level 1", FocusedName(ui));
        Assert.Equal(0f, view.Offset, 3);
    }

    [Fact]
    public void Entering_a_list_from_outside_lands_on_a_row_in_view()
    {
        using var ui = new UiScene();
        var canvas = ui.Canvas();
        // Exactly two rows in view: 100 + 20 + 100.
        var grid = UiKit.ScrollGrid(canvas, "Levels", UiPlace.At(UiAnchor.Top, 0f, 100f, 700f, 220f), 6, new Vector2(100f, 100f), 20f);
        for (var i = 1; i <= 30; i++)
        {
            var n = i;
            grid.Add((parent, place) => UiKit.Button(parent, $"Level {n}", n.ToString(), place));
        }
        // Under the viewport, where the third row would be if the list did not clip it.
        ui.Button("Back", canvas, 540, 400, 200, 70).DefaultFocus = true;
        ui.Host.Step();
        Assert.Equal("Back", FocusedName(ui));

        // The first Up shows the ring on Back, the second moves into the list.
        Tap(ui, Key.Up);
        Tap(ui, Key.Up);

        // Back is centred at x 640. In the second row Level 9 is centred at 580 and Level 10 at
        // 700, both 60 away, so either one is a correct landing.
        Assert.Matches("^Level (9|10)$", FocusedName(ui));
        // The row was already in view, so entering the list must not scroll it.
        Assert.Equal(0f, grid.View.Offset, 3);
    }

    /// <summary>
    /// Each entry pushes right on one device when the flag is true and lets go when it is false, so
    /// one test body covers all three. The stick's 0.9 is well outside the dead zone, which still
    /// swallows 0.3.
    /// </summary>
    public static TheoryData<string, Action<ScriptedInput, bool>> Directions => new()
    {
        { "arrow keys", (i, on) => { if (on) i.Hold(Key.Right); else i.Release(Key.Right); } },
        { "the D-pad", (i, on) => { if (on) i.HoldGamepad(GamepadButton.DpadRight); else i.ReleaseGamepad(GamepadButton.DpadRight); } },
        { "the left stick", (i, on) => i.SetAxis(GamepadAxis.LeftX, on ? 0.9f : 0f) },
    };

    [Theory]
    [MemberData(nameof(Directions))]
    public void A_held_direction_moves_once_then_repeats_after_a_delay_even_with_the_game_paused(string device, Action<ScriptedInput, bool> right)
    {
        using var ui = new UiScene();
        var canvas = ui.Canvas();
        // The last button ends at 20 + 7 * 155 + 140 = 1245, inside the 1280 frame. There is room
        // beyond B3, so one repeat too many would show up as a different name.
        for (var i = 0; i < 8; i++) ui.Button($"B{i}", canvas, 20 + i * 155, 300, 140, 80);
        // With game time stopped, the repeats can only come if they are timed by the real length
        // of the steps.
        ui.Runtime.Time.TimeScale = 0f;
        ui.Host.Step();
        right(ui.Host.Input, true);
        ui.Host.Step(); // shows the ring on B0
        // Letting go makes the next push a new press; otherwise the repeat timing would already be
        // running from the push that showed the ring.
        right(ui.Host.Input, false);
        ui.Host.Step();

        right(ui.Host.Input, true);
        ui.Host.Step();
        // The device is on both sides only so that a failure message names it.
        Assert.Equal(("B1", device), (FocusedName(ui), device));
        ui.Host.Step(0.35f);
        Assert.Equal(("B1", device), (FocusedName(ui), device)); // 0.35 s: not yet
        ui.Host.Step(0.1f);
        Assert.Equal(("B2", device), (FocusedName(ui), device)); // 0.45 s: the first repeat
        // At 0.57 s in all, just one more repeat is due, so repeats follow each other faster than
        // the first one came.
        ui.Host.Step(0.12f);
        Assert.Equal(("B3", device), (FocusedName(ui), device));
        right(ui.Host.Input, false);
        // Long enough for several repeats, had letting go not stopped them.
        ui.Host.Step(0.5f);
        Assert.Equal(("B3", device), (FocusedName(ui), device));
    }

    [Fact]
    public void A_stick_inside_its_dead_zone_moves_nothing()
    {
        using var ui = new UiScene();
        var canvas = ui.Canvas();
        ui.Button("A", canvas, 100, 300);
        ui.Button("B", canvas, 400, 300);
        ui.Host.Step();
        // Shows the ring first, so that any stick movement getting through would move the focus to
        // B instead of being spent on the ring.
        Tap(ui, Key.Right);
        ui.Host.Input.SetAxis(GamepadAxis.LeftX, 0.3f);
        ui.Host.Run(60);
        Assert.Equal("A", FocusedName(ui));
    }

    public static TheoryData<string, Action<ScriptedInput, bool>> Presses => new()
    {
        { "Enter", (i, on) => { if (on) i.Hold(Key.Enter); else i.Release(Key.Enter); } },
        { "Space", (i, on) => { if (on) i.Hold(Key.Space); else i.Release(Key.Space); } },
        { "gamepad A", (i, on) => { if (on) i.HoldGamepad(GamepadButton.FaceDown); else i.ReleaseGamepad(GamepadButton.FaceDown); } },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void Enter_Space_and_A_press_the_focused_button_and_a_toggle_flips(string how, Action<ScriptedInput, bool> press)
    {
        // The toggle is the only widget, so it has the focus after one step. It starts off, and a
        // press that counted on both the way down and the way up would flip it twice and leave it
        // off.
        using var ui = new UiScene();
        var canvas = ui.Canvas();
        var toggle = UiKit.Toggle(canvas, "Fullscreen", "FULLSCREEN", UiPlace.At(UiAnchor.Top, 0f, 100f, 700f, 60f), false);
        ui.Host.Step();

        press(ui.Host.Input, true);
        ui.Host.Step();
        press(ui.Host.Input, false);
        ui.Host.Step();

        Assert.True(toggle.IsOn, how);
    }

    [Fact]
    public void A_focused_slider_moves_a_twentieth_of_its_range_with_left_and_right()
    {
        using var ui = new UiScene();
        var row = UiKit.SliderRow(ui.Canvas(), "Music", "MUSIC", UiPlace.At(UiAnchor.Top, 0f, 100f, 700f, 60f), 0f, 1f, 0.5f);
        var heard = new List<float>();
        row.Slider.OnValueChanged.AddListener(heard.Add);
        ui.Host.Step();
        // This tap must not change the value either: heard has no entry for it.
        Tap(ui, Key.Right); // shows the ring
        Tap(ui, Key.Right);
        Tap(ui, Key.Right);
        ui.Host.Input.HoldGamepad(GamepadButton.DpadLeft);
        ui.Host.Step();
        ui.Host.Input.ReleaseGamepad(GamepadButton.DpadLeft);
        ui.Host.Step();

        // From 0.5 in steps of 0.05 (a twentieth of 0 to 1): two to the right, then one back with
        // the D-pad. Rounding hides the float error that repeated adding leaves.
        Assert.Equal(new[] { 0.55f, 0.6f, 0.55f }, heard.Select(v => MathF.Round(v, 3)));
        Assert.Equal("0.55", row.Slider.Value.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture));
    }

    [Fact]
    public void A_panel_opening_takes_the_focus_to_its_default_and_closing_it_gives_the_focus_back()
    {
        using var ui = new UiScene();
        var canvas = ui.Canvas();
        ui.Button("Play", canvas, 100, 100);
        var settings = ui.Button("Settings", canvas, 100, 300);
        ui.Host.Step();
        // The first Down shows the ring on Play, the second moves to Settings.
        Tap(ui, Key.Down);
        Tap(ui, Key.Down);
        Assert.Equal("Settings", FocusedName(ui));

        var popup = UiKit.Popup(canvas, "Settings Popup", "SETTINGS", new Vector2(700f, 400f), hidden: false);
        UiKit.Button(popup.Card, "Reset", "RESET", UiPlace.At(UiAnchor.Top, 0f, 120f, 240f, 80f));
        // Reset is added first and sits higher, so only DefaultFocus can make Done the starting
        // widget.
        UiKit.Button(popup.Card, "Done", "DONE", UiPlace.At(UiAnchor.Bottom, 0f, -30f, 240f, 80f)).DefaultFocus = true;
        ui.Host.Step();
        Assert.Equal("Done", FocusedName(ui));

        popup.Root.SetActive(false);
        ui.Host.Step();
        // Compares the instance, not the name: the focus goes back to the very button it left, not
        // to the panel's first one, Play.
        Assert.Same(settings, ui.Runtime.Ui.Focused);
    }

    [Fact]
    public void A_widget_remembered_under_a_popup_is_let_go_when_its_panel_is_destroyed()
    {
        using var ui = new UiScene();
        var left = RememberUnderPopupThenDestroy(ui);
        ui.Host.Step();
        // The second collection picks up what the finalizers run in between have let go. The scene
        // is still alive here, so a reference kept by its UI system would keep the button alive
        // too.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(left.TryGetTarget(out _), "the focus still holds a destroyed button, and with it its whole scene");
    }

    // Kept out of the test's frame so that no local there holds the button.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference<UiButton> RememberUnderPopupThenDestroy(UiScene ui)
    {
        var canvas = ui.Canvas();
        var settings = ui.Button("Settings", canvas, 100, 300);
        ui.Host.Step();
        Tap(ui, Key.Down);
        Assert.Same(settings, ui.Runtime.Ui.Focused);
        var popup = UiKit.Popup(canvas, "Popup", "SURE?", new Vector2(700f, 400f), hidden: false);
        UiKit.Button(popup.Card, "Yes", "YES", UiPlace.At(UiAnchor.Bottom, 0f, -30f, 240f, 80f));
        ui.Host.Step();
        // Makes sure the popup really took the focus, so that the button is now only remembered
        // and no longer focused.
        Assert.NotSame(settings, ui.Runtime.Ui.Focused);
        // The popup was built on this canvas too, so the remembered button and the popup above it
        // go together.
        canvas.Destroy();
        ui.Host.Step();
        return new WeakReference<UiButton>(settings);
    }

    [Fact]
    public void A_panel_starts_on_the_button_enter_already_presses_and_enter_presses_it_once()
    {
        using var ui = new UiScene();
        var card = ui.Canvas();
        ui.Button("Home", card, 100, 500).Shortcut = Key.H;
        // Added second and further right, so its Enter shortcut is what makes it the starting
        // widget. Enter now reaches it both as shortcut and as focused button, yet the journal
        // must show a single press.
        ui.Button("Next", card, 900, 500).Shortcut = Key.Enter;
        ui.Host.Step();
        Assert.Equal("Next", FocusedName(ui));

        Tap(ui, Key.Enter);
        Assert.Equal(new[] { "Next.press", "Next.release", "Next.click" }, ui.Journal);

        // With the focus elsewhere Enter still belongs to its button; the pad's A presses what is focused.
        ui.Journal.Clear();
        Tap(ui, Key.Left);
        Tap(ui, Key.Left);
        Assert.Equal("Home", FocusedName(ui));
        Tap(ui, Key.Enter);
        ui.Host.Input.HoldGamepad(GamepadButton.FaceDown);
        ui.Host.Step();
        ui.Host.Input.ReleaseGamepad(GamepadButton.FaceDown);
        ui.Host.Step();
        Assert.Equal(new[] { "Next.press", "Next.release", "Next.click", "Home.press", "Home.release", "Home.click" }, ui.Journal);
    }

    [Fact]
    public void Focus_moves_on_when_its_widget_is_hidden_or_switched_off()
    {
        using var ui = new UiScene();
        var canvas = ui.Canvas();
        var a = ui.Button("A", canvas, 100, 300);
        var b = ui.Button("B", canvas, 400, 300);
        ui.Button("C", canvas, 700, 300);
        ui.Host.Step();
        Assert.Same(a, ui.Runtime.Ui.Focused);

        a.SceneObject.SetActive(false);
        ui.Host.Step();
        Assert.Same(b, ui.Runtime.Ui.Focused);
        // With A hidden and B switched off only C is left, so both ways of losing a widget are
        // covered in one run.
        b.Interactable = false;
        ui.Host.Step();
        Assert.Equal("C", FocusedName(ui));
    }

    [Fact]
    public void A_screen_with_driving_controls_keeps_the_arrows_enter_and_space_for_the_game()
    {
        using var ui = new UiScene();
        var hud = ui.Canvas("Hud");
        ui.Button("Pause", hud, 1100, 20, 110, 90).Shortcut = Key.P;
        ui.Button("Air Brake", hud, 900, 400, 170, 70).Shortcut = Key.Space;
        var gas = ui.Button("Gas", hud, 1100, 550, 130, 130);
        // This flag turns focus navigation off for the whole screen while the button is active,
        // not just for Gas.
        gas.ClaimsArrowKeys = true;
        ui.Host.Step();

        foreach (var key in new[] { Key.Down, Key.Left, Key.Enter, Key.Space, Key.Up }) Tap(ui, key);

        Assert.Null(ui.Runtime.Ui.Focused);
        Assert.False(ui.Runtime.Ui.FocusVisible);
        // Space still works as the Air Brake's shortcut; the arrows and Enter leave no entry.
        Assert.Equal(new[] { "Air Brake.press", "Air Brake.release", "Air Brake.click" }, ui.Journal);

        // The driving controls gone (a result panel up), the same screen is a menu again.
        gas.SceneObject.SetActive(false);
        ui.Host.Step();
        Assert.NotNull(ui.Runtime.Ui.Focused);
    }

    [Fact]
    public void While_an_ad_overlay_blocks_input_only_its_buttons_take_the_focus()
    {
        using var ui = new UiScene();
        ui.Button("Play", ui.Canvas("Menu"), 100, 100);
        var ad = ui.Canvas("Ad", 1000, overlay: true);
        // Not focusable, so although it is added before Skip, neither the starting focus nor the
        // arrows may land on it.
        ui.Button("Install", ad, 500, 300).Focusable = false;
        ui.Button("Skip", ad, 1000, 30, 180, 60);
        ui.Host.Step();
        Assert.Equal("Skip", FocusedName(ui));

        ui.Runtime.Input.Block();
        ui.Host.Step();
        // Play lies up and to the left on the blocked menu canvas, and Install to the left on the
        // ad itself; the arrows must reach neither.
        foreach (var key in Arrows) Tap(ui, key);
        Assert.Equal("Skip", FocusedName(ui));
        Tap(ui, Key.Enter);
        Assert.Equal(new[] { "Skip.press", "Skip.release", "Skip.click" }, ui.Journal);
    }

    /// <summary>
    /// Collects the focus rings from a drawing pass and ignores the elements, so tests can check
    /// the ring without rendering.
    /// </summary>
    private sealed class RingRecorder : IUiVisitor
    {
        public readonly List<(string Name, UiBounds Bounds)> Rings = new();

        public void Visit(UiElement element, UiBounds bounds, float scale, float alpha) { }

        public void FocusRing(UiSelectable selectable, UiBounds bounds, float scale, float alpha) => Rings.Add((selectable.Name, bounds));
    }

    /// <summary>
    /// Makes one pass in draw order at the current screen size; the list is empty when no ring is
    /// showing.
    /// </summary>
    private static List<(string Name, UiBounds Bounds)> Rings(UiScene ui)
    {
        var recorder = new RingRecorder();
        ui.Runtime.Ui.VisitInDrawOrder(recorder, ui.Host.Input.ScreenSize);
        return recorder.Rings;
    }

    [Fact]
    public void The_ring_shows_after_the_keys_hides_when_the_mouse_moves_and_follows_a_pressed_button()
    {
        using var ui = new UiScene();
        var canvas = ui.Canvas();
        ui.Button("A", canvas, 100, 300);
        ui.Button("B", canvas, 400, 300);
        ui.MoveTo(10, 10);
        Assert.Empty(Rings(ui));

        Tap(ui, Key.Right);
        Tap(ui, Key.Right);
        Assert.Equal(new[] { ("B", new UiBounds(400, 300, 200, 80)) }, Rings(ui));

        ui.KeyDown(Key.Enter);
        var pressed = Rings(ui).Single().Bounds;
        // The pressed button shrinks about its centre, so the ring gets narrower while its centre
        // stays at (400 + 100, 300 + 40) = (500, 340).
        Assert.True(pressed.Width < 200f && pressed.Center == new Vector2(500, 340), $"{pressed}");
        ui.KeyUp(Key.Enter);

        ui.MoveTo(20, 10);
        Assert.Empty(Rings(ui));
        // Moving the mouse hides the ring only; the focus stays where the keys left it.
        Assert.Equal("B", FocusedName(ui));
    }

    [Fact]
    public void A_click_moves_the_focus_to_what_it_pressed_without_showing_the_ring()
    {
        using var ui = new UiScene();
        var canvas = ui.Canvas();
        ui.Button("A", canvas, 100, 300);
        ui.Button("B", canvas, 400, 300);
        ui.Button("C", canvas, 700, 300);
        // Inside B, which spans 400 to 600 across and 300 to 380 down.
        ui.ClickAt(450, 320);
        Assert.Equal("B", FocusedName(ui));
        Assert.False(ui.Runtime.Ui.FocusVisible);

        Tap(ui, Key.Right); // shows the ring where the click left the focus
        Tap(ui, Key.Right);
        Assert.Equal("C", FocusedName(ui));
    }
}
