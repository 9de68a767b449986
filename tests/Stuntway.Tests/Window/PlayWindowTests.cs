/*
 * Runs the whole game from a play script, as the launcher would, and checks both the exit code and
 * the screenshot the script took. The script is written to a temporary folder that also holds the
 * game's data, so the run leaves nothing outside it. Log entries are captured during the run to
 * explain a failure.
 */
using Stuntway.Cli;
using Stuntway.Engine.Logging;
using Stuntway.Game;
using Xunit;

namespace Stuntway.Tests.Window;

/// <summary>A play script in the window: its clicks reach the game through the window's input, its screenshots are saved.</summary>
public sealed class PlayWindowTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "stuntway-play-window-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        GameState.Reset();
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [WindowFact]
    public void A_script_clicks_through_the_main_menu_and_saves_its_screenshots_in_the_window()
    {
        Directory.CreateDirectory(_folder);
        var shot = Path.Combine(_folder, "menu.png");
        var script = Path.Combine(_folder, "menu.play");
        File.WriteAllText(script, $"""
            expect-scene MainMenu
            expect-text STUNTWAY
            screenshot {shot}
            click PLAY
            expect-text CHOOSE YOUR TRACKS
            wait 0.5
            close-ad
            click NIGHT TRACKS
            click 1
            expect-text GARAGE
            click PLAY
            expect-scene GamePlay02
            """);
        // Console logging is a static switch shared with other tests, so the old value is
        // remembered and put back in the finally block even if the run throws.
        var toConsole = Log.ToConsole;
        Log.ToConsole = false;
        using var capture = Log.Capture();
        GameState.Reset();
        int code;
        try
        {
            code = GameLauncher.Run(new LaunchOptions { PlayScript = script, DataDirectory = Path.Combine(_folder, "data") });
        }
        finally { Log.ToConsole = toConsole; }

        // The first logged error becomes the assertion's message, since the exit code alone does
        // not say which step of the script failed.
        var failure = capture.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).FirstOrDefault();
        Assert.True(code == 0, failure ?? $"the script exited with {code}");
        var picture = ScreenPicture.Load(shot);
        Assert.Equal((1280, 720), (picture.Width, picture.Height));
        Assert.True(picture.DistinctColours() > 50, "the screenshot holds next to nothing: it was not taken after the frame was drawn");
    }
}
