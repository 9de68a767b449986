namespace Stuntway.Services.Ads;

/// <summary>Where a banner sits on the screen; centre positions are centred horizontally.</summary>
public enum AdPosition
{
    Top,
    Bottom,
    TopLeft,
    TopRight,
    BottomLeft,
    BottomRight,
}
