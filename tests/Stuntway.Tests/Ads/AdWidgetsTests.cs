/*
 * Checks what the simulated ads put on screen: banner strips, the rectangle banner and the
 * full-screen overlay with its buttons. A test shows an ad through the manager, runs frames until
 * it has loaded or played, then looks the widget up in the simulation. From there it compares
 * screen bounds or clicks buttons by name, and reads the outcome from the fixture's reward count
 * or captured log. Several tests give the second network no fill, so that the ad shown can only be
 * the first network's.
 */
using System.Numerics;
using Stuntway.Engine.Input;
using Stuntway.Engine.UI;
using Stuntway.Services.Ads;
using Stuntway.Tests.UI;
using Tervan;
using Xunit;

namespace Stuntway.Tests.Ads;

public class AdWidgetsTests
{
    /// <summary>
    /// The expected bounds in these tests are worked out for this size. A 480 by 75 strip is
    /// centred at x = (1280 - 480) / 2 = 400, ends at the right edge from x = 800 and stands on the
    /// bottom edge from y = 720 - 75 = 645.
    /// </summary>
    private static readonly Vector2 Screen = new(1280f, 720f);

    [Theory]
    [InlineData(BannersPosition.Top, 400f, 0f)]
    [InlineData(BannersPosition.Bottom, 400f, 645f)]
    [InlineData(BannersPosition.TopLeft, 0f, 0f)]
    [InlineData(BannersPosition.TopRight, 800f, 0f)]
    [InlineData(BannersPosition.BottomLeft, 0f, 645f)]
    [InlineData(BannersPosition.BottomRight, 800f, 645f)]
    public void A_banner_on_screen_is_a_strip_at_its_configured_place(BannersPosition position, float x, float y)
    {
        using var ads = new AdsFixture(configure: c => c.settings.bannerSimplePosition = position);

        ads.Manager.ShowBanner();
        // A load takes 0.2 s in the fixture, so half a second is enough for the strip to appear.
        ads.RunSeconds(0.5f);

        var widget = ads.Simulation.Widgets.BannerWidget(ads.Admob.bannerAllECPM!.bannerView!);
        Assert.NotNull(widget);
        Assert.Equal(new UiBounds(x, y, 480f, 75f), widget.GetComponent<UiPanel>()!.GetScreenBounds(Screen));
    }

    [Fact]
    public void The_rectangle_banner_is_a_medium_rectangle_and_banners_leave_the_screen_when_hidden_or_replaced()
    {
        using var ads = new AdsFixture();
        ads.Manager.ShowAdmobBannerRectangle();
        ads.RunSeconds(0.5f);
        var rect = ads.Admob.bannerRectAllECPM!.bannerView!;
        var widget = ads.Simulation.Widgets.BannerWidget(rect)!;
        // The fixture puts the rectangle at the bottom left: x = 0 and y = 720 - 375 = 345.
        Assert.Equal(new UiBounds(0f, 345f, 450f, 375f), widget.GetComponent<UiPanel>()!.GetScreenBounds(Screen));

        ads.Manager.HideAdmobBannerRectangle();
        ads.Host.Step();
        // The lookup gives null while the banner is hidden, but the widget itself is kept: showing
        // it again within the minute must bring back the same object.
        Assert.Null(ads.Simulation.Widgets.BannerWidget(rect));

        ads.Manager.ShowAdmobBannerRectangle();
        ads.Host.Step();
        Assert.Same(widget, ads.Simulation.Widgets.BannerWidget(rect));

        // A minute on, showing again replaces the view: the old strip goes, the new one comes once it has loaded.
        ads.RunSeconds(61f);
        ads.Manager.ShowAdmobBannerRectangle();
        ads.RunSeconds(0.5f);
        Assert.False(widget.IsAlive);
        // The view is read from the handler again, because rect still refers to the one that was
        // replaced.
        Assert.NotNull(ads.Simulation.Widgets.BannerWidget(ads.Admob.bannerRectAllECPM.bannerView!));
    }

    /// <summary>
    /// The offset is measured from the centre of a 1280 px screen. With 450 px taken at the left,
    /// the 820 px of room runs from 460 to 1280, 10 px being kept as a gap. Its middle is 870,
    /// which is 230 right of 640. With 600 and 200 taken, the middle of what is left is (600 +
    /// 1080) / 2 = 840, hence 200.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]         // nothing in the corners: centred
    [InlineData(300f, 300f, 0f)]     // corners that leave it room where it is
    [InlineData(450f, 0f, 230f)]     // the rectangle at the left: into the middle of the 820 px beside it
    [InlineData(0f, 450f, -230f)]
    [InlineData(600f, 200f, 200f)]
    [InlineData(450f, 450f, 0f)]     // too little room either way: it overlaps both alike
    public void A_centred_banner_moves_into_the_room_the_corner_banners_on_its_edge_leave(float left, float right, float offset)
    {
        Assert.Equal(offset, BannerLayout.CentreOffset(480f, left, right), 3);
    }

