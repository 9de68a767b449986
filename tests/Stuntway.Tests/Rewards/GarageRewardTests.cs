using Stuntway.Game.Data;
using Stuntway.Game.Rewards;
using Stuntway.Tests.Garage;
using Xunit;

namespace Stuntway.Tests.Rewards;

/// <summary>The garage's video offers pay through the ad path, for the car on show, and the record keeps what they paid.</summary>
public sealed class GarageRewardTests
{
    private static GarageFixture GarageOnCar3(int accelLevel) => new GarageFixture(() =>
    {
        DataCentre.VehicleUnlocked[3] = true;
        DataCentre.SelectedVehicle = 3;
        DataCentre.Car_ACCEL_LEVEL[3] = accelLevel;
        DataCentre.Save();
    }).Open();

    [Theory]
    [InlineData(2, 1, 3)]
    [InlineData(3, 1, 4)]
    [InlineData(4, 0, 4)]
    public void An_acceleration_video_upgrades_the_car_on_show_by_one_step_up_to_the_top_level_and_it_is_saved(int levelBefore, int steps, int levelAfter)
    {
        using var f = GarageOnCar3(levelBefore);
        RewardAds.Add(f.Host);
        var bar = DataCentre.Car_ACCEL[3];
        var step = DataCentre.ACCEL_IMPOV_DECIMAL[3];
        var torque = DataCentre.Car_ACCEL_ORIGNAL[3];
        var coins = DataCentre.Coins;

        // The offer's own operation: its button stops working at the top level, a stale request could still come.
        f.Garage.Accel_AD();
        RewardAds.Watch(f.Host);

        // Read back as the next screen would.
        DataCentre.Load();
        Assert.Equal(levelAfter, DataCentre.Car_ACCEL_LEVEL[3]);
        Assert.Equal(bar + steps * step, DataCentre.Car_ACCEL[3], 5);
        Assert.Equal(torque, DataCentre.Car_ACCEL_ORIGNAL[3]);
        Assert.Equal(coins, DataCentre.Coins);
        Assert.Equal(0, f.Rewards.VehicleReward(3));
    }

    [Fact]
    public void Each_video_upgrades_only_the_stat_it_was_watched_for()
    {
        using var f = GarageOnCar3(1);
        RewardAds.Add(f.Host);
        var speed = DataCentre.Car_SPEED_LEVEL[3];

        f.Click("Accel Video");
        RewardAds.Watch(f.Host);
        f.Host.RunFor(1f, 0.05f);
        f.Click("Speed Video");
        RewardAds.Watch(f.Host);

        Assert.Equal(2, DataCentre.Car_ACCEL_LEVEL[3]);
        Assert.Equal(speed + 1, DataCentre.Car_SPEED_LEVEL[3]);
    }

    [Fact]
    public void A_gift_coins_video_pays_five_hundred_coins_once_saved_at_once_and_a_later_video_pays_them_not_again()
    {
        using var f = GarageOnCar3(1);
        RewardAds.Add(f.Host);
        var coins = DataCentre.Coins;

        Assert.True(f.Click("Gift Coins"));
        RewardAds.Watch(f.Host);
        DataCentre.Load();
        Assert.Equal(coins + RewardManager.GiftCoins, DataCentre.Coins);

        f.Host.RunFor(1f, 0.05f);
        f.Click("Handling Video");
        RewardAds.Watch(f.Host);
        Assert.Equal(coins + RewardManager.GiftCoins, DataCentre.Coins);
        Assert.Equal(2, DataCentre.Car_HAND_LEVEL[3]);
    }

    [Fact]
    public void A_gift_coins_report_sent_twice_pays_once()
    {
        using var f = GarageOnCar3(1);
        RewardAds.Add(f.Host);
        var coins = DataCentre.Coins;

        f.Click("Gift Coins");
        RewardAds.Watch(f.Host);
        f.Rewards.RewardType_Gift = 1;
        f.Rewards.ManageAllRewards();

        Assert.Equal(coins + RewardManager.GiftCoins, DataCentre.Coins);
    }

    [Fact]
    public void A_second_upgrade_asked_for_before_any_video_paid_replaces_the_first()
    {
        using var f = GarageOnCar3(1);
        var handling = DataCentre.Car_HAND_LEVEL[3];
        f.Rewards.SetVehicleReward(2, RewardManager.RewardHandling);
        f.Rewards.SetVehicleReward(3, RewardManager.RewardAccel);

        f.Rewards.ManageAllRewards();
        f.Host.RunFor(1f, 0.05f);
        f.Rewards.ManageAllRewards();

        Assert.Equal(2, DataCentre.Car_ACCEL_LEVEL[3]);
        Assert.Equal(handling, DataCentre.Car_HAND_LEVEL[3]);
    }
}
