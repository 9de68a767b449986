using Stuntway.Engine.Core;
using Stuntway.Game.Data;
using Stuntway.Game.Framework;

namespace Stuntway.Game.Selection;

/// <summary>
/// Opens the main-menu scene on the panel asked for (<see cref="MenuEntry"/>): the main menu, the environment panel,
/// or the level grid of the chosen environment, with the way back through the panels before it already in place,
/// as if the player had walked there. Runs before the first frame, once the scene's panels are wired.
/// </summary>
public sealed class MenuEntryOpener : Component
{
    public IMenuController? MainMenu, Environments, LevelGrid;

    /// <summary>Real seconds between two panels of this scene (a level's result panel leaves a longer wait behind).</summary>
    public float SwitchMenuDelay = 1f;

    /// <summary>The panel asked for, read when the scene was built.</summary>
    public MenuScreen Screen;

    /// <summary>The panel that opened.</summary>
    public IMenuController? Opened { get; private set; }

    protected override void Start()
    {
        var menus = MenuManager.Instance;
        if (menus != null) menus.SwitchMenuDelay = SwitchMenuDelay;
        var screen = Screen;
        // Only the day and night sets have a grid; without one the environment panel is where a player chooses.
        if (screen == MenuScreen.LevelGrid && DataCentre.EnvID is not (1 or 2)) screen = MenuScreen.Environments;
        var target = screen switch
        {
            MenuScreen.LevelGrid => LevelGrid,
            MenuScreen.Environments => Environments,
            _ => null,
        };
        if (target == null || MainMenu == null || Environments == null) return;
        MainMenu.IsFocus(false);
        MainMenu.Deactivate();
        Environments.setPreviousMenu(MainMenu);
        if (target == LevelGrid) LevelGrid.setPreviousMenu(Environments);
        if (menus != null) menus.TopStack = target;
        target.Activate();
        target.IsFocus(true);
        Opened = target;
    }
}