    [Fact]
    public void The_bottom_banner_stands_clear_of_the_rectangle_in_the_corner_while_it_is_up()
    {
        // Both banners must share an edge for this: the fixture's rectangle is at the bottom left,
        // so the strip is moved from the top to the bottom.
        using var ads = new AdsFixture(configure: c => c.settings.bannerSimplePosition = BannersPosition.Bottom);
        ads.Manager.ShowBanner();
        ads.Manager.ShowAdmobBannerRectangle();
        ads.RunSeconds(0.5f);
        var strip = ads.Simulation.Widgets.BannerWidget(ads.Admob.bannerAllECPM!.bannerView!)!.GetComponent<UiPanel>()!;
        var rect = ads.Simulation.Widgets.BannerWidget(ads.Admob.bannerRectAllECPM!.bannerView!)!.GetComponent<UiPanel>()!;
        var stripBounds = strip.GetScreenBounds(Screen);
        // The rectangle ends at x = 450, so the strip shifts by 230 from its centred 400 to 630,
        // as in the offset cases above.
        Assert.Equal(new UiBounds(630f, 645f, 480f, 75f), stripBounds);
        Assert.True(stripBounds.X >= rect.GetScreenBounds(Screen).Right + BannerLayout.Gap);

        ads.Manager.HideAdmobBannerRectangle();
        ads.Host.Step();
        // One frame after the rectangle is hidden the strip is back in the centre, so its place
        // follows the banners now up and is not fixed when it is first shown.
        Assert.Equal(new UiBounds(400f, 645f, 480f, 75f), strip.GetScreenBounds(Screen));
    }

    /// <summary>
    /// A video lasts 3 s, so 1 s is well inside it and 3.2 s just past its end. Only closing a
    /// finished video pays the reward; skipping ends the ad without one.
    /// </summary>
    public static TheoryData<float, string, bool, int> VideoButtons => new()
    {
        // seconds watched, button pressed, clicked, rewards
        { 1f, AdWidgets.SkipButton, true, 0 },
        { 1f, AdWidgets.CloseButton, false, 0 },
        { AdsFixture.VideoSeconds + 0.2f, AdWidgets.SkipButton, false, 0 },
        { AdsFixture.VideoSeconds + 0.2f, AdWidgets.CloseButton, true, 1 },
    };

    [Theory]
    [MemberData(nameof(VideoButtons))]
    public void A_rewarded_video_offers_skip_while_it_plays_and_close_once_it_has_played(float watched, string button, bool clicked, int rewards)
    {
        using var ads = new AdsFixture(secondNetwork: AdFillMode.None);
        ads.Manager.ShowSequence_Rewarded(0);
        ads.RunSeconds(watched);

        Assert.NotNull(ads.Simulation.Widgets.OverlayWidget);
        // Click reports whether the button took the click, so the same flag also tells below
        // whether the ad has gone.
        Assert.Equal(clicked, ads.Host.Runtime.Ui.Click(button));
        // The reward is counted from the log, so a few frames are run for the closing to get that
        // far.
        ads.RunSeconds(0.2f);

        Assert.Equal(rewards, ads.Rewards);
        // A button that is not up does nothing: the video stays on screen.
        Assert.Equal(clicked, ads.Simulation.ShownAd == null);
        Assert.Equal(clicked, ads.Simulation.Widgets.OverlayWidget == null);
    }

    [Theory]
    [InlineData(1f, 0)]
    [InlineData(AdsFixture.VideoSeconds + 0.2f, 1)]
    public void Escape_skips_a_playing_video_and_closes_a_finished_one(float watched, int rewards)
    {
        using var ads = new AdsFixture(secondNetwork: AdFillMode.None);
        ads.Manager.ShowSequence_Rewarded(0);
        ads.RunSeconds(watched);

        // The key is held for one frame and then let go, which makes a single press. The same key
        // must skip at 1 s, with no reward, and close at 3.2 s, with one.
        ads.Host.Input.Hold(Key.Escape);
        ads.Host.Step();
        ads.Host.Input.Release(Key.Escape);
        ads.RunSeconds(0.2f);

        Assert.Null(ads.Simulation.ShownAd);
        Assert.Equal(rewards, ads.Rewards);
    }

