namespace Stuntway.Engine.UI;

/// <summary>Where a fill starts: an edge for horizontal and vertical fills, the start angle for a radial one.</summary>
public enum UiFillOrigin
{
    /// <summary>Left for horizontal, bottom for vertical, top (12 o'clock) for radial.</summary>
    Default,
    Left,
    Right,
    Top,
    Bottom,
}
