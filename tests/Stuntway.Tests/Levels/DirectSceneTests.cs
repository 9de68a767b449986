using Stuntway.Engine.Hosting;
using Stuntway.Engine.Logging;
using Stuntway.Game;
using Stuntway.Game.Data;
using Stuntway.Game.Level;
using Stuntway.Game.Results;
using Stuntway.Services.Ads;
using Xunit;

namespace Stuntway.Tests.Levels;

/// <summary>A scene opened by name from the command line, past the selection screens that would have chosen its environment.</summary>
public sealed class DirectSceneTests : IDisposable
{
    private readonly bool _logToConsole;

    public DirectSceneTests()
    {
        _logToConsole = Log.ToConsole;
        Log.ToConsole = false;
        GameState.Reset();
    }

    public void Dispose()
    {
        GameState.Reset();
        Log.ToConsole = _logToConsole;
    }

    // The scene, the environment and level the record held, whether that level is unlocked in the scene's
    // environment, and the environment and level the scene then plays.
    [Theory]
    [InlineData("GamePlay01", 0, 0, false, 1, 0)]
    [InlineData("GamePlay02", 1, 4, true, 2, 4)]
    [InlineData("GamePlay01", 2, 7, false, 1, 0)]
    [InlineData("GamePlay02", 2, 45, false, 2, 0)]
    [InlineData("FreeRoam", 1, 3, false, 3, 3)]
    [InlineData("MainMenu", 2, 5, false, 2, 5)]
    public void A_level_scene_opened_by_name_plays_in_its_own_environment_on_a_level_it_has_unlocked(
        string scene, int savedEnvironment, int savedLevel, bool unlocked, int environment, int level)
    {
        using var host = new HeadlessHost();
        DataCentre.Load();
        DataCentre.EnvID = savedEnvironment;
        DataCentre.CurrentLevel = savedLevel;
        if (unlocked) (scene == "GamePlay02" ? DataCentre.LevelsMode_02 : DataCentre.LevelsMode_01)[savedLevel] = 1;
        DataCentre.Save();

        Assert.True(GameLauncher.OpenFirstScene(host.Runtime, scene, AdFillMode.None));

        Assert.Equal(scene, host.Runtime.Scenes.Active.Name);
        // What the scene reads when it starts comes from the save file.
        DataCentre.Load();
        Assert.Equal(environment, DataCentre.EnvID);
        Assert.Equal(level, DataCentre.CurrentLevel);
    }

    [Fact]
    public void The_day_scene_opened_by_name_pays_its_result_and_its_restart_plays_the_level_again()
    {
        using var host = new HeadlessHost();
        var runtime = host.Runtime;
        Assert.True(GameLauncher.OpenFirstScene(runtime, "GamePlay01", AdFillMode.None));
        var run = runtime.CreateObject("Autopilot Run").AddComponent<AutopilotRun>(r => r.LevelIndex = 0);
        Assert.True(host.RunUntil(() => run.Done, 60 * 120, AutopilotDrive.Step), "the run ended");
        Assert.True(run.Finished, run.Problem);
        var complete = runtime.FindObjectOfType<LevelCompleteController>(includeInactive: true)!;
        Assert.True(host.RunUntil(() => complete.SceneObject.ActiveInHierarchy, 60 * 20, AutopilotDrive.Step), "the level-complete panel is up");

        Assert.Equal(LevelAward.Coins(0, complete.AwardedStars), complete.AwardedCoins);
        Assert.True(complete.AwardedCoins > 0);
        Assert.Equal(complete.AwardedCoins, DataCentre.Coins);

        var before = runtime.FindObjectOfType<GameMaster>();
        complete.Restart();
        Assert.True(host.RunUntil(() => runtime.FindObjectOfType<GameMaster>() is { } m && m != before, 60 * 20, AutopilotDrive.Step), "the level opens again");
        Assert.Equal("GamePlay01", runtime.Scenes.Active.Name);
    }

    // Free roam has the day track and its volumes but no checkpoints: entering a volume used to throw out of the frame.
    [Fact]
    public void The_autopilot_driving_through_the_volumes_of_free_roam_throws_nothing_and_logs_no_error()
    {
        using var capture = Log.Capture();
        using var host = new HeadlessHost();
        Assert.True(GameLauncher.OpenFirstScene(host.Runtime, "FreeRoam", AdFillMode.None));
        host.Run(10);
        Assert.NotNull(host.Runtime.FindObjectOfType<LevelScene>());
        var run = host.Runtime.CreateObject("Autopilot Run").AddComponent<AutopilotRun>(r => r.LevelIndex = 0);
        host.RunUntil(() => run.Done, 60 * 60, AutopilotDrive.Step);
        Assert.Empty(capture.Messages(LogLevel.Error));
    }
}