    [Fact]
    public void The_video_counts_down_on_screen()
    {
        using var ads = new AdsFixture(secondNetwork: AdFillMode.None);
        ads.Manager.ShowSequence_Rewarded(0);
        ads.RunSeconds(1.2f);

        var overlay = ads.Simulation.Widgets.OverlayWidget!;
        // After 1.2 s of 3, 1.8 s remain and the label reads 2. The bar shows the part watched,
        // 1.2 / 3 = 0.4, not the part remaining, which would be 0.6.
        Assert.Equal("2", Find(overlay, "Ad Countdown Seconds").GetComponent<UiText>()!.Text);
        Assert.InRange(Find(overlay, "Ad Progress Fill").GetComponent<UiImage>()!.FillAmount, 0.35f, 0.45f);

        // Now 4.2 s have passed in all. The overlay stays up after the video ends and only swaps
        // its countdown and skip button for the close button.
        ads.RunSeconds(AdsFixture.VideoSeconds);
        Assert.False(Find(overlay, "Ad Countdown").ActiveSelf);
        Assert.False(Find(overlay, AdWidgets.SkipButton).ActiveSelf);
        Assert.True(Find(overlay, AdWidgets.CloseButton).ActiveSelf);
    }

    [Fact]
    public void An_interstitial_can_be_closed_at_once_and_has_no_countdown()
    {
        using var ads = new AdsFixture(secondNetwork: AdFillMode.None);
        ads.Manager.ShowSequence(0);
        ads.Host.Step();

        var overlay = ads.Simulation.Widgets.OverlayWidget!;
        Assert.False(Find(overlay, AdWidgets.SkipButton).ActiveSelf);
        Assert.False(Find(overlay, "Ad Countdown").ActiveSelf);
        Assert.True(ads.Host.Runtime.Ui.Click(AdWidgets.CloseButton));
        ads.Host.Step();

        // The collection must hold this exact message, so the space after "Closed" counts.
        Assert.Contains("ADMOB Interstitial_AllECPM: Closed ", ads.Lines.Messages(Stuntway.Engine.Logging.LogLevel.Information));
    }

    [Fact]
    public void While_a_full_screen_ad_is_up_the_game_below_takes_no_clicks()
    {
        using var ads = new AdsFixture(secondNetwork: AdFillMode.None);
        var canvas = ads.Host.Runtime.CreateObject("Game Canvas");
        canvas.AddComponent<Canvas>();
        var clicks = 0;
        var play = ads.Host.Runtime.CreateObject("Play", canvas).AddComponent<UiButton>(b => b.Place(UiAnchor.TopLeft, new Vector2(20f, 20f), new Vector2(200f, 80f)));
        play.OnClick.AddListener(() => clicks++);
        // A frame is run with the game's button in place before the ad goes up over it.
        ads.Host.Step();

        ads.Manager.ShowSequence_Rewarded(0);
        ads.Host.Step();
        Assert.False(ads.Host.Runtime.Ui.Click("Play"));

        Assert.True(ads.Host.Runtime.Ui.Click(AdWidgets.SkipButton));
        ads.Host.Step();
        Assert.True(ads.Host.Runtime.Ui.Click("Play"));
        // The count of one shows that the click refused during the ad was dropped, not kept and
        // delivered after the ad closed.
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void The_action_buttons_report_clicks_to_the_network()
    {
        using var ads = new AdsFixture();
        ads.Manager.ShowBanner();
        ads.RunSeconds(0.5f);

        Assert.True(ads.Host.Runtime.Ui.Click(AdWidgets.BannerActionButton));
        // Half a second covers both the opening and the closing of what the banner's button leads
        // to, so both messages can be checked together.
        ads.RunSeconds(0.5f);

        Assert.Contains("ADMOB Banner_AllECPM Opening", ads.Lines.Messages(Stuntway.Engine.Logging.LogLevel.Information));
        Assert.Contains("ADMOB Banner_AllECPM Closed", ads.Lines.Messages(Stuntway.Engine.Logging.LogLevel.Information));
    }

    /// <summary>
    /// Throws with the missing name and the root's name, so a renamed widget part gives a readable
    /// failure instead of a null reference.
    /// </summary>
    private static Stuntway.Engine.Core.SceneObject Find(Stuntway.Engine.Core.SceneObject root, string name) =>
        FindOrNull(root, name) ?? throw new Xunit.Sdk.XunitException($"no '{name}' under '{root.Name}'");

    /// <summary>
    /// Searches depth first and returns the first match, testing a child before its descendants;
    /// the root itself is not tested. Inactive objects are not passed over, which the checks for a
    /// hidden button or countdown depend on.
    /// </summary>
    private static Stuntway.Engine.Core.SceneObject? FindOrNull(Stuntway.Engine.Core.SceneObject root, string name)
    {
        foreach (var child in root.Children)
        {
            if (child.Name == name) return child;
            var below = FindOrNull(child, name);
            if (below != null) return below;
        }
        return null;
    }
}
