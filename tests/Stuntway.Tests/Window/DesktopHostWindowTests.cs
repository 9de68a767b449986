/*
 * Checks the desktop renderer and host by looking at the pixels of a known scene. Most tests share
 * the picture, camera and fog colour of one FixtureShot: they project a world position with the
 * engine's camera, sample the picture there and compare colours. Tests that edit the scene open
 * their own host through FixtureHost, step it to its fourth frame and load the picture it saved.
 * The last few cover the host itself: its frame budget, the single open window and a display that
 * cannot be opened.
 */
using System.Numerics;
using Stuntway.Engine.Mathematics;
using Stuntway.Engine.Raylib;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.UI;
using Xunit;

namespace Stuntway.Tests.Window;

/// <summary>
/// xUnit builds one FixtureShot for the whole class and passes it to each test instance. The tests
/// that use it only read from it; a test that changed it would affect the others.
/// </summary>
public sealed class DesktopHostWindowTests : IClassFixture<FixtureShot>, IDisposable
{
    private readonly FixtureShot _shot;
    /// <summary>
    /// Created only by tests that save a picture of their own, which is why Dispose first asks
    /// whether it exists.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "stuntway-window-" + Guid.NewGuid().ToString("N"));

    public DesktopHostWindowTests(FixtureShot shot) => _shot = shot;

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [WindowFact]
    public void The_screenshot_is_the_window_size_and_not_blank()
    {
        var picture = _shot.Picture;
        Assert.Equal(FixtureShot.Width, picture.Width);
        Assert.Equal(FixtureShot.Height, picture.Height);
        Assert.True(picture.DistinctColours() > 40, $"only {picture.DistinctColours()} colours: the picture looks blank");
    }

    [WindowTheory]
    [MemberData(nameof(Primitives))]
    public void Each_primitive_shows_in_its_colour_where_the_camera_puts_it(string what, Vector3 at, Color colour)
    {
        // The engine's own projection says where each object is; the renderer must agree, mirror included.
        AssertShows(_shot.Picture, _shot.Camera, at, colour, what);
    }

    /// <summary>
    /// Each row is a test of its own: a name for the failure message, the world point to sample and
    /// the colour expected there.
    /// </summary>
    public static TheoryData<string, Vector3, Color> Primitives => new()
    {
        { "box", WindowFixtureScene.BoxAt, WindowFixtureScene.BoxColor },
        { "wedge", WindowFixtureScene.WedgeSample, WindowFixtureScene.WedgeColor },
        { "cylinder", WindowFixtureScene.CylinderAt, WindowFixtureScene.CylinderColor },
        { "sphere", WindowFixtureScene.SphereAt, WindowFixtureScene.SphereColor },
        { "triangle facing the camera", WindowFixtureScene.FacingAt, WindowFixtureScene.FacingColor },
    };

    [WindowFact]
    public void An_object_at_plus_x_appears_on_the_right_of_a_camera_looking_along_plus_z()
    {
        var picture = _shot.Picture;
        var sphere = Project(_shot.Camera, WindowFixtureScene.SphereAt, picture);
        var box = Project(_shot.Camera, WindowFixtureScene.BoxAt, picture);
        // This compares only the camera's projection; the check that follows ties the picture to
        // it. A mirrored camera fails here and a mirrored renderer fails there.
        Assert.True(sphere.X > picture.Width / 2f && box.X < picture.Width / 2f);
        AssertShows(picture, _shot.Camera, WindowFixtureScene.SphereAt, WindowFixtureScene.SphereColor, "sphere at +X");
    }

    [WindowFact]
    public void A_triangle_facing_away_from_the_camera_is_not_drawn()
    {
        // Samples the spot where the triangle would be if its back were drawn.
        var behind = _shot.Picture.Around(Project(_shot.Camera, WindowFixtureScene.AwayAt, _shot.Picture));
        var (hue, saturation) = ScreenPicture.HueOf(behind);
        var away = ScreenPicture.HueOf(WindowFixtureScene.AwayColor).Hue;
        // Fails only for a strong colour near the triangle's hue, so whatever lies behind it may
        // show.
        Assert.False(saturation > 0.4f && ScreenPicture.HueDistance(hue, away) < 30f, $"the back of a triangle was drawn: {behind}");
    }

