using Stuntway.Engine.Core;
using Stuntway.Engine.Logging;

namespace Stuntway.Game.Framework;

/// <summary>
/// Relays one game event to every <see cref="GameController"/> on an active object in the loaded scenes.
/// Receivers are gathered anew on every broadcast, so a hidden panel neither hears an event nor hears it later.
/// </summary>
public sealed class GameManager : Singleton<GameManager>
{
    public void LevelComplete() => Broadcast(nameof(GameController.OnLevelComplete), r => r.OnLevelComplete());

    public void LevelFailed() => Broadcast(nameof(GameController.OnLevelFailed), r => r.OnLevelFailed());

    public void LevelPaused() => Broadcast(nameof(GameController.OnLevelPaused), r => r.OnLevelPaused());

    public void LevelResume() => Broadcast(nameof(GameController.OnLevelResume), r => r.OnLevelResume());

    public void LevelStart() => Broadcast(nameof(GameController.OnLevelStart), r => r.OnLevelStart());

    public void LevelRestart() => Broadcast(nameof(GameController.OnLevelRestart), r => r.OnLevelRestart());

    public void LevelRevive() => Broadcast(nameof(GameController.OnLevelRevive), r => r.OnLevelRevive());

    public void TaskCompleted() => Broadcast(nameof(GameController.OnTaskComplete), r => r.OnTaskComplete());

    public void WatchAdForTime() => Broadcast(nameof(GameController.OnFreeTimeWatchVideo), r => r.OnFreeTimeWatchVideo());

    /// <summary>Takes a scene number and does nothing: scenes are loaded by <see cref="MenuManager"/>.</summary>
    public void LoadScene(int SceneNo) { }

    private void Broadcast(string handler, Action<GameController> call)
    {
        foreach (var receiver in Runtime.FindObjectsOfType<GameController>())
        {
            // One failing receiver must not keep the event from the others.
            try { call(receiver); }
            catch (Exception e) { Log.Error($"{handler} on {receiver} failed: {e}"); }
        }
    }
}
