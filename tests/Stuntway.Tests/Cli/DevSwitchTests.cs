using Stuntway.Cli;
using Stuntway.Engine.Logging;
using Stuntway.Game;
using Xunit;

namespace Stuntway.Tests.Cli;

/// <summary>The developer switch from the command line into the game: the daily reward's claim key works with it alone.</summary>
public sealed class DevSwitchTests
{
    // Claims the day's coins by the button, then presses L during the wait: only a developer gets the popup again.
    private const string Script = """
        expect-scene MainMenu
        click DAILY REWARD
        click CLAIM
        click OK
        expect-text COME BACK LATER
        key L
        timeout 1
        expect-text REWARD!
        """;

    [Theory]
    [InlineData("--headless --dev", 0)]
    [InlineData("--headless", 1)]
    public void The_L_key_claims_during_the_wait_only_with_dev_on_the_command_line(string line, int exitCode)
    {
        var folder = Path.Combine(Path.GetTempPath(), "stuntway-dev-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var script = Path.Combine(folder, "dev.play");
        File.WriteAllText(script, Script);
        var toConsole = Log.ToConsole;
        Log.ToConsole = false;
        using var capture = Log.Capture();
        GameState.Reset();
        try
        {
            var options = CommandLine.Parse([.. line.Split(' '), "--play", script, "--data-dir", Path.Combine(folder, "data")]);
            Assert.Equal(exitCode, GameLauncher.Run(options));
        }
        finally
        {
            DeveloperSwitch.TurnOff();
            GameState.Reset();
            Log.ToConsole = toConsole;
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
        }
    }
}
