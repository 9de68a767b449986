using Stuntway.Engine.Scenes;

namespace Stuntway.Game.Scenes;

/// <summary>The game's build order: every scene the game loads, by index and name.</summary>
public static class GameScenes
{
    public const string Boot = "Boot";

    public static void Register(SceneManager scenes)
    {
        scenes.Register(0, Boot, BootScene.Build);
    }
}
