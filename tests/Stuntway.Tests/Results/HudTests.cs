/*
 * Runs the in-game HUD inside a LevelPanelsFixture and checks what the player would see: the
 * respawn countdown, level completion, steering help, lives, control modes and the clock. A test
 * calls a HUD method or presses a DrivingButton, advances the host by steps or seconds, and then
 * reads panels, labels and the car's pose. Panel changes pass through the loading panel, with
 * LoadingScript.Loading_Index naming the one to come, so timing matters as much as the end state.
 * The fixture is disposed at the end of each test, and settings are read back through its runtime.
 */
using System.Numerics;
using Stuntway.Content;
using Stuntway.Engine.Core;
using Stuntway.Engine.UI;
using Stuntway.Game.Frontend;
using Stuntway.Game.Level;
using Stuntway.Tests.UI;
using Stuntway.Vehicles;
using Xunit;

namespace Stuntway.Tests.Results;

public sealed class HudTests
{
    [Fact]
    public void The_respawn_countdown_shows_4_to_0_and_fails_the_level_about_4_seconds_after_it_opens()
    {
        using var level = new LevelPanelsFixture(env: 1, level: 0);
        var car = level.AddFloatingCar(new Vector3(0f, 20f, 0f));
        level.Host.Step();
        level.Hud.ReSpawnEnabler();
        Assert.True(LevelPanelsFixture.Shown(level.Hud.RespawnPanel));
        // Keeps a label only when it differs from the last one kept, so the list holds the order
        // of the texts and not one entry per frame.
        var seen = new List<string>();
        var start = level.Runtime.Time.Time;
        float? failedAt = null;
        // The frame limit ends the loop even if the countdown never fails the level; failedAt then
        // stays null and the test breaks below.
        for (var frame = 0; frame < 6 * 60 && failedAt == null; frame++)
        {
            level.Host.Step();
            if (seen.Count == 0 || seen[^1] != level.Hud.text!.Text) seen.Add(level.Hud.text!.Text);
            if (!level.Hud.RespawnEnabler) failedAt = level.Runtime.Time.Time - start;
        }
        Assert.Equal(new[] { "Remaining Time: 4 s", "Remaining Time: 3 s", "Remaining Time: 2 s", "Remaining Time: 1 s", "Remaining Time: 0 s" }, seen);
        // Five labels fit in about four seconds, so they cannot all stay up for a full second.
        Assert.InRange(failedAt!.Value, 3.95f, 4.1f);
        Assert.False(level.Hud.RespawnPanel!.ActiveSelf);
        Assert.False(car.EngineRunning);
        Assert.Equal(5f, level.Hud.count);
        Assert.Equal(LoadingScript.LevelFail, LoadingScript.Loading_Index);

        // The HUD is still up 0.25 s after the failure, the loading panel has replaced it by 0.35
        // s, and the fail panel is up by 3.35 s.
        level.RunSeconds(0.25f);
        Assert.True(LevelPanelsFixture.Shown(level.Hud));
        level.RunSeconds(0.1f);
        Assert.True(LevelPanelsFixture.Shown(level.Loading));
        level.RunSeconds(3f);
        Assert.True(LevelPanelsFixture.Shown(level.Fail));
    }

    [Fact]
    public void Giving_up_on_the_respawn_panel_fails_the_level_at_normal_speed()
    {
        using var level = new LevelPanelsFixture(env: 1, level: 0, switchDelay: 0f);
        level.Hud.ReSpawnEnabler();
        // Set after the panel is opened, so the normal speed found below can only come from
        // gameOver.
        level.Runtime.Time.TimeScale = 0.3f;
        level.Hud.gameOver();
        Assert.False(level.Hud.RespawnEnabler);
        Assert.False(level.Hud.RespawnPanel!.ActiveSelf);
        Assert.Equal(1f, level.Runtime.Time.TimeScale);
        level.RunSeconds(0.4f);
        Assert.True(LevelPanelsFixture.Shown(level.Fail));
    }

    [Fact]
    public void The_respawn_video_hides_the_panel_but_the_countdown_runs_on()
    {
        using var level = new LevelPanelsFixture(env: 1, level: 0);
        // Added before ReSpawnAdds is called, so that the request has an ad source to go to.
        Stuntway.Tests.Rewards.RewardAds.Add(level.Host);
        level.Hud.ReSpawnEnabler();
        level.RunSeconds(1f);
        level.Hud.ReSpawnAdds();
        Assert.Equal(11, level.Rewards.RewardType);
        Assert.False(level.Hud.RespawnPanel!.ActiveSelf);
        // Together with the second before the video this makes 4.2 s, just past the 4.1 s upper
        // limit of an undisturbed countdown. Had the video paused it, the respawn would still be
        // open.
        level.RunSeconds(3.2f);
        Assert.False(level.Hud.RespawnEnabler);
        Assert.Equal(LoadingScript.LevelFail, LoadingScript.Loading_Index);
    }

