/*
 * Checks how a steering key that is simply down or up becomes gradual steering, and how far the
 * front wheels may turn at a given speed. The constructor drives for half a second first, so that
 * tests start from a settled car. Tests hold or release keys on the host, advance time through
 * Drive or Until, and compare durations or angles. SteerInput runs from -1 at full left to 1 at
 * full right, while SteerLock gives the limit in degrees.
 */
using Stuntway.Engine.Input;
using Xunit;

namespace Stuntway.Tests.Driving;

public sealed class SteeringInputTests : IDisposable
{
    private readonly CarFixture _f = new();

    public SteeringInputTests() => _f.Drive(0.5f);

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Gives the seconds until the condition holds, or null if two seconds pass without it.
    /// </summary>
    private float? Until(Func<bool> condition) => _f.DriveUntil(condition, 2f);

    [Theory]
    [InlineData(Key.D, 1f)]
    [InlineData(Key.Right, 1f)]
    [InlineData(Key.A, -1f)]
    public void A_held_key_turns_the_wheel_to_full_lock_over_a_moment_and_a_let_go_one_centres_it_quicker(Key key, float full)
    {
        _f.Host.Input.Hold(key);
        _f.Drive(0.1f);
        var early = _f.Car.SteerInput;
        // Multiplying by full makes the value positive for left as well as right, so one range
        // serves both.
        Assert.True(early * full is > 0.1f and < 0.6f, $"a tenth of a second of {key} is part of the lock, not {early}");

        // Adds the tenth of a second already driven. If Until timed out, null plus 0.1 stays null
        // and the next check catches it.
        var toFull = Until(() => _f.Car.SteerInput == full) + 0.1f;
        Assert.NotNull(toFull);
        Assert.InRange(toFull!.Value, 0.3f, 0.5f);

        _f.Host.Input.Release(key);
        var toCentre = Until(() => _f.Car.SteerInput == 0f);
        Assert.NotNull(toCentre);
        Assert.True(toCentre <= toFull * 0.5f, $"centred in {toCentre} s against {toFull} s to full lock");
    }

    [Fact]
    public void Pressing_the_other_way_centres_at_the_quick_rate_first_then_turns_out_at_the_held_rate()
    {
        _f.Host.Input.Hold(Key.D);
        Until(() => _f.Car.SteerInput == 1f);
        _f.Host.Input.Release(Key.D);
        _f.Host.Input.Hold(Key.A);
        var toCentre = Until(() => _f.Car.SteerInput <= 0f);
        var toFullLeft = Until(() => _f.Car.SteerInput == -1f);
        // Both legs cover one full lock, from 1 to 0 and from 0 to -1, so their times compare
        // directly. If either timed out its null makes the comparison false and the test fails.
        Assert.True(toCentre < toFullLeft * 0.5f, $"{toCentre} s back to the centre, then {toFullLeft} s out to the left");
    }

    [Theory]
    [InlineData(0f, 30f, 32f)]
    [InlineData(40f, 7f, 10f)]
    [InlineData(100f, 2f, 3.5f)]
    [InlineData(150f, 1.5f, 2.5f)]
    [InlineData(250f, 1.5f, 1.5f)]
    public void The_steering_lock_narrows_with_speed(float kmh, float least, float most)
    {
        Assert.InRange(_f.Car.SteerLock(kmh), least, most);
        // Driving backwards must give the same lock, so only the size of the speed counts.
        Assert.Equal(_f.Car.SteerLock(kmh), _f.Car.SteerLock(-kmh));
    }

    [Fact]
    public void At_100_km_h_a_held_key_turns_the_front_wheels_only_as_far_as_the_lock_there_and_a_tap_turns_the_car_a_little()
    {
        _f.Host.Input.Hold(Key.W);
        Assert.NotNull(_f.DriveUntil(() => _f.Car.ForwardSpeed >= 100f, 20f));
        _f.Host.Input.Release(Key.W);

        var heading = _f.Car.SceneObject.Forward;
        _f.Host.Input.Hold(Key.D);
        _f.Drive(0.16f);
        _f.Host.Input.Release(Key.D);
        // Read straight after the tap, before the wheels have time to centre.
        var wheel = _f.Car.FrontLeftWheel!.SteerAngle;
        _f.Drive(1.5f);
        // Rounding can push the dot product of two unit vectors just past 1, where Acos gives NaN,
        // hence the clamp.
        var turned = MathF.Acos(Math.Clamp(System.Numerics.Vector3.Dot(heading, _f.Car.SceneObject.Forward), -1f, 1f)) * 180f / MathF.PI;

        // The car coasts during the tap, so the limit is taken at 95 km/h, where the lock may be a
        // little wider than at 100.
        Assert.InRange(wheel, 0.1f, _f.Car.SteerLock(95f));
        Assert.InRange(turned, 0.3f, 3f);
    }
}
