using Stuntway.Engine.Core;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Logging;
using Stuntway.Game.Data;
using Stuntway.Game.Frontend;
using Stuntway.Game.Level;

namespace Stuntway.Tests;

/// <summary>
/// The headless game over a fresh data directory, with the log captured (and kept off the console) and the game's
/// static state at its defaults before the host starts and again after it is gone, so tests cannot leak into each other.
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
        ResetGameState();
        Host = new HeadlessHost(DataDirectory);
    }

    public HeadlessHost Host { get; }

    public Runtime Runtime => Host.Runtime;

    public LogCapture Lines { get; }

    public string DataDirectory { get; }

    /// <summary>The record at its defaults, no loading look chosen, and no level component left as the live instance.</summary>
    public static void ResetGameState()
    {
        DataCentre.RestoreDefaults();
        LoadingScript.Loading_Index = LoadingScript.Ordinary;
        GameMaster.instance = null;
        playercontroller.instance = null;
        playercontroller.isFinish = false;
        playercontroller.canCameraMove = false;
        playercontroller.activeScene = null;
        Booster.instance = null;
        HUDMenuController.instance = null;
    }

    public void Dispose()
    {
        Host.Dispose();
        ResetGameState();
        Lines.Dispose();
        Log.ToConsole = _logToConsole;
        try { Directory.Delete(DataDirectory, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