    [Fact]
    public void Finishing_shows_the_level_complete_panel_3_scaled_and_3_real_seconds_later()
    {
        using var level = new LevelPanelsFixture(env: 1, level: 0);
        level.Hud.OnLevelComplete();
        Assert.Equal(LoadingScript.LevelComplete, LoadingScript.Loading_Index);
        // Checked on both sides of each switch: the HUD is up at 2.9 s and gone at 3.1 s, and the
        // level complete panel is missing at 5.9 s and up at 6.2 s.
        level.RunSeconds(2.9f);
        Assert.True(LevelPanelsFixture.Shown(level.Hud));
        level.RunSeconds(0.2f);
        Assert.False(LevelPanelsFixture.Shown(level.Hud));
        Assert.True(LevelPanelsFixture.Shown(level.Loading));
        level.RunSeconds(2.8f);
        Assert.False(LevelPanelsFixture.Shown(level.Complete));
        level.RunSeconds(0.3f);
        Assert.True(LevelPanelsFixture.Shown(level.Complete));
        Assert.InRange(level.Complete.AwardedStars, 3, 3);
    }

    [Fact]
    public void Holding_left_in_the_air_for_a_second_turns_the_car_20_degrees_and_carries_it_10_metres()
    {
        using var level = new LevelPanelsFixture(env: 1, level: 0);
        var car = level.AddFloatingCar(new Vector3(0f, 50f, 0f));
        level.Host.Step(0.02f);
        var before = car.SceneObject.Position;
        level.Left.GetComponent<DrivingButton>()!.Press();
        // 50 steps of 0.02 s make one second.
        level.Host.Run(50, 0.02f);
        var yaw = car.SceneObject.EulerAngles.Y;
        // Angles are read as 0 to 360, so 20 degrees to the left of 0 appears as 340.
        Assert.InRange(yaw, 340f - 0.5f, 340f + 0.5f);
        var moved = car.SceneObject.Position - before;
        // Only X and Z count, so a change in height does not add to the distance; the sign of X
        // below shows that it went left.
        Assert.InRange(new Vector2(moved.X, moved.Z).Length(), 9.7f, 10.3f);
        Assert.True(moved.X < 0f);
    }

    [Theory]
    [InlineData(50, 0f)]
    [InlineData(51, -0.3f)]
    public void The_ground_assist_turns_the_car_only_while_speed_is_above_50(int speed, float degreesPerStep)
    {
        using var level = new LevelPanelsFixture(env: 1, level: 0);
        level.AddGround();
        var car = level.AddFloatingCar(new Vector3(0f, 0.05f, 0f));
        car.RigidBody!.UseGravity = true;
        level.Hud.speed = speed;
        // Two seconds for the car to come to rest on the ground, so the starting angle is read
        // only after it has landed and the air steering no longer applies.
        level.Host.Run(100, 0.02f);
        Assert.True(car.IsGrounded);
        var start = car.SceneObject.EulerAngles.Y;
        level.Left.GetComponent<DrivingButton>()!.Press();
        level.Host.Run(10, 0.02f);
        var turned = Normalise(car.SceneObject.EulerAngles.Y - start);
        Assert.InRange(turned, degreesPerStep * 10f - 0.1f, degreesPerStep * 10f + 0.1f);
    }

    [Fact]
    public void The_lives_label_follows_the_level_and_keeps_0_once_lives_run_below_it()
    {
        using var level = new LevelPanelsFixture(env: 1, level: 0, withGameMaster: true);
        // The cases run on one HUD in this order, so -1 also shows that the label does not go
        // below the 0 it already displays.
        foreach (var (lives, shown) in new[] { (2, "2"), (0, "0"), (-1, "0") })
        {
            level.Master!.lives = lives;
            level.Host.Run(2, 0.02f);
            Assert.Equal(shown, level.Hud.livesshow!.Text);
        }
        Assert.True(level.Hud.respawn!.ActiveSelf);
    }

