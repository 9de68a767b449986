/*
 * Checks which panel of the main-menu scene a player lands on when any of several scene names is
 * loaded. The theory takes its rows from Openings and runs each through a real scene load, while
 * the fact sets MenuEntry.OpenOn itself and loads the main menu twice. The environment and the
 * requested panel are static state, so each test sets what it needs before the load. xUnit makes a
 * new instance, and so a new front-end fixture, for each row.
 */
using Stuntway.Content;
using Stuntway.Game.Data;
using Stuntway.Game.Selection;
using Stuntway.Tests.Frontend;
using Xunit;

namespace Stuntway.Tests.Selection;

/// <summary>The game's own scenes: the old names of the level choice, and the level-complete Next, open the main menu on the panel a player expects.</summary>
public sealed class SceneRoadTests : IDisposable
{
    private readonly FrontEndFixture _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>Scene asked for, environment before, panel shown (by object name), environment after, grid set shown (0 none).</summary>
    public static TheoryData<string, int, string, int, int> Openings => new()
    {
        { Names.Scenes.MainMenu, 1, "Main Menu", 1, 0 },
        { Names.Scenes.Menu, 2, "Main Menu", 2, 0 },
        { Names.Scenes.AnimalSelection, 0, "Environment Selection", 0, 0 },
        { Names.Scenes.DayLevelSelection, 2, "Level Selection", 1, 1 },
        { Names.Scenes.NightLevelSelection, 1, "Level Selection", 2, 2 },
    };

    [Theory]
    [MemberData(nameof(Openings))]
    public void Each_name_opens_the_main_menu_scene_on_its_panel(string scene, int environment, string panel, int environmentAfter, int set)
    {
        _game.Runtime.Scenes.LoadNow(Names.Scenes.Boot);
        _game.Host.Step();
        // Set once Boot has run a frame and before the load, since the opening can change it: the
        // DayLevelSelection row goes in with 2 and must come out with 1.
        DataCentre.EnvID = environment;

        _game.Runtime.Scenes.Load(scene);
        _game.RunSeconds(0.3f);

        // Whatever name was asked for, the active scene ends up being the main menu; the names
        // differ only in the panel they open.
        Assert.Equal(Names.Scenes.MainMenu, _game.ActiveScene);
        Assert.NotNull(_game.Runtime.Find(panel));
        var others = new[] { "Main Menu", "Environment Selection", "Level Selection" }.Where(p => p != panel);
        Assert.All(others, p => Assert.Null(_game.Runtime.Find(p)));
        Assert.Equal(environmentAfter, DataCentre.EnvID);
        Assert.Equal(set == 1, _game.Runtime.Find("Day Levels") != null);
        Assert.Equal(set == 2, _game.Runtime.Find("Night Levels") != null);
        // The request is used up by the opening, so it reads MainMenu again even on the rows that
        // opened another panel.
        Assert.Equal(MenuScreen.MainMenu, MenuEntry.OpenOn);
        Assert.Empty(_game.Errors);
    }

    [Fact]
    public void The_main_menu_opened_once_on_the_grid_opens_on_the_main_menu_the_next_time()
    {
        DataCentre.EnvID = 1;
        MenuEntry.OpenOn = MenuScreen.LevelGrid;
        _game.Runtime.Scenes.LoadNow(Names.Scenes.MainMenu);
        _game.Host.Step();
        Assert.NotNull(_game.Runtime.Find("Level Selection"));

        // No request is set before this second load, so the grid could show again only if the
        // first one had been left standing.
        _game.Runtime.Scenes.LoadNow(Names.Scenes.MainMenu);
        _game.Host.Step();
        Assert.NotNull(_game.Runtime.Find("Main Menu"));
        Assert.Null(_game.Runtime.Find("Level Selection"));
    }
}
