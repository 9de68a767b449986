/*
 * Takes the window focus away and gives it back, then compares the pause menu, time scale, audio
 * and LoadingScript.Loading_Index with what should hold. The theory first brings a level into one
 * of four states; the other test does the same to the main menu, where no level is running. Only a
 * driven level may change.
 */
using Stuntway.Content;
using Stuntway.Game.Frontend;
using Stuntway.Game.Results;
using Stuntway.Tests.Frontend;
using Stuntway.Tests.Results;
using Xunit;

namespace Stuntway.Tests.Desktop;

/// <summary>Leaving the window: a level being driven pauses as its pause button would; nothing else changes.</summary>
public sealed class FocusPauseTests
{
    public enum Where { Driving, AlreadyPaused, Finished, CompletePanel }

    [Theory]
    [InlineData(Where.Driving, true)]
    [InlineData(Where.AlreadyPaused, true)]
    [InlineData(Where.Finished, false)]
    [InlineData(Where.CompletePanel, false)]
    public void Losing_the_focus_pauses_only_a_level_being_driven(Where where, bool pausedAfter)
    {
        using var level = new LevelPanelsFixture(env: 1, level: 0, switchDelay: 0.2f);
        switch (where)
        {
            // Pausing again must not act as a toggle: the menu opened here has to be still up at
            // the end.
            case Where.AlreadyPaused:
                level.Hud.Pause();
                level.Hud.SwitchNextMenu(level.Pause);
                level.RunSeconds(1f);
                Assert.True(LevelPanelsFixture.Shown(level.Pause));
                break;
            // Checked one step after completion, whereas CompletePanel runs 4 s and first proves
            // its panel is up.
            case Where.Finished:
                level.Hud.OnLevelComplete();
                level.Host.Step();
                break;
            case Where.CompletePanel:
                level.Hud.OnLevelComplete();
                level.RunSeconds(4f);
                Assert.True(LevelPanelsFixture.Shown(level.Complete));
                break;
        }
        // Read after the setup, since completing a level may itself have moved the index.
        var indexBefore = LoadingScript.Loading_Index;

        level.Host.Input.SetWindowFocus(false);
        level.RunSeconds(1f);
        // Getting the focus back must not resume the level, so the checks come after it.
        level.Host.Input.SetWindowFocus(true);
        level.RunSeconds(0.5f);

        Assert.Equal(pausedAfter, LevelPanelsFixture.Shown(level.Pause));
        // Driving ends with time scale 0 and the Pause index; Finished ends with 1 and the index
        // it had before.
        Assert.Equal(pausedAfter ? 0f : 1f, level.Runtime.Time.TimeScale);
        Assert.Equal(pausedAfter ? LoadingScript.Pause : indexBefore, LoadingScript.Loading_Index);
        if (pausedAfter)
        {
            Assert.False(LevelPanelsFixture.Shown(level.Hud));
            Assert.True(level.Runtime.Audio.Paused);
        }
        if (where == Where.CompletePanel) Assert.True(LevelPanelsFixture.Shown(level.Complete));
    }

    [Fact]
    public void Losing_the_focus_in_the_main_menu_changes_nothing()
    {
        using var game = new FrontEndFixture();
        game.Runtime.Scenes.LoadNow(Names.Scenes.MainMenu);
        game.Host.Step();
        var index = LoadingScript.Loading_Index;

        game.Host.Input.SetWindowFocus(false);
        game.Host.RunFor(1f);

        // The focus is still away here, so these hold while the player is elsewhere.
        Assert.Equal(1f, game.Runtime.Time.TimeScale);
        Assert.Equal(index, LoadingScript.Loading_Index);
        Assert.Null(game.Runtime.FindObjectOfType<PauseMenuController>());
        Assert.False(game.Runtime.Audio.Paused);
    }
}
