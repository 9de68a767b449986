namespace Stuntway.Engine.Raylib;

/// <summary>Orders see-through draws so the farthest is drawn first and nearer ones blend over it.</summary>
internal sealed class FarthestFirstComparer : IComparer<TransparentDraw>
{
    public int Compare(TransparentDraw a, TransparentDraw b) => b.DistanceSquared.CompareTo(a.DistanceSquared);
}
