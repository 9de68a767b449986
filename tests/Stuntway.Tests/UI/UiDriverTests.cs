/*
 * Checks the driver's pressing, holding and releasing of buttons by object name. Each test builds
 * its own scene, calls the driver on ui.Runtime.Ui, and then compares the returned bool with the
 * button's state, with the journal of press, release and click entries, or with the captured log.
 * A refused press has to return false, and the tests of refusals also look for the log line that
 * gives the reason.
 */
using Stuntway.Engine.Logging;
using Xunit;

namespace Stuntway.Tests.UI;

public class UiDriverTests
{
    [Fact]
    public void Click_by_name_presses_releases_and_clicks_the_button()
    {
        using var ui = new UiScene();
        ui.Button("PlayButton", ui.Canvas(), 540, 320);

        Assert.True(ui.Runtime.Ui.Click("PlayButton"));

        Assert.Equal(new[] { "PlayButton.press", "PlayButton.release", "PlayButton.click" }, ui.Journal);
    }

    [Fact]
    public void Two_buttons_can_be_held_at_once_and_released_one_by_one()
    {
        using var ui = new UiScene();
        var canvas = ui.Canvas();
        var gas = ui.Button("Gas", canvas, 1000, 500, 120, 120);
        var left = ui.Button("Left", canvas, 40, 500, 120, 120);

        Assert.True(ui.Runtime.Ui.Hold("Gas"));
        Assert.True(ui.Runtime.Ui.Hold("Left"));
        // Time passes with no mouse button down, so the UI's own updates must leave presses made
        // by script alone.
        ui.Host.Run(10);
        Assert.True(gas.IsPressed && left.IsPressed);

        Assert.True(ui.Runtime.Ui.Release("Left"));
        Assert.True(gas.IsPressed);
        Assert.False(left.IsPressed);
        Assert.False(ui.Runtime.Ui.Release("Left")); // no longer held
    }

    [Fact]
    public void The_mouse_letting_go_does_not_release_a_button_held_by_the_driver()
    {
        using var ui = new UiScene();
        var gas = ui.Button("Gas", ui.Canvas(), 1000, 500, 120, 120);
        ui.Runtime.Ui.Hold("Gas");

        // The point lies inside Gas, which spans 1000 to 1120 across and 500 to 620 down, so the
        // mouse lets go over the very button the driver holds.
        ui.ClickAt(1050, 550);

        Assert.True(gas.IsPressed);
    }

    [Theory]
    [InlineData("covered", "covers it")]
    [InlineData("not interactable", "not interactable")]
    [InlineData("hidden", "hidden")]
    public void A_button_the_player_could_not_press_is_not_pressed_by_name_either(string how, string logged)
    {
        using var ui = new UiScene();
        using var log = Log.Capture();
        var canvas = ui.Canvas();
        var play = ui.Button("PlayButton", canvas, 540, 320);
        switch (how)
        {
            // Added after the button on the same canvas, the panel spans 400 to 880 by 200 to 520
            // and so covers the button's centre at (640, 360), where the driver hit-tests.
            case "covered": ui.Panel("Dialog", canvas, 400, 200, 480, 320); break;
            case "not interactable": play.Interactable = false; break;
            case "hidden": play.SceneObject.SetActive(false); break;
        }

        Assert.False(ui.Runtime.Ui.Click("PlayButton"));

        Assert.Empty(ui.Journal);
        // The texts are fragments of the driver's own messages, so rewording those breaks this
        // test.
        Assert.Contains(log.Messages(LogLevel.Information), m => m.Contains(logged));
    }

    [Fact]
    public void A_name_that_matches_no_object_is_a_warning()
    {
        using var ui = new UiScene();
        using var log = Log.Capture();
        ui.Canvas();

        Assert.False(ui.Runtime.Ui.Click("PlayButon"));

        // Neither the active nor the inactive lookup finds the misspelt name, which makes it a
        // warning; a hidden object is only logged as information.
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.Contains("PlayButon"));
    }

    [Fact]
    public void A_click_whose_press_hides_the_button_releases_it_without_a_click()
    {
        using var ui = new UiScene();
        var play = ui.Button("PlayButton", ui.Canvas(), 540, 320);
        // The listener runs inside BeginPress, so by the time Click looks at PressSource the press
        // is already over and it returns false without releasing a second time.
        play.OnPress.AddListener(() => play.SceneObject.SetActive(false));

        Assert.False(ui.Runtime.Ui.Click("PlayButton"));

        Assert.Equal(new[] { "PlayButton.press", "PlayButton.release" }, ui.Journal);
    }
}
