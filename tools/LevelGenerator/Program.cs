using Stuntway.Content.Levels;

namespace Stuntway.Tools.LevelGenerator;

/// <summary>
/// Writes the 30 day levels, the 30 night levels and the free-roam map from their seeds into content/levels
/// (or the folder given), checking each with the game's own loader before it is written.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var output = args.Length > 0 ? args[0] : FindLevelsFolder();
        if (output == null)
        {
            Console.Error.WriteLine("level-generator: run it inside the source tree or name the output folder");
            return 2;
        }
        var written = 0;
        foreach (var environment in new[] { LevelLoader.Day, LevelLoader.Night })
        {
            for (var level = 1; level <= 30; level++)
            {
                var file = PlanLevel(LevelStyle.For(environment, level));
                Write(output, LevelCatalog.RelativePath(environment, level), file);
                written++;
            }
        }
        Write(output, LevelCatalog.FreeRoamFile, new FreeRoamPlanner(4242).Plan());
        Console.WriteLine($"level-generator: wrote {written + 1} files under {output}");
        return 0;
    }

    /// <summary>
    /// Plans a level a few times over, each time with the checkpoints set from the length the pass before found,
    /// until they sit at about a third and two thirds of the way; a layout where they will not settle is dropped for
    /// the next seed.
    /// </summary>
    private static LevelFile PlanLevel(LevelStyle style)
    {
        LevelFile? best = null;
        var bestError = float.MaxValue;
        for (var attempt = 0; attempt < 12; attempt++)
        {
            var seeded = style with { Seed = style.Seed + attempt * 7 };
            float? length = null;
            for (var pass = 0; pass < 4; pass++)
            {
                var planner = new TrackPlanner(seeded, length);
                var file = planner.Plan();
                var (first, second) = planner.CheckpointShares;
                var error = MathF.Max(MathF.Abs(first - 1f / 3f), MathF.Abs(second - 2f / 3f));
                if (error < bestError)
                {
                    best = file;
                    bestError = error;
                }
                if (error < 0.05f) return file;
                length = planner.FinishDistance;
            }
        }
        return best!;
    }

    private static void Write(string root, string relative, LevelFile level)
    {
        var path = Path.Combine(root, relative);
        LevelLoader.Validate(level, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, LevelJson.Write(level));
    }

    private static string? FindLevelsFolder()
    {
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Stuntway.sln"))) return Path.Combine(dir.FullName, "content", LevelCatalog.Folder);
        }
        return null;
    }
}
