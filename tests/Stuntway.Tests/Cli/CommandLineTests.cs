/*
 * Checks how command-line words become options, and how bad ones are refused. Most tests call
 * CommandLine.Parse directly and look at the options or the CommandLineException; others go
 * through Program.Main to check that the same errors reach standard error with exit code 2. Those
 * tests redirect the console, which the whole process shares, and so restore it in a finally
 * block. Test lines are split at single spaces, so no argument in them can contain a space.
 */
using Stuntway.Cli;
using Stuntway.Services.Ads;
using Xunit;

namespace Stuntway.Tests.Cli;

public class CommandLineTests
{
    /// <summary>
    /// The cases give only a telling part of the message. Some fix finer rules: in "--scene
    /// --headless" the second option is not taken as the scene's name, "12x7" is well formed but
    /// too small, and 1000 seeds from 2147483000 would end at 2147483999, beyond the largest int.
    /// </summary>
    [Theory]
    [InlineData("--frobnicate", "unknown option '--frobnicate'")]
    [InlineData("launch", "unknown command 'launch'")]
    [InlineData("--window", "--window needs a value")]
    [InlineData("--window 1280", "--window wants WIDTHxHEIGHT")]
    [InlineData("--window 12x7", "outside 320x240")]
    [InlineData("--window axb", "--window wants WIDTHxHEIGHT")]
    [InlineData("--frames 0", "--frames wants a whole number above 0, not '0'")]
    [InlineData("--frames -3", "not '-3'")]
    [InlineData("--frames ten", "not 'ten'")]
    [InlineData("--data-dir", "--data-dir needs a value")]
    [InlineData("--scene --headless", "--scene needs a value")]
    [InlineData("--screenshot shot.png", "--screenshot needs --frames N")]
    [InlineData("--headless --frames 5 --screenshot shot.png", "--screenshot needs a window")]
    [InlineData("bench --scene Boot", "bench takes only")]
    [InlineData("--only engine", "unknown option '--only'")]
    [InlineData("--ads", "--ads needs a value")]
    [InlineData("--ads always", "--ads wants fill, none or flaky, not 'always'")]
    [InlineData("bench --ads none", "bench takes only")]
    [InlineData("--play", "--play needs a value")]
    [InlineData("--play --headless", "--play needs a value")]
    [InlineData("--play a.play --autoplay 1 1", "--autoplay and --play both drive the game")]
    [InlineData("validate-levels --play a.play", "--play runs the game; leave out the command")]
    [InlineData("fuzz-save 0", "fuzz-save COUNT wants a whole number above 0, not '0'")]
    [InlineData("fuzz-save many", "fuzz-save COUNT wants a whole number above 0, not 'many'")]
    [InlineData("fuzz-save 10 20", "unknown option '20'")]
    [InlineData("fuzz-save --seed -1", "--seed wants a whole number 0 or above, not '-1'")]
    [InlineData("fuzz-save --seed x", "--seed wants a whole number 0 or above, not 'x'")]
    [InlineData("fuzz-save 1000 --seed 2147483000", "the seeds from 2147483000 go past 2147483647")]
    [InlineData("--seed 3", "unknown option '--seed'")]
    [InlineData("save-churn", "save-churn needs --data-dir DIR")]
    [InlineData("--version --headless", "--version takes no other option")]
    [InlineData("--data-dir saves --version", "--version takes no other option")]
    [InlineData("bench --version", "--version takes no other option")]
    [InlineData("make-icons out --headless", "make-icons takes only FOLDER, not --headless")]
    public void A_bad_command_line_is_refused_with_a_message_naming_the_problem(string line, string expected)
    {
        var error = Assert.Throws<CommandLineException>(() => CommandLine.Parse(line.Split(' ')));
        Assert.Contains(expected, error.Message);
        // A message must stay on one line, as Main prints it after the program's name.
        Assert.DoesNotContain('\n', error.Message);
    }

    [Theory]
    [InlineData("--no-such-option", "stuntway: unknown option '--no-such-option' (try --help)")]
    [InlineData("validate-levels --car 10", "stuntway: --car wants a car 0 to 9, not '10'")]
    public void A_bad_command_line_exits_with_code_two(string line, string message)
    {
        // Console.Error is replaced for the whole process, so the old writer is kept and put back
        // even if Main throws.
        var stderr = Console.Error;
        var written = new StringWriter();
        try
        {
            Console.SetError(written);
            Assert.Equal(2, Program.Main(line.Split(' ')));
        }
        finally { Console.SetError(stderr); }
        // The whole output is compared, including the "stuntway: " prefix; TrimEnd drops the line
        // ending, which differs between platforms.
        Assert.Equal(message, written.ToString().TrimEnd());
    }

