/*
 * Builds the settings popup once and hands its parts to a SettingsMenuController, which supplies
 * the handlers behind the buttons. Build creates the popup first, because that controller lives on
 * the popup's root and the button callbacks are bound to it. It then fills a left column with
 * sliders, mode buttons and toggles, storing the ones the controller needs in its fields, while
 * BuildKeys fills the key table on the right through Row. Placement is fixed arithmetic from the
 * card's top left corner, so moving or resizing one item does not shift the others.
 */
using System.Globalization;
using System.Numerics;
using Stuntway.Engine.Core;
using Stuntway.Engine.Input;
using Stuntway.Engine.Mathematics;
using Stuntway.Engine.UI;
using Stuntway.Game.Data;
using Stuntway.Game.Menus;
using Stuntway.Game.Ui;
using Stuntway.Vehicles;

namespace Stuntway.Game.Scenes;

/// <summary>
/// The settings popup: volumes, driving control and window on the left, the keys and gamepad buttons on the
/// right. Back or Escape closes it.
/// </summary>
public static class SettingsPanel
{
    private const float Left = 40f;
    private const float LeftWidth = 580f;
    private const float RowHeight = 50f;
    /// <summary>
    /// Width of one step button; two of these plus their 8 pixel gaps are taken out of LeftWidth to
    /// size the sliders.
    /// </summary>
    private const float StepWidth = 64f;
    private const float TableLeft = 660f;
    private const float TableStep = 36f;
    /// <summary>
    /// Widths of the action, keyboard and gamepad columns. They add up to 500, so the table runs
    /// from 660 to 1160 and leaves 40 free on the 1200 wide card, the same as on the left.
    /// </summary>
    private static readonly float[] TableColumns = { 150f, 180f, 170f };

    // The controls table's rows below the driving actions: keys that have one job everywhere.
    private static readonly (string Action, string Keyboard, string Gamepad)[] FixedKeys =
    {
        ("fullscreen", "F11", ""),
    };

    /// <summary>Builds the hidden popup under <paramref name="canvas"/> and returns its controller.</summary>
    public static SettingsMenuController Build(SceneObject canvas)
    {
        var popup = UiKit.Popup(canvas, "Settings Panel", "SETTINGS", new Vector2(1200f, 660f));
        var card = popup.Card;
        var settings = popup.Root.AddComponent<SettingsMenuController>();

        // 580 - 2 * (64 + 8) = 436, which leaves room for the two step buttons on the same row.
        var sliderWidth = LeftWidth - 2f * (StepWidth + 8f);
        // The sliders run from 0 to 1, so 0.5 reads as "50%".
        string Percent(float v) => MathF.Round(v * 100f).ToString(CultureInfo.InvariantCulture) + "%";
        var music = UiKit.SliderRow(card, "Music Volume", "Music", At(Left, 100f, sliderWidth), 0f, 1f, DataCentre.MUSIC, Percent);
        StepButtons(card, "Music Volume", 100f, sliderWidth, Key.Digit1, Key.Digit2, settings.MusicDown, settings.MusicUp);
        var sound = UiKit.SliderRow(card, "Sound Volume", "Sound", At(Left, 162f, sliderWidth), 0f, 1f, DataCentre.SOUND, Percent);
        StepButtons(card, "Sound Volume", 162f, sliderWidth, Key.Digit3, Key.Digit4, settings.SoundDown, settings.SoundUp);
        settings.musicScrollbar = music.Slider;
        settings.soundScrollbar = sound.Slider;

        UiKit.Label(card, "Control Caption", "Driving control", At(Left, 226f, LeftWidth, 40f), UiMetrics.Body, UiTextAlignment.Left);
        // The order matters: the position in this array is the number passed to busControll, so 0
        // is BUTTONS, 1 is TILT and 2 is WHEEL.
        var modes = new[] { "BUTTONS", "TILT", "WHEEL" };
        // Three buttons and two gaps of 12 share the column: (580 - 24) / 3 is about 185.3, so the
        // last one ends at 620 with the rows above.
        var modeWidth = (LeftWidth - 2f * 12f) / 3f;
        settings.controlButtons = new UiButton?[modes.Length];
        for (var i = 0; i < modes.Length; i++)
        {
            // A copy for each pass, since the lambdas would otherwise share i and all send 3 once
            // the loop has ended.
            var index = i;
            settings.controlButtons[i] = UiKit.Button(card, "Control " + modes[i], modes[i], At(Left + i * (modeWidth + 12f), 270f, modeWidth, 56f),
                style: UiButtonStyle.Secondary, onClick: () => settings.busControll(index));
        }

        settings.fullscreenToggle = UiKit.Toggle(card, "Fullscreen", "Fullscreen (F11)", At(Left, 350f, LeftWidth), false);
        UiKit.Label(card, "Window Size Caption", "Window size", At(Left, 412f, 300f), UiMetrics.Body, UiTextAlignment.Left);
        settings.windowSizeButton = UiKit.Button(card, "Window Size", "1280 x 720", At(Left + LeftWidth - 240f, 412f, 240f), style: UiButtonStyle.Secondary,
            fontSize: UiMetrics.Small, onClick: settings.NextWindowSize);
        settings.multisamplingToggle = UiKit.Toggle(card, "Multisampling", "Smooth edges (next start)", At(Left, 474f, LeftWidth), false);
        settings.ghostToggle = UiKit.Toggle(card, "Ghost", "Ghost of the best run", At(Left, 528f, LeftWidth), true);

        BuildKeys(card, settings);
        settings.controlsPanel = ControlsPanel.Build(canvas).SceneObject;

        UiKit.Button(card, "Back", "Back", UiPlace.At(UiAnchor.Bottom, 0f, -UiMetrics.CardPadding, 240f, UiMetrics.ButtonHeightCompact), Key.Escape,
            UiButtonStyle.Secondary, onClick: settings.Close);
        return settings;
    }

