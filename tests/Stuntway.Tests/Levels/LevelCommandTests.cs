/*
 * Checks how the command line for autoplay, validate-levels and handling is parsed, and how the
 * validator behind validate-levels reports its runs. The parser tests compare strings and parsed
 * fields without opening a level. The validator test has the autopilot drive a level and then
 * reads the chosen car from the static DataCentre, so it has to reset the game state afterwards.
 * The remaining tests give LevelScene a level that failed to load and pass hand-made results to
 * the time limit, so they need no full drive.
 */
using Stuntway.Cli;
using Stuntway.Content.Levels;
using Stuntway.Engine.Hosting;
using Stuntway.Game;
using Stuntway.Game.Data;
using Stuntway.Game.Level;
using Xunit;

namespace Stuntway.Tests.Levels;

public sealed class LevelCommandTests
{
    /// <summary>
    /// Environments and levels count from 1 but cars from 0, so 31 is the first level refused and
    /// 10 the first car. After --car, "-1" is taken as a value and fails the range, while
    /// "--upgraded" is taken as the next option and leaves --car without a value.
    /// </summary>
    [Theory]
    [InlineData("--autoplay 3 1", "--autoplay wants the environment 1 (day) or 2 (night), not '3'")]
    [InlineData("--autoplay 1 31", "--autoplay wants a level 1 to 30, not '31'")]
    [InlineData("--autoplay 1 x", "--autoplay wants a level 1 to 30, not 'x'")]
    [InlineData("--autoplay 1", "--autoplay needs a value")]
    [InlineData("--autoplay 2 4 --scene Boot", "--autoplay opens its own level scene")]
    [InlineData("validate-levels --frames 10", "validate-levels takes only")]
    [InlineData("validate-levels --car 10", "--car wants a car 0 to 9, not '10'")]
    [InlineData("validate-levels --car -1", "--car wants a car 0 to 9, not '-1'")]
    [InlineData("validate-levels --car eight", "--car wants a car 0 to 9, not 'eight'")]
    [InlineData("validate-levels --car", "--car needs a value")]
    [InlineData("validate-levels --car --upgraded", "--car needs a value")]
    [InlineData("--car 3", "unknown option '--car'")]
    [InlineData("bench --upgraded", "unknown option '--upgraded'")]
    [InlineData("--human", "unknown option '--human'")]
    [InlineData("handling --human", "unknown option '--human'")]
    [InlineData("handling --frames 10", "handling takes only")]
    public void A_bad_autoplay_or_validate_line_is_refused_with_the_reason(string line, string expected)
    {
        // Splitting on spaces makes each word one argument, so a row cannot hold an argument that
        // itself contains a space.
        var error = Assert.Throws<CommandLineException>(() => CommandLine.Parse(line.Split(' ')));
        Assert.Contains(expected, error.Message);
    }

    [Fact]
    public void Autoplay_and_validate_levels_read_their_arguments()
    {
        Assert.Equal((2, 17), CommandLine.Parse("--autoplay 2 17 --headless".Split(' ')).Autoplay);
        // The --only filter of validate-levels arrives in BenchOnly, and leaving out --car and
        // --upgraded means car 0, not upgraded.
        var validate = CommandLine.Parse("validate-levels --only night/0".Split(' '));
        Assert.Equal((LaunchCommand.ValidateLevels, "night/0"), (validate.Command, validate.BenchOnly));
        Assert.Equal((0, false), (validate.Car, validate.Upgraded));
        var upgraded = CommandLine.Parse("validate-levels --car 8 --upgraded --only day".Split(' '));
        Assert.Equal((8, true, "day"), (upgraded.Car, upgraded.Upgraded, upgraded.BenchOnly));
        Assert.False(upgraded.Human);
        var human = CommandLine.Parse("validate-levels --human --car 8 --upgraded".Split(' '));
        Assert.Equal((LaunchCommand.ValidateLevels, true, 8, true), (human.Command, human.Human, human.Car, human.Upgraded));
        var handling = CommandLine.Parse("handling --car 8 --upgraded".Split(' '));
        Assert.Equal((LaunchCommand.Handling, 8, true), (handling.Command, handling.Car, handling.Upgraded));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(8, true)]
    public void Validate_levels_prints_a_line_per_level_and_a_summary_and_succeeds_when_all_finish_in_time(int car, bool upgraded)
    {
        var output = new StringWriter();
        int code;
        try
        {
            // "night/01" selects a single level, which is why the output below is one level line
            // and one summary line. The DataCentre asserts must follow the run, because they read
            // what it left there.
            code = LevelValidator.Run("night/01", output, car, upgraded);
            // The record names the car the autopilot drove, upgraded or not.
            Assert.Equal(car, DataCentre.CurrentVehicleinSelection);
            Assert.True(DataCentre.VehicleUnlocked[car]);
            Assert.Equal(upgraded ? 195 : 180, DataCentre.Car_SPEED_ORIGNAL[car]);
        }
        finally
        {
            // In a finally block, so the static state is reset even when an assert above throws,
            // and not before those asserts have read it.
            GameState.Reset();
        }
        // The text ends in a newline, and without RemoveEmptyEntries the empty piece after it
        // would count as a third line.
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(0, code);
        Assert.Equal(2, lines.Length);
        Assert.StartsWith("night/01  Night 01  finished", lines[0]);
        Assert.StartsWith("night: 1 of 1 finished", lines[1]);
    }