    // Each command builds its own headless engines with an in-memory record: a game option would do nothing there.
    [Theory]
    [InlineData("validate-levels --autoplay 1 1", "validate-levels takes only --only PREFIX, --car N, --upgraded and --human, not --autoplay")]
    [InlineData("validate-levels --ads flaky", "validate-levels takes only --only PREFIX, --car N, --upgraded and --human, not --ads")]
    [InlineData("validate-levels --window 800x600", "validate-levels takes only --only PREFIX, --car N, --upgraded and --human, not --window")]
    [InlineData("validate-levels --only day --headless", "validate-levels takes only --only PREFIX, --car N, --upgraded and --human, not --headless")]
    [InlineData("validate-levels --data-dir saves", "validate-levels takes only --only PREFIX, --car N, --upgraded and --human, not --data-dir")]
    [InlineData("bench --frames 10", "bench takes only --only PREFIX, not --frames")]
    [InlineData("bench --window 800x600", "bench takes only --only PREFIX, not --window")]
    [InlineData("bench --autoplay 1 1", "bench takes only --only PREFIX, not --autoplay")]
    [InlineData("bench --only engine. --uncapped", "bench takes only --only PREFIX, not --uncapped")]
    [InlineData("bench --play a.play", "--play runs the game; leave out the command")]
    [InlineData("handling --ads none", "handling takes only --car N and --upgraded, not --ads")]
    [InlineData("handling --car 2 --window 800x600", "handling takes only --car N and --upgraded, not --window")]
    [InlineData("handling --play a.play", "handling takes only --car N and --upgraded, not --play")]
    [InlineData("fuzz-save 100 --data-dir saves", "fuzz-save takes only COUNT and --seed N, not --data-dir")]
    [InlineData("fuzz-save --seed 3 --frames 10", "fuzz-save takes only COUNT and --seed N, not --frames")]
    [InlineData("save-churn --data-dir saves --headless", "save-churn takes only --data-dir DIR, not --headless")]
    public void A_command_refuses_the_game_options_it_would_ignore_on_standard_error_with_code_two(string line, string expected)
    {
        // Messages are compared in full, which also fixes which check comes first: "bench --play
        // a.play" gets the message about --play, while "handling --play a.play" gets the list of
        // what handling takes.
        var error = Assert.Throws<CommandLineException>(() => CommandLine.Parse(line.Split(' ')));
        Assert.Equal(expected, error.Message);

        // Standard output is captured too, because a refused command must print nothing there: its
        // output may be piped into something else.
        var stdout = Console.Out;
        var stderr = Console.Error;
        var (output, errors) = (new StringWriter(), new StringWriter());
        try
        {
            Console.SetOut(output);
            Console.SetError(errors);
            Assert.Equal(2, Program.Main(line.Split(' ')));
        }
        finally
        {
            Console.SetOut(stdout);
            Console.SetError(stderr);
        }
        // Main adds only its name in front, so the text shown is the parser's own message.
        Assert.Equal($"stuntway: {expected}", errors.ToString().TrimEnd());
        Assert.Equal("", output.ToString());
    }

    /// <summary>
    /// Asking for help wins over the command, so "bench --help" yields Help, unlike "bench
    /// --version", which is refused. Only the resulting command is compared here, not the option
    /// values.
    /// </summary>
    [Theory]
    [InlineData("bench --only engine.", LaunchCommand.Bench)]
    [InlineData("validate-levels --only night --car 3 --upgraded --human", LaunchCommand.ValidateLevels)]
    [InlineData("handling --car 3 --upgraded", LaunchCommand.Handling)]
    [InlineData("bench --help", LaunchCommand.Help)]
    [InlineData("--version", LaunchCommand.Version)]
    [InlineData("make-icons out", LaunchCommand.MakeIcons)]
    public void A_command_keeps_the_options_it_uses(string line, LaunchCommand expected)
    {
        Assert.Equal(expected, CommandLine.Parse(line.Split(' ')).Command);
    }

