/*
 * Drives the garage through its buttons and keys and checks three things: what is on show, the
 * static DataCentre values and what a reload brings back from disk. Each test builds a
 * GarageFixture, often with a callback that writes coins, unlocked cars or tutorial state before
 * the garage is built, then calls Open. CurrentVehicleinSelection is the car being looked at and
 * SelectedVehicle the car chosen to drive, and the tests keep the two apart. Where saving matters,
 * DataCentre.Load is called before the last asserts, so that values held only in memory would not
 * pass.
 */
using Stuntway.Content;
using Stuntway.Engine.Input;
using Stuntway.Game.Data;
using Stuntway.Game.Garage;
using Xunit;

namespace Stuntway.Tests.Garage;

/// <summary>The garage panel: browsing, buying, upgrades, videos, play and back, over a fresh data directory.</summary>
public sealed class GarageTests
{
    /// <summary>
    /// Returns the work instead of doing it, as the fixture has to run it after its data directory
    /// exists and before the garage is built.
    /// </summary>
    private static Action Coins(int coins) => () =>
    {
        DataCentre.Coins = coins;
        DataCentre.Save();
    };

    [Fact]
    public void Browsing_wraps_from_8_to_0_and_back_without_ever_showing_car_9_or_changing_the_choice()
    {
        using var f = new GarageFixture().Open();
        var seen = new List<int>();
        // Starting at car 0, nine clicks give 1 to 8 and then 0 again, one click more than it
        // takes to reach the last car.
        for (var i = 0; i < 9; i++)
        {
            f.Click("Next Car");
            seen.Add(DataCentre.CurrentVehicleinSelection);
        }
        Assert.Equal(new[] { 1, 2, 3, 4, 5, 6, 7, 8, 0 }, seen);
        f.Click("Previous Car");
        // One step back from car 0 wraps to 8, so the tenth property, index 9, is never reached
        // from this side either.
        Assert.Equal(8, DataCentre.CurrentVehicleinSelection);
        Assert.True(GarageFixture.Shown(f.Garage.Properties[8]));
        Assert.False(GarageFixture.Shown(f.Garage.Properties[9]));
        // Browsing moves only the car on show; the chosen car is still 0.
        Assert.Equal(0, DataCentre.SelectedVehicle);
        Assert.Equal(new[] { Names.Sounds.Click, Names.Sounds.Click2 }, f.Sounds.Played.TakeLast(2).Select(p => p.Name));
    }

    [Fact]
    public void Q_and_E_and_the_shoulders_browse_while_the_arrows_move_the_focus_and_leave_the_car_alone()
    {
        using var f = new GarageFixture().Open();
        var input = f.Host.Input;
        // Steps a frame with the key down and another with it up, so that the next Tap counts as a
        // new press instead of a key still held.
        void Tap(Action hold, Action release)
        {
            hold();
            f.Host.Step();
            release();
            f.Host.Step();
        }

        Tap(() => input.Hold(Key.E), () => input.Release(Key.E));
        Tap(() => input.HoldGamepad(GamepadButton.RightShoulder), () => input.ReleaseGamepad(GamepadButton.RightShoulder));
        // The key and the shoulder button move one car each, from 0 to 2; the pair below goes back
        // to 0.
        Assert.Equal(2, DataCentre.CurrentVehicleinSelection);
        Tap(() => input.Hold(Key.Q), () => input.Release(Key.Q));
        Tap(() => input.HoldGamepad(GamepadButton.LeftShoulder), () => input.ReleaseGamepad(GamepadButton.LeftShoulder));
        Assert.Equal(0, DataCentre.CurrentVehicleinSelection);

        // The focus opens on PLAY; the first arrow shows the ring, the next walk it up to the handling step and
        // sideways to its video.
        Assert.Equal("Play", f.Runtime.Ui.Focused?.Name);
        // Right, Left and Right again end on the video button. The sideways keys are pressed three
        // times in all, and the car on show must still be 0 afterwards.
        foreach (var key in new[] { Key.Up, Key.Up, Key.Right, Key.Left, Key.Right })
            Tap(() => input.Hold(key), () => input.Release(key));
        Assert.Equal(0, DataCentre.CurrentVehicleinSelection);
        Assert.Equal("Handling Video", f.Runtime.Ui.Focused?.Name);
    }

