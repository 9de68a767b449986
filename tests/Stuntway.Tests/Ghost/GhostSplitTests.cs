using Stuntway.Game.Ghost;
using Xunit;

namespace Stuntway.Tests.Ghost;

/// <summary>The split at a checkpoint: its sign, value and colour against the best run, and none without a best.</summary>
public sealed class GhostSplitTests
{
    private static readonly GhostRun Best = new(new GhostLevel(1, 1, 0u), 40f, new[] { 12.5f, 27.75f }, 0, 0.02f, new GhostTrack());

    public static TheoryData<string, int, float, string?, bool> Cases => new()
    {
        // case; checkpoint; time there; the text shown (none: no split); green
        { "faster", 0, 11.26f, "-1.24", true },
        { "slower", 1, 28.55f, "+0.80", false },
        { "equal", 0, 12.5f, "0.00", true },
        { "no best", -1, 12f, null, false },
        { "past the best's checkpoints", 2, 35f, null, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_split_shows_the_difference_to_the_best_run(string name, int checkpoint, float time, string? text, bool green)
    {
        var split = name == "no best" ? GhostSplit.At(null, 0, time) : GhostSplit.At(Best, checkpoint, time);
        Assert.Equal(text, split?.Text);
        if (split is { } s)
        {
            Assert.Equal(green, s.IsAhead);
            Assert.Equal(green ? GhostSplit.Ahead : GhostSplit.Behind, s.Colour);
        }
    }
}
