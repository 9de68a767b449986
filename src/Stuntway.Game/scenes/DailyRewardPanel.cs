/*
 * Lays out the daily reward panel and the main menu's smaller widget, and wires their labels,
 * buttons and state objects into DailyRewardController and DailyRewardScript. Both layouts create
 * the ready and waiting states together, mostly in the same place, and start with ready shown and
 * waiting hidden; the controllers receive the objects to switch between. Build also calls
 * BuildRewardPopup, which nests the popup for the paid amount under the panel's root, while
 * BuildWidget makes its own small popup. No state is held here, so each call yields a separate set
 * of objects.
 */
using System.Globalization;
using System.Numerics;
using Stuntway.Engine.Core;
using Stuntway.Engine.Input;
using Stuntway.Engine.Mathematics;
using Stuntway.Engine.UI;
using Stuntway.Game.Data;
using Stuntway.Game.Rewards;

namespace Stuntway.Game.Scenes;

/// <summary>
/// The daily reward panel the main menu opens (totals, the countdown or the ready state, the eight amounts a claim
/// may pay, the claim button and the popup of what it paid), and the small widget on the main menu that shows the
/// countdown or that the coins are ready.
/// </summary>
public static class DailyRewardPanel
{
    /// <summary>The name of the panel's popup object.</summary>
    public const string PanelName = "Daily Reward";

    /// <summary>The name of the main menu's widget.</summary>
    public const string WidgetName = "Daily Reward Widget";

    private const float CardWidth = 860f;
    private const float CardHeight = 580f;
    /// <summary>
    /// Usable width between the card's left and right padding, shared by the full-width labels and
    /// the totals strip.
    /// </summary>
    private const float Inner = CardWidth - 2f * UiMetrics.CardPadding;
    private const float BoxWidth = 160f;
    /// <summary>
    /// Distance between box centres: 160 wide plus a gap of 24, so 184.
    /// </summary>
    private const float BoxStep = BoxWidth + 24f;
    private const float ChipWidth = 88f;
    /// <summary>
    /// Distance between chip centres: 88 wide plus a gap of 10, so 98.
    /// </summary>
    private const float ChipStep = ChipWidth + 10f;