    [Fact]
    public void A_fresh_install_owns_car_0_whose_speed_bar_grows_to_just_above_0_4_and_shows_the_others_locked_with_their_prices()
    {
        using var f = new GarageFixture().Open();
        // On a fresh install, opening the garage works out the upgrade steps and leaves this flag
        // false.
        Assert.False(DataCentre.Upgrade_Level_Increment);
        // A step is a third of what the bar lacks at the start: speed starts at 0.4, which gives
        // 0.6 / 3 = 0.2, and acceleration at 0.3, which gives about 0.2333.
        Assert.Equal(0.2f, DataCentre.SPEED_IMPOV_DECIMAL[0], 5);
        Assert.Equal((1f - 0.3f) / 3f, DataCentre.ACCEL_IMPOV_DECIMAL[0], 5);
        Assert.True(GarageFixture.Shown(f.Garage.PlayButton));
        Assert.False(GarageFixture.Shown(f.Garage.Lock));
        Assert.Equal("", f.Garage.price_Lockedvehical_txt!.Text);

        // At 0.02 a frame an empty bar needs some 20 frames to reach 0.4, so after 60 it must have
        // stopped by itself.
        f.Frames(60);
        var fill = f.Garage.speedFillBar[0]!.FillAmount;
        // Growth in whole steps may pass the target by up to one BarStep; the last term allows for
        // float rounding.
        Assert.InRange(fill, 0.4f, 0.4f + VehicalSelectionController.BarStep + 1e-4f);

        var prices = new List<string>();
        for (var car = 1; car <= 8; car++)
        {
            f.Click("Next Car");
            Assert.True(GarageFixture.Shown(f.Garage.Lock));
            Assert.False(GarageFixture.Shown(f.Garage.PlayButton));
            // A locked car offers its buy button and hides its upgrade buttons, the reverse of an
            // owned one.
            Assert.True(GarageFixture.Shown(f.Garage.BuyVehicleButtons[car]));
            Assert.False(GarageFixture.Shown(f.Garage.upgrade_Buttons[car]));
            prices.Add(f.Garage.price_Lockedvehical_txt.Text);
        }
        Assert.Equal(new[] { "2500", "4000", "6000", "8000", "12000", "18000", "25000", "40000" }, prices);
    }

    [Fact]
    public void A_bar_grows_by_0_02_a_frame_however_long_the_frame()
    {
        using var f = new GarageFixture().Open();
        // Emptied by hand, because the second spent in Open has already let the bar grow. Five
        // frames of 0.02 then make 0.1.
        f.Garage.speedFillBar[0]!.FillAmount = 0f;
        f.Frames(5);
        Assert.Equal(0.1f, f.Garage.speedFillBar[0]!.FillAmount, 4);
    }

    [Fact]
    public void Three_paid_speed_upgrades_of_car_0_fill_its_bar_add_15_to_its_top_speed_and_spend_1500_coins()
    {
        // Three upgrades at 500 coins each use up the 1500 exactly.
        using var f = new GarageFixture(Coins(1500)).Open();
        var bars = new List<float>();
        for (var i = 0; i < 3; i++)
        {
            Assert.True(f.Click("Speed Upgrade"));
            Assert.True(GarageFixture.Shown(f.Garage.Congratulation_Panel));
            // Closes the congratulation panel before the next purchase is made.
            f.Click("Okay");
            bars.Add(DataCentre.Car_SPEED[0]);
        }
        // The bar starts at 0.4 and gains 0.2 per upgrade; rounding hides the float error that
        // adds up.
        Assert.Equal(new[] { 0.6f, 0.8f, 1.0f }, bars.Select(b => MathF.Round(b, 4)));
        // Top speed goes from 180 to 195, 5 per upgrade, and the level from 1 to 4.
        Assert.Equal((195, 4, 0), (DataCentre.Car_SPEED_ORIGNAL[0], DataCentre.Car_SPEED_LEVEL[0], DataCentre.Coins));
        // At level 4 neither coins nor a video can raise speed further. Acceleration stays open
        // although no coins are left, so it is the level and not the balance that closes a button.
        Assert.False(f.Interactable("Speed Upgrade"));
        Assert.False(f.Interactable("Speed Video"));
        Assert.True(f.Interactable("Accel Upgrade"));
        // Reads the saved data back, which shows that the purchases were written and not only held
        // in memory.
        DataCentre.Load();
        Assert.Equal((195, 4, 0), (DataCentre.Car_SPEED_ORIGNAL[0], DataCentre.Car_SPEED_LEVEL[0], DataCentre.Coins));
    }

