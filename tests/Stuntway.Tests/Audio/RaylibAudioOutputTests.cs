/*
 * Checks that RaylibAudioOutput.TryOpen gives null and a single warning when the device cannot be
 * opened, whether the opener returns false or throws.
 */
using Stuntway.Engine.Audio;
using Stuntway.Engine.Logging;
using Stuntway.Engine.Raylib;
using Xunit;

namespace Stuntway.Tests.Audio;

public class RaylibAudioOutputTests
{
    public static TheoryData<string> FailingDevices => new() { "no device", "no native library" };

    [Theory]
    [MemberData(nameof(FailingDevices))]
    public void A_missing_device_logs_one_warning_and_the_game_runs_silent(string failure)
    {
        using var log = Log.Capture();
        var streamsOpened = 0;

        // The second delegate only counts its calls: a stream must not be opened once the device
        // has failed.
        var output = RaylibAudioOutput.TryOpen(
            () => failure == "no device" ? false : throw new DllNotFoundException("raylib"),
            () => { streamsOpened++; return null!; });

        Assert.Null(output);
        Assert.Equal(0, streamsOpened);
        var warning = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.StartsWith(RaylibAudioOutput.NoDeviceWarning, warning.Message);
    }
}
