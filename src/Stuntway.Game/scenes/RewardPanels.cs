using System.Numerics;
using Stuntway.Engine.Core;
using Stuntway.Engine.Input;
using Stuntway.Engine.Mathematics;
using Stuntway.Engine.UI;
using Stuntway.Game.Offers;

namespace Stuntway.Game.Scenes;

/// <summary>
/// The free-coins panel with its four watch-videos offers and payout popup, and the coin store, which sells
/// nothing and leads on to the free coins and the daily reward. Both sit on a canvas of their own over the
/// menus, so the garage can open the free coins over itself.
/// </summary>
public static class RewardPanels
{
    public const string CanvasName = "Reward Canvas";

    /// <summary>Draw order of the reward canvas: over the menus and the garage, under the loading panel and the ads.</summary>
    public const int CanvasOrder = 5;

    private const float CardWidth = 760f;
    private const float RowWidth = CardWidth - 2f * UiMetrics.CardPadding;
    private const float CardHeight = 560f;
    private const float RowHeight = 66f;
    private const float RowStep = 74f;
    private const float FirstRow = 138f;

    // Reference pixels the free-coins card sits below the middle: the garage opens it under a banner across the
    // top, which a card this wide cannot slide away from.
    private const float BelowMiddle = 30f;

    /// <summary>
    /// The hidden free-coins panel, named "Free Coins"; its Back button (Escape, pad B) closes it and then calls
    /// <paramref name="closed"/>, so the screen under it can show what the offers paid.
    /// </summary>
    public static SceneObject BuildFreeCoins(Runtime runtime, Action? closed = null)
    {
        var popup = UiKit.Popup(CanvasOf(runtime), "Free Coins", "FREE COINS", new Vector2(CardWidth, CardHeight));
        var card = popup.Card;
        card.GetComponent<UiPanel>()!.AnchoredPosition = new Vector2(0f, BelowMiddle);
        var script = popup.Root.AddComponent<FreeCashScript>();
        (script.TotalCoinsText, script.TotalScoreText) = Totals(card, 80f);

        var payout = BuildPayout(popup.Root, script);

        var offers = new (FreeCashOffer Offer, Action Watch)[4];
        var o1 = popup.Root.AddComponent<FreeCash1>();
        var o2 = popup.Root.AddComponent<FreeCash2>();
        var o3 = popup.Root.AddComponent<FreeCash3>();
        var o4 = popup.Root.AddComponent<FreeCash4>();
        offers[0] = (o1, o1.WatchAdFor2000);
        offers[1] = (o2, o2.WatchAdFor5000);
        offers[2] = (o3, o3.WatchAdFor15000);
        offers[3] = (o4, o4.WatchAdFor50000);
        for (var i = 0; i < offers.Length; i++)
        {
            var (offer, watch) = offers[i];
            offer.FreeCashPopup = payout.Root;
            offer.FreeCashText = payout.Amount;
            var watchButton = OfferRow(card, i, offer, watch);
            if (i == 0) watchButton.DefaultFocus = true;
        }

        Back(card, () =>
        {
            popup.Root.SetActive(false);
            closed?.Invoke();
        });
        return popup.Root;
    }

    /// <summary>
    /// The hidden coin store, named "Coin Shop": the coins and score, and the ways to earn more, leading to
    /// <paramref name="freeCoins"/> and <paramref name="dailyReward"/>.
    /// </summary>
    public static SceneObject BuildCoinStore(Runtime runtime, SceneObject? freeCoins, SceneObject? dailyReward)
    {
        var popup = UiKit.Popup(CanvasOf(runtime), "Coin Shop", "COIN SHOP", new Vector2(UiMetrics.CardWidth, 520f));
        var card = popup.Card;
        var store = popup.Root.AddComponent<CashStoreScript>(s =>
        {
            s.freeCoinsPanel = freeCoins;
            s.dailyRewardPanel = dailyReward;
        });
        (store.TotalCoinsText, store.TotalScoreText) = Totals(card, 92f);
        UiKit.Label(card, "Message", "Coins are earned here, never bought: finish levels, watch videos for free coins and claim the daily reward.",
            UiPlace.At(UiAnchor.Top, 0f, 196f, UiMetrics.CardWidth - 100f, 80f), UiMetrics.Small, color: UiPalette.MutedText, shadow: false);
        var free = UiKit.Button(card, "Free Coins Link", "FREE COINS", UiPlace.At(UiAnchor.Top, -160f, 296f, 290f, UiMetrics.ButtonHeightCompact + 6f),
            onClick: store.FreeCoins_BtnClick);
        free.DefaultFocus = true;
        UiKit.Button(card, "Daily Reward Link", "DAILY REWARD", UiPlace.At(UiAnchor.Top, 160f, 296f, 290f, UiMetrics.ButtonHeightCompact + 6f),
            onClick: store.DailyReward_BtnClick);
        Back(card, store.Close);
        return popup.Root;
    }