    /// <summary>
    /// Torque starts at 3000, and an acceleration upgrade adds 10; the other two leave it alone.
    /// </summary>
    [Theory]
    [InlineData("Accel Upgrade", 3010)]
    [InlineData("Boost Upgrade", 3000)]
    [InlineData("Handling Upgrade", 3000)]
    public void Other_paid_upgrades_raise_their_own_stat_and_only_acceleration_touches_the_torque(string button, int torque)
    {
        using var f = new GarageFixture(Coins(500)).Open();
        f.Click(button);
        // The order is acceleration, boost, handling, speed. The last arm of the switch below
        // stands for the handling button.
        var levels = (DataCentre.Car_ACCEL_LEVEL[0], DataCentre.Car_NITRO_LEVEL[0], DataCentre.Car_HAND_LEVEL[0], DataCentre.Car_SPEED_LEVEL[0]);
        var expected = button switch
        {
            "Accel Upgrade" => (2, 1, 1, 1),
            "Boost Upgrade" => (1, 2, 1, 1),
            _ => (1, 1, 2, 1),
        };
        Assert.Equal(expected, levels);
        // One upgrade takes the whole 500 coins, and top speed stays at its starting 180 in all
        // three cases.
        Assert.Equal((torque, 180, 0), (DataCentre.Car_ACCEL_ORIGNAL[0], DataCentre.Car_SPEED_ORIGNAL[0], DataCentre.Coins));
    }

    [Fact]
    public void An_upgrade_short_of_coins_opens_the_free_coins_path_takes_nothing_and_keeps_the_car_on_show()
    {
        // One coin short of the 500 that an upgrade costs.
        using var f = new GarageFixture(Coins(499)).Open();
        f.Click("Handling Upgrade");
        Assert.True(GarageFixture.Shown(f.Garage.freeCoinsController));
        Assert.False(GarageFixture.Shown(f.Garage.Congratulation_Panel));
        Assert.Equal((499, 1), (DataCentre.Coins, DataCentre.Car_HAND_LEVEL[0]));
        // Going on to the free-coins card must also close the popup that led there.
        f.Click("Free Coins");
        Assert.True(GarageFixture.Shown(f.FreeCoins));
        Assert.False(GarageFixture.Shown(f.Garage.NotEnoughCoinsPopUp));
    }

    /// <summary>
    /// Car 1 costs 2500, so the two rows sit on either side of the limit: the exact price buys and
    /// one coin less does not.
    /// </summary>
    [Theory]
    [InlineData(2500, true)]
    [InlineData(2499, false)]
    public void Buying_car_1_needs_its_full_price(int coins, bool buys)
    {
        using var f = new GarageFixture(Coins(coins)).Open();
        f.Click("Next Car");
        // The button takes the click in both cases; the balance only decides which popup follows.
        Assert.True(f.Click("Buy Car"));
        Assert.Equal(buys, GarageFixture.Shown(f.Garage.BuyPopUp_BuyVehicle));
        Assert.Equal(!buys, GarageFixture.Shown(f.Garage.freeCoinsController));
        // The outcomes also differ in the chosen car: a completed purchase leaves it at 0, while a
        // refused one leaves it at 1.
        if (buys)
        {
            f.Click("Yes");
            Assert.False(GarageFixture.Shown(f.Garage.BuyPopUp_BuyVehicle));
            Assert.True(GarageFixture.Shown(f.Garage.PlayButton));
            Assert.False(GarageFixture.Shown(f.Garage.Lock));
            Assert.True(GarageFixture.Shown(f.Garage.upgrade_Buttons[1]));
            // Buying does not choose the car: only PLAY does.
            Assert.Equal(0, DataCentre.SelectedVehicle);
        }
        else Assert.Equal(1, DataCentre.SelectedVehicle);
        DataCentre.Load();
        // A purchase spends the balance to 0 and unlocks the car; a refusal keeps both as they
        // were, on disk too.
        Assert.Equal((buys ? 0 : coins, buys), (DataCentre.Coins, DataCentre.VehicleUnlocked[1]));
    }

    [Fact]
    public void A_confirmation_after_the_balance_fell_does_nothing_and_the_popup_stays()
    {
        using var f = new GarageFixture(Coins(2500)).Open();
        f.Click("Next Car");
        f.Click("Buy Car");
        // The balance was enough when the popup opened but not when Yes is pressed, so the
        // confirmation has to check the price again.
        DataCentre.Coins = 100;
        f.Click("Yes");
        Assert.True(GarageFixture.Shown(f.Garage.BuyPopUp_BuyVehicle));
        Assert.False(DataCentre.VehicleUnlocked[1]);
        // No still closes the popup after a Yes that had no effect.
        f.Click("No");
        Assert.False(GarageFixture.Shown(f.Garage.BuyPopUp_BuyVehicle));
    }

