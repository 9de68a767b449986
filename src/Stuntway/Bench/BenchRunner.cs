using Stuntway.Game.Records;

namespace Stuntway.Bench;

/// <summary>Runs each scenario several times after a warm-up and prints the median of every figure, one a line.</summary>
public static class BenchRunner
{
    private const int Runs = 5;

    public static IReadOnlyList<IBenchmark> All() => new IBenchmark[]
    {
        new EngineFrameBenchmark(),
        new SaveBenchmark(),
        new AudioSynthBenchmark(),
        new PhysicsBenchmark(),
        new LevelBenchmark(),
        new LevelPlayBenchmark(),
        new GhostBenchmark(),
        new ProcessBenchmark(),
    };

    public static int Run(string? only, TextWriter output)
    {
#if DEBUG
        Console.Error.WriteLine("warning: bench runs a Debug build; figures are only meaningful from a Release build (dotnet run -c Release --project src/Stuntway -- bench)");
#endif
        var selected = All().Where(b => only == null || b.FigureNames.Any(n => n.StartsWith(only, StringComparison.Ordinal))).ToList();
        if (selected.Count == 0)
        {
            Console.Error.WriteLine($"stuntway: no bench figure starts with '{only}'");
            return 2;
        }
        // The benchmarks finish levels over and over; none of those runs is the player's.
        var recording = RunRecords.Enabled;
        RunRecords.Enabled = false;
        try
        {
            foreach (var benchmark in selected)
            {
                benchmark.RunOnce(); // warm-up: JIT and caches
                var runs = Enumerable.Range(0, Runs).Select(_ => benchmark.RunOnce()).ToList();
                foreach (var name in benchmark.FigureNames.Where(n => only == null || n.StartsWith(only, StringComparison.Ordinal)))
                {
                    var values = runs.Select(r => r.First(f => f.Name == name)).ToList();
                    var median = Stats.Median(values.Select(v => v.Value).ToList());
                    output.WriteLine(new BenchFigure(name, median, values[0].Unit));
                    output.Flush();
                }
            }
        }
        finally
        {
            RunRecords.Enabled = recording;
        }
        return 0;
    }
}
