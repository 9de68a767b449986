using System.Reflection;
using System.Runtime.InteropServices;

namespace Stuntway.Game;

/// <summary>The game's version, as the build stamped it from the one number in Directory.Build.props.</summary>
public static class GameVersion
{
    /// <summary>The version number, such as "1.0.0" (no source hash, whatever the build appended).</summary>
    public static string Number { get; } = Read();

    /// <summary>The first line of a run's log: the game, its version and what it runs on.</summary>
    public static string Describe() =>
        $"Stuntway {Number} on {RuntimeInformation.OSDescription} ({RuntimeInformation.RuntimeIdentifier}), .NET {Environment.Version}";

    private static string Read()
    {
        var assembly = typeof(GameVersion).Assembly;
        var informational = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (!string.IsNullOrEmpty(informational))
        {
            var plus = informational.IndexOf('+');
            return plus < 0 ? informational : informational[..plus];
        }
        return assembly.GetName().Version?.ToString(3) ?? "0.0.0";
    }
}
