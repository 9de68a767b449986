using Stuntway.Content;
using Stuntway.Engine.UI;
using Stuntway.Game.Data;
using Stuntway.Game.Framework;
using Stuntway.Game.Frontend;
using Stuntway.Game.Level;
using Tervan;

namespace Stuntway.Game.Results;

/// <summary>Freezes the game and all its sound and offers resume, restart and home. It changes no stored data.</summary>
public sealed class PauseMenuController : IMenuController
{
    public UiText? TotalCoinsText, TotalScoreText, TotalStarsText;

    public GameMaster? gamemaster;
    public freemodeController? freecontroller;

    private int _shownCoins = int.MinValue, _shownScore = int.MinValue, _shownStars = int.MinValue;

    protected override void OnEnable()
    {
        ResultPanels.ShowRectangleBannerAndInterstitial();
        Time.TimeScale = 0f;
        Runtime.Audio.Paused = true;
        Runtime.Platform.ScreenSleepTimeout = -1;
    }

    // Replaces the panel's back-key step: the back key does nothing here (the resume button has its own keys).
    protected override void Update()
    {
        if (gamemaster == null || !gamemaster.IsAlive) gamemaster = Runtime.FindObjectOfType<GameMaster>();
        if (freecontroller == null || !freecontroller.IsAlive) freecontroller = Runtime.FindObjectOfType<freemodeController>();
        LevelCompleteController.SetNumber(TotalCoinsText, DataCentre.Coins, ref _shownCoins);
        LevelCompleteController.SetNumber(TotalScoreText, DataCentre.Score, ref _shownScore);
        LevelCompleteController.SetNumber(TotalStarsText, DataCentre.TotalStars, ref _shownStars);
    }

    protected override void OnDisable()
    {
        Runtime.Audio.Paused = false;
        AdManager.Instance?.HideAdmobBannerRectangle();
    }

    /// <summary>Time runs again at once; the sound waits until the panel is gone (the button's binding goes back).</summary>
    public void Resume()
    {
        LoadingScript.Loading_Index = LoadingScript.Ordinary;
        SoundCue.Play(Runtime, Names.Sounds.Click);
        Time.TimeScale = 1f;
    }

    public void Home() => ResultPanels.GoHome(Runtime);

    public void Restart() => ResultPanels.RestartLevel(Runtime, normalSpeed: true);
}
