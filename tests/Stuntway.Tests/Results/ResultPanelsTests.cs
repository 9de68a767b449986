/*
 * Checks what the complete, fail, pause and revive panels do when their own methods are called:
 * scene loads, time scale, sound, totals and rewards. Each test builds a LevelPanelsFixture, opens
 * a panel either directly with SetActive or through the HUD's menu switch, calls the button's
 * method and reads the result. Switches take the fixture's three-second delay unless a test sets
 * another, which is why runs of 3.5 seconds follow them. Theories name their panel by enum, and Of
 * turns that into the fixture's instance.
 */
using Stuntway.Engine.Core;
using Stuntway.Engine.Input;
using Stuntway.Game.Data;
using Stuntway.Game.Framework;
using Stuntway.Game.Frontend;
using Stuntway.Game.Results;
using Xunit;

namespace Stuntway.Tests.Results;

public sealed class ResultPanelsTests
{
    /// <summary>
    /// Attribute arguments must be constants, so theories pass this enum and look the live panel up
    /// with Of.
    /// </summary>
    public enum Panel { Complete, Fail, Pause }

    /// <summary>
    /// Any value other than Complete or Fail yields the pause panel, so a new member needs an arm
    /// of its own.
    /// </summary>
    private static IMenuController Of(LevelPanelsFixture level, Panel panel) => panel switch
    {
        Panel.Complete => level.Complete,
        Panel.Fail => level.Fail,
        _ => level.Pause,
    };

    /// <summary>
    /// Calls Restart on the concrete type; a panel of a type not listed here would be left
    /// unpressed without an error.
    /// </summary>
    private static void PressRestart(IMenuController panel)
    {
        switch (panel)
        {
            case LevelCompleteController c: c.Restart(); break;
            case LevelFailController f: f.Restart(); break;
            case PauseMenuController p: p.Restart(); break;
        }
    }

    /// <summary>
    /// Environment 3 depends on the panel: the complete panel restarts into MyGameScene, build
    /// index 3 in the fixture, while fail and pause go to FreeRoam, index 4.
    /// </summary>
    [Theory]
    [InlineData(Panel.Complete, 1, "GamePlay01")]
    [InlineData(Panel.Complete, 2, "GamePlay02")]
    [InlineData(Panel.Complete, 3, "MyGameScene")]
    [InlineData(Panel.Fail, 1, "GamePlay01")]
    [InlineData(Panel.Fail, 2, "GamePlay02")]
    [InlineData(Panel.Fail, 3, "FreeRoam")]
    [InlineData(Panel.Pause, 1, "GamePlay01")]
    [InlineData(Panel.Pause, 2, "GamePlay02")]
    [InlineData(Panel.Pause, 3, "FreeRoam")]
    public void Restart_loads_the_scene_of_the_environment_by_build_index(Panel which, int env, string scene)
    {
        // Starting in Boot makes arrival in GamePlay01 proof of a load, and level 6 shows that a
        // restart keeps the chosen level.
        using var level = new LevelPanelsFixture(env: env, level: 6, scene: "Boot");
        var panel = Of(level, which);
        panel.SceneObject.SetActive(true);
        // Set to the pause value first, so that the change back to Ordinary is visible.
        LoadingScript.Loading_Index = LoadingScript.Pause;
        PressRestart(panel);
        Assert.Equal(LoadingScript.Ordinary, LoadingScript.Loading_Index);
        level.RunSeconds(0.5f);
        Assert.Equal(scene, level.Runtime.Scenes.Active.Name);
        Assert.Equal(6, DataCentre.CurrentLevel);
        Assert.Contains(level.Sounds.Played, p => p.Name == "Click");
    }

    [Theory]
    [InlineData(Panel.Complete)]
    [InlineData(Panel.Fail)]
    [InlineData(Panel.Pause)]
    public void Restart_in_an_unknown_environment_stays_in_the_level(Panel which)
    {
        // Environment 0 has no scene to restart into, so the active scene must still be the
        // starting one after the wait.
        using var level = new LevelPanelsFixture(env: 0, level: 0);
        var panel = Of(level, which);
        panel.SceneObject.SetActive(true);
        PressRestart(panel);
        level.RunSeconds(0.5f);
        Assert.Equal("GamePlay01", level.Runtime.Scenes.Active.Name);
    }

