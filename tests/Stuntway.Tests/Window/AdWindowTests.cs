/*
 * Runs the boot scene with simulated ads in a desktop window and judges the result from the pixels
 * of one saved frame. Shoot does the driving: it opens the host, steps it until the ads are up,
 * waits for the screenshot and returns it as a ScreenPicture. The tests hand it actions for when
 * the networks have started and when a rewarded ad is ready, plus a condition that says the ads
 * are showing. They then sample points whose positions follow from the 1280 x 720 window and the
 * sizes of the ads.
 */
using System.Numerics;
using Stuntway.Engine.Mathematics;
using Stuntway.Engine.Raylib;
using Stuntway.Engine.UI;
using Stuntway.Game.Scenes;
using Stuntway.Services.Ads;
using Stuntway.Tests.Ads;
using Tervan;
using Xunit;

namespace Stuntway.Tests.Window;

/// <summary>
/// Ads over the boot scene in a real window, checked from screenshots. Set STUNTWAY_AD_SHOTS to a folder to keep
/// the two pictures there.
/// </summary>
public sealed class AdWindowTests : IDisposable
{
    private const int Width = 1280;
    private const int Height = 720;
    /// <summary>
    /// Serves both as the frame that is photographed and as the deadline for the ads to be on
    /// screen.
    /// </summary>
    private const int ShotFrame = 60;

    /// <summary>
    /// xUnit builds a new instance for each test, so the random name gives each one its own folder.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "stuntway-ads-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [WindowFact]
    public void Banners_show_where_the_settings_place_them()
    {
        // The simple banner is asked for once the networks have started and the rectangle once a
        // rewarded ad is available; the picture counts only with both visible.
        var picture = Shoot("ads-banner.png",
            ads => ads.ShowBanner(),
            ads => ads.ShowAdmobBannerRectangle(),
            simulation => simulation.Banners.Count(b => b.IsVisible) == 2);

        // Simple banner 1 at the top right: a light strip, 480 x 75, its action button near its right end.
        var strip = new UiBounds(Width - 480f, 0f, 480f, 75f);
        // The strip starts at x = 1280 - 480 = 800, so this samples (873, 37).
        AssertBannerBackground(picture, new Vector2(strip.X + 73f, strip.Y + 37f), "between the icon and the headline");
        AssertBannerBackground(picture, new Vector2(strip.Right - 5f, strip.Y + 37f), "at the strip's right end");
        AssertLooks(picture, new Vector2(strip.Right - 24f, strip.Y + 22f), UiPalette.Primary, "the strip's action button");
        // The medium rectangle at the bottom left, 450 x 375: its picture at the top, its button at the bottom.
        var rect = new UiBounds(0f, Height - 375f, 450f, 375f);
        // The rectangle's top is at 720 - 375 = 345, so this samples (5, 495).
        AssertBannerBackground(picture, new Vector2(rect.X + 5f, rect.Y + 150f), "at the rectangle's left edge");
        AssertBannerBackground(picture, new Vector2(rect.Center.X, rect.Y + 6f), "above the rectangle's picture");
        AssertLooks(picture, new Vector2(rect.X + 100f, rect.Bottom - 30f), UiPalette.Primary, "the rectangle's action button");
        // Nothing at the places the settings did not ask for.
        AssertNotBannerBackground(picture, new Vector2(73f, 37f), "top left");
        AssertNotBannerBackground(picture, new Vector2(Width - 5f, Height - 37f), "bottom right");
    }

    [WindowFact]
    public void A_rewarded_video_covers_the_screen_with_its_countdown_and_skip_button()
    {
        var picture = Shoot("ads-rewarded.png",
            _ => { },
            ads => ads.ShowSequence_Rewarded(0),
            simulation => simulation.ShownAd != null);

        var backdrop = picture.Around(new Vector2(60f, 400f));
        // Channels run from 0 to 1, so white sums to 3 and a sum under 0.3 is close to black.
        Assert.True(backdrop.R + backdrop.G + backdrop.B < 0.3f, $"the backdrop should hide the game but the picture has {backdrop}");
        // The card, 1000 x 500 in the middle, in the creative's colour; the skip button and the countdown ring top right.
        AssertLooks(picture, new Vector2(175f, 165f), AdCreative.For("rewarded", 0).Accent, "the video's picture");
        AssertLooks(picture, new Vector2(Width - 36f - 170f, 76f), UiPalette.Secondary, "the skip button");
        AssertLooks(picture, new Vector2(Width - 232f - 32f + 10f, 22f + 6f), UiPalette.Primary, "the countdown ring");
        // The card's bottom edge is at 360 + 16 + 250 = 626, which puts the sample at y = 599. Its
        // x is only 45 from the card's left edge at 140, since little of the video has played by
        // then.
        AssertLooks(picture, new Vector2(185f, Height / 2f + 16f + 250f - 27f), UiPalette.Primary, "the played part of the progress bar");
    }

