/*
 * Checks which addresses the game agrees to open, how the desktop starts a browser, where the data
 * directory lies, and that seeded random numbers repeat. The tests share no state: each calls
 * static functions or builds its own objects. `BrowserCommand` only returns the start information,
 * which is inspected here without being run.
 */
using Stuntway.Engine.Platform;
using Xunit;

namespace Stuntway.Tests.Engine;

public class PlatformTests
{
    [Theory]
    [InlineData("https://store.example/app?id=stuntway", true)]
    [InlineData("http://example.org/more-games", true)]
    [InlineData("HTTPS://EXAMPLE.ORG/", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://example.org/file", false)]
    [InlineData("mailto:someone@example.org", false)]
    [InlineData("https://example.org/a b", false)]
    [InlineData("https://example.org/\"; rm -rf ~", false)]
    [InlineData("--help", false)]
    [InlineData("example.org", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_absolute_http_and_https_addresses_may_be_opened(string? url, bool openable)
    {
        Assert.Equal(openable, UrlPolicy.IsOpenable(url));
        var platform = new QuietPlatform();
        // The platform must reach the same verdict as the policy and record an address only when
        // it accepts it: one entry for an http address, none for `--help`.
        Assert.Equal(openable, platform.OpenUrl(url!));
        Assert.Equal(openable ? 1 : 0, platform.OpenedUrls.Count);
    }

    [Fact]
    public void The_browser_is_started_directly_with_the_address_as_its_only_argument()
    {
        var url = "https://example.org/?q=a&b=c";
        var start = DesktopPlatform.BrowserCommand(url);
        Assert.False(start.UseShellExecute);
        Assert.Equal(url, start.ArgumentList[^1]);
        // The `&` in this address would separate commands in a shell, so the program started must
        // not be one.
        Assert.DoesNotContain(start.FileName, new[] { "sh", "bash", "cmd.exe", "/bin/sh" });
    }

    [Theory]
    [InlineData("cli", "env", "xdg", "cli")]
    [InlineData(null, "env", "xdg", "env")]
    [InlineData(null, null, "xdg", "xdg/stuntway")]
    [InlineData(null, null, "relative/xdg", "home/.local/share/stuntway")]
    [InlineData(null, null, null, "home/.local/share/stuntway")]
    public void The_data_directory_comes_from_the_command_line_then_the_environment_then_the_platform(
        string? commandLine, string? fromEnvironment, string? xdg, string expected)
    {
        if (!OperatingSystem.IsLinux()) return;
        var root = Path.Combine(Path.GetTempPath(), "dd");
        // Null stays null, meaning not given. A relative path passes unchanged, which shows that
        // `Resolve` skips it and falls back to `HOME`. Other names go under the root, so `env`
        // becomes `dd/env` in the temporary folder.
        string? Rooted(string? p) => p == null ? null : p.StartsWith("relative") ? p : Path.Combine(root, p);
        var environment = new Dictionary<string, string?>
        {
            [DataDirectory.EnvironmentVariable] = Rooted(fromEnvironment),
            ["XDG_DATA_HOME"] = Rooted(xdg),
            ["HOME"] = Path.Combine(root, "home"),
        };
        var resolved = DataDirectory.Resolve(Rooted(commandLine), name => environment.GetValueOrDefault(name));
        Assert.Equal(Path.Combine(root, expected), resolved);
    }

    [Fact]
    public void Seeded_random_numbers_repeat_and_stay_in_range()
    {
        var a = new SeededRandom(7);
        var b = new SeededRandom(7);
        // `ToArray` fixes the fifty draws; a lazy query would draw afresh from `a` at each later
        // use.
        var drawsA = Enumerable.Range(0, 50).Select(_ => a.Range(0, 3)).ToArray();
        Assert.Equal(drawsA, Enumerable.Range(0, 50).Select(_ => b.Range(0, 3)).ToArray());
        Assert.All(drawsA, v => Assert.InRange(v, 0, 2));
        // The upper bound is excluded, so 3 never appears, yet equal bounds give back that value.
        Assert.Equal(new[] { 0, 1, 2 }, drawsA.Distinct().OrderBy(v => v));
        Assert.Equal(5, a.Range(5, 5));
    }
}
