using Stuntway.Content;
using Stuntway.Engine.Audio;
using Stuntway.Engine.Scenes;
using Stuntway.Game.Framework;
using Stuntway.Game.Frontend;
using Stuntway.Game.Frontend.Audio;

namespace Stuntway.Game.Scenes;

/// <summary>
/// The objects every scene of the game carries: the menu manager with its loading panel, the audio manager and
/// the music. Whichever scene opens first provides them for the whole run; the copies a later scene brings
/// remove themselves when they wake, so any scene can be the first one.
/// </summary>
public static class FrontEndServices
{
    /// <summary>Real seconds the loading panel stays up between two menu panels.</summary>
    public const float SwitchMenuDelay = 1f;

    public static void Build(SceneBuilder scene)
    {
        var managerObject = scene.Create(Names.Objects.MenuManager);
        var loading = LoadingPanel.Build(scene, managerObject);
        managerObject.AddComponent<MenuManager>(m =>
        {
            m.LoadingScreen = loading;
            m.SwitchMenuDelay = SwitchMenuDelay;
        });

        scene.Create(Names.Objects.AudioManager).AddComponent<AudioManager>(a => a.sounds = GameSoundList.Sounds());

        var music = scene.Create(Names.Objects.Music);
        music.AddComponent<AudioSource>(s => s.Loop = true);
        // The loader goes first, so the music starts in the very frame its loops are ready.
        var loader = music.AddComponent<MusicClipLoader>();
        loader.Music = music.AddComponent<BGMUSICScript>();
    }
}
