namespace Stuntway.Probes;

/// <summary>
/// How the game took one damaged save: the seed and the damage, what went wrong (null when nothing did), and how
/// long the load and save took. <see cref="Hung"/> when they had not returned within the fuzzer's bound.
/// </summary>
public sealed record SaveFuzzResult(int Seed, string Kind, string What, string? Problem, TimeSpan Took, bool Hung = false)
{
    public bool Failed => Problem != null;
}
