/*
 * Checks how the ad settings file is read and what the ad manager does with the result. Parsing is
 * tried on a small valid text and on a row of broken ones, with the captured log showing whether
 * the loader complained. The last two tests carry on into a running host, one with a file that
 * does not exist and one with the shipped settings.
 */
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Logging;
using Stuntway.Services.Ads;
using Tervan;
using Xunit;

namespace Stuntway.Tests.Ads;

public class AdsContentTests
{
    /// <summary>
    /// Leaves out many settings and the whole simulation section, to show which defaults remain.
    /// Enum values come both as names and as numbers, including 9 and 7, which must come through as
    /// they are.
    /// </summary>
    private const string Minimal = """
        {
          "settings": { "bannerSimplePosition": "TopRight", "bannerRectPosition": 9, "reelVideoID": "v" },
          "interstitialAdSequences": [ { "adNetworks": ["ADMOB", "REEL"] }, { "adNetworks": [] } ],
          "rewardedAdSequences": [ { "adNetworks": [1, 0, 7] }, { "adNetworks": ["REEL"] } ],
          "Day": 3, "Month": 4, "Year": 2025
        }
        """;

    [Fact]
    public void The_shipped_ad_settings_are_found_and_read_without_a_complaint()
    {
        using var capture = Log.Capture();

        var content = AdsContentLoader.LoadDefault();

        Assert.NotNull(content);
        Assert.True(content.interstitialAdSequences.Count >= 2);
        Assert.True(content.rewardedAdSequences.Count >= 2);
        Assert.NotEqual("", content.settings.admobRewardedAllID);
        Assert.NotEqual("", content.settings.reelRewardVideoID);
        // Stricter than a check for errors: a warning about the shipped file also fails the test.
        Assert.DoesNotContain(capture.Entries, e => e.Level != LogLevel.Information);
    }

    [Fact]
    public void Ad_settings_keep_the_defaults_of_fields_they_leave_out_and_take_enum_names_or_numbers()
    {
        var content = AdsContentLoader.Parse(Minimal, "test")!;

        Assert.Equal(5, content.settings.adFailedCounterLimit);
        Assert.Equal(5, content.settings.rateusUIShowAfterCount);
        Assert.Equal("", content.settings.reelAppID);
        Assert.Equal("v", content.settings.reelVideoID);
        Assert.Equal(BannersPosition.TopRight, content.settings.bannerSimplePosition);
        Assert.Equal((BannersPosition)9, content.settings.bannerRectPosition);
        // The numbers 1, 0 and 7 in the text keep their order, with 1 read as ADMOB and 0 as REEL.
        Assert.Equal(new[] { ADNetWork.ADMOB, ADNetWork.REEL, (ADNetWork)7 }, content.rewardedAdSequences[0].adNetworks);
        Assert.Empty(content.interstitialAdSequences[1].adNetworks);
        Assert.Equal((3, 4, 2025), (content.Day, content.Month, content.Year));
        // Compared with a new settings object, so the test still holds if the default fill rate is
        // changed.
        Assert.Equal(new AdSimulationSettings().FillRate, content.simulation.FillRate);
    }

    /// <summary>
    /// The first five texts hold no settings object at all. The others are valid JSON with one
    /// fault each: Year left out, a null for the settings, a sequence, a network list or a string,
    /// an unknown enum name, and reelAppId, which differs from reelAppID only in case. The loader
    /// therefore matches names by case and rejects unknown ones instead of ignoring them.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{")]
    [InlineData("not json")]
    [InlineData("[]")]
    [InlineData("null")]
    [InlineData("""{ "settings": {}, "interstitialAdSequences": [], "rewardedAdSequences": [], "Day": 1, "Month": 1 }""")]
    [InlineData("""{ "settings": null, "interstitialAdSequences": [], "rewardedAdSequences": [], "Day": 1, "Month": 1, "Year": 2025 }""")]
    [InlineData("""{ "settings": {}, "interstitialAdSequences": [null], "rewardedAdSequences": [], "Day": 1, "Month": 1, "Year": 2025 }""")]
    [InlineData("""{ "settings": {}, "interstitialAdSequences": [{ "adNetworks": null }], "rewardedAdSequences": [], "Day": 1, "Month": 1, "Year": 2025 }""")]
    [InlineData("""{ "settings": { "reelAppId": "x" }, "interstitialAdSequences": [], "rewardedAdSequences": [], "Day": 1, "Month": 1, "Year": 2025 }""")]
    [InlineData("""{ "settings": { "bannerSimplePosition": "Middle" }, "interstitialAdSequences": [], "rewardedAdSequences": [], "Day": 1, "Month": 1, "Year": 2025 }""")]
    [InlineData("""{ "settings": { "reelVideoID": null }, "interstitialAdSequences": [], "rewardedAdSequences": [], "Day": 1, "Month": 1, "Year": 2025 }""")]
    public void Broken_ad_settings_are_an_error_in_the_log_and_give_no_settings(string json)
    {
        using var capture = Log.Capture();

        Assert.Null(AdsContentLoader.Parse(json, "ads.json"));

        // Only the start and end of the message are fixed, which leaves the loader free to put the
        // cause between them.
        Assert.Contains(capture.Messages(LogLevel.Error), m => m.StartsWith("The ad settings file ads.json is broken") && m.EndsWith("the game runs without ads."));
    }

    [Fact]
    public void Without_readable_ad_settings_the_game_runs_with_no_ads()
    {
        using var capture = Log.Capture();
        using var host = new HeadlessHost();
        // A new GUID as the folder name makes sure that the path does not exist.
        var missing = Path.Combine(Path.GetTempPath(), Guid.NewGuid().ToString("N"), "ads.json");

        var manager = AdManagerSetup.CreateAdManager(host.Runtime, AdsContentLoader.Load(missing)).GetComponent<AdManager>()!;
        // The manager is still created, so game code can go on calling it without checking for
        // ads; these calls must neither throw nor show anything.
        manager.ShowBanner();
        manager.ShowBanner02();
        manager.ShowSequence(0);
        manager.ShowSequence_Rewarded(0);
        host.RunFor(1f);

        Assert.Contains(capture.Messages(LogLevel.Error), m => m.StartsWith($"The ad settings file {missing} cannot be read"));
        Assert.Same(manager, AdManager.Instance);
        Assert.Empty(AdSimulation.For(host.Runtime).Banners);
        Assert.Null(AdSimulation.For(host.Runtime).ShownAd);
    }

    [Fact]
    public void The_ad_manager_made_from_the_shipped_settings_starts_both_networks()
    {
        using var host = new HeadlessHost();
        // The mode is set before the manager exists, so that its first loads already fill.
        AdSimulation.For(host.Runtime).Mode = AdFillMode.Fill;

        var manager = AdManagerSetup.CreateAdManager(host.Runtime).GetComponent<AdManager>()!;
        // Three seconds leave the networks time to start and a rewarded ad time to load.
        host.RunFor(3f);

        Assert.Equal(AdManagerSetup.ObjectName, manager.Name);
        Assert.True(manager.admobHandler!.isInitialized);
        Assert.True(manager.reelAdsHandler!.IsReelAdsInitialized());
        Assert.True(manager.IsAnyRewardedAdAvailable());
    }
}
