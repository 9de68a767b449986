using Stuntway.Engine.Core;
using Stuntway.Engine.Mathematics;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.UI;
using Stuntway.Game.Frontend;

namespace Stuntway.Game.Scenes;

/// <summary>
/// The first scene the game opens: the game's name over a car waiting on a floating ramp track above the sea,
/// the camera circling slowly round it, and a loading bar while the saved game is read and the main menu is
/// on its way.
/// </summary>
public static class BootScene
{
    private static readonly Color TitlePlate = Color.FromHex("#101421").WithAlpha(0.72f);

    public static void Build(SceneBuilder scene)
    {
        ShowcaseWorld.Build(scene);
        FrontEndServices.Build(scene);

        var canvas = UiKit.Canvas(scene.Runtime, "Canvas");
        // White over the pale horizon and the amber ramp does not read: the title stands on a dark plate of its own.
        var plate = UiKit.Panel(canvas, "Title Plate", UiPlace.At(UiAnchor.Top, 0f, 58f, 760f, 184f), TitlePlate);
        plate.BlocksPointer = false;
        var title = UiKit.Label(canvas, "Title", "STUNTWAY", UiPlace.At(UiAnchor.Top, 0f, 70f, 1000f, 110f), UiMetrics.Display);
        title.ShadowDistance = 4f;
        UiKit.Label(canvas, "Tagline", "Floating ramp tracks, stunts and nitro", UiPlace.At(UiAnchor.Top, 0f, 180f, 1000f, 44f), UiMetrics.Figure, bold: false);

        var (bar, percent) = BuildBar(canvas);
        scene.Create("Splash").AddComponent<SplashScript>(s =>
        {
            s.slider = bar;
            s.ProgressText = percent;
        });
    }

    private static (UiImage Bar, UiText Percent) BuildBar(SceneObject canvas)
    {
        // Clear of where the banners sit by default: the rectangle bottom left, the strip along the bottom.
        var plate = UiKit.Panel(canvas, "Loading Plate", UiPlace.At(UiAnchor.BottomRight, -30f, -90f, 720f, 96f)).SceneObject;
        UiKit.Label(plate, "Loading Label", "Loading", UiPlace.At(UiAnchor.TopLeft, 40f, 14f, 400f, 34f), UiMetrics.Button, UiTextAlignment.Left, shadow: false);
        var percent = UiKit.Label(plate, "Loading Percent", "0%", UiPlace.At(UiAnchor.TopRight, -40f, 14f, 200f, 34f), UiMetrics.Button, UiTextAlignment.Right,
            UiPalette.Primary, shadow: false);
        var bar = UiKit.ProgressBar(plate, "Loading Bar", "Loading Fill", UiPlace.At(UiAnchor.Bottom, 0f, -22f, 640f, UiMetrics.BarHeight), UiPalette.Primary, 0f);
        return (bar.Fill, percent);
    }
}
