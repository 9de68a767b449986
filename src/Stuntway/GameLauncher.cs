using Stuntway.Cli;

namespace Stuntway;

/// <summary>Starts the game in the desktop or the headless host.</summary>
public static class GameLauncher
{
    public static int Run(LaunchOptions options) => 0;
}
