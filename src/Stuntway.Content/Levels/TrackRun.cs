namespace Stuntway.Content.Levels;

/// <summary>Pieces that join end to start and are driven as one surface: one triangle mesh for drawing and for collision.</summary>
public sealed record TrackRun
{
    public string Name { get; init; } = "";

    public List<TrackPiece> Pieces { get; init; } = new();
}
