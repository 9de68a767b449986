/*
 * Checks that HumanDriver works the controls with human limits: a delay before it reacts and a
 * shortest time for a press. The constructor puts the driver on the fixture's car with a straight
 * line, a fixed seed and FindPlace called once the line is set. Tests then disturb the car by
 * moving its body or scaling its velocity, and watch through IsDown which controls the driver
 * holds. Bounds are computed from HumanDriver's own constants, so they follow when those are
 * tuned.
 */
using System.Numerics;
using Stuntway.Content.Levels;
using Stuntway.Game.Level;
using Xunit;
using Control = Stuntway.Game.Level.HumanDriver.Control;

namespace Stuntway.Tests.Driving;

public sealed class HumanDriverTests : IDisposable
{
    private const float Step = 0.02f;
    private readonly CarFixture _f = new();
    private readonly HumanDriver _driver;

    public HumanDriverTests()
    {
        // A straight line up the middle of the runway, to be driven at 60 km/h.
        var line = Enumerable.Range(0, 300).Select(i => new LinePoint { Position = new Vector3(0f, 0f, i * 10f), Speed = 60f }).ToList();
        _driver = _f.Car.SceneObject.AddComponent<HumanDriver>(h =>
        {
            h.Line = line;
            h.Seed = 7;
            h.Engaged = true;
        });
        _driver.FindPlace();
    }

    public void Dispose() => _f.Dispose();

    private bool Steering => _driver.IsDown(Control.Left) || _driver.IsDown(Control.Right);

    [Fact]
    public void It_reacts_to_the_car_being_put_off_the_line_no_sooner_than_its_reaction_time_and_within_one_decision_after()
    {
        _f.Drive(4f);
        Assert.True(_f.Car.ForwardSpeed > 40f, $"it drives off, at {_f.Car.ForwardSpeed} km/h");
        // Waits for a moment with neither steering key down, so that the press timed below is an
        // answer to the shove and not an old correction.
        Assert.True(_f.DriveUntil(() => !Steering, 2f).HasValue, "on the line it leaves the steering keys alone");

        var moved = _f.Car.SceneObject.Position + new Vector3(4f, 0f, 0f);
        _f.Body.SetPose(moved, _f.Body.Rotation);
        var reacted = _f.DriveUntil(() => Steering, 1f);

        Assert.NotNull(reacted);
        var soonest = HumanDriver.ReactionSeconds * (1f - HumanDriver.TimingError);
        // The slowest case is a reaction and a decision interval both stretched by the timing
        // error, plus two simulation steps because the driver is only seen at step boundaries.
        var latest = HumanDriver.ReactionSeconds * (1f + HumanDriver.TimingError) + HumanDriver.DecisionSeconds * (1f + HumanDriver.TimingError) + 2 * Step;
        Assert.InRange(reacted!.Value, soonest - 1e-3f, latest);
    }

    [Fact]
    public void Every_press_of_every_control_lasts_at_least_the_minimum_hold()
    {
        // Knock the car off the line now and then, so that the driver has to steer, brake and go again.
        var controls = Enum.GetValues<Control>();
        // runs keeps the length in steps of each finished press, and held counts the press now
        // going on.
        var runs = controls.ToDictionary(c => c, _ => new List<int>());
        var held = controls.ToDictionary(c => c, _ => 0);
        for (var step = 0; step < 1000; step++)
        {
            // Shoves come at steps 30, 90, 150 and so on, by +3 m at 30 and 150 and by -3 m at 90,
            // so both steering keys are needed.
            if (step % 60 == 30)
            {
                var side = step % 120 == 30 ? 3f : -3f;
                _f.Body.SetPose(_f.Car.SceneObject.Position + new Vector3(side, 0f, 0f), _f.Body.Rotation);
            }
            // At steps 200, 450, 700 and 950 the car is suddenly 1.8 times as fast, which gives
            // the driver a reason to brake.
            if (step % 250 == 200) _f.Body.Velocity *= 1.8f;
            _f.Host.Step(Step);
            foreach (var c in controls)
            {
                // A press is recorded when it ends. One still held after the last step is left
                // out, since its full length is not known.
                if (_driver.IsDown(c)) held[c]++;
                else if (held[c] > 0)
                {
                    runs[c].Add(held[c]);
                    held[c] = 0;
                }
            }
        }

        var minimum = (int)MathF.Round(HumanDriver.MinimumHold / Step);
        // Without this check a control that was never used would pass the minimum below with an
        // empty list.
        foreach (var c in new[] { Control.Gas, Control.Brake, Control.Left, Control.Right })
            Assert.True(runs[c].Count > 0, $"{c} was never pressed and let go");
        foreach (var (c, lengths) in runs)
            Assert.All(lengths, steps => Assert.True(steps >= minimum, $"{c} was held only {steps * Step:0.00} s"));
    }
}
