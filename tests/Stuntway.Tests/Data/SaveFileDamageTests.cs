/*
 * Puts a damaged or odd file at the save path, then drives DataCentre through Load and Save and
 * looks at the values, the warnings, the file and the copies kept beside it. The pattern shared by
 * these tests is that loading only reads and warns, while a copy is made when a save is about to
 * replace the damaged file. SaveFixture supplies the folder, the captured warnings and a Restart
 * that stands for a new launch. Disk failures are staged through two static hooks on AtomicFile,
 * which must be cleared after each test.
 */
using Stuntway.Engine.Storage;
using Stuntway.Game.Data;
using Stuntway.Game.Rewards;
using Stuntway.Tests.Engine;
using Xunit;

namespace Stuntway.Tests.Data;

/// <summary>Saves edited by hand, cut by a crash or replaced by something that is not a file: nothing the player had is lost without a word.</summary>
public sealed class SaveFileDamageTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each row of a theory starts
    /// with its own fixture.
    /// </summary>
    private readonly SaveFixture _game = new();

    public void Dispose()
    {
        // The hooks are static and outlive this instance. One left set would make saves in later
        // tests throw, so both are cleared before the fixture is disposed.
        AtomicFile.BeforeReplace = null;
        AtomicFile.WhileKeepingAside = null;
        _game.Dispose();
    }

    private const string Coins = "Coins : 1200 : System.Int32";
    /// <summary>
    /// The key is an array's tag followed by an index without padding: LevelsMode_013 is element 3
    /// of LevelsMode_01, not element 13 of something else.
    /// </summary>
    private const string Level = "LevelsMode_013 : 1 : System.Int32";
    private const string Star = "LevelsStar_013 : 3 : System.Int32";

    /// <summary>
    /// The rows hold the same three entries, so one set of asserts fits them. A doubled space or a
    /// byte-order mark passes silently, and a stray ':' warns but needs no copy because the entry
    /// can still be read in full. Layouts that hint at lost or merged text do get a copy.
    /// </summary>
    public static TheoryData<string, string, bool> OddLayouts => new()
    {
        // file content; the warning that names what was odd; whether the file is kept as a copy
        { $"{Coins} ; {Star}\n{Level}\n", "holds its entries on more than its first line", true },
        { $"{Coins} ; {Star}\r\n{Level}\r\n", "holds its entries on more than its first line", true },
        { $"{Coins}\n\n{Star} ; {Level}", "holds its entries on more than its first line", true },
        { $"\n{Coins} ; {Star} ; {Level}\n", "holds its entries on more than its first line", true },
        { $"\r\n{Coins} ; {Star} ; {Level}\r\n", "holds its entries on more than its first line", true },
        { $"{Coins} ; {Star} ; ; {Level}\n", "an empty entry", true },
        { $"{Coins} ; {Star} ;; {Level}\n", "an empty entry", true },
        { $"{Coins} ; {Star} ; {Level} ; \n", "an empty entry", true },
        { $"{Coins} ; {Star} ;  {Level}\n", "", false },
        { $"{Coins} ; {Star} ; : {Level}\n", "': LevelsMode_013' has stray separators or spaces around it; it is read as 'LevelsMode_013'", false },
        { $"{Coins} ; {Star} ; LevelsMode_013   : 1 : System.Int32\n", "'LevelsMode_013  ' has stray separators", false },
        { $"\uFEFF{Coins} ; {Star} ; {Level}\n", "", false },
        // Cut just after a whole entry: nothing is dropped, but what came after the cut is gone.
        { $"{Coins} ; {Star} ; {Level}", "ends without its line break and may have been cut short", true },
        { $"{Coins} ; {Star} ; {Level} ", "ends without its line break and may have been cut short", true },
    };

    [Theory]
    [MemberData(nameof(OddLayouts))]
    public void Every_entry_of_an_oddly_laid_out_save_loads_and_the_next_save_is_one_clean_line(string content, string warning, bool kept)
    {
        _game.WriteSave(content);
        DataCentre.Load();

        Assert.Equal(1200, DataCentre.Coins);
        Assert.Equal(1, DataCentre.LevelsMode_01[3]);
        Assert.Equal(3, DataCentre.LevelsStar_01[3]);
        // An empty warning column means that the load must stay silent, not that warnings are left
        // unchecked.
        if (warning.Length == 0) Assert.Empty(_game.Warnings);
        else Assert.Contains(_game.Warnings, w => w.Contains(warning));

        DataCentre.Save();
        Assert.Single(_game.ReadSave().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal("1", _game.SavedEntries()["LevelsMode_013"].Value);
        // Counted after Save, because the copy is made only when the old file is about to be
        // replaced. It must hold the content exactly as it was, odd layout included.
        Assert.Equal(kept ? 1 : 0, _game.KeptCopies().Length);
        if (kept) Assert.Equal(content, File.ReadAllText(_game.KeptCopies()[0]));
    }

    [Fact]
    public void A_key_the_game_does_not_read_is_warned_about_once_and_kept()
    {
        // The key lacks the "s" of LevelsMode, as a typing slip would. The entry must survive the
        // save, so a player who misspelt a key can still find and correct it.
        _game.WriteSave($"{Coins} ; LevelMode_013 : 1 : System.Int32\n");
        DataCentre.Load();
        DataCentre.Load();

        Assert.Single(_game.Warnings, w => w.Contains("'LevelMode_013' is not one the game reads"));
        Assert.Single(_game.Warnings);
        DataCentre.Save();
        Assert.Equal("1", _game.SavedEntries()["LevelMode_013"].Value);
    }

    /// <summary>
    /// The field is passed as a function because the table is built before Load runs; a plain value
    /// would be the one from before the load. Limits differ by field: speed accepts 1 to 1000 and
    /// acceleration 1 to 100000. 1e39 is well formed but beyond the largest float, about 3.4e38, so
    /// it is refused like Infinity.
    /// </summary>
    public static TheoryData<string, Func<object>, object, string> UnsaneValues => new()
    {
        // entry; the field; its value after Load; the one warning
        { "Car_SPEED_ORIGNAL2 : 0 : System.Int32", () => DataCentre.Car_SPEED_ORIGNAL[2], 180, "'Car_SPEED_ORIGNAL2' holds 0, outside 1 to 1000" },
        { "Car_SPEED_ORIGNAL2 : -40 : System.Int32", () => DataCentre.Car_SPEED_ORIGNAL[2], 180, "'Car_SPEED_ORIGNAL2' holds -40" },
        { "Car_SPEED_ORIGNAL2 : 2147483647 : System.Int32", () => DataCentre.Car_SPEED_ORIGNAL[2], 180, "'Car_SPEED_ORIGNAL2' holds 2147483647" },
        { "Car_ACCEL_ORIGNAL1 : 0 : System.Int32", () => DataCentre.Car_ACCEL_ORIGNAL[1], 3500, "'Car_ACCEL_ORIGNAL1' holds 0, outside 1 to 100000" },
        { "Car_ACCEL_ORIGNAL1 : 900000 : System.Int32", () => DataCentre.Car_ACCEL_ORIGNAL[1], 3500, "'Car_ACCEL_ORIGNAL1' holds 900000" },
        { "MUSIC : NaN : System.Single", () => DataCentre.MUSIC, 1f, "'MUSIC': \"NaN\" is not a System.Single" },
        { "SOUND : Infinity : System.Single", () => DataCentre.SOUND, 1f, "'SOUND': \"Infinity\" is not a System.Single" },
        { "Car_SPEED3 : -Infinity : System.Single", () => DataCentre.Car_SPEED[3], 0.52f, "'Car_SPEED3': \"-Infinity\"" },
        { "ContainerPos1 : 1e39 : System.Single", () => DataCentre.ContainerPos1, 4267.3f, "'ContainerPos1': \"1e39\"" },
    };

    [Theory]
    [MemberData(nameof(UnsaneValues))]
    public void A_value_no_car_or_screen_can_work_with_goes_back_to_its_default_with_one_warning(string entry, Func<object> field, object expected, string warning)
    {
        _game.WriteSave($"{Coins} ; {entry}\n");
        DataCentre.Load();
        DataCentre.Load(); // screens load again and again: the warning is not repeated

        Assert.Equal(expected, field());
        Assert.Equal(1200, DataCentre.Coins);
        Assert.Single(_game.Warnings, w => w.Contains(warning));
        Assert.Single(_game.Warnings);

        // Saving and starting again shows that the default, not the refused value, is what reached
        // the file.
        DataCentre.Save();
        _game.Restart();
        DataCentre.Load();
        Assert.Equal(expected, field());
    }

    [Theory]
    [InlineData(int.MaxValue, int.MaxValue)]
    [InlineData(int.MaxValue - 1, int.MaxValue)]
    [InlineData(-5, 995)]
    public void A_daily_reward_on_a_full_purse_stops_at_the_largest_balance(int coins, int after)
    {
        DataCentre.Load();
        // Each day is given the same reward, so the result does not depend on which day is
        // claimed. From -5 the claim gives 995; from one below the maximum it stops at 2147483647
        // instead of wrapping to a negative balance.
        Array.Fill(DataCentre.DailyRewardArray, 1000);
        DataCentre.Coins = coins;
        DailyReward.Claim(_game.Host.Runtime);
        Assert.Equal(after, DataCentre.Coins);
        Assert.Equal(after.ToString(System.Globalization.CultureInfo.InvariantCulture), _game.SavedEntries()["Coins"].Value);
    }

    /// <summary>
    /// Two billion plus two billion is 4000000000, which plain int addition would wrap to
    /// -294967296; here it stops at 2147483647. The last row shows that an ordinary negative amount
    /// is still subtracted: 100 and -30 give 70.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue, 1, int.MaxValue)]
    [InlineData(int.MinValue, -1, int.MinValue)]
    [InlineData(2_000_000_000, 2_000_000_000, int.MaxValue)]
    [InlineData(100, -30, 70)]
    public void Totals_saturate_at_the_ends_of_the_int_range(int total, int amount, int sum) =>
        Assert.Equal(sum, DataCentre.SaturatingAdd(total, amount));

    [Fact]
    public void Temporary_files_a_killed_save_left_behind_are_removed_at_start_and_no_others()
    {
        Directory.CreateDirectory(_game.Directory);
        // A leftover is recognised by its whole name: a dot, the save's file name, eight lowercase
        // hex digits and .tmp. Each name in the second list breaks one part of that pattern: the
        // digits, the leading dot, the file name or the letter case.
        var stale = new[] { ".a.bin.0123abcd.tmp", ".a.bin.ffffffff.tmp" };
        var others = new[] { ".a.bin.notours.tmp", "a.bin.0123abcd.tmp", ".prefs.json.0123abcd.tmp", ".a.bin.0123ABCD.tmp" };
        foreach (var name in stale.Concat(others)) File.WriteAllText(Path.Combine(_game.Directory, name), "half a save");

        DataCentre.Load();

        foreach (var name in stale) Assert.False(File.Exists(Path.Combine(_game.Directory, name)), name);
        foreach (var name in others) Assert.True(File.Exists(Path.Combine(_game.Directory, name)), name);
        Assert.Empty(_game.Warnings);
    }

    [Fact]
    public void A_copy_the_full_disk_cut_short_is_removed_and_the_damaged_save_stays_as_it_is()
    {
        const string damaged = "Coins : lots : System.Int32\n";
        _game.WriteSave(damaged);
        // The copy exists by then, empty, as on a disk with no room left.
        AtomicFile.WhileKeepingAside = _ => throw new IOException("No space left on device");
        // Three launches show that the failure repeats without harm. Each finds the damage again,
        // fails to copy it, removes the partial copy and gives up the save, because replacing the
        // file without a copy would destroy the only record of it.
        for (var launch = 0; launch < 3; launch++)
        {
            DataCentre.Load();
            DataCentre.Coins = 10;
            DataCentre.Save();
            Assert.Empty(_game.KeptCopies());
            Assert.Equal(damaged, _game.ReadSave());
            _game.Restart();
        }
        Assert.Contains(_game.Warnings, w => w.Contains("could not be kept aside (No space left on device)"));
    }

    [Fact]
    public void The_same_damage_is_copied_once_even_when_the_save_after_the_copy_failed()
    {
        const string damaged = "Coins : lots : System.Int32 ; Score : 4 : System.Int32\n";
        _game.WriteSave(damaged);
        // This hook runs once the new save is written but before it takes the old one's place. The
        // copy has been made by then, so the disk is left with both the damaged save and its copy.
        AtomicFile.BeforeReplace = _ => throw new IOException("No space left on device");
        DataCentre.Load();
        DataCentre.Save();
        Assert.Equal(damaged, _game.ReadSave());
        Assert.Single(_game.KeptCopies());

        AtomicFile.BeforeReplace = null;
        // The new launch meets the same damage with no memory of the first copy, yet must not make
        // a second. Score was readable all along and has to come through into the repaired save.
        _game.Restart();
        DataCentre.Load();
        DataCentre.Save();

        Assert.Equal(damaged, File.ReadAllText(Assert.Single(_game.KeptCopies())));
        Assert.Equal("4", _game.SavedEntries()["Score"].Value);
    }

    // ------------------------------------------------------------------ a.bin that is not a file

    public static TheoryData<string, string> NotASave => new()
    {
        // what stands at a.bin; what the warning says it is
        { "fifo", "is a named pipe, not a save file" },
        { "zero", "is a link to /dev/zero, a character device, not a save file" },
        { "loop", "is a link that loops, not a save file" },
        { "folder", "is a folder, not a save file" },
    };

    [LinuxTheory]
    [MemberData(nameof(NotASave))]
    public void A_save_that_is_not_a_regular_file_is_neither_read_nor_copied_and_the_first_save_replaces_it(string what, string warning)
    {
        Directory.CreateDirectory(_game.Directory);
        OddFiles.Make(what, _game.SavePath);

        DataCentre.Load(); // a pipe read the plain way would block here for ever
        Assert.Equal(0, DataCentre.Coins);
        Assert.Single(_game.Warnings, w => w.Contains(_game.SavePath + " " + warning));

        DataCentre.Coins = 10;
        DataCentre.Save();
        Assert.Empty(_game.KeptCopies());
        // A file cannot be moved over a folder, so this row ends with a warning and the folder
        // still in place. The other three kinds are replaced.
        if (what == "folder")
        {
            Assert.Contains(_game.Warnings, w => w.StartsWith("Could not write the save file"));
            return;
        }
        // For the two link rows this proves that the link itself was replaced; writing through it
        // would have sent the save to /dev/zero or round the loop.
        Assert.Null(new FileInfo(_game.SavePath).LinkTarget);
        Assert.Equal("10", _game.SavedEntries()["Coins"].Value);
    }

    [LinuxTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_save_linked_from_elsewhere_is_read_and_written_through_the_link(bool targetExists)
    {
        var elsewhere = Path.Combine(_game.Directory, "kept elsewhere");
        Directory.CreateDirectory(elsewhere);
        var target = Path.Combine(elsewhere, "my save");
        if (targetExists) File.WriteAllText(target, Coins + "\n");
        // The target is relative, so it resolves from the link's own folder and not from the
        // process's current one. With no file there the link dangles, which warns on load but must
        // still be written through.
        File.CreateSymbolicLink(_game.SavePath, Path.Combine("kept elsewhere", "my save"));

        DataCentre.Load();
        Assert.Equal(targetExists ? 1200 : 0, DataCentre.Coins);
        if (!targetExists) Assert.Single(_game.Warnings, w => w.Contains("which does not exist, not a save file"));
        DataCentre.Coins = 1300;
        DataCentre.Save();

        // Replacing a.bin by a plain rename would turn the link into a file and leave the player's
        // real save stale, so the link must still be there and the target must hold the new value.
        Assert.NotNull(new FileInfo(_game.SavePath).LinkTarget);
        Assert.Contains("Coins : 1300 : System.Int32", File.ReadAllText(target));
        // Temporary names begin with a dot, which counts as hidden on Linux, and a new
        // EnumerationOptions skips hidden files. Clearing AttributesToSkip keeps a leftover from
        // being missed.
        Assert.Empty(Directory.GetFiles(elsewhere, "*.tmp", new EnumerationOptions { AttributesToSkip = 0 }));
    }
}
