using Stuntway.Engine.Hosting;
using Stuntway.Engine.Input;
using Stuntway.Engine.Logging;
using Stuntway.Game;
using Stuntway.Game.Data;
using Stuntway.Game.Level;
using Stuntway.Game.Results;
using Stuntway.Game.Rewards;
using Stuntway.Game.Scenes;
using Stuntway.Services.Ads;
using Xunit;

namespace Stuntway.Tests.Rewards;

/// <summary>A car trial from a fresh install in the game's own scenes: offered, watched for, lent, driven for one level and taken back.</summary>
public sealed class CarTrialEndToEndTests : IDisposable
{
    private readonly bool _logToConsole;
    private readonly string _dataDirectory = Path.Combine(Path.GetTempPath(), "stuntway-trial-" + Guid.NewGuid().ToString("N"));

    public CarTrialEndToEndTests()
    {
        _logToConsole = Log.ToConsole;
        Log.ToConsole = false;
        GameState.Reset();
    }

    [Fact]
    public void The_trial_after_day_level_two_lends_car_4_for_level_three_and_takes_it_back_at_its_finish()
    {
        using (var host = new HeadlessHost(_dataDirectory))
        {
            var runtime = host.Runtime;
            GameScenes.Register(runtime.Scenes);
            GameScenes.StartServices(runtime, AdFillMode.Fill);
            AutopilotDrive.Prepare(1, 2);
            DataCentre.LevelsMode_01[1] = 1;
            DataCentre.Save();

            var first = Drive(host, 1);
            Assert.Equal(0, first.CarIndex);
            var complete = runtime.FindObjectOfType<LevelCompleteController>()!;
            RewardAds.CloseInterstitial(host);
            Assert.True(host.RunUntil(() => Shown(complete.CarUnlockOncePanel[0]), 60), "the trial offer of car 4 is up");

            // The offer's key, as a player at the keyboard takes it.
            host.Input.Hold(Key.T);
            host.Step();
            host.Input.Release(Key.T);
            host.Step();
            Assert.Equal(7, RewardManager.Instance!.RewardType);
            RewardAds.Watch(host);
            host.Step(0.02f);

            Assert.True(Shown(complete.CarRewardPanel[0]), "the trial notice is up");
            Assert.False(Shown(complete.CarUnlockOncePanel[0]));
            Assert.True(DataCentre.VehicleUnlocked[4]);
            Assert.Equal(4, DataCentre.SelectedVehicle);

            // The level grid opens the next level with the car the record holds.
            DataCentre.CurrentLevel = 2;
            DataCentre.Save();
            var second = Drive(host, 2);
            Assert.Equal(4, second.CarIndex);

            Assert.False(DataCentre.VehicleUnlocked[4]);
            Assert.Equal(0, DataCentre.SelectedVehicle);
            Assert.Equal(0, DataCentre.UnLockCarOnce[0]);
        }

        var text = File.ReadAllText(Path.Combine(_dataDirectory, SaveFileStore.FileName));
        Assert.Contains("VehicleUnlocked4 : False : System.Boolean", text);
        Assert.Contains("SelectedVehicle : 0 : System.Int32", text);
        Assert.Contains("UnLockCarOnce0 : 0 : System.Int32", text);
    }

    private static AutopilotRun Drive(HeadlessHost host, int levelIndex)
    {
        var runtime = host.Runtime;
        runtime.Scenes.LoadNow(1);
        var run = runtime.CreateObject("Autopilot Run").AddComponent<AutopilotRun>(r => r.LevelIndex = levelIndex);
        Assert.True(host.RunUntil(() => run.Done, 60 * 150, AutopilotDrive.Step), "the run ended");
        Assert.True(run.Finished, run.Problem);
        var complete = runtime.FindObjectOfType<LevelCompleteController>(includeInactive: true)!;
        Assert.True(host.RunUntil(() => complete.SceneObject.ActiveInHierarchy, 60 * 10, AutopilotDrive.Step), "the level-complete panel is up");
        return run;
    }

    private static bool Shown(Stuntway.Engine.Core.SceneObject? obj) => obj != null && obj.IsAlive && obj.ActiveInHierarchy;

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
