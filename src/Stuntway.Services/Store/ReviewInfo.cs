namespace Stuntway.Services.Store;

/// <summary>What a granted review request hands to the launch: it can be launched once.</summary>
public sealed class ReviewInfo
{
    internal ReviewInfo(int serial) => Serial = serial;

    /// <summary>Counts the granted requests of a run from 1, so a log or a test can tell two flows apart.</summary>
    public int Serial { get; }

    internal bool Launched { get; set; }
}
