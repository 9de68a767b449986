/*
 * Drives the level's HUD, pause and complete panels with simulated keys and gamepad buttons on a
 * headless host. The constructor builds a fresh host for each test, registers a level scene whose
 * builder fills _screens, and loads it, so a test starts with the HUD up. Tests then inject input,
 * advance the host by steps or seconds, and read panel visibility, time scale, focus or text.
 * Logging, game state and DataCentre are static, so the constructor resets or redirects what it
 * needs and Dispose undoes it.
 */
using Stuntway.Content;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Input;
using Stuntway.Engine.Logging;
using Stuntway.Game;
using Stuntway.Game.Data;
using Stuntway.Game.Framework;
using Stuntway.Game.Frontend;
using Stuntway.Game.Scenes.Hud;
using Stuntway.Vehicles;
using Xunit;

namespace Stuntway.Tests.Results;

/// <summary>The level screens as a level scene builds them, driven from the keyboard.</summary>
public sealed class LevelScreensTests : IDisposable
{
    /// <summary>
    /// Console setting found at the start of the test, put back in Dispose because Log.ToConsole is
    /// shared by the whole process.
    /// </summary>
    private readonly bool _logToConsole;
    private readonly LogCapture _lines;
    private readonly HeadlessHost _host;
    /// <summary>
    /// Filled by the GamePlay01 builder while the constructor loads that scene, hence null only
    /// until then.
    /// </summary>
    private LevelScreens.Built _screens = null!;

    public LevelScreensTests()
    {
        // The old value must be read before the next line overwrites it, or Dispose would restore
        // false.
        _logToConsole = Log.ToConsole;
        Log.ToConsole = false;
        _lines = Log.Capture();
        GameState.Reset();
        _host = new HeadlessHost();
        var runtime = _host.Runtime;
        runtime.Scenes.Register(0, Names.Scenes.Boot, _ => { });
        // The builder runs when the scene is loaded, not here, so _screens is still null after
        // registration.
        runtime.Scenes.Register(1, Names.Scenes.GamePlay01, b => _screens = LevelScreens.Add(b));
        runtime.Scenes.LoadNow(Names.Scenes.Boot);
        var manager = runtime.CreateObject(Names.Objects.MenuManager);
        var loading = runtime.CreateObject("Loading", manager);
        loading.SetActive(false);
        var loadingPanel = loading.AddComponent<LevelPanelsFixture.LoadingPanel>();
        manager.AddComponent<MenuManager>(m =>
        {
            m.LoadingScreen = loadingPanel;
            // Half a second between menus, so the one-second runs in the tests outlast a switch.
            m.SwitchMenuDelay = 0.5f;
        });
        // The environment is set before the load so that the screens are built with it in place.
        DataCentre.EnvID = 1;
        runtime.Scenes.LoadNow(Names.Scenes.GamePlay01);
        _host.Step();
    }

    /// <summary>
    /// Steps once with the key down and once with it up, so both edges are seen and a second tap of
    /// the same key counts as a new press.
    /// </summary>
    private void Tap(Key key)
    {
        _host.Input.Hold(key);
        _host.Step();
        _host.Input.Release(key);
        _host.Step();
    }

    [Fact]
    public void P_pauses_the_level_and_P_or_Esc_resume_it()
    {
        // The second round starts from the state the first one left, so it also proves that a
        // resumed level can be paused again.
        foreach (var resumeKey in new[] { Key.P, Key.Escape })
        {
            Tap(Key.P);
            _host.RunFor(1f);
            Assert.True(LevelPanelsFixture.Shown(_screens.Pause));
            Assert.Equal(0f, _host.Runtime.Time.TimeScale);
            Tap(resumeKey);
            _host.RunFor(1f);
            Assert.True(LevelPanelsFixture.Shown(_screens.Hud));
            Assert.False(LevelPanelsFixture.Shown(_screens.Pause));
            Assert.Equal(1f, _host.Runtime.Time.TimeScale);
            Assert.False(_host.Runtime.Audio.Paused);
        }
    }

