using Stuntway.Engine.Core;
using Stuntway.Engine.Physics;
using Stuntway.Engine.UI;
using Stuntway.Game.Framework;
using Stuntway.Vehicles;

namespace Stuntway.Game.Level;

/// <summary>
/// The panel shown while a level or the free-roam map is driven: driving buttons, clock, lives, respawn offer and
/// control modes, plus air steering and a ground steering assist; it routes level events to the result panels.
/// </summary>
public sealed class HUDMenuController : IMenuController
{
    /// <summary>Elapsed-time label, written by the level or free-roam controller.</summary>
    public UiText? TimeLabel;

    /// <summary>Level number shown to the player.</summary>
    public UiText? LevelNumberLabel;

    /// <summary>Whether <see cref="timer"/> advances; the level-complete panel stops it.</summary>
    public bool isTimerRunning = true;

    /// <summary>Scaled seconds since the HUD was last enabled; stars are rated from it.</summary>
    public float timer;

    public IMenuController? LevelComplete;
    public IMenuController? LevelFailed;
    public IMenuController? RivivePanel;
    public IMenuController? FreeTimeWatchAd;

    /// <summary>The first HUD enabled in the scene.</summary>
    public static HUDMenuController? instance;

    public SceneObject? gas, brake, left, right, nos;

    /// <summary>Rigid body of <see cref="playercar"/>.</summary>
    public RigidBody? rigid_body;

    public WheelCollider? FL, FR, RL, RR;

    /// <summary>The ground steering assist works only while this is above 50.</summary>
    public int speed;

    /// <summary>The car tagged "Player".</summary>
    public SceneObject? playercar;

    /// <summary>The respawn offer with its countdown.</summary>
    public SceneObject? RespawnPanel;

    /// <summary>The respawn countdown runs while true.</summary>
    public bool RespawnEnabler;

    /// <summary>Countdown text on the respawn panel.</summary>
    public UiText? text;

    /// <summary>Respawn countdown in scaled seconds, 5 when armed.</summary>
    public float count = 5f;

    /// <summary>Remaining lives.</summary>
    public UiText? livesshow;

    /// <summary>The three control-mode buttons.</summary>
    public SceneObject? LRbtn, gyro, steeringwheelcontrol;

    /// <summary>The manual respawn button.</summary>
    public SceneObject? respawn;

    public void Pause() { }

    public void Resume() { }

    public override void OnLevelComplete() { }

    public override void OnLevelFailed() { }

    public override void OnLevelRevive() { }

    public override void OnFreeTimeWatchVideo() { }

    public void airbrakepress() { }

    public void airbrakeunpress() { }

    public void respawning() { }

    public void reSpawningUnfreeze() { }

    /// <summary>Opens the respawn panel and starts its countdown.</summary>
    public void ReSpawnEnabler() { }

    public void ReSpawnAdds() { }

    public void gameOver() { }

    public void Counterdec() { }

    public void LR() { }

    public void tilday() { }

    public void changecontrol() { }
}
