using System.Globalization;
using System.Numerics;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Input;
using Stuntway.Engine.Mathematics;
using Stuntway.Engine.Physics;
using Stuntway.Engine.Rendering;
using Stuntway.Game.Data;
using Stuntway.Game.Track;
using Stuntway.Vehicles;

namespace Stuntway;

/// <summary>
/// The handling command: drives a car of the record on a wide flat plain with the keyboard, headless, and prints its
/// figures: 0 to 100 km/h, top speed, braking distance from 100 km/h, the slowing when coasting, and the turn rate
/// with a steering key held (and the heading a short tap gives) at 40, 100 and 150 km/h. Nothing is saved.
/// </summary>
public static class HandlingReport
{
    private const float Step = 0.02f;
    private const float Plain = 3000f;

    /// <summary>Prints the figures of car <paramref name="car"/> (0 to 9), every stat at its top when <paramref name="upgraded"/>; returns the exit code.</summary>
    public static int Run(TextWriter output, int car = 0, bool upgraded = false)
    {
        if (upgraded) TopUpgrades.Apply(car);
        var speed = DataCentre.Car_SPEED_ORIGNAL[car];
        var torque = DataCentre.Car_ACCEL_ORIGNAL[car];
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"car {car}{(upgraded ? " upgraded" : "")}: top speed {speed} km/h, engine torque {torque} N·m in the record"));

        using (var run = new Drive(speed, torque))
        {
            run.Input.Hold(Key.Up);
            var to100 = run.Until(() => run.Car.ForwardSpeed >= 100f, 30f);
            run.For(40f);
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"0 to 100 km/h     {Seconds(to100)}"));
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"top speed         {run.Car.ForwardSpeed:0} km/h"));
        }
        using (var run = new Drive(speed, torque))
        {
            run.Reach(100f);
            var from = run.Car.SceneObject.Position;
            run.Input.Release(Key.Up);
            run.Input.Hold(Key.Down);
            var took = run.Until(() => run.Car.ForwardSpeed < 0.5f, 20f);
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"brake from 100    {Vector3.Distance(from, run.Car.SceneObject.Position):0.0} m in {Seconds(took)}"));
        }
        using (var run = new Drive(speed, torque))
        {
            run.Reach(100f);
            run.Input.Release(Key.Up);
            run.For(3f);
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"coast from 100    {run.Car.ForwardSpeed:0} km/h after 3 s"));
        }
        foreach (var at in new[] { 40f, 100f, 150f })
        {
            using var run = new Drive(speed, torque);
            run.Reach(at);
            var heading = run.Heading;
            run.Input.Hold(Key.Right);
            run.Cruise(at, 0.15f);
            run.Input.Release(Key.Right);
            run.Cruise(at, 1.5f);
            var tap = run.Heading - heading;
            run.Input.Hold(Key.Right);
            run.Cruise(at, 2f);
            heading = run.Heading;
            var steady = run.Cruise(at, 1f);
            var rate = run.Heading - heading;
            var radius = steady / 3.6f / (MathF.Abs(rate) * MathF.PI / 180f);
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"turn at {at,3:0} km/h  {rate:0.0} deg/s held (radius {radius:0} m, at {steady:0} km/h, full lock {run.Car.SteerLock(at):0.0} deg), a 0.15 s tap {tap:0.0} deg"));
        }
        return 0;
    }

    private static string Seconds(float? s) => s is { } v ? v.ToString("0.0 's'", CultureInfo.InvariantCulture) : "not within the time";

    /// <summary>One car on the plain, with the keyboard of the headless host.</summary>
    private sealed class Drive : IDisposable
    {
        private readonly HeadlessHost _host = new();

        public Drive(float topSpeed, float torque)
        {
            var plain = new MeshBuilder().AddFloor(-Plain, Plain, -Plain, Plain, 100f, Color.White).ToMesh("Plain");
            _host.Runtime.CreateObject("Plain").AddComponent<MeshCollider>(c =>
            {
                c.Mesh = plain;
                c.Friction = 0.9f;
            });
            Car = CarBuilder.Build("Car", new Vector3(0f, 0.05f, -Plain + 50f), Quaternion.Identity, Color.White);
            Car.MaxSpeed = topSpeed;
            Car.MaxEngineTorque = torque;
            For(1f);
        }

        public CarController Car { get; }

        public ScriptedInput Input => _host.Input;

        /// <summary>Unwrapped heading in degrees (right positive), followed step by step.</summary>
        public float Heading { get; private set; }

        private float _lastYaw;

        public void For(float seconds)
        {
            for (var i = 0; i < (int)MathF.Round(seconds / Step); i++) Tick();
        }

        public float? Until(Func<bool> done, float maxSeconds)
        {
            for (var i = 0; i * Step <= maxSeconds; i++)
            {
                if (done()) return i * Step;
                Tick();
            }
            return null;
        }

        /// <summary>Full gas until <paramref name="kmh"/>, then holds it for a second.</summary>
        public void Reach(float kmh)
        {
            Input.Hold(Key.Up);
            Until(() => Car.ForwardSpeed >= kmh, 40f);
            Cruise(kmh, 1f);
        }

        /// <summary>Keeps about <paramref name="kmh"/> with the gas key for <paramref name="seconds"/>; the mean speed.</summary>
        public float Cruise(float kmh, float seconds)
        {
            var sum = 0f;
            var steps = (int)MathF.Round(seconds / Step);
            for (var i = 0; i < steps; i++)
            {
                if (Car.ForwardSpeed < kmh) Input.Hold(Key.Up);
                else Input.Release(Key.Up);
                Tick();
                sum += Car.ForwardSpeed;
            }
            return steps == 0 ? Car.ForwardSpeed : sum / steps;
        }

        private void Tick()
        {
            _host.Step(Step);
            var forward = Car.SceneObject.Forward;
            var yaw = MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
            var change = yaw - _lastYaw;
            if (change > 180f) change -= 360f;
            if (change < -180f) change += 360f;
            Heading += change;
            _lastYaw = yaw;
        }

        public void Dispose() => _host.Dispose();
    }
}