    /// <summary>
    /// Builds the hidden panel under <paramref name="canvas"/>. Its Back button (Escape, the pad's B) closes it and
    /// then calls <paramref name="closed"/>.
    /// </summary>
    public static DailyRewardController Build(SceneObject canvas, Action? closed = null)
    {
        var popup = UiKit.Popup(canvas, PanelName, "DAILY REWARD", new Vector2(CardWidth, CardHeight));
        var card = popup.Card;
        var panel = popup.Root.AddComponent<DailyRewardController>();

        var totals = UiKit.Panel(card, "Totals", UiPlace.At(UiAnchor.Top, 0f, 92f, Inner, 78f), UiPalette.Inset, borderWidth: 0f).SceneObject;
        // Adds a caption with its figure under it, centred x away from the middle of the strip,
        // and returns only the figure, since the caption does not change.
        UiText Total(string caption, float x, Color color)
        {
            UiKit.Label(totals, caption + " Caption", caption, UiPlace.At(UiAnchor.Top, x, 6f, 300f, 24f), UiMetrics.Caption);
            return UiKit.Label(totals, "Total " + caption, "0", UiPlace.At(UiAnchor.Top, x, 32f, 300f, 42f), UiMetrics.HudFigure, color: color);
        }
        // A quarter of the width to either side puts each total in the centre of its half.
        panel.TotalCoinsText = Total("COINS", -Inner / 4f, UiPalette.Coin);
        panel.TotalScoreText = Total("SCORE", Inner / 4f, UiPalette.Text);

        // Shares its place with the waiting label below, so just one of the two should be active
        // at a time; the panel starts in the ready state.
        panel.RewardEnabled = UiKit.Label(card, "Reward Ready", "YOUR COINS ARE READY!", UiPlace.At(UiAnchor.Top, 0f, 186f, Inner, 46f),
            UiMetrics.Header, color: UiPalette.Primary).SceneObject;
        panel.RewardDisabled = UiKit.Label(card, "Reward Waiting", "NEXT REWARD IN", UiPlace.At(UiAnchor.Top, 0f, 186f, Inner, 46f),
            UiMetrics.Body, color: UiPalette.MutedText).SceneObject;
        panel.RewardDisabled.SetActive(false);

        // The order matters: figures is filled by the same index and then handed out as hours,
        // minutes, seconds.
        var units = new[] { "HOURS", "MINUTES", "SECONDS" };
        var figures = new UiText[units.Length];
        for (var i = 0; i < units.Length; i++)
        {
            // The middle box is centred and its neighbours sit one step away: -184, 0 and 184.
            var box = UiKit.Panel(card, units[i] + " Box", UiPlace.At(UiAnchor.Top, (i - 1) * BoxStep, 244f, BoxWidth, 112f), UiPalette.Inset, borderWidth: 0f).SceneObject;
            figures[i] = UiKit.Label(box, "Figure", "00", UiPlace.At(UiAnchor.Top, 0f, 6f, BoxWidth, 70f), UiMetrics.Title, wrap: false);
            UiKit.Label(box, "Unit", units[i], UiPlace.At(UiAnchor.Bottom, 0f, -8f, BoxWidth, 26f), UiMetrics.Caption, color: UiPalette.MutedText, shadow: false);
        }
        (panel.RewardHoursText, panel.RewardMintsText, panel.RewardSecondText) = (figures[0], figures[1], figures[2]);

        UiKit.Label(card, "Amounts Caption", "A CLAIM PAYS ONE OF THESE, AT RANDOM", UiPlace.At(UiAnchor.Top, 0f, 372f, Inner, 28f), UiMetrics.Caption,
            color: UiPalette.MutedText, shadow: false);
        var amounts = DataCentre.DailyRewardArray;
        panel.AmountTexts = new UiText?[amounts.Length];
        // Centres the row for whatever number of amounts there is: eight chips run from -7 * 98 /
        // 2 = -343 to 343, and a single chip sits at 0.
        var firstChip = -(amounts.Length - 1) * ChipStep / 2f;
        for (var i = 0; i < amounts.Length; i++)
        {
            var chip = UiKit.Panel(card, "Amount " + (i + 1), UiPlace.At(UiAnchor.Top, firstChip + i * ChipStep, 404f, ChipWidth, 44f), UiPalette.Inset,
                UiMetrics.ButtonRadius, 0f).SceneObject;
            // The invariant culture keeps the number's format the same whatever the player's
            // locale. The label is stored at its amount's index, so AmountTexts lines up with
            // DailyRewardArray.
            panel.AmountTexts[i] = UiKit.Label(chip, "Text", amounts[i].ToString(CultureInfo.InvariantCulture), UiPlace.Fill(), UiMetrics.Label,
                color: UiPalette.Coin, shadow: false, wrap: false);
        }

        var bottom = -UiMetrics.CardPadding;
        UiKit.Button(card, "Back", "Back", UiPlace.At(UiAnchor.Bottom, -190f, bottom, 240f, UiMetrics.ButtonHeightCompact), Key.Escape,
            UiButtonStyle.Secondary, onClick: () =>
            {
                // The panel is hidden before the callback runs, so whatever closed opens or
                // focuses does so with this panel already inactive. Without a callback, Back just
                // hides it.
                popup.Root.SetActive(false);
                closed?.Invoke();
            }).PadShortcut = InputState.CancelButton;
        var claim = UiKit.Button(card, "Claim", "CLAIM", UiPlace.At(UiAnchor.Bottom, 130f, bottom, 320f, UiMetrics.ButtonHeightCompact),
            onClick: panel.GetDailyReward);
        claim.DefaultFocus = true;
        panel.EnabledGetReward = claim.SceneObject;
        // Occupies exactly the claim button's rectangle, so the two must be swapped, not shown
        // together. It is a notice in the shape of a button: it has no click handler and cannot be
        // pressed.
        var later = UiKit.Button(card, "Claim Later", "COME BACK LATER", UiPlace.At(UiAnchor.Bottom, 130f, bottom, 320f, UiMetrics.ButtonHeightCompact),
            style: UiButtonStyle.Secondary, fontSize: UiMetrics.Small);
        later.Interactable = false;
        later.SceneObject.SetActive(false);
        panel.DisabledGetReward = later.SceneObject;

        BuildRewardPopup(popup.Root, panel);
        return panel;
    }

    /// <summary>
    /// Nested under the panel's root rather than the canvas, so hiding the panel hides this popup
    /// too. The "$0" is a starting text; the label goes to the controller as RewardText, and OK
    /// calls the controller's RewardPopUpClose, as do Escape and the pad's cancel button.
    /// </summary>
    private static void BuildRewardPopup(SceneObject root, DailyRewardController panel)
    {
        var popup = UiKit.Popup(root, "Reward Popup", "REWARD!", new Vector2(560f, 380f));
        panel.RewardText = UiKit.Label(popup.Card, "Amount", "$0", UiPlace.At(UiAnchor.Top, 0f, 104f, 480f, 80f), UiMetrics.Display * 0.8f,
            color: UiPalette.Coin, wrap: false);
        UiKit.Label(popup.Card, "Message", "Coins added. Come back tomorrow for more.", UiPlace.At(UiAnchor.Top, 0f, 196f, 500f, 60f), UiMetrics.Note,
            color: UiPalette.MutedText, shadow: false);
        var ok = UiKit.Button(popup.Card, "OK", "OK", UiPlace.At(UiAnchor.Bottom, 0f, -UiMetrics.CardPadding, 240f, UiMetrics.ButtonHeightCompact), Key.Escape,
            onClick: panel.RewardPopUpClose);
        ok.DefaultFocus = true;
        ok.PadShortcut = InputState.CancelButton;
        panel.RewardPopup = popup.Root;
    }

