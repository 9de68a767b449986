/*
 * Opens the free-time panel from the HUD of a level and follows its ways out: skipping or going
 * back leads to the level-failed panel, and a completed video leads back to the run. Every test
 * goes through OpenFreeTime, which leaves the panel shown and the game's time scale at 0. Panel
 * changes take a delay that the fixture is given, so the tests let it pass before checking which
 * panel is shown. The time scale shows whether the run is still frozen.
 */
using Stuntway.Engine.Input;
using Stuntway.Game.Data;
using Stuntway.Game.Offers;
using Stuntway.Game.Rewards;
using Stuntway.Tests.Results;
using Stuntway.Tests.UI;
using Xunit;

namespace Stuntway.Tests.Offers;

/// <summary>The free-time panel of a level scene, reached from the HUD as the free-time event reaches it.</summary>
public sealed class FreeTimeTests
{
    /// <summary>
    /// Handed to the fixture as its panel switch delay and waited out, plus 0.2 s of margin, after
    /// each change of panel. Both uses must share this value or the checks would run before the
    /// switch has finished.
    /// </summary>
    private const float SwitchDelay = 0.5f;

    /// <summary>
    /// Asserts the starting state the tests rely on: the panel is visible and the time scale is 0
    /// once the switch is over.
    /// </summary>
    private static FreeTimeController OpenFreeTime(LevelPanelsFixture level)
    {
        var freeTime = (FreeTimeController)level.Hud.FreeTimeWatchAd!;
        level.Hud.OnFreeTimeWatchVideo();
        level.RunSeconds(SwitchDelay + 0.2f);
        Assert.True(LevelPanelsFixture.Shown(freeTime));
        Assert.Equal(0f, level.Runtime.Time.TimeScale);
        return freeTime;
    }

    [Fact]
    public void Skipping_with_the_game_frozen_reaches_the_level_failed_panel_with_the_time_used_up_and_the_game_still_frozen()
    {
        using var level = new LevelPanelsFixture(withGameMaster: true, switchDelay: SwitchDelay);
        // A non-zero time, so that the 0 read after the skip shows that skipping cleared it.
        level.Master!.currentGameTime = 40f;
        var freeTime = OpenFreeTime(level);

        Assert.True(level.Runtime.Ui.Click("Skip"));
        Assert.False(LevelPanelsFixture.Shown(freeTime));
        Assert.Equal(0f, level.Master.currentGameTime);
        // The time scale is 0 during this wait, so a switch timed in scaled game time would never
        // finish and the failed panel would not appear.
        level.RunSeconds(SwitchDelay + 0.2f);

        Assert.True(LevelPanelsFixture.Shown(level.Fail));
        Assert.Same(level.Fail, level.Manager.TopStack);
        Assert.False(LevelPanelsFixture.Shown(level.Hud));
        Assert.Equal(0f, level.Runtime.Time.TimeScale);
    }

    /// <summary>
    /// Runs once with the keyboard's back and once with the gamepad's cancel button. Both must end
    /// on the failed panel, since returning to the HUD would leave the player in a run whose time
    /// scale is still 0.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Back_on_the_keys_or_the_pad_skips_and_never_returns_to_the_frozen_run(bool pad)
    {
        using var level = new LevelPanelsFixture(withGameMaster: true, switchDelay: SwitchDelay);
        // Set before the panel opens, so the label checked below has this balance to show.
        DataCentre.Coins = 1234;
        var freeTime = OpenFreeTime(level);
        Assert.Equal("1234", freeTime.totalcoinsText!.Text);

        if (pad) level.PressGamepadBack(InputState.CancelButton);
        else level.PressBack();
        level.RunSeconds(SwitchDelay + 0.2f);

        Assert.True(LevelPanelsFixture.Shown(level.Fail));
        Assert.False(LevelPanelsFixture.Shown(level.Hud));
        Assert.Equal(0f, level.Runtime.Time.TimeScale);
    }

    /// <summary>
    /// The second completion arrives before the switch delay has passed, while the first return is
    /// still under way. The run must nevertheless come back normally, with the HUD shown and the
    /// time scale at 1.
    /// </summary>
    [Fact]
    public void A_watched_video_returns_to_the_run_once_even_when_reported_twice()
    {
        using var level = new LevelPanelsFixture(switchDelay: SwitchDelay);
        var freeTime = OpenFreeTime(level);

        freeTime.onRewardedVideoCompleted();
        freeTime.onRewardedVideoCompleted();
        Assert.Equal(1, freeTime.ab);
        level.RunSeconds(SwitchDelay + 0.2f);
        Assert.True(LevelPanelsFixture.Shown(level.Hud));
        Assert.Equal(1f, level.Runtime.Time.TimeScale);
        level.RunSeconds(FreeTimeController.ReturnLock);
        Assert.Equal(0, freeTime.ab);
    }
}
