/*
 * Names what a run does: Play unless the command line says otherwise.
 */
namespace Stuntway.Cli;

public enum LaunchCommand
{
    Play,
    Help,
    Version,
    Bench,
    ValidateLevels,
    Handling,
    Soak,
    FuzzSave,
    SaveChurn,
    MakeIcons,
}
