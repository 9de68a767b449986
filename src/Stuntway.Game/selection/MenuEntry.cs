namespace Stuntway.Game.Selection;

/// <summary>
/// A request, from the screen that loads the main-menu scene, for the panel that scene opens on. The scene reads it
/// once while it is built (<see cref="Take"/>), so a later load of the main menu opens on the main menu again.
/// </summary>
public static class MenuEntry
{
    /// <summary>The panel the next main-menu scene opens on.</summary>
    public static MenuScreen OpenOn;

    /// <summary>The panel asked for, and the request cleared.</summary>
    public static MenuScreen Take()
    {
        var screen = OpenOn;
        OpenOn = MenuScreen.MainMenu;
        return screen;
    }
}
