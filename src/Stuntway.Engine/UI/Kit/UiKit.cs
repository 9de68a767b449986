using System.Globalization;
using System.Numerics;
using Stuntway.Engine.Core;
using Stuntway.Engine.Input;
using Stuntway.Engine.Mathematics;

namespace Stuntway.Engine.UI;

/// <summary>
/// The widgets every screen is built from. Each builder makes one named object (with children where the widget
/// has parts) under <c>parent</c>, from the engine's own elements, in the palette and metrics of the game, and
/// returns what a screen goes on to wire or update. Object names are what tests and scripts press, so screens
/// pass their own.
/// </summary>
public static class UiKit
{
    /// <summary>A root canvas: draws above lower <paramref name="sortOrder"/>s and takes the pointer first.</summary>
    public static SceneObject Canvas(Runtime runtime, string name, int sortOrder = 0)
    {
        var obj = runtime.CreateObject(name);
        obj.AddComponent<Canvas>(c => c.SortOrder = sortOrder);
        return obj;
    }

    /// <summary>
    /// Text in the bold face with a shadow (text over the 3D view), centred unless aligned otherwise; without
    /// <paramref name="wrap"/> a line breaks only at '\n'.
    /// </summary>
    public static UiText Label(SceneObject parent, string name, string text, UiPlace place, float fontSize = UiMetrics.Body,
        UiTextAlignment alignment = UiTextAlignment.Center, Color? color = null, bool bold = true, bool shadow = true, bool wrap = true) =>
        Create(parent, name).AddComponent<UiText>(t =>
        {
            place.ApplyTo(t);
            t.Text = text;
            t.FontSize = fontSize;
            t.Color = color ?? UiPalette.Text;
            t.Bold = bold;
            t.Shadow = shadow;
            t.Alignment = alignment;
            t.Wrap = wrap;
        });

    /// <summary>
    /// A button with its label, and its shortcut <paramref name="key"/> in a key cap; <paramref name="alias"/> is a
    /// second key that clicks it (Escape beside P on pause buttons).
    /// </summary>
    public static UiButton Button(SceneObject parent, string name, string label, UiPlace place, Key key = Key.None,
        UiButtonStyle style = UiButtonStyle.Primary, float fontSize = UiMetrics.Button, Action? onClick = null, Key alias = Key.None)
    {
        var obj = Create(parent, name);
        var button = obj.AddComponent<UiButton>(b =>
        {
            place.ApplyTo(b);
            b.Label = label;
            b.LabelFontSize = fontSize;
            b.Style = style;
            b.Shortcut = key;
            b.CornerRadius = UiMetrics.ButtonRadius;
        });
        if (onClick != null) button.OnClick.AddListener(onClick);
        if (alias != Key.None) obj.AddComponent<ShortcutAlias>(a => a.Key = alias);
        return button;
    }

    /// <summary>A secondary button that shows a glyph ("II") at header size instead of a word.</summary>
    public static UiButton IconButton(SceneObject parent, string name, string glyph, UiPlace place, Key key = Key.None,
        Action? onClick = null, Key alias = Key.None, float glyphSize = UiMetrics.Header) =>
        Button(parent, name, glyph, place, key, UiButtonStyle.Secondary, glyphSize, onClick, alias);

    /// <summary>
    /// A round see-through button for driving over the 3D view, its keys written under the label
    /// (<paramref name="hint"/>; a round button has no corner for a key cap).
    /// </summary>
    public static UiButton RoundButton(SceneObject parent, string name, string label, UiPlace place, float fontSize = UiMetrics.Button, string? hint = null)
    {
        var obj = Create(parent, name);
        var button = obj.AddComponent<UiButton>(b =>
        {
            place.ApplyTo(b);
            b.Label = label;
            b.LabelFontSize = fontSize;
            b.Style = UiButtonStyle.Custom;
            b.Color = UiPalette.ControlFill;
            b.CornerRadius = MathF.Min(place.Size.X, place.Size.Y) * 0.5f;
            b.ShowShortcut = false;
        });
        if (hint != null)
            Label(obj, "Keys", hint, UiPlace.At(UiAnchor.Bottom, 0f, -14f, place.Size.X - 20f, 22f), UiMetrics.Hint, color: UiPalette.Hint, shadow: false);
        return button;
    }

    /// <summary>A filled rounded rectangle: the dark translucent panel unless coloured otherwise; it covers what is under it.</summary>
    public static UiPanel Panel(SceneObject parent, string name, UiPlace place, Color? color = null, float cornerRadius = UiMetrics.PanelRadius, float borderWidth = 2f) =>
        Create(parent, name).AddComponent<UiPanel>(p =>
        {
            place.ApplyTo(p);
            p.Color = color ?? UiPalette.PanelBackground;
            p.CornerRadius = cornerRadius;
            p.BorderWidth = borderWidth;
        });

