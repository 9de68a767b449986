/*
 * Covers cars lent to the player for a trial: lending, taking back, finishing a level with one,
 * and what the save file keeps. A loan unlocks and selects the car and sets its mark in
 * DataCentre.UnLockCarOnce to 1; ending it clears the mark, selects car 0 and locks the car again
 * unless the player owned it before. Tests of a single run use one level fixture, while those that
 * need a later start of the program put a save file in a folder and start on it. All of this state
 * is static, so each start begins from reset defaults.
 */
using Stuntway.Content;
using Stuntway.Game;
using Stuntway.Game.Data;
using Stuntway.Game.Level;
using Stuntway.Game.Scenes;
using Xunit;

namespace Stuntway.Tests.LevelPlay;

public sealed class TrialCarTests
{
    /// <summary>
    /// Each row holds the lending call, the matching take-back, the car's index and its slot in
    /// UnLockCarOnce. Slots are packed and differ from car indexes: car 6 uses slot 1, and car 5
    /// has no row.
    /// </summary>
    public static TheoryData<Action<GameMaster>, Action<GameMaster>, int, int> Trials => new()
    {
        { m => m.CarUnlocker4(), m => m.Carlocker4(), 4, 0 },
        { m => m.CarUnlocker6(), m => m.Carlocker6(), 6, 1 },
        { m => m.CarUnlocker7(), m => m.Carlocker7(), 7, 2 },
        { m => m.CarUnlocker8(), m => m.Carlocker8(), 8, 3 },
    };

    [Theory]
    [MemberData(nameof(Trials))]
    public void A_lent_car_is_owned_and_selected_until_taken_back_then_locked_with_the_first_car_selected(
        Action<GameMaster> lend, Action<GameMaster> takeBack, int vehicle, int slot)
    {
        using var f = new LevelFixture();
        f.Step();
        lend(f.Master!);
        Assert.True(DataCentre.VehicleUnlocked[vehicle]);
        Assert.Equal(vehicle, DataCentre.CurrentVehicleinSelection);
        Assert.Equal(vehicle, DataCentre.SelectedVehicle);
        Assert.Equal(1, DataCentre.UnLockCarOnce[slot]);
        takeBack(f.Master!);
        Assert.False(DataCentre.VehicleUnlocked[vehicle]);
        Assert.Equal(0, DataCentre.CurrentVehicleinSelection);
        Assert.Equal(0, DataCentre.SelectedVehicle);
        Assert.Equal(0, DataCentre.UnLockCarOnce[slot]);
    }

    [Fact]
    public void Finishing_with_a_lent_car_takes_it_back_and_the_save_file_says_so()
    {
        using var f = new LevelFixture();
        f.RunFor(4.1f);
        f.Master!.CarUnlocker6();
        f.Touch(Names.Tags.Finish, leave: false);
        Assert.False(DataCentre.VehicleUnlocked[6]);
        Assert.Equal(0, DataCentre.UnLockCarOnce[1]);
        // Reading the file shows that the take-back was saved, not just made in memory; otherwise
        // the next start would still find the car unlocked.
        var saved = File.ReadAllText(f.SavePath);
        Assert.Contains("VehicleUnlocked6 : False : System.Boolean", saved);
        Assert.Contains("SelectedVehicle : 0 : System.Int32", saved);
        Assert.Contains("UnLockCarOnce1 : 0 : System.Int32", saved);
    }

    [Fact]
    public void Taking_back_a_car_the_player_owned_before_the_loan_keeps_it_owned_even_if_lent_twice()
    {
        using var f = new LevelFixture();
        f.Step();
        DataCentre.VehicleUnlocked[7] = true;
        f.Master!.CarUnlocker7();
        // The second loan finds the car unlocked in either case, so being unlocked at that moment
        // cannot tell ownership from a loan. Car 7 was owned before its first loan and must stay;
        // car 8 was unlocked only by its first loan and must go.
        f.Master.CarUnlocker7();
        f.Master.Carlocker7();
        Assert.True(DataCentre.VehicleUnlocked[7]);

        f.Master.CarUnlocker8();
        f.Master.CarUnlocker8();
        f.Master.Carlocker8();
        Assert.False(DataCentre.VehicleUnlocked[8]);
    }

    [Fact]
    public void Taking_back_with_no_loan_open_leaves_an_owned_car_owned()
    {
        using var f = new LevelFixture();
        f.Step();
        DataCentre.VehicleUnlocked[4] = true;
        // With no loan open the mark is 0, so the take-back must not touch the lock, even though
        // the car is unlocked.
        f.Master!.Carlocker4();
        Assert.True(DataCentre.VehicleUnlocked[4]);
    }

