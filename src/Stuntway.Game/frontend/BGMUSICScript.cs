using Stuntway.Content;
using Stuntway.Engine.Audio;
using Stuntway.Engine.Core;
using Stuntway.Game.Data;
using Stuntway.Game.Framework;

namespace Stuntway.Game.Frontend;

/// <summary>
/// The music: the game-play clip while a level or free roam is the active scene, the menu clip anywhere else,
/// at the music volume (turned down while the window is in the background), starting again by itself whenever it stops. One plays for the whole run; a copy that
/// wakes while it lives removes its own object, so reloading a scene never doubles the music.
/// </summary>
public sealed class BGMUSICScript : Singleton<BGMUSICScript>
{
    /// <summary>Scenes that play the game-play clip.</summary>
    public static readonly IReadOnlyList<string> GamePlayScenes =
        new[] { Names.Scenes.GamePlay01, Names.Scenes.GamePlay02, Names.Scenes.FreeRoam };

    /// <summary>The share of the music volume (0..1) heard while the window is not in front.</summary>
    public const float UnfocusedShare = 0.25f;

    public AudioClip? audioMainMenu;

    public AudioClip? audioGamePlay;

    private AudioSource? _source;

    protected override void Update()
    {
        if (Instance != this) return;
        _source ??= GetComponent<AudioSource>();
        if (_source == null) return;
        _source.Volume = DataCentre.MUSIC * (Runtime.Window.HasFocus ? 1f : UnfocusedShare);
        _source.Clip = GamePlayScenes.Contains(Scenes.Active.Name) ? audioGamePlay : audioMainMenu;
        if (!_source.IsPlaying) _source.Play();
    }
}
