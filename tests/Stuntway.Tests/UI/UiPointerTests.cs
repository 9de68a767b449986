/*
 * Drives the mouse over buttons in a headless scene and checks which button answers, in what
 * order, and when none should. UiScene's helpers run a frame after each move, press or release, so
 * the pointer code sees them one at a time, while Tap covers a press that no frame saw. Buttons
 * made by UiScene.Button write "name.press", "name.release" and "name.click" to the shared
 * Journal, and most tests compare that whole list, which catches missing, extra and misordered
 * events alike. Others read IsHovered, IsPressed or Runtime.Ui directly.
 */
using Stuntway.Engine.UI;
using Xunit;

namespace Stuntway.Tests.UI;

public class UiPointerTests
{
    [Fact]
    public void A_press_and_release_over_a_button_presses_releases_and_clicks_it()
    {
        using var ui = new UiScene();
        var button = ui.Button("Play", ui.Canvas(), 100, 100);

        // The button covers 100 to 300 across and 100 to 180 down, the scene helper's default size
        // of 200x80, so (150, 120) is inside it.
        ui.MoveTo(150, 120);
        Assert.True(button.IsHovered);
        ui.MouseDown();
        Assert.True(button.IsPressed);
        ui.MouseUp();

        Assert.False(button.IsPressed);
        // The order is part of the contract: release comes before click, so a listener on release
        // runs first.
        Assert.Equal(new[] { "Play.press", "Play.release", "Play.click" }, ui.Journal);
    }

    [Fact]
    public void Dragging_off_a_button_before_letting_go_releases_it_without_a_click()
    {
        using var ui = new UiScene();
        var button = ui.Button("Play", ui.Canvas(), 100, 100);

        ui.MoveTo(150, 120);
        ui.MouseDown();
        ui.MoveTo(600, 600);
        Assert.True(button.IsPressed); // a held driving button stays held while the pointer slides
        Assert.False(button.IsHovered);
        ui.MouseUp();

        Assert.Equal(new[] { "Play.press", "Play.release" }, ui.Journal);
    }

    [Fact]
    public void Letting_go_over_a_button_that_was_not_pressed_does_nothing()
    {
        using var ui = new UiScene();
        ui.Button("Play", ui.Canvas(), 100, 100);

        ui.MoveTo(600, 600);
        ui.MouseDown();
        ui.MoveTo(150, 120);
        ui.MouseUp();

        // A click needs its press on the same button. Here the press fell on empty space, so the
        // button must not even report a release.
        Assert.Empty(ui.Journal);
    }

    [Theory]
    [InlineData("a tap over the button", "Play.press Play.release Play.click")]
    [InlineData("a tap off every button", "")]
    [InlineData("a drag from another button", "Other.press Other.release")]
    [InlineData("a press off every button, let go over the button", "")]
    [InlineData("a tap over the button after a whole click on another", "Other.press Other.release Other.click Play.press Play.release Play.click")]
    public void A_release_whose_press_fell_between_two_frames_clicks_the_button_under_it_and_only_then(string gesture, string journal)
    {
        using var ui = new UiScene();
        var canvas = ui.Canvas();
        ui.Button("Play", canvas, 100, 100);
        ui.Button("Other", canvas, 500, 100);
        // A frame runs with both buttons in place before the gesture starts, so each case begins
        // from a settled scene.
        ui.Host.Step();
        switch (gesture)
        {
            case "a tap over the button":
                Tap(ui, 150, 120);
                break;
            case "a tap off every button":
                Tap(ui, 900, 600);
                break;
            // The release lands on Play, but the press belongs to Other. Other gets its release,
            // and Play must not mistake this for a tap whose press was missed.
            case "a drag from another button":
                ui.MoveTo(550, 120);
                ui.MouseDown();
                ui.MoveTo(150, 120);
                ui.MouseUp();
                break;
            case "a press off every button, let go over the button":
                ui.MoveTo(900, 600);
                ui.MouseDown();
                ui.MoveTo(150, 120);
                ui.MouseUp();
                break;
            // Stands for the last data row, and would also take any gesture text without a case of
            // its own. The finished click on Other must leave nothing behind that stops the
            // following tap from counting on Play.
            default:
                ui.ClickAt(550, 120);
                Tap(ui, 150, 120);
                break;
        }
        // Extra frames give a late or repeated click the chance to show up in the journal before
        // it is compared.
        ui.Host.Run(3);
        Assert.Equal(journal, string.Join(" ", ui.Journal));
    }

