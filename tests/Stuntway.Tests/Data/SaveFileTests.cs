/*
 * Covers the save file from end to end: the keys and their text form, reading by hand-written
 * entry, recovery from malformed content, and the moments at which the disk is written. Most tests
 * place text through SaveFixture, call DataCentre.Load, change its static fields, call Save and
 * read the file back. Between the fields and the disk lies a table of entries that outlasts a
 * failed write, so a test that wants values from the file calls Restart before it loads again. The
 * last test works on SaveFileStore directly, without DataCentre.
 */
using System.Globalization;
using Stuntway.Engine.Storage;
using Stuntway.Game.Data;
using Xunit;

namespace Stuntway.Tests.Data;

/// <summary>
/// DataCentre, AtomicFile's hook and the current culture are shared by the process, so a test that
/// changes a hook or the culture puts it back in a finally block.
/// </summary>
public sealed class SaveFileTests : IDisposable
{
    private readonly SaveFixture _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// An entry reads "key : value : kind", and the kind is the full .NET type name. These four are
    /// the kinds the key table uses.
    /// </summary>
    private const string Int = "System.Int32", Float = "System.Single", Bool = "System.Boolean", Text = "System.String";

    /// <summary>Every key the save holds with its kind, from the save-file key table.</summary>
    private static Dictionary<string, string> KeyTable()
    {
        // The table is written out by hand rather than taken from DataCentre, so a key that is
        // renamed, dropped or given another kind there shows up as a difference. Changing a key
        // here means that existing saves no longer match it.
        var keys = new Dictionary<string, string>
        {
            ["Coins"] = Int,
            ["Score"] = Int,
            ["Stars"] = Int,
            ["MUSIC"] = Float,
            ["SOUND"] = Float,
            ["FirstTimeReward"] = Bool,
            ["CurrentLevel"] = Int,
            ["AdsIncrement2000"] = Int,
            ["AdsIncrement5000"] = Int,
            ["AdsIncrement15000"] = Int,
            ["AdsIncrement50000"] = Int,
            ["LastDateAd1"] = Text,
            ["SelectedVehicle"] = Int,
            ["CurrentVehicleinSelection"] = Int,
            ["Upgrade_Level_Increment"] = Bool,
            ["TotalStars"] = Int,
            ["TutorialState"] = Int,
            ["ContainerPos1"] = Float,
            ["ContainerPos2"] = Float,
            ["isRateus"] = Bool,
        };
        // Elements are stored one key each, the index appended without padding: "LevelsMode_02"
        // with 30 elements gives LevelsMode_020 to LevelsMode_0229. Add throws on a duplicate, so
        // two tags that ran into each other would fail here.
        void Array(string tag, int length, string kind)
        {
            for (var i = 0; i < length; i++) keys.Add(tag + i, kind);
        }
        foreach (var tag in new[] { "LevelsMode_01", "LevelsMode_02", "LevelsStar_01", "LevelsStar_02" }) Array(tag, 30, Int);
        Array("UnlockEnvironment", 3, Bool);
        Array("DailyRewardArray", 8, Int);
        Array("VehicleUnlocked", 10, Bool);
        // Trial-car loans, kept so a loan the game was closed during ends at the next start.
        Array("UnLockCarOnce", 8, Int);
        Array("OwnedBeforeLoan", 8, Bool);
        // Best time and its car per level of each set, added after the first release.
        Array("BestTime_01", 30, Float);
        Array("BestTime_02", 30, Float);
        Array("BestCar_01", 30, Int);
        Array("BestCar_02", 30, Int);
        // Five stats with four arrays of ten give 200 keys. With 20 single keys, 240 for level
        // progress and bests, and 37 for environments, rewards, vehicles and loans, that makes the
        // 497 expected below.
        foreach (var stat in new[] { "SPEED", "ACCEL", "BRAKES", "NITRO", "HAND" })
        {
            Array("Car_" + stat, 10, Float);
            Array("Car_" + stat + "_ORIGNAL", 10, Int);
            Array("Car_" + stat + "_LEVEL", 10, Int);
            Array(stat + "_IMPOV_DECIMAL", 10, Float);
        }
        return keys;
    }

