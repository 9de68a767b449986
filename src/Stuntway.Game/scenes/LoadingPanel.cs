using System.Numerics;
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
    private static readonly Color Cyan = Color.FromHex("#00E5FF");
    private static readonly Color Red = Color.FromHex("#FF5252");
    private static readonly Color Muted = Color.FromHex("#B8C0D8");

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
            var panel = scene.Create(VariantNames[i], root);
            panel.AddComponent<UiPanel>(p =>
            {
                p.Stretch();
                p.Color = look.Backdrop;
                p.CornerRadius = 0f;
                p.BorderWidth = 0f;
            });
            panel.SetActive(false);
            AddAccentStrips(scene, panel, look.Accent);
            look.Emblem(scene, panel);
            Text(scene, panel, "Title", look.Title, new Vector2(0f, -40f), 64f, look.TitleColor, bold: true);
            Text(scene, panel, "Subtitle", look.Subtitle, new Vector2(0f, 24f), 28f, Muted);
            (bars[i], texts[i]) = Bar(scene, panel, look.Accent);
            if (i == LoadingScript.Ordinary) AddMenuTip(scene, panel);
            panels[i] = panel;
        }

        return root.AddComponent<LoadingScript>(l =>
        {
            l.LoadingPanels = panels;
            l.slider = bars;
            l.ProgressText = texts;
        });
    }

    private sealed record LoadingLook(string Title, string Subtitle, Color Backdrop, Color Accent, Color TitleColor, Action<SceneBuilder, SceneObject> Emblem);

    private static LoadingLook Look(int index) => index switch
    {
        LoadingScript.LevelComplete => new LoadingLook("LEVEL COMPLETE", "Counting your stars and coins", Color.FromHex("#14182A").WithAlpha(0.95f), Gold, Gold, Stars),
        LoadingScript.Pause => new LoadingLook("PAUSED", "The clock has stopped", Color.FromHex("#101421").WithAlpha(0.62f), Cyan, Color.White, PauseSign),
        LoadingScript.LevelFail => new LoadingLook("LEVEL FAILED", "Shake it off and go again", Color.FromHex("#2A0E14").WithAlpha(0.94f), Red, Red, Warning),
        _ => new LoadingLook("LOADING", "Warming up the engine", Color.FromHex("#101421").WithAlpha(0.97f), UiPalette.Primary, Color.White, Chevrons),
    };

    private static void AddAccentStrips(SceneBuilder scene, SceneObject panel, Color accent)
    {
        foreach (var (name, anchor) in new[] { ("Top Strip", UiAnchor.Top), ("Bottom Strip", UiAnchor.Bottom) })
        {
            scene.Create(name, panel).AddComponent<UiImage>(i =>
            {
                i.AnchorMin = new Vector2(0f, anchor.Y);
                i.AnchorMax = new Vector2(1f, anchor.Y);
                i.Pivot = anchor;
                i.Size = new Vector2(0f, 8f);
                i.Color = accent;
            });
        }
    }

    private static void Text(SceneBuilder scene, SceneObject parent, string name, string text, Vector2 offset, float size, Color color, bool bold = false)
    {
        scene.Create(name, parent).AddComponent<UiText>(t =>
        {
            t.Place(UiAnchor.Center, offset, new Vector2(1000f, size * 1.4f));
            t.Text = text;
            t.FontSize = size;
            t.Bold = bold;
            t.Color = color;
            t.Shadow = true;
        });
    }

    private static (UiImage Bar, UiText Percent) Bar(SceneBuilder scene, SceneObject panel, Color accent)
    {
        var track = scene.Create("Bar", panel);
        track.AddComponent<UiImage>(i =>
        {
            i.Place(UiAnchor.Center, new Vector2(0f, 110f), new Vector2(640f, 22f));
            i.Shape = UiImageShape.RoundedRectangle;
            i.CornerRadius = 11f;
            i.Color = UiPalette.Secondary;
        });
        var fill = scene.Create("Fill", track).AddComponent<UiImage>(i =>
        {
            i.Stretch();
            i.Shape = UiImageShape.RoundedRectangle;
            i.CornerRadius = 11f;
            i.Color = accent;
            i.FillMethod = UiFillMethod.Horizontal;
            i.FillAmount = 0f;
        });
        var percent = scene.Create("Percent", panel).AddComponent<UiText>(t =>
        {
            t.Place(UiAnchor.Center, new Vector2(0f, 152f), new Vector2(200f, 40f));
            t.Text = "";
            t.FontSize = 28f;
            t.Bold = true;
            t.Color = accent;
        });
        return (fill, percent);
    }

    // A hint about the garage and the levels; it only makes sense while the main menu is behind the panel.
    private static void AddMenuTip(SceneBuilder scene, SceneObject panel)
    {
        var holder = scene.Create("Menu Tip", panel);
        var tip = scene.Create("Tip", holder);
        tip.AddComponent<UiText>(t =>
        {
            t.Place(UiAnchor.Bottom, new Vector2(0f, -60f), new Vector2(1100f, 40f));
            t.Text = "Tip: three stars come from a finish under 60 seconds. Upgrades in the garage help.";
            t.FontSize = 24f;
            t.Color = Muted;
        });
        holder.AddComponent<LoadingDisabler>(d => d.Loading = tip);
    }

    private static void Chevrons(SceneBuilder scene, SceneObject panel)
    {
        for (var i = 0; i < 3; i++)
        {
            var x = (i - 1) * 46f;
            var alpha = 0.45f + 0.27f * i;
            scene.Create("Chevron", panel).AddComponent<UiImage>(c =>
            {
                c.Place(UiAnchor.Center, new Vector2(x, -150f), new Vector2(40f, 48f));
                c.Shape = UiImageShape.Triangle;
                c.Rotation = 90f;
                c.Color = UiPalette.Primary.WithAlpha(alpha);
            });
        }
    }

    private static void Stars(SceneBuilder scene, SceneObject panel)
    {
        for (var i = 0; i < 3; i++)
        {
            var x = (i - 1) * 96f;
            var size = i == 1 ? 92f : 72f;
            var lift = i == 1 ? -162f : -146f;
            scene.Create("Star", panel).AddComponent<UiImage>(s =>
            {
                s.Place(UiAnchor.Center, new Vector2(x, lift), new Vector2(size, size));
                s.Shape = UiImageShape.Star;
                s.Color = Gold;
            });
        }
    }

    private static void PauseSign(SceneBuilder scene, SceneObject panel)
    {
        scene.Create("Pause Ring", panel).AddComponent<UiImage>(r =>
        {
            r.Place(UiAnchor.Center, new Vector2(0f, -150f), new Vector2(110f, 110f));
            r.Shape = UiImageShape.Circle;
            r.Color = Cyan.WithAlpha(0.25f);
        });
        foreach (var x in new[] { -17f, 17f })
        {
            scene.Create("Pause Bar", panel).AddComponent<UiImage>(b =>
            {
                b.Place(UiAnchor.Center, new Vector2(x, -150f), new Vector2(20f, 58f));
                b.Shape = UiImageShape.RoundedRectangle;
                b.CornerRadius = 5f;
                b.Color = Color.White;
            });
        }
    }

    private static void Warning(SceneBuilder scene, SceneObject panel)
    {
        scene.Create("Warning Sign", panel).AddComponent<UiImage>(w =>
        {
            w.Place(UiAnchor.Center, new Vector2(0f, -156f), new Vector2(112f, 98f));
            w.Shape = UiImageShape.Triangle;
            w.Color = Red;
        });
        Text(scene, panel, "Warning Mark", "!", new Vector2(0f, -146f), 56f, Color.FromHex("#2A0E14"), bold: true);
    }
}
