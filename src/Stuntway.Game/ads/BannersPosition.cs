namespace Tervan;

/// <summary>Where the publisher wants a banner; the ad manager turns it into a position code.</summary>
public enum BannersPosition
{
    Bottom = 0,
    Top = 1,
    BottomLeft = 2,
    BottomRight = 3,
    TopLeft = 4,
    TopRight = 5,
}
