namespace Stuntway.Game.Frontend.Audio;

/// <summary>The names the game's sounds are played by; the first four are the ones menus and levels ask the audio manager for.</summary>
public static class SoundNames
{
    /// <summary>A button press.</summary>
    public const string Click = "Click";

    /// <summary>The next or previous car in the garage.</summary>
    public const string Click2 = "Click2";

    /// <summary>A star appearing on the level-complete panel.</summary>
    public const string Stars = "Stars";

    /// <summary>A stunt completed.</summary>
    public const string Stunt = "Stunt";

    /// <summary>The nitro boost, looping while it burns.</summary>
    public const string Nitro = "Nitro";

    /// <summary>The car's engine, looping; its pitch follows the car's speed.</summary>
    public const string Engine = "Engine";

    /// <summary>The music of the menus, looping.</summary>
    public const string MenuMusic = "MenuMusic";

    /// <summary>The music while a level or free roam is driven, looping.</summary>
    public const string GamePlayMusic = "GamePlayMusic";
}
