namespace Stuntway.Content.Levels;

/// <summary>The tags a trigger volume in a level file may carry, from <see cref="Names.Tags"/>.</summary>
public static class VolumeTags
{
    /// <summary>Every tag a volume in a level file may carry.</summary>
    public static readonly IReadOnlyList<string> All = new[] { Names.Tags.CheckPoint1, Names.Tags.CheckPoint2, Names.Tags.Checkpoint, Names.Tags.Nos, Names.Tags.Gift, Names.Tags.Stunt, Names.Tags.GameOver, Names.Tags.Finish };

    /// <summary>Tags of volumes that act on the level controller, so they have no place in the free-roam map.</summary>
    public static readonly IReadOnlyList<string> LevelOnly = new[] { Names.Tags.CheckPoint1, Names.Tags.CheckPoint2, Names.Tags.Stunt, Names.Tags.GameOver, Names.Tags.Finish };
}