    [Fact]
    public void Validate_levels_refuses_a_name_that_matches_no_level_on_the_error_output()
    {
        var (output, errors) = (new StringWriter(), new StringWriter());
        // The exit code is 2 for a filter that matches nothing and 0 for a run where the levels
        // pass. The message goes to the error writer, so the normal output stays empty.
        Assert.Equal(2, LevelValidator.Run("dawn", output, errors: errors));
        Assert.Contains("no level matches 'dawn'", errors.ToString());
        Assert.Equal("", output.ToString());
    }

    [Fact]
    public void A_level_that_could_not_be_read_is_reported_with_the_file_and_field_the_loader_named()
    {
        // The broken level is a copy in a temporary folder with its "spawn" field removed, so the
        // real day level stays as it is for the other tests.
        var folder = Directory.CreateTempSubdirectory("stuntway-level-");
        try
        {
            var path = Path.Combine(folder.FullName, "01.json");
            var level = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(LevelFiles.PathOf(LevelLoader.Day, 1)))!.AsObject();
            level.Remove("spawn");
            File.WriteAllText(path, level.ToJsonString());
            // The second argument is the name the error message carries in place of the temporary
            // path, which keeps the expected text below the same on each machine.
            var error = Assert.Throws<LevelFormatException>(() => LevelLoader.Load(path, "levels/day/01.json"));

            using var host = new HeadlessHost();
            var table = host.Runtime.CreateObject("Level").AddComponent<LevelScene>(t =>
            {
                t.Environment = LevelLoader.Day;
                // The null level and its message share index 0. The run takes its Problem from
                // that message and is done after one step, without driving.
                t.Levels = new LevelFile?[] { null };
                t.LevelErrors = new[] { error.Message };
            });
            var run = host.Runtime.CreateObject("Autopilot Run").AddComponent<AutopilotRun>(r => r.Table = table);
            host.Step(AutopilotDrive.Step);

            Assert.True(run.Done);
            Assert.Equal("levels/day/01.json: spawn: is missing", run.Problem);
            Assert.Contains("NOT FINISHED (levels/day/01.json: spawn: is missing)", LevelValidator.Describe(run.Result));
        }
        finally { folder.Delete(recursive: true); }
    }

    /// <summary>
    /// The limit depends on the level: 129 seconds passes on level 11, while 50 already fails on
    /// level 5, where 49.9 passes. An unfinished run fails however short it was, as with level 2 at
    /// 20 seconds.
    /// </summary>
    [Theory]
    [InlineData(5, true, 49.9f, true)]
    [InlineData(5, true, 50f, false)]
    [InlineData(11, true, 129f, true)]
    [InlineData(30, true, 131f, false)]
    [InlineData(2, false, 20f, false)]
    public void A_level_counts_as_passed_only_finished_within_its_time(int level, bool finished, float seconds, bool passes)
    {
        var result = new AutopilotResult("day", level, $"Day {level:00}", finished, seconds, 0);
        Assert.Equal(passes, LevelValidator.WithinLimit(result));
    }
}
