namespace Stuntway.Game.Ghost;

/// <summary>Whether finished runs are kept as ghosts: on for play, off for the level checks and the benchmarks.</summary>
public static class GhostRecording
{
    private static bool _off;

    /// <summary>False while <c>validate-levels</c> or <c>bench</c> run, so they leave no ghost behind; a game reset turns it back on.</summary>
    public static bool Enabled
    {
        get => !_off;
        set => _off = !value;
    }
}
