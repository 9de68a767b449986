using Stuntway.Engine.Hosting;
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

/// <summary>A level played from a fresh install: the game's own scenes and services, the autopilot at the wheel, the save file read back from disk.</summary>
public sealed class LevelEndToEndTests : IDisposable
{
    private readonly bool _logToConsole;
    private readonly string _dataDirectory = Path.Combine(Path.GetTempPath(), "stuntway-e2e-" + Guid.NewGuid().ToString("N"));

    public LevelEndToEndTests()
    {
        _logToConsole = Log.ToConsole;
        Log.ToConsole = false;
        GameState.Reset();
    }

    [Fact]
    public void The_first_day_level_driven_to_its_finish_pays_its_award_into_the_save_file_and_opens_level_two()
    {
        using (var host = new HeadlessHost(_dataDirectory))
        {
            var runtime = host.Runtime;
            GameScenes.Register(runtime.Scenes);
            GameScenes.StartServices(runtime, AdFillMode.Default);
            AutopilotDrive.Prepare(1, 1);
            runtime.Scenes.LoadNow(1);
            var run = runtime.CreateObject("Autopilot Run").AddComponent<AutopilotRun>(r => r.LevelIndex = 0);
            var report = runtime.CreateObject("Autoplay Report").AddComponent<AutoplayReport>(r => r.Run = run);

            Assert.True(host.RunUntil(() => run.Done, 60 * 120, AutopilotDrive.Step), "the run ended");
            Assert.True(run.Finished, run.Problem);
            Assert.True(host.RunUntil(() => runtime.Platform.QuitRequested, 60 * 60, AutopilotDrive.Step), "the report quit the game");
            var complete = runtime.FindObjectOfType<LevelCompleteController>(includeInactive: true)!;
            Assert.True(complete.SceneObject.ActiveInHierarchy, "the level-complete panel is up");
            Assert.All(complete.starSprites, s => Assert.True(s!.SceneObject.ActiveSelf));
            Assert.Matches(@"^day/01 .* finished .* time \d\d:\d\d  3 stars  1200 coins  60 score$", report.Line);
            // The clock, the panel's time and the rating are the time the autopilot drove, from control to the finish.
            var master = runtime.FindObjectOfType<GameMaster>()!;
            Assert.Equal(run.DrivingSeconds, master.timer, 2);
            var seconds = (int)MathF.Floor(master.timer);
            Assert.Equal($"{seconds / 60:00}:{seconds % 60:00}", complete.LevelTimeText!.Text);
            Assert.Equal(LevelAward.StarsFor(run.DrivingSeconds), complete.AwardedStars);
            Assert.Equal(0, AutoplayReport.ExitCode(runtime));
        }

        var text = File.ReadAllText(Path.Combine(_dataDirectory, SaveFileStore.FileName));
        // Level 1 with three stars pays 1200 coins and 60 score (the award table's first row).
        Assert.Contains("Coins : 1200 : System.Int32", text);
        Assert.Contains("Score : 60 : System.Int32", text);
        Assert.Contains("LevelsStar_010 : 3 : System.Int32", text);
        Assert.Contains("LevelsMode_011 : 1 : System.Int32", text);
        Assert.Contains("LevelsMode_012 : 0 : System.Int32", text);
        // A fresh install starts with 60 stars; the first completion adds its three.
        Assert.Contains("TotalStars : 63 : System.Int32", text);
    }

    public void Dispose()
    {
        GameState.Reset();
        Log.ToConsole = _logToConsole;
        try
        {
            Directory.Delete(_dataDirectory, recursive: true);
        }
        catch (DirectoryNotFoundException)
        {
        }
    }
}
