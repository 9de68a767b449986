using Stuntway.Engine.Core;
using Stuntway.Engine.Logging;

namespace Stuntway.Game.Frontend;

/// <summary>
/// Passes straight on to another scene: for the names the game loads that are only other ways into a screen
/// that has its own scene. The load runs at the end of the next frame, so a menu load that brought the player
/// here still has its loading panel up, or this scene's plain backdrop shows for that one frame.
/// </summary>
public sealed class SceneForward : Component
{
    /// <summary>The scene to open.</summary>
    public string Target = "";

    protected override void Awake()
    {
        if (Scenes.Find(Target) == null)
        {
            Log.Error($"The scene \"{Scenes.Active.Name}\" should open \"{Target}\", but no scene has that name.");
            return;
        }
        Scenes.Load(Target);
    }
}