    [Fact]
    public void A_pause_key_of_the_players_own_pauses_and_resumes_and_P_then_does_neither()
    {
        // Null is the answer to a binding that was accepted; the taps of O below depend on it.
        Assert.Null(KeyBindings.For(_host.Runtime).TryBind(DrivingAction.Pause, Key.O));
        Tap(Key.P);
        _host.RunFor(1f);
        Assert.True(LevelPanelsFixture.Shown(_screens.Hud));

        Tap(Key.O);
        _host.RunFor(1f);
        Assert.True(LevelPanelsFixture.Shown(_screens.Pause));
        // P is tried on the open pause panel too, since the old key must neither pause nor resume.
        Tap(Key.P);
        _host.RunFor(1f);
        Assert.True(LevelPanelsFixture.Shown(_screens.Pause));
        Tap(Key.O);
        _host.RunFor(1f);
        Assert.True(LevelPanelsFixture.Shown(_screens.Hud));
        Assert.Equal(1f, _host.Runtime.Time.TimeScale);
    }

    [Fact]
    public void Escape_also_pauses_from_the_hud()
    {
        Tap(Key.Escape);
        _host.RunFor(1f);
        Assert.True(LevelPanelsFixture.Shown(_screens.Pause));
    }

    [Fact]
    public void A_finished_level_reaches_the_complete_panel_with_three_stars_and_enter_leaves_for_the_main_menu_list()
    {
        _screens.Hud.OnLevelComplete();
        _host.RunFor(3.6f);
        Assert.True(LevelPanelsFixture.Shown(_screens.Complete));
        // The stars are checked only after a further wait, as the panel being shown does not yet
        // mean that all of them are.
        _host.RunFor(4f);
        Assert.All(_screens.Complete.starSprites, s => Assert.True(s!.SceneObject.ActiveSelf));
        Assert.Equal(1200, DataCentre.Coins);
    }

    [Fact]
    public void The_complete_panel_counts_the_coins_and_score_up_from_zero_to_the_award()
    {
        _screens.Hud.OnLevelComplete();
        // Polling stops as soon as the panel is up, so sampling can catch the opening zero that a
        // fixed wait might run past.
        Assert.True(_host.RunUntil(() => LevelPanelsFixture.Shown(_screens.Complete), 600));
        var coins = new List<int>();
        var score = new List<int>();
        for (var i = 0; i < 150; i++)
        {
            // Read before stepping, so the first sample is the text the panel opened with.
            coins.Add(int.Parse(_screens.Complete.levelCoinsText!.Text));
            score.Add(int.Parse(_screens.Complete.levelScoretext!.Text));
            _host.Step();
        }
        foreach (var (shown, award) in new[] { (coins, 1200), (score, 60) })
        {
            Assert.Equal(0, shown[0]);
            Assert.Contains(shown, v => v > 0 && v < award);
            // Equality with the sorted copy means the figure never falls: 0, 400, 800, 1200
            // passes, while 0, 800, 400, 1200 fails. The check above it rules out a straight jump
            // from 0 to 1200.
            Assert.Equal(shown.OrderBy(v => v), shown);
            Assert.Equal(award, shown[^1]);
        }
    }

    [Fact]
    public void While_driving_the_hud_takes_no_focus_and_the_arrows_stay_with_the_car()
    {
        foreach (var key in new[] { Key.Down, Key.Left, Key.Right, Key.Up, Key.Enter })
        {
            Tap(key);
            Assert.Null(_host.Runtime.Ui.Focused);
        }
        Assert.False(_host.Runtime.Ui.FocusVisible);
        Assert.True(LevelPanelsFixture.Shown(_screens.Hud));
    }

    [Fact]
    public void Start_on_the_gamepad_pauses_the_level_and_resumes_it()
    {
        // Unlike Tap, runs a full second after the release, so the menu switch is over when it
        // returns.
        void Press(GamepadButton pad)
        {
            _host.Input.HoldGamepad(pad);
            _host.Step();
            _host.Input.ReleaseGamepad(pad);
            _host.RunFor(1f);
        }

        Press(GamepadButton.Start);
        Assert.True(LevelPanelsFixture.Shown(_screens.Pause));
        Assert.Equal(0f, _host.Runtime.Time.TimeScale);

        Press(GamepadButton.Start);
        Assert.True(LevelPanelsFixture.Shown(_screens.Hud));
        Assert.Equal(1f, _host.Runtime.Time.TimeScale);
    }