    /// <summary>A panel with no corners and no border over the whole parent: an opaque screen or a backdrop.</summary>
    public static UiPanel Screen(SceneObject parent, string name, Color color) => Panel(parent, name, UiPlace.Fill(), color, 0f, 0f);

    /// <summary>A built-in shape (rectangle, star, circle...) in one colour; the pointer goes through it.</summary>
    public static UiImage Image(SceneObject parent, string name, UiPlace place, Color color, UiImageShape shape = UiImageShape.Rectangle, float cornerRadius = 12f, float rotation = 0f) =>
        Create(parent, name).AddComponent<UiImage>(i =>
        {
            place.ApplyTo(i);
            i.Color = color;
            i.Shape = shape;
            i.CornerRadius = cornerRadius;
            i.Rotation = rotation;
        });

    /// <summary>A card: the dark panel with its <paramref name="title"/> along the top, in the card-title size.</summary>
    public static SceneObject Card(SceneObject parent, string title, UiPlace place, string name = "Card", float titleSize = UiMetrics.CardTitle)
    {
        var card = Panel(parent, name, place).SceneObject;
        if (title.Length > 0)
            Label(card, "Title", title, UiPlace.At(UiAnchor.Top, 0f, UiMetrics.TitleTop, place.Size.X - 40f, UiMetrics.TitleHeight), titleSize);
        return card;
    }

    /// <summary>
    /// A progress bar: a slate track named <paramref name="trackName"/> with rounded ends and the
    /// <paramref name="fillColor"/> fill named <paramref name="fillName"/> growing from the left, at <paramref name="amount"/> (0..1).
    /// </summary>
    public static UiProgressBar ProgressBar(SceneObject parent, string trackName, string fillName, UiPlace place, Color fillColor, float amount = 1f)
    {
        var radius = place.Size.Y * 0.5f;
        var track = Image(parent, trackName, place, UiPalette.Secondary, UiImageShape.RoundedRectangle, radius);
        var fill = Image(track.SceneObject, fillName, UiPlace.Fill(), fillColor, UiImageShape.RoundedRectangle, radius);
        fill.FillMethod = UiFillMethod.Horizontal;
        fill.FillAmount = amount;
        return new UiProgressBar(track, fill);
    }

    /// <summary>
    /// The full-screen dimmed backdrop on <paramref name="obj"/>: it takes every click, so nothing under a popup can be pressed.
    /// </summary>
    public static UiImage Backdrop(SceneObject obj) =>
        obj.AddComponent<UiImage>(i =>
        {
            i.Stretch();
            i.Color = UiPalette.Backdrop;
            i.BlocksPointer = true;
        });

    /// <summary>
    /// A popup named <paramref name="name"/>: the dimmed backdrop over the whole parent and a centred card with its
    /// title, <paramref name="cardSize"/> big; hidden until shown unless <paramref name="hidden"/> is false.
    /// </summary>
    public static UiPopup Popup(SceneObject parent, string name, string title, Vector2 cardSize, bool hidden = true)
    {
        var root = Create(parent, name);
        Backdrop(root);
        var card = Card(root, title, UiPlace.Centered(cardSize.X, cardSize.Y));
        card.GetComponent<UiPanel>()!.Color = UiPalette.PopupBackground;
        card.AddComponent<UiKeepClear>();
        if (hidden) root.SetActive(false);
        return new UiPopup(root, card);
    }

    /// <summary>
    /// A strip of three columns, caption over figure: the player's coins (gold), score and stars (gold), named
    /// "Total COINS", "Total SCORE" and "Total STARS".
    /// </summary>
    public static UiTotals Totals(SceneObject parent, UiPlace place)
    {
        var strip = Panel(parent, "Totals", place, UiPalette.Inset, borderWidth: 0f).SceneObject;
        var column = (place.Size.X - 40f) / 3f;
        UiText Column(string caption, float x, Color color)
        {
            Label(strip, caption + " Caption", caption, UiPlace.At(UiAnchor.Top, x, 8f, column, 24f), UiMetrics.Caption);
            return Label(strip, "Total " + caption, "0", UiPlace.At(UiAnchor.Top, x, 34f, column, 44f), UiMetrics.HudFigure, color: color);
        }
        return new UiTotals(Column("COINS", -column - 10f, UiPalette.Coin), Column("SCORE", 0f, UiPalette.Text), Column("STARS", column + 10f, UiPalette.Star));
    }