    // What the windowing layer reports of a quick tap: on the next frame, a release and the button up.
    private static void Tap(UiScene ui, float x, float y)
    {
        ui.MoveTo(x, y);
        ui.Host.Input.TapMouse();
        ui.Host.Step();
    }

    [Fact]
    public void A_held_button_stays_pressed_across_frames_until_the_mouse_comes_up()
    {
        using var ui = new UiScene();
        var gas = ui.Button("Gas", ui.Canvas(), 1000, 500, 120, 120);

        ui.MoveTo(1050, 550);
        ui.MouseDown();
        // Holding through 30 frames must not repeat the press: the journal still has one entry.
        ui.Host.Run(30);
        Assert.True(gas.IsPressed);
        Assert.Equal(new[] { "Gas.press" }, ui.Journal);

        ui.MouseUp();
        Assert.False(gas.IsPressed);
    }

    [Fact]
    public void The_topmost_button_takes_the_click_later_siblings_over_earlier_and_higher_canvases_over_lower()
    {
        using var ui = new UiScene();
        var top = ui.Canvas("Top", sortOrder: 5); // made first, but sorts above
        var bottom = ui.Canvas("Bottom", sortOrder: 0);
        ui.Button("Under", bottom, 100, 100);
        ui.Button("Over", bottom, 150, 100);
        ui.Button("Popup", top, 400, 400);
        ui.Button("Back", bottom, 400, 400);

        // Under spans 100 to 300 and Over 150 to 350, so x = 180 lies in both, and the later
        // sibling wins.
        ui.ClickAt(180, 120);
        // Popup and Back share the same rectangle. Back was created last, but its canvas has sort
        // order 0 against 5, so canvas order counts before creation order.
        ui.ClickAt(450, 420);

        Assert.Equal(new[] { "Over.press", "Over.release", "Over.click", "Popup.press", "Popup.release", "Popup.click" }, ui.Journal);
    }

    [Theory]
    [InlineData("inactive")]
    [InlineData("hidden parent")]
    [InlineData("component disabled")]
    [InlineData("group passes the pointer")]
    public void A_button_that_is_not_there_for_the_pointer_lets_the_one_beneath_take_the_click(string how)
    {
        using var ui = new UiScene();
        var canvas = ui.Canvas();
        ui.Button("Beneath", canvas, 100, 100);
        var parent = ui.Runtime.CreateObject("Parent", canvas);
        // Cover has the same rectangle as Beneath: its parent has no element of its own, so
        // positions still count from the canvas. Only the state set below decides which of the two
        // gets the click.
        var cover = ui.Button("Cover", parent, 100, 100);
        switch (how)
        {
            case "inactive": cover.SceneObject.SetActive(false); break;
            case "hidden parent": parent.SetActive(false); break;
            case "component disabled": cover.Enabled = false; break;
            case "group passes the pointer": parent.AddComponent<UiGroup>().BlocksPointer = false; break;
        }

        ui.ClickAt(150, 120);

        Assert.Equal(new[] { "Beneath.press", "Beneath.release", "Beneath.click" }, ui.Journal);
    }

    /// <summary>
    /// In contrast to a hidden button, one that is visible but not interactable still blocks the
    /// pointer, as does a plain panel. The journal stays empty and Hovered is null, so Beneath is
    /// not reached either.
    /// </summary>
    [Theory]
    [InlineData("not interactable")]
    [InlineData("group not interactable")]
    [InlineData("panel over it")]
    public void A_button_that_cannot_be_reached_takes_no_click_and_nothing_under_it_does(string how)
    {
        using var ui = new UiScene();
        var canvas = ui.Canvas();
        ui.Button("Beneath", canvas, 100, 100);
        var cover = ui.Button("Cover", canvas, 100, 100);
        switch (how)
        {
            case "not interactable": cover.Interactable = false; break;
            case "group not interactable": cover.SceneObject.AddComponent<UiGroup>().Interactable = false; break;
            case "panel over it": ui.Panel("Modal", canvas, 0, 0, 1280, 720); break;
        }

        ui.ClickAt(150, 120);

        Assert.Empty(ui.Journal);
        Assert.Null(ui.Runtime.Ui.Hovered);
    }

