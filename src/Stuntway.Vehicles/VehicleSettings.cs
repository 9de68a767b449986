using System.Runtime.CompilerServices;
using Stuntway.Engine.Core;

namespace Stuntway.Vehicles;

/// <summary>The vehicle package's global settings, one set per running engine.</summary>
public sealed class VehicleSettings
{
    private static readonly ConditionalWeakTable<Runtime, VehicleSettings> All = new();

    /// <summary>The mobile control mode every car reads its steering from (default touch buttons).</summary>
    public MobileControlMode ControlMode { get; set; } = MobileControlMode.TouchButtons;

    /// <summary>The settings of the engine running on this thread.</summary>
    public static VehicleSettings Current => For(Runtime.Current);

    /// <summary>The settings of one engine.</summary>
    public static VehicleSettings For(Runtime runtime) => All.GetValue(runtime, _ => new VehicleSettings());

    internal readonly List<DrivingButton> Buttons = new();

    internal readonly List<SteeringWheel> Wheels = new();
}