    /// <summary>
    /// Opens the boot scene with an ad manager on fast simulated networks, shows the ads once the networks are up
    /// and returns the picture of frame <see cref="ShotFrame"/>.
    /// </summary>
    private ScreenPicture Shoot(string name, Action<AdManager> whenStarted, Action<AdManager> whenReady, Func<AdSimulation, bool> shown)
    {
        var path = Path.Combine(_folder, name);
        // The block closes the window before the picture is read, and the next test can open its
        // own only after that, as two hosts cannot be open together.
        using (var host = new DesktopHost(new DesktopHostOptions
        {
            Width = Width,
            Height = Height,
            Audio = false,
            RegisterScenes = r => GameScenes.Register(r.Scenes),
            ScreenshotPath = path,
            ScreenshotFrame = ShotFrame,
        }))
        {
            var simulation = AdSimulation.For(host.Runtime);
            simulation.Mode = AdFillMode.Fill;
            var content = AdsFixture.StandardContent();
            content.settings.bannerSimplePosition = BannersPosition.TopRight;
            content.settings.bannerRectPosition = BannersPosition.BottomLeft;
            // Long enough for the video to be still running when the picture is taken.
            content.simulation.VideoSeconds = 8f;
            var manager = AdManagerSetup.CreateAdManager(host.Runtime, content).GetComponent<AdManager>()!;
            host.LoadFirstScene();

            bool started = false, ready = false;
            // Stops at frame 59 at the latest, which leaves a frame to step for the screenshot.
            // The two flags make each action run once, and the second waits for the first, though
            // both may run in the same pass.
            while (host.FrameCount < ShotFrame - 1 && !shown(simulation))
            {
                host.Step();
                if (!started && manager.admobHandler!.isInitialized)
                {
                    started = true;
                    whenStarted(manager);
                }
                if (started && !ready && manager.admobHandler!.IsAdmobRewardedAdAvailable())
                {
                    ready = true;
                    whenReady(manager);
                }
            }
            // Checked before the colours are, so ads that come up late fail with this message and
            // not with a puzzling colour mismatch.
            Assert.True(shown(simulation), $"the ads were not on screen by frame {ShotFrame}");
            while (host.SavedScreenshot == null && host.FrameCount < ShotFrame) host.Step();
            Assert.Equal(Path.GetFullPath(path), host.SavedScreenshot);
        }
        var keep = Environment.GetEnvironmentVariable("STUNTWAY_AD_SHOTS");
        if (!string.IsNullOrEmpty(keep))
        {
            Directory.CreateDirectory(keep);
            // Dispose deletes the temporary folder, so a picture to keep has to be copied out; an
            // earlier one of the same name is replaced.
            File.Copy(path, Path.Combine(keep, name), overwrite: true);
        }
        return ScreenPicture.Load(path);
    }

    private static readonly Color BannerBackground = Color.FromHex("#F4F6FB");

    /// <summary>
    /// Sums the distance of the three colour channels, from 0 for equal colours to 3 for black
    /// against white; alpha is ignored.
    /// </summary>
    private static float Difference(Color a, Color b) => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B);

    /// <summary>
    /// The limit of 0.05 is for all three channels together, so only a nearly exact match passes as
    /// banner background.
    /// </summary>
    private static void AssertBannerBackground(ScreenPicture picture, Vector2 at, string where)
    {
        var seen = picture.Around(at, 1);
        Assert.True(Difference(seen, BannerBackground) < 0.05f, $"no banner {where}: the picture has {seen} at {at}");
    }

    private static void AssertNotBannerBackground(ScreenPicture picture, Vector2 at, string where)
    {
        var seen = picture.Around(at, 1);
        Assert.False(Difference(seen, BannerBackground) < 0.05f, $"a banner shows {where}, where none was asked for: {seen} at {at}");
    }

    /// <summary>
    /// Compares hue and not the exact colour, so a lighter or darker shade still passes. The
    /// saturation limit keeps out greys, whose hue means nothing.
    /// </summary>
    private static void AssertLooks(ScreenPicture picture, Vector2 at, Color expected, string what)
    {
        var seen = picture.Around(at, 1);
        var (hue, saturation) = ScreenPicture.HueOf(seen);
        var looks = saturation > 0.3f && ScreenPicture.HueDistance(hue, ScreenPicture.HueOf(expected).Hue) < 25f;
        Assert.True(looks, $"{what} should show like {expected} at {at} but the picture has {seen}");
    }
}
