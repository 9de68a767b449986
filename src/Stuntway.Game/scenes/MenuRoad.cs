using Stuntway.Engine.Core;
using Stuntway.Game.Framework;
using Stuntway.Game.Garage;
using Stuntway.Game.Ui;

namespace Stuntway.Game.Scenes;

/// <summary>
/// Where the main menu's PLAY leads: the panels that choose the environment and the level, made on the main
/// menu's stack. The main menu routes PLAY to the panel returned here and lets that panel route back to it.
/// </summary>
public static class MenuRoad
{
    /// <summary>
    /// Makes the selection panels with <paramref name="panels"/>, hidden (<c>shown: false</c>), with their routes
    /// among themselves, and returns the one PLAY opens: the main menu then routes to it and it back to the main
    /// menu. Null while there is none, and PLAY opens the main menu's own track choice instead.
    /// </summary>
    public static IMenuController? AddSelection(PanelBuilder panels, IMenuController mainMenu) => SelectionScreens.Build(panels, mainMenu).Environments;

    /// <summary>
    /// Makes the selection panels and the garage as <see cref="AddSelection"/> does, the garage's short-of-coins card
    /// leading on to <paramref name="freeCoins"/>; returns the panel PLAY opens and the garage.
    /// </summary>
    public static (IMenuController Selection, VehicalSelectionController Garage) AddSelectionAndGarage(PanelBuilder panels, IMenuController mainMenu,
        SceneObject? freeCoins)
    {
        var (environments, _, garage) = SelectionScreens.Build(panels, mainMenu, freeCoins);
        return (environments, garage);
    }
}
