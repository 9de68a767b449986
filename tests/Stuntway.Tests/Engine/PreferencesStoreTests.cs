/*
 * Checks that preferences persist between runs and that trouble with their file never stops the
 * game. Each test works on a real file in its own temporary folder, usually by writing content,
 * opening a `PreferencesStore` on it, and then looking at the values, the captured warnings and
 * what is left on disk. Three outcomes are kept distinct: damaged content is copied aside and
 * replaced, repeated keys are only reported, and a file that cannot be read is left untouched.
 * Some failures are provoked through the static hooks `PreferencesStore.BeforeRead` and
 * `AtomicFile.BeforeReplace`, which must be set back to null afterwards.
 */
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Logging;
using Stuntway.Engine.Platform;
using Stuntway.Engine.Storage;
using Xunit;

namespace Stuntway.Tests.Engine;

public sealed class PreferencesStoreTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the random suffix gives each case its own
    /// folder. Nothing creates it here; a test that plants a file beforehand must create it first.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "stuntway-prefs-" + Guid.NewGuid().ToString("N"));
    private string FilePath => Path.Combine(_dir, PreferencesStore.FileName);

    public void Dispose()
    {
        // A test may end without the folder ever having been made, and deleting a missing folder
        // throws.
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public void Keys_survive_a_restart_and_absent_keys_read_as_zero_or_empty()
    {
        using (var host = new HeadlessHost(_dir))
        {
            var prefs = host.Runtime.Preferences;
            prefs.SetInt("Tutorial", 3);
            prefs.SetFloat("Volume", 0.45f);
            prefs.SetString("Restart", "GamePlay01; \"quoted\" : ok");
            host.Step();
        }
        // The first host is disposed by now, so the second can only get these values from disk.
        using (var host = new HeadlessHost(_dir))
        {
            var prefs = host.Runtime.Preferences;
            Assert.Equal(3, prefs.GetInt("Tutorial"));
            Assert.Equal(0.45f, prefs.GetFloat("Volume"));
            Assert.Equal("GamePlay01; \"quoted\" : ok", prefs.GetString("Restart"));
            Assert.Equal(0, prefs.GetInt("Missing"));
            Assert.Equal(0f, prefs.GetFloat("Missing"));
            Assert.Equal("", prefs.GetString("Missing"));
            Assert.Equal(0, prefs.GetInt("Volume")); // each kind apart
        }
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"int\": {\"a\": \"text\"}}")]
    [InlineData("{\"int\": 5}")]
    public void A_damaged_file_is_logged_kept_aside_and_the_store_starts_empty(string content)
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(FilePath, content);
        using var log = Log.Capture();
        // The constructor itself finds the damage and makes the copy; no save is needed for it.
        var prefs = new PreferencesStore(FilePath);

        Assert.False(prefs.HasKey("a"));
        var copies = Directory.GetFiles(_dir, PreferencesStore.FileName + ".damaged-*");
        Assert.Single(copies);
        // The copy must hold the damaged text unchanged, so that a player's data can still be
        // recovered by hand.
        Assert.Equal(content, File.ReadAllText(copies[0]));
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.Contains("damaged") && m.Contains(Path.GetFileName(copies[0])));

        // After the damage the store must work normally: a value saved now is read back by a fresh
        // store on the same path.
        prefs.SetInt("a", 1);
        prefs.Save();
        Assert.Equal(1, new PreferencesStore(FilePath).GetInt("a"));
    }

    public static TheoryData<string> DamagedFiles() => new()
    {
        "{ not json",
        "[1, 2, 3]",
        "{\"int\": {\"a\": \"text\"}}",
        "{\"int\": 5}",
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_copied_once_and_good_preferences_go_over_it(string content)
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(FilePath, content);
        using var log = Log.Capture();

        // Three launches of the desktop game, each looking at the display settings before the engine starts.
        for (var launch = 0; launch < 3; launch++)
        {
            // Both the display settings and the store read the file, so three launches make six
            // reads of the same path.
            DisplayPreferences.Read(_dir);
            Assert.False(new PreferencesStore(FilePath).HasKey("a"));
        }

        // One copy and one warning for all six reads: once good preferences have replaced the
        // damaged text, later reads find nothing wrong.
        Assert.Single(Directory.GetFiles(_dir, PreferencesStore.FileName + ".damaged-*"));
        Assert.Single(log.Messages(LogLevel.Warning), m => m.Contains(FilePath));
        // No `Save` is called in this test, so the replacement has to happen as part of opening
        // the file.
        Assert.NotEqual(content, File.ReadAllText(FilePath));
    }

    // Megabytes of junk are damage like any other: copied once, then good preferences replace them.
    [Fact]
    public void A_file_past_the_read_bound_is_copied_once_and_good_preferences_go_over_it() =>
        A_damaged_file_is_copied_once_and_good_preferences_go_over_it(new string('{', RegularFile.DefaultMaxBytes + 1));

    [Theory]
    [InlineData("{\"int\": {\"Level\": 1, \"Level\": 2}}", "int", "Level", "2", "int.Level")]
    [InlineData("{\"float\": {\"Volume\": 0.5, \"Volume\": 0.25}}", "float", "Volume", "0.25", "float.Volume")]
    [InlineData("{\"string\": {\"Restart\": \"A\", \"Restart\": \"B\"}}", "string", "Restart", "B", "string.Restart")]
    [InlineData("{\"int\": {\"Level\": 1}, \"int\": {\"Level\": 3}}", "int", "Level", "3", "\"int\"")]
    public void A_repeated_key_reads_as_its_last_value_with_one_warning_and_the_file_kept(string content, string kind, string key, string expected, string repeated)
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(FilePath, content);
        using var log = Log.Capture();
        var prefs = new PreferencesStore(FilePath);

        // Turns each kind into text so that one expected column serves all three. The invariant
        // culture keeps 0.25 from becoming "0,25" on some systems.
        var read = kind switch
        {
            "int" => prefs.GetInt(key).ToString(System.Globalization.CultureInfo.InvariantCulture),
            "float" => prefs.GetFloat(key).ToString(System.Globalization.CultureInfo.InvariantCulture),
            _ => prefs.GetString(key),
        };
        Assert.Equal(expected, read);
        // The warning names what was repeated: `int.Level` for a key inside a section, but the
        // quoted `"int"` when the whole section occurs twice, as in the last case, where the
        // second section's 3 wins.
        Assert.Single(log.Messages(LogLevel.Warning), m => m.Contains(FilePath) && m.Contains("repeats") && m.Contains(repeated));
        // Repetition does not count as damage, so there is no copy aside and the file keeps its
        // exact text.
        Assert.Empty(Directory.GetFiles(_dir, PreferencesStore.FileName + ".damaged-*"));
        Assert.Equal(content, File.ReadAllText(FilePath));
    }

    [Theory]
    [InlineData("denied")]
    [InlineData("io")]
    public void A_file_that_cannot_be_read_starts_empty_with_one_warning_and_is_left_as_it_is(string failure)
    {
        const string content = "{\"int\": {\"Level\": 7}}";
        Directory.CreateDirectory(_dir);
        File.WriteAllText(FilePath, content);
        // Real file permissions are used only for the "denied" case on Linux under a user other
        // than root. The "io" case and all other systems go through the hook.
        var realMode = failure == "denied" && OperatingSystem.IsLinux() && Environment.UserName != "root";
        if (realMode && OperatingSystem.IsLinux()) File.SetUnixFileMode(FilePath, UnixFileMode.None);
        else
        {
            // Root reads a mode-000 file all the same, so the refusal is made up here.
            var path = FilePath;
            PreferencesStore.BeforeRead = p =>
            {
                // The hook is static and is called with the path being read, so stores opened on
                // other paths meanwhile must pass through unharmed.
                if (p != path) return;
                throw failure == "denied" ? new UnauthorizedAccessException("Access to the path is denied.") : new IOException("Input/output error");
            };
        }
        using var log = Log.Capture();
        try
        {
            var prefs = new PreferencesStore(FilePath);
            Assert.Equal(0, prefs.GetInt("Level"));
            // Setting and saving must still work for the running game, with the new value held in
            // memory, though the file itself may not be overwritten.
            prefs.SetInt("Level", 1);
            prefs.Save();
            Assert.Equal(1, prefs.GetInt("Level"));
        }
        finally
        {
            // Runs even when an assertion fails: a hook left set would reach later tests, and the
            // file must be readable again for the content check below.
            PreferencesStore.BeforeRead = null;
            if (realMode && OperatingSystem.IsLinux()) File.SetUnixFileMode(FilePath, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }

        // Opening and saving together give a single warning about this file.
        Assert.Single(log.Messages(LogLevel.Warning), m => m.Contains(FilePath));
        Assert.Contains("cannot be read", log.Messages(LogLevel.Warning).Single(m => m.Contains(FilePath)));
        // Level is still 7 on disk after the save of 1, because overwriting a file that could not
        // be read would lose what it holds.
        Assert.Equal(content, File.ReadAllText(FilePath));
        // Neither a copy aside nor a temporary file has been added.
        Assert.Single(Directory.GetFiles(_dir));
    }

    [Fact]
    public void A_store_that_cannot_be_written_warns_and_the_game_goes_on()
    {
        Directory.CreateDirectory(_dir);
        var blocker = Path.Combine(_dir, "not-a-folder");
        File.WriteAllText(blocker, "a file where a folder should be");
        using var log = Log.Capture();
        // The parent of this path is an ordinary file, so no folder or file can be made there,
        // whatever the user's rights. Opening the store must not throw either.
        var prefs = new PreferencesStore(Path.Combine(blocker, PreferencesStore.FileName));
        prefs.SetInt("a", 1);
        prefs.Save();
        Assert.Equal(1, prefs.GetInt("a"));
        Assert.Single(log.Messages(LogLevel.Warning), m => m.Contains("Preferences not saved"));
    }

    [Fact]
    public void A_crash_between_writing_and_replacing_leaves_the_previous_file_whole()
    {
        var prefs = new PreferencesStore(FilePath);
        prefs.SetInt("coins", 100);
        prefs.Save();
        prefs.SetInt("coins", 200);
        // Makes the save fail at the point just before the new file takes the old one's place.
        AtomicFile.BeforeReplace = _ => throw new IOException("power cut");
        // There is no catch, so the test also fails if `Save` lets the exception out. The
        // `finally` clears the static hook for other tests.
        try { prefs.Save(); }
        finally { AtomicFile.BeforeReplace = null; }

        // A fresh store sees the 100 of the completed save, not the 200 whose replacement failed.
        Assert.Equal(100, new PreferencesStore(FilePath).GetInt("coins"));
        Assert.Empty(Directory.GetFiles(_dir, "*.tmp"));
    }

    [Fact]
    public void Temporary_files_a_killed_save_left_go_at_the_next_start_and_look_alikes_stay()
    {
        Directory.CreateDirectory(_dir);
        // The two names differ only in the middle part: `0a1b2c3d` is eight hexadecimal digits,
        // `notmine` is not, and only the first form may be deleted.
        var stale = Path.Combine(_dir, "." + PreferencesStore.FileName + ".0a1b2c3d.tmp");
        var lookAlike = Path.Combine(_dir, "." + PreferencesStore.FileName + ".notmine.tmp");
        File.WriteAllText(stale, "{");
        File.WriteAllText(lookAlike, "{");

        // A look before the engine starts leaves the folder as it is; the engine's own store clears it.
        PreferencesStore.Peek(FilePath);
        Assert.True(File.Exists(stale));
        _ = new PreferencesStore(FilePath);

        Assert.False(File.Exists(stale));
        Assert.True(File.Exists(lookAlike));
    }
}
