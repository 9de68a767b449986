using System.Numerics;
using Stuntway.Engine.Core;

namespace Stuntway.Engine.UI;

/// <summary>
/// The root of a UI tree. Its children are laid out on a 1280x720 reference frame that is scaled to the window
/// by the smaller of the width and height ratios, so a layout made for 1280x720 always fits, and elements anchored
/// to a corner stay in that corner at any aspect (the reference frame grows along the longer side).
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>Width of the reference frame in reference pixels.</summary>
    public const float ReferenceWidth = 1280f;

    /// <summary>Height of the reference frame in reference pixels.</summary>
    public const float ReferenceHeight = 720f;

    /// <summary>Canvases with a higher order draw on top and get the pointer first; equal orders go by creation.</summary>
    public int SortOrder { get; set; }

    /// <summary>Stored for the game; on the desktop both modes draw as a screen overlay.</summary>
    public CanvasRenderMode RenderMode { get; set; } = CanvasRenderMode.ScreenOverlay;

    /// <summary>The camera object a camera-mode canvas belongs to; stored only.</summary>
    public SceneObject? WorldCamera { get; set; }

    /// <summary>
    /// True for full-screen overlays (an advert, a dialog) that stay clickable while the game's input is blocked;
    /// while blocked, every other canvas neither takes nor covers the pointer.
    /// </summary>
    public bool IgnoresInputBlock { get; set; }

    /// <summary>Window pixels per reference pixel for a window of <paramref name="screenSize"/> pixels (0 for an empty window).</summary>
    public static float ScaleFor(Vector2 screenSize)
    {
        if (screenSize.X <= 0f || screenSize.Y <= 0f) return 0f;
        return MathF.Min(screenSize.X / ReferenceWidth, screenSize.Y / ReferenceHeight);
    }

    /// <summary>The whole window in reference pixels: 1280x720 at that aspect, longer along the window's longer side.</summary>
    public static UiBounds ReferenceBoundsFor(Vector2 screenSize)
    {
        var scale = ScaleFor(screenSize);
        return scale <= 0f ? default : new UiBounds(0f, 0f, screenSize.X / scale, screenSize.Y / scale);
    }

    protected override void OnEnable() => Runtime.Ui.AddCanvas(this);

    protected override void OnDisable() => Runtime.Ui.RemoveCanvas(this);
}
