using Stuntway.Engine.Hosting;
using Stuntway.Engine.Logging;
using Stuntway.Game;
using Stuntway.Game.Level;
using Stuntway.Services.Ads;
using Xunit;

namespace Stuntway.Tests.Levels;

/// <summary>The autopilot handed a car in a scene with a track but without a level's rules, as a play script's 'autopilot on' can.</summary>
public sealed class AutopilotSceneTests : IDisposable
{
    private readonly bool _logToConsole;

    public AutopilotSceneTests()
    {
        _logToConsole = Log.ToConsole;
        Log.ToConsole = false;
        GameState.Reset();
    }

    public void Dispose()
    {
        Log.ToConsole = _logToConsole;
        GameState.Reset();
    }

    // Free roam has the day track and its volumes but no checkpoints: entering a volume used to throw out of the frame.
    [Fact]
    public void Driving_through_the_volumes_of_free_roam_throws_nothing_and_logs_no_error()
    {
        const string scene = "FreeRoam";
        using var capture = Log.Capture();
        using var host = new HeadlessHost();
        Assert.True(GameLauncher.OpenFirstScene(host.Runtime, scene, AdFillMode.None));
        host.Run(10);
        Assert.NotNull(host.Runtime.FindObjectOfType<LevelScene>());
        var run = host.Runtime.CreateObject("Autopilot Run").AddComponent<AutopilotRun>(r => r.LevelIndex = 0);
        host.RunUntil(() => run.Done, 60 * 60, AutopilotDrive.Step);
        Assert.Empty(capture.Messages(LogLevel.Error));
    }
}
