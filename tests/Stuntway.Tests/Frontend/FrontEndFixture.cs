using System.Reflection;
using Stuntway.Engine.Core;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Logging;
using Stuntway.Game;
using Stuntway.Game.Data;
using Stuntway.Game.Frontend;
using Stuntway.Game.Rewards;
using Stuntway.Game.Scenes;
using Stuntway.Services.Ads;
using Stuntway.Tests.Ads;
using Tervan;

namespace Stuntway.Tests.Frontend;

/// <summary>
/// A headless engine over a fresh data directory with the game's services as the launcher starts them: a
/// reward dispatcher and an ad manager on simulated networks that always fill. The ad start date lies before
/// or after the fixture's clock as asked. With <c>gameScenes</c> the game's own scene list is registered.
/// </summary>
internal sealed class FrontEndFixture : IDisposable
{
    public static readonly DateTime Start = new(2026, 3, 14, 9, 26, 53, DateTimeKind.Local);

    private readonly bool _logToConsole;

    public FrontEndFixture(bool adsStarted = true, bool gameScenes = true)
    {
        _logToConsole = Log.ToConsole;
        Log.ToConsole = false;
        Lines = Log.Capture();
        Directory = Path.Combine(Path.GetTempPath(), "stuntway-frontend-" + Guid.NewGuid().ToString("N"));
        GameState.Reset();
        Host = new HeadlessHost(Directory, localNow: Start);
        var simulation = AdSimulation.For(Host.Runtime);
        simulation.AdUnits.ForcedMode = AdFillMode.Fill;
        simulation.Placements.ForcedMode = AdFillMode.Fill;
        var content = AdsFixture.StandardContent();
        content.Year = adsStarted ? Start.Year - 1 : Start.Year + 1;
        Host.Runtime.CreateObject("RewardManager").AddComponent<RewardManager>();
        Ads = AdManagerSetup.CreateAdManager(Host.Runtime, content).GetComponent<AdManager>()!;
        if (gameScenes) GameScenes.Register(Host.Runtime.Scenes);
    }

    public HeadlessHost Host { get; }
    public Runtime Runtime => Host.Runtime;
    public LogCapture Lines { get; }
    public string Directory { get; }
    public AdManager Ads { get; }
    public AdmobBanner RectangleBanner => Ads.admobHandler!.bannerRectAllECPM!;
    public AdmobBanner SimpleBanner => Ads.admobHandler!.bannerAllECPM!;
    public AdmobBanner SecondSimpleBanner => Ads.admobHandler!.bannerAllECPM02!;

    /// <summary>Which banners show: the rectangle, simple banner 1, simple banner 2.</summary>
    public (bool Rectangle, bool Simple, bool SecondSimple) Banners =>
        (RectangleBanner.isBannerShowing, SimpleBanner.isBannerShowing, SecondSimpleBanner.isBannerShowing02);

    public IEnumerable<string> Warnings => Lines.Messages(LogLevel.Warning);
    public IEnumerable<string> Errors => Lines.Messages(LogLevel.Error);

    public string ActiveScene => Runtime.Scenes.Active.Name;

    /// <summary>Runs frames of 1/60 s until <paramref name="seconds"/> of real time have passed.</summary>
    public void RunSeconds(float seconds) => Host.RunFor(seconds);

    /// <summary>Lets the ad networks start, so banner requests are answered.</summary>
    public void SettleAds() => RunSeconds(1f);

    /// <summary>Every field of the game record as text, arrays element by element, to compare two moments.</summary>
    public static Dictionary<string, string> RecordSnapshot()
    {
        var fields = typeof(DataCentre).GetFields(BindingFlags.Public | BindingFlags.Static);
        return fields.ToDictionary(f => f.Name, f => f.GetValue(null) switch
        {
            Array a => string.Join(",", a.Cast<object?>().Select(v => v?.ToString())),
            var v => v?.ToString() ?? "null",
        });
    }

    public void Dispose()
    {
        Host.Dispose();
        GameState.Reset();
        Lines.Dispose();
        Log.ToConsole = _logToConsole;
        if (System.IO.Directory.Exists(Directory)) System.IO.Directory.Delete(Directory, recursive: true);
    }
}
