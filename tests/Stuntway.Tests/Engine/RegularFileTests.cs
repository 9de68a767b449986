/*
 * Checks how files are classified and read when something unexpected stands at their path.
 * `OddFiles` puts a pipe, device link, link loop or folder there, and the tests then go through
 * `RegularFile` directly and through its users, the preferences and the ad settings. The
 * constructor prepares a folder and captures the log for each test case, and `Dispose` undoes
 * both.
 */
using Stuntway.Engine.Logging;
using Stuntway.Engine.Storage;
using Tervan;
using Xunit;

namespace Stuntway.Tests.Engine;

/// <summary>The game's own files are read only when regular and never past a bound: no hang on a pipe, no memory filled by a device.</summary>
public sealed class RegularFileTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "stuntway-files-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the earlier setting before
    /// it is switched off.
    /// </summary>
    private readonly bool _logToConsole = Log.ToConsole;
    private readonly LogCapture _lines;

    public RegularFileTests()
    {
        Directory.CreateDirectory(_dir);
        Log.ToConsole = false;
        _lines = Log.Capture();
    }

    public void Dispose()
    {
        _lines.Dispose();
        Log.ToConsole = _logToConsole;
        // Recursive deletion removes symbolic links themselves without following them, so
        // `/dev/zero` is not touched.
        Directory.Delete(_dir, recursive: true);
    }

    public static TheoryData<string, string> NotRegular => new()
    {
        { "fifo", "a named pipe" },
        { "zero", "a link to /dev/zero, a character device" },
        { "loop", "a link that loops" },
        { "folder", "a folder" },
    };

    [LinuxTheory]
    [MemberData(nameof(NotRegular))]
    public void What_is_not_a_regular_file_is_named_and_not_read(string what, string found)
    {
        var path = Path.Combine(_dir, "file");
        OddFiles.Make(what, path);

        // Inspection alone must name the thing: opening a pipe without a writer would block, and
        // `/dev/zero` has no end.
        Assert.Equal(PathKind.Other, RegularFile.Inspect(path, out var said));
        Assert.Equal(found, said);
        Assert.False(RegularFile.TryReadAllBytes(path, 100, out var bytes, out var problem));
        Assert.Empty(bytes);
        // The problem text leaves out the path, while the exception below puts it in front.
        Assert.Equal($"is {found}, not a regular file", problem);
        var error = Assert.Throws<IOException>(() => RegularFile.ReadAllText(path));
        Assert.Equal($"{path} is {found}, not a regular file", error.Message);
        Assert.Throws<IOException>(() => AtomicFile.KeepAside(path, DateTime.Now));
        // The loop case also creates `file.other`, which is filtered out. The single entry left
        // shows that `KeepAside` made no copy.
        Assert.Single(Directory.GetFileSystemEntries(_dir, "file*"), e => !e.EndsWith(".other"));
    }

    [LinuxTheory]
    [InlineData(100, 100, true)]
    [InlineData(101, 100, false)]
    [InlineData(0, 100, true)]
    [InlineData(70_000, 70_000, true)]
    public void A_regular_file_is_read_whole_up_to_the_bound_and_through_a_link(int length, int bound, bool read)
    {
        var target = Path.Combine(_dir, "target");
        File.WriteAllBytes(target, Enumerable.Repeat((byte)'x', length).ToArray());
        var link = Path.Combine(_dir, "link");
        File.CreateSymbolicLink(link, target);

        // A link is judged by its target, so both paths must give identical results.
        foreach (var path in new[] { target, link })
        {
            Assert.Equal(PathKind.Regular, RegularFile.Inspect(path, out _));
            // The bound is inclusive: 100 bytes with bound 100 are read, 101 are refused with an
            // empty array rather than cut short. An empty file counts as read.
            Assert.Equal(read, RegularFile.TryReadAllBytes(path, bound, out var bytes, out var problem));
            Assert.Equal(read ? length : 0, bytes.Length);
            Assert.Equal(read ? "" : $"is longer than {bound} bytes", problem);
        }
        Assert.Equal(PathKind.Missing, RegularFile.Inspect(Path.Combine(_dir, "none"), out var nothing));
        Assert.Equal("nothing", nothing);
    }

    // A folder named like the preferences reads as no preferences at all, as before.
    [LinuxTheory]
    [InlineData("fifo", "a named pipe")]
    [InlineData("zero", "a link to /dev/zero, a character device")]
    [InlineData("loop", "a link that loops")]
    public void Preferences_that_are_not_a_regular_file_start_empty_with_a_warning(string what, string found)
    {
        var path = Path.Combine(_dir, PreferencesStore.FileName);
        OddFiles.Make(what, path);

        var prefs = new PreferencesStore(path);

        Assert.Equal(0, prefs.GetInt("Level"));
        Assert.Contains(_lines.Messages(LogLevel.Warning), w => w.Contains($"{path} is {found}, not a regular file"));
        // Unlike damaged text, something that is not a regular file is not copied aside.
        Assert.Empty(Directory.GetFiles(_dir, "*.damaged-*"));
    }

    [LinuxTheory]
    [MemberData(nameof(NotRegular))]
    public void Ad_settings_that_are_not_a_regular_file_give_a_game_without_ads(string what, string found)
    {
        var path = Path.Combine(_dir, AdsContentLoader.FileName);
        OddFiles.Make(what, path);

        // The loader reports the problem as an error and returns null instead of throwing.
        Assert.Null(AdsContentLoader.Load(path));
        Assert.Contains(_lines.Messages(LogLevel.Error), e => e.Contains($"{path} is {found}, not a regular file"));
    }
}
