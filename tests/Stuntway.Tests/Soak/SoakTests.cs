/*
 * Tests the soak command from both ends: how its command line is read or refused, and what a real
 * run reports. The parsing tests split a line at its spaces and pass the words to
 * CommandLine.Parse without starting a game. The last test calls SoakRunner.Run directly and
 * judges it by its exit code and the summary it writes.
 */
using Stuntway.Cli;
using Stuntway.Soak;
using Xunit;

namespace Stuntway.Tests.Soak;

/// <summary>The soak command: its command line, and a two-minute soak of the whole game that must come out clean.</summary>
public class SoakTests
{
    /// <summary>
    /// Minutes may be fractional, and the seed is 1 when the line names none, as the first row
    /// shows. A seed of 0 is accepted.
    /// </summary>
    [Theory]
    [InlineData("soak 2", 2.0, 1)]
    [InlineData("soak 0.5 --seed 7", 0.5, 7)]
    [InlineData("soak 30 --seed 0", 30.0, 0)]
    public void The_soak_command_takes_minutes_and_a_seed(string line, double minutes, int seed)
    {
        var options = CommandLine.Parse(line.Split(' '));
        Assert.Equal(LaunchCommand.Soak, options.Command);
        Assert.Equal(minutes, options.SoakMinutes);
        Assert.Equal(seed, options.Seed);
    }

    /// <summary>
    /// Each expected text is only a part of the message. In the second row --seed 3 must not be
    /// taken for the minutes, so the line still fails for want of them.
    /// </summary>
    [Theory]
    [InlineData("soak", "soak needs MINUTES")]
    [InlineData("soak --seed 3", "soak needs MINUTES")]
    [InlineData("soak 0", "soak wants MINUTES above 0 and up to 1440, not '0'")]
    [InlineData("soak two", "not 'two'")]
    [InlineData("soak 2 --seed -1", "--seed wants a whole number 0 or above, not '-1'")]
    [InlineData("soak 2 --ads fill", "soak takes only MINUTES and --seed N, not --ads")]
    [InlineData("soak 2 --headless", "soak takes only MINUTES and --seed N, not --headless")]
    [InlineData("soak 2 --data-dir saves", "soak takes only MINUTES and --seed N, not --data-dir")]
    [InlineData("soak 2 --frames 10", "soak takes only MINUTES and --seed N, not --frames")]
    [InlineData("soak 2 --play a.play", "--play runs the game; leave out the command")]
    [InlineData("soak 2 --only day", "unknown option '--only'")]
    [InlineData("--seed 3", "unknown option '--seed'")]
    public void A_soak_command_line_it_would_not_follow_is_refused(string line, string expected)
    {
        var error = Assert.Throws<CommandLineException>(() => CommandLine.Parse(line.Split(' ')));
        Assert.Contains(expected, error.Message);
    }

    [Fact]
    public void Two_minutes_of_random_play_leave_a_clean_log_a_whole_save_and_no_memory_growth()
    {
        var summary = new StringWriter();
        // A fixed seed makes every run of the test ask for the same random play.
        var code = SoakRunner.Run(2.0, seed: 1, summary);
        var text = summary.ToString();
        // The summary serves as the failure message, so a failed soak shows its own report.
        Assert.True(code == 0, text);
        Assert.Contains("error and exception lines in the log: 0", text);
        Assert.Contains("reads back whole", text);
        Assert.Contains("grown under 10%: yes", text);
        Assert.Contains("soak: passed", text);
        Assert.Contains("MainMenu", text);
    }
}
