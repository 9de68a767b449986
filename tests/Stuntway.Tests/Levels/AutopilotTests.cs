/*
 * Drives real levels with the autopilot in a headless host, to show that they can be finished and
 * that the start and the fall rules hold along the way. AutopilotDrive either runs a whole level
 * and returns a result, or starts a run that the test steps itself and inspects between steps.
 * Step counts and limits assume the step length that AutopilotDrive defines.
 */
using Stuntway.Content.Levels;
using Stuntway.Engine.Hosting;
using Xunit;

namespace Stuntway.Tests.Levels;

public sealed class AutopilotTests
{
    /// <summary>
    /// The upper limit leaves a margin for the stars: 4 s of start, 50 s of driving and 3 s after
    /// the finish make 57 s.
    /// </summary>
    [Theory]
    [InlineData(LevelLoader.Day)]
    [InlineData(LevelLoader.Night)]
    public void The_autopilot_finishes_level_one_of_each_set_without_a_fall_and_in_time_for_three_stars(string environment)
    {
        var result = AutopilotDrive.Run(environment, 1);
        Assert.True(result.Finished, result.Problem);
        Assert.Equal(0, result.Falls);
        // The star clock also counts the 4 s start and the 3 s after the finish: under 60 s in all.
        Assert.InRange(result.Seconds, 10f, 50f);
    }

    [Fact]
    public void The_controls_stay_off_for_the_first_four_seconds_and_the_car_stands_still()
    {
        using var host = new HeadlessHost();
        var run = AutopilotDrive.Start(host, LevelLoader.Day, 2);
        // These steps must end just short of the four-second start, and the 60 after them must go
        // past it; at 50 steps a second that is 3.9 s and 5.1 s.
        host.Run(195, AutopilotDrive.Step);
        Assert.False(run.Car!.CanControl);
        Assert.True(run.Car.Speed < 1f, $"moving at {run.Car.Speed} km/h before the controls came on");
        host.Run(60, AutopilotDrive.Step);
        Assert.True(run.Car.CanControl);
        Assert.True(run.Car.Speed > 10f, "the autopilot drives once the controls are on");
    }

    [Fact]
    public void A_fall_before_any_checkpoint_puts_the_car_back_at_the_start_and_the_run_drives_on_from_there()
    {
        using var host = new HeadlessHost();
        var run = AutopilotDrive.Start(host, LevelLoader.Night, 1);
        // Long enough for the controls to come on, yet too early for a checkpoint, so the fall
        // must lead back to the first spawn.
        host.Run(260, AutopilotDrive.Step);
        var body = run.Car!.RigidBody!;
        // Push the car off the side of the road.
        body.SetPose(body.Position + run.Car.SceneObject.Right * 30f, body.Rotation);
        Assert.True(host.RunUntil(() => run.Falls == 1, 60 * 10, AutopilotDrive.Step), "the fall volume under the track caught the car");
        host.Run(10, AutopilotDrive.Step);
        var spawn = run.Table!.Spawns[0].Position;
        Assert.True(System.Numerics.Vector3.Distance(spawn, run.Car.SceneObject.Position) < 2f, $"back at the start, not at {run.Car.SceneObject.Position}");
        Assert.False(run.Car.CanControl, "the dropped car waits for the go-on");
        // The run gives the go-on itself, so the test only waits for speed.
        Assert.True(host.RunUntil(() => run.Car.Speed > 30f, 60 * 5, AutopilotDrive.Step), "the run drives on after the fall");
        Assert.False(run.Done);
    }
}
