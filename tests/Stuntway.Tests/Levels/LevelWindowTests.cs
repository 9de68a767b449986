/*
 * Renders the first level of each set in a real window, saves a screenshot and checks its pixels
 * for the colours the track should show. AutopilotDrive.Prepare picks the level before the host
 * opens the scene, and the picture is read only after the host is disposed. Each test writes to a
 * temporary folder of its own, which Dispose deletes.
 */
using Stuntway.Engine.Mathematics;
using Stuntway.Engine.Raylib;
using Stuntway.Game.Scenes;
using Stuntway.Services.Ads;
using Stuntway.Tests.Window;
using Xunit;

namespace Stuntway.Tests.Levels;

public sealed class LevelWindowTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "stuntway-levels-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A skipped test, or one that fails before the screenshot, may leave no folder, and Delete
        // would throw on a missing one.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    public static TheoryData<int, string, string[]> Sets => new()
    {
        // environment, scene, colours the track must show: orange stripes by day; cyan and magenta edges by night
        { 1, "GamePlay01", new[] { "#FF8A00" } },
        { 2, "GamePlay02", new[] { "#00E5FF", "#FF2BD6" } },
    };

    [WindowTheory]
    [MemberData(nameof(Sets))]
    public void A_level_draws_its_track_in_the_colours_of_its_set_from_the_chase_camera(int environment, string scene, string[] colours)
    {
        AutopilotDrive.Prepare(environment, 1);
        var path = Path.Combine(_folder, scene + ".png");
        using (var host = new DesktopHost(new DesktopHostOptions
        {
            Width = 640,
            Height = 360,
            Audio = false,
            RegisterScenes = r =>
            {
                GameScenes.Register(r.Scenes);
                AdSimulation.For(r).Mode = AdFillMode.None;
            },
            FirstScene = scene,
            ScreenshotPath = path,
            ScreenshotFrame = 20,
        }))
        {
            Assert.Equal(0, host.Run());
        }
        var picture = ScreenPicture.Load(path);
        Assert.True(picture.DistinctColours() > 60, "the picture looks blank");
        foreach (var hex in colours)
        {
            var hue = ScreenPicture.HueOf(Color.FromHex(hex)).Hue;
            var count = 0;
            // Samples the lower two thirds on every second pixel each way. At 640 by 360 that is
            // 120 rows of 320, or 38,400 samples, of which more than 40 must match.
            for (var y = picture.Height / 3; y < picture.Height; y += 2)
                for (var x = 0; x < picture.Width; x += 2)
                {
                    var (h, s) = ScreenPicture.HueOf(picture.At(x, y));
                    // Only hue is compared, so light and shade matter little, and the saturation
                    // floor drops greys, whose hue means nothing.
                    if (s > 0.5f && ScreenPicture.HueDistance(h, hue) < 15f) count++;
                }
            Assert.True(count > 40, $"{scene} shows only {count} pixels like {hex}");
        }
    }
}
