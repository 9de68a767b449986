/*
 * Runs the game's boot scene in a full front-end fixture and checks what it leaves behind: the
 * loaded record, the next scene, the progress bar and the banners. Each test prepares its
 * conditions first (clock speed, save file or ad date), then loads scene 0 and lets frames pass.
 * Two different clocks matter here: the scene change follows real time, while the bar follows game
 * time.
 */
using System.Text;
using Stuntway.Content;
using Stuntway.Game.Data;
using Stuntway.Game.Frontend;
using Stuntway.Game.Scenes;
using Xunit;

namespace Stuntway.Tests.Frontend;

public sealed class BootTests : IDisposable
{
    /// <summary>
    /// Not readonly, because the banner test replaces it with a fixture that has another ad start
    /// date.
    /// </summary>
    private FrontEndFixture _game = new();

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void Boot_with_no_save_file_keeps_every_default_and_opens_the_main_menu_after_six_seconds_of_real_time(float timeScale)
    {
        var defaults = FrontEndFixture.RecordSnapshot();
        _game.Runtime.Time.TimeScale = timeScale;
        _game.Runtime.Scenes.LoadNow(0);

        // 5.9 s and then 6.1 s bracket the six-second wait; the row with time scale 0 shows that a
        // stopped game clock does not delay it.
        _game.RunSeconds(5.9f);
        Assert.Equal(Names.Scenes.Boot, _game.ActiveScene);
        _game.RunSeconds(0.2f);

        Assert.Equal(Names.Scenes.MainMenu, _game.ActiveScene);
        Assert.Equal(defaults, FrontEndFixture.RecordSnapshot());
        Assert.False(File.Exists(Path.Combine(_game.Directory, SaveFileStore.FileName)), "the boot wrote a save file");
        Assert.Contains("Application Path= " + _game.Directory, _game.Lines.Messages(Stuntway.Engine.Logging.LogLevel.Information));
        Assert.Equal(-1, _game.Host.Platform.ScreenSleepTimeout);
        Assert.Empty(_game.Errors);
    }

    [Fact]
    public void Boot_reads_the_saved_game_before_anything_else_sees_the_record()
    {
        System.IO.Directory.CreateDirectory(_game.Directory);
        // The file has to be in place before the scene loads, since one frame later the record
        // must already hold its values.
        File.WriteAllText(Path.Combine(_game.Directory, SaveFileStore.FileName),
            "Coins : 4200 : System.Int32 ; MUSIC : 0.25 : System.Single\n", new UTF8Encoding(false));

        _game.Runtime.Scenes.LoadNow(0);
        _game.Host.Step();

        Assert.Equal((4200, 0.25f), (DataCentre.Coins, DataCentre.MUSIC));
    }

    [Theory]
    [InlineData(1f, "60%")]
    [InlineData(0f, "0%")]
    public void The_boot_bar_runs_on_game_time_so_it_stands_still_while_the_clock_is_stopped(float timeScale, string atSixSeconds)
    {
        _game.Runtime.Time.TimeScale = timeScale;
        _game.Runtime.Scenes.LoadNow(0);
        // Fetched before the run, so the text can still be read if the splash scene is being left
        // at six seconds.
        var splash = _game.Runtime.Find("Splash")!.GetComponent<SplashScript>()!;

        _game.RunSeconds(6f);

        // The bar gains a tenth per second of game time, so 6 s give 60%, and none pass at time
        // scale 0.
        Assert.Equal(atSixSeconds, splash.ProgressText!.Text);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Boot_shows_the_rectangle_banner_hides_the_first_strip_and_shows_the_second_strip_only_once_ads_have_started(bool adsStarted, bool secondStrip)
    {
        // The old fixture must go first: its Dispose resets the static game state and restores
        // console logging, which would disturb a new one already set up.
        _game.Dispose();
        _game = new FrontEndFixture(adsStarted);
        // Puts the first strip up beforehand, so that the boot has something to hide.
        _game.Ads.ShowBanner();
        Assert.True(_game.Banners.Simple);

        _game.Runtime.Scenes.LoadNow(0);
        _game.Host.Step();

        Assert.Equal((true, false, secondStrip), _game.Banners);
    }
}