    /// <summary>
    /// A row with <paramref name="caption"/> on the left, a slider in the middle and its value on the right, written
    /// by <paramref name="format"/> (whole numbers when not given) whenever it changes.
    /// </summary>
    public static UiSliderRow SliderRow(SceneObject parent, string name, string caption, UiPlace place, float min, float max, float value,
        Func<float, string>? format = null, bool wholeNumbers = false)
    {
        var row = Row(parent, name, place);
        var width = place.Size.X;
        var captionWidth = width * 0.32f;
        var valueWidth = width * 0.16f;
        var text = Label(row, "Caption", caption, UiPlace.At(UiAnchor.Left, 0f, 0f, captionWidth, place.Size.Y), UiMetrics.Body, UiTextAlignment.Left);
        var slider = Create(row, "Slider").AddComponent<UiSlider>(s =>
        {
            s.Place(UiAnchor.Left, new Vector2(captionWidth + UiMetrics.Gap, 0f), new Vector2(width - captionWidth - valueWidth - 2f * UiMetrics.Gap, UiMetrics.SliderHeight));
            s.MinValue = min;
            s.MaxValue = max;
            s.WholeNumbers = wholeNumbers;
            s.SetValueWithoutNotify(value);
        });
        var shown = Label(row, "Value", "", UiPlace.At(UiAnchor.Right, 0f, 0f, valueWidth, place.Size.Y), UiMetrics.Body, UiTextAlignment.Right, UiPalette.Primary);
        var write = format ?? (v => MathF.Round(v).ToString(CultureInfo.InvariantCulture));
        shown.Text = write(slider.Value);
        slider.OnValueChanged.AddListener(v => shown.Text = write(v));
        return new UiSliderRow(text, slider, shown);
    }

    /// <summary>
    /// A row with <paramref name="caption"/> on the left and an on/off switch on the right, named "Switch", that
    /// a click or <paramref name="key"/> flips.
    /// </summary>
    public static UiToggle Toggle(SceneObject parent, string name, string caption, UiPlace place, bool isOn, Key key = Key.None)
    {
        var row = Row(parent, name, place);
        Label(row, "Caption", caption, UiPlace.At(UiAnchor.Left, 0f, 0f, place.Size.X - UiMetrics.ToggleSize.X - UiMetrics.Gap, place.Size.Y), UiMetrics.Body, UiTextAlignment.Left);
        var size = UiMetrics.ToggleSize;
        var button = Create(row, "Switch").AddComponent<UiButton>(b =>
        {
            b.Place(UiAnchor.Right, Vector2.Zero, size);
            b.CornerRadius = size.Y * 0.5f;
            b.Shortcut = key;
            b.ShowShortcut = false;
        });
        var knobSize = size.Y - 2f * UiMetrics.ToggleKnobInset;
        var knob = Image(button.SceneObject, "Knob", UiPlace.Centered(knobSize, knobSize), UiPalette.Knob, UiImageShape.Circle);
        return row.AddComponent<UiToggle>(t =>
        {
            t.Button = button;
            t.Knob = knob;
            t.SetIsOnWithoutNotify(isOn);
        });
    }

    /// <summary>
    /// A grid of <paramref name="cell"/>-sized cells in rows of <paramref name="columns"/>, in a viewport at
    /// <paramref name="place"/> that shows the rows in view and scrolls the rest in with the mouse wheel.
    /// </summary>
    public static UiScrollGrid ScrollGrid(SceneObject parent, string name, UiPlace place, int columns, Vector2 cell, float gap = UiMetrics.Gap)
    {
        var view = Create(parent, name).AddComponent<UiScrollView>(v => place.ApplyTo(v));
        var content = Create(view.SceneObject, "Content").AddComponent<UiPanel>(p =>
        {
            p.AnchorMin = UiAnchor.TopLeft;
            p.AnchorMax = UiAnchor.TopRight;
            p.Pivot = UiAnchor.Top;
            p.Size = Vector2.Zero;
            p.Color = default;
            p.BorderWidth = 0f;
            p.BlocksPointer = false;
        });
        view.Content = content;
        return new UiScrollGrid(view, content, columns, cell, gap);
    }

    /// <summary>
    /// A notice strip named <paramref name="name"/> in the notice colour, its message centred, hidden until
    /// <see cref="UiNotice.Show"/>; the pointer goes through it.
    /// </summary>
    public static UiNotice Notice(SceneObject parent, string name, UiPlace place)
    {
        var panel = Panel(parent, name, place, UiPalette.Notice);
        panel.BlocksPointer = false;
        var text = Label(panel.SceneObject, "Text", "", UiPlace.Fill(UiMetrics.Gap, 0f, UiMetrics.Gap, 0f), UiMetrics.Small);
        var notice = panel.SceneObject.AddComponent<UiNotice>(n => n.Text = text);
        panel.SceneObject.SetActive(false);
        return notice;
    }

    private static SceneObject Create(SceneObject parent, string name) => parent.Runtime.CreateObject(name, parent);

    // A clear rectangle that lays out a row's parts and lets clicks through to what is under its gaps.
    private static SceneObject Row(SceneObject parent, string name, UiPlace place)
    {
        var row = Create(parent, name);
        row.AddComponent<UiPanel>(p =>
        {
            place.ApplyTo(p);
            p.Color = default;
            p.BorderWidth = 0f;
            p.BlocksPointer = false;
        });
        return row;
    }
}