    private static SceneObject CanvasOf(Runtime runtime) =>
        runtime.FindIncludingInactive(CanvasName) ?? UiKit.Canvas(runtime, CanvasName, CanvasOrder);

    // Coins and score side by side under the title, caption over figure.
    private static (UiText Coins, UiText Score) Totals(SceneObject card, float top)
    {
        UiText Column(string caption, float x, Color color)
        {
            UiKit.Label(card, caption + " Caption", caption, UiPlace.At(UiAnchor.Top, x, top, 240f, 22f), UiMetrics.Caption, color: UiPalette.MutedText, shadow: false);
            return UiKit.Label(card, "Total " + caption, "0", UiPlace.At(UiAnchor.Top, x, top + 20f, 240f, 40f), UiMetrics.HudFigure, color: color, shadow: false);
        }
        return (Column("COINS", -130f, UiPalette.Coin), Column("SCORE", 130f, UiPalette.Text));
    }

    // One offer: what it pays, how far along it is, and its watch button.
    private static UiButton OfferRow(SceneObject card, int index, FreeCashOffer offer, Action watch)
    {
        var row = offer.Row;
        var strip = UiKit.Panel(card, "Offer " + (index + 1), UiPlace.At(UiAnchor.Top, 0f, FirstRow + index * RowStep, RowWidth, RowHeight), UiPalette.Inset, borderWidth: 0f).SceneObject;
        UiKit.Image(strip, "Coin", UiPlace.At(UiAnchor.Left, 16f, 0f, 30f, 30f), UiPalette.Coin, UiImageShape.Circle);
        UiKit.Label(strip, "Amount", "+" + row.PopupText, UiPlace.At(UiAnchor.Left, 56f, 0f, 150f, 44f), UiMetrics.Figure, UiTextAlignment.Left, UiPalette.Coin, shadow: false);

        UiKit.Label(strip, "Caption", $"WATCH {row.Target} VIDEOS", UiPlace.At(UiAnchor.TopLeft, 214f, 6f, 250f, 24f), UiMetrics.Caption, UiTextAlignment.Left, UiPalette.MutedText, shadow: false);
        offer.Progress = UiKit.ProgressBar(strip, "Track", "Fill", UiPlace.At(UiAnchor.TopLeft, 214f, 36f, 180f, 16f), UiPalette.Coin, 0f);
        offer.AdsText = UiKit.Label(strip, "Count", "0", UiPlace.At(UiAnchor.TopLeft, 400f, 28f, 44f, 32f), UiMetrics.Body, UiTextAlignment.Right, shadow: false);
        UiKit.Label(strip, "Target", "/ " + row.Target, UiPlace.At(UiAnchor.TopLeft, 454f, 28f, 60f, 32f), UiMetrics.Body, UiTextAlignment.Left, UiPalette.MutedText, shadow: false);

        return UiKit.Button(strip, "Watch " + (index + 1), "WATCH", UiPlace.At(UiAnchor.Right, -10f, 0f, 170f, RowHeight - 16f), fontSize: UiMetrics.Button, onClick: watch);
    }

    private sealed record Payout(SceneObject Root, UiText Amount);

    // The popup over the offers when one pays; its OK (Escape, pad B, or Enter with it focused) closes it.
    private static Payout BuildPayout(SceneObject panel, FreeCashScript script)
    {
        var popup = UiKit.Popup(panel, "Free Cash Popup", "FREE COINS!", new Vector2(520f, 340f));
        UiKit.Label(popup.Card, "Caption", "YOU EARNED", UiPlace.At(UiAnchor.Top, 0f, 92f, 440f, 30f), UiMetrics.Caption, color: UiPalette.MutedText, shadow: false);
        var amount = UiKit.Label(popup.Card, "Amount", "0", UiPlace.At(UiAnchor.Top, 0f, 124f, 440f, 64f), UiMetrics.Title, color: UiPalette.Coin);
        UiKit.Label(popup.Card, "Coins", "COINS", UiPlace.At(UiAnchor.Top, 0f, 190f, 440f, 30f), UiMetrics.Body, shadow: false);
        var ok = UiKit.Button(popup.Card, "Okay", "OK", UiPlace.At(UiAnchor.Bottom, 0f, -UiMetrics.CardPadding, 240f, UiMetrics.ButtonHeightCompact), Key.Escape,
            onClick: script.CloseFreeCashPopup);
        ok.DefaultFocus = true;
        ok.PadShortcut = InputState.CancelButton;
        script.FreeCashPopup = popup.Root;
        return new Payout(popup.Root, amount);
    }

    private static void Back(SceneObject card, Action close)
    {
        var back = UiKit.Button(card, "Back", "Back", UiPlace.At(UiAnchor.Bottom, 0f, -UiMetrics.CardPadding, 240f, UiMetrics.ButtonHeightCompact), Key.Escape,
            UiButtonStyle.Secondary, onClick: close);
        back.PadShortcut = InputState.CancelButton;
    }
}
