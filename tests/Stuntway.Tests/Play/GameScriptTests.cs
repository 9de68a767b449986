/*
 * Plays every .play script found in the repository's tests/play folder through GameLauncher.Run,
 * one theory case each, and expects exit code 0. The scripts are looked up on disk from the
 * repository root, so a new file there becomes a case without a code change. Log output and
 * GameState are shared by the whole process, which is why each run resets or restores them.
 */
using Stuntway.Cli;
using Stuntway.Engine.Logging;
using Stuntway.Game;
using Xunit;

namespace Stuntway.Tests.Play;

/// <summary>The game's own play scripts, each run as the command line runs it: headless, over a fresh data directory.</summary>
public class GameScriptTests
{
    private const string Folder = "tests/play";

    public static TheoryData<string> Scripts() => new(ScriptNames());

    private static IEnumerable<string> ScriptNames() =>
        Directory.GetFiles(Path.Combine(RepositoryRoot(), Folder), "*.play").Select(f => Path.GetFileName(f)).Order(StringComparer.Ordinal);

    [Fact]
    public void The_scripts_folder_holds_the_boot_and_level_scripts()
    {
        // A renamed or deleted script would just vanish from the theory's cases, so these two are
        // asked for by name.
        var names = ScriptNames().ToList();
        Assert.Contains("boot-to-menu.play", names);
        Assert.Contains("level-autopilot.play", names);
    }

    [Theory]
    [MemberData(nameof(Scripts))]
    public void A_game_script_plays_to_its_end_in_the_headless_host(string script)
    {
        var dataDirectory = Path.Combine(Path.GetTempPath(), "stuntway-play-" + Guid.NewGuid().ToString("N"));
        var toConsole = Log.ToConsole;
        Log.ToConsole = false;
        using var capture = Log.Capture();
        GameState.Reset();
        try
        {
            var code = GameLauncher.Run(new LaunchOptions
            {
                Headless = true,
                PlayScript = Path.Combine(RepositoryRoot(), Folder, script),
                DataDirectory = dataDirectory,
            });

            // The first logged "play: " error says which step failed; the bare exit code is
            // reported only when there is none.
            var failure = capture.Entries.Where(e => e.Level == LogLevel.Error && e.Message.StartsWith("play: ", StringComparison.Ordinal)).Select(e => e.Message).FirstOrDefault();
            Assert.True(code == 0, failure ?? $"{script} exited with {code}");
        }
        finally
        {
            GameState.Reset();
            Log.ToConsole = toConsole;
            // DirectoryNotFoundException is an IOException too, so a run that never made its
            // folder still ends with its own result.
            try { Directory.Delete(dataDirectory, recursive: true); }
            catch (IOException) { }
        }
    }

    /// <summary>The folder with the solution file, above the test's build output.</summary>
    internal static string RepositoryRoot()
    {
        // Climbs one parent at a time and ends at the drive's root, whose Parent is null.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Stuntway.sln"))) return dir.FullName;
        throw new InvalidOperationException("the repository root (with Stuntway.sln) is not above " + AppContext.BaseDirectory);
    }
}
