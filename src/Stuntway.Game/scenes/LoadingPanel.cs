using Stuntway.Engine.Core;
using Stuntway.Engine.Mathematics;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.UI;
using Stuntway.Game.Frontend;

namespace Stuntway.Game.Scenes;

/// <summary>
/// Builds the loading panel under the menu manager's object, so it lives and dies with the manager: one
/// canvas above every screen, hidden until the manager shows it, with four looks. The ordinary one is a dark
/// screen with an orange bar; level complete is gold with three stars; pause lets the stopped level show
/// through, with a pause sign and a cyan bar; level fail is a red warning.
/// </summary>
public static class LoadingPanel
{
    /// <summary>Draw order of the loading canvas: over every screen of the game, under the ads.</summary>
    public const int CanvasOrder = 500;

    public const string ObjectName = "Loading";

    /// <summary>Object names of the four looks, by <see cref="LoadingScript.Loading_Index"/>.</summary>
    public static readonly IReadOnlyList<string> VariantNames = new[] { "Ordinary", "Level Complete", "Pause", "Level Fail" };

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
            look.Emblem(panel);
            Text(panel, "Title", look.Title, -40f, UiMetrics.Title, look.TitleColor, bold: true);
            Text(panel, "Subtitle", look.Subtitle, 24f, UiMetrics.Body, Muted);
            (bars[i], texts[i]) = Bar(panel, look.Accent);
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
        _ => new LoadingLook("LOADING", "Warming up the engine", Color.FromHex("#101421").WithAlpha(0.97f), UiPalette.Primary, Color.White, Chevrons),
    };

    private static void AddAccentStrips(SceneObject panel, Color accent)
    {
        UiKit.Image(panel, "Top Strip", UiPlace.Band(UiAnchor.Top, 8f), accent);
        UiKit.Image(panel, "Bottom Strip", UiPlace.Band(UiAnchor.Bottom, 8f), accent);
    }

    private static void Text(SceneObject parent, string name, string text, float y, float size, Color color, bool bold = false) =>
        UiKit.Label(parent, name, text, UiPlace.Centered(1000f, size * 1.4f, 0f, y), size, color: color, bold: bold);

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
