using System.Collections.Concurrent;
using Stuntway.Content.Levels;

namespace Stuntway.Game.Track;

/// <summary>
/// Level files read once a run: the content does not change while the game runs, so a scene reloaded (a restart,
/// the next level) does not parse its 30 files again. A file that failed is tried again next time.
/// </summary>
public static class LevelFileCache
{
    private static readonly ConcurrentDictionary<string, LevelFile> Files = new();

    /// <summary>One level of a set (1 to 30).</summary>
    public static LevelFile Get(string environment, int level) =>
        Files.TryGetValue($"{environment}/{level}", out var file) ? file : Files[$"{environment}/{level}"] = LevelFolder.Load(environment, level);

    /// <summary>The free-roam map.</summary>
    public static LevelFile GetFreeRoam() =>
        Files.TryGetValue(LevelLoader.FreeRoam, out var file) ? file : Files[LevelLoader.FreeRoam] = LevelFolder.LoadFreeRoam();
}
