/*
 * Checks that the settings panel shows the stored values when it opens and that each control takes
 * effect and is kept. The base class starts the game on its main menu over a private data
 * directory; OpenSettings then clicks through to the panel. Tests change a control, by its value,
 * a click or a key, and read the result from the audio source, the preferences, the display or
 * DataCentre. To prove that a value was saved, they either reload over a changed memory or call
 * Restart, which keeps the directory.
 */
using Stuntway.Content;
using Stuntway.Engine.Audio;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Input;
using Stuntway.Engine.UI;
using Stuntway.Game;
using Stuntway.Game.Data;
using Stuntway.Game.Frontend;
using Stuntway.Game.Menus;
using Stuntway.Game.Scenes;
using Stuntway.Tests.UI;
using Xunit;

namespace Stuntway.Tests.Menus;

/// <summary>The settings panel of the main menu in the headless host, opened from the menu as a player opens it.</summary>
public sealed class SettingsTests : MainMenuGame
{
    /// <summary>
    /// Opens the panel by its button and runs a frame before handing out the controller. The main
    /// menu has to be in front.
    /// </summary>
    private SettingsMenuController OpenSettings()
    {
        Assert.True(_host.Runtime.Ui.Click("Settings"));
        _host.Step();
        return _host.Runtime.FindObjectOfType<SettingsMenuController>()!;
    }

    private void Tap(Key key)
    {
        _host.Input.Hold(key);
        _host.Step();
        _host.Input.Release(key);
        _host.Step();
    }

    /// <summary>
    /// Looked up anew on each use, because Restart replaces the whole game and a stored audio
    /// source would belong to the disposed run.
    /// </summary>
    private AudioSource Music => BGMUSICScript.Instance!.GetComponent<AudioSource>()!;

    [Fact]
    public void The_sliders_open_at_the_saved_volumes()
    {
        DataCentre.MUSIC = 0.3f;
        DataCentre.SOUND = 0.7f;
        // Saved as well as set, so the values hold whether the panel reads memory or the save. The
        // label turns 0.3 into "30%".
        DataCentre.Save();

        var settings = OpenSettings();

        Assert.Equal((0.3f, 0.7f), (settings.musicScrollbar!.Value, settings.soundScrollbar!.Value));
        Assert.Equal("30%", _host.Runtime.FindIncludingInactive("Music Volume")!.FindChild("Value")!.GetComponent<UiText>()!.Text);
    }

    [Fact]
    public void Music_slider_at_zero_silences_the_music_on_the_next_frame_and_stays_silent_after_a_restart()
    {
        var settings = OpenSettings();
        Assert.Equal(1f, Music.Volume);

        settings.musicScrollbar!.Value = 0f;
        // The music source takes up the new volume during a frame, not in the slider's setter, so
        // one frame has to run before the check.
        _host.Step();

        Assert.Equal(0f, Music.Volume);
        // The test never saves, so the zero found after the restart shows that moving the slider
        // wrote it. The old panel belongs to the ended run, which is why the settings are opened
        // again below.
        Restart();
        Assert.Equal(0f, DataCentre.MUSIC);
        Assert.Equal(0f, Music.Volume);
        Assert.Equal(0f, OpenSettings().musicScrollbar!.Value);
    }

    [Fact]
    public void The_sound_slider_stores_and_saves_the_effects_volume()
    {
        var settings = OpenSettings();

        settings.soundScrollbar!.Value = 0.4f;
        // Puts a different volume in memory before loading, so 0.4 can only come back from the
        // save.
        DataCentre.SOUND = 1f;
        DataCentre.Load();

        Assert.Equal(0.4f, DataCentre.SOUND);
    }

    [Fact]
    public void The_step_keys_move_each_volume_by_a_tenth_and_stop_at_the_ends()
    {
        var settings = OpenSettings();
        // Ten steps of a tenth take the music from 1 to 0, and the last two presses must leave it
        // there.
        foreach (var _ in Enumerable.Range(0, 12)) Tap(Key.Digit1);
        // The sound is already at the top, so the step up must be lost: two steps down then give
        // 0.8. If the volume could pass 1, the result would be 0.9.
        Tap(Key.Digit4);
        Tap(Key.Digit3);
        Tap(Key.Digit3);

        Assert.Equal(0f, settings.musicScrollbar!.Value);
        Assert.Equal(0.8f, settings.soundScrollbar!.Value, 5);
        Assert.Equal(0f, DataCentre.MUSIC);
    }

    [Theory]
    [InlineData("Control BUTTONS", CarControl.Buttons)]
    [InlineData("Control TILT", CarControl.Tilt)]
    [InlineData("Control WHEEL", CarControl.Wheel)]
    public void A_control_button_stores_its_mode_and_shows_it_chosen(string button, int mode)
    {
        OpenSettings();

        Assert.True(_host.Runtime.Ui.Click(button));

        // The fallback of -1 shows up as a failure if the click stored nothing. The loop below
        // then checks that the chosen button alone has the primary style.
        Assert.Equal(mode, _host.Runtime.Preferences.GetInt(CarControl.Key, -1));
        foreach (var name in new[] { "Control BUTTONS", "Control TILT", "Control WHEEL" })
            Assert.Equal(name == button ? UiButtonStyle.Primary : UiButtonStyle.Secondary, _host.Runtime.FindIncludingInactive(name)!.GetComponent<UiButton>()!.Style);
    }

    [Fact]
    public void The_window_rows_change_the_display_at_once()
    {
        var display = _host.Runtime.Display;
        var settings = OpenSettings();
        var ui = _host.Runtime.Ui;

        Assert.True(ui.Click("Window Size"));
        Assert.Equal(display.WindowSizes[1], display.WindowSize);
        // Each click moves on to the next size and the last wraps to the first. Three clicks in
        // all return to index 0, so the test depends on the number of sizes offered.
        ui.Click("Window Size");
        ui.Click("Window Size");
        Assert.Equal(display.WindowSizes[0], display.WindowSize);

        // A switch tells its row's listeners of every flip, by click or by key.
        settings.multisamplingToggle!.IsOn = true;
        Assert.True(display.Multisampling);

        settings.fullscreenToggle!.IsOn = true;
        Assert.True(display.Fullscreen);
        // Fullscreen, the choice is the size the window comes back at.
        ui.Click("Window Size");
        Assert.Equal(display.WindowSizes[1], display.WindowSize);
        Assert.Equal($"{display.WindowSizes[1].Width} x {display.WindowSizes[1].Height}", settings.windowSizeButton!.Label);
    }

    [Fact]
    public void The_settings_show_the_display_as_it_is_when_they_open()
    {
        var display = _host.Runtime.Display;
        // The display is changed before the panel opens, so the switches must be read from it at
        // opening. The window size is left alone, so the label shows the default one.
        display.Fullscreen = true;
        display.Multisampling = true;

        var settings = OpenSettings();

        Assert.True(settings.fullscreenToggle!.IsOn);
        Assert.True(settings.multisamplingToggle!.IsOn);
        Assert.Equal("1280 x 720", settings.windowSizeButton!.Label);
    }

    [Fact]
    public void Back_and_escape_close_the_settings()
    {
        var settings = OpenSettings();
        Assert.True(_host.Runtime.Ui.Click("Back"));
        Assert.False(settings.SceneObject.ActiveSelf);

        OpenSettings();
        Tap(Key.Escape);
        Assert.False(settings.SceneObject.ActiveSelf);
    }
}
