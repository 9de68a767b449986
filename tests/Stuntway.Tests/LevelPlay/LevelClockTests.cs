using Stuntway.Content;
using Stuntway.Game.Level;
using Xunit;

namespace Stuntway.Tests.LevelPlay;

/// <summary>The level clock counts the time the player drives.</summary>
public sealed class LevelClockTests
{
    private static readonly float Step = 0.02f;

    [Theory]
    [InlineData(0, 0f)]
    [InlineData(250, 0f)]
    [InlineData(250, 5f)]
    [InlineData(1800, 0f)]
    public void The_clock_at_the_finish_is_the_driven_time_without_the_start_hold_the_pauses_or_the_finish_camera(int stepsBeforeFinish, float pausedSeconds)
    {
        using var f = new LevelFixture();
        // Frames of exactly one fixed step each, so the steps driven can be counted.
        while (!f.Car.CanControl) f.Host.Step(Step);
        Assert.Equal(0f, f.Master!.timer);

        var driven = 0;
        for (var i = 0; i < stepsBeforeFinish; i++)
        {
            f.Host.Step(Step);
            driven++;
            if (i == stepsBeforeFinish / 2 && pausedSeconds > 0f)
            {
                f.Runtime.Time.TimeScale = 0f;
                f.Run(pausedSeconds, 0.05f);
                f.Runtime.Time.TimeScale = 1f;
            }
        }
        // The step that carries the car over the line is driven too.
        f.Volume(Names.Tags.Finish, f.Body.Position);
        f.Host.Step(Step);
        driven++;
        Assert.True(playercontroller.isFinish);
        var atFinish = f.Master.timer;
        // The finish camera's seconds and the wait for the panel go by.
        f.RunFor(HUDMenuController.LevelCompleteDelay + 1f);

        Assert.Equal(driven * Step, atFinish, 3);
        Assert.Equal(atFinish, f.Master.timer);
        var seconds = (int)MathF.Floor(atFinish);
        Assert.Equal($"{seconds / 60:00}:{seconds % 60:00}", f.Hud.TimeLabel!.Text);
    }
}
