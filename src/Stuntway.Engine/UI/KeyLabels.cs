using Stuntway.Engine.Input;

namespace Stuntway.Engine.UI;

/// <summary>Short names of keys for shortcut caps on buttons.</summary>
public static class KeyLabels
{
    // Built once so a label drawn every frame costs nothing.
    private static readonly string[] Labels = Build();

    /// <summary>The key's short name ("Esc", "Space", "P", "1", "←"); empty for <see cref="Key.None"/>.</summary>
    public static string For(Key key) => (uint)key < (uint)Labels.Length ? Labels[(int)key] : "";

    private static string[] Build()
    {
        var labels = new string[(int)Key.Count];
        for (var i = 0; i < labels.Length; i++)
        {
            var key = (Key)i;
            labels[i] = key switch
            {
                Key.None => "",
                >= Key.A and <= Key.Z => key.ToString(),
                >= Key.Digit0 and <= Key.Digit9 => ((char)('0' + (key - Key.Digit0))).ToString(),
                Key.Escape => "Esc",
                Key.Backspace => "Bksp",
                Key.Left => "\u2190",
                Key.Up => "\u2191",
                Key.Right => "\u2192",
                Key.Down => "\u2193",
                Key.LeftShift or Key.RightShift => "Shift",
                Key.LeftControl or Key.RightControl => "Ctrl",
                Key.LeftAlt or Key.RightAlt => "Alt",
                _ => key.ToString(),
            };
        }
        return labels;
    }
}
