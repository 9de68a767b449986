using Stuntway.Probes;
using Xunit;

namespace Stuntway.Tests.Data;

/// <summary>
/// A real save, damaged a few hundred ways as disks, crashes and hand edits damage it: whatever the damage,
/// the game starts, every entry the damage did not reach keeps its value, and nothing is lost without a copy.
/// The fuzz-save command runs thousands of the same damages through the same code.
/// </summary>
public sealed class SaveFuzzTests
{
    // Each seed picks its mutation as seed % SaveMutator.Kinds.Count, so the list covers every kind about equally.
    private static readonly IEnumerable<int> Seeds = Enumerable.Range(1, 360);

    [Fact]
    public void A_damaged_save_always_loads_keeps_every_untouched_entry_and_is_copied_when_anything_was_dropped()
    {
        using var fuzzer = new SaveFuzzer();

        var failures = fuzzer.Run(Seeds).Where(r => r.Failed).Select(r => $"seed {r.Seed} ({r.What}): {r.Problem}").ToList();

        Assert.True(failures.Count == 0, $"{failures.Count} of {Seeds.Count()} damaged saves went wrong:\n" + string.Join("\n", failures));
    }

    [Fact]
    public void The_fuzz_command_tries_every_kind_of_damage_and_exits_with_code_zero_when_none_failed()
    {
        var stdout = Console.Out;
        var output = new StringWriter();
        int code;
        try
        {
            Console.SetOut(output);
            code = Program.Main(["fuzz-save", "12", "--seed", "6"]);
        }
        finally { Console.SetOut(stdout); }

        var text = output.ToString();
        Assert.True(code == 0, text);
        Assert.Contains("tried 12, failed 0", text);
        foreach (var kind in SaveMutator.Kinds) Assert.Matches($@"\n  {kind} +2 tried +0 failed", text);
    }
}
