using Stuntway.Content;
using Stuntway.Engine.Core;

namespace Stuntway.Game.Level;

/// <summary>Free roam is told apart from a level by the active scene's name alone; there is no mode flag.</summary>
public static class FreeRoam
{
    /// <summary>Whether the free-roam map is the active scene.</summary>
    public static bool IsActive(Runtime runtime) => runtime.Scenes.Active.Name == Names.Scenes.FreeRoam;
}
