using Stuntway.Engine.Core;
using Stuntway.Engine.Physics;
using Stuntway.Engine.UI;
using Stuntway.Vehicles;

namespace Stuntway.Game.Level;

/// <summary>
/// The nitro button: while held the car's top speed and torque go up, the boost button is held for the player and the
/// camera pulls back; in a level the gauge drains and refills, in free roam the boost is unlimited.
/// </summary>
public sealed class Booster : Component
{
    /// <summary>The driving button held down while the boost is on.</summary>
    public SceneObject? racer;

    /// <summary>The car tagged "Player".</summary>
    public SceneObject? playerCar;

    /// <summary>The nitro gauge; its fill amount 0..1 is the gauge level.</summary>
    public UiImage? fillNos;

    /// <summary>The gauge background, hidden when the gauge runs empty.</summary>
    public UiImage? fillBg;

    /// <summary>The first booster created.</summary>
    public static Booster? instance;

    /// <summary>The chase camera's follow distance in metres before the first frame.</summary>
    public float cameraPos1;

    /// <summary><see cref="cameraPos1"/> + 2 m: how far the camera pulls back while boosting.</summary>
    public float cameraPos2;

    /// <summary>The nitro flame of the current car.</summary>
    public SceneObject? nosPartical;

    public RigidBody? rigid_body;

    public WheelCollider? FL, FR, RL, RR;

    /// <summary>Boost on (the nitro button pressed).</summary>
    public void pointerinn() { }

    /// <summary>Boost off (the nitro button released, or a panel took the screen).</summary>
    public void pointerout() { }
}
