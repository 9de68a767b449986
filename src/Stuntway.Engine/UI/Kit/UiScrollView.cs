using System.Numerics;
using Stuntway.Engine.Input;

namespace Stuntway.Engine.UI;

/// <summary>
/// A viewport onto a taller content element: shows only the part of the content inside its rectangle, takes the
/// pointer there (so a click on the hidden part reaches nothing), and scrolls with the mouse wheel while the
/// pointer is over it, or when the content is dragged up or down with the left button held. A drag that goes
/// further than <see cref="DragThreshold"/> takes the press away from the button it started on, so letting go
/// does not click it. <see cref="Content"/> is a child pinned to the viewport's top; scrolling moves it up.
/// </summary>
public sealed class UiScrollView : UiElement
{
    /// <summary>Reference pixels the pointer must move, held, before a press becomes a drag.</summary>
    public const float DragThreshold = 12f;

    private float _offset;
    private bool _held, _dragging;
    private float _pressY, _pressOffset;

    public UiScrollView()
    {
        ClipsChildren = true;
        BlocksPointer = true;
    }

    /// <summary>The scrolled element; its height is how far there is to scroll.</summary>
    public UiElement? Content { get; set; }

    /// <summary>Reference pixels one notch of the wheel scrolls.</summary>
    public float Step { get; set; } = UiMetrics.ScrollStep;

    /// <summary>How far the content is scrolled up, in reference pixels, 0..<see cref="MaxOffset"/>.</summary>
    public float Offset
    {
        get => _offset;
        set
        {
            _offset = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, MaxOffset);
            if (Content != null) Content.AnchoredPosition = new Vector2(Content.AnchoredPosition.X, -_offset);
        }
    }

    /// <summary>The furthest the content can scroll: its height less the viewport's (0 when it fits).</summary>
    public float MaxOffset => Content == null ? 0f : MathF.Max(0f, Content.Size.Y - ViewportHeight);

    /// <summary>The viewport's height in reference pixels.</summary>
    public float ViewportHeight
    {
        get
        {
            var screen = Runtime.Ui.ScreenSize;
            var scale = Canvas.ScaleFor(screen);
            return scale > 0f ? GetScreenBounds(screen).Height / scale : Size.Y;
        }
    }

    /// <summary>Scrolls by <paramref name="pixels"/> reference pixels (positive shows what is further down).</summary>
    public void ScrollBy(float pixels) => Offset = _offset + pixels;

    /// <summary>Scrolls as little as it takes to show all of <paramref name="element"/>, a part of the content.</summary>
    public void ScrollIntoView(UiElement element)
    {
        if (Content == null) return;
        var screen = Runtime.Ui.ScreenSize;
        var scale = Canvas.ScaleFor(screen);
        if (scale <= 0f) return;
        var view = GetScreenBounds(screen);
        var target = element.GetScreenBounds(screen);
        if (target.Y < view.Y) ScrollBy((target.Y - view.Y) / scale);
        else if (target.Bottom > view.Bottom) ScrollBy((target.Bottom - view.Bottom) / scale);
    }

    /// <summary>Whether the content is being dragged by the pointer.</summary>
    public bool IsDragging => _dragging;

    protected override void Update()
    {
        var input = Runtime.Input;
        if (!input.HasMouse)
        {
            _held = _dragging = false;
            return;
        }
        Drag(input);
        var wheel = input.MouseWheel;
        if (wheel != 0f && PointerOver(input)) ScrollBy(-wheel * Step);
    }

    private void Drag(InputState input)
    {
        if (!input.GetMouseButton(MouseButton.Left))
        {
            _held = _dragging = false;
            return;
        }
        var scale = Canvas.ScaleFor(Runtime.Ui.ScreenSize);
        if (scale <= 0f) return;
        if (input.GetMouseButtonDown(MouseButton.Left))
        {
            _held = PointerOver(input);
            _dragging = false;
            _pressY = input.MousePosition.Y;
            _pressOffset = _offset;
            return;
        }
        if (!_held) return;
        var moved = (input.MousePosition.Y - _pressY) / scale;
        if (!_dragging && MathF.Abs(moved) >= DragThreshold)
        {
            _dragging = true;
            foreach (var selectable in SceneObject.GetComponentsInChildren<UiSelectable>())
                if (selectable.IsPressed) selectable.CancelPress();
        }
        if (_dragging) Offset = _pressOffset - moved;
    }

    // Only the list under the pointer scrolls, and not through a popup that covers it.
    private bool PointerOver(InputState input)
    {
        for (var o = Runtime.Ui.ElementAt(input.MousePosition)?.SceneObject; o != null; o = o.Parent)
            if (o == SceneObject) return true;
        return false;
    }
}
