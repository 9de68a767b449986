/*
 * Finds level files and lists them for the tests, taking paths and level counts from the game's
 * own catalog.
 */
using Stuntway.Content.Levels;
using Stuntway.Game.Track;

namespace Stuntway.Tests.Levels;

/// <summary>The committed level files, as the tests read them.</summary>
internal static class LevelFiles
{
    /// <summary>
    /// A null path becomes an exception here, so callers get a usable string.
    /// </summary>
    public static string PathOf(string environment, int level) =>
        LevelFolder.PathOf(LevelCatalog.RelativePath(environment, level)) ?? throw new InvalidOperationException("content folder not found");

    public static IEnumerable<(string Environment, int Level)> All()
    {
        foreach (var environment in new[] { LevelLoader.Day, LevelLoader.Night })
            for (var level = 1; level <= LevelCatalog.LevelsPerSet; level++)
                yield return (environment, level);
    }
}