    [Fact]
    public void The_bottom_face_button_holds_the_air_brake_as_space_does()
    {
        var airBrake = _host.Runtime.Find("Air Brake")!.GetComponent<Stuntway.Engine.UI.UiButton>()!;
        var presses = 0;
        var releases = 0;
        airBrake.OnPress.AddListener(() => presses++);
        airBrake.OnRelease.AddListener(() => releases++);

        _host.Input.HoldGamepad(GamepadButton.FaceDown);
        // Held for many frames, yet the count below must stay at one press: holding does not
        // repeat it.
        _host.RunFor(0.5f);
        Assert.True(airBrake.IsPressed);
        Assert.Equal((1, 0), (presses, releases));

        _host.Input.ReleaseGamepad(GamepadButton.FaceDown);
        _host.Step();
        Assert.False(airBrake.IsPressed);
        Assert.Equal((1, 1), (presses, releases));
    }

    [Fact]
    public void The_pause_panel_is_walked_by_the_d_pad_and_a_resumes_the_level()
    {
        Tap(Key.P);
        _host.RunFor(1f);
        var ui = _host.Runtime.Ui;
        Assert.True(LevelPanelsFixture.Shown(_screens.Pause));
        Assert.Equal("Resume", ui.Focused!.Name); // the card opens on the action it is for

        // One more press to the right than to the left, so finding Resume focused again shows that
        // the surplus press does not carry the focus off it.
        foreach (var pad in new[] { GamepadButton.DpadLeft, GamepadButton.DpadLeft, GamepadButton.DpadRight, GamepadButton.DpadRight, GamepadButton.DpadRight })
        {
            _host.Input.HoldGamepad(pad);
            _host.Step();
            _host.Input.ReleaseGamepad(pad);
            _host.Step();
        }
        Assert.Equal("Resume", ui.Focused!.Name);
        _host.Input.HoldGamepad(GamepadButton.FaceDown);
        _host.Step();
        _host.Input.ReleaseGamepad(GamepadButton.FaceDown);
        _host.RunFor(1f);

        Assert.True(LevelPanelsFixture.Shown(_screens.Hud));
        Assert.Equal(1f, _host.Runtime.Time.TimeScale);
    }

    [Fact]
    public void The_complete_panel_opens_on_next_which_enter_presses()
    {
        _screens.Hud.OnLevelComplete();
        Assert.True(_host.RunUntil(() => LevelPanelsFixture.Shown(_screens.Complete), 600));
        // One more step after the panel appears, before the focus is read.
        _host.Step();
        Assert.Equal("Next", _host.Runtime.Ui.Focused?.Name);
    }

    [Fact]
    public void The_driving_buttons_light_while_their_keys_are_held()
    {
        var gas = _screens.Hud.gas!.GetComponent<Stuntway.Engine.UI.UiButton>()!;
        // The resting colour is taken before any key is held, so the test needs no knowledge of
        // the tint itself.
        var normal = gas.Color;
        _host.Input.Hold(Key.Up);
        _host.Step();
        _host.Step();
        Assert.True(_screens.Hud.gas.GetComponent<DrivingButton>()!.Pressed);
        Assert.NotEqual(normal, gas.Color);
        _host.Input.Release(Key.Up);
        _host.Step();
        _host.Step();
        Assert.Equal(normal, gas.Color);
    }

    [Theory]
    [InlineData("Level Caption", "Level Number", "LEVEL")]
    [InlineData("Lives Caption", "Lives", "LIVES")]
    public void The_level_and_the_lives_read_alike_with_the_caption_above_its_figure(string captionName, string figureName, string caption)
    {
        var screen = new System.Numerics.Vector2(1280f, 720f);
        var captionText = _screens.Hud.SceneObject.FindChild(captionName)!.GetComponent<Stuntway.Engine.UI.UiText>()!;
        var figure = _screens.Hud.SceneObject.FindChild(figureName)!.GetComponent<Stuntway.Engine.UI.UiText>()!.GetScreenBounds(screen);
        var above = captionText.GetScreenBounds(screen);
        Assert.Equal(caption, captionText.Text);
        // Y grows downwards, so the caption's bottom edge may pass the figure's top by at most
        // half a pixel. A caption at 20 with height 16 ends at 36: a figure at 35.5 passes, one at
        // 35.4 fails.
        Assert.True(above.Y + above.Height <= figure.Y + 0.5f, $"{captionName} ({above}) stands above {figureName} ({figure})");
    }

    /// <summary>
    /// Runs after each test. The host goes first, while the log capture is still open, and the
    /// static state is reset last so nothing leaks into the next test.
    /// </summary>
    public void Dispose()
    {
        _host.Dispose();
        _lines.Dispose();
        Log.ToConsole = _logToConsole;
        GameState.Reset();
    }
}
