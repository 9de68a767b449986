using Stuntway.Engine.Core;
using Stuntway.Engine.Mathematics;
using Stuntway.Engine.Rendering;
using Stuntway.Vehicles;

namespace Stuntway.Game.Cars;

/// <summary>Lights a car's tail lights up while it brakes or backs up, and dims them again when it drives on.</summary>
public sealed class CarLights : Component
{
    /// <summary>Tail-light red while driving.</summary>
    public static readonly Color Dim = Color.FromHex("#9C1426");

    /// <summary>Tail-light red while braking.</summary>
    public static readonly Color Braking = Color.FromHex("#FF3049");

    private CarController? _car;

    /// <summary>The tail lights' own material (one per car).</summary>
    public Material? TailLights { get; set; }

    /// <summary>True while the tail lights show the brake.</summary>
    public bool ShowsBrake { get; private set; }

    protected override void Update()
    {
        _car ??= GetComponent<CarController>();
        if (_car == null || TailLights == null) return;
        var braking = _car.BrakeInput > 0.01f || _car.ThrottleInput < 0f;
        if (braking == ShowsBrake) return;
        ShowsBrake = braking;
        TailLights.Color = braking ? Braking : Dim;
    }
}
