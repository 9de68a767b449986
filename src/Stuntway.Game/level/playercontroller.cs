using System.Numerics;
using Stuntway.Engine.Core;
using Stuntway.Engine.Physics;
using Stuntway.Engine.Scenes;

namespace Stuntway.Game.Level;

/// <summary>
/// On every player car: turns the trigger volumes the car drives through (nitro, gift, checkpoints, finish, falls,
/// stunts) into game events, and hands the view to the stunt camera while the car flies through a stunt.
/// </summary>
public sealed class playercontroller : Component
{
    /// <summary>The HUD's nitro button (the object named "NOS").</summary>
    public SceneObject? Boost;

    /// <summary>The running car's component.</summary>
    public static playercontroller? instance;

    /// <summary>The scene that was active when the car started; free roam is told apart by its name.</summary>
    public static Scene? activeScene;

    /// <summary>Armed: the next stay in a stunt volume awards a stunt.</summary>
    public bool isStuntTrigger = true;

    /// <summary>The stunt awards.</summary>
    public int[] stuntScor = { 10, 15, 20 };

    /// <summary>Index into <see cref="stuntScor"/> of the next award, 0..2.</summary>
    public int randomScorIndex;

    public GameMaster? gameMaster;

    /// <summary>The car has reached the finish in this scene.</summary>
    public static bool isFinish;

    /// <summary>The car is inside a stunt volume; the stunt camera glides while this holds.</summary>
    public static bool canCameraMove;

    /// <summary>Where the stunt camera glides to.</summary>
    public Vector3 targetPosition;

    /// <summary>The rotation the stunt camera turns to.</summary>
    public Quaternion targetRotation = Quaternion.Identity;

    /// <summary>The car tagged "Player".</summary>
    public SceneObject? PlayerCar;

    public RigidBody? Rigid_Body;

    /// <summary>Switches the car's body to kinematic and straight back.</summary>
    public void Revive() { }
}
