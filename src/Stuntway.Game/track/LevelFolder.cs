using Stuntway.Content.Levels;
using Tervan;

namespace Stuntway.Game.Track;

/// <summary>Reads the level files from the game's content folder (the layout is <see cref="LevelCatalog"/>'s).</summary>
public static class LevelFolder
{
    /// <summary>The full path of a file under content/levels, or null when the content folder is not found.</summary>
    public static string? PathOf(string relative) => ContentFolder.PathOf(Path.Combine(LevelCatalog.Folder, relative));

    /// <summary>Loads one level of a set; <paramref name="level"/> 1 to 30.</summary>
    public static LevelFile Load(string environment, int level)
    {
        var relative = LevelCatalog.RelativePath(environment, level);
        var path = PathOf(relative) ?? throw new LevelFormatException(relative, "(file)", "the content folder was not found");
        return LevelLoader.Load(path, Path.Combine(LevelCatalog.Folder, relative));
    }

    /// <summary>Loads the free-roam map.</summary>
    public static LevelFile LoadFreeRoam()
    {
        var path = PathOf(LevelCatalog.FreeRoamFile) ?? throw new LevelFormatException(LevelCatalog.FreeRoamFile, "(file)", "the content folder was not found");
        return LevelLoader.Load(path, Path.Combine(LevelCatalog.Folder, LevelCatalog.FreeRoamFile));
    }
}
