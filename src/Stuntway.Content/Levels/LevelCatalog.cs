namespace Stuntway.Content.Levels;

/// <summary>Where the level files live: content/levels/day/01.json to 30.json, night/ likewise, and freeroam.json.</summary>
public static class LevelCatalog
{
    public const string Folder = "levels";
    public const string FreeRoamFile = "freeroam.json";
    public const int LevelsPerSet = 30;

    /// <summary>The file of a level, relative to content/levels; <paramref name="level"/> as the grid numbers it (1 to 30).</summary>
    public static string RelativePath(string environment, int level) => $"{environment}/{level:00}.json";
}
