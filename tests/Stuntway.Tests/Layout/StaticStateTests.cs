/*
 * Keeps a register of the game's writable statics and compares it with what reflection finds in
 * the game's assembly. The register joins the two hand-kept lists with the public fields of
 * DataCentre, which are collected by reflection. A second test changes several of these statics
 * and checks that GameState.Reset restores them.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using Stuntway.Game;
using Stuntway.Game.Data;
using Stuntway.Game.Frontend;
using Stuntway.Game.Level;
using Xunit;

namespace Stuntway.Tests.Layout;

/// <summary>Every static the game can change is either put back by <see cref="GameState.Reset"/> or tied to one engine.</summary>
public sealed class StaticStateTests : IDisposable
{
    /// <summary>What <see cref="GameState.Reset"/> puts back, besides the record's own fields (its RestoreDefaults).</summary>
    private static readonly string[] ResetByGameState =
    [
        "LoadingScript.Loading_Index",
        "GameMaster.instance",
        "HUDMenuController.instance",
        "Booster.instance",
        "playercontroller.instance",
        "playercontroller.activeScene",
        "playercontroller.isFinish",
        "playercontroller.canCameraMove",
        "LevelCompleteController.instance",
        "RevivePanelScript.instance",
        "MenuEntry.OpenOn",
        "StoreLinks._default",
        "RunRecords.Enabled",
    ];

    /// <summary>Statics that tell engines apart themselves, so a new engine never sees an old one's value.</summary>
    private static readonly string[] TiedToOneEngine =
    [
        "Singleton`1._instance",
        "DataCentre._store",
        "DataCentre._storeRuntime",
        "TrialCars._loansEndedFor",
        "DeveloperSwitch._on",
        "DailyReward._warnedOn",
        "DailyReward._warnedText",
    ];

    /// <summary>
    /// xUnit builds a new instance for each test and disposes it afterwards, so values set by one
    /// test do not reach the next.
    /// </summary>
    public void Dispose() => GameState.Reset();

    [Fact]
    public void Every_writable_static_of_the_game_is_reset_or_tied_to_its_engine()
    {
        // A new public field of the record is accepted without a list entry; its private statics
        // must be listed by hand, as _store is.
        var record = typeof(DataCentre).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => !f.IsLiteral && !f.IsInitOnly).Select(f => "DataCentre." + f.Name);
        var known = ResetByGameState.Concat(TiedToOneEngine).Concat(record).Order(StringComparer.Ordinal);

        // Compiler-generated types are left out because they hold caches, such as those for
        // lambdas, that no one could list by name.
        var found = typeof(GameState).Assembly.GetTypes()
            .Where(t => !t.IsDefined(typeof(CompilerGeneratedAttribute)))
            .SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.DeclaredOnly)
                .Where(f => !f.IsLiteral && !f.IsInitOnly)
                .Select(f => t.Name + "." + f.Name))
            .Order(StringComparer.Ordinal);

        // Both sides are sorted alike and compared in order, so an unlisted static fails, and so
        // does an entry whose field is gone or renamed.
        Assert.Equal(known, found);
    }

    [Fact]
    public void The_reset_puts_the_record_the_loading_look_and_the_level_flags_back()
    {
        DataCentre.Coins = 1234;
        DataCentre.CurrentLevel = 7;
        LoadingScript.Loading_Index = LoadingScript.LevelFail;
        playercontroller.isFinish = true;
        playercontroller.canCameraMove = true;

        GameState.Reset();

        Assert.Equal((0, 0, LoadingScript.Ordinary, false, false),
            (DataCentre.Coins, DataCentre.CurrentLevel, LoadingScript.Loading_Index, playercontroller.isFinish, playercontroller.canCameraMove));
    }
}
