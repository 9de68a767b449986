namespace Stuntway.Content;

/// <summary>
/// Every name the game looks things up by: scenes, tags and the objects found by name, and sounds. Code writes
/// these constants, never the strings, so a name is spelt in one place and a rename reaches every use.
/// </summary>
public static class Names
{
    /// <summary>Scene names, as the build order registers them.</summary>
    public static class Scenes
    {
        public const string Boot = "Boot";
        public const string GamePlay01 = "GamePlay01";
        public const string GamePlay02 = "GamePlay02";
        public const string MyGameScene = "MyGameScene";
        public const string FreeRoam = "FreeRoam";
        public const string MainMenu = "MainMenu";
        public const string WeaponSelection = "WeaponSelection";
        public const string LevelSelection = "LevelSelection";
        public const string AnimalSelection = "AnimalSelection";
        public const string Menu = "Menu";
        public const string DayLevelSelection = "DayLevelSelection";
        public const string NightLevelSelection = "NightLevelSelection";

        /// <summary>A proving ground for the car, reached by name only.</summary>
        public const string DrivingTest = "DrivingTest";

        /// <summary>The ten cars in a row, each on its plinth, reached by name only.</summary>
        public const string Showroom = "Showroom";
    }

    /// <summary>Tags of scene objects and trigger volumes; the level rules tell volumes apart by these.</summary>
    public static class Tags
    {
        public const string Player = "Player";
        public const string KartCamera = "KartCamera";
        public const string FinishCameraPos = "FinishCameraPos";
        public const string FinishParticals = "FinishParticals";
        public const string CheckPoint1 = "CheckPoint1";
        public const string CheckPoint2 = "CheckPoint2";
        public const string Checkpoint = "checkpoint";
        public const string Nos = "NOS";
        public const string Gift = "Gift";
        public const string Stunt = "Stunt";
        public const string GameOver = "gameover";
        public const string Finish = "Finish";
    }

    /// <summary>Objects that components find by name or send messages to.</summary>
    public static class Objects
    {
        public const string AudioManager = "AudioManager";
        public const string MenuManager = "MenuManager";
        public const string Music = "Music";
        public const string OrbitCamera = "Camera-4-Orbit";
        public const string NitroEffect = "NosPartical";

        /// <summary>The HUD's nitro button, which the car finds to show and hide it.</summary>
        public const string NitroButton = "NOS";
    }

    /// <summary>The names sounds are played by; the first four are the ones menus and levels ask the audio manager for.</summary>
    public static class Sounds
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
}