    [Fact]
    public void A_click_on_a_label_or_icon_on_a_button_clicks_the_button()
    {
        using var ui = new UiScene();
        var button = ui.Button("Play", ui.Canvas(), 100, 100);
        var icon = ui.Runtime.CreateObject("Icon", button.SceneObject);
        // The icon covers 110 to 150 both ways in window pixels, so the click at (120, 120) hits
        // it first. A panel that is a child of a button hands the click up to it, whereas a
        // sibling panel on top would swallow it.
        icon.AddComponent<UiPanel>(p => p.Place(UiAnchor.TopLeft, new(10, 10), new(40, 40)));

        ui.ClickAt(120, 120);

        Assert.Contains("Play.click", ui.Journal);
    }

    [Theory]
    [InlineData("object switched off")]
    [InlineData("parent switched off")]
    [InlineData("not interactable")]
    [InlineData("group not interactable")]
    [InlineData("component disabled")]
    [InlineData("destroyed")]
    public void A_pressed_button_that_is_switched_off_is_released_without_a_click(string how)
    {
        using var ui = new UiScene();
        var parent = ui.Runtime.CreateObject("Controls", ui.Canvas());
        var gas = ui.Button("Gas", parent, 100, 100);
        ui.MoveTo(150, 120);
        ui.MouseDown();

        switch (how)
        {
            case "object switched off": gas.SceneObject.SetActive(false); break;
            case "parent switched off": parent.SetActive(false); break;
            case "not interactable": gas.Interactable = false; break;
            case "group not interactable": parent.AddComponent<UiGroup>().Interactable = false; break;
            case "component disabled": gas.Enabled = false; break;
            // The release must reach the listeners even though the button's object is being
            // destroyed, so code that holds something while pressed can still let go.
            case "destroyed": gas.SceneObject.Destroy(); break;
        }
        // A frame passes between the switch-off and the mouse coming up, so the two are seen
        // apart. The button must be released exactly once, with no second release and no click
        // when the mouse is let go.
        ui.Host.Step();
        ui.MouseUp();

        Assert.False(gas.IsPressed);
        Assert.Equal(new[] { "Gas.press", "Gas.release" }, ui.Journal);
    }

    [Fact]
    public void Hover_follows_the_mouse_and_ends_when_the_button_goes_away()
    {
        using var ui = new UiScene();
        var canvas = ui.Canvas();
        var a = ui.Button("A", canvas, 100, 100);
        var b = ui.Button("B", canvas, 400, 100);

        ui.MoveTo(150, 120);
        Assert.True(a.IsHovered);
        Assert.True(ui.Runtime.Ui.PointerOverUi);
        ui.MoveTo(450, 120);
        Assert.False(a.IsHovered);
        Assert.True(b.IsHovered);
        b.SceneObject.SetActive(false);
        // No frame has run since the button was switched off, so IsHovered must turn false right
        // away and not at the next mouse move.
        Assert.False(b.IsHovered);
        ui.MoveTo(800, 600);
        Assert.Null(ui.Runtime.Ui.Hovered);
        Assert.False(ui.Runtime.Ui.PointerOverUi);
    }

    [Fact]
    public void Hit_testing_works_in_window_pixels_at_another_window_size()
    {
        using var ui = new UiScene(2560, 1440);
        ui.Button("Pause", ui.Canvas(), 1180, 20, 80, 80);

        // The window is twice the reference size, so the button covers 2360 to 2520 across and 40
        // to 200 down. The first click is inside and the second is 60 pixels short of its left
        // edge.
        ui.ClickAt(2400, 100); // reference (1200, 50)
        ui.ClickAt(2300, 100); // reference (1150, 50): left of the button

        Assert.Equal(new[] { "Pause.press", "Pause.release", "Pause.click" }, ui.Journal);
    }

    [Fact]
    public void A_listener_that_throws_is_logged_and_the_others_still_run()
    {
        using var ui = new UiScene();
        using var log = Stuntway.Engine.Logging.Log.Capture();
        var button = ui.Button("Play", ui.Canvas(), 100, 100);
        // Listeners run in the order they were added, so the one that throws sits ahead of
        // "after". Finding "after" in the journal shows that the exception did not end the round.
        button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        button.OnClick.AddListener(() => ui.Journal.Add("after"));

        ui.ClickAt(150, 120);

        Assert.Contains("after", ui.Journal);
        Assert.Contains(log.Entries, e => e.Level == Stuntway.Engine.Logging.LogLevel.Error && e.Message.Contains("boom"));
    }
}
