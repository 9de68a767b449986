/*
 * Checks that a key assigned to a UI button drives it as the mouse would. Each test builds its own
 * UiScene, gives buttons a Shortcut, sends key events through the scene and compares its Journal
 * with the expected entries. The journal keeps the order of press, release and click, so one
 * comparison covers their sequence and also shows that nothing else fired.
 */
using Stuntway.Engine.Input;
using Xunit;

namespace Stuntway.Tests.UI;

public class UiShortcutTests
{
    [Fact]
    public void A_shortcut_key_holds_the_button_while_down_and_clicks_it_on_release()
    {
        using var ui = new UiScene();
        var pause = ui.Button("Pause", ui.Canvas(), 1180, 20, 80, 80);
        pause.Shortcut = Key.P;

        ui.KeyDown(Key.P);
        Assert.True(pause.IsPressed);
        // Five frames pass with the key held; the exact journal below shows that holding repeats
        // neither press nor click.
        ui.Host.Run(5);
        ui.KeyUp(Key.P);

        Assert.Equal(new[] { "Pause.press", "Pause.release", "Pause.click" }, ui.Journal);
    }

    [Fact]
    public void Only_the_topmost_button_with_a_key_answers_it()
    {
        using var ui = new UiScene();
        var menu = ui.Canvas("Menu", 0);
        var dialog = ui.Canvas("Dialog", 10);
        ui.Button("Play", menu, 100, 100).Shortcut = Key.Enter;
        ui.Button("Confirm", dialog, 700, 500).Shortcut = Key.Enter;

        ui.KeyDown(Key.Enter);
        ui.KeyUp(Key.Enter);

        Assert.Equal(new[] { "Confirm.press", "Confirm.release", "Confirm.click" }, ui.Journal);
    }

    [Theory]
    [InlineData("covered by a panel")]
    [InlineData("not interactable")]
    [InlineData("hidden")]
    public void A_shortcut_does_nothing_on_a_button_the_player_could_not_click(string how)
    {
        using var ui = new UiScene();
        var canvas = ui.Canvas();
        var play = ui.Button("Play", canvas, 100, 100);
        play.Shortcut = Key.Enter;
        switch (how)
        {
            // The panel is added after the button on the same canvas and spans 1280 x 720, so it
            // lies over Play.
            case "covered by a panel": ui.Panel("Dialog", canvas, 0, 0, 1280, 720); break;
            case "not interactable": play.Interactable = false; break;
            case "hidden": play.SceneObject.SetActive(false); break;
        }

        ui.KeyDown(Key.Enter);
        ui.KeyUp(Key.Enter);

        Assert.Empty(ui.Journal);
    }

    [Fact]
    public void A_key_held_before_the_button_appeared_does_not_press_it()
    {
        using var ui = new UiScene();
        // The key goes down before the button exists, so the button meets only a held key and its
        // release, and neither may count as a press.
        ui.KeyDown(Key.Enter);
        ui.Button("Play", ui.Canvas(), 100, 100).Shortcut = Key.Enter;
        ui.Host.Run(3);
        ui.KeyUp(Key.Enter);

        Assert.Empty(ui.Journal);
    }
}