    /// <summary>
    /// Nothing is on disk at first, so Load leaves the defaults and Save must write the full set,
    /// not only what changed.
    /// </summary>
    [Fact]
    public void A_fresh_install_writes_every_one_of_the_497_keys_with_its_kind_on_one_line()
    {
        DataCentre.Load();
        DataCentre.Save();

        var expected = KeyTable();
        Assert.Equal(497, expected.Count);
        var saved = _game.SavedEntries();
        // Both sides are sorted by key, so the order of entries in the file is left open; a
        // missing key, an extra one or a wrong kind fails.
        Assert.Equal(expected.OrderBy(k => k.Key), saved.Select(e => KeyValuePair.Create(e.Key, e.Value.Kind)).OrderBy(k => k.Key));
        var bytes = File.ReadAllBytes(_game.SavePath);
        Assert.NotEqual(0xEF, bytes[0]); // no byte-order mark
        Assert.Equal(Environment.NewLine, _game.ReadSave()[^Environment.NewLine.Length..]);
        Assert.Single(_game.ReadSave().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Empty(_game.Warnings);
    }

    /// <summary>
    /// The last digits of an array key are the index: LevelsMode_010 is element 0 of LevelsMode_01,
    /// and LevelsMode_0229 is element 29 of LevelsMode_02. Numbers take their short form, so a
    /// float of 1 is written "1", and booleans are written with a capital letter.
    /// </summary>
    [Theory]
    [InlineData("Coins", "0")]
    [InlineData("TotalStars", "60")]
    [InlineData("MUSIC", "1")]
    [InlineData("ContainerPos2", "4267.3")]
    [InlineData("LastDateAd1", "")]
    [InlineData("isRateus", "True")]
    [InlineData("FirstTimeReward", "True")]
    [InlineData("VehicleUnlocked0", "True")]
    [InlineData("VehicleUnlocked1", "False")]
    [InlineData("UnlockEnvironment1", "False")]
    [InlineData("LevelsMode_010", "1")]
    [InlineData("LevelsMode_0229", "0")]
    [InlineData("Car_SPEED1", "0.45")]
    [InlineData("Car_NITRO9", "0.64")]
    [InlineData("Car_ACCEL_ORIGNAL1", "3500")]
    [InlineData("Car_BRAKES_ORIGNAL0", "100000")]
    [InlineData("Car_HAND_LEVEL4", "1")]
    [InlineData("HAND_IMPOV_DECIMAL9", "0")]
    [InlineData("DailyRewardArray7", "2000")]
    public void A_fresh_install_saves_the_record_defaults_in_their_text_form(string key, string text)
    {
        DataCentre.Load();
        DataCentre.Save();
        Assert.Equal(text, _game.SavedEntries()[key].Value);
    }

    /// <summary>
    /// A backslash before ':' or ';' makes it part of the value, while one before another character
    /// is kept as it stands, so back\slash loads unchanged. Decimal commas and a lowercase "false"
    /// are accepted too, since people type them.
    /// </summary>
    public static TheoryData<string, Func<object>, object> HandWrittenEntries => new()
    {
        { "Coins : 1200 : System.Int32", () => DataCentre.Coins, 1200 },
        { "Score : -35 : System.Int32", () => DataCentre.Score, -35 },
        { @"LastDateAd1 : 5/12/2025 10\:30\:00\; again : System.String", () => DataCentre.LastDateAd1, "5/12/2025 10:30:00; again" },
        { "LastDateAd1 :  : System.String", () => DataCentre.LastDateAd1, "" },
        { @"LastDateAd1 : back\slash : System.String", () => DataCentre.LastDateAd1, @"back\slash" },
        { "ContainerPos1 : -4252 : System.Single", () => DataCentre.ContainerPos1, -4252f },
        { "ContainerPos2 : 4267.3 : System.Single", () => DataCentre.ContainerPos2, 4267.3f },
        { "ContainerPos2 : 2826,5 : System.Single", () => DataCentre.ContainerPos2, 2826.5f },
        { "Car_SPEED3 : 0,45 : System.Single", () => DataCentre.Car_SPEED[3], 0.45f },
        { "MUSIC : 0 : System.Single", () => DataCentre.MUSIC, 0f },
        { "isRateus : false : System.Boolean", () => DataCentre.isRateus, false },
        { "UnlockEnvironment1 : True : System.Boolean", () => DataCentre.UnlockEnvironment[1], true },
        { "LevelsStar_0229 : 3 : System.Int32", () => DataCentre.LevelsStar_02[29], 3 },
        { "Car_ACCEL_LEVEL9 : 4 : System.Int32", () => DataCentre.Car_ACCEL_LEVEL[9], 4 },
    };

    [Theory]
    [MemberData(nameof(HandWrittenEntries))]
    public void A_hand_written_save_loads_into_the_record(string entry, Func<object> field, object expected)
    {
        // The entry stands between two good ones, so a reader that lost its place in it would also
        // spoil TotalStars or SelectedVehicle.
        _game.WriteSave($"TotalStars : 12 : System.Int32 ; {entry} ; SelectedVehicle : 4 : System.Int32\n");
        // Load has to overwrite this text, which keeps a value left by an earlier test from
        // passing for one that was read.
        DataCentre.LastDateAd1 = "not from the file";
        DataCentre.Load();

        Assert.Equal(expected, field());
        Assert.Equal(12, DataCentre.TotalStars);
        Assert.Equal(4, DataCentre.SelectedVehicle);
        Assert.Empty(_game.Warnings);
    }

    /// <summary>A culture that writes "1,5" and a minus sign that is not the ASCII one.</summary>
    private static CultureInfo CommaCulture()
    {
        // InvariantCulture is read-only, so the number format can be changed only on a clone.
        var culture = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        culture.NumberFormat.NumberDecimalSeparator = ",";
        culture.NumberFormat.NumberGroupSeparator = ".";
        culture.NumberFormat.NegativeSign = "\u2212";
        return culture;
    }

    /// <summary>
    /// Under the comma culture a plain ToString would write 4267,3 and a minus sign that is not
    /// ASCII. The file must hold 4267.3 and -4252 in both runs, so that a save can move between
    /// machines with different languages.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Every_kind_survives_a_restart_and_numbers_are_written_with_a_point_whatever_the_language(bool commaLanguage)
    {
        var before = CultureInfo.CurrentCulture;
        if (commaLanguage) CultureInfo.CurrentCulture = CommaCulture();
        try
        {
            DataCentre.Load();
            // The values sit at awkward places: the largest int, negatives, fractions a float
            // cannot hold exactly, and a zero where the default is 1.
            DataCentre.Coins = int.MaxValue;
            DataCentre.Score = -120;
            DataCentre.ContainerPos1 = -4252f;
            DataCentre.ContainerPos2 = 4267.3f;
            DataCentre.Car_SPEED[9] = 0.45f;
            DataCentre.SOUND = 0f;
            DataCentre.MUSIC = 0.3f;
            DataCentre.isRateus = false;
            DataCentre.UnlockEnvironment[1] = true;
            // The text holds both separators, a backslash and a space at the end. Without escaping
            // it would split into several entries, and trimming would lose the final space.
            DataCentre.LastDateAd1 = @"03/14/2026 09:26:53 ; x : y \ end ";
            DataCentre.Save();

            var saved = _game.SavedEntries();
            Assert.Equal("-4252", saved["ContainerPos1"].Value);
            Assert.Equal("4267.3", saved["ContainerPos2"].Value);
            Assert.Equal("0.45", saved["Car_SPEED9"].Value);
            Assert.Equal("-120", saved["Score"].Value);

            // Without a restart, Load could answer from the entries still in memory and the test
            // would prove nothing about the file.
            _game.Restart();
            DataCentre.Load();
            Assert.Equal(int.MaxValue, DataCentre.Coins);
            Assert.Equal(-120, DataCentre.Score);
            Assert.Equal(-4252f, DataCentre.ContainerPos1);
            Assert.Equal(4267.3f, DataCentre.ContainerPos2);
            Assert.Equal(0.45f, DataCentre.Car_SPEED[9]);
            Assert.Equal(0f, DataCentre.SOUND);
            Assert.Equal(0.3f, DataCentre.MUSIC);
            Assert.False(DataCentre.isRateus);
            Assert.True(DataCentre.UnlockEnvironment[1]);
            Assert.Equal(@"03/14/2026 09:26:53 ; x : y \ end ", DataCentre.LastDateAd1);
            Assert.Empty(_game.Warnings);
        }
        finally { CultureInfo.CurrentCulture = before; }
    }

    /// <summary>
    /// Load must reset array elements as well as single fields. Element 2 was saved as true and
    /// stays so, while element 3 was changed only after the save and goes back to false.
    /// </summary>
    [Fact]
    public void Load_after_unsaved_changes_puts_back_the_last_saved_values()
    {
        DataCentre.Load();
        DataCentre.Coins = 500;
        DataCentre.VehicleUnlocked[2] = true;
        DataCentre.Save();

        DataCentre.Coins = 9999;
        DataCentre.VehicleUnlocked[3] = true;
        DataCentre.LastDateAd1 = "unsaved";
        DataCentre.Load();

        Assert.Equal(500, DataCentre.Coins);
        Assert.True(DataCentre.VehicleUnlocked[2]);
        Assert.False(DataCentre.VehicleUnlocked[3]);
        Assert.Equal("", DataCentre.LastDateAd1);
    }

    [Fact]
    public void Load_keeps_fields_the_file_lacks_and_the_next_save_adds_them()
    {
        _game.WriteSave("Coins : 75 : System.Int32\n");
        DataCentre.Load();
        Assert.Equal(75, DataCentre.Coins);
        // TotalStars is not in the file, so it stays at its default of 60; a missing key is not
        // treated as zero.
        Assert.Equal(60, DataCentre.TotalStars);

        DataCentre.Save();
        Assert.Equal(497, _game.SavedEntries().Count);
        Assert.Equal("75", _game.SavedEntries()["Coins"].Value);
    }

    [Fact]
    public void Keys_the_game_does_not_know_are_kept_in_the_file()
    {
        // Escapes work in keys as well as in values. The line break is added separately because a
        // verbatim string would take \n as two characters.
        _game.WriteSave(@"Coins : 75 : System.Int32 ; Garage\:Colour : red\;blue : System.String" + "\n");
        DataCentre.Load();
        DataCentre.Save();
        Assert.Equal(("red;blue", Text), _game.SavedEntries()["Garage:Colour"]);
    }

    /// <summary>
    /// Three outcomes are covered. An entry that cannot be used leaves the default of 60, an entry
    /// with a spare fourth part is still read as 12, and of two entries with the same key the later
    /// wins with 14. A number of the wrong kind is refused, not converted: 12.5 as System.Single
    /// does not become 12.
    /// </summary>
    public static TheoryData<string, string, int> MalformedEntries => new()
    {
        // entry between two good ones; what the one warning names; TotalStars afterwards (default 60)
        { "TotalStars : 12", "'TotalStars' has 2 part(s)", 60 },
        { "TotalStars", "'TotalStars' has 1 part(s)", 60 },
        { "", "an empty entry", 60 },
        { "TotalStars : 12 : System.Double", "'TotalStars' has the unknown kind \"System.Double\"", 60 },
        { "TotalStars : twelve : System.Int32", "'TotalStars': \"twelve\" is not a System.Int32", 60 },
        { "TotalStars : 99999999999 : System.Int32", "'TotalStars': \"99999999999\" is not a System.Int32", 60 },
        { "TotalStars : 12 : System.Int32 : spare", "'TotalStars' has 4 parts; only the first three are used", 12 },
        { "TotalStars : 12 : System.Int32 ; TotalStars : 14 : System.Int32", "'TotalStars' is stored more than once; the last one is used", 14 },
        { "TotalStars : 12.5 : System.Single", "'TotalStars' holds a System.Single where the game reads a System.Int32", 60 },
        { "TotalStars : 12 : System.String", "'TotalStars' holds a System.String where the game reads a System.Int32", 60 },
    };

    [Theory]
    [MemberData(nameof(MalformedEntries))]
    public void A_malformed_entry_is_skipped_or_defaulted_with_one_warning_and_the_rest_of_the_file_loads(string entry, string warning, int totalStars)
    {
        _game.WriteSave($"Coins : 1200 : System.Int32 ; {entry} ; MUSIC : 0.5 : System.Single\n");
        DataCentre.Load();

        Assert.Equal(totalStars, DataCentre.TotalStars);
        Assert.Equal(1200, DataCentre.Coins);
        Assert.Equal(0.5f, DataCentre.MUSIC);
        Assert.Single(_game.Warnings, w => w.Contains(warning));
        Assert.Single(_game.Warnings);
        // An unknown kind is the one case that is also logged as an error, besides its warning;
        // for the other rows the error list must be empty.
        Assert.Equal(entry.Contains("System.Double") ? new[] { "Unsupported type: System.Double" } : Array.Empty<string>(), _game.Errors);

        // The first save writes a clean file and keeps what it replaced beside it.
        DataCentre.Save();
        Assert.Equal((totalStars.ToString(CultureInfo.InvariantCulture), Int), _game.SavedEntries()["TotalStars"]);
        var copy = Assert.Single(_game.KeptCopies());
        // Even an entry that was merely duplicated or too long causes a copy, because the clean
        // save no longer holds the text the player had.
        Assert.Contains($"Coins : 1200 : System.Int32 ; {entry} ;", File.ReadAllText(copy));
    }

    /// <summary>
    /// The row with the overlong line puts a good Coins entry on its second line, yet Coins must
    /// still load as 0: one byte over the limit and the rest of the file is not used. The row
    /// without colons fails because no piece splits into key, value and kind.
    /// </summary>
    public static TheoryData<string, string> DamagedFiles => new()
    {
        { "", "holds no usable entry" },
        { "\n", "holds no usable entry" },
        { "\u0000\u0007\u00ff binary junk", "holds no usable entry" },
        { "Coins 1200 ; Score 5\nScore 5\n", "holds no usable entry" },
        { "Coins : lots : System.Int32", "holds no usable entry" },
        { new string('x', SaveFileStore.MaxLineBytes + 1) + "\nCoins : 1200 : System.Int32\n", $"longer than {SaveFileStore.MaxLineBytes} bytes" },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_file_with_nothing_usable_is_kept_as_a_dated_copy_before_the_first_save_replaces_it(string content, string warning)
    {
        _game.WriteSave(content);
        DataCentre.Load();
        Assert.Equal(0, DataCentre.Coins);
        Assert.Equal(60, DataCentre.TotalStars);
        Assert.Contains(_game.Warnings, w => w.Contains(warning));
        Assert.Empty(_game.KeptCopies()); // nothing is copied until something would overwrite it

        DataCentre.Coins = 10;
        DataCentre.Save();

        var copy = Assert.Single(_game.KeptCopies());
        // The copy takes the save's own name plus a suffix with date and time, so it sorts beside
        // the save and a later copy need not replace it.
        Assert.Equal(SaveFileStore.FileName + ".damaged-20260314-092653", Path.GetFileName(copy));
        Assert.Equal(content, File.ReadAllText(copy));
        Assert.Contains(_game.Warnings, w => w.Contains(copy));
        Assert.Equal(497, _game.SavedEntries().Count);

        _game.Restart();
        DataCentre.Load();
        Assert.Equal(10, DataCentre.Coins);
    }

    [Fact]
    public void A_data_directory_that_cannot_be_written_logs_a_warning_with_the_path_and_the_game_goes_on()
    {
        System.IO.Directory.CreateDirectory(_game.Directory);
        // A regular file stands where a parent folder is needed, so creating the data directory
        // fails on any system and whatever the user's rights, unlike a folder that is merely
        // write-protected.
        var blocker = Path.Combine(_game.Directory, "a file, not a folder");
        File.WriteAllText(blocker, "");
        using var game = new SaveFixture(Path.Combine(blocker, "stuntway"));

        DataCentre.Load();
        DataCentre.Coins = 300;
        DataCentre.Save();
        // Clearing the field makes the next Load prove itself: the 300 can come only from the
        // entries in memory, since nothing reached the disk.
        DataCentre.Coins = 0;
        DataCentre.Load();

        Assert.Equal(300, DataCentre.Coins); // the table keeps what was saved
        Assert.Single(game.Warnings, w => w.StartsWith("Could not write the save file " + game.SavePath));
    }

    [Fact]
    public void A_save_that_cannot_be_read_is_neither_copied_nor_overwritten_while_it_stays_unreadable()
    {
        const string progress = "Coins : 48000 : System.Int32\n";
        _game.WriteSave(progress);
        // Holding the file open with FileShare.None makes the game's own attempt to open it fail.
        // The lock lasts for the block, so both Load and Save meet an unreadable file.
        using (new FileStream(_game.SavePath, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
        {
            DataCentre.Load();
            // Nothing was read, so this starts from the default 0 and gives 10, not 48010. Writing
            // it would wipe out 48000 coins because of a passing lock, which is why the save is
            // refused.
            DataCentre.Coins += 10;
            DataCentre.Save();
        }

        Assert.Equal(progress, _game.ReadSave());
        Assert.Empty(_game.KeptCopies());
        Assert.Contains(_game.Warnings, w => w.StartsWith("Could not read the save file " + _game.SavePath));
        Assert.Contains(_game.Warnings, w => w.Contains("is left as it is and the game is not saved"));

        DataCentre.Save(); // readable again: kept aside first, then written
        Assert.Equal(progress, File.ReadAllText(Assert.Single(_game.KeptCopies())));
        Assert.Equal("10", _game.SavedEntries()["Coins"].Value);
    }

    /// <summary>
    /// The hook throws after the temporary file is complete and before it takes the save's name,
    /// the moment at which a crash would leave both on disk. The old save must be unchanged to the
    /// letter and the temporary file gone.
    /// </summary>
    [Fact]
    public void A_crash_between_writing_the_new_save_and_replacing_the_old_one_leaves_the_previous_save_whole()
    {
        DataCentre.Load();
        DataCentre.Coins = 100;
        DataCentre.Save();
        var previous = _game.ReadSave();

        DataCentre.Coins = 200;
        AtomicFile.BeforeReplace = _ => throw new IOException("power cut");
        try { DataCentre.Save(); }
        finally { AtomicFile.BeforeReplace = null; }

        Assert.Equal(previous, _game.ReadSave());
        Assert.Empty(System.IO.Directory.GetFiles(_game.Directory, "*.tmp"));
        Assert.Single(_game.Warnings, w => w.Contains("power cut"));

        // The 200 coins still live in memory, so only a new start shows what the player would
        // find: the 100 from the last save that succeeded.
        _game.Restart();
        DataCentre.Load();
        Assert.Equal(100, DataCentre.Coins);
    }

    [Fact]
    public void A_save_that_changes_nothing_does_not_touch_the_disk()
    {
        var writes = 0;
        // Here the hook only counts and returns, so each write goes on as usual and the counter
        // equals the number of replacements.
        AtomicFile.BeforeReplace = _ => writes++;
        try
        {
            DataCentre.Load();
            DataCentre.Save();
            DataCentre.Save();
            Assert.Equal(1, writes);

            DataCentre.Coins = 5;
            DataCentre.Save();
            Assert.Equal(2, writes);

            // The data is unchanged but its file is gone, so the save must check the disk as well
            // as its own changes; otherwise the progress would exist only in memory.
            File.Delete(_game.SavePath);
            DataCentre.Save();
            Assert.Equal(3, writes);
            Assert.Equal("5", _game.SavedEntries()["Coins"].Value);

            _game.Restart();
            DataCentre.Load();
            DataCentre.Save(); // the same line as the one read
            Assert.Equal(3, writes);
        }
        finally { AtomicFile.BeforeReplace = null; }
    }

    [Fact]
    public void Reading_a_save_never_rewrites_it()
    {
        const string written = "Coins : 1200 : System.Int32 ; MUSIC : 0,5 : System.Single\n";
        _game.WriteSave(written);
        var store = new SaveFileStore(_game.SavePath);

        Assert.Equal(1200, store.GetInt("Coins", 0));
        Assert.Equal(0.5f, store.GetFloat("MUSIC", 1f));
        // Nothing has changed since the read, so this Flush must leave the file alone, down to the
        // hand-typed "0,5" that the game itself would write as "0.5".
        store.Flush();
        Assert.False(store.Changed);
        Assert.Equal(written, _game.ReadSave());

        Assert.Equal(3, store.GetInt("Score", 3)); // a read that adds its default is a change
        Assert.True(store.Changed);
        store.Flush();
        // A change rewrites the whole line, not just the new entry: MUSIC now takes its normal
        // form with a point, the existing entries keep their order and Score is added at the end.
        Assert.Equal("Coins : 1200 : System.Int32 ; MUSIC : 0.5 : System.Single ; Score : 3 : System.Int32" + Environment.NewLine, _game.ReadSave());
    }
}
