/*
 * Drives a car in a real window and judges the result from a saved screenshot. The host is stepped
 * by hand while the on-screen gas button stays pressed, until the picture is saved. The car and
 * the main camera are kept after the window closes, because the camera is then used to work out
 * where the car should be in the picture. The colour found at that point decides whether the car
 * was drawn there.
 */
using System.Numerics;
using Stuntway.Content;
using Stuntway.Engine.Mathematics;
using Stuntway.Engine.Raylib;
using Stuntway.Engine.Rendering;
using Stuntway.Game.Scenes;
using Stuntway.Vehicles;
using Xunit;

namespace Stuntway.Tests.Window;

/// <summary>The driving test ground in a real window, mid-drive. Set STUNTWAY_DRIVING_SHOT to a file to keep the picture.</summary>
public sealed class DrivingWindowTests : IDisposable
{
    private const int ShotFrame = 240;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "stuntway-driving-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [WindowFact]
    public void Driving_the_test_ground_shows_the_car_on_the_track_behind_the_chase_camera()
    {
        var path = Path.Combine(_folder, "driving.png");
        // Declared outside the using block because both are needed again once the host is
        // disposed.
        CarController car;
        Camera camera;
        using (var host = new DesktopHost(new DesktopHostOptions
        {
            Width = 1280,
            Height = 720,
            Audio = false,
            // At the game's 60 frames a second the shot comes 4 s into the drive, however fast frames are drawn.
            RegisterScenes = r => r.Scenes.Register(100, Names.Scenes.DrivingTest, DrivingTestScene.Build),
            FirstScene = Names.Scenes.DrivingTest,
            FirstSceneIndex = null,
            ScreenshotPath = path,
            ScreenshotFrame = ShotFrame,
        }))
        {
            host.LoadFirstScene();
            host.Step();
            car = host.Runtime.FindWithTag(Names.Tags.Player)!.GetComponent<CarController>()!;
            // Nobody is at the keyboard under a virtual screen: the on-screen gas button is held from code.
            host.Runtime.Find("gas")!.GetComponent<DrivingButton>()!.Press();
            while (host.SavedScreenshot == null && host.FrameCount < ShotFrame) host.Step();
            // The loop above also ends at the shot frame, so a screenshot that was not saved fails
            // here instead of looping without end.
            Assert.Equal(Path.GetFullPath(path), host.SavedScreenshot);
            camera = Camera.Main!;
            Assert.Equal(Names.Tags.KartCamera, camera.SceneObject.Tag);
            Assert.True(car.Speed > 60f, $"the car should be under way, at {car.Speed} km/h");
        }
        var keep = Environment.GetEnvironmentVariable("STUNTWAY_DRIVING_SHOT");
        if (!string.IsNullOrEmpty(keep)) File.Copy(path, keep, overwrite: true);

        var picture = ScreenPicture.Load(path);
        Assert.True(picture.DistinctColours() > 40, "the picture looks blank");
        // Takes a point in the car's own space, 0.8 up and 2.1 along negative Z, to the world and
        // then to pixels of the picture.
        var body = camera.WorldToScreenPoint(car.SceneObject.TransformPoint(new Vector3(0f, 0.8f, -2.1f)), picture.Size);
        var seen = picture.Around(new Vector2(body.X, body.Y));
        var (hue, saturation) = ScreenPicture.HueOf(seen);
        // #E53935 has a hue of about 1 degree, so the limit of 25 reaches across zero: a hue of
        // 350 is about 11 away and passes.
        Assert.True(saturation > 0.4f && ScreenPicture.HueDistance(hue, ScreenPicture.HueOf(Color.FromHex("#E53935")).Hue) < 25f, $"the red car should be at {body} but the picture has {seen}");
    }
}
