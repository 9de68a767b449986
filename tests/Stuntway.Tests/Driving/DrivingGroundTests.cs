/*
 * Drives the real test ground with a scripted gas key to prove that its jump and its narrow plank
 * can be driven. Each test registers and loads the scene on its own headless host, finds the car
 * by the player tag, lets it settle for 30 frames and then steps frame by frame while watching the
 * body's position. Expected places come from constants of DrivingTestScene, so the bounds move
 * along with the course. The loops have frame limits, so a car that gets stuck fails an assertion
 * instead of hanging the run.
 */
using System.Numerics;
using Stuntway.Content;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Input;
using Stuntway.Game.Scenes;
using Stuntway.Vehicles;
using Xunit;

namespace Stuntway.Tests.Driving;

public sealed class DrivingGroundTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Flat_out_from_the_start_the_car_takes_off_from_the_kicker_flies_the_gap_lands_on_the_deck_and_drives_on()
    {
        _host.Runtime.Scenes.Register(100, Names.Scenes.DrivingTest, DrivingTestScene.Build);
        _host.Runtime.Scenes.LoadNow(Names.Scenes.DrivingTest);
        var car = _host.Runtime.FindWithTag(Names.Tags.Player)!.GetComponent<CarController>()!;
        var body = car.RigidBody!;
        _host.Run(30);
        _host.Input.Hold(Key.Up);

        // Wheels may leave the ground earlier on, so a take-off counts only from 2 m before the
        // kicker's end. The limit of 60 * 20 frames is 20 seconds.
        Assert.True(_host.RunUntil(() => car.IsAirborne && body.Position.Z > DrivingTestScene.KickerEnd - 2f, 60 * 20), "it never took off");
        var takeOff = body.Position.Z;
        var frames = 0;
        while (car.IsAirborne && frames < 60 * 5)
        {
            _host.Step();
            frames++;
        }
        var landedAt = body.Position;
        // At 60 frames a second, 40 frames are two thirds of a second in the air.
        Assert.True(frames > 40, $"a hop, not a jump: {frames} frames in the air from z = {takeOff}");
        Assert.InRange(landedAt.Z, DrivingTestScene.DeckStart + 5f, DrivingTestScene.DeckEnd - 10f);
        Assert.InRange(landedAt.Y, DrivingTestScene.DeckHeight - 0.6f, DrivingTestScene.DeckHeight + 1f);

        _host.RunFor(1f);
        Assert.True(car.IsGrounded, "settled on all four wheels a second after landing");
        // An up vector with Y above 0.98 leans less than about 11.5 degrees.
        Assert.True(car.SceneObject.Up.Y > 0.98f, "upright");
        Assert.InRange(body.Position.X, -4f, 4f);
        Assert.True(car.Speed > 120f, $"still flat out, at {car.Speed} km/h");
    }

    [Fact]
    public void At_a_steady_60_km_h_the_car_climbs_onto_the_narrow_plank_and_runs_its_length_without_falling_off()
    {
        _host.Runtime.Scenes.Register(100, Names.Scenes.DrivingTest, DrivingTestScene.Build);
        _host.Runtime.Scenes.LoadNow(Names.Scenes.DrivingTest);
        var car = _host.Runtime.FindWithTag(Names.Tags.Player)!.GetComponent<CarController>()!;
        var body = car.RigidBody!;
        // Starts in line with the plank and facing along it, because the loop below works the gas
        // and never steers.
        body.SetPose(new Vector3(DrivingTestScene.PlankX, 0.05f, -60f), Quaternion.Identity);
        _host.Run(30);
        var lowestOnPlank = float.MaxValue;
        var widest = 0f;
        while (body.Position.Z < 32f && _host.Runtime.Time.FrameCount < 60 * 30)
        {
            // A driver holding 60 km/h: gas below it, off above it.
            if (car.Speed < 60f) _host.Input.Hold(Key.Up);
            else _host.Input.Release(Key.Up);
            _host.Step();
            // Height and drift are sampled only from z = -5 onwards; the low run-up before that
            // would otherwise spoil the minimum height.
            if (body.Position.Z > -5f)
            {
                lowestOnPlank = MathF.Min(lowestOnPlank, body.Position.Y);
                widest = MathF.Max(widest, MathF.Abs(body.Position.X - DrivingTestScene.PlankX));
            }
        }
        // The loop also ends at its frame limit, so this tells a finished run from one that ran
        // out of time.
        Assert.True(body.Position.Z >= 32f, "the car did not get along the plank");
        Assert.True(lowestOnPlank > 0.7f, $"it dropped to {lowestOnPlank} m: off the plank");
        Assert.True(widest < 0.3f, $"it wandered {widest} m off the plank's middle");
    }
}
