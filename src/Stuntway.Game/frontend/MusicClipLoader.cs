using Stuntway.Engine.Core;
using Stuntway.Engine.Logging;
using Stuntway.Game.Frontend.Audio;

namespace Stuntway.Game.Frontend;

/// <summary>Hands the music component each of its two loops as soon as it has been made, then rests.</summary>
public sealed class MusicClipLoader : Component
{
    public BGMUSICScript? Music;

    protected override void Update()
    {
        var menu = GameSoundList.MenuMusicClip;
        var gamePlay = GameSoundList.GamePlayMusicClip;
        if (Music != null)
        {
            if (menu.IsCompletedSuccessfully) Music.audioMainMenu = menu.Result;
            if (gamePlay.IsCompletedSuccessfully) Music.audioGamePlay = gamePlay.Result;
        }
        if (!menu.IsCompleted || !gamePlay.IsCompleted) return;
        Enabled = false;
        var failed = menu.Exception ?? gamePlay.Exception;
        if (failed != null) Log.Error($"The music could not be made, the game plays without it: {failed.GetBaseException().Message}");
    }
}
