/*
 * Drives the controls page through clicks, keys and pad buttons, then checks the page's state, the
 * text on screen and the bindings held by KeyBindings. The usual path is to open the page, choose
 * a row so that it listens, and tap the key to bind. Input is read frame by frame, so the helpers
 * step the host after each change. The base class supplies the game at its main menu, the folder
 * for its preferences and the restart.
 */
using Stuntway.Content;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Input;
using Stuntway.Engine.Storage;
using Stuntway.Engine.UI;
using Stuntway.Game;
using Stuntway.Game.Data;
using Stuntway.Game.Menus;
using Stuntway.Game.Scenes;
using Stuntway.Tests.UI;
using Stuntway.Vehicles;
using Xunit;

namespace Stuntway.Tests.Menus;

/// <summary>The controls page opened from the main menu's settings, driven by the mouse, the keys and the pad as a player does.</summary>
public sealed class ControlsPageTests : MainMenuGame
{
    /// <summary>
    /// Looked up on each use, so it follows the runtime that _host holds at that moment, also after
    /// Restart.
    /// </summary>
    private KeyBindings Keys => KeyBindings.For(_host.Runtime);

    /// <summary>
    /// The page is reached through the settings, and each click needs a frame before the next one
    /// can find its button.
    /// </summary>
    private ControlsMenuController Open()
    {
        Assert.True(_host.Runtime.Ui.Click("Settings"));
        _host.Step();
        Assert.True(_host.Runtime.Ui.Click("Controls"));
        _host.Step();
        var page = _host.Runtime.FindObjectOfType<ControlsMenuController>()!;
        Assert.True(page.SceneObject.ActiveInHierarchy);
        return page;
    }

    /// <summary>
    /// One frame with the key down and one with it up, so that tapping the same key again counts as
    /// a new press.
    /// </summary>
    private void Tap(Key key)
    {
        _host.Input.Hold(key);
        _host.Step();
        _host.Input.Release(key);
        _host.Step();
    }

    private void TapPad(GamepadButton button)
    {
        _host.Input.HoldGamepad(button);
        _host.Step();
        _host.Input.ReleaseGamepad(button);
        _host.Step();
    }

    /// <summary>
    /// Finds the label even while its row is hidden. The action is the row's caption in capitals,
    /// such as "AIR BRAKE", and not the enum name.
    /// </summary>
    private string KeyShown(string action) =>
        _host.Runtime.FindIncludingInactive("Key " + action)!.FindChild("Key")!.GetComponent<UiText>()!.Text;

    private void Choose(string action)
    {
        Assert.True(_host.Runtime.Ui.Click("Key " + action));
        _host.Step();
    }

    [Fact]
    public void A_chosen_row_takes_the_next_key_and_shows_it_and_the_settings_table_follows()
    {
        var page = Open();
        Choose("GAS");
        Assert.Equal(DrivingAction.Gas, page.Listening);
        Assert.StartsWith("Press a key for GAS", page.Message);

        Tap(Key.E);

        Assert.Null(page.Listening);
        Assert.Equal(Key.E, Keys.KeyOf(DrivingAction.Gas));
        Assert.Equal("E", KeyShown("GAS"));
        Assert.Equal("GAS: E", page.Message);
        // The settings table has its own label for the first Gas key, which must change along with
        // the row.
        Assert.Equal("E", _host.Runtime.FindIncludingInactive("Controls Gas 1")!.GetComponent<UiText>()!.Text);
    }

    [Fact]
    public void A_key_another_action_has_is_refused_with_that_action_named_and_the_row_keeps_waiting()
    {
        var page = Open();
        Choose("BRAKE");
        // W belongs to GAS by default, beside the up arrow.
        Tap(Key.W);

        Assert.Equal("Already used by GAS. Press another key, or Esc.", page.Message);
        Assert.Equal(DrivingAction.Brake, page.Listening);
        // Still the default, so the refused key changed nothing.
        Assert.Equal(Key.Down, Keys.KeyOf(DrivingAction.Brake));

        // F12 is refused for a reason of its own, and the row goes on waiting: X then binds
        // without the row being chosen again.
        Tap(Key.F12);
        Assert.StartsWith("F12 takes a screenshot", page.Message);
        Tap(Key.X);
        Assert.Equal(Key.X, Keys.KeyOf(DrivingAction.Brake));
    }

