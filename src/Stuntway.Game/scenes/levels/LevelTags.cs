using Stuntway.Content;

namespace Stuntway.Game.Scenes.Levels;

/// <summary>Which tags a level file's volumes may carry, and which of them only a level (not free roam) may use.</summary>
public static class LevelTags
{
    /// <summary>Every tag a volume in a level file may carry.</summary>
    public static readonly IReadOnlyList<string> VolumeTags = new[]
    {
        Names.Tags.CheckPoint1, Names.Tags.CheckPoint2, Names.Tags.Checkpoint, Names.Tags.Nos, Names.Tags.Gift, Names.Tags.Stunt,
        Names.Tags.GameOver, Names.Tags.Finish,
    };

    /// <summary>Tags of volumes that act on the level controller, so they have no place in the free-roam map.</summary>
    public static readonly IReadOnlyList<string> LevelOnlyTags = new[]
    {
        Names.Tags.CheckPoint1, Names.Tags.CheckPoint2, Names.Tags.Stunt, Names.Tags.GameOver, Names.Tags.Finish,
    };
}
