namespace Stuntway.Game.Selection;

/// <summary>Which panel the main-menu scene opens on.</summary>
public enum MenuScreen
{
    /// <summary>The main menu itself: a start of the game, Home from a result panel.</summary>
    MainMenu,

    /// <summary>The environment panel: where the day/night grid's Back leads.</summary>
    Environments,

    /// <summary>The level grid of the environment in <c>DataCentre.EnvID</c>: Next after a finished level.</summary>
    LevelGrid,
}
