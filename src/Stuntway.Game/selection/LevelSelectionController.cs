using Stuntway.Content;
using Stuntway.Engine.Core;
using Stuntway.Engine.UI;
using Stuntway.Game.Data;
using Stuntway.Game.Framework;
using Stuntway.Game.Frontend;
using Tervan;

namespace Stuntway.Game.Selection;

/// <summary>
/// The level grid of the chosen environment: 30 level buttons, open ones clickable and locked ones behind their
/// lock, scrolled to the level last finished. The choice is <c>DataCentre.CurrentLevel</c>; where it leads is the
/// button's own binding.
/// </summary>
public sealed class LevelSelectionController : IMenuController
{
    /// <summary>Kept from the original layout's coordinates: its grid sat this high when scrolled sideways.</summary>
    public const float ContainerY = 10.88947f;

    public int currentUnlockedLevel, panelState;

    /// <summary>The grid of each environment.</summary>
    public SceneObject? EnvironmentMode_01, EnvironmentMode_02;

    /// <summary>Level buttons of each grid, one per level index (30).</summary>
    public UiButton?[] LevelsMode_01 = Array.Empty<UiButton?>(), LevelsMode_02 = Array.Empty<UiButton?>();

    /// <summary>Lock overlays of each grid, indexed as the buttons.</summary>
    public SceneObject?[] LocksMode_01 = Array.Empty<SceneObject?>(), LocksMode_02 = Array.Empty<SceneObject?>();

    public UiText? TotalCoinsText, TotalScoreText;

    public SceneObject? backButtonEnabled, backButtonDisbaled;

    public SceneObject? Tutorial_LevelSelection;

    /// <summary>The scrolling view of environment 1's grid; <see cref="container2"/> is environment 2's.</summary>
    public UiScrollView? container1, container2;

    private int _shownCoins = int.MinValue, _shownScore = int.MinValue;

    protected override void OnEnable()
    {
        switch (DataCentre.EnvID)
        {
            case 1:
                EnvironmentMode_01?.SetActive(true);
                LockPass(DataCentre.LevelsMode_01, LevelsMode_01, LocksMode_01);
                PlaceContainer(container1, LevelsMode_01, DataCentre.ContainerPos1, DataCentre.LevelsContainerPos_01);
                break;
            case 2:
                EnvironmentMode_02?.SetActive(true);
                LockPass(DataCentre.LevelsMode_02, LevelsMode_02, LocksMode_02);
                PlaceContainer(container2, LevelsMode_02, DataCentre.ContainerPos2, DataCentre.LevelsContainerPos_02);
                break;
        }
        if (DataCentre.TutorialState == 0)
        {
            Tutorial_LevelSelection?.SetActive(true);
            DataCentre.TutorialState = 1;
            DataCentre.Save();
        }
        backButtonEnabled?.SetActive(!DataCentre.backButtonDisable);
        backButtonDisbaled?.SetActive(DataCentre.backButtonDisable);
        var ads = AdManager.Instance;
        if (ads != null)
        {
            ads.ShowBanner();
            ads.HideBanner02();
            ads.HideAdmobBannerRectangle();
        }
        Runtime.Platform.ScreenSleepTimeout = -1;
    }

    private static void LockPass(int[] modes, UiButton?[] buttons, SceneObject?[] locks)
    {
        for (var i = 0; i < modes.Length; i++)
        {
            var open = modes[i] == 1;
            if (i < locks.Length) locks[i]?.SetActive(!open);
            if (i < buttons.Length && buttons[i] != null) buttons[i]!.Interactable = open;
        }
    }

    /// <summary>
    /// The record keeps the grid's place as the original layout's sideways position of its content (4267.3 shows
    /// the first levels, -4252 the last; <c>LevelsContainerPos</c> holds the position that shows each level), and
    /// the save file relies on those numbers. Our grid scrolls down instead, in rows, so the position is turned
    /// back into its level (the table entry nearest to it, the first on a tie) and the view scrolled to put that
    /// level's row in the middle of the viewport, as near as the ends allow.
    /// </summary>
    internal static void PlaceContainer(UiScrollView? view, UiButton?[] buttons, float position, float[] table)
    {
        if (view == null) return;
        var level = LevelAt(position, table);
        var cell = (uint)level < (uint)buttons.Length ? buttons[level] : null;
        // Cells hang from the content's top edge, so a cell's top is its distance down the content.
        view.Offset = cell == null ? 0f : cell.AnchoredPosition.Y + cell.Size.Y * 0.5f - view.ViewportHeight * 0.5f;
    }

    /// <summary>The level index whose table position is nearest to <paramref name="position"/>; 0 for an empty table or a position that is not a number.</summary>
    public static int LevelAt(float position, float[] table)
    {
        var best = 0;
        var bestDistance = float.PositiveInfinity;
        for (var i = 0; i < table.Length; i++)
        {
            var distance = MathF.Abs(table[i] - position);
            if (distance < bestDistance)
            {
                best = i;
                bestDistance = distance;
            }
        }
        return best;
    }

    /// <summary>Chooses level index <paramref name="levelNumber"/> (zero-based) of the chosen environment.</summary>
    public void LoadLevel(int levelNumber)
    {
        DataCentre.CurrentLevel = levelNumber;
        Tutorial_LevelSelection?.SetActive(false);
        Runtime.SendMessage(Names.Objects.AudioManager, nameof(AudioManager.play), Names.Sounds.Click);
        DataCentre.Save();
    }

    // Replaces the panel's back-key step: the back button is the way back.
    protected override void Update()
    {
        EvirementSelection.SetNumber(TotalCoinsText, DataCentre.Coins, ref _shownCoins);
        EvirementSelection.SetNumber(TotalScoreText, DataCentre.Score, ref _shownScore);
    }

    protected override void OnDisable()
    {
        EnvironmentMode_01?.SetActive(false);
        EnvironmentMode_02?.SetActive(false);
    }
}
