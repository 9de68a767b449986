using Stuntway.Content;
using Stuntway.Engine.Core;
using Stuntway.Engine.Physics;
using Stuntway.Vehicles;

namespace Stuntway.Game.Level;

/// <summary>The air brake: one press slows the car by 0.7 for every wheel off the ground.</summary>
public sealed class Air_Manager : Component
{
    /// <summary>What one wheel in the air keeps of the car's velocity per press.</summary>
    public const float BrakeFactor = 0.7f;

    /// <summary>The car tagged "Player".</summary>
    public SceneObject? player_Car;

    /// <summary>The car's rigid body.</summary>
    public RigidBody? Car;

    public WheelCollider? FL, FR, RL, RR;

    protected override void Update()
    {
        if (player_Car != null) return;
        player_Car = Runtime.FindWithTag(Names.Tags.Player);
        var controller = player_Car?.GetComponent<CarController>();
        Car = player_Car?.GetComponent<RigidBody>();
        FL = controller?.FrontLeftWheel;
        FR = controller?.FrontRightWheel;
        RL = controller?.RearLeftWheel;
        RR = controller?.RearRightWheel;
    }

    /// <summary>Multiplies the car's velocity by 0.7 per wheel in the air.</summary>
    public void OnAirBrakePressed()
    {
        if (Car == null) return;
        Brake(FL);
        Brake(FR);
        Brake(RL);
        Brake(RR);
    }

    /// <summary>Sets the time scale back to 1.</summary>
    public void onAirBrakeOut() => Time.TimeScale = 1f;

    private void Brake(WheelCollider? wheel)
    {
        if (wheel != null && !wheel.IsGrounded) Car!.Velocity *= BrakeFactor;
    }
}
