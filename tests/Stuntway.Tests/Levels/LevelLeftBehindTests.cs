/*
 * Opens a level headlessly, goes home to the main menu and checks that the level can be collected.
 * The static panel instances must read null, and a weak reference taken while the level was open
 * must have lost its target. The constructor and Dispose bracket each case, because GameState and
 * the log switch are static and would otherwise carry over into other tests.
 */
using System.Runtime.CompilerServices;
using Stuntway.Content;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Logging;
using Stuntway.Game;
using Stuntway.Game.Level;
using Stuntway.Game.Results;
using Stuntway.Services.Ads;
using Xunit;

namespace Stuntway.Tests.Levels;

/// <summary>A level the player has left is gone from memory: no scene-wide instance keeps its objects alive.</summary>
public sealed class LevelLeftBehindTests : IDisposable
{
    private readonly bool _logToConsole;

    public LevelLeftBehindTests()
    {
        _logToConsole = Log.ToConsole;
        Log.ToConsole = false;
        GameState.Reset();
    }

    public void Dispose()
    {
        // Puts back the value read in the constructor instead of a fixed one, so a run with
        // console logging off keeps it off.
        Log.ToConsole = _logToConsole;
        GameState.Reset();
    }

    [Theory]
    [InlineData(Names.Scenes.GamePlay01)]
    [InlineData(Names.Scenes.GamePlay02)]
    public void After_going_home_from_a_level_its_hud_result_and_revive_panels_are_let_go(string level)
    {
        using var host = new HeadlessHost();
        Assert.True(GameLauncher.OpenFirstScene(host.Runtime, level, AdFillMode.None));
        host.Run(30);
        var left = Remember(host);
        host.Runtime.Scenes.Load(Names.Scenes.MainMenu);
        host.Run(30);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        // The second collection reclaims what objects awaiting finalization still held after the
        // first.
        GC.Collect();
        Assert.Null(HUDMenuController.instance);
        Assert.Null(RevivePanelScript.instance);
        Assert.Null(LevelCompleteController.instance);
        Assert.False(left.TryGetTarget(out _), "the level's GameMaster is still held after going home");
    }

    // Kept out of the test's own frame so that no local there holds the level.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference<GameMaster> Remember(HeadlessHost host) =>
        new(host.Runtime.FindObjectOfType<GameMaster>(includeInactive: true) ?? throw new InvalidOperationException("the level has no GameMaster"));
}