    [Fact]
    public void Escape_cancels_the_wait_and_leaves_the_key_and_the_page_as_they_were()
    {
        var page = Open();
        Choose("NITRO");
        Tap(Key.Escape);

        Assert.Null(page.Listening);
        Assert.Equal(Key.LeftShift, Keys.KeyOf(DrivingAction.Nitro));
        // The wait uses up this Escape, so the same press must not also close the page.
        Assert.True(page.SceneObject.ActiveInHierarchy);
        Assert.False(_host.Runtime.Input.Blocked);

        // With no key awaited, Escape goes back to the settings.
        Tap(Key.Escape);
        Assert.False(page.SceneObject.ActiveInHierarchy);
        Assert.NotNull(_host.Runtime.FindObjectOfType<SettingsMenuController>());
    }

    [Fact]
    public void Restore_defaults_puts_every_key_back_and_forgets_the_kept_ones()
    {
        var page = Open();
        // A null answer means the key was accepted; otherwise there would be nothing for the
        // restore to undo.
        Assert.Null(Keys.TryBind(DrivingAction.Respawn, Key.T));
        Assert.Null(Keys.TryBind(DrivingAction.Gas, Key.I));
        Assert.True(_host.Runtime.Ui.Click("Restore Defaults"));
        _host.Step();

        foreach (var action in KeyBindings.Actions) Assert.Equal(KeyBindings.DefaultKey(action), Keys.KeyOf(action));
        // GAS shows both of its default keys, the up arrow and W, while RESPAWN shows one.
        Assert.Equal("\u2191 W", KeyShown("GAS"));
        Assert.Equal("R", KeyShown("RESPAWN"));
        // Reads the preferences file itself: the entry must be gone, not rewritten with the
        // default key.
        Assert.False(PreferencesStore.Peek(Path.Combine(_directory, PreferencesStore.FileName)).HasKey("Keys.Respawn"));
    }

    [Fact]
    public void A_bound_key_survives_a_restart_of_the_game()
    {
        Open();
        Choose("AIR BRAKE");
        Tap(Key.B);
        // Checked on disk before the restart, which shows that the key is saved when it is bound
        // and not when the game closes.
        Assert.Equal("B", PreferencesStore.Peek(Path.Combine(_directory, PreferencesStore.FileName)).GetString("Keys.AirBrake"));

        Restart();

        Assert.Equal(Key.B, Keys.KeyOf(DrivingAction.AirBrake));
        Open();
        Assert.Equal("B", KeyShown("AIR BRAKE"));
    }

    [Fact]
    public void The_keys_alone_open_the_page_move_down_the_rows_and_bind()
    {
        Assert.True(_host.Runtime.Ui.Click("Settings"));
        _host.Step();
        // K opens the controls page from the settings without a click.
        Tap(Key.K);
        var page = _host.Runtime.FindObjectOfType<ControlsMenuController>()!;
        Assert.True(page.SceneObject.ActiveInHierarchy);

        // The first press of an arrow shows the ring on GAS; each next one moves it a row down.
        Tap(Key.Down);
        Tap(Key.Down);
        Tap(Key.Down);
        // The three presses stop on GAS, BRAKE and LEFT in turn.
        Assert.Equal("Key LEFT", _host.Runtime.Ui.Focused?.SceneObject.Name);
        Tap(Key.Enter);
        // Still listening after Enter was pressed and released, so the key that chose the row was
        // not taken as its new binding.
        Assert.Equal(DrivingAction.Left, page.Listening);
        Tap(Key.J);
        Assert.Equal(Key.J, Keys.KeyOf(DrivingAction.Left));
        Assert.Equal("J", KeyShown("LEFT"));
    }

    [Fact]
    public void The_pad_moves_down_the_rows_chooses_with_A_and_cancels_with_B()
    {
        var page = Open();
        _host.Input.ConnectGamepad();
        TapPad(GamepadButton.DpadDown);
        TapPad(GamepadButton.DpadDown);
        // As with the arrows, the first press shows the ring on GAS and the second moves it to
        // BRAKE.
        Assert.Equal("Key BRAKE", _host.Runtime.Ui.Focused?.SceneObject.Name);
        TapPad(GamepadButton.FaceDown);
        Assert.Equal(DrivingAction.Brake, page.Listening);
        // FaceRight is the B of the test's name, as FaceDown is its A. It must end the wait
        // without changing the key or leaving the page.
        TapPad(GamepadButton.FaceRight);

        Assert.Null(page.Listening);
        Assert.Equal(Key.Down, Keys.KeyOf(DrivingAction.Brake));
        Assert.True(page.SceneObject.ActiveInHierarchy);
    }
}
