using System.Globalization;
using Stuntway.Game.Data;

namespace Stuntway.Game.Records;

/// <summary>
/// The fastest finished run of each level of the day and night sets, and the car it was driven with, kept in the
/// game data record (and so in the save file). Free roam has no finish and keeps none.
/// </summary>
public static class BestTimes
{
    /// <summary>Levels in a set.</summary>
    public const int LevelCount = 30;

    /// <summary>
    /// Offers a finished run of <paramref name="seconds"/> on level <paramref name="level"/> (0..29) of environment
    /// <paramref name="env"/> (1 day, 2 night) driven with car <paramref name="car"/>; it becomes the best when
    /// there is none yet or it is strictly faster. Returns true when it did. Nothing is kept while
    /// <see cref="RunRecords.Enabled"/> is off, for another environment, or for a time that is not a real run.
    /// </summary>
    public static bool Offer(int env, int level, float seconds, int car)
    {
        if (!RunRecords.Enabled || !TryArrays(env, out var times, out var cars) || (uint)level >= LevelCount) return false;
        if (!float.IsFinite(seconds) || seconds <= 0f) return false;
        if (TryGet(env, level, out var best, out _) && seconds >= best) return false;
        times[level] = seconds;
        cars[level] = car;
        return true;
    }

    /// <summary>The best time in seconds of a level and the car (0..9) it was set with; false when the level has none.</summary>
    public static bool TryGet(int env, int level, out float seconds, out int car)
    {
        seconds = 0f;
        car = -1;
        if (!TryArrays(env, out var times, out var cars) || (uint)level >= LevelCount) return false;
        // An entry that is not a positive time (a fresh save holds 0) means no best yet.
        if (!float.IsFinite(times[level]) || times[level] <= 0f) return false;
        seconds = times[level];
        car = cars[level];
        return true;
    }

    /// <summary>The best time of a level as the screens show it ("1:04.32"), or "" when it has none.</summary>
    public static string Text(int env, int level) => TryGet(env, level, out var seconds, out _) ? Format(seconds) : "";

    /// <summary>Seconds as minutes, seconds and hundredths: "1:04.32"; hundredths are cut, not rounded, like a stopwatch.</summary>
    public static string Format(float seconds)
    {
        var hundredths = (long)Math.Floor(Math.Max(0.0, seconds) * 100.0 + 1e-3);
        var minutes = hundredths / 6000;
        var rest = hundredths % 6000;
        return string.Create(CultureInfo.InvariantCulture, $"{minutes}:{rest / 100:00}.{rest % 100:00}");
    }

    private static bool TryArrays(int env, out float[] times, out int[] cars)
    {
        (times, cars) = env switch
        {
            1 => (DataCentre.BestTime_01, DataCentre.BestCar_01),
            2 => (DataCentre.BestTime_02, DataCentre.BestCar_02),
            _ => (Array.Empty<float>(), Array.Empty<int>()),
        };
        return times.Length == LevelCount;
    }
}
