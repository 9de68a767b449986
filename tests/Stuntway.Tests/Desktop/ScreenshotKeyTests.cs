/*
 * Presses the screenshot key on a headless host and checks the paths asked for, the notice on
 * screen and the log. UseWriter puts a FakeWriter into the ScreenshotKey system, which records
 * each path and reports success or failure; a test that skips it sees the key without a window.
 * Each test has its own data directory, deleted at the end.
 */
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Logging;
using Stuntway.Engine.Platform;
using Xunit;

namespace Stuntway.Tests.Desktop;

/// <summary>F12 saves a picture into the data directory's screenshots folder and says where.</summary>
public sealed class ScreenshotKeyTests : IDisposable
{
    /// <summary>
    /// A fixed clock makes the file names predictable and lets two presses fall in the same second.
    /// </summary>
    private static readonly DateTime Christmas = new(2026, 12, 25, 14, 3, 7, DateTimeKind.Local);

    private readonly string _data = Path.Combine(Path.GetTempPath(), "stuntway-shots-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost _host;
    /// <summary>
    /// Field initializers run before the constructor body, so the capture is already on when the
    /// host starts.
    /// </summary>
    private readonly LogCapture _lines = Log.Capture();

    public ScreenshotKeyTests() => _host = new HeadlessHost(_data, localNow: Christmas);

    public void Dispose()
    {
        _host.Dispose();
        _lines.Dispose();
        if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
    }

    /// <summary>Writes a stand-in PNG where the window would, or fails as a full disk would.</summary>
    private sealed class FakeWriter(bool works) : IScreenshotWriter
    {
        public readonly List<string> Asked = new();

        public void Save(string path, Action<bool> done)
        {
            // Recorded before the outcome, so a failed attempt counts too. WriteAllBytes creates
            // no folder: the screenshots folder must exist by now.
            Asked.Add(path);
            if (works) File.WriteAllBytes(path, [0x89, (byte)'P', (byte)'N', (byte)'G']);
            done(works);
        }
    }

    private void PressF12()
    {
        _host.Input.Hold(ScreenshotKey.Take);
        _host.Step();
        // The release gets a step of its own, so the next call counts as a new press.
        _host.Input.Release(ScreenshotKey.Take);
        _host.Step();
    }

    private FakeWriter UseWriter(bool works = true)
    {
        var writer = new FakeWriter(works);
        _host.Runtime.GetSystem<ScreenshotKey>()!.Writer = writer;
        return writer;
    }

    [Fact]
    public void Each_press_saves_a_picture_named_by_the_date_and_time_and_a_notice_says_where()
    {
        var writer = UseWriter();
        _host.Step();

        PressF12();
        PressF12();

        var folder = Path.Combine(_data, ScreenshotKey.Folder);
        // Both presses fall at 14:03:07, so the second name takes the suffix -2 instead of
        // overwriting the first picture.
        Assert.Equal(
            [Path.Combine(folder, "stuntway-2026-12-25_14-03-07.png"), Path.Combine(folder, "stuntway-2026-12-25_14-03-07-2.png")],
            writer.Asked);
        Assert.All(writer.Asked, path => Assert.True(File.Exists(path)));
        var notice = ScreenshotKey.FindNotice(_host.Runtime)!;
        Assert.True(notice.SceneObject.ActiveInHierarchy);
        // The notice shows the later picture, by its path relative to the data directory.
        Assert.Equal("Screenshot saved: screenshots/stuntway-2026-12-25_14-03-07-2.png", notice.Text!.Text);

        // Held down, the key takes one picture, not one a frame.
        _host.Input.Hold(ScreenshotKey.Take);
        _host.Run(10);
        // Two presses before and one for the ten held frames make three.
        Assert.Equal(3, writer.Asked.Count);
    }

    [Fact]
    public void A_picture_that_could_not_be_written_shows_no_notice()
    {
        var writer = UseWriter(works: false);
        PressF12();

        // The writer was asked once, so the missing notice comes from its reported failure, not
        // from an unnoticed press.
        Assert.Single(writer.Asked);
        Assert.Null(ScreenshotKey.FindNotice(_host.Runtime));
    }

    [Fact]
    public void Without_a_window_the_key_only_says_so_in_the_log()
    {
        PressF12();

        Assert.Contains("F12: there is no window to take a screenshot of.", _lines.Messages(LogLevel.Information));
        // With nothing to write, not even an empty folder is left behind.
        Assert.False(Directory.Exists(Path.Combine(_data, ScreenshotKey.Folder)));
        Assert.Null(ScreenshotKey.FindNotice(_host.Runtime));
    }
}
