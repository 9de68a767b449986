namespace Tervan;

/// <summary>
/// Finds the game's data files: the content folder next to the executable (where the build copies it),
/// else the one at the root of the source tree the program runs from.
/// </summary>
public static class ContentFolder
{
    public const string Name = "content";

    /// <summary>The content folder's full path, or null when there is none.</summary>
    public static string? Find()
    {
        var besideProgram = Path.Combine(AppContext.BaseDirectory, Name);
        if (Directory.Exists(besideProgram)) return besideProgram;
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, Name);
            if (File.Exists(Path.Combine(dir.FullName, "Stuntway.sln")) && Directory.Exists(candidate)) return candidate;
        }
        return null;
    }

    /// <summary>The full path of a file under the content folder, or null when the folder is not found.</summary>
    public static string? PathOf(string relativePath)
    {
        var folder = Find();
        return folder == null ? null : Path.Combine(folder, relativePath);
    }
}
