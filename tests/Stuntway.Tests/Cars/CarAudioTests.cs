/*
 * Drives a car built from a numbered model and watches its two sound sources. The fixture is made
 * without a car of its own and must exist before CarModels.Build, which takes no host argument.
 * Each Drive call then advances the simulation by some seconds, so a change to input, volume or
 * flames is checked only after a further Drive.
 */
using System.Numerics;
using Stuntway.Engine.Input;
using Stuntway.Game.Cars;
using Stuntway.Game.Data;
using Stuntway.Tests.Driving;
using Xunit;

namespace Stuntway.Tests.Cars;

public sealed class CarAudioTests
{
    [Fact]
    public void The_engine_rises_in_pitch_with_speed_follows_the_sound_volume_and_falls_silent_when_stopped()
    {
        using var f = new CarFixture(withCar: false);
        var car = CarModels.Build(3, "Car", new Vector3(0f, 0.05f, 0f), Quaternion.Identity);
        var audio = car.GetComponent<CarAudio>()!;
        f.Drive(0.5f);
        Assert.True(audio.Engine!.IsPlaying);
        // Pitch at rest is the baseline, so the later check asks for a rise of 0.3 and not for a
        // fixed pitch.
        var idlePitch = audio.Engine.Pitch;

        f.Host.Input.Hold(Key.Up);
        f.Drive(4f);
        Assert.True(audio.Engine.Pitch > idlePitch + 0.3f, $"pitch {audio.Engine.Pitch} at {car.Speed} km/h, {idlePitch} at rest");

        // SOUND is static and outlives this test, so the finally block puts it back even when the
        // assertion fails.
        var saved = DataCentre.SOUND;
        try
        {
            DataCentre.SOUND = 0f;
            f.Drive(0.05f);
            Assert.Equal(0f, audio.Engine.Volume);
        }
        finally
        {
            DataCentre.SOUND = saved;
        }

        car.StopEngine();
        f.Drive(0.05f);
        Assert.False(audio.Engine.IsPlaying);
    }

    [Fact]
    public void The_nitro_roars_exactly_while_the_nitro_flames_are_shown()
    {
        using var f = new CarFixture(withCar: false);
        var car = CarModels.Build(4, "Car", new Vector3(0f, 0.05f, 0f), Quaternion.Identity);
        var audio = car.GetComponent<CarAudio>()!;
        var flames = CarModels.NitroEffectOf(car)!;
        f.Drive(0.2f);
        Assert.False(audio.Nitro!.IsPlaying);

        // The effect is switched on directly, with no nitro key held, which shows that the sound
        // follows the active state of the flames.
        flames.SetActive(true);
        f.Drive(0.2f);
        Assert.True(audio.Nitro.IsPlaying);

        flames.SetActive(false);
        f.Drive(0.05f);
        Assert.False(audio.Nitro.IsPlaying);
    }
}
