namespace Stuntway.Content.Levels;

/// <summary>The kinds of props a level file may hold.</summary>
public static class LevelProps
{
    public const string Turntable = "turntable";
    public const string Spinner = "spinner";
    public const string Light = "light";
    public const string Lamp = "lamp";

    public static readonly IReadOnlyList<string> Types = new[] { Turntable, Spinner, Light, Lamp };
}