    [WindowFact]
    public void A_block_near_the_fog_end_fades_into_the_fog_colour_and_a_near_one_does_not()
    {
        var picture = _shot.Picture;
        var fog = _shot.FogColor;
        var far = picture.Around(Project(_shot.Camera, WindowFixtureScene.FarBlockAt, picture), 1);
        var near = picture.Around(Project(_shot.Camera, WindowFixtureScene.BoxAt, picture));
        // The limits lie well apart, 0.25 against 0.6, so a scene fogged evenly cannot meet both.
        Assert.True(Difference(far, fog) < 0.25f, $"the far block is {far}, not close to the fog colour {fog}");
        Assert.True(Difference(near, fog) > 0.6f, $"the near box is {near}, fogged like the far one");
    }

    [WindowFact]
    public void A_lamp_lights_what_it_reaches_and_nothing_further()
    {
        var picture = _shot.Picture;
        // Both samples are taken 0.05 above the pad's position, towards the side the lamp shines
        // on.
        var lit = picture.Around(Project(_shot.Camera, WindowFixtureScene.LitPadAt + new Vector3(0f, 0.05f, 0f), picture));
        var dark = picture.Around(Project(_shot.Camera, WindowFixtureScene.DarkPadAt + new Vector3(0f, 0.05f, 0f), picture));
        Assert.True(Looks(lit, WindowFixtureScene.LampColor), $"the pad under the lamp should glow like {WindowFixtureScene.LampColor} but is {lit}");
        // The pad is grey by itself, so colour in it could only have come from the lamp; that is
        // why saturation is enough here.
        Assert.True(ScreenPicture.HueOf(dark).Saturation < 0.15f, $"the pad out of the lamp's reach should stay grey but is {dark}");
    }

    [WindowFact]
    public void The_sky_fills_what_nothing_covers_and_a_see_through_pane_blends_over_it()
    {
        var picture = _shot.Picture;
        var pane = Project(_shot.Camera, WindowFixtureScene.PaneAt, picture);
        // Beside the pane there is only sky: bright, and bluer than it is red.
        var sky = picture.Around(pane + new Vector2(picture.Width * 0.2f, 0f));
        Assert.True(sky.B > sky.R + 0.1f && sky.G > 0.5f, $"the sky should show beside the pane but the picture has {sky}");
        var seen = picture.Around(pane);
        // The sky beside the pane stands for the sky behind it. The pane's opaque colour is mixed
        // in by its alpha: an alpha of 0.4 would give 60% sky and 40% pane. The tolerance leaves
        // room for the sky differing a little between the two spots.
        var expected = Color.Lerp(sky, WindowFixtureScene.PaneColor.WithAlpha(1f), WindowFixtureScene.PaneColor.A);
        Assert.True(Difference(seen, expected) < 0.2f, $"the pane over the sky should be {expected} but the picture has {seen}");
    }

    [WindowFact]
    public void The_ui_is_drawn_over_the_3d_view_scaled_from_the_reference_frame()
    {
        var picture = _shot.Picture;
        // UI positions are given for a frame 1280 wide, and one factor scales both axes: in a
        // window 640 wide, (100, 40) would be sampled at (50, 20).
        Color At(Vector2 reference) => picture.Around(reference * (FixtureShot.Width / 1280f), 1);

        var panel = At(WindowFixtureScene.PanelCorner);
        Assert.True(panel.R + panel.G + panel.B < 0.6f, $"the panel should be dark but the picture has {panel} there");
        Assert.True(Looks(At(WindowFixtureScene.FillBarFilled), WindowFixtureScene.FillColor), "the filled half of the bar is missing");
        // The two samples together pin the fill amount: colour in the filled half and none beyond
        // it.
        Assert.False(Looks(At(WindowFixtureScene.FillBarEmpty), WindowFixtureScene.FillColor), "the bar is filled past its fill amount");
        Assert.True(Looks(At(WindowFixtureScene.PlayButtonEdge), UiPalette.Primary), $"the button is missing: {At(WindowFixtureScene.PlayButtonEdge)}");
    }

    /// <summary>The fixture scene in an uncapped window that saves its fourth frame to <paramref name="path"/>.</summary>
    private static DesktopHost FixtureHost(string path) => new(new DesktopHostOptions
    {
        Width = FixtureShot.Width,
        Height = FixtureShot.Height,
        Audio = false,
        UncappedFrameRate = true,
        RegisterScenes = WindowFixtureScene.Register,
        ScreenshotPath = path,
        ScreenshotFrame = 4,
    });

