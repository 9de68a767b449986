using System.Numerics;
using Stuntway.Engine.Core;
using Stuntway.Engine.Input;
using Stuntway.Engine.Mathematics;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.UI;

namespace Stuntway.Game.Scenes;

/// <summary>
/// A titled card on the right of the screen with a few lines of text and a column of buttons: the face of a
/// screen that is still to come. The right side stays clear of where the banners sit by default.
/// </summary>
public static class ScreenCard
{
    /// <summary>One button of the card; <paramref name="Shortcut"/> presses it from the keyboard.</summary>
    public sealed record Choice(string Label, Action OnClick, Key Shortcut = Key.None, bool Primary = true);

    private const float Width = 540f;
    private const float ButtonsTop = 270f;
    private const float ButtonStep = 76f;

    public static SceneObject Build(SceneBuilder scene, string heading, string title, string message, params Choice[] choices)
    {
        var canvas = scene.Create("Canvas");
        canvas.AddComponent<Canvas>();
        var card = scene.Create("Card", canvas);
        var height = ButtonsTop + choices.Length * ButtonStep + 14f;
        card.AddComponent<UiPanel>(p =>
        {
            p.Place(UiAnchor.Right, new Vector2(-40f, -20f), new Vector2(Width, height));
        });
        Line(scene, card, "Heading", heading, 28f, 28f, 34f, UiPalette.Primary, bold: true);
        Line(scene, card, "Title", title, 68f, 40f, 100f, Color.White, bold: true);
        Line(scene, card, "Message", message, 172f, 24f, 90f, Color.FromHex("#B8C0D8"));
        for (var i = 0; i < choices.Length; i++)
        {
            var choice = choices[i];
            scene.Create(choice.Label, card).AddComponent<UiButton>(b =>
            {
                b.Place(UiAnchor.Top, new Vector2(0f, ButtonsTop + i * ButtonStep), new Vector2(Width - 120f, 60f));
                b.Label = choice.Label;
                b.Style = choice.Primary ? UiButtonStyle.Primary : UiButtonStyle.Secondary;
                b.Shortcut = choice.Shortcut;
                b.OnClick.AddListener(choice.OnClick);
            });
        }
        return canvas;
    }

    private static void Line(SceneBuilder scene, SceneObject card, string name, string text, float top, float size, float height, Color color, bool bold = false)
    {
        scene.Create(name, card).AddComponent<UiText>(t =>
        {
            t.Place(UiAnchor.Top, new Vector2(0f, top), new Vector2(Width - 60f, height));
            t.Text = text;
            t.FontSize = size;
            t.Bold = bold;
            t.Color = color;
        });
    }
}