    [Fact]
    public void In_free_roam_the_respawn_button_is_shown_and_the_level_lives_and_clock_are_hidden_and_left_alone()
    {
        using var level = new LevelPanelsFixture(env: 3, level: 0, scene: Names.Scenes.FreeRoam, withGameMaster: true);
        // Given a known text first, so that a HUD writing the 2 lives into it would be noticed.
        level.Hud.livesshow!.Text = "";
        level.Master!.lives = 2;
        level.Host.Run(3, 0.02f);
        Assert.True(level.Hud.respawn!.ActiveSelf);
        Assert.Equal("", level.Hud.livesshow.Text);
        // The count is checked first because Assert.All also passes on an empty array.
        Assert.Equal(5, level.Hud.LevelInfo.Length);
        Assert.All(level.Hud.LevelInfo, o => Assert.False(o!.ActiveSelf));
        Assert.False(level.Hud.TimeLabel!.SceneObject.ActiveSelf);
        Assert.False(level.Hud.LevelNumberLabel!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The button's object name tells the mode it leads to, while its label tells the mode now in
    /// use. The rows form a ring: buttons, tilt, wheel and back to buttons.
    /// </summary>
    [Theory]
    [InlineData(0, MobileControlMode.TouchButtons, "Mode Tilt", "BUTTONS", MobileControlMode.Tilt)]
    [InlineData(1, MobileControlMode.Tilt, "Mode Wheel", "TILT", MobileControlMode.SteeringWheel)]
    [InlineData(2, MobileControlMode.SteeringWheel, "Mode Buttons", "WHEEL", MobileControlMode.TouchButtons)]
    public void Each_control_mode_shows_one_button_that_names_it_and_moves_on_to_the_next(int choice, MobileControlMode mode, string shownButton, string label, MobileControlMode next)
    {
        using var level = new LevelPanelsFixture(env: 1, level: 0);
        var hud = level.Hud;
        Action select = choice switch { 0 => hud.LR, 1 => hud.tilday, _ => hud.changecontrol };
        // Starts from the steering wheel, so the first two rows make a real switch and the third
        // selects the mode already in use.
        hud.changecontrol();
        select();
        Assert.Equal(mode, VehicleSettings.For(level.Runtime).ControlMode);
        var shown = new[] { hud.LRbtn!, hud.gyro!, hud.steeringwheelcontrol! }.Where(o => o.ActiveSelf).Select(o => o.Name);
        Assert.Equal(new[] { shownButton }, shown);
        Assert.Equal(mode == MobileControlMode.TouchButtons, level.Left.ActiveSelf);

        Assert.Equal(label, level.Runtime.Find(shownButton)!.GetComponent<UiButton>()!.Label);
        Assert.True(level.Runtime.Ui.Click(shownButton));
        Assert.Equal(next, VehicleSettings.For(level.Runtime).ControlMode);
    }

    [Theory]
    [InlineData(MobileControlMode.Tilt, false, true)]
    [InlineData(MobileControlMode.Tilt, true, false)]
    [InlineData(MobileControlMode.TouchButtons, false, false)]
    [InlineData(MobileControlMode.SteeringWheel, false, false)]
    public void The_hud_says_the_mouse_steers_only_in_tilt_mode_without_a_gamepad(MobileControlMode mode, bool gamepad, bool hinted)
    {
        using var level = new LevelPanelsFixture(env: 1, level: 0);
        level.Host.Input.ConnectGamepad(gamepad);
        Action select = mode switch { MobileControlMode.Tilt => level.Hud.tilday, MobileControlMode.SteeringWheel => level.Hud.changecontrol, _ => level.Hud.LR };
        select();
        level.Host.Step();
        Assert.Equal(hinted, level.Runtime.Find("Tilt Hint") != null);
    }

    [Fact]
    public void Every_hud_starts_in_touch_mode_with_its_level_number_and_a_fresh_clock()
    {
        using var level = new LevelPanelsFixture(env: 1, level: 11);
        Assert.Equal(MobileControlMode.TouchButtons, VehicleSettings.For(level.Runtime).ControlMode);
        Assert.Equal("12", level.Hud.LevelNumberLabel!.Text);
        level.RunSeconds(0.5f);
        // The level number changes only in the data here; the HUD picks it up when it is switched
        // off and on, which also takes the clock back from half a second to 0.
        Stuntway.Game.Data.DataCentre.CurrentLevel = 12;
        level.Hud.SceneObject.SetActive(false);
        level.Hud.SceneObject.SetActive(true);
        Assert.Equal("13", level.Hud.LevelNumberLabel!.Text);
        Assert.Equal(0f, level.Hud.timer);
        level.RunSeconds(1f);
        Assert.InRange(level.Hud.timer, 0.95f, 1.05f);
        Assert.Equal(-1, level.Host.Platform.ScreenSleepTimeout);
    }

    [Fact]
    public void Hiding_the_hud_lets_go_of_every_driving_button()
    {
        using var level = new LevelPanelsFixture(env: 1, level: 0);
        foreach (var b in new[] { level.Gas, level.Brake, level.Left, level.Right, level.Nos })
            b.GetComponent<DrivingButton>()!.Press();
        // A button hidden while held would otherwise still count as pressed when the HUD comes
        // back.
        level.Hud.SceneObject.SetActive(false);
        foreach (var b in new[] { level.Gas, level.Brake, level.Left, level.Right, level.Nos })
        {
            Assert.False(b.ActiveSelf);
            Assert.False(b.GetComponent<DrivingButton>()!.Pressed);
        }
    }

    /// <summary>
    /// Brings a difference of two angles into -180 up to but not including 180. A turn from 0 to
    /// 357 gives 357 + 540 = 897, which leaves 177 after the remainder, and so -3. The 540 keeps
    /// the sum positive for differences down to -360, as the C# remainder takes the sign of its
    /// left operand.
    /// </summary>
    private static float Normalise(float degrees) => ((degrees + 540f) % 360f) - 180f;
}
