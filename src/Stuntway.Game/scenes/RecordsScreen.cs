using System.Globalization;
using System.Numerics;
using Stuntway.Engine.Core;
using Stuntway.Engine.Input;
using Stuntway.Engine.UI;
using Stuntway.Game.Records;

namespace Stuntway.Game.Scenes;

/// <summary>
/// Builds the records popup the main menu's leaderboard entry opens: the day and night sets side by side, each a
/// scrolling list of its 30 levels. The rows are buttons so the keys and the pad walk them and the list follows.
/// </summary>
public static class RecordsScreen
{
    public const string Name = "Records";

    private static readonly Vector2 CardSize = new(1120f, 640f);
    private const float ColumnWidth = 520f;
    private static readonly Vector2 RowSize = new(ColumnWidth - 24f, 44f);
    private const float RowGap = 8f;

    // Cell offsets in a row, from its left edge: level, stars, time, car.
    private static readonly (float X, float Width)[] Cells = { (12f, 56f), (72f, 96f), (172f, 130f), (306f, 180f) };

    /// <summary>Builds the hidden popup under <paramref name="canvas"/>; returns its root.</summary>
    public static SceneObject Build(SceneObject canvas)
    {
        var popup = UiKit.Popup(canvas, Name, "RECORDS", CardSize);
        var panel = popup.Root.AddComponent<RecordsPanel>();
        Column(popup.Card, panel, 0, "DAY TRACK", -(ColumnWidth / 2f + 12f));
        Column(popup.Card, panel, 1, "NIGHT TRACK", ColumnWidth / 2f + 12f);
        var back = UiKit.Button(popup.Card, "Back", "BACK", UiPlace.At(UiAnchor.Bottom, 0f, -UiMetrics.CardPadding, 240f, UiMetrics.ButtonHeightCompact), Key.Escape,
            UiButtonStyle.Secondary, onClick: () => popup.Root.SetActive(false));
        back.PadShortcut = InputState.CancelButton;
        return popup.Root;
    }

    private static void Column(SceneObject card, RecordsPanel panel, int set, string title, float x)
    {
        var column = UiKit.Panel(card, title, UiPlace.At(UiAnchor.Top, x, 84f, ColumnWidth, 440f), UiPalette.Inset, borderWidth: 0f).SceneObject;
        UiKit.Label(column, "Title", title, UiPlace.At(UiAnchor.Top, 0f, 8f, ColumnWidth - 20f, 30f), UiMetrics.Button, color: UiPalette.Primary, shadow: false);
        var headers = new[] { "LEVEL", "STARS", "BEST", "CAR" };
        for (var c = 0; c < Cells.Length; c++)
            UiKit.Label(column, headers[c] + " Header", headers[c], CellPlace(c, 44f, 24f, 12f), UiMetrics.Tiny, UiTextAlignment.Left, UiPalette.MutedText, shadow: false);

        // Seven whole rows in view; the rest scroll in as the focus walks down.
        var list = UiKit.ScrollGrid(column, "Levels", UiPlace.At(UiAnchor.Top, 0f, 72f, ColumnWidth - 12f, 7 * (RowSize.Y + RowGap) - RowGap), 1, RowSize, RowGap);
        for (var level = 0; level < BestTimes.LevelCount; level++)
        {
            var button = list.Add((parent, place) => UiKit.Button(parent, (set == 0 ? "Day " : "Night ") + (level + 1).ToString(CultureInfo.InvariantCulture), "", place,
                style: UiButtonStyle.Secondary));
            // The keys and the pad start at the top of the day set.
            button.DefaultFocus = set == 0 && level == 0;
            var row = button.SceneObject;
            UiKit.Label(row, "Level", (level + 1).ToString(CultureInfo.InvariantCulture), CellPlace(0, 0f, RowSize.Y, 0f), UiMetrics.Body,
                UiTextAlignment.Left, shadow: false);
            panel.StarTexts[set, level] = UiKit.Label(row, "Star Count", "", CellPlace(1, 0f, RowSize.Y, 0f), UiMetrics.Body, UiTextAlignment.Left, UiPalette.Star, shadow: false);
            panel.TimeTexts[set, level] = UiKit.Label(row, "Best", "", CellPlace(2, 0f, RowSize.Y, 0f), UiMetrics.Body, UiTextAlignment.Left, shadow: false);
            panel.CarTexts[set, level] = UiKit.Label(row, "Car", "", CellPlace(3, 0f, RowSize.Y, 0f), UiMetrics.Small, UiTextAlignment.Left, UiPalette.MutedText,
                shadow: false);
        }
    }

    private static UiPlace CellPlace(int cell, float top, float height, float inset) =>
        UiPlace.At(UiAnchor.TopLeft, Cells[cell].X + inset, top, Cells[cell].Width, height);
}
