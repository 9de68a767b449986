/*
 * Checks what a desktop window leaves on disk and picks up again: the F12 picture and the window's
 * position. Open creates a small host without a first scene over the test's own data folder.
 * Within a test, hosts opened one after another share that folder, so the later ones see what the
 * earlier ones stored. Results on disk are read only after the host that wrote them has been
 * disposed.
 */
using Stuntway.Engine.Input;
using Stuntway.Engine.Platform;
using Stuntway.Engine.Raylib;
using Stuntway.Engine.Storage;
using Xunit;
using Rl = Raylib_cs.Raylib;

namespace Stuntway.Tests.Window;

/// <summary>On a real window: F12's picture on disk, and the window's place kept from one run to the next.</summary>
public sealed class DesktopHabitsWindowTests : IDisposable
{
    /// <summary>
    /// One folder per test instance; it has to outlive each host in the test, so it is removed only
    /// in Dispose.
    /// </summary>
    private readonly string _data = Path.Combine(Path.GetTempPath(), "stuntway-habits-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
    }

    private DesktopHost Open(ScriptedInput? presses = null) => new(new DesktopHostOptions
    {
        Width = 320,
        Height = 180,
        Audio = false,
        UncappedFrameRate = true,
        FirstSceneIndex = null,
        DataDirectory = _data,
        ScriptedInput = presses ?? new ScriptedInput(),
    });

    [WindowFact]
    public void F12_saves_a_png_of_the_window_in_the_screenshots_folder()
    {
        var presses = new ScriptedInput();
        using (var host = Open(presses))
        {
            // One frame with the key up, one with it down and one with it up again make a single
            // clear press.
            host.Step();
            presses.Hold(ScreenshotKey.Take);
            host.Step();
            presses.Release(ScreenshotKey.Take);
            host.Step();
            // The notice belongs to the running host, so it is looked up before the host closes.
            Assert.True(ScreenshotKey.FindNotice(host.Runtime)!.SceneObject.ActiveInHierarchy);
        }

        // Fails with no picture and also with two, so the held key must have taken exactly one.
        var file = Assert.Single(Directory.GetFiles(Path.Combine(_data, ScreenshotKey.Folder)));
        Assert.Matches(@"^stuntway-\d{4}-\d{2}-\d{2}_\d{2}-\d{2}-\d{2}\.png$", Path.GetFileName(file));
        // These are the first four bytes of every PNG file, so the content is checked and not just
        // the extension.
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, File.ReadAllBytes(file)[..4]);
        var picture = ScreenPicture.Load(file);
        Assert.Equal((320, 180), (picture.Width, picture.Height));
    }

    [WindowFact]
    public void A_moved_window_opens_there_next_time_and_one_kept_off_every_screen_opens_on_the_primary()
    {
        using (var host = Open())
        {
            host.Step();
            Rl.SetWindowPosition(150, 90);
            // Two frames give the move time to reach the window and be noticed before the host
            // closes.
            host.Step();
            host.Step();
        }
        var kept = PreferencesStore.Peek(Path.Combine(_data, PreferencesStore.FileName));
        Assert.Equal((150, 90), DisplayPreferences.ReadPosition(kept));
        using (var host = Open())
        {
            host.Step();
            var at = Rl.GetWindowPosition();
            Assert.Equal((150, 90), ((int)at.X, (int)at.Y));
        }

        // A monitor that is gone: the place is off every screen left.
        var store = new PreferencesStore(Path.Combine(_data, PreferencesStore.FileName));
        store.SetInt(DisplayPreferences.WindowX, 9000);
        store.SetInt(DisplayPreferences.WindowY, 4000);
        store.Save();
        using (var host = Open())
        {
            host.Step();
            var at = Rl.GetWindowPosition();
            var monitor = Rl.GetCurrentMonitor();
            var origin = Rl.GetMonitorPosition(monitor);
            // The upper bound leaves room for the window itself: on a monitor 1920 wide at origin
            // 0, x may be at most 1920 - 320 = 1600, so the whole window is on screen.
            Assert.InRange(at.X, origin.X, origin.X + Rl.GetMonitorWidth(monitor) - 320);
            Assert.InRange(at.Y, origin.Y, origin.Y + Rl.GetMonitorHeight(monitor) - 180);
        }
    }
}
