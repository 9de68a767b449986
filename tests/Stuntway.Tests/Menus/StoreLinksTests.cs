/*
 * Checks how the menu links are read from JSON and what happens to bad ones. Parse drops a bad
 * entry with a warning but still returns the links, while a block it can't read gives null and an
 * error. LoadDefault is tested on the shipped content, and Open on a missing address. Captured log
 * entries tell the outcomes apart.
 */
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Logging;
using Stuntway.Engine.Platform;
using Stuntway.Game.Frontend;
using Xunit;

namespace Stuntway.Tests.Menus;

/// <summary>The addresses the menus open, read from the links block of the content file.</summary>
public sealed class StoreLinksTests
{
    [Fact]
    public void The_shipped_file_gives_every_button_a_plain_web_address()
    {
        using var capture = Log.Capture();

        var links = StoreLinks.LoadDefault();

        Assert.NotNull(links);
        var addresses = new[] { links.ownListing, links.moreGames, links.promoGameA, links.promoGameB, links.promoGameC, links.promoGameD };
        // The address is passed as the failure message, so a failing run names the link at fault.
        Assert.All(addresses, a => Assert.True(UrlPolicy.IsOpenable(a), a));
        Assert.DoesNotContain(capture.Entries, e => e.Level >= LogLevel.Warning);
    }

    /// <summary>
    /// The rows cover a good address, two other schemes, a space in the address, a number in place
    /// of text, and a misspelt name, which leaves moreGames null.
    /// </summary>
    [Theory]
    [InlineData("""{ "links": { "moreGames": "https://a.example/more" } }""", "https://a.example/more", null)]
    [InlineData("""{ "links": { "moreGames": "ftp://a.example/more" } }""", null, LogLevel.Warning)]
    [InlineData("""{ "links": { "moreGames": "file:///etc/passwd" } }""", null, LogLevel.Warning)]
    [InlineData("""{ "links": { "moreGames": "https://a.example/x y" } }""", null, LogLevel.Warning)]
    [InlineData("""{ "links": { "moreGames": 12 } }""", null, LogLevel.Warning)]
    [InlineData("""{ "links": { "moreGamez": "https://a.example/more" } }""", null, LogLevel.Warning)]
    public void An_address_that_is_not_plain_http_or_https_or_a_misspelt_entry_is_dropped_with_a_warning(string json, string? moreGames, LogLevel? logged)
    {
        using var capture = Log.Capture();

        var links = StoreLinks.Parse(json, "test");

        Assert.NotNull(links);
        Assert.Equal(moreGames, links.moreGames);
        // The cast to a nullable level makes an empty log give null instead of the enum's zero
        // value, so "nothing logged" can be compared with the first row's null.
        Assert.Equal(logged, capture.Entries.Select(e => (LogLevel?)e.Level).FirstOrDefault());
    }

    /// <summary>
    /// The rows are a file without the links block, a block that is a list, a root that is a list,
    /// and text that breaks off midway.
    /// </summary>
    [Theory]
    [InlineData("""{ "ads": {} }""")]
    [InlineData("""{ "links": [] }""")]
    [InlineData("""[]""")]
    [InlineData("""{ "links": { "moreGames": """)]
    public void A_missing_or_broken_block_is_an_error_and_gives_no_links(string json)
    {
        using var capture = Log.Capture();

        Assert.Null(StoreLinks.Parse(json, "test"));

        Assert.Single(capture.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void A_button_without_an_address_opens_nothing_and_says_so()
    {
        using var host = new HeadlessHost();
        // Capturing starts after the host is built, so messages from its start are not counted.
        using var capture = Log.Capture();

        Assert.False(StoreLinks.Open(host.Runtime, null, "more games"));

        Assert.Empty(host.Platform.OpenedUrls);
        Assert.Single(capture.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("more games"));
    }
}
