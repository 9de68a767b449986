using System.Numerics;
using Stuntway.Engine.Core;

namespace Stuntway.Engine.UI;

/// <summary>
/// A rectangle of the UI: anchored in its parent element's rectangle (or the canvas), drawn by the backend
/// while its object is active in the hierarchy. Reference pixels throughout, with +Y down.
/// </summary>
/// <remarks>
/// The anchors mark a point or a box in the parent (0..1 of its width and height). Along each axis the element's
/// length is the anchor box's length plus <see cref="Size"/>, so with a point anchor <see cref="Size"/> is the
/// size and with stretched anchors it is how much bigger than the box the element is (negative: inset).
/// <see cref="AnchoredPosition"/> moves the <see cref="Pivot"/> away from its place in the anchor box.
/// One element an object is the usual shape; children of an object are laid out in its first element.
/// </remarks>
public abstract class UiElement : Component
{
    /// <summary>Lower corner of the anchor box in 0..1 of the parent (0, 0 = top-left).</summary>
    public Vector2 AnchorMin { get; set; } = UiAnchor.Center;

    /// <summary>Upper corner of the anchor box in 0..1 of the parent (1, 1 = bottom-right).</summary>
    public Vector2 AnchorMax { get; set; } = UiAnchor.Center;

    /// <summary>The point of the element, in 0..1 of its own size, that <see cref="AnchoredPosition"/> places.</summary>
    public Vector2 Pivot { get; set; } = UiAnchor.Center;

    /// <summary>Offset of the pivot from its place in the anchor box, in reference pixels (+X right, +Y down).</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Size in reference pixels added to the anchor box (the size itself for point anchors).</summary>
    public Vector2 Size { get; set; } = new(100f, 100f);

    /// <summary>Whether the element covers what lies under it for the pointer (clicks do not fall through it).</summary>
    public bool BlocksPointer { get; set; }

    /// <summary>
    /// Draws the children only inside this element's rectangle and lets the pointer reach them only there
    /// (a scrolling list shows the part of its content that is in view).
    /// </summary>
    public bool ClipsChildren { get; set; }

    /// <summary>The window-pixel rectangle of the last layout pass (hit test or draw); use <see cref="GetScreenBounds"/> for a fresh one.</summary>
    public UiBounds ScreenBounds { get; internal set; }

    /// <summary>Anchors at one point with the pivot on the same point, so the offset is measured from that corner or edge.</summary>
    public void Place(Vector2 anchor, Vector2 anchoredPosition, Vector2 size)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = anchor;
        AnchoredPosition = anchoredPosition;
        Size = size;
    }

    /// <summary>Fills the parent, less the given margins in reference pixels.</summary>
    public void Stretch(float left = 0f, float top = 0f, float right = 0f, float bottom = 0f)
    {
        AnchorMin = UiAnchor.TopLeft;
        AnchorMax = UiAnchor.BottomRight;
        Pivot = UiAnchor.Center;
        Size = new Vector2(-(left + right), -(top + bottom));
        AnchoredPosition = new Vector2((left - right) * 0.5f, (top - bottom) * 0.5f);
    }

    /// <summary>This element's rectangle inside a parent rectangle, both in reference pixels.</summary>
    public UiBounds LayoutIn(UiBounds parent)
    {
        var boxMinX = parent.X + AnchorMin.X * parent.Width;
        var boxMinY = parent.Y + AnchorMin.Y * parent.Height;
        var boxW = (AnchorMax.X - AnchorMin.X) * parent.Width;
        var boxH = (AnchorMax.Y - AnchorMin.Y) * parent.Height;
        var w = boxW + Size.X;
        var h = boxH + Size.Y;
        var pivotX = boxMinX + boxW * Pivot.X + AnchoredPosition.X;
        var pivotY = boxMinY + boxH * Pivot.Y + AnchoredPosition.Y;
        return new UiBounds(pivotX - w * Pivot.X, pivotY - h * Pivot.Y, w, h);
    }

    /// <summary>The element's rectangle in window pixels for a window of <paramref name="screenSize"/> pixels.</summary>
    public UiBounds GetScreenBounds(Vector2 screenSize)
    {
        var parent = SceneObject.GetComponent<Canvas>() != null
            ? Canvas.ReferenceBoundsFor(screenSize)
            : ReferenceBoundsOfChildrenOf(SceneObject.Parent, screenSize);
        return LayoutIn(parent).Scaled(Canvas.ScaleFor(screenSize));
    }

    /// <summary>The nearest canvas on this object or above it, or null when the element is outside any canvas (and never drawn).</summary>
    public Canvas? Canvas
    {
        get
        {
            for (var o = SceneObject; o != null; o = o.Parent)
            {
                var c = o.GetComponent<Canvas>();
                if (c != null) return c;
            }
            return null;
        }
    }

    /// <summary>The reference rectangle the children of <paramref name="obj"/> are laid out in.</summary>
    internal static UiBounds ReferenceBoundsOfChildrenOf(SceneObject? obj, Vector2 screenSize)
    {
        if (obj == null || obj.GetComponent<Canvas>() != null) return Canvas.ReferenceBoundsFor(screenSize);
        var parent = ReferenceBoundsOfChildrenOf(obj.Parent, screenSize);
        var element = FirstElement(obj);
        return element == null ? parent : element.LayoutIn(parent);
    }

    /// <summary>The element that lays out the children of an object: its first, enabled or not (switching a widget off must not move them).</summary>
    internal static UiElement? FirstElement(SceneObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is UiElement e && e.IsAlive) return e;
        return null;
    }
}
