using Stuntway.Game.Framework;
using Stuntway.Game.Ui;

namespace Stuntway.Game.Scenes;

/// <summary>
/// Where the main menu's PLAY leads: the panels that choose the environment and the level, made on the main
/// menu's stack. The main menu routes PLAY to the panel returned here and lets that panel route back to it.
/// </summary>
public static class MenuRoad
{
    /// <summary>
    /// Makes the selection panels with <paramref name="panels"/> (their routes among themselves included) and
    /// returns the one PLAY opens; null while there is none, and PLAY then opens the main menu's own track choice.
    /// </summary>
    public static IMenuController? AddSelection(PanelBuilder panels, IMenuController mainMenu) => null;
}
