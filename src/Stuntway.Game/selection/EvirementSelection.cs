using System.Globalization;
using Stuntway.Content;
using Stuntway.Engine.Core;
using Stuntway.Engine.UI;
using Stuntway.Game.Data;
using Stuntway.Game.Framework;
using Stuntway.Game.Frontend;
using Tervan;

namespace Stuntway.Game.Selection;

/// <summary>
/// The environment panel: day set, night set (opens at 50 stars) and free roam, the star totals that say how far
/// the night set is, and the back button in its enabled or disabled form. Each opening redraws from the record.
/// </summary>
public sealed class EvirementSelection : IMenuController
{
    /// <summary>Stars it takes to open environment 2.</summary>
    public const int StarsForEnvironment02 = 50;

    /// <summary>Open forms of the two environment buttons.</summary>
    public SceneObject? Env01, Env02;

    /// <summary>Locked forms of the two environment buttons.</summary>
    public SceneObject? Env01Lock, Env02Lock;

    public UiText? TotalCoinsText, TotalScoreText;

    /// <summary>"Achieved stars = " and the star total.</summary>
    public UiText? GetStar_Env01;

    /// <summary>The star total alone, beside what environment 2 asks for.</summary>
    public UiText? GetStar_for_Env02;

    public SceneObject? BackButtonEnabled, BackButtonDisabled;

    public SceneObject? Tutorial_ModeSelection;

    private int stars_Env01;
    private int _shownCoins = int.MinValue, _shownScore = int.MinValue;

    /// <summary>The star total the texts last showed (0 while the panel is closed).</summary>
    public int ShownStars => stars_Env01;

    protected override void Start() => ShowLocks();

    protected override void OnEnable()
    {
        var ads = AdManager.Instance;
        if (ads != null)
        {
            ads.ShowSequence(0);
            ads.ShowBanner();
            ads.HideBanner02();
            ads.HideAdmobBannerRectangle();
        }
        // Applied at every opening, so the night set opens as soon as the total gets there and stays open.
        if (DataCentre.TotalStars >= StarsForEnvironment02)
        {
            DataCentre.UnlockEnvironment[1] = true;
            DataCentre.Save();
        }
        if (DataCentre.TutorialState == 0) Tutorial_ModeSelection?.SetActive(true);
        ShowLocks();

        stars_Env01 = DataCentre.TotalStars;
        var figure = stars_Env01.ToString(CultureInfo.InvariantCulture);
        if (GetStar_Env01 != null) GetStar_Env01.Text = "Achieved stars = " + figure;
        if (GetStar_for_Env02 != null) GetStar_for_Env02.Text = figure;

        BackButtonDisabled?.SetActive(DataCentre.backButtonDisable);
        BackButtonEnabled?.SetActive(!DataCentre.backButtonDisable);
    }

    private void ShowLocks()
    {
        var first = DataCentre.UnlockEnvironment[0];
        Env01?.SetActive(first);
        Env01Lock?.SetActive(!first);
        var second = DataCentre.UnlockEnvironment[1];
        Env02?.SetActive(second);
        Env02Lock?.SetActive(!second);
        if (second)
        {
            GetStar_Env01?.SceneObject.SetActive(false);
            GetStar_for_Env02?.SceneObject.SetActive(false);
        }
    }

    protected override void OnDisable() => stars_Env01 = 0;

    // Replaces the panel's back-key step: the back button is the way back.
    protected override void Update()
    {
        SetNumber(TotalCoinsText, DataCentre.Coins, ref _shownCoins);
        SetNumber(TotalScoreText, DataCentre.Score, ref _shownScore);
    }

    internal static void SetNumber(UiText? label, int value, ref int shown)
    {
        if (label == null || (value == shown && label.Text.Length > 0)) return;
        shown = value;
        label.Text = value.ToString(CultureInfo.InvariantCulture);
    }

    public void Environment01()
    {
        PlayClick();
        DataCentre.EnvID = 1;
        DataCentre.backButtonDisable = false;
        Tutorial_ModeSelection?.SetActive(false);
    }

    public void Environment02()
    {
        PlayClick();
        DataCentre.EnvID = 2;
        DataCentre.backButtonDisable = false;
    }

    /// <summary>Free roam: no lock is consulted and no car is chosen first.</summary>
    public void Environment03()
    {
        PlayClick();
        DataCentre.EnvID = 3;
        Scenes.LoadAsync(Names.Scenes.FreeRoam);
        DataCentre.backButtonDisable = false;
    }

    private void PlayClick() => Runtime.SendMessage(Names.Objects.AudioManager, nameof(AudioManager.play), Names.Sounds.Click);
}
