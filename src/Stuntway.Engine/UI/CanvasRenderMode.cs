namespace Stuntway.Engine.UI;

/// <summary>How a canvas is meant to be composed with the 3D view. Both draw the same on the desktop; the game flips it per scene.</summary>
public enum CanvasRenderMode
{
    ScreenOverlay,
    Camera,
}
