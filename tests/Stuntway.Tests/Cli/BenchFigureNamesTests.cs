/*
 * Guards the figure names that the benchmarks announce, without running a benchmark. Both tests
 * flatten the name lists of all benchmarks, one to look up certain expected names and the other to
 * rule out repeats anywhere.
 */
using Stuntway.Bench;
using Xunit;

namespace Stuntway.Tests.Cli;

public class BenchFigureNamesTests
{
    [Theory]
    [InlineData("level.window.frame_ms.median")]
    [InlineData("level.window.frame_ms.p99")]
    [InlineData("level.window.720.day.frame_ms.p99")]
    [InlineData("level.window.1080.night.frame_ms.median")]
    [InlineData("level.window.1080.night.frame_ms.p99")]
    [InlineData("level.window.day.submit3d_ms")]
    [InlineData("level.window.night.submit3d_ms")]
    [InlineData("level.window.ui_ms")]
    [InlineData("level.window.floor_ratio")]
    [InlineData("level.window.1080.night.floor_ratio")]
    [InlineData("process.rss_mb.level")]
    [InlineData("process.rss_mb.level.settled")]
    [InlineData("process.cpu_cores.capped")]
    [InlineData("process.cpu_cores.menus")]
    public void Only_level_lists_each_window_figure_once(string name)
    {
        // The runner picks a figure out of each run by its name: a name listed twice would print one figure twice.
        var prefix = name[..name.IndexOf('.')];
        // For "level.window.ui_ms" the prefix is "level", which narrows the list to that family.
        // Single then fails if the name is missing as well as if it is there twice.
        var listed = BenchRunner.All().SelectMany(b => b.FigureNames).Where(n => n.StartsWith(prefix, StringComparison.Ordinal)).ToList();
        Assert.Single(listed, n => n == name);
    }

    [Fact]
    public void No_figure_name_is_listed_by_two_benchmarks()
    {
        // The lists are joined before counting, so a name repeated within one benchmark fails as
        // well.
        var names = BenchRunner.All().SelectMany(b => b.FigureNames).ToList();
        Assert.Equal(names.Count, names.Distinct().Count());
    }
}
