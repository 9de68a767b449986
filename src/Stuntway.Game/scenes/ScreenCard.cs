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
        var canvas = UiKit.Canvas(scene.Runtime, "Canvas");
        var height = ButtonsTop + choices.Length * ButtonStep + 14f;
        var card = UiKit.Panel(canvas, "Card", UiPlace.At(UiAnchor.Right, -40f, -20f, Width, height)).SceneObject;
        Line(card, "Heading", heading, 28f, UiMetrics.Body, 34f, UiPalette.Primary, bold: true);
        Line(card, "Title", title, 68f, UiMetrics.Header, 100f, UiPalette.Text, bold: true);
        Line(card, "Message", message, 172f, UiMetrics.Small, 90f, UiPalette.MutedText);
        for (var i = 0; i < choices.Length; i++)
        {
            var choice = choices[i];
            UiKit.Button(card, choice.Label, choice.Label, UiPlace.At(UiAnchor.Top, 0f, ButtonsTop + i * ButtonStep, Width - 120f, UiMetrics.ButtonHeightCompact),
                choice.Shortcut, choice.Primary ? UiButtonStyle.Primary : UiButtonStyle.Secondary, UiMetrics.Body, choice.OnClick);
        }
        return canvas;
    }

    private static void Line(SceneObject card, string name, string text, float top, float size, float height, Color color, bool bold = false) =>
        UiKit.Label(card, name, text, UiPlace.At(UiAnchor.Top, 0f, top, Width - 60f, height), size, color: color, bold: bold, shadow: false);
}
