/*
 * Proves that a clipping panel cuts its oversized child at all four edges while the element drawn
 * after it stays whole. The test builds a small canvas in a real window, steps the host until it
 * saves a screenshot, then closes the host and reads the picture back from a temporary folder.
 * Probe points are written in reference units and scaled to window pixels, and AssertLooks judges
 * them by hue.
 */
using System.Numerics;
using Stuntway.Engine.Mathematics;
using Stuntway.Engine.Raylib;
using Stuntway.Engine.UI;
using Xunit;

namespace Stuntway.Tests.Window;

/// <summary>The renderer cuts a clipping element's children to its rectangle, at a window size other than the reference.</summary>
public sealed class UiClipWindowTests : IDisposable
{
    private const int Width = 960;
    private const int Height = 540;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "stuntway-clip-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Nothing here creates the folder beforehand, so a run that stops before its screenshot
        // may leave none, and deleting a missing folder throws.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [WindowFact]
    public void A_clipping_panel_shows_its_children_only_inside_itself_and_what_follows_is_drawn_whole()
    {
        var path = Path.Combine(_folder, "clip.png");
        using (var host = new DesktopHost(new DesktopHostOptions
        {
            Width = Width,
            Height = Height,
            Audio = false,
            RegisterScenes = r => r.Scenes.Register(0, "Clip", scene =>
            {
                var canvas = UiKit.Canvas(scene.Runtime, "Canvas");
                UiKit.Screen(canvas, "Ground", Color.Black);
                // A viewport 400 x 200 reference pixels at (200, 100), with a child far bigger than it.
                var view = UiKit.Panel(canvas, "View", UiPlace.At(UiAnchor.TopLeft, 200f, 100f, 400f, 200f), Color.Black, 0f, 0f);
                view.ClipsChildren = true;
                UiKit.Image(view.SceneObject, "Red", UiPlace.Fill(-300f, -300f, -300f, -300f), Color.FromHex("#FF0000"));
                // Drawn after the viewport, outside it: not cut.
                UiKit.Image(canvas, "Green", UiPlace.At(UiAnchor.TopLeft, 800f, 500f, 200f, 100f), Color.FromHex("#00FF00"));
            }),
            ScreenshotPath = path,
            ScreenshotFrame = 3,
        }))
        {
            // The loop below ends at the saved screenshot or after three frames, so a host that
            // saves nothing fails the assertion instead of hanging the run.
            host.LoadFirstScene();
            while (host.SavedScreenshot == null && host.FrameCount < 3) host.Step();
            Assert.Equal(Path.GetFullPath(path), host.SavedScreenshot);
        }

        var picture = ScreenPicture.Load(path);
        // 960 x 540 is three quarters of the reference frame.
        var scale = 0.75f;
        Vector2 At(float x, float y) => new(x * scale, y * scale);
        AssertLooks(picture, At(210f, 110f), Color.FromHex("#FF0000"), "inside the viewport, near its top-left");
        AssertLooks(picture, At(590f, 290f), Color.FromHex("#FF0000"), "inside the viewport, near its bottom-right");
        // The viewport spans 200 to 600 across and 100 to 300 down, so each point lies 10 units
        // beyond one edge: left, top, right, bottom.
        foreach (var outside in new[] { At(190f, 110f), At(210f, 90f), At(610f, 290f), At(590f, 310f) })
        {
            var seen = picture.Around(outside, 1);
            Assert.True(seen.R < 0.2f, $"the red child shows outside the viewport at {outside}: {seen}");
        }
        AssertLooks(picture, At(900f, 550f), Color.FromHex("#00FF00"), "the element after the viewport");
    }

    private static void AssertLooks(ScreenPicture picture, Vector2 at, Color expected, string what)
    {
        var seen = picture.Around(at, 1);
        var (hue, saturation) = ScreenPicture.HueOf(seen);
        // Black and grey carry no usable hue, so a minimum saturation is required before the hues
        // are compared.
        var looks = saturation > 0.3f && ScreenPicture.HueDistance(hue, ScreenPicture.HueOf(expected).Hue) < 20f;
        Assert.True(looks, $"{what} should show like {expected} at {at} but the picture has {seen}");
    }
}
