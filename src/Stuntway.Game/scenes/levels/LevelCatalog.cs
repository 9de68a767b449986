using Tervan;

namespace Stuntway.Game.Scenes.Levels;

/// <summary>Where the level files live: content/levels/day/01.json to 30.json, night/ likewise, and freeroam.json.</summary>
public static class LevelCatalog
{
    public const string Folder = "levels";
    public const string FreeRoamFile = "freeroam.json";
    public const int LevelsPerSet = 30;

    /// <summary>The file of a level, relative to content/levels; <paramref name="level"/> as the grid numbers it (1 to 30).</summary>
    public static string RelativePath(string environment, int level) => $"{environment}/{level:00}.json";

    /// <summary>The full path of a file under content/levels, or null when the content folder is not found.</summary>
    public static string? PathOf(string relative) => ContentFolder.PathOf(Path.Combine(Folder, relative));

    /// <summary>Loads one level of a set; <paramref name="level"/> 1 to 30.</summary>
    public static LevelFile Load(string environment, int level)
    {
        var relative = RelativePath(environment, level);
        var path = PathOf(relative) ?? throw new LevelFormatException(relative, "(file)", "the content folder was not found");
        return LevelLoader.Load(path, Path.Combine(Folder, relative));
    }

    /// <summary>Loads the free-roam map.</summary>
    public static LevelFile LoadFreeRoam()
    {
        var path = PathOf(FreeRoamFile) ?? throw new LevelFormatException(FreeRoamFile, "(file)", "the content folder was not found");
        return LevelLoader.Load(path, Path.Combine(Folder, FreeRoamFile));
    }
}
