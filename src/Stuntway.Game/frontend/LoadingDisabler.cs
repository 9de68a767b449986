using Stuntway.Content;
using Stuntway.Engine.Core;

namespace Stuntway.Game.Frontend;

/// <summary>Shows its loading object only while the main menu is the active scene, and hides it everywhere else, the boot screen included.</summary>
public sealed class LoadingDisabler : Component
{
    /// <summary>The active scene's name, refreshed every frame.</summary>
    public string sceneName = "";

    /// <summary>The object to show or hide; not this component's own object, or it could never come back.</summary>
    public SceneObject? Loading;

    protected override void Update()
    {
        sceneName = Scenes.Active.Name;
        Loading?.SetActive(sceneName == Names.Scenes.MainMenu);
    }
}
