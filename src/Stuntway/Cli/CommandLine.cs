/*
 * Turns the arguments into an immutable LaunchOptions record, or stops at the first mistake with a
 * CommandLineException. Parse takes a leading word without a dash as the command, then walks the
 * rest once, each option replacing the record with a changed copy. Before an option is read,
 * RefuseWhatTheCommandIgnores holds it against the command chosen so far. Small converters such as
 * PositiveInt and WithWindow check the text of a value, while rules that join two options wait
 * until the walk is over. Nothing is kept between calls; the two tables are only read.
 */
using System.Globalization;
using Stuntway.Services.Ads;

namespace Stuntway.Cli;

/// <summary>Parses the command line; every mistake is a <see cref="CommandLineException"/> with a one-line message.</summary>
public static class CommandLine
{
    /// <summary>
    /// Nothing ties this text to the parser: ranges such as car 0 to 9 and level 1 to 30 are
    /// written again in CarIndex and WithAutoplay, so a change there has to be repeated here. The
    /// indentation of the closing quotes is cut from the start of each line.
    /// </summary>
    public const string Usage = """
        Usage: Stuntway [options]
               Stuntway bench [--only PREFIX]
               Stuntway validate-levels [--only PREFIX] [--car N] [--upgraded] [--human]
               Stuntway handling [--car N] [--upgraded]
               Stuntway soak MINUTES [--seed N]
               Stuntway fuzz-save [COUNT] [--seed N]

        Options:
          --data-dir DIR       keep the save file, preferences and log in DIR
          --window WxH         start in a window of this size in pixels (first run: 1280x720)
          --fullscreen         start in fullscreen
          --headless           run without a window; with --frames N, run N frames of 1/60 s and quit
          --frames N           run N frames, then quit
          --scene NAME         open the registered scene NAME instead of the boot screen
          --autoplay ENV LEVEL the autopilot drives level LEVEL (1 to 30) of ENV (1 day, 2 night)
                               with the first car, prints how it went and quits
          --play FILE          carry out the player actions of a play script (see tests/play/),
                               then quit: exit code 0 when every line passed, 1 at the first that failed
          --screenshot FILE    save a PNG of frame N (needs --frames N; not with --headless)
          --uncapped           do not hold the window to 60 frames a second
          --msaa               smooth edges with 4x multisampling (for a graphics card; on a
                               software renderer it nearly doubles the time a frame takes)
          --ads MODE           how the simulated ad networks answer: fill (an ad every time),
                               none (never an ad) or flaky (random failures); default a realistic mix
          --dev                developer shortcuts: L claims the daily reward at any time
          --help               show this text
          --version            print the game's version and quit (takes no other option)

        --window, --fullscreen and --msaa hold for one run; without them the window starts as
        the player last set it in the game.

        Commands:
          bench                print the performance figures (run it from a Release build)
          validate-levels      drive every level with the autopilot, headless, one line per level;
                               --only day, --only night/07 and the like pick levels by name;
                               --car N drives car N (0 to 9, default 0) and --upgraded gives it
                               every upgrade the garage sells; --human drives like a person
                               at the keys (0.2 s late, ten decisions a second) and reports
                               the time and the falls
          handling             print a car's figures on a flat plain: 0 to 100 km/h, top speed,
                               braking from 100 km/h, coasting, and the turn rate with a steering
                               key held at 40, 100 and 150 km/h (--car N, --upgraded as above)
          soak MINUTES         play MINUTES of game time (0.5 and the like too) headless and flat out
                               with a random player: clicks, keys, driving, the autopilot, restarts,
                               scene changes, ads failing at random; then check the log holds no
                               error, the save reads back whole and managed memory grew under 10%
                               from the first minute; --seed N picks the player (default 1);
                               exit code 0 when all hold, 1 otherwise
          fuzz-save            damage a real save COUNT ways (default 5000: bit flips, cuts, bad
                               numbers, long lines, doubled separators, line breaks; seeded from
                               --seed N, default 1), load each as the game starts and print what
                               failed: an exception, a load over 5 s, an untouched entry that
                               changed, or a loss without a kept copy; exit code 1 if any did
        """;

