using System.Diagnostics;
using System.Reflection;
using Stuntway.Content;
using Stuntway.Engine.Raylib;

namespace Stuntway.Bench;

/// <summary>
/// The game as the player runs it, a program of its own in a 1280x720 window at its usual 60 frames a second: the
/// peak resident memory over the start of level 1 of the day set driven by the autopilot (the load and
/// <see cref="LevelSeconds"/> of driving; the load meets the making of the music, as a first level does), the resident
/// memory at the end of those seconds, once the load has settled, and the CPU seconds the whole process burns a wall second, in the level
/// and on the main menu, over <see cref="MeasuredSeconds"/> after the first <see cref="SettleSeconds"/>. The game
/// is started once and its figures serve every run: a start costs seconds, and one process is one sample anyway.
/// The graphics driver's own threads follow the CPUs this process may run on, so pin the bench to say how many.
/// NaN without a display or without /proc.
/// </summary>
public sealed class ProcessBenchmark : IBenchmark
{
    /// <summary>Seconds after the start before the CPU is counted: the load and the first frames' compiling.</summary>
    public const double SettleSeconds = 5;

    /// <summary>Wall seconds over which the CPU is counted.</summary>
    public const double MeasuredSeconds = 6;

    /// <summary>Seconds of the level the memory is watched for (the settling and the measured seconds).</summary>
    public const double LevelSeconds = SettleSeconds + MeasuredSeconds;

    private Figures? _figures;

    private sealed record Figures(double PeakMb, double SettledMb, double LevelCores, double MenuCores);

    private sealed record Sample(double PeakMb, double SettledMb, double Cores);

    public IReadOnlyList<string> FigureNames { get; } = new[]
    {
        "process.rss_mb.level", "process.rss_mb.level.settled", "process.cpu_cores.capped", "process.cpu_cores.menus",
    };

    public IReadOnlyList<BenchFigure> RunOnce()
    {
        var figures = _figures ??= Measure();
        return new[]
        {
            new BenchFigure("process.rss_mb.level", figures.PeakMb, "MB"),
            new BenchFigure("process.rss_mb.level.settled", figures.SettledMb, "MB"),
            new BenchFigure("process.cpu_cores.capped", figures.LevelCores, "cores"),
            new BenchFigure("process.cpu_cores.menus", figures.MenuCores, "cores"),
        };
    }

    private static Figures Measure()
    {
        var none = new Figures(double.NaN, double.NaN, double.NaN, double.NaN);
        if (!DesktopHost.DisplayAvailable)
        {
            Console.Error.WriteLine("bench: no display (DISPLAY is not set): the process figures are NaN");
            return none;
        }
        if (!File.Exists("/proc/self/status"))
        {
            Console.Error.WriteLine("bench: no /proc to read the game's memory and CPU from: the process figures are NaN");
            return none;
        }
        var level = Run("level", "--autoplay", "1", "1");
        var menus = Run("menus", "--scene", Names.Scenes.MainMenu, "--frames", "3600");
        return new Figures(level.PeakMb, level.SettledMb, level.Cores, menus.Cores);
    }

    /// <summary>Starts the game in a window with <paramref name="args"/>, counts its CPU over the measured seconds, and ends it.</summary>
    private static Sample Run(string what, params string[] args)
    {
        var failed = new Sample(double.NaN, double.NaN, double.NaN);
        var dataDirectory = Directory.CreateTempSubdirectory("stuntway-bench-");
        try
        {
            using var game = Start(dataDirectory.FullName, args);
            if (game == null)
            {
                Console.Error.WriteLine($"bench: the game could not be started for the {what} figures");
                return failed;
            }
            try
            {
                var clock = Stopwatch.StartNew();
                if (game.WaitForExit(TimeSpan.FromSeconds(SettleSeconds)))
                    return Ended(what, game, failed);
                // On Linux these read the game's /proc/PID/stat (utime and stime of all its threads) and status (VmHWM, VmRSS).
                game.Refresh();
                var cpuBefore = game.TotalProcessorTime.TotalSeconds;
                var wallBefore = clock.Elapsed.TotalSeconds;
                if (game.WaitForExit(TimeSpan.FromSeconds(MeasuredSeconds)))
                    return Ended(what, game, failed);
                game.Refresh();
                var cpuAfter = game.TotalProcessorTime.TotalSeconds;
                var wallAfter = clock.Elapsed.TotalSeconds;
                const double Megabyte = 1024.0 * 1024.0;
                return new Sample(game.PeakWorkingSet64 / Megabyte, game.WorkingSet64 / Megabyte, (cpuAfter - cpuBefore) / (wallAfter - wallBefore));
            }
            finally
            {
                if (!game.HasExited)
                {
                    game.Kill(entireProcessTree: true);
                    game.WaitForExit();
                }
            }
        }
        finally
        {
            try
            {
                dataDirectory.Delete(recursive: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A leftover folder in the temporary directory is harmless.
            }
        }
    }

    private static Sample Ended(string what, Process game, Sample failed)
    {
        Console.Error.WriteLine($"bench: the game ended (exit code {game.ExitCode}) before the {what} figures were taken");
        return failed;
    }

    /// <summary>
    /// The game started as its own program: the executable of this process, with the game's assembly when that is the
    /// .NET host (a build output run through "dotnet"), so a packaged build measures itself too.
    /// </summary>
    private static Process? Start(string dataDirectory, string[] args)
    {
        var path = Environment.ProcessPath;
        if (path == null) return null;
        var start = new ProcessStartInfo(path)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
        };
        var host = Path.GetFileNameWithoutExtension(path);
        if (string.Equals(host, "dotnet", StringComparison.OrdinalIgnoreCase))
        {
            var assembly = Assembly.GetEntryAssembly()?.Location;
            if (string.IsNullOrEmpty(assembly)) return null;
            start.ArgumentList.Add(assembly);
        }
        foreach (var arg in new[] { "--window", "1280x720", "--data-dir", dataDirectory }.Concat(args)) start.ArgumentList.Add(arg);
        var game = Process.Start(start);
        if (game == null) return null;
        // Read and dropped, so a chatty log never fills a pipe and stalls the game.
        game.OutputDataReceived += (_, _) => { };
        game.ErrorDataReceived += (_, _) => { };
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        return game;
    }
}