    [WindowFact]
    public void An_edited_mesh_is_drawn_with_its_new_shape()
    {
        var path = Path.Combine(_folder, "edited.png");
        using var host = FixtureHost(path);
        // Two frames are drawn with the old shapes first, so the edit meets meshes that are
        // already in use. The two after it bring the count to four, the frame that is saved.
        host.Step();
        host.Step();
        // The box keeps its vertex count (buffers updated in place); the sphere becomes a box (uploaded anew).
        var box = host.Runtime.Find("Box")!.GetComponent<MeshRenderer>()!.Mesh!;
        for (var i = 0; i < box.Vertices.Length; i++) box.Vertices[i] += new Vector3(0f, 2.5f, 0f);
        // The vertices were changed inside the array, which the mesh is told about only by this
        // call; SetData below needs none.
        box.MarkChanged();
        var sphere = host.Runtime.Find("Sphere")!.GetComponent<MeshRenderer>()!.Mesh!;
        var small = Mesh.Box(new Vector3(0.4f, 0.4f, 0.4f));
        sphere.SetData(small.Vertices, small.Normals, small.Indices);
        host.Step();
        host.Step();
        // Shows that the picture was taken by the fourth frame, before it is loaded.
        Assert.Equal(path, host.SavedScreenshot);

        var picture = ScreenPicture.Load(path);
        var camera = Camera.Main!;
        AssertShows(picture, camera, WindowFixtureScene.BoxAt + new Vector3(0f, 2.5f, 0f), WindowFixtureScene.BoxColor, "raised box");
        // The sample is 0.6 below the old centre and so 3.1 below the new one, clear of the raised
        // box.
        AssertNotShowing(picture, camera, WindowFixtureScene.BoxAt + new Vector3(0f, -0.6f, 0f), WindowFixtureScene.BoxColor, "box where it was");
        AssertShows(picture, camera, WindowFixtureScene.SphereAt, WindowFixtureScene.SphereColor, "small box in the sphere's place");
        // 0.9 above the centre was inside the sphere but is well outside the box of 0.4 that
        // replaced it.
        AssertNotShowing(picture, camera, WindowFixtureScene.SphereAt + new Vector3(0f, 0.9f, 0f), WindowFixtureScene.SphereColor, "sphere's old top");
    }

    [WindowFact]
    public void Static_renderers_drawn_merged_show_a_move_a_hide_and_a_recolour_the_frame_they_happen()
    {
        var path = Path.Combine(_folder, "static.png");
        using var host = FixtureHost(path);
        // Loaded by hand, so that the renderers exist and can be marked static before the first
        // frame is drawn.
        host.LoadFirstScene();
        MeshRenderer Renderer(string name) => host.Runtime.Find(name)!.GetComponent<MeshRenderer>()!;
        // The wedge stays as it is: it is still drawn merged, where it stands.
        foreach (var name in new[] { "Box", "Wedge", "Cylinder", "Sphere" }) Renderer(name).IsStatic = true;
        // Three frames pass unchanged, so the static renderers are in use as such before the
        // edits. The edits come just before the fourth frame, the one that is saved, so a change
        // that shows a frame late fails.
        host.Step();
        host.Step();
        host.Step();
        Renderer("Box").SceneObject.Position += new Vector3(0f, 2.5f, 0f);
        Renderer("Sphere").SceneObject.SetActive(false);
        // Takes the colour of the sphere hidden above, so the check must find that hue at the
        // cylinder and no longer at the sphere.
        Renderer("Cylinder").Material.Color = WindowFixtureScene.SphereColor;
        host.Step();
        Assert.Equal(path, host.SavedScreenshot);

        var picture = ScreenPicture.Load(path);
        var camera = Camera.Main!;
        AssertShows(picture, camera, WindowFixtureScene.BoxAt + new Vector3(0f, 2.5f, 0f), WindowFixtureScene.BoxColor, "moved box");
        AssertNotShowing(picture, camera, WindowFixtureScene.BoxAt + new Vector3(0f, -0.6f, 0f), WindowFixtureScene.BoxColor, "box where it was");
        AssertNotShowing(picture, camera, WindowFixtureScene.SphereAt, WindowFixtureScene.SphereColor, "hidden sphere");
        AssertShows(picture, camera, WindowFixtureScene.CylinderAt, WindowFixtureScene.SphereColor, "recoloured cylinder");
        AssertShows(picture, camera, WindowFixtureScene.WedgeSample, WindowFixtureScene.WedgeColor, "merged wedge");
    }

