using System.Numerics;
using Stuntway.Engine.Core;
using Stuntway.Engine.UI;

namespace Stuntway.Play;

/// <summary>
/// What a player sees of the UI this frame, read through the UI's draw walk: the buttons with a label and the texts
/// that are drawn (active, enabled, not faded out, at least partly inside the window), and which button a press at
/// a point would reach, through the same hit test the mouse goes through.
/// </summary>
public sealed class PlayScreen : IUiVisitor
{
    /// <summary>Opacity below which an element counts as faded out.</summary>
    public const float MinimumAlpha = 0.02f;

    private readonly List<UiButton> _buttons = new();
    private readonly List<string> _texts = new();
    private Vector2 _screen;

    /// <summary>Labelled buttons drawn this frame, in draw order.</summary>
    public IReadOnlyList<UiButton> Buttons => _buttons;

    /// <summary>Texts and button labels drawn this frame, in draw order.</summary>
    public IReadOnlyList<string> Texts => _texts;

    /// <summary>Reads the UI of <paramref name="runtime"/> as it would be drawn now.</summary>
    public static PlayScreen Read(Runtime runtime)
    {
        var screen = new PlayScreen { _screen = runtime.Ui.ScreenSize };
        runtime.Ui.VisitInDrawOrder(screen, screen._screen);
        return screen;
    }

    void IUiVisitor.Visit(UiElement element, UiBounds bounds, float scale, float alpha)
    {
        if (alpha < MinimumAlpha || bounds.Right <= 0f || bounds.Bottom <= 0f || bounds.X >= _screen.X || bounds.Y >= _screen.Y) return;
        switch (element)
        {
            case UiButton b when !string.IsNullOrWhiteSpace(b.Label):
                _buttons.Add(b);
                _texts.Add(b.Label);
                break;
            case UiText t when !string.IsNullOrWhiteSpace(t.Text):
                _texts.Add(t.Text);
                break;
        }
    }

    /// <summary>The labelled buttons drawn whose label is <paramref name="label"/>, in any case and spacing.</summary>
    public List<UiButton> ButtonsLabelled(string label)
    {
        var wanted = Normalise(label);
        return _buttons.Where(b => string.Equals(Normalise(b.Label), wanted, StringComparison.OrdinalIgnoreCase)).ToList();
    }

    /// <summary>Whether a drawn text or label holds <paramref name="text"/>, in any case and spacing.</summary>
    public bool Shows(string text)
    {
        var wanted = Normalise(text);
        return _texts.Any(t => Normalise(t).Contains(wanted, StringComparison.OrdinalIgnoreCase));
    }

    /// <summary>The labels of the drawn buttons, one each, for messages ("Day track, Quit").</summary>
    public string ButtonList()
    {
        var labels = _buttons.Select(b => Normalise(b.Label) + (b.IsInteractableInHierarchy ? "" : " (off)")).Distinct().ToList();
        return labels.Count == 0 ? "none" : string.Join(", ", labels);
    }

    /// <summary>The labelled buttons drawn that a mouse press at their centre would reach, in draw order.</summary>
    public List<UiButton> PressableButtons(Runtime runtime) =>
        _buttons.Where(b => b.IsInteractableInHierarchy && Reaches(runtime, b, out _)).ToList();

    /// <summary>Whether a mouse press at the centre of <paramref name="button"/> would reach it; <paramref name="hit"/> is what is there.</summary>
    public static bool Reaches(Runtime runtime, UiButton button, out UiElement? hit) =>
        PressTarget(runtime, button.GetScreenBounds(runtime.Ui.ScreenSize).Center, out hit) == button;

    /// <summary>
    /// The button or slider a mouse press at <paramref name="windowPoint"/> would reach (the topmost element there, or
    /// the nearest selectable above it on its canvas), honouring the input block; null when none would.
    /// </summary>
    public static UiSelectable? PressTarget(Runtime runtime, Vector2 windowPoint, out UiElement? hit)
    {
        hit = runtime.Ui.ElementAt(windowPoint);
        for (var o = hit?.SceneObject; o != null; o = o.Parent)
        {
            var selectable = o.GetComponent<UiSelectable>();
            if (selectable is { IsActiveAndEnabled: true }) return selectable.IsInteractableInHierarchy ? selectable : null;
            if (o.GetComponent<Canvas>() != null) break;
        }
        return null;
    }

    /// <summary>Whitespace runs as single spaces, trimmed: labels broken over lines match as written on one.</summary>
    public static string Normalise(string text) => string.Join(' ', text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries));
}
