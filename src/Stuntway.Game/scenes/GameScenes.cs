using Stuntway.Engine.Core;
using Stuntway.Engine.Scenes;
using Stuntway.Game.Data;
using Stuntway.Game.Rewards;
using Stuntway.Game.Scenes.Levels;
using Stuntway.Services.Ads;
using Tervan;

namespace Stuntway.Game.Scenes;

/// <summary>The game's build order: every scene the game loads, by index and name.</summary>
public static class GameScenes
{
    public const string Boot = "Boot";
    public const string GamePlay01 = "GamePlay01";
    public const string GamePlay02 = "GamePlay02";
    public const string MyGameScene = "MyGameScene";
    public const string FreeRoam = "FreeRoam";
    public const string MainMenu = "MainMenu";
    public const string WeaponSelection = "WeaponSelection";
    public const string LevelSelection = "LevelSelection";
    public const string AnimalSelection = "AnimalSelection";
    public const string Menu = "Menu";
    public const string DayLevelSelection = "DayLevelSelection";
    public const string NightLevelSelection = "NightLevelSelection";

    /// <summary>
    /// Restarts reload a level by build index (1 day, 2 night, 4 free roam; 3 is the level-complete restart of
    /// free roam), so those indexes are fixed. The names from 6 on are other ways into the main menu's screens.
    /// </summary>
    public static void Register(SceneManager scenes)
    {
        scenes.Register(0, Boot, BootScene.Build);
        scenes.Register(1, GamePlay01, LevelSceneBuilder.BuildDay);
        scenes.Register(2, GamePlay02, LevelSceneBuilder.BuildNight);
        scenes.Register(3, MyGameScene, PlaceholderScene.Forward(LevelOfChosenEnvironment));
        scenes.Register(4, FreeRoam, FreeRoamSceneBuilder.Build);
        scenes.Register(5, MainMenu, MainMenuScene.Build);
        scenes.Register(6, WeaponSelection, PlaceholderScene.WeaponSelection);
        scenes.Register(7, LevelSelection, PlaceholderScene.Forward(() => MainMenu));
        scenes.Register(8, AnimalSelection, PlaceholderScene.Forward(() => MainMenu));
        scenes.Register(9, Menu, PlaceholderScene.Forward(() => MainMenu));
        scenes.Register(10, DayLevelSelection, PlaceholderScene.Forward(() => MainMenu, () => DataCentre.EnvID = 1));
        scenes.Register(11, NightLevelSelection, PlaceholderScene.Forward(() => MainMenu, () => DataCentre.EnvID = 2));
        // A proving ground for the car, by name only: well past the game's own build indexes.
        scenes.Register(100, DrivingTestScene.Name, DrivingTestScene.Build);
        scenes.Register(101, ShowroomScene.Name, ShowroomScene.Build);
    }

    /// <summary>The level scene of the environment the player chose: night, free roam, or the day set (also when none was chosen yet).</summary>
    public static string LevelOfChosenEnvironment() => DataCentre.EnvID switch
    {
        2 => GamePlay02,
        3 => FreeRoam,
        _ => GamePlay01,
    };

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