    [WindowFact]
    public void The_host_quits_after_its_frame_budget()
    {
        using var host = new DesktopHost(new DesktopHostOptions
        {
            Width = 320,
            Height = 180,
            Audio = false,
            UncappedFrameRate = true,
            Frames = 5,
            RegisterScenes = WindowFixtureScene.Register,
        });
        Assert.Equal(0, host.Run());
        Assert.Equal(5, host.FrameCount);
        // Guards against a run that counts its frames but draws an empty scene.
        Assert.True(host.Renderer.DrawnCount >= 8, $"only {host.Renderer.DrawnCount} renderers drawn");
    }

    [WindowFact]
    public void A_second_host_cannot_open_while_one_is_open()
    {
        using var first = new DesktopHost(new DesktopHostOptions { Width = 320, Height = 180, Audio = false, FirstSceneIndex = null });
        // The constructor itself has to throw, so there is no second host to dispose; the first
        // stays open until the test ends.
        Assert.Throws<InvalidOperationException>(() => new DesktopHost(new DesktopHostOptions { Width = 320, Height = 180, Audio = false }));
    }

    [WindowFact]
    public void A_display_that_takes_no_window_is_refused_with_its_name_instead_of_crashing()
    {
        // The variable belongs to the whole process, so its value is remembered here and put back
        // in the finally block even when an assertion fails. Otherwise later hosts would try the
        // display that does not exist.
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        Environment.SetEnvironmentVariable("DISPLAY", ":987");
        try
        {
            var e = Assert.Throws<InvalidOperationException>(() => new DesktopHost(new DesktopHostOptions { Width = 320, Height = 180, Audio = false }));
            Assert.Contains("':987'", e.Message);
        }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", display);
        }
        // The real display still opens afterwards.
        using var host = new DesktopHost(new DesktopHostOptions { Width = 320, Height = 180, Audio = false, FirstSceneIndex = null });
        host.Step();
    }

    /// <summary>
    /// The sum over three channels, from 0 for equal colours to 3 for black against white; alpha is
    /// left out.
    /// </summary>
    private static float Difference(Color a, Color b) => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B);

    /// <summary>
    /// Turns a world point into a pixel position for the picture's size. It fails at once if the
    /// point is behind the camera or outside the picture, so a badly placed sample is not mistaken
    /// for a drawing error.
    /// </summary>
    private static Vector2 Project(Camera camera, Vector3 world, ScreenPicture picture)
    {
        var p = camera.WorldToScreenPoint(world, picture.Size);
        Assert.True(p.Z > 0f && p.X >= 0 && p.X < picture.Width && p.Y >= 0 && p.Y < picture.Height, $"{world} is off screen at {p}");
        return new Vector2(p.X, p.Y);
    }

    /// <summary>
    /// Matches by hue, because light and shade change how bright a surface looks. A saturation of
    /// 0.35 or less never matches, as the hue of a near grey is arbitrary.
    /// </summary>
    private static bool Looks(Color seen, Color expected)
    {
        var (hue, saturation) = ScreenPicture.HueOf(seen);
        return saturation > 0.35f && ScreenPicture.HueDistance(hue, ScreenPicture.HueOf(expected).Hue) < 25f;
    }

    private static void AssertShows(ScreenPicture picture, Camera camera, Vector3 world, Color expected, string what)
    {
        var seen = picture.Around(Project(camera, world, picture));
        Assert.True(Looks(seen, expected), $"the {what} should show like {expected} but the picture has {seen} there");
    }

    /// <summary>
    /// Passes for whatever else is there, including sky or ground, so it says only that the
    /// object's colour is gone; a point off screen still fails in Project.
    /// </summary>
    private static void AssertNotShowing(ScreenPicture picture, Camera camera, Vector3 world, Color expected, string what)
    {
        var seen = picture.Around(Project(camera, world, picture));
        Assert.False(Looks(seen, expected), $"the {what} still shows: {seen}");
    }
}
