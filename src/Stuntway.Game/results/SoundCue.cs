using Stuntway.Engine.Core;

namespace Stuntway.Game.Results;

/// <summary>Plays a named sound the way every screen does: the message "play" to the object named "AudioManager".</summary>
public static class SoundCue
{
    public const string AudioManagerObject = "AudioManager";

    /// <summary>False when no active "AudioManager" took the message (then nothing plays).</summary>
    public static bool Play(Runtime runtime, string sound) => runtime.SendMessage(AudioManagerObject, "play", sound);
}
