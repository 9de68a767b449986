using System.Diagnostics;
using System.Globalization;

namespace Stuntway.Probes;

/// <summary>
/// The fuzz-save command: thousands of seeded damages of a real save, each loaded by the game under a time bound,
/// and one summary of what was tried, what failed (by kind of damage) and how long it took.
/// </summary>
public static class SaveFuzzCommand
{
    public const int DefaultCount = 5000;
    public const int DefaultSeed = 1;

    /// <summary>Tries seeds <paramref name="firstSeed"/> to <paramref name="firstSeed"/> + <paramref name="count"/> - 1; 0 when none failed, 1 otherwise.</summary>
    public static int Run(int count, int firstSeed, TextWriter output)
    {
        var seeds = Enumerable.Range(firstSeed, count);
        var results = new List<SaveFuzzResult>(count);
        var watch = Stopwatch.StartNew();
        TimeSpan bound;
        try
        {
            using var fuzzer = new SaveFuzzer();
            bound = fuzzer.Bound;
            output.WriteLine(Line($"fuzz-save: {count} damaged saves from seed {firstSeed}, each load bounded to {bound.TotalSeconds:0.#} s"));
            output.Flush();
            results.AddRange(fuzzer.Run(seeds));
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine($"stuntway: fuzz-save: {e.Message}");
            return 1;
        }
        watch.Stop();

        var failed = results.Where(r => r.Failed).ToList();
        foreach (var kind in SaveMutator.Kinds)
        {
            var ofKind = results.Where(r => r.Kind == kind).ToList();
            output.WriteLine(Line($"  {kind,-18} {ofKind.Count,7} tried {ofKind.Count(r => r.Failed),5} failed"));
        }
        var slowest = results.MaxBy(r => r.Took);
        output.WriteLine(Line($"tried {results.Count}, failed {failed.Count}, in {watch.Elapsed.TotalSeconds:0.0} s")
            + (slowest == null ? "" : Line($"; slowest load {slowest.Took.TotalSeconds:0.000} s (seed {slowest.Seed}, {slowest.Kind})")));
        var hung = results.LastOrDefault(r => r.Hung);
        if (hung != null) output.WriteLine(Line($"stopped at seed {hung.Seed}, whose load never returned: {count - results.Count} seeds not tried"));
        foreach (var failure in failed)
            output.WriteLine(Line($"  seed {failure.Seed} (index {failure.Seed - firstSeed}, {failure.What}): {failure.Problem}"));
        output.Flush();
        return failed.Count == 0 ? 0 : 1;
    }

    private static string Line(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
