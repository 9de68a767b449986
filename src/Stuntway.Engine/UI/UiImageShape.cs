namespace Stuntway.Engine.UI;

/// <summary>The built-in shapes an image can be.</summary>
public enum UiImageShape
{
    Rectangle,
    RoundedRectangle,
    /// <summary>An ellipse filling the rectangle (a circle in a square).</summary>
    Circle,
    /// <summary>A five-pointed star fitted in the rectangle.</summary>
    Star,
    /// <summary>A triangle pointing up before <see cref="UiImage.Rotation"/>.</summary>
    Triangle,
}
