using Stuntway.Engine.Core;

namespace Stuntway.Game.Framework;

/// <summary>
/// Base of every component that can receive game events from <see cref="GameManager"/>. Each handler does
/// nothing unless a receiver overrides it.
/// </summary>
public abstract class GameController : Component
{
    public virtual void OnLevelStart() { }

    public virtual void OnLevelFailed() { }

    public virtual void OnLevelRestart() { }

    public virtual void OnLevelRevive() { }

    public virtual void OnLevelPaused() { }

    public virtual void OnLevelResume() { }

    public virtual void OnLevelComplete() { }

    public virtual void OnTaskComplete() { }

    public virtual void OnFreeTimeWatchVideo() { }
}