    /// <summary>
    /// Places the pair right of a slider: with a width of 436, down starts at 484 and up at 556,
    /// ending at 620, the column's right edge.
    /// </summary>
    private static void StepButtons(SceneObject card, string name, float top, float sliderWidth, Key down, Key up, Action onDown, Action onUp)
    {
        UiKit.IconButton(card, name + " Down", "-", At(Left + sliderWidth + 8f, top, StepWidth), down, onDown, glyphSize: UiMetrics.Figure);
        UiKit.IconButton(card, name + " Up", "+", At(Left + sliderWidth + StepWidth + 16f, top, StepWidth), up, onUp, glyphSize: UiMetrics.Figure);
    }

    // The keys as the player has them, each following a change made on the controls page, and the button to it.
    private static void BuildKeys(SceneObject card, SettingsMenuController settings)
    {
        UiKit.Label(card, "Controls Caption", "Controls", At(TableLeft, 100f, 300f, 40f), UiMetrics.Body, UiTextAlignment.Left);
        UiKit.Button(card, "Controls", "CONTROLS", At(TableLeft + 300f, 96f, 200f, 48f), Key.K, UiButtonStyle.Secondary, UiMetrics.Small, settings.OpenControls);
        Row(card, "Controls Header", 150f, ("action", "keyboard", "gamepad"), UiPalette.MutedText);
        var top = 184f;
        foreach (var action in KeyBindings.Actions)
        {
            // The keyboard cell starts empty and is handed to BoundShortcut as its Cap below; the
            // other two texts are set once here.
            var cells = Row(card, "Controls " + action, top, (KeyBindings.Title(action).ToLowerInvariant(), "", KeyBindings.PadOf(action)), UiPalette.Text);
            cells[1].SceneObject.AddComponent<BoundShortcut>(b =>
            {
                b.Action = action;
                b.Cap = cells[1];
                b.TakesShortcut = false;
            });
            top += TableStep;
        }
        // Carries on from the same top, so these rows move down 36 for each action added above.
        foreach (var row in FixedKeys)
        {
            Row(card, "Controls " + row.Action, top, row, UiPalette.Text);
            top += TableStep;
        }
    }

    private static UiText[] Row(SceneObject card, string name, float top, (string, string, string) cells, Color color)
    {
        // Index 1 of the returned labels is the keyboard cell, which BuildKeys relies on.
        var texts = new[] { cells.Item1, cells.Item2, cells.Item3 };
        var labels = new UiText[texts.Length];
        var x = TableLeft;
        for (var c = 0; c < texts.Length; c++)
        {
            labels[c] = UiKit.Label(card, name + " " + c, texts[c], At(x, top, TableColumns[c], 32f), UiMetrics.Label, UiTextAlignment.Left, color, bold: c != 0, shadow: false, wrap: false);
            x += TableColumns[c];
        }
        return labels;
    }

    /// <summary>
    /// Rows that give no height get RowHeight, 50.
    /// </summary>
    private static UiPlace At(float x, float top, float width, float height = RowHeight) => UiPlace.At(UiAnchor.TopLeft, x, top, width, height);
}
