using Stuntway.Engine.Core;
using Stuntway.Engine.Physics;
using Stuntway.Vehicles;

namespace Stuntway.Game.Level;

/// <summary>The air brake: one press slows the car by 0.7 for every wheel off the ground.</summary>
public sealed class Air_Manager : Component
{
    /// <summary>The car tagged "Player".</summary>
    public SceneObject? player_Car;

    /// <summary>The car's rigid body.</summary>
    public RigidBody? Car;

    public WheelCollider? FL, FR, RL, RR;

    /// <summary>Multiplies the car's velocity by 0.7 per wheel in the air.</summary>
    public void OnAirBrakePressed() { }

    /// <summary>Sets the time scale back to 1.</summary>
    public void onAirBrakeOut() { }
}
