using Stuntway.Engine.Core;
using Stuntway.Engine.Logging;
using Stuntway.Game.Frontend.Audio;

namespace Stuntway.Game.Frontend;

/// <summary>Hands the music component its two loops as soon as they have been made, then rests.</summary>
public sealed class MusicClipLoader : Component
{
    public BGMUSICScript? Music;

    protected override void Update()
    {
        var clips = GameSoundList.MusicClips;
        if (!clips.IsCompleted) return;
        Enabled = false;
        if (!clips.IsCompletedSuccessfully)
        {
            Log.Error($"The music could not be made, the game plays without it: {clips.Exception?.GetBaseException().Message}");
            return;
        }
        if (Music == null) return;
        Music.audioMainMenu = clips.Result.Menu;
        Music.audioGamePlay = clips.Result.GamePlay;
    }
}
