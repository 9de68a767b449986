using System.Numerics;
using Stuntway.Content;
using Stuntway.Engine.Core;
using Stuntway.Engine.Input;
using Stuntway.Engine.UI;
using Stuntway.Vehicles;

namespace Stuntway.Game.Scenes;

/// <summary>
/// The proving ground's own HUD logic: the speed readout, the control-mode buttons (which show the steering wheel
/// or the left and right buttons), the boost (the nitro values while held) and R back to the start.
/// </summary>
public sealed class DrivingTestHud : Component
{
    /// <summary>Top speed in km/h and torque in N·m while the boost button is held.</summary>
    public const float BoostSpeed = 200f;

    public const float BoostTorque = 5000f;

    private float _normalSpeed;
    private float _normalTorque;
    private bool _boosting;

    public CarController? Car { get; set; }

    public UiText? SpeedText { get; set; }

    public SceneObject? Left { get; set; }

    public SceneObject? Right { get; set; }

    public SceneObject? Boost { get; set; }

    public SteeringWheel? Wheel { get; set; }

    public UiButton?[] ModeButtons { get; } = new UiButton?[3];

    protected override void Start()
    {
        if (Car != null)
        {
            _normalSpeed = Car.MaxSpeed;
            _normalTorque = Car.MaxEngineTorque;
        }
        SelectMode(MobileControlMode.TouchButtons);
    }

    /// <summary>Switches the control mode and the controls shown with it.</summary>
    public void SelectMode(MobileControlMode mode)
    {
        VehicleSettings.For(Runtime).ControlMode = mode;
        Left?.SetActive(mode != MobileControlMode.SteeringWheel);
        Right?.SetActive(mode != MobileControlMode.SteeringWheel);
        Wheel?.SceneObject.SetActive(mode == MobileControlMode.SteeringWheel);
        for (var i = 0; i < ModeButtons.Length; i++)
            if (ModeButtons[i] != null) ModeButtons[i]!.Style = i == (int)mode ? UiButtonStyle.Primary : UiButtonStyle.Secondary;
    }

    protected override void Update()
    {
        if (Car == null) return;
        var boost = DrivingButton.AnyPressed(Runtime, DrivingButtonRole.Boost);
        if (boost != _boosting)
        {
            _boosting = boost;
            Car.MaxSpeed = boost ? BoostSpeed : _normalSpeed;
            Car.MaxEngineTorque = boost ? BoostTorque : _normalTorque;
        }
        if (Input.GetKeyDown(KeyBindings.For(Runtime).KeyOf(DrivingAction.Respawn))) ResetCar();
        if (SpeedText != null) SpeedText.Text = $"{Car.Speed:0} km/h";
    }

    private void ResetCar()
    {
        var body = Car!.RigidBody;
        if (body == null) return;
        body.SetPose(DrivingTestScene.Start, Quaternion.Identity);
        Car.Speed = 0f;
        Runtime.FindWithTag(Names.Tags.KartCamera)?.GetComponent<ChaseCamera>()?.Snap();
    }
}
