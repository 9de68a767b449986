using Stuntway.Engine.Scenes;

namespace Stuntway.Game.Scenes;

/// <summary>The first scene the game opens.</summary>
public static class BootScene
{
    public static void Build(SceneBuilder scene)
    {
        scene.Create("Boot");
    }
}
