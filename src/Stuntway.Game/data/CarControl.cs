using Stuntway.Engine.Storage;

namespace Stuntway.Game.Data;

/// <summary>
/// The driving control the settings chose, kept in the preferences store under "CarControl": 0 the on-screen
/// buttons, 1 tilt, 2 the steering wheel. A level starts in it.
/// </summary>
public static class CarControl
{
    /// <summary>The preference key.</summary>
    public const string Key = "CarControl";

    public const int Buttons = 0;
    public const int Tilt = 1;
    public const int Wheel = 2;

    /// <summary>The stored choice; a missing or unknown value counts as the buttons.</summary>
    public static int Read(PreferencesStore preferences)
    {
        var value = preferences.GetInt(Key, Buttons);
        return value is Buttons or Tilt or Wheel ? value : Buttons;
    }
}
