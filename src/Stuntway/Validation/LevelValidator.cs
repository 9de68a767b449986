using System.Globalization;
using Stuntway.Content.Levels;
using Stuntway.Engine.Logging;
using Stuntway.Game.Records;

namespace Stuntway;

/// <summary>
/// The validate-levels command: drives every level of both track sets with the autopilot in headless engines, one
/// after another (the game record and the level controller are one per program), and prints one line per level,
/// then a summary per set, with car 0 as a fresh install has it unless told another car, or every stat at its top. STUNTWAY_TRACE_FALLS=1 also says where each fall happened, on the error output. It fails (exit code 1) when a level is
/// not finished, or when the autopilot needs 50 s or more on levels 1 to 10 or 130 s or more on any level.
/// </summary>
public static class LevelValidator
{
    public const float EarlyLimit = 50f;
    public const float Limit = 130f;

    /// <summary>Drives the levels whose names start with <paramref name="only"/> (all when null) with car <paramref name="car"/> (0 to 9), upgraded to the top when <paramref name="upgraded"/>; returns the exit code.</summary>
    /// With <paramref name="human"/> the human-like driver drives: a person is not held to the autopilot's times, so
    /// it fails only on a level not finished, and each set's summary also counts levels 1 to 10 driven with at most one fall.
    public static int Run(string? only, TextWriter output, int car = 0, bool upgraded = false, bool human = false, TextWriter? errors = null)
    {
        var levels = new List<(string Environment, int Level)>();
        foreach (var environment in new[] { LevelLoader.Day, LevelLoader.Night })
            for (var level = 1; level <= LevelCatalog.LevelsPerSet; level++)
                if (only == null || $"{environment}/{level:00}".StartsWith(only, StringComparison.Ordinal)) levels.Add((environment, level));
        if (levels.Count == 0)
        {
            (errors ?? Console.Error).WriteLine($"stuntway: validate-levels: no level matches '{only}' (names are day/01 to day/30 and night/01 to night/30)");
            return 2;
        }

        // The per-level logs of track building would bury the results.
        var logToConsole = Log.ToConsole;
        Log.ToConsole = false;
        // Hundreds of autopilot finishes are no player's records.
        var recording = RunRecords.Enabled;
        RunRecords.Enabled = false;
        var trace = Environment.GetEnvironmentVariable("STUNTWAY_TRACE_FALLS") == "1" ? (Action<string>)Console.Error.WriteLine : null;
        var results = new List<AutopilotResult>();
        try
        {
            foreach (var (environment, level) in levels)
            {
                AutopilotResult result;
                try
                {
                    result = AutopilotDrive.Run(environment, level, trace: trace, car: car, upgraded: upgraded, human: human);
                }
                catch (Exception e)
                {
                    result = new AutopilotResult(environment, level, $"{environment} {level:00}", false, 0f, 0, $"{e.GetType().Name}: {e.Message}");
                }
                results.Add(result);
                output.WriteLine(Describe(result, human));
                output.Flush();
            }
        }
        finally
        {
            Log.ToConsole = logToConsole;
            RunRecords.Enabled = recording;
        }

        var failed = 0;
        foreach (var group in results.GroupBy(r => r.Environment))
        {
            var done = group.Where(r => r.Finished).ToList();
            var late = group.Count(r => human ? !r.Finished : !WithinLimit(r));
            failed += late;
            var early = group.Where(r => r.Level <= 10).ToList();
            var clean = human ? string.Create(CultureInfo.InvariantCulture, $"; levels 1 to 10 with at most one fall: {early.Count(r => r.Finished && r.Falls <= 1)} of {early.Count}") : "";
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{group.Key}: {done.Count} of {group.Count()} finished; time {Stat(done, Enumerable.Min)} to {Stat(done, Enumerable.Max)} s, mean {Stat(done, Enumerable.Average)} s; falls {group.Sum(r => r.Falls)}; {late} failing{clean}"));
        }
        return failed == 0 ? 0 : 1;

        static string Stat(List<AutopilotResult> done, Func<IEnumerable<float>, float> f) =>
            done.Count == 0 ? "-" : f(done.Select(r => r.Seconds)).ToString("0.0", CultureInfo.InvariantCulture);
    }

    /// <summary>Finished within the time the level's place in the grid allows.</summary>
    public static bool WithinLimit(AutopilotResult result) =>
        result.Finished && result.Seconds < (result.Level <= 10 ? EarlyLimit : Limit);

    public static string Describe(AutopilotResult r, bool human = false)
    {
        var limit = r.Level <= 10 ? EarlyLimit : Limit;
        var verdict = !r.Finished ? $"NOT FINISHED ({r.Problem})" : r.Seconds >= limit && !human ? $"finished, OVER the {limit:0} s limit" : "finished";
        return string.Create(CultureInfo.InvariantCulture, $"{r.Environment}/{r.Level:00}  {r.Name,-9} {verdict,-12} {r.Seconds,6:0.0} s  falls {r.Falls}");
    }
}
