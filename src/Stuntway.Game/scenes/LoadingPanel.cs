using Stuntway.Engine.Core;
using Stuntway.Engine.Mathematics;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.UI;
using Stuntway.Game.Frontend;

namespace Stuntway.Game.Scenes;

/// <summary>
/// Builds the loading panel under the menu manager's object, so it lives and dies with the manager: one
/// canvas above every screen, hidden until the manager shows it, with five looks. The ordinary one is a dark
/// screen with an orange bar; level complete is gold with three stars; pause lets the stopped level show
/// through, with a pause sign and a cyan bar; level fail is a red warning; the garage's drive to the start
/// line shows a car and the garage bar, which starts at 22%.
/// </summary>
public static class LoadingPanel
{
    /// <summary>Draw order of the loading canvas: over every screen of the game, under the ads.</summary>
    public const int CanvasOrder = 500;

    public const string ObjectName = "Loading";

    /// <summary>Object names of the five looks, by <see cref="LoadingScript.Loading_Index"/>.</summary>
    public static readonly IReadOnlyList<string> VariantNames = new[] { "Ordinary", "Level Complete", "Pause", "Level Fail", "Garage" };

    // Wide enough for the longest title, narrow enough to fit beside the rectangle banner at 16:9.
    private const float ContentWidth = 720f;

    private static readonly Color Gold = UiPalette.Star;
    private static readonly Color Cyan = UiPalette.Cyan;
    private static readonly Color Red = UiPalette.Danger;
    private static readonly Color Muted = UiPalette.MutedText;

    public static LoadingScript Build(SceneBuilder scene, SceneObject managerObject)
    {
        var root = scene.Create(ObjectName, managerObject);
        root.SetActive(false);
        root.AddComponent<Canvas>(c => c.SortOrder = CanvasOrder);

        var panels = new SceneObject[VariantNames.Count];
        var bars = new UiImage[VariantNames.Count];
        var texts = new UiText[VariantNames.Count];
        for (var i = 0; i < VariantNames.Count; i++)
        {
            var look = Look(i);
            var panel = UiKit.Screen(root, VariantNames[i], look.Backdrop).SceneObject;
            panel.SetActive(false);
            AddAccentStrips(panel, look.Accent);
            // The emblem, the words and the bar move as one, sideways out from under the rectangle banner.
            var content = UiKit.Image(panel, "Content", UiPlace.Centered(ContentWidth, 440f, 0f, 0f), Color.Clear).SceneObject;
            content.AddComponent<UiKeepClear>();
            look.Emblem(content);
            Text(content, "Title", look.Title, -40f, UiMetrics.Title, look.TitleColor, bold: true);
            Text(content, "Subtitle", look.Subtitle, 24f, UiMetrics.Body, Muted);
            var (bar, percent) = Bar(content, look.Accent);
            if (i == LoadingScript.Garage)
                // The garage bar runs itself; the panel's own bars stay out of its way.
                panel.AddComponent<Loading_Garage>(g => (g.slider, g.ProgressText) = (bar, percent));
            else
                (bars[i], texts[i]) = (bar, percent);
            if (i == LoadingScript.Ordinary) AddMenuTip(panel);
            panels[i] = panel;
        }

        return root.AddComponent<LoadingScript>(l =>
        {
            l.LoadingPanels = panels;
            l.slider = bars;
            l.ProgressText = texts;
        });
    }

    private sealed record LoadingLook(string Title, string Subtitle, Color Backdrop, Color Accent, Color TitleColor, Action<SceneObject> Emblem);

    private static LoadingLook Look(int index) => index switch
    {
        LoadingScript.LevelComplete => new LoadingLook("LEVEL COMPLETE", "Counting your stars and coins", Color.FromHex("#14182A").WithAlpha(0.95f), Gold, Gold, Stars),
        LoadingScript.Pause => new LoadingLook("PAUSED", "The clock has stopped", Color.FromHex("#101421").WithAlpha(0.62f), Cyan, Color.White, PauseSign),
        LoadingScript.LevelFail => new LoadingLook("LEVEL FAILED", "Shake it off and go again", Color.FromHex("#2A0E14").WithAlpha(0.94f), Red, Red, Warning),
        LoadingScript.Garage => new LoadingLook("TO THE START LINE", "Your car is rolling out of the garage", Color.FromHex("#0F1826").WithAlpha(0.97f), Cyan, Color.White, Car),
        _ => new LoadingLook("LOADING", "Warming up the engine", Color.FromHex("#101421").WithAlpha(0.97f), UiPalette.Primary, Color.White, Chevrons),
    };

