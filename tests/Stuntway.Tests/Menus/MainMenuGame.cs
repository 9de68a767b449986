using Stuntway.Content;
using Stuntway.Engine.Hosting;
using Stuntway.Game;
using Stuntway.Game.Scenes;

namespace Stuntway.Tests.Menus;

/// <summary>The game started on its main menu in the headless host, over a data directory of its own that a restart keeps.</summary>
public abstract class MainMenuGame : IDisposable
{
    /// <summary>The data directory: the save and the preferences of this game, removed when the test ends.</summary>
    protected readonly string _directory = Path.Combine(Path.GetTempPath(), "stuntway-menu-" + Guid.NewGuid().ToString("N"));

    /// <summary>The running game.</summary>
    protected HeadlessHost _host;

    protected MainMenuGame()
    {
        GameState.Reset();
        _host = Start();
    }

    public void Dispose()
    {
        _host.Dispose();
        GameState.Reset();
        if (Directory.Exists(_directory)) Directory.Delete(_directory, recursive: true);
    }

    /// <summary>Ends this run and starts the game again over the same data directory, as a restart of the program does.</summary>
    protected void Restart()
    {
        _host.Dispose();
        GameState.Reset();
        _host = Start();
    }

    private HeadlessHost Start()
    {
        var host = new HeadlessHost(_directory);
        GameScenes.Register(host.Runtime.Scenes);
        host.Runtime.Scenes.LoadNow(Names.Scenes.MainMenu);
        host.Step();
        return host;
    }
}
