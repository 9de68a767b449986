/*
 * Runs the judge, SaveDamageCheck.Problem, over a table of made-up damage. Each row gives the
 * damaged file, the save written after it and the copy kept, if there is one; Original and Entries
 * stand for the state before the damage. The verdict must be null or begin with the expected
 * words.
 */
using Stuntway.Probes;
using Xunit;

namespace Stuntway.Tests.Data;

/// <summary>The fuzz probes' judge: it must flag a silent loss, and not a change the damage itself made.</summary>
public sealed class SaveDamageCheckTests
{
    private const string Original = "Coins : 40 : System.Int32 ; TotalStars : 60 : System.Int32 ; Stars : 0 : System.Int32 ; MUSIC : 0.35 : System.Single\n";

    private static readonly string[] Entries = Original.TrimEnd('\n').Split(" ; ");

    /// <summary>
    /// Original[..40] ends just after "TotalStars :", so only the Coins entry is still whole and
    /// the other three are lost. In the first row the damage touches MUSIC alone, so the changed
    /// Stars value has no excuse.
    /// </summary>
    public static TheoryData<string, string, string, string?, string?> Cases() => new()
    {
        // what happened, the damaged file, the game's next save, the kept copy, the verdict
        { "an untouched entry changed", Original.Replace("MUSIC : 0.35", "MUSIC : 0.3"), Original.Replace("Stars : 0 :", "Stars : 9 :"), null, "'Stars : 0 : System.Int32' was untouched" },
        { "a cut dropped entries without a copy", Original[..40], "Coins : 40 : System.Int32 ; TotalStars : 0 : System.Int32 ; Stars : 0 : System.Int32 ; MUSIC : 1 : System.Single", null, "entries were dropped and no damaged copy was kept" },
        { "a cut dropped entries and the file was kept", Original[..40], "Coins : 40 : System.Int32 ; TotalStars : 0 : System.Int32 ; Stars : 0 : System.Int32 ; MUSIC : 1 : System.Single", Original[..40], null },
        { "the copy is not the damaged file", Original[..40], "Coins : 40 : System.Int32 ; TotalStars : 0 : System.Int32 ; Stars : 0 : System.Int32 ; MUSIC : 1 : System.Single", Original, "the damaged copy is not the damaged file" },
        { "the next save is two lines", Original, Original + "Coins : 40 : System.Int32", null, "the next save is not one line" },
        { "a flipped 0 left \"4 \", read as 4", Original.Replace(": 40 :", ": 4  :"), Original.Replace(": 40 :", ": 4 :"), null, null },
        { "a decimal comma, read as a point", Original.Replace("0.35", "1,5"), Original.Replace("0.35", "1.5"), null, null },
        { "a break in TotalStars made a second Stars, warned and kept", Original.Replace("TotalStars", "Total\nStars"), "Coins : 40 : System.Int32 ; Stars : 60 : System.Int32 ; MUSIC : 0.35 : System.Single ; TotalStars : 0 : System.Int32", Original.Replace("TotalStars", "Total\nStars"), null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_judge_flags_a_silent_loss_and_only_that(string what, string mutated, string rewritten, string? keptCopy, string? expected)
    {
        // Rows leave out the closing line break, which is added here. Original already ends with
        // one, so the row that appends Coins to it becomes two lines.
        var problem = SaveDamageCheck.Problem(Original, mutated, Entries, rewritten + "\n", keptCopy);

        // Only the start of the verdict is compared, so details may follow it; the row's name goes
        // into the failure message.
        if (expected == null) Assert.True(problem == null, $"{what}: {problem}");
        else Assert.True(problem != null && problem.StartsWith(expected, StringComparison.Ordinal), $"{what}: {problem ?? "no problem found"}");
    }
}
