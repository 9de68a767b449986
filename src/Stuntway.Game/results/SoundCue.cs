using Stuntway.Content;
using Stuntway.Engine.Core;
using Stuntway.Game.Frontend;

namespace Stuntway.Game.Results;

/// <summary>Plays a named sound the way every screen does: the message "play" to the object named "AudioManager".</summary>
public static class SoundCue
{
    /// <summary>False when no active "AudioManager" took the message (then nothing plays).</summary>
    public static bool Play(Runtime runtime, string sound) => runtime.SendMessage(Names.Objects.AudioManager, nameof(AudioManager.play), sound);
}
