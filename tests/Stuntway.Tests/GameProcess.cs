using System.Diagnostics;
using Xunit;

namespace Stuntway.Tests;

/// <summary>
/// The game as a program of its own, started from the build output ("dotnet Stuntway.dll", not a build and run of
/// the project, so a start costs a fraction of a second): for what only a real process shows, such as closed
/// outputs and kills.
/// </summary>
internal static class GameProcess
{
    /// <summary>The game's assembly in the build output.</summary>
    public static string Assembly => typeof(Stuntway.Program).Assembly.Location;

    /// <summary>Starts the game with <paramref name="args"/>; its standard output and error are the caller's to read.</summary>
    public static Process Start(params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(Assembly);
        foreach (var a in args) start.ArgumentList.Add(a);
        return Process.Start(start)!;
    }

    /// <summary>
    /// Starts the game through "/bin/sh -c <paramref name="command"/>", where "$0" is the game's assembly and "$1" on
    /// are <paramref name="args"/> (to start it with an output closed, say); its standard error is the caller's to read.
    /// </summary>
    public static Process StartInShell(string command, params string[] args)
    {
        var start = new ProcessStartInfo("/bin/sh") { RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-c", command, Assembly }.Concat(args)) start.ArgumentList.Add(a);
        return Process.Start(start)!;
    }

    /// <summary>Waits for the game to end; one still running after <paramref name="limit"/> is killed and the test fails with <paramref name="failure"/>.</summary>
    public static async Task WaitAsync(Process game, TimeSpan limit, string failure)
    {
        using var hang = new CancellationTokenSource(limit);
        try { await game.WaitForExitAsync(hang.Token); }
        catch (OperationCanceledException)
        {
            game.Kill(entireProcessTree: true);
            Assert.Fail(failure);
        }
    }
}
