using Stuntway.Engine.Core;
using Stuntway.Engine.Input;
using Stuntway.Engine.UI;
using Stuntway.Game.Garage;

namespace Stuntway.Game.Scenes;

/// <summary>
/// The parts a showroom screen (the garage, the weapons) shares: its top (BACK, the title and the balance), the
/// browse arrows either side of the piece on show, the lock card under it, and the camera and turntable.
/// </summary>
internal static class Showroom
{
    private const float Edge = UiMetrics.ScreenMargin;
    private const float TitleTop = 84f;

    /// <summary>Builds the top under <paramref name="root"/>; returns the balance's two figures for the panel to update.</summary>
    public static (UiText Coins, UiText Score) Top(SceneObject root, string title, Action onBack)
    {
        var back = UiKit.Button(root, "Back", "BACK", UiPlace.At(UiAnchor.TopLeft, Edge, 20f, 170f, UiMetrics.ButtonHeightCompact), Key.Escape,
            UiButtonStyle.Secondary, onClick: onBack);
        back.PadShortcut = InputState.CancelButton;
        UiKit.Label(root, "Title", title, UiPlace.At(UiAnchor.Top, 0f, TitleTop, 600f, UiMetrics.TitleHeight), UiMetrics.Title);

        // Right of the top banner (480 reference pixels, centred).
        var totals = UiKit.Panel(root, "Totals", UiPlace.At(UiAnchor.TopRight, -Edge, 20f, 350f, 56f), UiPalette.Inset, borderWidth: 0f).SceneObject;
        UiKit.Label(totals, "COINS Caption", "COINS", UiPlace.At(UiAnchor.Left, 14f, 0f, 70f, 30f), UiMetrics.Caption, UiTextAlignment.Left, shadow: false);
        var coins = UiKit.Label(totals, "Total COINS", "0", UiPlace.At(UiAnchor.Left, 84f, 0f, 100f, 44f), UiMetrics.HudFigure, UiTextAlignment.Left, UiPalette.Coin);
        UiKit.Label(totals, "SCORE Caption", "SCORE", UiPlace.At(UiAnchor.Left, 186f, 0f, 70f, 30f), UiMetrics.Caption, UiTextAlignment.Left, shadow: false);
        var score = UiKit.Label(totals, "Total SCORE", "0", UiPlace.At(UiAnchor.Right, -14f, 0f, 90f, 44f), UiMetrics.HudFigure, UiTextAlignment.Right);
        return (coins, score);
    }

    /// <summary>
    /// The browse arrows, <paramref name="centreX"/> being the middle of the piece on show (reference pixels from the
    /// screen's centre). Q and E and the shoulders browse, so the arrows and the D-pad stay free to move the focus.
    /// </summary>
    public static void BrowseArrows(SceneObject root, float centreX, string what, Action previous, Action next)
    {
        UiKit.Button(root, "Previous " + what, "\u25C0", UiPlace.At(UiAnchor.Center, centreX - 320f, 0f, 72f, 96f), Key.Q,
            UiButtonStyle.Secondary, UiMetrics.Arrow, previous).PadShortcut = GamepadButton.LeftShoulder;
        UiKit.Button(root, "Next " + what, "\u25B6", UiPlace.At(UiAnchor.Center, centreX + 320f, 0f, 72f, 96f), Key.E,
            UiButtonStyle.Secondary, UiMetrics.Arrow, next).PadShortcut = GamepadButton.RightShoulder;
    }

    /// <summary>The hidden LOCKED card with its price under the piece on show; <paramref name="lockedWidth"/> leaves the rest of its 300 pixels to the price.</summary>
    public static (SceneObject Card, UiText Price) LockCard(SceneObject root, float centreX, float lockedWidth, float priceFontSize)
    {
        var card = UiKit.Panel(root, "Lock", UiPlace.At(UiAnchor.Bottom, centreX, -Edge - 150f, 300f, 60f), UiPalette.Screen.WithAlpha(0.85f)).SceneObject;
        UiKit.Label(card, "Locked", "LOCKED", UiPlace.At(UiAnchor.Left, 16f, 0f, lockedWidth, 40f), UiMetrics.Label, UiTextAlignment.Left, UiPalette.Danger, shadow: false);
        var price = UiKit.Label(card, "Price", "", UiPlace.At(UiAnchor.Right, -16f, 0f, 280f - lockedWidth, 40f), priceFontSize,
            UiTextAlignment.Right, UiPalette.Coin, shadow: false);
        card.SetActive(false);
        return (card, price);
    }

    /// <summary>Puts <paramref name="panel"/>'s pieces on the turntable, seen by <paramref name="view"/> while the panel shows instead of <paramref name="showcase"/>.</summary>
    public static void Stage(Component panel, SceneObject view, SceneObject? showcase, SceneObject?[] pieces)
    {
        panel.SceneObject.AddComponent<GarageView>(v =>
        {
            v.View = view;
            v.Showcase = showcase;
        });
        panel.SceneObject.AddComponent<GarageTurntable>(t =>
        {
            t.Cars = pieces;
            t.Surface = panel.SceneObject;
        });
    }
}
