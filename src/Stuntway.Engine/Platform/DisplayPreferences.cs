using Stuntway.Engine.Storage;

namespace Stuntway.Engine.Platform;

/// <summary>
/// Where a desktop run keeps its display settings in the preferences store: integer keys, the switches as 0 (off) or
/// 1 (on). The headless host never reads or writes them.
/// </summary>
public static class DisplayPreferences
{
    /// <summary>1 when the game fills the screen.</summary>
    public const string Fullscreen = "Display.Fullscreen";

    /// <summary>The window's width in pixels when not fullscreen.</summary>
    public const string WindowWidth = "Display.WindowWidth";

    /// <summary>The window's height in pixels when not fullscreen.</summary>
    public const string WindowHeight = "Display.WindowHeight";

    /// <summary>The window's left edge in screen pixels when not fullscreen (may be negative on a monitor left of the primary).</summary>
    public const string WindowX = "Display.WindowX";

    /// <summary>The window's top edge in screen pixels when not fullscreen.</summary>
    public const string WindowY = "Display.WindowY";

    /// <summary>1 when the window is made with 4x multisampling.</summary>
    public const string Multisampling = "Display.Multisampling";

    /// <summary>
    /// What <paramref name="store"/> holds. A switch other than 0 or 1, a size with a side missing, at 0 or below or
    /// above <see cref="WindowSizing.MaximumSide"/> reads as none; a usable size below the minimum is raised to it.
    /// </summary>
    public static StoredDisplay Read(PreferencesStore store)
    {
        (int Width, int Height)? size = null;
        if (store.HasKey(WindowWidth) && store.HasKey(WindowHeight))
        {
            var (w, h) = (store.GetInt(WindowWidth), store.GetInt(WindowHeight));
            if (w > 0 && h > 0 && w <= WindowSizing.MaximumSide && h <= WindowSizing.MaximumSide) size = WindowSizing.Clamp(w, h);
        }
        return new StoredDisplay(Switch(store, Fullscreen), size, Switch(store, Multisampling));
    }

    /// <summary>Reads the preferences file of <paramref name="dataDirectory"/> without keeping it open or touching it; all null when there is none.</summary>
    public static StoredDisplay Read(string dataDirectory) =>
        Read(PreferencesStore.Peek(Path.Combine(dataDirectory, PreferencesStore.FileName)));

    /// <summary>Where the window was when the last run ended, or null when the store holds no whole position.</summary>
    public static (int X, int Y)? ReadPosition(PreferencesStore store) =>
        store.HasKey(WindowX) && store.HasKey(WindowY) ? (store.GetInt(WindowX), store.GetInt(WindowY)) : null;

    /// <summary>The kept position in the preferences file of <paramref name="dataDirectory"/>, read without keeping it open.</summary>
    public static (int X, int Y)? ReadPosition(string dataDirectory) =>
        ReadPosition(PreferencesStore.Peek(Path.Combine(dataDirectory, PreferencesStore.FileName)));

    private static bool? Switch(PreferencesStore store, string key)
    {
        if (!store.HasKey(key)) return null;
        return store.GetInt(key, -1) switch
        {
            0 => false,
            1 => true,
            _ => null,
        };
    }
}
