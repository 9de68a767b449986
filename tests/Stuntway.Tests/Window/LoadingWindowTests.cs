/*
 * Shows the loading panel's looks over real scenes and checks them by sampling a few pixels of a
 * screenshot. The theory data pairs a look with the scene behind it and what should be seen; Shoot
 * runs the window, raises the panel and returns the saved picture. Two samples must match the
 * accent colour, and a third tells by its brightness whether the scene shows through. The look is
 * chosen through static state, which has to be set before the panel is raised.
 */
using System.Numerics;
using Stuntway.Engine.Mathematics;
using Stuntway.Engine.Raylib;
using Stuntway.Engine.UI;
using Stuntway.Game;
using Stuntway.Game.Framework;
using Stuntway.Game.Frontend;
using Stuntway.Game.Scenes;
using Xunit;

namespace Stuntway.Tests.Window;

/// <summary>
/// The four looks of the loading panel in a real window over the scene they come up in, checked from
/// screenshots. Set STUNTWAY_LOADING_SHOTS to a folder to keep the pictures there.
/// </summary>
public sealed class LoadingWindowTests : IDisposable
{
    private const int ShotFrame = 30;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "stuntway-loading-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Resets the game's static state as well as the files, so that later tests do not start from
    /// what the scenes left behind.
    /// </summary>
    public void Dispose()
    {
        GameState.Reset();
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    public static TheoryData<int, string, string, bool> Looks => new()
    {
        // look, scene behind it, accent colour, whether the scene shows through
        { 0, "MainMenu", "#FF8A00", false },
        { 1, "GamePlay01", "#FFC107", false },
        { 2, "GamePlay01", "#00E5FF", true },
        { 3, "GamePlay02", "#FF5252", false },
    };

    [WindowTheory]
    [MemberData(nameof(Looks))]
    public void Each_loading_look_draws_over_the_whole_screen_in_its_own_colours(int index, string scene, string accent, bool seeThrough)
    {
        var picture = Shoot(index, scene);
        var colour = Color.FromHex(accent);

        AssertLooks(picture, new Vector2(640f, 3f), colour, "the accent strip along the top");
        // The point is (340, 470): 20 pixels in from 320, so it falls in the filled part even when
        // the bar has made little progress.
        AssertLooks(picture, new Vector2(640f - 320f + 20f, 360f + 110f), colour, "the filled start of the bar");
        var sky = picture.Around(new Vector2(60f, 120f));
        // The three channels are summed on a scale of 0 to 3: a grey of 0.2 gives 0.6 and counts
        // as dark, one of 0.5 gives 1.5 and counts as the scene showing through.
        var dark = sky.R + sky.G + sky.B < 0.7f;
        Assert.True(dark != seeThrough, $"the scene behind {(seeThrough ? "should" : "should not")} show through, but the picture has {sky}");
    }

    private ScreenPicture Shoot(int index, string scene)
    {
        var name = $"loading-{index}.png";
        var path = Path.Combine(_folder, name);
        using (var host = new DesktopHost(new DesktopHostOptions
        {
            Audio = false,
            RegisterScenes = r => GameScenes.Register(r.Scenes),
            FirstScene = scene,
            ScreenshotPath = path,
            ScreenshotFrame = ShotFrame,
        }))
        {
            // The scene gets one step before MenuManager.Instance is used.
            host.Step();
            LoadingScript.Loading_Index = index;
            MenuManager.Instance!.OnSceneLoading();
            while (host.SavedScreenshot == null && host.FrameCount < ShotFrame) host.Step();
            Assert.Equal(Path.GetFullPath(path), host.SavedScreenshot);
        }
        // The copy is made before the caller asserts on colours, so the picture is kept even when
        // a look turns out wrong.
        var keep = Environment.GetEnvironmentVariable("STUNTWAY_LOADING_SHOTS");
        if (!string.IsNullOrEmpty(keep))
        {
            Directory.CreateDirectory(keep);
            File.Copy(path, Path.Combine(keep, name), overwrite: true);
        }
        return ScreenPicture.Load(path);
    }

    private static void AssertLooks(ScreenPicture picture, Vector2 at, Color expected, string what)
    {
        // A radius of 1 averages 3 by 3 pixels; for the strip at y = 3 that covers rows 2 to 4,
        // keeping what lies below out of the mean.
        var seen = picture.Around(at, 1);
        var (hue, saturation) = ScreenPicture.HueOf(seen);
        var looks = saturation > 0.3f && ScreenPicture.HueDistance(hue, ScreenPicture.HueOf(expected).Hue) < 20f;
        Assert.True(looks, $"{what} should show like {expected} at {at} but the picture has {seen}");
    }
}
