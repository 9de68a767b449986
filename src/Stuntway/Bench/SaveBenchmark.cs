using System.Diagnostics;
using Stuntway.Engine.Hosting;
using Stuntway.Game.Data;

namespace Stuntway.Bench;

/// <summary>
/// One <see cref="DataCentre.Save"/> of the full record to a save file in a scratch data directory: 1,000 saves
/// that each change the coin balance (so the file is rewritten) and 1,000 that change nothing.
/// </summary>
public sealed class SaveBenchmark : IBenchmark
{
    private const int Saves = 1000;

    public IReadOnlyList<string> FigureNames { get; } = new[] { "data.save_ms.changed", "data.save_ms.unchanged" };

    public IReadOnlyList<BenchFigure> RunOnce()
    {
        var folder = Path.Combine(Path.GetTempPath(), "stuntway-bench-" + Guid.NewGuid().ToString("N"));
        var coins = DataCentre.Coins;
        try
        {
            using var host = new HeadlessHost(folder);
            DataCentre.Load();
            DataCentre.Save();
            var changed = Time(() => DataCentre.Coins++);
            var unchanged = Time(() => { });
            return new[]
            {
                new BenchFigure("data.save_ms.changed", Stats.Median(changed), "ms"),
                new BenchFigure("data.save_ms.unchanged", Stats.Median(unchanged), "ms"),
            };
        }
        finally
        {
            DataCentre.Coins = coins;
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    private static double[] Time(Action change)
    {
        var times = new double[Saves];
        var ticksToMs = 1000.0 / Stopwatch.Frequency;
        for (var i = 0; i < Saves; i++)
        {
            change();
            var start = Stopwatch.GetTimestamp();
            DataCentre.Save();
            times[i] = (Stopwatch.GetTimestamp() - start) * ticksToMs;
        }
        return times;
    }
}
