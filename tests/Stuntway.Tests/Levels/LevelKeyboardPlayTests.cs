/*
 * Plays the second day level through simulated key presses and checks what the player would see.
 * The constructor opens the level and runs it past the start hold, so each test begins with the
 * controls on. Tests press keys with Tap, let time pass with RunFor, then look panels up with Find
 * and check them with Shown. Logging and game state are static, so they are set up before the host
 * and put back in Dispose.
 */
using Stuntway.Content;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Input;
using Stuntway.Engine.Logging;
using Stuntway.Game;
using Stuntway.Game.Data;
using Stuntway.Game.Frontend;
using Stuntway.Game.Level;
using Stuntway.Game.Results;
using Stuntway.Game.Scenes;
using Stuntway.Services.Ads;
using Xunit;

namespace Stuntway.Tests.Levels;

/// <summary>The day level scene as the game opens it, played from the keyboard: pause, respawns, the respawn offer, failing and restarting.</summary>
public sealed class LevelKeyboardPlayTests : IDisposable
{
    private readonly bool _logToConsole;
    private readonly LogCapture _lines;
    private readonly HeadlessHost _host;

    public LevelKeyboardPlayTests()
    {
        _logToConsole = Log.ToConsole;
        Log.ToConsole = false;
        _lines = Log.Capture();
        GameState.Reset();
        _host = new HeadlessHost();
        GameScenes.Register(_host.Runtime.Scenes);
        GameScenes.StartServices(_host.Runtime, AdFillMode.None);
        // Environment 1, level 2, both counted from 1, which is why the HUD shows "2".
        AutopilotDrive.Prepare(1, 2);
        _host.Runtime.Scenes.LoadNow(1);
        // The controls come on 4 s after the start.
        _host.RunFor(5f);
    }

    /// <summary>
    /// Includes inactive objects, because the pause and fail panels are looked up while they may
    /// still be hidden.
    /// </summary>
    private T Find<T>() where T : Stuntway.Engine.Core.Component => _host.Runtime.FindObjectOfType<T>(includeInactive: true)!;

    private static bool Shown(Stuntway.Engine.Core.Component c) => c.IsAlive && c.SceneObject.ActiveInHierarchy;

    /// <summary>
    /// The key is held for one step so the game can see it go down, and the step after the release
    /// lets the next Tap of the same key count as a new press.
    /// </summary>
    private void Tap(Key key)
    {
        _host.Input.Hold(key);
        _host.Step();
        _host.Input.Release(key);
        _host.Step();
    }

    [Fact]
    public void The_level_opens_on_the_hud_with_the_level_number_clock_and_lives_and_the_gas_key_drives_the_car()
    {
        var hud = Find<HUDMenuController>();
        Assert.True(Shown(hud));
        Assert.Equal("2", hud.LevelNumberLabel!.Text);
        // The clock counts from the moment the controls came on, 4 s into the level.
        _host.RunFor(0.1f);
        // The constructor ran 5 s, so the clock stands at about 1 s, and the extra 0.1 s carries
        // it clear of the change from 00:00 to 00:01.
        Assert.Equal("00:01", hud.TimeLabel!.Text);
        Assert.Equal("3", hud.livesshow!.Text);
        var car = _host.Runtime.FindWithTag(Names.Tags.Player)!.GetComponent<Stuntway.Vehicles.CarController>()!;
        _host.Input.Hold(Key.Up);
        _host.RunFor(2f);
        Assert.True(car.Speed > 20f, $"the gas key drives the car ({car.Speed} km/h)");
    }

    [Fact]
    public void P_pauses_the_level_with_time_and_sound_frozen_and_Esc_resumes_it()
    {
        var hud = Find<HUDMenuController>();
        var pause = Find<PauseMenuController>();
        Tap(Key.P);
        _host.RunFor(4f);
        Assert.True(Shown(pause));
        Assert.Equal(0f, _host.Runtime.Time.TimeScale);
        Assert.True(_host.Runtime.Audio.Paused);
        // The clock text is taken while paused and compared after two more seconds of steps, which
        // proves that time stands still.
        var clock = hud.TimeLabel!.Text;
        _host.RunFor(2f);
        Assert.Equal(clock, hud.TimeLabel.Text);
        Tap(Key.Escape);
        _host.RunFor(4f);
        Assert.True(Shown(hud));
        Assert.Equal(1f, _host.Runtime.Time.TimeScale);
        Assert.False(_host.Runtime.Audio.Paused);
    }

    [Fact]
    public void Four_respawns_open_the_offer_giving_up_fails_the_level_and_restart_opens_it_afresh()
    {
        var master = Find<GameMaster>();
        var hud = Find<HUDMenuController>();
        // The lives shown are 3 minus the counter: 2, 1, then 0. Reaching 0 does not open the
        // offer yet; the next respawn does.
        for (var i = 1; i <= 3; i++)
        {
            Tap(Key.R);
            _host.RunFor(1f);
            Assert.Equal(i, master.counter);
            Assert.Equal((3 - i).ToString(System.Globalization.CultureInfo.InvariantCulture), hud.livesshow!.Text);
            Assert.False(hud.RespawnPanel!.ActiveSelf);
        }
        Tap(Key.R);
        Assert.True(hud.RespawnPanel!.ActiveSelf, "the fourth respawn opens the offer");
        // The counter was 3 before this tap and reads 2 once the offer is up, so the fourth
        // respawn is not counted as 4.
        Assert.Equal(2, master.counter);
        Tap(Key.G);
        _host.RunFor(4f);
        var fail = Find<LevelFailController>();
        Assert.True(Shown(fail));
        Assert.Equal("60", fail.TotalStarsText!.Text);

        // On the fail panel R restarts the level, where during play it respawns the car.
        Tap(Key.R);
        _host.RunFor(8f);
        var again = Find<GameMaster>();
        // A different GameMaster object shows that the scene was loaded again, not that the old
        // one had its counter cleared.
        Assert.NotSame(master, again);
        Assert.Equal(0, again.counter);
        Assert.True(Shown(Find<HUDMenuController>()));
        Assert.Equal(Names.Scenes.GamePlay01, _host.Runtime.Scenes.Active.Name);
    }

    [Fact]
    public void The_respawn_offer_fails_the_level_when_its_countdown_runs_out()
    {
        for (var i = 0; i < 4; i++) Tap(Key.R);
        var hud = Find<HUDMenuController>();
        Assert.True(hud.RespawnPanel!.ActiveSelf);
        // The two waits bracket the countdown: no fail panel 4.5 s after the offer opens, but it
        // is up by 8.5 s.
        _host.RunFor(4.5f);
        Assert.False(Shown(Find<LevelFailController>()));
        _host.RunFor(4f);
        Assert.False(hud.RespawnPanel.ActiveSelf);
        Assert.True(Shown(Find<LevelFailController>()));
    }

    public void Dispose()
    {
        // The host goes first, so what it logs while closing still falls within the capture and
        // stays off the console.
        _host.Dispose();
        _lines.Dispose();
        Log.ToConsole = _logToConsole;
        GameState.Reset();
    }
}
