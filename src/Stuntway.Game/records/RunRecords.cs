namespace Stuntway.Game.Records;

/// <summary>
/// Whether finished runs leave records behind (best times, and anything else kept from a player's run). The
/// level checks and the benchmarks drive levels by the hundred and switch it off so they leave the player's
/// records as they were; a played run, scripted or by hand, keeps it on.
/// </summary>
public static class RunRecords
{
    /// <summary>True (the default) while finished runs are recorded.</summary>
    public static bool Enabled = true;
}
