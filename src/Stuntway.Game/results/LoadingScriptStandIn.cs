namespace Stuntway.Game.Frontend;

// Stands in for the loading panel until it reaches this branch; only the variant the result screens choose.
public static class LoadingScript
{
    public static int Loading_Index;
}
