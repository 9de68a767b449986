using System.Globalization;
using Stuntway.Content;
using Stuntway.Engine.Core;
using Stuntway.Engine.Logging;
using Stuntway.Engine.UI;
using Stuntway.Game.Data;
using Stuntway.Game.Framework;
using Stuntway.Game.Frontend;
using Tervan;

namespace Stuntway.Game.Menus;

/// <summary>
/// The root panel of the main menu: the player's totals, the first environment shown or locked, the first-run
/// hints, and the buttons that open settings, free coins, the coin shop, the quit question and other games'
/// pages. It keeps the ordinary back-key step; with no panel before it, Back does nothing here.
/// </summary>
public sealed class MainMenuController : IMenuController
{
    public UiText? TotalCashText;
    public UiText? TotalScoreText;
    public UiText? TotalStarText;
    public SceneObject? ExitPopUp;
    public SceneObject? Env01;
    public SceneObject? Env01Lock;
    public SceneObject? settingPanel;
    public SceneObject? freeCoinsPanel;
    public SceneObject? shopCoinsPanel;
    public SceneObject? Tutorial_Start;
    public SceneObject? Tutorial_Play;

    /// <summary>The records table the leaderboard entry opens.</summary>
    public SceneObject? RecordsPanel;

    protected override void OnEnable()
    {
        Log.Info("Value of Tut State= " + DataCentre.TutorialState);
        if (DataCentre.TutorialState == 0) Tutorial_Start?.SetActive(true);
        Time.TimeScale = 1f;
        DataCentre.Load();
        if (TotalCashText != null) TotalCashText.Text = DataCentre.Coins.ToString(CultureInfo.InvariantCulture);
        if (TotalScoreText != null) TotalScoreText.Text = DataCentre.Score.ToString(CultureInfo.InvariantCulture);
        if (TotalStarText != null) TotalStarText.Text = DataCentre.TotalStars.ToString(CultureInfo.InvariantCulture);
        setPreviousMenu(null);
        var ads = AdManager.Instance;
        ads?.HideBanner();
        ads?.HideBanner02();
        ads?.HideAdmobBannerRectangle();
        LevelLocking();
        Runtime.Platform.ScreenSleepTimeout = -1;
    }

    protected override void Start() => LevelLocking();

    public void Garage_btnClik()
    {
        DataCentre.garage_btn = true;
        Click();
    }

    public void StartBtn_Click()
    {
        Click();
        DataCentre.garage_btn = false;
    }

    public void Play_TutorialState() => Tutorial_Play?.SetActive(true);

    public void Setting_BtnClick()
    {
        settingPanel?.SetActive(true);
        Click();
    }

    public void freecoins_BtnClick()
    {
        freeCoinsPanel?.SetActive(true);
        Click();
    }

    public void shopcoins_BtnClick()
    {
        shopCoinsPanel?.SetActive(true);
        Click();
    }

    public void Environment01() => ChooseEnvironment(1, withAd: true);

    public void Environment02() => ChooseEnvironment(2, withAd: true);

    /// <summary>Free roam: no advertisement on the way in.</summary>
    public void Environment03() => ChooseEnvironment(3, withAd: false);

    /// <summary>Opens level <paramref name="levelNumber"/> (1 to 30) of the chosen environment.</summary>
    public void LoadLevel(int levelNumber)
    {
        DataCentre.CurrentLevel = levelNumber - 1;
        LoadingScript.Loading_Index = LoadingScript.Ordinary;
        MenuManager.Instance?.LoadScene(Names.Scenes.MyGameScene);
    }

    public void QuitGameButton()
    {
        Click();
        ExitPopUp?.SetActive(true);
    }

    public void YesButton()
    {
        Click();
        Runtime.Platform.Quit();
    }

    public void NoButton()
    {
        Click();
        ExitPopUp?.SetActive(false);
    }

    public void RateUs() => Click();

    public void ShowLeaderboard()
    {
        Click();
        RecordsPanel?.SetActive(true);
    }

    public void ShowAhievements() => Click();

    public void More()
    {
        Click();
        StoreLinks.Open(Runtime, StoreLinks.Default.moreGames, "more games");
    }

    public void PromoGameA() => StoreLinks.Open(Runtime, StoreLinks.Default.promoGameA, "promoted game A");

    public void PromoGameB() => StoreLinks.Open(Runtime, StoreLinks.Default.promoGameB, "promoted game B");

    public void PromoGameC() => StoreLinks.Open(Runtime, StoreLinks.Default.promoGameC, "promoted game C");

    public void PromoGameD() => StoreLinks.Open(Runtime, StoreLinks.Default.promoGameD, "promoted game D");

    /// <summary>Shows the first environment's entry when it is unlocked, its lock cover when not.</summary>
    public void LevelLocking()
    {
        var unlocked = DataCentre.UnlockEnvironment[0];
        Env01?.SetActive(unlocked);
        Env01Lock?.SetActive(!unlocked);
    }

    private void ChooseEnvironment(int environment, bool withAd)
    {
        Click();
        DataCentre.EnvID = environment;
        DataCentre.backButtonDisable = false;
        if (withAd) AdManager.Instance?.ShowSequence(0);
    }

    private void Click() => Runtime.SendMessage(Names.Objects.AudioManager, nameof(AudioManager.play), Names.Sounds.Click);
}
