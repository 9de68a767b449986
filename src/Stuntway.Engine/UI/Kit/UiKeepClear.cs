using System.Numerics;
using Stuntway.Engine.Core;

namespace Stuntway.Engine.UI;

/// <summary>
/// Keeps the element on its object out from under the areas other canvases reserve (the ad banners): when one
/// covers part of it, the element slides sideways into the nearest stretch of the window that its whole width fits
/// in, and back to its own place when the area goes. Where no stretch is wide enough it stays where it is.
/// </summary>
public sealed class UiKeepClear : Component
{
    private UiElement? _element;
    private Vector2 _home;
    private bool _homeKnown;

    /// <summary>Reference pixels kept free between the element and a reserved area.</summary>
    public float Margin { get; set; } = UiMetrics.Gap;

    protected override void Awake() => _element = UiElement.FirstElement(SceneObject);

    protected override void LateUpdate() => Follow();

    /// <summary>Moves the element for the areas reserved now; the frame calls it after the frame's updates.</summary>
    public void Follow()
    {
        if (_element == null) return;
        if (!_homeKnown)
        {
            _home = _element.AnchoredPosition;
            _homeKnown = true;
        }
        var screen = Runtime.Ui.ScreenSize;
        var scale = Canvas.ScaleFor(screen);
        if (scale <= 0f) return;
        _element.AnchoredPosition = _home;
        var shift = Shift(_element.GetScreenBounds(screen), Runtime.Ui.ReservedAreas(screen), screen.X, Margin * scale);
        if (shift != 0f) _element.AnchoredPosition = _home + new Vector2(shift / scale, 0f);
    }

    /// <summary>
    /// How far (window pixels, + right) <paramref name="rect"/> must move sideways to clear every area of
    /// <paramref name="areas"/> that shares its rows, staying inside 0..<paramref name="width"/>: the smallest move
    /// into a free stretch it fits, or 0 when it is clear already or fits nowhere.
    /// </summary>
    public static float Shift(UiBounds rect, IReadOnlyList<UiBounds> areas, float width, float margin)
    {
        var blocking = false;
        for (var i = 0; i < areas.Count; i++)
            if (SharesRows(rect, areas[i]) && rect.X < areas[i].Right + margin && areas[i].X - margin < rect.Right) blocking = true;
        if (!blocking) return 0f;

        // Try the edges of every area as the new left or right edge of the rectangle, and keep the nearest that is free.
        var best = float.NaN;
        void Try(float left)
        {
            if (left < 0f || left + rect.Width > width) return;
            var moved = rect with { X = left };
            for (var i = 0; i < areas.Count; i++)
                if (SharesRows(moved, areas[i]) && moved.X < areas[i].Right + margin && areas[i].X - margin < moved.Right) return;
            var shift = left - rect.X;
            if (float.IsNaN(best) || MathF.Abs(shift) < MathF.Abs(best)) best = shift;
        }
        for (var i = 0; i < areas.Count; i++)
        {
            if (!SharesRows(rect, areas[i])) continue;
            Try(areas[i].Right + margin);
            Try(areas[i].X - margin - rect.Width);
        }
        Try(0f);
        Try(width - rect.Width);
        return float.IsNaN(best) ? 0f : best;
    }

    private static bool SharesRows(UiBounds a, UiBounds b) => a.Y < b.Bottom && b.Y < a.Bottom;
}
