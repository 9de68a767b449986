using Stuntway.Engine.Core;
using Stuntway.Engine.Physics;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.UI;

namespace Stuntway.Game.Level;

/// <summary>
/// Runs one level of a track scene: shows the level's track, places the chosen car at its start, holds the controls
/// back for the first seconds, and keeps the HUD clock. It owns the level's checkpoints, respawn points, respawn
/// counter and lives, and lends and takes back trial cars.
/// </summary>
public sealed class GameMaster : Component
{
    /// <summary>One car per vehicle index, inactive until placed.</summary>
    public SceneObject?[] Cars = Array.Empty<SceneObject?>();

    /// <summary>Nitro flame per vehicle index.</summary>
    public SceneObject?[] NosArray = Array.Empty<SceneObject?>();

    /// <summary>One track per level index, inactive until its level is played.</summary>
    public SceneObject?[] LevelTracks = Array.Empty<SceneObject?>();

    /// <summary>Start pose per level index.</summary>
    public Pose[] spawnPoint = Array.Empty<Pose>();

    /// <summary>Boost effect shown while the nitro is held.</summary>
    public SceneObject? boostparticle;

    /// <summary>The camera shown at the finish and while the car flies through a stunt.</summary>
    public Camera? FinishCamera;

    /// <summary>Seconds; read by the revive panel, never advanced here.</summary>
    public float totalGameTime;

    /// <summary>Seconds; read and written by the revive and free-time panels, never advanced here.</summary>
    public float currentGameTime;

    /// <summary>Whole minutes of <see cref="timer"/>.</summary>
    public int mints;

    /// <summary>Seconds of <see cref="timer"/> within its minute.</summary>
    public int sec;

    public bool isTimerRunning = true;

    /// <summary>Scaled seconds since the level scene started.</summary>
    public float timer;

    /// <summary>The stunt award popup.</summary>
    public UiText? stuntScorText;

    /// <summary>The first level controller created.</summary>
    public static GameMaster? instance;

    /// <summary>The car tagged "Player", found once it exists.</summary>
    public SceneObject? playercar;

    public RigidBody? rigid_body;

    // Checkpoint pair of level index 0 to 29 (entry 0 the first respawn checkpoint, entry 1 the second).
    public SceneObject?[] checkpointlevel1 = Array.Empty<SceneObject?>();
    public SceneObject?[] checkpointlevel2 = Array.Empty<SceneObject?>();
    public SceneObject?[] checkpointlevel3 = Array.Empty<SceneObject?>();
    public SceneObject?[] checkpointlevel4 = Array.Empty<SceneObject?>();
    public SceneObject?[] checkpointlevel5 = Array.Empty<SceneObject?>();
    public SceneObject?[] checkpointlevel6 = Array.Empty<SceneObject?>();
    public SceneObject?[] checkpointlevel7 = Array.Empty<SceneObject?>();
    public SceneObject?[] checkpointlevel8 = Array.Empty<SceneObject?>();
    public SceneObject?[] checkpointlevel9 = Array.Empty<SceneObject?>();
    public SceneObject?[] checkpointlevel10 = Array.Empty<SceneObject?>();
    public SceneObject?[] checkpointlevel11 = Array.Empty<SceneObject?>();
    public SceneObject?[] checkpointlevel12 = Array.Empty<SceneObject?>();
    public SceneObject?[] checkpointlevel13 = Array.Empty<SceneObject?>();
    public SceneObject?[] checkpointlevel14 = Array.Empty<SceneObject?>();
    public SceneObject?[] checkpointlevel15 = Array.Empty<SceneObject?>();
    public SceneObject?[] checkpointlevel16 = Array.Empty<SceneObject?>();
    public SceneObject?[] checkpointlevel17 = Array.Empty<SceneObject?>();
    public SceneObject?[] checkpointlevel18 = Array.Empty<SceneObject?>();
    public SceneObject?[] checkpointlevel19 = Array.Empty<SceneObject?>();
    public SceneObject?[] checkpointlevel20 = Array.Empty<SceneObject?>();
    public SceneObject?[] checkpointlevel21 = Array.Empty<SceneObject?>();
    public SceneObject?[] checkpointlevel22 = Array.Empty<SceneObject?>();
    public SceneObject?[] checkpointlevel23 = Array.Empty<SceneObject?>();
    public SceneObject?[] checkpointlevel24 = Array.Empty<SceneObject?>();
    public SceneObject?[] checkpointlevel25 = Array.Empty<SceneObject?>();
    public SceneObject?[] checkpointlevel26 = Array.Empty<SceneObject?>();
    public SceneObject?[] checkpointlevel27 = Array.Empty<SceneObject?>();
    public SceneObject?[] checkpointlevel28 = Array.Empty<SceneObject?>();
    public SceneObject?[] checkpointlevel29 = Array.Empty<SceneObject?>();
    public SceneObject?[] checkpointlevel30 = Array.Empty<SceneObject?>();

