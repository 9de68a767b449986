namespace Stuntway.Engine.Platform;

/// <summary>Where the save file, the preferences and the log live.</summary>
public static class DataDirectory
{
    public const string EnvironmentVariable = "STUNTWAY_DATA_DIR";

    /// <summary>
    /// The command line's folder if given, else $STUNTWAY_DATA_DIR, else the platform's place for
    /// application data: $XDG_DATA_HOME/stuntway (or ~/.local/share/stuntway) on Linux,
    /// %APPDATA%\Stuntway on Windows, ~/Library/Application Support/Stuntway on macOS.
    /// </summary>
    public static string Resolve(string? commandLine, Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        if (!string.IsNullOrWhiteSpace(commandLine)) return Path.GetFullPath(commandLine);
        var fromEnvironment = environment(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment)) return Path.GetFullPath(fromEnvironment);
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "Stuntway");
        var home = environment("HOME") ?? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS())
            return Path.Combine(home, "Library", "Application Support", "Stuntway");
        var xdg = environment("XDG_DATA_HOME");
        // The XDG rules ignore a relative XDG_DATA_HOME.
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "stuntway");
        return Path.Combine(home, ".local", "share", "stuntway");
    }
}
