namespace Stuntway.Game.Ghost;

/// <summary>Which level a ghost was driven on: the set (1 day, 2 night), the level (1 to 30) and a hash of the level file.</summary>
public readonly record struct GhostLevel(int Set, int Level, uint ContentHash)
{
    /// <summary>The ghost file's name in the data directory's ghosts folder, e.g. "day-07.ghost".</summary>
    public string FileName => $"{(Set == 2 ? "night" : "day")}-{Level:00}.ghost";
}
