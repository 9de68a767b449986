namespace Stuntway.Engine.UI;

/// <summary>How an image shows less than all of itself as its fill amount drops.</summary>
public enum UiFillMethod
{
    /// <summary>Always whole; the fill amount is kept but not shown.</summary>
    None,
    Horizontal,
    Vertical,
    /// <summary>A pie that sweeps around the centre.</summary>
    Radial,
}
