/*
 * Sends the car through tagged trigger volumes and checks what playercontroller does on entering
 * and leaving them. Started waits out the start hold; Touch or Volume then places a volume around
 * the car, and the following step delivers the enter. Switching the volume off delivers the exit,
 * on which a stunt gives its award and restores the time scale. Some results sit in static members
 * of playercontroller and DataCentre, so they are read there and not from the fixture.
 */
using System.Numerics;
using Stuntway.Content;
using Stuntway.Game.Data;
using Stuntway.Game.Level;
using Xunit;

namespace Stuntway.Tests.LevelPlay;

public sealed class PlayerCarTriggerTests
{
    private static LevelFixture Started(int vehicle = 0)
    {
        var f = new LevelFixture(vehicle: vehicle);
        f.RunFor(4.1f);
        return f;
    }

    [Fact]
    public void The_nitro_button_is_hidden_in_a_level_until_a_pickup_which_is_used_up_and_fills_the_gauge()
    {
        using var f = Started();
        Assert.False(f.NitroButton.ActiveSelf);
        f.Gauge.FillAmount = 0.25f;
        // The volume is not switched off by Touch here, so finding it inactive shows that the car
        // used it up.
        var pickup = f.Touch(Names.Tags.Nos, leave: false);
        Assert.False(pickup.ActiveSelf);
        Assert.True(f.NitroButton.ActiveSelf);
        Assert.Equal(1f, f.Gauge.FillAmount);
    }

    [Fact]
    public void A_gift_leaves_the_game_in_slow_motion_until_a_stunt_exit_sets_the_time_scale_back()
    {
        using var f = Started();
        f.Touch(Names.Tags.Gift);
        // A second at scale 0.3 shows that slow motion does not run out by itself in that time.
        f.RunFor(1f);
        Assert.Equal(0.3f, f.Runtime.Time.TimeScale);
        f.Touch(Names.Tags.Stunt, child: f.Runtime.CreateObject("Stunt View"));
        Assert.Equal(1f, f.Runtime.Time.TimeScale);
    }

    /// <summary>
    /// Only the all-lowercase tag counts as a checkpoint; the other two spellings leave the volume
    /// shown. None of them moves the respawn index.
    /// </summary>
    [Theory]
    [InlineData("checkpoint", false)]
    [InlineData("Checkpoint", true)]
    [InlineData("CHECKPOINT", true)]
    public void A_plain_checkpoint_is_hidden_when_passed_and_tags_are_compared_exactly(string tag, bool staysShown)
    {
        using var f = Started();
        var volume = f.Touch(tag, leave: false);
        Assert.Equal(staysShown, volume.ActiveSelf);
        Assert.Equal(0, DataCentre.respawnerindex);
    }

    [Fact]
    public void Every_volume_the_car_enters_writes_the_save_file()
    {
        using var f = Started();
        // Changed in memory only, so the value can be in the file only if entering the volume
        // saved it, even with a tag that means nothing to the car.
        DataCentre.Coins = 4321;
        f.Touch("Untagged");
        Assert.Contains("Coins : 4321 : System.Int32", File.ReadAllText(f.SavePath));
    }

    [Fact]
    public void The_finish_stops_the_car_shows_the_finish_view_and_holds_the_car_two_seconds_later()
    {
        using var f = Started();
        f.Body.Velocity = new Vector3(0f, 0f, 20f);
        f.Touch(Names.Tags.Finish, leave: false);
        Assert.True(playercontroller.isFinish);
        Assert.True(f.Body.Velocity.Length() < 0.5f);
        Assert.False(f.Car.EngineRunning);
        Assert.True(f.FinishCamera.SceneObject.ActiveSelf);
        Assert.Equal(f.FinishViewpoint.Position, f.FinishCamera.SceneObject.Position);
        Assert.True(f.FinishEffect.ActiveSelf);
        Assert.False(f.Body.IsKinematic);
        // The car is still dynamic right after the finish; 2.05 s is just past the two-second
        // delay that makes it kinematic.
        f.RunFor(2.05f);
        Assert.True(f.Body.IsKinematic);
    }

    [Fact]
    public void The_stunt_award_is_drawn_before_the_first_frame_and_again_at_each_exit()
    {
        using var f = Started();
        var car = playercontroller.instance!;
        var awards = new List<string>();
        // Starts with the index drawn before the first stunt. Each exit awards the current index
        // and draws the next, so award n belongs to drawn[n].
        var drawn = new List<int> { car.randomScorIndex };
        for (var pass = 0; pass < 6; pass++)
        {
            var view = f.Runtime.CreateObject("Stunt View");
            view.Position = new Vector3(0f, 30f, 40f);
            var volume = f.Volume(Names.Tags.Stunt, f.Body.Position);
            view.SetParent(volume);
            f.Step();
            f.Step();
            Assert.True(playercontroller.canCameraMove);
            Assert.False(car.isStuntTrigger);
            Assert.Equal(view.Position, car.targetPosition);
            Assert.True(f.FinishCamera.SceneObject.ActiveSelf);
            Assert.False(f.FinishEffect.ActiveSelf);
            volume.SetActive(false);
            f.Step();
            awards.Add(f.StuntText.Text);
            drawn.Add(car.randomScorIndex);
            Assert.False(playercontroller.canCameraMove);
            Assert.False(f.FinishCamera.SceneObject.ActiveSelf);
            Assert.True(f.StuntText.SceneObject.ActiveSelf);
        }
        // After six passes there are seven draws, and the last has not been awarded, hence
        // Take(6). Index 0 gives Score+10, 1 gives Score+15 and 2 gives Score+20.
        Assert.Equal(drawn.Take(6).Select(i => "Score+" + new[] { 10, 15, 20 }[i]), awards);
        f.RunFor(2.05f);
        Assert.False(f.StuntText.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_stunt_camera_starts_from_the_chase_camera_pose()
    {
        using var f = Started();
        f.Step();
        var volume = f.Volume(Names.Tags.Stunt, f.Body.Position);
        f.Runtime.CreateObject("View", volume).Position = new Vector3(0f, 50f, 0f);
        // The first step enters the volume and the second allows one frame of glide, roughly 0.3
        // m, well under the 1 m limit.
        f.Step();
        f.Step();
        // One frame of glide (0.6 % of the way to a view 50 m up) at most separates the two.
        Assert.True(Vector3.Distance(f.Chase.SceneObject.Position, f.FinishCamera.SceneObject.Position) < 1f);
    }
}
