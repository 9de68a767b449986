using System.Numerics;

namespace Stuntway.Engine.UI;

/// <summary>
/// Where a kit widget goes in its parent: pinned at an anchor with an offset and a size, or stretched over the
/// parent less margins. Reference pixels, +Y down.
/// </summary>
public readonly record struct UiPlace
{
    private readonly bool _band;

    private UiPlace(Vector2 anchor, Vector2 offset, Vector2 size, bool stretched, Vector4 margins, bool band = false)
    {
        Anchor = anchor;
        Offset = offset;
        Size = size;
        Stretched = stretched;
        Margins = margins;
        _band = band;
    }

    /// <summary>The anchor and pivot of a pinned place (0..1 of the parent).</summary>
    public Vector2 Anchor { get; }

    /// <summary>Offset of the pivot from the anchor, in reference pixels.</summary>
    public Vector2 Offset { get; }

    /// <summary>Size of a pinned place in reference pixels.</summary>
    public Vector2 Size { get; }

    /// <summary>Fills the parent less <see cref="Margins"/> instead of being pinned.</summary>
    public bool Stretched { get; }

    /// <summary>Left, top, right and bottom margins of a stretched place, in reference pixels.</summary>
    public Vector4 Margins { get; }

    /// <summary>Pinned at <paramref name="anchor"/> (which is also the pivot), moved by <paramref name="offset"/>.</summary>
    public static UiPlace At(Vector2 anchor, Vector2 offset, Vector2 size) => new(anchor, offset, size, false, default);

    /// <summary>Pinned at <paramref name="anchor"/>, moved by (x, y), w by h reference pixels.</summary>
    public static UiPlace At(Vector2 anchor, float x, float y, float width, float height) => At(anchor, new Vector2(x, y), new Vector2(width, height));

    /// <summary>Centred in the parent, moved by (x, y).</summary>
    public static UiPlace Centered(float width, float height, float x = 0f, float y = 0f) => At(UiAnchor.Center, x, y, width, height);

    /// <summary>The whole parent, less the given margins.</summary>
    public static UiPlace Fill(float left = 0f, float top = 0f, float right = 0f, float bottom = 0f) =>
        new(UiAnchor.Center, Vector2.Zero, Vector2.Zero, true, new Vector4(left, top, right, bottom));

    /// <summary>A band across the parent's full width at the top or bottom edge (<paramref name="edge"/>.Y 0 or 1), <paramref name="height"/> high.</summary>
    public static UiPlace Band(Vector2 edge, float height) => new(edge, Vector2.Zero, new Vector2(0f, height), false, default, band: true);

    /// <summary>Puts <paramref name="element"/> there.</summary>
    public void ApplyTo(UiElement element)
    {
        if (Stretched)
        {
            element.Stretch(Margins.X, Margins.Y, Margins.Z, Margins.W);
            return;
        }
        if (_band)
        {
            element.AnchorMin = new Vector2(0f, Anchor.Y);
            element.AnchorMax = new Vector2(1f, Anchor.Y);
            element.Pivot = Anchor;
            element.AnchoredPosition = Vector2.Zero;
            element.Size = Size;
            return;
        }
        element.Place(Anchor, Offset, Size);
    }
}
