/*
 * Runs the game headless through FrontEndFixture to check where scene loads end up and which
 * services and music stand there. The first tests look scenes up in the registry by name and by
 * build index; the later ones load a scene, run the clock on, then read the active scene and the
 * static DataCentre, MenuManager and BGMUSICScript state. Some names are not landings of their
 * own: a load of them ends in another scene, picked with the help of DataCentre.EnvID. xUnit makes
 * a new instance of the class per test case, so each case gets its own fixture and disposes of it.
 */
using Stuntway.Game.Data;
using Stuntway.Game.Framework;
using Stuntway.Game.Frontend;
using Stuntway.Game.Frontend.Audio;
using Stuntway.Game.Scenes;
using Xunit;

namespace Stuntway.Tests.Frontend;

public sealed class SceneListTests : IDisposable
{
    private readonly FrontEndFixture _game = new();

    public void Dispose() => _game.Dispose();

    public static TheoryData<string, int> Names => new()
    {
        { "Boot", 0 },
        { "GamePlay01", 1 },
        { "GamePlay02", 2 },
        { "MyGameScene", 3 },
        { "FreeRoam", 4 },
        { "MainMenu", 5 },
        { "WeaponSelection", 6 },
        { "LevelSelection", 7 },
        { "AnimalSelection", 8 },
        { "Menu", 9 },
        { "DayLevelSelection", 10 },
        { "NightLevelSelection", 11 },
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_scene_the_game_loads_is_registered_under_its_name_and_build_index(string name, int index)
    {
        // An unregistered name makes the left-out lookup null, which equals no index, so a missing
        // scene fails here as well as a wrong number.
        Assert.Equal(index, _game.Runtime.Scenes.Find(name)?.BuildIndex);
        Assert.Equal(name, _game.Runtime.Scenes.Find(index)?.Name);
    }

    [Fact]
    public void Every_scene_that_plays_the_play_music_is_one_the_game_can_load()
    {
        Assert.All(BGMUSICScript.GamePlayScenes, name => Assert.NotNull(_game.Runtime.Scenes.Find(name)));
    }

    /// <summary>Scene asked for, environment chosen before, where the player lands, environment after.</summary>
    public static TheoryData<string, int, string, int> Landings => new()
    {
        { "GamePlay01", 1, "GamePlay01", 1 },
        { "GamePlay02", 2, "GamePlay02", 2 },
        { "FreeRoam", 3, "FreeRoam", 3 },
        { "MyGameScene", 0, "GamePlay01", 0 },
        { "MyGameScene", 1, "GamePlay01", 1 },
        { "MyGameScene", 2, "GamePlay02", 2 },
        { "MyGameScene", 3, "FreeRoam", 3 },
        { "WeaponSelection", 1, "WeaponSelection", 1 },
        { "LevelSelection", 2, "LevelSelection", 2 },
        { "AnimalSelection", 1, "MainMenu", 1 },
        { "Menu", 1, "MainMenu", 1 },
        { "DayLevelSelection", 2, "MainMenu", 1 },
        { "NightLevelSelection", 1, "MainMenu", 2 },
    };

    /// <summary>
    /// A row holds the scene asked for, the environment before, the landing and the environment
    /// after. MyGameScene follows the environment: 0 and 1 land in GamePlay01, 2 in GamePlay02 and
    /// 3 in FreeRoam. The day and night selections land in MainMenu and rewrite the environment, so
    /// day turns 2 into 1 and night turns 1 into 2.
    /// </summary>
    [Theory]
    [MemberData(nameof(Landings))]
    public void Each_name_leads_to_the_screen_a_player_expects_with_the_menu_and_sound_services_in_place(string scene, int environment, string landing, int environmentAfter)
    {
        _game.Runtime.Scenes.LoadNow(0);
        _game.Host.Step();
        // Set once the boot scene has had its frame, so that this value is the one in force when
        // the load is asked for.
        DataCentre.EnvID = environment;

        _game.Runtime.Scenes.Load(scene);
        // Leaves time for a scene that only passes the player on to reach its landing.
        _game.RunSeconds(0.2f);

        Assert.Equal((landing, environmentAfter), (_game.ActiveScene, DataCentre.EnvID));
        // Assert.Single returns the one match, so this checks both that the load left exactly one
        // MenuManager and that it has its loading screen.
        Assert.NotNull(Assert.Single(_game.Runtime.FindObjectsOfType<MenuManager>()).LoadingScreen);
        Assert.Single(_game.Runtime.FindObjectsOfType<AudioManager>());
        Assert.Single(_game.Runtime.FindObjectsOfType<BGMUSICScript>());
        Assert.NotNull(_game.Runtime.Find(Content.Names.Objects.AudioManager)?.GetComponent<AudioManager>());
        Assert.Empty(_game.Errors);
    }

    /// <summary>
    /// Index 4 is FreeRoam itself, while index 3 is MyGameScene, which reaches FreeRoam through
    /// environment 3.
    /// </summary>
    [Theory]
    [InlineData(1, 1, "GamePlay01")]
    [InlineData(2, 2, "GamePlay02")]
    [InlineData(4, 3, "FreeRoam")]
    [InlineData(3, 3, "FreeRoam")]
    public void A_restart_by_build_index_reopens_the_level_scene_of_its_environment_behind_the_loading_panel(int index, int environment, string landing)
    {
        _game.Runtime.Scenes.LoadNow(landing);
        _game.Host.Step();
        DataCentre.EnvID = environment;
        // Taken before the load, so both checks below look at the same panel object.
        var loading = MenuManager.Instance!.LoadingScreen!;

        MenuManager.Instance.LoadScene(index);
        _game.RunSeconds(0.2f);
        // After 0.2 seconds the new scene is already active while the panel still covers it.
        Assert.Equal(landing, _game.ActiveScene);
        Assert.True(loading.SceneObject.ActiveInHierarchy, "the loading panel came down before the extra wait of a load by index");

        // Together with the 0.2 seconds above, this passes the end of the extra wait, after which
        // the panel must be down and the scene unchanged.
        _game.RunSeconds(MenuManager.IndexLoadExtraSeconds);
        Assert.False(loading.SceneObject.ActiveInHierarchy);
        Assert.Equal(landing, _game.ActiveScene);
    }

    [Fact]
    public async Task The_boot_screen_then_the_main_menu_then_a_level_each_play_their_music()
    {
        _game.Runtime.Scenes.LoadNow(0);
        _game.RunSeconds(6.2f);
        // The loops are made on worker threads while the headless clock runs far ahead of the wall clock.
        await GameSoundList.MusicClips.WaitAsync(TimeSpan.FromMinutes(1));
        _game.Runtime.MakeCurrent(); // the engine is current per thread, and the wait may have moved threads
        // Gives the scripts a frame in which to find the clips that were finished during the wait.
        _game.Host.Step();
        Assert.Equal(Content.Names.Scenes.MainMenu, _game.ActiveScene);
        Assert.True(BGMUSICScript.Instance!.GetComponent<Stuntway.Engine.Audio.AudioSource>()!.IsPlaying);
        // Compares references: the source must hold the very clip of GameSoundList, not one that
        // merely looks alike.
        Assert.Same(GameSoundList.MenuMusic, BGMUSICScript.Instance!.GetComponent<Stuntway.Engine.Audio.AudioSource>()!.Clip);

        MenuManager.Instance!.LoadScene(Content.Names.Scenes.GamePlay01);
        _game.RunSeconds(0.2f);

        Assert.Equal(Content.Names.Scenes.GamePlay01, _game.ActiveScene);
        Assert.Same(GameSoundList.GamePlayMusic, BGMUSICScript.Instance!.GetComponent<Stuntway.Engine.Audio.AudioSource>()!.Clip);
        // The comparison is ordered, so a sound added, dropped or moved in the list fails it, as
        // does a clip whose name differs from its sound's.
        Assert.Equal(
            new[] { ("Click", "Click"), ("Click2", "Click2"), ("Stars", "Stars"), ("Stunt", "Stunt") },
            AudioManager.instance!.sounds.Select(s => (s.name, s.clip!.Name)));
    }
}
