using Stuntway.Engine.Core;
using Stuntway.Engine.Input;
using Stuntway.Engine.UI;

namespace Stuntway.Game.Scenes;

/// <summary>
/// The top of a showroom screen (the garage, the weapons): BACK in the top left (Escape, the pad's B), the title,
/// and the coin and score balance right of the top banner's middle, so the balance is never under it.
/// </summary>
internal static class ShowroomTop
{
    private const float Edge = UiMetrics.ScreenMargin;
    private const float TitleTop = 84f;

    /// <summary>Builds the top under <paramref name="root"/>; returns the balance's two figures for the panel to update.</summary>
    public static (UiText Coins, UiText Score) Build(SceneObject root, string title, Action onBack)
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
}
