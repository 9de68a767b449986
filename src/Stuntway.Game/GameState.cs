using Stuntway.Game.Data;
using Stuntway.Game.Frontend;
using Stuntway.Game.Level;
using Stuntway.Game.Records;
using Stuntway.Game.Results;
using Stuntway.Game.Selection;

namespace Stuntway.Game;

/// <summary>The statics the game keeps from scene to scene: the record, the loading look and the scene-wide instances.</summary>
public static class GameState
{
    /// <summary>
    /// Puts every one of them back as a fresh start of the program finds them: the record at its defaults, the
    /// ordinary loading look, no level component live. A process that runs the game more than once (the tests)
    /// calls it between runs. The singletons need nothing: one from an engine that is gone already counts as none.
    /// </summary>
    public static void Reset()
    {
        DataCentre.RestoreDefaults();
        LoadingScript.Loading_Index = LoadingScript.Ordinary;
        GameMaster.instance = null;
        HUDMenuController.instance = null;
        Booster.instance = null;
        playercontroller.instance = null;
        playercontroller.activeScene = null;
        playercontroller.isFinish = false;
        playercontroller.canCameraMove = false;
        LevelCompleteController.instance = null;
        RevivePanelScript.instance = null;
        MenuEntry.OpenOn = MenuScreen.MainMenu;
        StoreLinks.Forget();
        RunRecords.Enabled = true;
    }
}
