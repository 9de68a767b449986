using Stuntway.Content;
using Stuntway.Engine.Core;
using Stuntway.Engine.Scenes;
using Stuntway.Game.Data;
using Stuntway.Game.Frontend;
using Stuntway.Game.Framework;

namespace Stuntway.Game.Scenes;

/// <summary>
/// The main-menu scene as it stands until the menus are built: its menu manager and loading panel over the
/// showcase track, and a card that says the menu is coming and leads to the three track scenes.
/// </summary>
public static class MainMenuScene
{
    public static void Build(SceneBuilder scene)
    {
        ShowcaseWorld.Build(scene, carModel: 1);
        FrontEndServices.Build(scene);
        var runtime = scene.Runtime;
        ScreenCard.Build(scene, "STUNTWAY", "The main menu is on its way",
            "Menus, garage and level grid come next. Until then, visit the tracks:",
            new ScreenCard.Choice("Day track", () => Play(1, Names.Scenes.GamePlay01)),
            new ScreenCard.Choice("Night track", () => Play(2, Names.Scenes.GamePlay02)),
            new ScreenCard.Choice("Free roam", () => Play(3, Names.Scenes.FreeRoam)),
            new ScreenCard.Choice("Quit", () => runtime.Platform.Quit(), Primary: false));
    }

    private static void Play(int environment, string sceneName)
    {
        Runtime.Current.SendMessage(Names.Objects.AudioManager, nameof(AudioManager.play), Names.Sounds.Click);
        DataCentre.EnvID = environment;
        LoadingScript.Loading_Index = LoadingScript.Ordinary;
        MenuManager.Instance?.LoadScene(sceneName);
    }
}
