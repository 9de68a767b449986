using Stuntway.Engine.Storage;

namespace Stuntway.Game.Ghost;

/// <summary>The settings switch for the ghost car, kept in the preferences (1 shown, 0 hidden; shown when never set).</summary>
public static class GhostSetting
{
    /// <summary>The preference key.</summary>
    public const string Key = "Ghost.Shown";

    /// <summary>Whether the ghost car drives alongside the player.</summary>
    public static bool IsShown(PreferencesStore preferences) => preferences.GetInt(Key, 1) != 0;

    /// <summary>Shows or hides the ghost car from the next level on, and keeps the choice.</summary>
    public static void Set(PreferencesStore preferences, bool shown)
    {
        preferences.SetInt(Key, shown ? 1 : 0);
        preferences.Save();
    }
}
