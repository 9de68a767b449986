namespace Stuntway.Game.Scenes.Levels;

/// <summary>The tags and object names the level scenes give their volumes and objects; the level rules find them by these strings.</summary>
public static class LevelTags
{
    public const string Player = "Player";
    public const string KartCamera = "KartCamera";
    public const string FinishCameraPos = "FinishCameraPos";
    public const string FinishParticals = "FinishParticals";
    public const string OrbitCamera = "Camera-4-Orbit";
    public const string CheckPoint1 = "CheckPoint1";
    public const string CheckPoint2 = "CheckPoint2";
    public const string Checkpoint = "checkpoint";
    public const string Nos = "NOS";
    public const string Gift = "Gift";
    public const string Stunt = "Stunt";
    public const string GameOver = "gameover";
    public const string Finish = "Finish";
}