    [Theory]
    [InlineData(Panel.Complete)]
    [InlineData(Panel.Fail)]
    [InlineData(Panel.Pause)]
    public void Home_goes_to_the_main_menu_at_normal_speed(Panel which)
    {
        using var level = new LevelPanelsFixture(env: 1, level: 0);
        var panel = Of(level, which);
        panel.SceneObject.SetActive(true);
        // Lets the opened panel run a frame before Home is called, so the time scale of 1 is
        // checked on a panel already in use.
        level.Host.Step();
        switch (panel)
        {
            case LevelCompleteController c: c.Home(); break;
            case LevelFailController f: f.Home(); break;
            case PauseMenuController p: p.Home(); break;
        }
        Assert.Equal(1f, level.Runtime.Time.TimeScale);
        // The fixture set 3, so reading 4 shows that Home changed the delay.
        Assert.Equal(4f, level.Manager.SwitchMenuDelay);
        level.RunSeconds(0.5f);
        Assert.Equal("MainMenu", level.Runtime.Scenes.Active.Name);
    }

    [Theory]
    [InlineData(Panel.Complete)]
    [InlineData(Panel.Fail)]
    [InlineData(Panel.Pause)]
    public void The_back_key_does_nothing_on_the_result_and_pause_panels(Panel which)
    {
        using var level = new LevelPanelsFixture(env: 1, level: 0);
        level.Hud.SwitchNextMenu(Of(level, which));
        level.RunSeconds(3.5f);
        Assert.True(LevelPanelsFixture.Shown(Of(level, which)));
        // Escape and Start also click the pause panel's resume button; the panels' back handling is what is under test.
        level.PressGamepadBack(InputState.CancelButton);
        // Long enough for a switch to finish, had the button started one.
        level.RunSeconds(3.5f);
        Assert.True(LevelPanelsFixture.Shown(Of(level, which)));
        Assert.False(LevelPanelsFixture.Shown(level.Hud));
    }

    [Fact]
    public void The_back_key_leaves_the_revive_panel_for_the_hud_with_the_game_still_frozen()
    {
        using var level = new LevelPanelsFixture(env: 1, level: 0);
        level.Hud.OnLevelRevive();
        level.RunSeconds(3.5f);
        Assert.True(LevelPanelsFixture.Shown(level.Revive));
        Assert.Equal(0f, level.Runtime.Time.TimeScale);
        level.PressBack();
        // Still frozen right after the key: time restarts only by the time the switch to the HUD
        // is done, as the last assertion shows.
        Assert.Equal(0f, level.Runtime.Time.TimeScale);
        level.RunSeconds(3.5f);
        Assert.True(LevelPanelsFixture.Shown(level.Hud));
        Assert.Equal(1f, level.Runtime.Time.TimeScale);
    }

    [Fact]
    public void The_fail_and_pause_panels_show_the_running_totals()
    {
        using var level = new LevelPanelsFixture(env: 1, level: 0);
        // Three different figures, so a panel that swapped two of its texts would fail.
        DataCentre.Coins = 1234;
        DataCentre.Score = 567;
        DataCentre.TotalStars = 89;
        foreach (var panel in new IMenuController[] { level.Fail, level.Pause })
        {
            panel.SceneObject.SetActive(true);
            level.Host.Step();
            var (coins, score, stars) = panel is LevelFailController f
                ? (f.TotalCoinsText!, f.TotalScoreText!, f.TotalStarsText!)
                : (((PauseMenuController)panel).TotalCoinsText!, ((PauseMenuController)panel).TotalScoreText!, ((PauseMenuController)panel).TotalStarsText!);
            Assert.Equal(("1234", "567", "89"), (coins.Text, score.Text, stars.Text));
            panel.SceneObject.SetActive(false);
        }
    }

