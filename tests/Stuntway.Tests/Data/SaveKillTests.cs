using System.Diagnostics;
using Stuntway.Game.Data;
using Stuntway.Probes;
using Xunit;
using Xunit.Abstractions;

namespace Stuntway.Tests.Data;

/// <summary>
/// The power cut or the killed process in the middle of a save: a child saves without pause and is killed with
/// SIGKILL at seeded random moments, and after every kill the save on disk is whole, at most one unfinished
/// temporary file lies beside it, and the next start removes that.
/// </summary>
public sealed class SaveKillTests(ITestOutputHelper output)
{
    private const int Kills = 100;
    // Past the first hundred, kills go on until one leaves a temporary file for the game's own start to remove.
    private const int MostKills = 200;
    private const int Seed = 18;
    private const int LongestDelayMs = 30;
    private static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(30);
    private static readonly string[] Kinds = [SaveFileStore.IntKind, SaveFileStore.FloatKind, SaveFileStore.BoolKind, SaveFileStore.TextKind];

    [Fact]
    public async Task A_save_killed_at_any_moment_is_whole_and_the_next_start_removes_what_the_kill_left()
    {
        if (!OperatingSystem.IsLinux()) return;
        HashSet<string> keys;
        using (var fresh = new SaveFixture())
        {
            DataCentre.Load();
            DataCentre.Save();
            keys = fresh.SavedEntries().Keys.ToHashSet(StringComparer.Ordinal);
        }
        using var game = new SaveFixture();
        var random = new Random(Seed);
        var coins = int.MinValue;
        string[] left = [];
        var kills = 0;
        var temporaries = 0;
        var watch = Stopwatch.StartNew();

        while (kills < Kills || (left.Length == 0 && kills < MostKills))
        {
            var lastLeft = left;
            var errors = await ChurnAndKill(game.Directory, TimeSpan.FromMilliseconds(random.Next(LongestDelayMs + 1)), () =>
            {
                foreach (var file in lastLeft) Assert.False(File.Exists(file), $"the start after kill {kills} left {Path.GetFileName(file)} in place");
            });
            kills++;

            left = Temporaries(game.Directory);
            Assert.True(left.Length <= 1, $"kill {kills} left {left.Length} temporary files: {string.Join(", ", left.Select(Path.GetFileName))}");
            temporaries += left.Length;
            Assert.DoesNotContain("warning:", errors);
            Assert.DoesNotContain("error:", errors);
            var saved = AssertWhole(game, keys, $"after kill {kills}");
            var now = int.Parse(saved["Coins"].Value, System.Globalization.CultureInfo.InvariantCulture);
            Assert.True(now > coins, $"after kill {kills} the coins went from {coins} to {now}: a save was lost");
            coins = now;
        }

        // The game as a player starts it reads the save and clears the last kill's leftover.
        using (var start = GameProcess.Start("--headless", "--frames", "1", "--data-dir", game.Directory))
        {
            var said = start.StandardOutput.ReadToEndAsync();
            var errors = start.StandardError.ReadToEndAsync();
            await GameProcess.WaitAsync(start, StartLimit, "the game did not quit after one frame");
            Assert.True(start.ExitCode == 0, await errors);
            Assert.DoesNotContain("warning:", await errors);
            if (left.Length > 0) Assert.Contains("Removed 1 unfinished temporary file(s)", await said);
        }
        Assert.Empty(Temporaries(game.Directory));
        AssertWhole(game, keys, "after the last start");
        output.WriteLine($"{kills} kills in {watch.Elapsed.TotalSeconds:0.0} s left {temporaries} temporary files, each removed by the next start");
    }

    /// <summary>
    /// Starts a child that saves without pause, waits for its first save, checks <paramref name="started"/>, kills it
    /// <paramref name="delay"/> later with SIGKILL, and returns what it wrote to its standard error.
    /// </summary>
    private static async Task<string> ChurnAndKill(string dataDirectory, TimeSpan delay, Action started)
    {
        using var churn = GameProcess.Start("save-churn", "--data-dir", dataDirectory);
        var errors = churn.StandardError.ReadToEndAsync();
        try
        {
            using var limit = new CancellationTokenSource(StartLimit);
            string? line;
            do line = await churn.StandardOutput.ReadLineAsync(limit.Token);
            while (line != null && line != SaveChurn.ReadyLine);
            if (line == null) Assert.Fail($"the save loop ended before its first save: {await errors}");
            started();
            Thread.Sleep(delay);
        }
        finally
        {
            churn.Kill(); // SIGKILL: no handler, no flush, no finally block runs in the child
            await churn.WaitForExitAsync();
        }
        return await errors;
    }

    private static string[] Temporaries(string dataDirectory) =>
        Directory.GetFiles(dataDirectory, "." + SaveFileStore.FileName + ".*.tmp")
            .Where(f => Path.GetFileName(f).Split('.') is [_, _, _, var hex, _] && hex.Length == 8 && hex.All(char.IsAsciiHexDigitLower))
            .ToArray();

    /// <summary>The save is one line ending in its line break, every entry of the three parts and a known kind, holding exactly the game's keys.</summary>
    private static Dictionary<string, (string Value, string Kind)> AssertWhole(SaveFixture game, HashSet<string> keys, string when)
    {
        var text = game.ReadSave();
        Assert.True(text.EndsWith('\n') && text.IndexOf('\n') == text.Length - 1, $"{when} the save is not one whole line: {text}");
        var saved = game.SavedEntries();
        var odd = saved.Keys.Except(keys).Concat(keys.Except(saved.Keys)).ToList();
        Assert.True(odd.Count == 0, $"{when} the save holds other keys than the game writes: {string.Join(", ", odd)}");
        Assert.All(saved, e => Assert.Contains(e.Value.Kind, Kinds));
        return saved;
    }
}
