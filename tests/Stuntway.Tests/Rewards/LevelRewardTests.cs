using Stuntway.Content;
using Stuntway.Game.Data;
using Stuntway.Game.Frontend;
using Stuntway.Game.Level;
using Stuntway.Game.Results;
using Stuntway.Game.Scenes.Hud;
using Stuntway.Services.Ads;
using Stuntway.Tests.Results;
using Tervan;
using Xunit;

namespace Stuntway.Tests.Rewards;

/// <summary>Videos watched in a level: the revive offers, the respawn offer and the car-trial offers pay through the ad path.</summary>
public sealed class LevelRewardTests
{
    [Theory]
    [InlineData(true, 90f, 0f, 45f)]
    [InlineData(false, 90f, 30f, 30f)]
    public void A_revive_video_resumes_the_run_on_the_hud_with_half_the_level_time_when_the_time_was_up(
        bool timeUp, float totalGameTime, float currentGameTime, float resumedAt)
    {
        using var level = new LevelPanelsFixture(env: 1, level: 0, withGameMaster: true);
        RewardAds.Add(level.Host);
        level.Master!.totalGameTime = totalGameTime;
        level.Master.currentGameTime = currentGameTime;
        level.Hud.OnLevelRevive();
        level.RunSeconds(3.5f);
        Assert.True(LevelPanelsFixture.Shown(level.Revive));
        Assert.Equal(0f, level.Runtime.Time.TimeScale);

        if (timeUp) level.Revive.watchvideo_TimeUp();
        else level.Revive.watchvideo_busDown();
        RewardAds.Watch(level.Host);

        Assert.Equal(resumedAt, level.Master.currentGameTime);
        Assert.Equal(1f, level.Runtime.Time.TimeScale);
        level.RunSeconds(3.5f);
        Assert.True(LevelPanelsFixture.Shown(level.Hud));
        Assert.False(LevelPanelsFixture.Shown(level.Revive));
        Assert.NotEqual(LoadingScript.LevelFail, LoadingScript.Loading_Index);
    }

    [Fact]
    public void A_skipped_revive_video_leaves_the_game_frozen_on_the_revive_panel()
    {
        using var level = new LevelPanelsFixture(env: 1, level: 0, withGameMaster: true);
        var ads = RewardAds.Add(level.Host);
        level.Hud.OnLevelRevive();
        level.RunSeconds(3.5f);
        level.Revive.watchvideo_busDown();
        Assert.True(ads.SkipShownAd());
        level.RunSeconds(4f);

        Assert.True(LevelPanelsFixture.Shown(level.Revive));
        Assert.Equal(0f, level.Runtime.Time.TimeScale);
    }

    [Fact]
    public void A_respawn_video_stops_the_countdown_re_arms_it_and_puts_the_car_back_at_the_checkpoint()
    {
        using var level = new LevelPanelsFixture(env: 1, level: 0, withGameMaster: true);
        RewardAds.Add(level.Host);
        level.Hud.ReSpawnEnabler();
        level.RunSeconds(1f);
        var lives = level.Master!.lives;

        level.Hud.ReSpawnAdds();
        RewardAds.Watch(level.Host);

        Assert.False(level.Hud.RespawnEnabler);
        Assert.Equal(5f, level.Hud.count);
        Assert.Equal(lives - 1, level.Master.lives);
        level.RunSeconds(5f);
        Assert.NotEqual(LoadingScript.LevelFail, LoadingScript.Loading_Index);
        Assert.False(LevelPanelsFixture.Shown(level.Fail));
    }

    [Fact]
    public void A_respawn_video_reported_after_the_level_was_started_again_does_not_respawn_the_new_run()
    {
        using var level = new LevelPanelsFixture(env: 1, level: 0, withGameMaster: true);
        var ads = RewardAds.Add(level.Host);
        level.Hud.ReSpawnEnabler();
        level.RunSeconds(1f);
        level.Hud.ReSpawnAdds();
        Assert.True(ads.CompleteShownAd());

        level.Runtime.Scenes.LoadNow(Names.Scenes.GamePlay01);
        var master = level.Runtime.CreateObject("GameMaster").AddComponent<GameMaster>(g => g.Enabled = false);
        LevelScreens.Add(level.Runtime);
        var lives = master.lives;
        level.Host.Step();
        level.Host.Step();

        Assert.Equal(lives, master.lives);
    }

