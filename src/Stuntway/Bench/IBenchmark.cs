namespace Stuntway.Bench;

/// <summary>A measured scenario. It runs once per call and returns its figures; the runner takes medians over runs.</summary>
public interface IBenchmark
{
    /// <summary>Names of the figures it produces, so --only can skip whole scenarios.</summary>
    IReadOnlyList<string> FigureNames { get; }

    IReadOnlyList<BenchFigure> RunOnce();
}
