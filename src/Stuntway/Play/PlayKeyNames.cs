using Stuntway.Engine.Input;

namespace Stuntway.Play;

/// <summary>Key names a play script may write: the engine's key names in any case, and a few friendlier ones.</summary>
public static class PlayKeyNames
{
    private static readonly Dictionary<string, Key> Friendly = new(StringComparer.OrdinalIgnoreCase)
    {
        ["Esc"] = Key.Escape,
        ["Return"] = Key.Enter,
        ["Shift"] = Key.LeftShift,
        ["Ctrl"] = Key.LeftControl,
        ["Control"] = Key.LeftControl,
        ["Alt"] = Key.LeftAlt,
    };

    /// <summary>The key named <paramref name="name"/> ("Enter", "escape", "w", "F11", "5" for the digit key); false for none.</summary>
    public static bool TryParse(string name, out Key key)
    {
        key = Key.None;
        if (name.Length == 1 && char.IsAsciiDigit(name[0]))
        {
            key = Key.Digit0 + (name[0] - '0');
            return true;
        }
        if (Friendly.TryGetValue(name, out key)) return true;
        // Enum parsing also takes numbers ("3" would be a key code); only names count here.
        if (name.Length == 0 || !char.IsAsciiLetter(name[0]) || !name.All(char.IsAsciiLetterOrDigit)) return false;
        return Enum.TryParse(name, ignoreCase: true, out key) && key is not (Key.None or Key.Count);
    }
}
