/*
 * Checks that the version the game reports equals the number in Directory.Build.props, which is
 * looked up again for each comparison. The expected value is tested along four routes: the
 * GameVersion members, the --version option, the main menu label, and the log and console of a
 * real child process. The first three run inside the test process, and the last gets a data folder
 * of its own that is deleted afterwards.
 */
using System.Runtime.InteropServices;
using System.Text.RegularExpressions;
using Stuntway.Content;
using Stuntway.Engine.UI;
using Stuntway.Game;
using Stuntway.Game.Menus;
using Stuntway.Tests.Frontend;
using Xunit;

namespace Stuntway.Tests.Cli;

/// <summary>The one version number in the build files is the one the game shows everywhere.</summary>
public sealed class VersionTests
{
    // Read from the file a maintainer edits, not from the assembly, so a stamp that goes stale is caught.
    private static string ProjectVersion()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var props = Path.Combine(dir.FullName, "Directory.Build.props");
            // Both files must stand in the same folder, so a props file nested deeper in the tree
            // is passed over and the walk goes on upwards.
            if (!File.Exists(Path.Combine(dir.FullName, "Stuntway.sln")) || !File.Exists(props)) continue;
            var matches = Regex.Matches(File.ReadAllText(props), "<Version>([^<]+)</Version>");
            // A second Version element would leave it open which number counts, so exactly one is
            // demanded.
            Assert.Single(matches);
            return matches[0].Groups[1].Value.Trim();
        }
        throw new InvalidOperationException("no Directory.Build.props beside Stuntway.sln above the test output");
    }

    [Fact]
    public void The_game_reads_the_project_version_without_a_source_hash()
    {
        var version = ProjectVersion();
        Assert.Matches(@"^\d+\.\d+\.\d+$", version);
        Assert.Equal(version, GameVersion.Number);
        Assert.StartsWith($"Stuntway {version} on ", GameVersion.Describe());
    }

    [Fact]
    public void The_version_option_prints_the_project_version_and_exits_zero()
    {
        var stdout = Console.Out;
        var output = new StringWriter();
        try
        {
            // Console.Out belongs to the whole process, so the finally block must put it back even
            // when Main throws.
            Console.SetOut(output);
            Assert.Equal(0, Program.Main(["--version"]));
        }
        finally { Console.SetOut(stdout); }
        Assert.Equal($"Stuntway {ProjectVersion()}", output.ToString().TrimEnd());
    }

    [Fact]
    public void The_main_menu_shows_the_project_version_in_muted_text()
    {
        using var game = new FrontEndFixture();
        game.Runtime.Scenes.LoadNow(Names.Scenes.MainMenu);
        game.Host.Step();
        var menu = game.Runtime.FindObjectOfType<MainMenuController>()!;
        var label = menu.SceneObject.FindChild("Version")!.GetComponent<UiText>()!;
        Assert.Equal("v" + ProjectVersion(), label.Text);
        Assert.Equal(UiPalette.MutedText, label.Color);
        Assert.True(label.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public async Task A_run_writes_the_version_first_in_its_log()
    {
        var data = Path.Combine(Path.GetTempPath(), "stuntway-version-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var game = GameProcess.Start("--headless", "--frames", "1", "--data-dir", data);
            // Both streams are drained before the wait begins; a child that fills an unread pipe
            // would block and never exit.
            var output = game.StandardOutput.ReadToEndAsync();
            var errors = game.StandardError.ReadToEndAsync();
            await GameProcess.WaitAsync(game, TimeSpan.FromMinutes(2), "one headless frame did not end");
            Assert.True(game.ExitCode == 0, await errors);
            var first = File.ReadLines(Path.Combine(data, GameLauncher.LogFileName)).First();
            // The log line closes with a part opening in " (", which is cut off at its last
            // occurrence, since the system description may hold brackets too. EndsWith leaves room
            // for what the log puts before the message.
            Assert.EndsWith($" Stuntway {ProjectVersion()} on {RuntimeInformation.OSDescription}", first[..first.LastIndexOf(" (", StringComparison.Ordinal)]);
            Assert.StartsWith($"Stuntway {ProjectVersion()} on ", (await output).Split('\n')[0]);
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); }
            catch (IOException) { }
        }
    }
}
