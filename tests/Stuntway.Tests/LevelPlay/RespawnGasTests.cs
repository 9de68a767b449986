/*
 * Checks that a respawned car drives off again while the gas is held, with either of two keys and
 * whenever the key goes down. Each case runs the day level in a headless host, gets the car
 * moving, calls the respawn directly instead of staging a fall, and times the key press against
 * it. Passing needs engine, controls and real speed together. The shared game state is reset at
 * the end even when a check fails.
 */
using Stuntway.Content;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Input;
using Stuntway.Game;
using Stuntway.Game.Level;
using Stuntway.Game.Scenes.Levels;
using Stuntway.Vehicles;
using Xunit;

namespace Stuntway.Tests.LevelPlay;

public sealed class RespawnGasTests
{
    private const float Step = 0.02f;

    /// <summary>When the gas goes down, counted from the respawn: before it (held through the fall), during the 0.4 s hold, or after the car landed.</summary>
    public enum When
    {
        HeldThrough,
        DuringTheHold,
        AfterLanding,
    }

    [Theory]
    [InlineData(Key.Up, When.HeldThrough)]
    [InlineData(Key.W, When.HeldThrough)]
    [InlineData(Key.Up, When.DuringTheHold)]
    [InlineData(Key.W, When.DuringTheHold)]
    [InlineData(Key.Up, When.AfterLanding)]
    [InlineData(Key.W, When.AfterLanding)]
    public void Gas_held_when_the_re_dropped_car_is_ready_sets_it_going(Key key, When pressed)
    {
        using var host = new HeadlessHost();
        try
        {
            AutopilotDrive.Prepare(1, 1);
            host.Runtime.Scenes.Register(1, Names.Scenes.GamePlay01, LevelSceneBuilder.BuildDay);
            host.Runtime.Scenes.LoadNow(Names.Scenes.GamePlay01);
            host.RunFor(4.2f, Step);
            var car = host.Runtime.FindWithTag(Names.Tags.Player)!.GetComponent<CarController>()!;
            Assert.True(car.CanControl, "the start gives control after 4 s");

            host.Input.Hold(key);
            host.RunFor(1.5f, Step);
            Assert.True(car.Speed > 20f, $"the gas drives the car before the fall, at {car.Speed} km/h");
            // A HeldThrough key is not released at all, so the game gets no new press after the
            // respawn to react to.
            if (pressed != When.HeldThrough) host.Input.Release(key);
            host.Runtime.FindObjectOfType<GameMaster>()!.respawnmycar();
            host.Step(Step);
            Assert.False(car.CanControl, "a respawned car waits");

            if (pressed == When.DuringTheHold)
            {
                // One step has already run since the respawn, so the key goes down at about 0.22
                // s, inside the 0.4 s hold.
                host.RunFor(0.2f, Step);
                host.Input.Hold(key);
            }
            host.RunFor(1.2f, Step);
            // By now about 1.22 s have passed since the respawn, well beyond the 0.4 s hold.
            if (pressed == When.AfterLanding) host.Input.Hold(key);
            host.RunFor(2.5f, Step);

            Assert.True(car.CanControl && car.EngineRunning, "the gas gave the car back its engine and controls");
            Assert.True(car.Speed > 20f, $"the held gas drives the car on, at {car.Speed} km/h");
        }
        finally
        {
            GameState.Reset();
        }
    }
}