    [Fact]
    public void Pause_freezes_time_and_sound_and_resume_restores_time_but_not_sound_until_the_panel_closes()
    {
        using var level = new LevelPanelsFixture(env: 1, level: 0);
        level.Hud.Pause();
        Assert.Equal(LoadingScript.Pause, LoadingScript.Loading_Index);
        level.Hud.SwitchNextMenu(level.Pause);
        level.RunSeconds(3.5f);
        Assert.Equal(0f, level.Runtime.Time.TimeScale);
        Assert.True(level.Runtime.Audio.Paused);
        // The game clock must stand still over the next second, although the host goes on running.
        var frozenAt = level.Runtime.Time.Time;
        level.RunSeconds(1f);
        Assert.Equal(frozenAt, level.Runtime.Time.Time);

        level.Pause.Resume();
        Assert.Equal(1f, level.Runtime.Time.TimeScale);
        // Resume alone leaves the sound paused; the switch away from the panel releases it, at
        // once and without a step.
        Assert.True(level.Runtime.Audio.Paused);
        Assert.Equal(LoadingScript.Ordinary, LoadingScript.Loading_Index);

        level.Pause.SwitchNextMenu(level.Hud);
        Assert.False(level.Runtime.Audio.Paused);
        level.RunSeconds(3.5f);
        Assert.True(LevelPanelsFixture.Shown(level.Hud));
    }

    /// <summary>
    /// Zero already counts as used up, as does anything below it; with half a second left the other
    /// button is offered.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(-3f, true)]
    [InlineData(0.5f, false)]
    public void The_revive_panel_offers_extra_time_only_when_the_level_time_is_used_up(float currentGameTime, bool extraTime)
    {
        using var level = new LevelPanelsFixture(env: 1, level: 0, withGameMaster: true);
        level.Master!.currentGameTime = currentGameTime;
        // No step follows, so the choice of button and the static instance must be in place as
        // soon as the panel is activated.
        level.Revive.SceneObject.SetActive(true);
        Assert.Equal(extraTime, level.Revive.timeUp_btn!.ActiveSelf);
        Assert.Equal(!extraTime, level.Revive.busdown_btn!.ActiveSelf);
        Assert.Same(level.Revive, RevivePanelScript.instance);
    }

    [Fact]
    public void The_extra_time_reward_gives_half_the_level_time_and_returns_to_the_hud()
    {
        using var level = new LevelPanelsFixture(env: 1, level: 0, withGameMaster: true);
        level.Master!.totalGameTime = 120f;
        level.Hud.OnLevelRevive();
        level.RunSeconds(3.5f);
        level.Revive.watchvideo_TimeUp();
        Assert.Equal(6, level.Rewards.RewardType);
        // The test grants the reward itself. Half of 120 gives 60 seconds, and time runs again at
        // once, while the HUD takes the switch delay to return.
        level.Revive.AfterReward_Timeup();
        Assert.Equal(60f, level.Master.currentGameTime);
        Assert.Equal(1f, level.Runtime.Time.TimeScale);
        level.RunSeconds(3.5f);
        Assert.True(LevelPanelsFixture.Shown(level.Hud));
        Assert.False(LevelPanelsFixture.Shown(level.Revive));
    }

    [Fact]
    public void Giving_up_on_the_revive_panel_shows_the_level_failed_panel_shortly_after()
    {
        // No switch delay, so the wait measured below is the one that CancelBtn itself brings.
        using var level = new LevelPanelsFixture(env: 1, level: 0, switchDelay: 0f);
        level.Hud.OnLevelRevive();
        level.RunSeconds(0.5f);
        Assert.True(LevelPanelsFixture.Shown(level.Revive));
        level.Revive.watchvideo_busDown();
        Assert.Equal(5, level.Rewards.RewardType);
        level.Revive.CancelBtn();
        Assert.False(level.Revive.revivePanel!.ActiveSelf);
        Assert.Equal(1f, level.Runtime.Time.TimeScale);
        // The fail panel must be hidden after 0.2 seconds and up after 0.4, which brackets the
        // pause between giving up and failing.
        level.RunSeconds(0.2f);
        Assert.False(LevelPanelsFixture.Shown(level.Fail));
        level.RunSeconds(0.2f);
        Assert.True(LevelPanelsFixture.Shown(level.Fail));
    }
}