    /// <summary>
    /// Ownership before the loan must survive the restart: an owned car stays unlocked, a merely
    /// lent one is locked again. Both ways of starting are tried, because the boot screen and a
    /// directly opened level must each close the loan.
    /// </summary>
    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, true, false)]
    [InlineData(false, false, true)]
    [InlineData(true, true, true)]
    public void A_loan_the_game_was_closed_during_ends_at_the_next_start(bool ownedBefore, bool ownedAfter, bool startInLevel)
    {
        string directory;
        using (var first = new LevelFixture())
        {
            first.Step();
            DataCentre.VehicleUnlocked[6] = ownedBefore;
            first.Master!.CarUnlocker6();
            directory = first.DataDirectory;
            // The fixture's end deletes its folder: the next start reads a copy of the save file.
            System.IO.Directory.CreateDirectory(directory + "-next");
            File.Copy(first.SavePath, Path.Combine(directory + "-next", SaveFileStore.FileName));
        }
        // The next run starts in the level scene (a level chosen on the command line) or at the boot screen.
        using var next = startInLevel ? null : new SaveFixtureLikeStart(directory + "-next");
        // Exactly one of the two starts is created and the other stays null, which a using
        // declaration accepts, so the static record is loaded by a single start.
        using var level = startInLevel ? new LevelFixture(dataDirectory: directory + "-next") : null;
        if (level != null) level.Step();
        else next!.Boot();
        Assert.Equal(ownedAfter, DataCentre.VehicleUnlocked[6]);
        Assert.Equal(0, DataCentre.UnLockCarOnce[1]);
        Assert.Equal(0, DataCentre.SelectedVehicle);
        // The cleared mark must be on disk as well, or the following start would find the loan
        // still open.
        Assert.Contains("UnLockCarOnce1 : 0 : System.Int32", File.ReadAllText(Path.Combine(directory + "-next", SaveFileStore.FileName)));
    }

    [Fact]
    public void A_loan_made_in_this_run_outlives_the_next_level_start()
    {
        using var f = new LevelFixture();
        f.Step();
        f.Master!.CarUnlocker6();

        // Reloading the scene within the same run must not be taken for a new start of the
        // program, which would end the loan.
        f.Runtime.Scenes.LoadNow(f.Runtime.Scenes.Active.Name);
        f.Step();

        Assert.True(DataCentre.VehicleUnlocked[6]);
        Assert.Equal(1, DataCentre.UnLockCarOnce[1]);
    }

    [Fact]
    public void An_older_save_without_loan_keys_loads_as_before()
    {
        var directory = Path.Combine(Path.GetTempPath(), "stuntway-old-" + Guid.NewGuid().ToString("N"));
        System.IO.Directory.CreateDirectory(directory);
        // Entries are name, value and type, parted by semicolons. There is no UnLockCarOnce entry,
        // so the marks must stay at 0 and the unlocked car 6 must count as owned, not lent.
        File.WriteAllText(Path.Combine(directory, SaveFileStore.FileName),
            "Coins : 900 : System.Int32 ; VehicleUnlocked6 : True : System.Boolean ; SelectedVehicle : 6 : System.Int32\n");
        using var start = new SaveFixtureLikeStart(directory);
        DataCentre.Load();
        Assert.Equal(900, DataCentre.Coins);
        Assert.True(DataCentre.VehicleUnlocked[6]);
        Assert.Equal(6, DataCentre.SelectedVehicle);
        Assert.All(DataCentre.UnLockCarOnce, mark => Assert.Equal(0, mark));
    }

    /// <summary>A start of the program on an existing data directory, with the record at its defaults.</summary>
    private sealed class SaveFixtureLikeStart : IDisposable
    {
        private readonly Stuntway.Engine.Hosting.HeadlessHost _host;
        private readonly string _directory;

        public SaveFixtureLikeStart(string directory)
        {
            _directory = directory;
            // The reset comes before the host so that nothing an earlier run left in the static
            // record can pass for data read from the folder.
            GameState.Reset();
            _host = new Stuntway.Engine.Hosting.HeadlessHost(directory);
        }

        /// <summary>Opens the boot screen and lets it start.</summary>
        public void Boot()
        {
            GameScenes.Register(_host.Runtime.Scenes);
            _host.Runtime.Scenes.LoadNow(Names.Scenes.Boot);
            _host.Step();
        }

        public void Dispose()
        {
            _host.Dispose();
            GameState.Reset();
            // The host is disposed first, since it works on this folder. A folder that cannot be
            // removed because of an I/O error must not fail the test.
            try { System.IO.Directory.Delete(_directory, recursive: true); } catch (IOException) { }
        }
    }
}