    private static void AddAccentStrips(SceneObject panel, Color accent)
    {
        UiKit.Image(panel, "Top Strip", UiPlace.Band(UiAnchor.Top, 8f), accent);
        UiKit.Image(panel, "Bottom Strip", UiPlace.Band(UiAnchor.Bottom, 8f), accent);
    }

    private static void Text(SceneObject parent, string name, string text, float y, float size, Color color, bool bold = false) =>
        UiKit.Label(parent, name, text, UiPlace.Centered(ContentWidth, size * 1.4f, 0f, y), size, color: color, bold: bold);

    private static (UiImage Bar, UiText Percent) Bar(SceneObject panel, Color accent)
    {
        var bar = UiKit.ProgressBar(panel, "Bar", "Fill", UiPlace.Centered(640f, 22f, 0f, 110f), accent, 0f);
        var percent = UiKit.Label(panel, "Percent", "", UiPlace.Centered(200f, 40f, 0f, 152f), UiMetrics.Body, color: accent, shadow: false);
        return (bar.Fill, percent);
    }

    // A hint about the garage and the levels; it only makes sense while the main menu is behind the panel.
    private static void AddMenuTip(SceneObject panel)
    {
        var holder = panel.Runtime.CreateObject("Menu Tip", panel);
        var tip = UiKit.Label(holder, "Tip", "Tip: three stars come from a finish under 60 seconds. Upgrades in the garage help.",
            UiPlace.At(UiAnchor.Bottom, 0f, -60f, 1100f, 40f), UiMetrics.Small, color: Muted, bold: false, shadow: false);
        holder.AddComponent<LoadingDisabler>(d => d.Loading = tip.SceneObject);
    }

    private static void Chevrons(SceneObject panel)
    {
        for (var i = 0; i < 3; i++)
            UiKit.Image(panel, "Chevron", UiPlace.Centered(40f, 48f, (i - 1) * 46f, -150f), UiPalette.Primary.WithAlpha(0.45f + 0.27f * i), UiImageShape.Triangle, rotation: 90f);
    }

    // A car seen from the side: body, cabin and two wheels.
    private static void Car(SceneObject panel)
    {
        UiKit.Image(panel, "Car Body", UiPlace.Centered(190f, 44f, 0f, -142f), UiPalette.Primary, UiImageShape.RoundedRectangle, 14f);
        UiKit.Image(panel, "Car Cabin", UiPlace.Centered(100f, 40f, -6f, -176f), UiPalette.Primary.WithAlpha(0.8f), UiImageShape.RoundedRectangle, 14f);
        foreach (var x in new[] { -56f, 56f })
        {
            UiKit.Image(panel, "Wheel", UiPlace.Centered(46f, 46f, x, -118f), Color.FromHex("#0B0E16"), UiImageShape.Circle);
            UiKit.Image(panel, "Hub", UiPlace.Centered(18f, 18f, x, -118f), Cyan, UiImageShape.Circle);
        }
    }

    private static void Stars(SceneObject panel)
    {
        for (var i = 0; i < 3; i++)
        {
            // The middle star bigger and higher.
            var size = i == 1 ? 92f : 72f;
            UiKit.Image(panel, "Star", UiPlace.Centered(size, size, (i - 1) * 96f, i == 1 ? -162f : -146f), Gold, UiImageShape.Star);
        }
    }

    private static void PauseSign(SceneObject panel)
    {
        UiKit.Image(panel, "Pause Ring", UiPlace.Centered(110f, 110f, 0f, -150f), Cyan.WithAlpha(0.25f), UiImageShape.Circle);
        foreach (var x in new[] { -17f, 17f })
            UiKit.Image(panel, "Pause Bar", UiPlace.Centered(20f, 58f, x, -150f), Color.White, UiImageShape.RoundedRectangle, 5f);
    }

    private static void Warning(SceneObject panel)
    {
        UiKit.Image(panel, "Warning Sign", UiPlace.Centered(112f, 98f, 0f, -156f), Red, UiImageShape.Triangle);
        Text(panel, "Warning Mark", "!", -146f, 56f, Color.FromHex("#2A0E14"), bold: true);
    }
}
