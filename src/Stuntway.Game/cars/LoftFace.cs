namespace Stuntway.Game.Cars;

/// <summary>Which face of a lofted body a colour is asked for (the two sides are alike).</summary>
public enum LoftFace
{
    Bottom,
    Lower,
    Upper,
    Top,
    Rear,
    Front,
}