    // Respawn poses of level index 0 to 29 (entry i: after i checkpoints).
    public Pose[] Respawnpoinlvl1 = Array.Empty<Pose>();
    public Pose[] Respawnpoinlvl2 = Array.Empty<Pose>();
    public Pose[] Respawnpoinlvl3 = Array.Empty<Pose>();
    public Pose[] Respawnpoinlvl4 = Array.Empty<Pose>();
    public Pose[] Respawnpoinlvl5 = Array.Empty<Pose>();
    public Pose[] Respawnpoinlvl6 = Array.Empty<Pose>();
    public Pose[] Respawnpoinlvl7 = Array.Empty<Pose>();
    public Pose[] Respawnpoinlvl8 = Array.Empty<Pose>();
    public Pose[] Respawnpoinlvl9 = Array.Empty<Pose>();
    public Pose[] Respawnpoinlvl10 = Array.Empty<Pose>();
    public Pose[] Respawnpoinlvl11 = Array.Empty<Pose>();
    public Pose[] Respawnpoinlvl12 = Array.Empty<Pose>();
    public Pose[] Respawnpoinlvl13 = Array.Empty<Pose>();
    public Pose[] Respawnpoinlvl14 = Array.Empty<Pose>();
    public Pose[] Respawnpoinlvl15 = Array.Empty<Pose>();
    public Pose[] Respawnpoinlvl16 = Array.Empty<Pose>();
    public Pose[] Respawnpoinlvl17 = Array.Empty<Pose>();
    public Pose[] Respawnpoinlvl18 = Array.Empty<Pose>();
    public Pose[] Respawnpoinlvl19 = Array.Empty<Pose>();
    public Pose[] Respawnpoinlvl20 = Array.Empty<Pose>();
    public Pose[] Respawnpoinlvl21 = Array.Empty<Pose>();
    public Pose[] Respawnpoinlvl22 = Array.Empty<Pose>();
    public Pose[] Respawnpoinlvl23 = Array.Empty<Pose>();
    public Pose[] Respawnpoinlvl24 = Array.Empty<Pose>();
    public Pose[] Respawnpoinlvl25 = Array.Empty<Pose>();
    public Pose[] Respawnpoinlvl26 = Array.Empty<Pose>();
    public Pose[] Respawnpoinlvl27 = Array.Empty<Pose>();
    public Pose[] Respawnpoinlvl28 = Array.Empty<Pose>();
    public Pose[] Respawnpoinlvl29 = Array.Empty<Pose>();
    public Pose[] Respawnpoinlvl30 = Array.Empty<Pose>();

    /// <summary>Shown on the HUD; one less per respawn.</summary>
    public int lives = 3;

    /// <summary>Respawns since the start, with the give-back of the respawn panel.</summary>
    public int counter;

    /// <summary>The current level's two respawn checkpoints.</summary>
    public SceneObject? checkpoint1, checkpoint2;

    /// <summary>Takes the current level's checkpoint pair and shows the first.</summary>
    public void checkpointenabler() { }

    /// <summary>Puts the car back at the respawn point of the last checkpoint passed and counts the respawn.</summary>
    public void respawnmycar() { }

    /// <summary>Holds the car for a moment, lifts it slightly, then lets it drop with engine and controls off.</summary>
    public void ReDropPlayer() { }

    /// <summary>Lets the held car drop.</summary>
    public void reDropFreeze() { }

    /// <summary>Gives a respawned car its engine and controls back (not in free roam).</summary>
    public void reDropUnFreeze() { }

    /// <summary>Lends car 4 for one level.</summary>
    public void CarUnlocker4() { }

    /// <summary>Lends car 6 for one level.</summary>
    public void CarUnlocker6() { }

    /// <summary>Lends car 7 for one level.</summary>
    public void CarUnlocker7() { }

    /// <summary>Lends car 8 for one level.</summary>
    public void CarUnlocker8() { }

    /// <summary>Takes lent car 4 back.</summary>
    public void Carlocker4() { }

    /// <summary>Takes lent car 6 back.</summary>
    public void Carlocker6() { }

    /// <summary>Takes lent car 7 back.</summary>
    public void Carlocker7() { }

    /// <summary>Takes lent car 8 back.</summary>
    public void Carlocker8() { }
}