    [Fact]
    public void With_no_respawn_video_the_offer_stays_up_with_its_countdown_and_says_so()
    {
        using var level = new LevelPanelsFixture(env: 1, level: 0, withGameMaster: true);
        RewardAds.Add(level.Host, AdFillMode.None);
        level.Hud.ReSpawnEnabler();
        level.RunSeconds(1f);

        level.Hud.ReSpawnAdds();
        level.Host.Step();

        Assert.True(LevelPanelsFixture.Shown(level.Hud.RespawnPanel));
        Assert.True(level.Hud.RespawnEnabler);
        Assert.True(NoVideoNotice.Find(level.Runtime)!.SceneObject.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(6, 0)]
    [InlineData(25, 0)]
    [InlineData(2, 1)]
    [InlineData(28, 1)]
    [InlineData(5, 2)]
    [InlineData(26, 2)]
    [InlineData(22, 3)]
    [InlineData(27, 3)]
    [InlineData(0, -1)]
    [InlineData(3, -1)]
    [InlineData(7, -1)]
    [InlineData(12, -1)]
    [InlineData(29, -1)]
    public void Completing_a_listed_level_shows_its_one_trial_offer_and_a_gift_level_shows_none(int levelIndex, int offer)
    {
        using var level = new LevelPanelsFixture(env: 1, level: levelIndex, withGameMaster: true);
        level.CompleteAfter(30f);
        level.Host.Step();

        for (var k = 0; k < 4; k++) Assert.Equal(k == offer, LevelPanelsFixture.Shown(level.Complete.CarUnlockOncePanel[k]));
    }

    /// <summary>Offer slot, the level it follows, its button, and the car it lends.</summary>
    public static TheoryData<int, int, Action<LevelCompleteController>, int> Trials => new()
    {
        { 0, 1, c => c.CarUnlockOnceforCar4(), 4 },
        { 1, 2, c => c.CarUnlockOnceforCar6(), 6 },
        { 2, 5, c => c.CarUnlockOnceforCar7(), 7 },
        { 3, 22, c => c.CarUnlockOnceforCar8(), 8 },
    };

    [Theory]
    [MemberData(nameof(Trials))]
    public void A_trial_video_lends_the_car_and_swaps_the_offer_for_its_notice_once(int slot, int levelIndex, Action<LevelCompleteController> press, int car)
    {
        using var level = new LevelPanelsFixture(env: 1, level: levelIndex, withGameMaster: true);
        RewardAds.Add(level.Host);
        level.CompleteAfter(30f);
        RewardAds.CloseInterstitial(level.Host);
        Assert.True(LevelPanelsFixture.Shown(level.Complete.CarUnlockOncePanel[slot]));

        press(level.Complete);
        RewardAds.Watch(level.Host);
        level.Host.Step(0.02f);

        Assert.True(DataCentre.VehicleUnlocked[car]);
        Assert.Equal(car, DataCentre.SelectedVehicle);
        Assert.Equal(1, DataCentre.UnLockCarOnce[slot]);
        Assert.True(LevelPanelsFixture.Shown(level.Complete.CarRewardPanel[slot]));
        Assert.All(level.Complete.CarUnlockOncePanel, o => Assert.False(LevelPanelsFixture.Shown(o)));
        DataCentre.Load();
        Assert.True(DataCentre.VehicleUnlocked[car]);

        // The notice goes after its five seconds; a report sent again after the grant lends nothing more.
        level.Rewards.ManageAllRewards();
        level.RunSeconds(5.2f);
        Assert.False(LevelPanelsFixture.Shown(level.Complete.CarRewardPanel[slot]));
        Assert.Equal(0, level.Rewards.RewardType);
    }

    [Theory]
    [InlineData(AdFillMode.Fill, true)]
    [InlineData(AdFillMode.None, false)]
    public void A_trial_video_not_watched_to_its_end_lends_nothing_and_the_offer_stays(AdFillMode mode, bool videoShown)
    {
        using var level = new LevelPanelsFixture(env: 1, level: 1, withGameMaster: true);
        var ads = RewardAds.Add(level.Host, mode);
        level.CompleteAfter(30f);
        RewardAds.CloseInterstitial(level.Host);

        level.Complete.CarUnlockOnceforCar4();
        Assert.Equal(!videoShown, NoVideoNotice.Find(level.Runtime)?.SceneObject.ActiveInHierarchy == true);
        Assert.Equal(videoShown, ads.SkipShownAd());
        level.RunSeconds(1f);

        Assert.False(DataCentre.VehicleUnlocked[4]);
        Assert.Equal(0, DataCentre.UnLockCarOnce[0]);
        Assert.True(LevelPanelsFixture.Shown(level.Complete.CarUnlockOncePanel[0]));
    }
}
