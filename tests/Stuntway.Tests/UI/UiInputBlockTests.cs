/*
 * Checks that blocking input leaves only overlay canvases reachable, whether by mouse, by shortcut
 * key or by the test driver. Each test puts buttons on ordinary and overlay canvases, calls Block
 * on the runtime's input, and reads from the journal or the driver's result which buttons reacted.
 */
using Stuntway.Engine.Input;
using Xunit;

namespace Stuntway.Tests.UI;

public class UiInputBlockTests
{
    [Fact]
    public void While_input_is_blocked_only_an_overlay_canvas_takes_the_pointer_even_below_other_canvases()
    {
        using var ui = new UiScene();
        var hud = ui.Canvas("Hud", sortOrder: 10);
        var ad = ui.Canvas("Ad", sortOrder: 0, overlay: true);
        ui.Button("Pause", hud, 100, 100);
        ui.Button("Close", ad, 100, 100);
        ui.Button("Nitro", hud, 600, 400);

        ui.Runtime.Input.Block();
        // Pause and Close share this spot, and Pause's canvas sorts higher, so Close gets the
        // click only because the block rules the Hud out.
        ui.ClickAt(150, 120);
        ui.ClickAt(650, 420);
        ui.Runtime.Input.Unblock();
        // The same click as the one before left no entry while blocked; now it has to work.
        ui.ClickAt(650, 420);

        Assert.Equal(new[] { "Close.press", "Close.release", "Close.click", "Nitro.press", "Nitro.release", "Nitro.click" }, ui.Journal);
    }

    [Fact]
    public void A_button_held_when_the_block_begins_is_released_without_a_click()
    {
        using var ui = new UiScene();
        var gas = ui.Button("Gas", ui.Canvas(), 1000, 500, 120, 120);
        ui.MoveTo(1050, 550);
        ui.MouseDown();

        ui.Runtime.Input.Block();
        ui.Host.Step();
        // The block has already ended the press, so letting go afterwards must add neither a
        // second release nor a click.
        ui.MouseUp();

        Assert.False(gas.IsPressed);
        Assert.Equal(new[] { "Gas.press", "Gas.release" }, ui.Journal);
    }

    [Fact]
    public void While_blocked_shortcut_keys_reach_only_overlay_buttons()
    {
        using var ui = new UiScene();
        ui.Button("Back", ui.Canvas("Menu"), 100, 100).Shortcut = Key.Escape;
        ui.Button("Skip", ui.Canvas("Ad", overlay: true), 800, 500).Shortcut = Key.Space;

        ui.Runtime.Input.Block();
        ui.KeyDown(Key.Escape);
        ui.KeyDown(Key.Space);
        ui.KeyUp(Key.Escape);
        ui.KeyUp(Key.Space);

        Assert.Equal(new[] { "Skip.press", "Skip.release", "Skip.click" }, ui.Journal);
    }

    [Fact]
    public void The_driver_respects_the_block_like_the_mouse()
    {
        using var ui = new UiScene();
        ui.Button("Pause", ui.Canvas("Hud"), 100, 100);
        ui.Button("Close", ui.Canvas("Ad", overlay: true), 700, 100);

        ui.Runtime.Input.Block();

        // The driver passes Input.Blocked to its hit test, so nothing on the Hud is found at
        // Pause's centre and the press is refused.
        Assert.False(ui.Runtime.Ui.Click("Pause"));
        Assert.True(ui.Runtime.Ui.Click("Close"));
    }
}
