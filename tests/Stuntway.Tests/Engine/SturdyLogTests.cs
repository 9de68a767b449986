/*
 * Checks that the program carries on when its text output stops working. Two tests drive
 * GuardedWriter directly, once over a writer that throws on each call and once over a StringWriter
 * that works. The last one starts the game as a child process on Linux with standard output closed
 * and the log unwritable, then judges it by its exit code and its standard error.
 */
using Stuntway.Engine.Logging;
using Xunit;

namespace Stuntway.Tests.Engine;

public sealed class SturdyLogTests
{
    private sealed class BrokenWriter(Exception failure) : TextWriter
    {
        public int Attempts { get; private set; }

        public override System.Text.Encoding Encoding => System.Text.Encoding.UTF8;

        public override void Write(char value) => Fail();

        public override void Write(string? value) => Fail();

        public override void WriteLine(string? value) => Fail();

        public override void Flush() => Fail();

        private void Fail()
        {
            // Counts before throwing, so a failed call still shows up as an attempt.
            Attempts++;
            throw failure;
        }
    }

    public static TheoryData<Exception> Failures() => new()
    {
        new IOException("No space left on device"),
        new UnauthorizedAccessException("Access to the path is denied.", new IOException("Bad file descriptor")),
        new ObjectDisposedException("console"),
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_writer_that_fails_is_given_up_once_and_never_throws(Exception failure)
    {
        var broken = new BrokenWriter(failure);
        var told = new List<Exception>();
        var guarded = new GuardedWriter(broken, told.Add);

        guarded.WriteLine("first");
        guarded.Write("second");
        guarded.Write('x');
        guarded.Flush();

        Assert.True(guarded.Failed);
        Assert.Same(failure, Assert.Single(told));
        // Four calls were made above but only the first got through, which shows that the guard
        // stops forwarding after one failure.
        Assert.Equal(1, broken.Attempts);
    }

    [Fact]
    public void A_writer_that_works_is_written_through()
    {
        var inner = new StringWriter();
        var guarded = new GuardedWriter(inner, _ => Assert.Fail("no failure expected"));
        guarded.WriteLine("line");
        guarded.Write('!');
        Assert.Equal("line" + Environment.NewLine + "!", inner.ToString());
        Assert.False(guarded.Failed);
    }

    [Fact]
    public async Task The_game_runs_on_with_standard_output_closed_and_the_log_on_a_full_disk()
    {
        if (!OperatingSystem.IsLinux()) return;
        var data = Path.Combine(Path.GetTempPath(), "stuntway-sturdy-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        try
        {
            // Each write to /dev/full fails as if the disk had no space, so the link breaks the
            // log without filling anything.
            File.CreateSymbolicLink(Path.Combine(data, Stuntway.GameLauncher.LogFileName), "/dev/full");
            // The shell closes standard output through >&- and exec then puts dotnet in its place,
            // so the game starts without that stream.
            using var game = GameProcess.StartInShell("exec dotnet \"$0\" --headless --frames 3 --data-dir \"$1\" >&-", data);
            // Reading begins before the wait, because a child that fills an unread pipe would
            // block and not exit.
            var errors = game.StandardError.ReadToEndAsync();
            await GameProcess.WaitAsync(game, TimeSpan.FromMinutes(2), "the game did not quit after three frames");
            var text = await errors;
            var lines = text.Split('\n', StringSplitOptions.RemoveEmptyEntries);

            Assert.True(game.ExitCode == 0, text);
            Assert.Single(lines, l => l.StartsWith("warning: Standard output cannot be written", StringComparison.Ordinal));
            Assert.Single(lines, l => l.StartsWith("warning: The log file", StringComparison.Ordinal) && l.Contains("cannot be written"));
            Assert.DoesNotContain(lines, l => l.Contains("Unhandled exception"));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
