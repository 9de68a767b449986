using Stuntway.Content;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Logging;
using Stuntway.Game;
using Stuntway.Game.Data;
using Stuntway.Game.Level;
using Stuntway.Game.Scenes;
using Stuntway.Game.Scenes.Levels;
using Stuntway.Vehicles;
using Xunit;

namespace Stuntway.Tests.LevelPlay;

/// <summary>Which car a level puts on the road, and the record's top speed and torque it starts with.</summary>
public sealed class RoadCarTests
{
    private const string NotOwned = "Car 2 is not owned; car 0 drives instead.";

    [Theory]
    [InlineData(0, false, 195, 195, 3000)]
    [InlineData(0, true, 0, 195, 3030)]
    [InlineData(8, false, 0, 180, 3500)]
    [InlineData(8, true, 0, 195, 3530)]
    public void The_car_in_a_level_starts_with_the_top_speed_and_torque_of_its_record(int vehicle, bool upgraded, int speedInRecord, int speed, int torque)
    {
        RunInDayLevel(() =>
        {
            AutopilotDrive.Prepare(1, 4, vehicle, upgraded);
            // A speed the record holds that no car model is built with, as three paid speed upgrades leave it.
            if (speedInRecord != 0) DataCentre.Car_SPEED_ORIGNAL[vehicle] = speedInRecord;
            DataCentre.Save();
        }, (_, table) =>
        {
            var car = table.Cars[vehicle].GetComponent<CarController>()!;
            Assert.True(car.SceneObject.ActiveSelf);
            Assert.Equal((speed, torque), ((int)car.MaxSpeed, (int)car.MaxEngineTorque));
        });
    }

    [Fact]
    public void Top_upgrades_are_the_garage_s_three_paid_steps_of_each_stat_and_a_second_time_adds_nothing()
    {
        GameState.Reset();
        try
        {
            for (var time = 0; time < 2; time++)
            {
                TopUpgrades.Apply(8);
                Assert.Equal((195, 3530), (DataCentre.Car_SPEED_ORIGNAL[8], DataCentre.Car_ACCEL_ORIGNAL[8]));
                Assert.Equal(new[] { 4, 4, 4, 4 }, new[] { DataCentre.Car_SPEED_LEVEL[8], DataCentre.Car_ACCEL_LEVEL[8], DataCentre.Car_NITRO_LEVEL[8], DataCentre.Car_HAND_LEVEL[8] });
                Assert.All(new[] { DataCentre.Car_SPEED[8], DataCentre.Car_ACCEL[8], DataCentre.Car_NITRO[8], DataCentre.Car_HAND[8] }, bar => Assert.Equal(1f, bar, 3));
                Assert.Equal(0.14f, DataCentre.SPEED_IMPOV_DECIMAL[8], 4);
            }
            // Every other car keeps its record as a fresh install has it, with its steps fixed as the garage fixes them.
            Assert.Equal((180, 3500, 1, 0.47f), (DataCentre.Car_SPEED_ORIGNAL[7], DataCentre.Car_ACCEL_ORIGNAL[7], DataCentre.Car_ACCEL_LEVEL[7], DataCentre.Car_ACCEL[7]));
            Assert.Equal((1f - 0.4f) / 3f, DataCentre.SPEED_IMPOV_DECIMAL[0], 5);
            Assert.False(DataCentre.Upgrade_Level_Increment);
        }
        finally
        {
            GameState.Reset();
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_car_not_owned_never_spawns_car_0_drives_with_one_warning_and_the_garage_keeps_its_choice(bool freeRoam)
    {
        using var f = new LevelFixture(vehicle: 2, freeRoam: freeRoam, beforeStart: () =>
        {
            // What a failed buy in the garage leaves behind: a car on show that the player does not own.
            DataCentre.VehicleUnlocked[2] = false;
            DataCentre.SelectedVehicle = 2;
            DataCentre.Save();
        });
        f.RunFor(5f);

        Assert.True(f.Cars[0].SceneObject.ActiveSelf);
        Assert.False(f.Cars[2].SceneObject.ActiveSelf);
        Assert.True(f.Cars[0].CanControl);
        Assert.Equal(0, DataCentre.CurrentVehicleinSelection);
        Assert.Equal(2, DataCentre.SelectedVehicle);
        Assert.False(DataCentre.VehicleUnlocked[2]);
        Assert.Equal(1, f.Lines.Messages(LogLevel.Warning).Count(m => m == NotOwned));
    }

    [Fact]
    public void A_car_lent_for_the_next_level_spawns_there_without_a_warning()
    {
        using var lines = Log.Capture();
        RunInDayLevel(() => AutopilotDrive.Prepare(1, 1), (host, table) =>
        {
            host.Runtime.FindObjectOfType<GameMaster>()!.CarUnlocker8();

            // The next level of the same run: the loan is still open, so the lent car is the player's for it.
            host.Runtime.Scenes.LoadNow(Names.Scenes.GamePlay01);
            host.Step();

            var next = host.Runtime.FindObjectOfType<LevelScene>()!;
            Assert.True(next.Cars[8].ActiveSelf);
            Assert.False(next.Cars[0].ActiveSelf);
            Assert.Equal(8, DataCentre.CurrentVehicleinSelection);
            Assert.DoesNotContain(lines.Messages(LogLevel.Warning), m => m.Contains("not owned"));
        });
    }

    // The game's own day level scene, started from the record that prepare leaves, one frame in.
    private static void RunInDayLevel(Action prepare, Action<HeadlessHost, LevelScene> check)
    {
        var logToConsole = Log.ToConsole;
        Log.ToConsole = false;
        GameState.Reset();
        try
        {
            using var host = new HeadlessHost();
            GameScenes.Register(host.Runtime.Scenes);
            prepare();
            host.Runtime.Scenes.LoadNow(Names.Scenes.GamePlay01);
            host.Step();
            check(host, host.Runtime.FindObjectOfType<LevelScene>()!);
        }
        finally
        {
            GameState.Reset();
            Log.ToConsole = logToConsole;
        }
    }
}