    /// <summary>
    /// An empty list gives the defaults, which play the game. When an option that takes effect by
    /// overwriting is given twice, the later one wins: "--frames 5 --frames 9" runs 9 frames.
    /// </summary>
    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var options = new LaunchOptions();
        // The index of the argument being read. The loop moves it, and so does Value when an
        // option takes the argument after it.
        var i = 0;
        // Only the first argument can name a command. An empty string does not start with a dash,
        // so it counts as a command and is refused as unknown.
        if (args.Count > 0 && !args[0].StartsWith('-'))
        {
            options = args[0] switch
            {
                "bench" => options with { Command = LaunchCommand.Bench },
                "validate-levels" => options with { Command = LaunchCommand.ValidateLevels },
                "handling" => options with { Command = LaunchCommand.Handling },
                "soak" => options with { Command = LaunchCommand.Soak, SoakMinutes = Minutes(args.Count > 1 ? args[1] : null) },
                "fuzz-save" => options with { Command = LaunchCommand.FuzzSave },
                // Saves without end for the kill test; not for players, so not in the usage text.
                "save-churn" => options with { Command = LaunchCommand.SaveChurn },
                // Redraws the committed icon files; a maintainer's tool, so not in the usage text either.
                "make-icons" => options with { Command = LaunchCommand.MakeIcons },
                "help" => options with { Command = LaunchCommand.Help },
                _ => throw new CommandLineException($"unknown command '{args[0]}' (try --help)"),
            };
            // The soak arm above has already read args[1] as MINUTES, so the walk starts after it;
            // in "soak 2 --seed 7" it starts at --seed. The other commands use up one argument.
            i = options.Command == LaunchCommand.Soak ? 2 : 1;
            // FOLDER may be left out: a second argument that starts with a dash is left to the
            // walk, and IconFolder keeps its default.
            if (options.Command == LaunchCommand.MakeIcons && args.Count > 1 && !args[1].StartsWith('-'))
                (options, i) = (options with { IconFolder = args[1] }, 2);
        }
        for (; i < args.Count; i++)
        {
            var arg = args[i];
            // This has to come before the switch, whose arms for the game options do not look at
            // the command and would accept "bench --fullscreen".
            RefuseWhatTheCommandIgnores(options.Command, arg);
            // Captures i and moves it onto the value, so the walk does not read the value again as
            // an option. It must be called once for each value the option takes.
            string Value()
            {
                // Only two dashes mark the next option. "--frames --msaa" is told that a value is
                // missing, while "--frames -5" passes "-5" on to PositiveInt, which refuses it
                // with its own message.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new CommandLineException($"{arg} needs a value");
                return args[++i];
            }
            // The first arm that matches wins. An option guarded by "when" falls through to the
            // last arm under another command, so "--car" without a command is an unknown option.
            // The two Value() calls of --autoplay run left to right, which makes the environment
            // the first value and the level the second. The bare fuzz-save COUNT may stand before
            // or after --seed, but only once: with FuzzCount set, a second number is unknown.
            options = arg switch
            {
                "--help" or "-h" => options with { Command = LaunchCommand.Help },
                "--version" => AloneVersion(options, args),
                "--data-dir" => options with { DataDirectory = NonEmpty(arg, Value()) },
                "--window" => WithWindow(options, Value()),
                "--fullscreen" => options with { Fullscreen = true },
                "--headless" => options with { Headless = true },
                "--frames" => options with { Frames = PositiveInt(arg, Value()) },
                "--scene" => options with { Scene = NonEmpty(arg, Value()) },
                "--autoplay" => WithAutoplay(options, Value(), Value()),
                "--play" => options with { PlayScript = NonEmpty(arg, Value()) },
                "--screenshot" => options with { ScreenshotPath = NonEmpty(arg, Value()) },
                "--uncapped" => options with { Uncapped = true },
                "--msaa" => options with { Multisampling = true },
                "--dev" => options with { Dev = true },
                "--ads" => options with { Ads = AdMode(arg, Value()) },
                "--only" when options.Command is LaunchCommand.Bench or LaunchCommand.ValidateLevels => options with { BenchOnly = Value() },
                "--car" when options.Command is LaunchCommand.ValidateLevels or LaunchCommand.Handling => options with { Car = CarIndex(arg, Value()) },
                "--upgraded" when options.Command is LaunchCommand.ValidateLevels or LaunchCommand.Handling => options with { Upgraded = true },
                "--human" when options.Command is LaunchCommand.ValidateLevels => options with { Human = true },
                "--seed" when options.Command is LaunchCommand.Soak => options with { Seed = WholeNumber(arg, Value()) },
                "--seed" when options.Command is LaunchCommand.FuzzSave => options with { FuzzSeed = WholeNumber(arg, Value()) },
                _ when options.Command is LaunchCommand.FuzzSave && options.FuzzCount == null && !arg.StartsWith('-') => options with { FuzzCount = PositiveInt("fuzz-save COUNT", arg) },
                _ => throw new CommandLineException($"unknown option '{arg}' (try --help)"),
            };
        }
        // Rules between options are checked after the walk, so that the order they were typed in
        // makes no difference.
        if (options.Autoplay != null && options.Scene != null)
            throw new CommandLineException("--autoplay opens its own level scene; leave out --scene");
        if (options.Autoplay != null && options.PlayScript != null)
            throw new CommandLineException("--autoplay and --play both drive the game; pick one (a script can say 'autopilot on')");
        // Each damaged save takes the next seed, so the last one is seed + count - 1. With --seed
        // 2147483647 a COUNT of 1 just fits and a COUNT of 2 is refused. The cast to long keeps
        // the sum itself from overflowing.
        if (options.Command == LaunchCommand.FuzzSave && (long)options.FuzzSeed + (options.FuzzCount ?? Probes.SaveFuzzCommand.DefaultCount) - 1 > int.MaxValue)
            throw new CommandLineException($"fuzz-save: the seeds from {options.FuzzSeed} go past {int.MaxValue}; give a lower --seed");
        if (options.Command == LaunchCommand.SaveChurn && options.DataDirectory == null)
            throw new CommandLineException("save-churn needs --data-dir DIR: it overwrites the save there");
        // Frames is 0 only when --frames was not given, as PositiveInt refuses a typed 0.
        if (options.ScreenshotPath != null && options.Frames == 0)
            throw new CommandLineException("--screenshot needs --frames N (the frame to save)");
        if (options.ScreenshotPath != null && options.Headless)
            throw new CommandLineException("--screenshot needs a window; leave out --headless");
        return options;
    }

    // The commands run headless engines of their own with an in-memory record, so a game option given to one would
    // be silently ignored; it is refused instead. Options only a command knows stay unknown to the others.
    private static readonly Dictionary<LaunchCommand, (string Name, string[] Takes, string Says)> CommandOptions = new()
    {
        [LaunchCommand.Bench] = ("bench", ["--only"], "--only PREFIX"),
        [LaunchCommand.ValidateLevels] = ("validate-levels", ["--only", "--car", "--upgraded", "--human"], "--only PREFIX, --car N, --upgraded and --human"),
        [LaunchCommand.Handling] = ("handling", ["--car", "--upgraded"], "--car N and --upgraded"),
        [LaunchCommand.Soak] = ("soak", ["--seed"], "MINUTES and --seed N"),
        [LaunchCommand.FuzzSave] = ("fuzz-save", ["--seed"], "COUNT and --seed N"),
        [LaunchCommand.SaveChurn] = ("save-churn", ["--data-dir"], "--data-dir DIR"),
        [LaunchCommand.MakeIcons] = ("make-icons", [], "FOLDER"),
    };

    /// <summary>
    /// Parse accepts these whatever the command is, so a new game option has to be listed here as
    /// well, or the commands would take it without a word.
    /// </summary>
    private static readonly string[] GameOptions =
    [
        "--data-dir", "--window", "--fullscreen", "--headless", "--frames", "--scene", "--autoplay", "--play",
        "--screenshot", "--uncapped", "--msaa", "--dev", "--ads",
    ];

    /// <summary>
    /// Sees options and bare arguments but not the values that Value has skipped over, so a file
    /// named like an option's value causes no refusal here.
    /// </summary>
    private static void RefuseWhatTheCommandIgnores(LaunchCommand command, string arg)
    {
        // Three cases pass: a command with no row in the table (Play, Help, Version), an argument
        // that is not a game option, and one the command takes, such as --data-dir for save-churn.
        // "bench --dev" passes none of them and is told that bench takes only --only PREFIX.
        if (!CommandOptions.TryGetValue(command, out var known) || !GameOptions.Contains(arg) || known.Takes.Contains(arg)) return;
        // The "or" patterns belong to "is", so the test on --play covers all three commands. The
        // remaining commands answer --play with the general message below.
        if (arg == "--play" && command is LaunchCommand.Bench or LaunchCommand.ValidateLevels or LaunchCommand.Soak)
            throw new CommandLineException("--play runs the game; leave out the command");
        throw new CommandLineException($"{known.Name} takes only {known.Says}, not {arg}");
    }

    // The version is asked on its own (by a launcher or a bug report); anything beside it would be silently ignored.
    private static LaunchOptions AloneVersion(LaunchOptions options, IReadOnlyList<string> args)
    {
        // Counts the whole command line, not just what has been read so far, so "--version --dev"
        // and "--dev --version" are both refused.
        if (args.Count > 1) throw new CommandLineException("--version takes no other option; give it alone");
        return options with { Command = LaunchCommand.Version };
    }

    /// <summary>
    /// Value finds out whether an argument is there at all; this also refuses one that is empty or
    /// blank, as a script with an unset variable may pass. The text is returned untrimmed.
    /// </summary>
    private static string NonEmpty(string option, string value) =>
        string.IsNullOrWhiteSpace(value) ? throw new CommandLineException($"{option} needs a value") : value;

    private static AdFillMode AdMode(string option, string value) =>
        AdFillModeParser.TryParse(value, out var mode) ? mode
            : throw new CommandLineException($"{option} wants {AdFillModeParser.Accepted}, not '{value}'");

    /// <summary>
    /// NumberStyles.None takes digits alone, with no sign, space or separator. A number too large
    /// for an int, such as 3000000000, fails to parse and gets the same message as 0 or "abc".
    /// </summary>
    private static int PositiveInt(string option, string value)
    {
        if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n <= 0)
            throw new CommandLineException($"{option} wants a whole number above 0, not '{value}'");
        return n;
    }

    /// <summary>
    /// Gets null when nothing follows "soak".
    /// </summary>
    private static double Minutes(string? value)
    {
        // A dash here means that MINUTES was left out, as in "soak --seed 3", so the message shows
        // an example instead of complaining about the value.
        if (value == null || value.StartsWith('-')) throw new CommandLineException("soak needs MINUTES, such as 'soak 2' or 'soak 0.5'");
        // The invariant culture reads "0.5" the same way whatever the machine's language. Signs
        // and exponents are not allowed by the style, so "1e2" is refused. The upper limit is one
        // day: 1440 passes and 1441 does not.
        if (!double.TryParse(value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var m) || m <= 0 || m > 24 * 60)
            throw new CommandLineException($"soak wants MINUTES above 0 and up to 1440, not '{value}'");
        return m;
    }

    /// <summary>
    /// Like PositiveInt but with 0 allowed, as a seed may be 0. The largest value is 2147483647.
    /// </summary>
    private static int WholeNumber(string option, string value)
    {
        if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n))
            throw new CommandLineException($"{option} wants a whole number 0 or above, not '{value}'");
        return n;
    }

    /// <summary>
    /// No test for a negative number is needed, because NumberStyles.None already refuses the minus
    /// sign.
    /// </summary>
    private static int CarIndex(string option, string value)
    {
        if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n > 9)
            throw new CommandLineException($"{option} wants a car 0 to 9, not '{value}'");
        return n;
    }

    /// <summary>
    /// The environment is compared as text, so "01" is refused, while the level is parsed and "07"
    /// means 7. Both are kept counting from 1; GameLauncher subtracts 1 where it needs the level's
    /// index.
    /// </summary>
    private static LaunchOptions WithAutoplay(LaunchOptions options, string environment, string level)
    {
        if (environment is not ("1" or "2"))
            throw new CommandLineException($"--autoplay wants the environment 1 (day) or 2 (night), not '{environment}'");
        if (!int.TryParse(level, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n is < 1 or > 30)
            throw new CommandLineException($"--autoplay wants a level 1 to 30, not '{level}'");
        return options with { Autoplay = (environment == "1" ? 1 : 2, n) };
    }

    private static LaunchOptions WithWindow(LaunchOptions options, string value)
    {
        // "1280x720" and "1280X720" both give two parts. The count has to be tested first, because
        // parts[1] does not exist for "1280". "1280x" does give two parts, but the empty second
        // one fails to parse.
        var parts = value.Split('x', 'X');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h))
            throw new CommandLineException($"--window wants WIDTHxHEIGHT, such as 1280x720, not '{value}'");
        // The limits themselves are allowed: 320x240 and 16384x16384 both pass, 319x240 does not.
        if (w < 320 || h < 240 || w > 16384 || h > 16384)
            throw new CommandLineException($"--window {value} is outside 320x240 to 16384x16384");
        return options with { Window = (w, h) };
    }
}
