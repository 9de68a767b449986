using Stuntway.Content;
using Stuntway.Engine.Core;
using Stuntway.Engine.Scenes;
using Stuntway.Game.Data;
using Stuntway.Game.Level;
using Stuntway.Game.Rewards;
using Stuntway.Game.Scenes.Levels;
using Stuntway.Game.Selection;
using Stuntway.Services.Ads;
using Stuntway.Services.Store;
using Tervan;

namespace Stuntway.Game.Scenes;

/// <summary>The game's build order: every scene the game loads, by index and name.</summary>
public static class GameScenes
{
    /// <summary>
    /// Restarts reload a level by build index (1 day, 2 night, 4 free roam; 3 is the level-complete restart of
    /// free roam), so those indexes are fixed. The names from 8 on are other ways into the main menu's screens.
    /// </summary>
    public static void Register(SceneManager scenes)
    {
        scenes.Register(0, Names.Scenes.Boot, BuildBoot);
        scenes.Register(1, Names.Scenes.GamePlay01, LevelSceneBuilder.BuildDay);
        scenes.Register(2, Names.Scenes.GamePlay02, LevelSceneBuilder.BuildNight);
        scenes.Register(3, Names.Scenes.MyGameScene, PlaceholderScene.Forward(LevelOfChosenEnvironment));
        scenes.Register(4, Names.Scenes.FreeRoam, FreeRoamSceneBuilder.Build);
        scenes.Register(5, Names.Scenes.MainMenu, MainMenuScene.Build);
        scenes.Register(6, Names.Scenes.WeaponSelection, WeaponSelectionScene.Build);
        scenes.Register(7, Names.Scenes.LevelSelection, LevelSelectionScene.Build);
        scenes.Register(8, Names.Scenes.AnimalSelection, PlaceholderScene.Forward(() => Names.Scenes.MainMenu, () => MenuEntry.OpenOn = MenuScreen.Environments));
        scenes.Register(9, Names.Scenes.Menu, PlaceholderScene.Forward(() => Names.Scenes.MainMenu));
        scenes.Register(10, Names.Scenes.DayLevelSelection, PlaceholderScene.Forward(() => Names.Scenes.MainMenu, () => OpenOnGrid(1)));
        scenes.Register(11, Names.Scenes.NightLevelSelection, PlaceholderScene.Forward(() => Names.Scenes.MainMenu, () => OpenOnGrid(2)));
        // A proving ground for the car, by name only: well past the game's own build indexes.
        scenes.Register(100, Names.Scenes.DrivingTest, DrivingTestScene.Build);
        scenes.Register(101, Names.Scenes.Showroom, ShowroomScene.Build);
    }

    private static void OpenOnGrid(int environment)
    {
        DataCentre.EnvID = environment;
        MenuEntry.OpenOn = MenuScreen.LevelGrid;
    }

    /// <summary>The boot screen, which also ends the loans the last run left open: a run starts here or in a level scene.</summary>
    private static void BuildBoot(SceneBuilder scene)
    {
        BootScene.Build(scene);
        scene.Create("Loan Return").AddComponent<LoanReturn>();
    }

    /// <summary>The level scene of the environment the player chose: night, free roam, or the day set (also when none was chosen yet).</summary>
    public static string LevelOfChosenEnvironment() => DataCentre.EnvID switch
    {
        2 => Names.Scenes.GamePlay02,
        3 => Names.Scenes.FreeRoam,
        _ => Names.Scenes.GamePlay01,
    };

    /// <summary>
    /// Makes the record ready for <paramref name="sceneName"/> opened straight away, not through the selection
    /// screens: a level scene gets its environment chosen and a level that the environment has unlocked (the one
    /// last played if so, else the first), saved, so its result pays and its buttons lead on. Other scenes are left
    /// as the record has them.
    /// </summary>
    public static void ChooseEnvironmentOf(string sceneName)
    {
        var environment = sceneName switch
        {
            Names.Scenes.GamePlay01 => 1,
            Names.Scenes.GamePlay02 => 2,
            Names.Scenes.FreeRoam => 3,
            _ => 0,
        };
        if (environment == 0) return;
        DataCentre.Load();
        DataCentre.EnvID = environment;
        var unlocked = environment switch
        {
            1 => DataCentre.LevelsMode_01,
            2 => DataCentre.LevelsMode_02,
            _ => null,
        };
        var level = DataCentre.CurrentLevel;
        if (unlocked != null && ((uint)level >= (uint)unlocked.Length || unlocked[level] != 1)) DataCentre.CurrentLevel = 0;
        DataCentre.Save();
    }

    /// <summary>
    /// Creates the services every scene relies on from its first line, before the first scene loads: the reward
    /// dispatcher, the store's review service and the ad manager with both networks (from the ad settings file), each on an object that
    /// survives scene loads. <paramref name="ads"/> is how the simulated ad networks answer for this run.
    /// </summary>
    public static void StartServices(Runtime runtime, AdFillMode ads)
    {
        AdSimulation.For(runtime).Mode = ads;
        // Made now: an engine takes no new system in the middle of a frame, where a rate button is pressed.
        ReviewService.For(runtime);
        if (RewardManager.Instance == null) runtime.CreateObject("RewardManager").AddComponent<RewardManager>();
        if (AdManager.Instance == null) AdManagerSetup.CreateAdManager(runtime);
    }
}
