using Stuntway.Engine.Core;
using Stuntway.Engine.Scenes;
using Stuntway.Game.Rewards;
using Stuntway.Game.Scenes.Cars;
using Stuntway.Services.Ads;
using Tervan;

namespace Stuntway.Game.Scenes;

/// <summary>The game's build order: every scene the game loads, by index and name.</summary>
public static class GameScenes
{
    public const string Boot = "Boot";

    public static void Register(SceneManager scenes)
    {
        scenes.Register(0, Boot, BootScene.Build);
        // A proving ground for the car, by name only: well past the game's own build indexes.
        scenes.Register(100, DrivingTestScene.Name, DrivingTestScene.Build);
        scenes.Register(101, ShowroomScene.Name, ShowroomScene.Build);
    }

    /// <summary>
    /// Creates the services every scene relies on from its first line, before the first scene loads: the reward
    /// dispatcher and the ad manager with both networks (from the ad settings file), each on an object that
    /// survives scene loads. <paramref name="ads"/> is how the simulated ad networks answer for this run.
    /// </summary>
    public static void StartServices(Runtime runtime, AdFillMode ads)
    {
        AdSimulation.For(runtime).Mode = ads;
        if (RewardManager.Instance == null) runtime.CreateObject("RewardManager").AddComponent<RewardManager>();
        if (AdManager.Instance == null) AdManagerSetup.CreateAdManager(runtime);
    }
}
