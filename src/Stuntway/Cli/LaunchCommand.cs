namespace Stuntway.Cli;

public enum LaunchCommand
{
    Play,
    Help,
    Bench,
    ValidateLevels,
    Handling,
    Soak,
    FuzzSave,
    SaveChurn,
}
