using Stuntway.Engine.Core;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Logging;
using Stuntway.Game;

namespace Stuntway.Tests;

/// <summary>
/// The headless game over a fresh data directory, with the log captured (and kept off the console) and the game's
/// static state reset (<see cref="GameState.Reset"/>) before the host starts and again after it is gone, so tests
/// cannot leak into each other.
/// </summary>
internal abstract class HeadlessGameFixture : IDisposable
{
    private readonly bool _logToConsole;

    /// <param name="folderPrefix">The start of the fresh folder's name under the temporary folder.</param>
    /// <param name="dataDirectory">A folder to use instead (a test that opens the same save twice); it is deleted too.</param>
    protected HeadlessGameFixture(string folderPrefix, string? dataDirectory = null)
    {
        _logToConsole = Log.ToConsole;
        Log.ToConsole = false;
        Lines = Log.Capture();
        DataDirectory = dataDirectory ?? Path.Combine(Path.GetTempPath(), folderPrefix + Guid.NewGuid().ToString("N"));
        GameState.Reset();
        Host = new HeadlessHost(DataDirectory);
    }

    public HeadlessHost Host { get; }

    public Runtime Runtime => Host.Runtime;

    public LogCapture Lines { get; }

    public string DataDirectory { get; }

    public void Dispose()
    {
        Host.Dispose();
        GameState.Reset();
        Lines.Dispose();
        Log.ToConsole = _logToConsole;
        try { Directory.Delete(DataDirectory, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
