/*
 * Builds the key-binding page as a popup card and returns the ControlsMenuController it puts on
 * the popup's root. Build walks KeyBindings.Actions once, makes one button row for each action,
 * and stores the row and its key label in the controller's arrays at the action's own index, so
 * both arrays follow the order of that list. Clicks go straight to the controller's Choose,
 * RestoreDefaults and Close, and the class itself keeps no state between calls.
 */
using System.Numerics;
using Stuntway.Engine.Core;
using Stuntway.Engine.Input;
using Stuntway.Engine.UI;
using Stuntway.Game.Menus;
using Stuntway.Vehicles;

namespace Stuntway.Game.Scenes;

/// <summary>
/// The controls page: one row a driving action, with its key and its gamepad control, the message line, and
/// RESTORE DEFAULTS and Back. It opens over the settings from their CONTROLS button.
/// </summary>
public static class ControlsPanel
{
    private const float RowTop = 120f;
    private const float RowStep = 50f;
    private const float RowHeight = 44f;
    private const float RowWidth = 880f;
    /// <summary>
    /// Widths of the action, key and gamepad columns, used by both the headers and the row cells.
    /// They add up to 840, which with the 20 inset on the left leaves 20 spare in an 880 row.
    /// </summary>
    private static readonly float[] Columns = { 320f, 220f, 300f };

    /// <summary>The card's size in reference pixels: inside a 1280 x 720 screen with room round it.</summary>
    public static readonly Vector2 CardSize = new(960f, 680f);

    /// <summary>Builds the hidden page under <paramref name="canvas"/> and returns its controller.</summary>
    public static ControlsMenuController Build(SceneObject canvas)
    {
        var popup = UiKit.Popup(canvas, "Controls Panel", "CONTROLS", CardSize);
        var card = popup.Card;
        var controls = popup.Root.AddComponent<ControlsMenuController>();

        var header = new[] { "action", "key", "gamepad (fixed)" };
        // Headers are placed by their centre, measured from the middle of the card: x starts at
        // -420, so the first sits at -420 + 160 = -260 and the second at -100 + 110 = 10.
        var x = -RowWidth / 2f + 20f;
        for (var c = 0; c < header.Length; c++)
        {
            UiKit.Label(card, "Header " + c, header[c], UiPlace.At(UiAnchor.Top, x + Columns[c] / 2f, RowTop - 30f, Columns[c], 26f), UiMetrics.Caption,
                UiTextAlignment.Left, UiPalette.MutedText, shadow: false, wrap: false);
            x += Columns[c];
        }

        var actions = KeyBindings.Actions;
        controls.rows = new UiButton?[actions.Length];
        controls.keyTexts = new UiText?[actions.Length];
        for (var i = 0; i < actions.Length; i++)
        {
            // A local of the loop body, so each row's click handler captures its own action;
            // capturing i instead would give all the handlers its final value.
            var action = actions[i];
            var title = KeyBindings.Title(action);
            var row = UiKit.Button(card, "Key " + title, "", UiPlace.At(UiAnchor.Top, 0f, RowTop + i * RowStep, RowWidth, RowHeight),
                style: UiButtonStyle.Secondary, onClick: () => controls.Choose(action));
            row.CornerRadius = 10f;
            // The key cell starts blank; its label is handed over through keyTexts, while the
            // other two cells keep the text set here.
            var cells = new[] { title, "", KeyBindings.PadOf(action) };
            var left = 20f;
            for (var c = 0; c < cells.Length; c++)
            {
                var text = UiKit.Label(row.SceneObject, c == 1 ? "Key" : "Cell " + c, cells[c], UiPlace.At(UiAnchor.Left, left, 0f, Columns[c], RowHeight),
                    c == 2 ? UiMetrics.Note : UiMetrics.Small, UiTextAlignment.Left, c == 2 ? UiPalette.MutedText : UiPalette.Text, bold: c != 2, shadow: false, wrap: false);
                if (c == 1) controls.keyTexts[i] = text;
                left += Columns[c];
            }
            controls.rows[i] = row;
        }
        // Needs at least one action: with an empty list this index throws.
        controls.rows[0]!.DefaultFocus = true;

        // Placed from the number of rows, so it moves down 50 for each added action; eight actions
        // would put it at 120 + 400 + 4 = 524.
        controls.message = UiKit.Label(card, "Message", ControlsMenuController.Prompt,
            UiPlace.At(UiAnchor.Top, 0f, RowTop + actions.Length * RowStep + 4f, RowWidth, 34f), UiMetrics.Note, color: UiPalette.Primary, shadow: false, wrap: false);

        UiKit.Button(card, "Restore Defaults", "RESTORE DEFAULTS", UiPlace.At(UiAnchor.Bottom, -150f, -UiMetrics.CardPadding, 340f, UiMetrics.ButtonHeightCompact),
            style: UiButtonStyle.Secondary, fontSize: UiMetrics.Small, onClick: controls.RestoreDefaults);
        UiKit.Button(card, "Back", "Back", UiPlace.At(UiAnchor.Bottom, 150f, -UiMetrics.CardPadding, 240f, UiMetrics.ButtonHeightCompact), Key.Escape,
            UiButtonStyle.Secondary, onClick: controls.Close);
        return controls;
    }
}
