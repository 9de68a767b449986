using System.Numerics;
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
    public static void Build(SceneBuilder scene)
    {
        ShowcaseWorld.Build(scene);
        FrontEndServices.Build(scene);

        var canvas = scene.Create("Canvas");
        canvas.AddComponent<Canvas>();
        scene.Create("Title", canvas).AddComponent<UiText>(t =>
        {
            t.Place(UiAnchor.Top, new Vector2(0f, 70f), new Vector2(1000f, 110f));
            t.Text = "STUNTWAY";
            t.FontSize = 96f;
            t.Bold = true;
            t.Shadow = true;
            t.ShadowDistance = 4f;
        });
        scene.Create("Tagline", canvas).AddComponent<UiText>(t =>
        {
            t.Place(UiAnchor.Top, new Vector2(0f, 180f), new Vector2(1000f, 44f));
            t.Text = "Floating ramp tracks, stunts and nitro";
            t.FontSize = 30f;
            t.Shadow = true;
        });

        var (bar, percent) = BuildBar(scene, canvas);
        scene.Create("Splash").AddComponent<SplashScript>(s =>
        {
            s.slider = bar;
            s.ProgressText = percent;
        });
    }

    private static (UiImage Bar, UiText Percent) BuildBar(SceneBuilder scene, Stuntway.Engine.Core.SceneObject canvas)
    {
        var plate = scene.Create("Loading Plate", canvas);
        // Clear of where the banners sit by default: the rectangle bottom left, the strip along the bottom.
        plate.AddComponent<UiPanel>(p => p.Place(UiAnchor.BottomRight, new Vector2(-30f, -90f), new Vector2(720f, 96f)));
        scene.Create("Loading Label", plate).AddComponent<UiText>(t =>
        {
            t.Place(UiAnchor.TopLeft, new Vector2(40f, 14f), new Vector2(400f, 34f));
            t.Text = "Loading";
            t.FontSize = 26f;
            t.Bold = true;
            t.Alignment = UiTextAlignment.Left;
        });
        var percent = scene.Create("Loading Percent", plate).AddComponent<UiText>(t =>
        {
            t.Place(UiAnchor.TopRight, new Vector2(-40f, 14f), new Vector2(200f, 34f));
            t.Text = "0%";
            t.FontSize = 26f;
            t.Bold = true;
            t.Color = UiPalette.Primary;
            t.Alignment = UiTextAlignment.Right;
        });
        var track = scene.Create("Loading Bar", plate);
        track.AddComponent<UiImage>(i =>
        {
            i.Place(UiAnchor.Bottom, new Vector2(0f, -22f), new Vector2(640f, 18f));
            i.Shape = UiImageShape.RoundedRectangle;
            i.CornerRadius = 9f;
            i.Color = UiPalette.Secondary;
        });
        var fill = scene.Create("Loading Fill", track).AddComponent<UiImage>(i =>
        {
            i.Stretch();
            i.Shape = UiImageShape.RoundedRectangle;
            i.CornerRadius = 9f;
            i.Color = UiPalette.Primary;
            i.FillMethod = UiFillMethod.Horizontal;
            i.FillAmount = 0f;
        });
        return (fill, percent);
    }
}
