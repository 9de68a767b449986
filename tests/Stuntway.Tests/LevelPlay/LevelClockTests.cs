/*
 * Measures two timers of a level against the frames a test has run: the driving clock in
 * GameMaster.timer, and the start count that the HUD shows in a label. The clock test counts its
 * own fixed steps and expects their sum at the finish. The count tests attach a label with
 * AddCount, since LevelFixture builds none, and watch its text and whether it is active. Control
 * of the car is the event that links both: the clock starts with it and the label shows GO.
 */
using Stuntway.Content;
using Stuntway.Engine.UI;
using Stuntway.Game.Level;
using Xunit;

namespace Stuntway.Tests.LevelPlay;

/// <summary>The level clock counts the time the player drives; the HUD counts the start down and says when control is given.</summary>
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
            // The pause comes in the middle of the drive: for 250 steps it follows the 126th, and
            // 5 s at 0.05 s makes 100 frames that must add nothing to the clock. With 0 steps the
            // loop is skipped and only the finishing step counts, so 0.02 s is expected.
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
        // The label drops the fraction: 1800 steps and the finishing one make 36.02 s, shown as
        // 00:36.
        var seconds = (int)MathF.Floor(atFinish);
        Assert.Equal($"{seconds / 60:00}:{seconds % 60:00}", f.Hud.TimeLabel!.Text);
    }

    [Fact]
    public void The_start_hold_counts_ready_3_2_1_a_second_each_and_go_shows_for_a_second_when_control_is_given()
    {
        using var f = new LevelFixture();
        var count = AddCount(f);
        // Holds one entry per change of the label, with the real time of the change; a hidden
        // label counts as null.
        var seen = new List<(string? Text, float At)>();
        for (var frame = 0; frame < 7 * 50; frame++)
        {
            f.Step();
            var shown = count.SceneObject.ActiveSelf ? count.Text : null;
            if (seen.Count == 0 || seen[^1].Text != shown) seen.Add((shown, f.Runtime.Time.RealTimeSinceStartup));
        }

        Assert.Equal(new string?[] { GameMaster.ReadyText, "3", "2", "1", GameMaster.GoText, null }, seen.Select(s => s.Text));
        // The first text has no expected time because it is there from the first frame, so entry i
        // of seen is checked against expectedAt[i - 1].
        var expectedAt = new[] { 1f, 2f, 3f, GameMaster.StartHoldSeconds, GameMaster.StartHoldSeconds + GameMaster.GoSeconds };
        for (var i = 1; i < seen.Count; i++) Assert.InRange(seen[i].At, expectedAt[i - 1] - 0.05f, expectedAt[i - 1] + 0.05f);
        Assert.True(f.Car.CanControl);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_respawned_car_gets_go_when_it_is_let_go_whoever_gives_it_the_controls(bool byTheHud)
    {
        using var f = new LevelFixture();
        var count = AddCount(f);
        f.RunFor(GameMaster.StartHoldSeconds + GameMaster.GoSeconds + 0.2f);
        Assert.False(count.SceneObject.ActiveSelf);

        f.Master!.respawnmycar();
        f.RunFor(1f);
        Assert.False(f.Car.CanControl);
        Assert.False(count.SceneObject.ActiveSelf);

        // GO must follow from control being given, whether through the HUD's method or by setting
        // the flag directly.
        if (byTheHud) f.Hud.reSpawningUnfreeze();
        else f.Car.CanControl = true;
        f.Step();
        Assert.True(count.SceneObject.ActiveSelf);
        Assert.Equal(GameMaster.GoText, count.Text);
        f.RunFor(GameMaster.GoSeconds + 0.1f);
        Assert.False(count.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Starts the label inactive, so that a test sees it only when the game turns it on.
    /// </summary>
    private static UiText AddCount(LevelFixture f)
    {
        var count = f.Runtime.CreateObject("Start Count", f.Hud.SceneObject).AddComponent<UiText>();
        count.SceneObject.SetActive(false);
        f.Hud.StartCount = count;
        return count;
    }
}