    [Fact]
    public void A_good_command_line_sets_every_option()
    {
        // --headless is missing from this line because --screenshot needs a window; it gets its
        // own check below.
        var o = CommandLine.Parse("--data-dir saves --window 1600x900 --fullscreen --frames 120 --scene Boot --screenshot a.png --uncapped --msaa".Split(' '));
        // The tuples are compared by position, so a new option has to go in the same place on both
        // sides.
        Assert.Equal(("saves", (1600, 900), true, 120, "Boot", "a.png", true, true),
            (o.DataDirectory, o.Window, o.Fullscreen, o.Frames, o.Scene, o.ScreenshotPath, o.Uncapped, o.Multisampling));
        // Without arguments the switches are off, which shows that the true values come from the
        // options given.
        Assert.False(CommandLine.Parse(Array.Empty<string>()).Multisampling);
        Assert.True(CommandLine.Parse(new[] { "--dev" }).Dev);
        Assert.False(CommandLine.Parse(Array.Empty<string>()).Dev);
        // With no command word the game itself is started.
        Assert.Equal(LaunchCommand.Play, o.Command);

        var bench = CommandLine.Parse(new[] { "bench", "--only", "engine." });
        Assert.Equal((LaunchCommand.Bench, "engine."), (bench.Command, bench.BenchOnly));
        Assert.True(CommandLine.Parse(new[] { "--headless", "--frames", "3" }).Headless);

        // The count is given by position and the seed by option, so different numbers are used to
        // show that they are not swapped.
        var fuzz = CommandLine.Parse("fuzz-save 200 --seed 9".Split(' '));
        Assert.Equal((LaunchCommand.FuzzSave, 200, 9), (fuzz.Command, fuzz.FuzzCount, fuzz.FuzzSeed));
        var churn = CommandLine.Parse("save-churn --data-dir saves".Split(' '));
        Assert.Equal((LaunchCommand.SaveChurn, "saves"), (churn.Command, churn.DataDirectory));
    }

    [Fact]
    public void A_play_script_is_taken_with_the_data_directory_and_either_host()
    {
        // The script path is kept as written, and neither --data-dir nor --headless conflicts with
        // it. Without --play the path is null, not empty.
        var o = CommandLine.Parse("--headless --play tests/play/boot-to-menu.play --data-dir saves".Split(' '));
        Assert.Equal(("tests/play/boot-to-menu.play", "saves", true), (o.PlayScript, o.DataDirectory, o.Headless));
        Assert.Null(CommandLine.Parse(Array.Empty<string>()).PlayScript);
    }

    /// <summary>
    /// The text "no such file" is a marker and not script content: for that case no file is
    /// written, so the read itself fails. The other case has a readable file whose first line is at
    /// fault, hence ":1:" in the message.
    /// </summary>
    [Theory]
    [InlineData("no such file", "cannot read the play script")]
    [InlineData("jump 3", ":1: unknown action 'jump'")]
    public void A_play_script_that_cannot_be_read_exits_with_code_two_before_the_game_starts(string content, string expected)
    {
        // A random folder name keeps runs from meeting each other's files. The folder is created
        // only if a script is written.
        var folder = Path.Combine(Path.GetTempPath(), "stuntway-cli-" + Guid.NewGuid().ToString("N"));
        var script = Path.Combine(folder, "bad.play");
        if (content != "no such file")
        {
            Directory.CreateDirectory(folder);
            File.WriteAllText(script, content);
        }
        var stderr = Console.Error;
        var errors = new StringWriter();
        try
        {
            Console.SetError(errors);
            // The data directory lies inside the test's folder, so the recursive delete covers it
            // as well.
            Assert.Equal(2, Program.Main(new[] { "--headless", "--play", script, "--data-dir", Path.Combine(folder, "data") }));
        }
        finally
        {
            Console.SetError(stderr);
            // In the missing-file case the folder may not exist, and Directory.Delete would throw,
            // hiding the real failure.
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
        Assert.Contains(expected, errors.ToString());
        // After the trailing line end is trimmed, splitting at line breaks must leave one piece:
        // the error is a single line with no stack trace.
        Assert.Single(errors.ToString().TrimEnd().Split('\n'));
        Assert.False(Directory.Exists(Path.Combine(folder, "data")), "the data directory was made for a script that cannot run");
    }

    /// <summary>
    /// An empty line stands for no option at all and gives Default, which is a value apart from
    /// Fill. "Flaky" with a capital shows that the word need not be in lower case.
    /// </summary>
    [Theory]
    [InlineData("", AdFillMode.Default)]
    [InlineData("--ads fill", AdFillMode.Fill)]
    [InlineData("--ads none", AdFillMode.None)]
    [InlineData("--headless --ads Flaky --frames 10", AdFillMode.Flaky)]
    public void The_ads_option_forces_how_the_simulated_ad_networks_answer(string line, AdFillMode expected)
    {
        // Splitting an empty string gives one empty argument, not none, so that case needs an
        // empty array.
        var args = line.Length == 0 ? Array.Empty<string>() : line.Split(' ');
        Assert.Equal(expected, CommandLine.Parse(args).Ads);
    }
}
