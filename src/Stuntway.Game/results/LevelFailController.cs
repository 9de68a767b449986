/*
 * Enabling the panel of a lost run swaps in the rectangle banner, requests an interstitial and
 * passes the driving controls to the HUD's release step. While it shows, each frame passes the
 * stored totals to the labels. Its two buttons leave through ResultPanels, and disabling it hides
 * the rectangle banner.
 */
using Stuntway.Engine.Core;
using Stuntway.Engine.UI;
using Stuntway.Game.Data;
using Stuntway.Game.Framework;
using Stuntway.Game.Level;
using Tervan;

namespace Stuntway.Game.Results;

/// <summary>The panel of a lost run: the running totals, restart and home. It changes no stored data.</summary>
public sealed class LevelFailController : IMenuController
{
    public UiText? TotalCoinsText, TotalScoreText, TotalStarsText;

    private GameMaster? gamemaster;
    private freemodeController? freecontroller;

    public SceneObject? gas, brake, left, right, nos;

    /// <summary>
    /// Handed over by ref, so each total keeps its own remembered value between frames;
    /// int.MinValue cannot be mistaken for a real total of 0.
    /// </summary>
    private int _shownCoins = int.MinValue, _shownScore = int.MinValue, _shownStars = int.MinValue;

    protected override void OnEnable()
    {
        // A destroyed component can leave a non-null reference, hence the IsAlive test before the
        // scene is searched again.
        if (gamemaster == null || !gamemaster.IsAlive) gamemaster = Runtime.FindObjectOfType<GameMaster>();
        if (freecontroller == null || !freecontroller.IsAlive) freecontroller = Runtime.FindObjectOfType<freemodeController>();
        ResultPanels.ShowRectangleBannerAndInterstitial();
        Runtime.Platform.ScreenSleepTimeout = -1;
        HUDMenuController.ReleaseControls(gas, brake, left, right, nos);
    }

    // Replaces the panel's back-key step: the back key does nothing here.
    protected override void Update()
    {
        LevelCompleteController.SetNumber(TotalCoinsText, DataCentre.Coins, ref _shownCoins);
        LevelCompleteController.SetNumber(TotalScoreText, DataCentre.Score, ref _shownScore);
        LevelCompleteController.SetNumber(TotalStarsText, DataCentre.TotalStars, ref _shownStars);
    }

    protected override void OnDisable() => AdManager.Instance?.HideAdmobBannerRectangle();

    public void Home() => ResultPanels.GoHome(Runtime);

    /// <summary>
    /// Leaves the time scale as it is, since normalSpeed stays false. EnvID 3, for example, loads
    /// build index 4; an EnvID outside 1 to 3 still plays the click but loads nothing.
    /// </summary>
    public void Restart() => ResultPanels.RestartLevel(Runtime);
}