    /// <summary>Builds the widget under <paramref name="parent"/> at <paramref name="place"/> (300 x 136 reads well).</summary>
    public static DailyRewardScript BuildWidget(SceneObject parent, UiPlace place)
    {
        var obj = UiKit.Panel(parent, WidgetName, place, UiPalette.PanelBackground).SceneObject;
        obj.AddComponent<UiKeepClear>();
        var widget = obj.AddComponent<DailyRewardScript>();
        // The text lines follow the given width with 12 spare on each side (276 in a 300 widget),
        // but the countdown and the paid notice use fixed offsets.
        var width = place.Size.X;
        UiKit.Label(obj, "Caption", "DAILY REWARD", UiPlace.At(UiAnchor.Top, 0f, 10f, width - 24f, 24f), UiMetrics.Caption, color: UiPalette.MutedText, shadow: false);

        widget.RewardEnabled = UiKit.Label(obj, "Ready", "READY!", UiPlace.At(UiAnchor.Top, 0f, 36f, width - 24f, 50f), UiMetrics.Header,
            color: UiPalette.Primary).SceneObject;
        // Not a child of the "READY!" label, so turning off RewardEnabled alone leaves this hint
        // showing, at the same height as the waiting state's last line. Both have to be switched
        // together.
        widget.GetRewardText = UiKit.Label(obj, "Collect Hint", "Collect it under DAILY REWARD", UiPlace.At(UiAnchor.Top, 0f, 92f, width - 24f, 30f),
            UiMetrics.Hint, color: UiPalette.Hint, shadow: false).SceneObject;

        // A transparent container the size of the widget: the figures, units and last line are its
        // children, so one SetActive shows or hides the whole countdown.
        var waiting = UiKit.Image(obj, "Waiting", UiPlace.Fill(), Color.Clear).SceneObject;
        var units = new[] { "h", "m", "s" };
        var figures = new UiText[units.Length];
        const float Pair = 88f;
        for (var i = 0; i < units.Length; i++)
        {
            // Each figure and its unit form a pair around x. The figure covers x - 41 to x + 17
            // and the unit x + 17 to x + 39, so they touch, and a step of 88 leaves 8 between
            // pairs.
            var x = (i - 1) * Pair;
            figures[i] = UiKit.Label(waiting, "Figure " + units[i], "00", UiPlace.At(UiAnchor.Top, x - 12f, 38f, 58f, 50f), UiMetrics.Header,
                UiTextAlignment.Right, wrap: false);
            UiKit.Label(waiting, "Unit " + units[i], units[i], UiPlace.At(UiAnchor.Top, x + 28f, 50f, 22f, 34f), UiMetrics.Note, UiTextAlignment.Left,
                UiPalette.MutedText, shadow: false);
        }
        (widget.RewardHoursText, widget.RewardMintsText, widget.RewardSecondText) = (figures[0], figures[1], figures[2]);
        UiKit.Label(waiting, "Until", "until your next coins", UiPlace.At(UiAnchor.Top, 0f, 92f, width - 24f, 30f), UiMetrics.Hint, color: UiPalette.Hint, shadow: false);
        waiting.SetActive(false);
        widget.RewardDisabled = waiting;

        // Only the developer's claim key opens this: the amount, and a button to put the countdown back.
        var paid = UiKit.Panel(obj, "Reward Popup", UiPlace.Fill(), UiPalette.Notice).SceneObject;
        // Shifted 50 left to leave room for OK. In a 300 widget the text ends at 40 and the button
        // starts at 150 - 14 - 90 = 46; below a width of 288 they would overlap.
        widget.RewardText = UiKit.Label(paid, "Amount", "0", UiPlace.At(UiAnchor.Top, -50f, 14f, 180f, 50f), UiMetrics.Header, color: UiPalette.Coin, wrap: false);
        UiKit.Label(paid, "Message", "coins added", UiPlace.At(UiAnchor.Top, -50f, 66f, 180f, 28f), UiMetrics.Hint, color: UiPalette.MutedText, shadow: false);
        UiKit.Button(paid, "OK", "OK", UiPlace.At(UiAnchor.Right, -14f, 0f, 90f, 52f), style: UiButtonStyle.Secondary, fontSize: UiMetrics.Label,
            onClick: widget.RewardPopUpClose);
        // Covers the whole widget while active, so it has to start hidden.
        paid.SetActive(false);
        widget.RewardPopup = paid;
        return widget;
    }
}
