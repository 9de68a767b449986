/*
 * Turns the command line into one run of the program: the arguments are parsed once into options,
 * and the command they name picks the runner. What that runner returns becomes the process exit
 * code.
 */
using Stuntway.Bench;
using Stuntway.Cli;
using Stuntway.Engine.Logging;
using Stuntway.Game;
using Stuntway.Icons;
using Stuntway.Probes;
using Stuntway.Soak;

namespace Stuntway;

public static class Program
{
    public static int Main(string[] args)
    {
        // A closed or full standard output (a launcher without a terminal, "> /dev/full") must not stop the game.
        Log.GuardConsole();
        // Declared outside the try so the switch can read it; the catch returns, so it is always
        // assigned by then.
        LaunchOptions options;
        try
        {
            options = CommandLine.Parse(args);
        }
        catch (CommandLineException e)
        {
            Console.Error.WriteLine($"stuntway: {e.Message}");
            // Keeps a bad command line apart from a failed soak, which returns 1.
            return 2;
        }
        switch (options.Command)
        {
            case LaunchCommand.Help:
                Console.WriteLine(CommandLine.Usage);
                return 0;
            case LaunchCommand.Version:
                Console.WriteLine($"Stuntway {GameVersion.Number}");
                return 0;
            case LaunchCommand.Bench:
                return BenchRunner.Run(options.BenchOnly, Console.Out);
            case LaunchCommand.ValidateLevels:
                return LevelValidator.Run(options.BenchOnly, Console.Out, options.Car, options.Upgraded, options.Human);
            case LaunchCommand.Handling:
                return HandlingReport.Run(Console.Out, options.Car, options.Upgraded);
            case LaunchCommand.Soak:
                return SoakRunner.Run(options.SoakMinutes, options.Seed, Console.Out);
            // Only a missing count falls back to the default; a given 0 is passed on as 0.
            case LaunchCommand.FuzzSave:
                return SaveFuzzCommand.Run(options.FuzzCount ?? SaveFuzzCommand.DefaultCount, options.FuzzSeed, Console.Out);
            case LaunchCommand.MakeIcons:
                return IconCommand.Run(options.IconFolder, Console.Out);
            case LaunchCommand.SaveChurn:
                return SaveChurn.Run(options.DataDirectory!, Console.Out);
            // A command without a case above starts the game, so a new one needs its own case.
            default:
                return GameLauncher.Run(options);
        }
    }
}
