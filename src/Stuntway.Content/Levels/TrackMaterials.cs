namespace Stuntway.Content.Levels;

/// <summary>The surface names a track piece may use; each environment paints them in its own colours (the game's <c>TrackPalette</c>).</summary>
public static class TrackMaterials
{
    public const string Asphalt = "asphalt";
    public const string RampSurface = "ramp";
    public const string Landing = "landing";
    public const string Finish = "finish";
    public const string Plank = "plank";
    public const string Grass = "grass";
    public const string Rock = "rock";
    public const string Sand = "sand";
    public const string Concrete = "concrete";

    public static readonly IReadOnlyList<string> Names = new[] { Asphalt, RampSurface, Landing, Finish, Plank, Grass, Rock, Sand, Concrete };
}
