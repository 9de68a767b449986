/*
 * Checks that the desktop platform passes only acceptable addresses to the browser launcher.
 * `StartProcess` is replaced by a delegate that records the start information and returns null, so
 * no process runs.
 */
using System.Diagnostics;
using Stuntway.Engine.Logging;
using Stuntway.Engine.Platform;
using Xunit;

namespace Stuntway.Tests.Engine;

public class RefusedLinkTests
{
    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://example.org/file")]
    [InlineData("stuntway")]
    [InlineData("https://example.org/rate us")]
    [InlineData("https://example.org/\";xdg-open file:///")]
    public void The_desktop_refuses_other_schemes_with_one_warning_and_starts_nothing(string url)
    {
        var started = new List<ProcessStartInfo>();
        var platform = new DesktopPlatform { StartProcess = start => { started.Add(start); return null; } };
        // Capturing has to begin before the call, or its warning would be missed.
        using var lines = Log.Capture();

        Assert.False(platform.OpenUrl(url));

        Assert.Empty(started);
        Assert.Single(lines.Messages(LogLevel.Warning));
    }

    [Fact]
    public void An_https_address_reaches_the_browser_launcher_as_its_last_argument()
    {
        var started = new List<ProcessStartInfo>();
        var platform = new DesktopPlatform { StartProcess = start => { started.Add(start); return null; } };

        platform.OpenUrl("https://stuntway.example/store");

        // `Assert.Single` returns the one recorded start, which also proves the launcher was
        // called exactly once.
        Assert.Equal("https://stuntway.example/store", Assert.Single(started).ArgumentList[^1]);
    }
}