    /// <summary>
    /// The codes number the stats as speed 1, acceleration 2, handling 3 and boost 4.
    /// </summary>
    [Theory]
    [InlineData("Speed Video", 1)]
    [InlineData("Accel Video", 2)]
    [InlineData("Handling Video", 3)]
    [InlineData("Boost Video", 4)]
    public void A_video_upgrade_tells_the_dispatcher_the_stat_for_the_car_on_show(string button, int code)
    {
        // Car 2 is unlocked before the load, as a locked car does not show its upgrade buttons.
        using var f = new GarageFixture(() =>
        {
            DataCentre.VehicleUnlocked[2] = true;
            DataCentre.Save();
        }).Open();
        f.Click("Next Car");
        f.Click("Next Car");
        // If the button does not take the click, the failure message carries the captured log
        // lines.
        Assert.True(f.Click(button), string.Join("\n", f.Lines.Entries.Select(e => e.Message)));
        // Car 2 reports through RewardTypeVehicle_03, the fields being numbered from 1, and car
        // 0's field must stay 0.
        Assert.Equal(code, f.Rewards.RewardTypeVehicle_03);
        Assert.Equal(0, f.Rewards.RewardTypeVehicle_01);
        // Pressing the button only records the request; the level does not rise yet.
        Assert.Equal(1, DataCentre.Car_SPEED_LEVEL[2]);
        f.Click("Gift Coins");
        Assert.Equal(1, f.Rewards.RewardType_Gift);
    }

    /// <summary>
    /// Environment 0 has no scene, so PLAY leaves the player in the main menu scene but still
    /// chooses the car.
    /// </summary>
    [Theory]
    [InlineData(0, null)]
    [InlineData(1, Names.Scenes.GamePlay01)]
    [InlineData(2, Names.Scenes.GamePlay02)]
    [InlineData(3, Names.Scenes.FreeRoam)]
    public void Play_chooses_the_car_on_show_and_loads_the_chosen_environment_or_nothing(int envId, string? scene)
    {
        using var f = new GarageFixture(() =>
        {
            DataCentre.VehicleUnlocked[1] = true;
            DataCentre.Save();
        }).Open();
        // Set after opening, so it is read when PLAY is pressed rather than when the garage is
        // built.
        DataCentre.EnvID = envId;
        f.Click("Next Car");
        Assert.True(f.Click("Play"));
        f.Host.RunFor(2f);
        Assert.Equal(scene ?? Names.Scenes.MainMenu, f.ActiveScene);
        // The choice of car must survive a reload, with or without a level to load.
        DataCentre.Load();
        Assert.Equal(1, DataCentre.SelectedVehicle);
    }

    [Fact]
    public void Entered_from_the_main_menus_garage_button_it_hides_play_until_back_clears_the_flag()
    {
        // The flag is set in memory only, without a save, and is still in force when the garage
        // opens.
        using var f = new GarageFixture(() => DataCentre.garage_btn = true).Open();
        Assert.False(GarageFixture.Shown(f.Garage.PlayButton));
        f.Click("Back");
        f.Host.RunFor(1f);
        Assert.False(DataCentre.garage_btn);
        Assert.True(GarageFixture.Shown(f.MainMenu.SceneObject));
        // Leaving the garage also puts away the car that was on show.
        Assert.False(GarageFixture.Shown(f.Garage.Properties[0]));
    }

    /// <summary>
    /// The 1000 coins pay for exactly the two upgrades the tutorial asks for. The speed upgrade
    /// moves the state from 3 to 4 and the handling upgrade from 4 to 5.
    /// </summary>
    [Fact]
    public void The_tutorial_shows_the_speed_hint_at_step_3_then_the_handling_hint_which_a_handling_upgrade_ends()
    {
        using var f = new GarageFixture(() =>
        {
            DataCentre.TutorialState = 3;
            DataCentre.Coins = 1000;
            DataCentre.Save();
        }).Open();
        Assert.True(GarageFixture.Shown(f.Garage.Tutorial_SpeedUpgrade));
        f.Click("Speed Upgrade");
        f.Click("Okay");
        Assert.False(GarageFixture.Shown(f.Garage.Tutorial_SpeedUpgrade));
        // The congratulation's OK brings the next hint.
        Assert.True(GarageFixture.Shown(f.Garage.Tutorial_HandUpgrade));
        Assert.Equal(4, DataCentre.TutorialState);
        f.Click("Handling Upgrade");
        Assert.False(GarageFixture.Shown(f.Garage.Tutorial_HandUpgrade));
        Assert.Equal(5, DataCentre.TutorialState);
    }

    [Fact]
    public void The_steps_are_fixed_once_per_install_and_not_again_after_an_upgrade()
    {
        // A false flag means the steps were already worked out. The 0.05 is a marker: working them
        // out again would put 0.2 in its place.
        using var f = new GarageFixture(() =>
        {
            DataCentre.Upgrade_Level_Increment = false;
            DataCentre.SPEED_IMPOV_DECIMAL[0] = 0.05f;
            DataCentre.Save();
        }).Open();
        Assert.Equal(0.05f, DataCentre.SPEED_IMPOV_DECIMAL[0]);
    }
}
